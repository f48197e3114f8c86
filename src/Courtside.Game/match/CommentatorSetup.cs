using Courtside.Engine.UI;

namespace Courtside.Game.Match;

/// <summary>One line of the match commentary.</summary>
public sealed class CommentatorSetup
{
    public RectTransform? Parent { get; set; }
    public Text? Comment { get; set; }
    /// <summary>The badge of the side the line speaks for: the player on even lines, the opponent on odd ones.</summary>
    public TeamLogoView? Logo { get; set; }
}
