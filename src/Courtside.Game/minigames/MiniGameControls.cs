using Courtside.Engine.Core;
using Courtside.Engine.UI;

namespace Courtside.Game.Minigames;

/// <summary>
/// The match screen's controls over one mini-game's court, by name: the group shown while the game
/// is open, the button that plays or ends it, and the first-time hint hands.
/// </summary>
public sealed class MiniGameControls
{
    public required SceneObject Group { get; init; }
    /// <summary>Play (drawing), submit (substitution) or back to the game (timeout).</summary>
    public required Button Finish { get; init; }
    /// <summary>Clears the drawn route; only the drawing game has it.</summary>
    public Button? Reset { get; init; }
    /// <summary>The first hint hand: on the substitution's first pick, over the timeout's huddle.</summary>
    public SceneObject? HintHand { get; init; }
    /// <summary>The substitution's second hint hand, shown once the first pick is made.</summary>
    public SceneObject? SecondHintHand { get; init; }
}
