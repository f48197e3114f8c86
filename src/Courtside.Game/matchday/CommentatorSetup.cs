using Courtside.Engine.Core;
using Courtside.Engine.UI;

namespace Courtside.Game.Matchday;

/// <summary>One line of the match commentary.</summary>
public sealed class CommentatorSetup
{
    public RectTransform? Parent { get; set; }
    public Text? Comment { get; set; }
    /// <summary>Carried with the line; the match does not use it.</summary>
    public SceneObject? ButtonObject { get; set; }
}
