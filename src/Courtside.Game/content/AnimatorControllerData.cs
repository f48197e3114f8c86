namespace Courtside.Game.Content;

/// <summary>
/// One controller of <c>assets/animators.json</c>. Any-state transitions fire on a trigger named
/// after their target unless they name one; a transition without a fade uses the controller's.
/// </summary>
public sealed class AnimatorControllerData
{
    public float Fade { get; set; }
    public string? Default { get; set; }
    public AnimatorFloatData[] Floats { get; set; } = [];
    public required AnimatorStateData[] States { get; set; }
    /// <summary>In the order they win when several triggers are set on one frame.</summary>
    public AnimatorTransitionData[] AnyState { get; set; } = [];
    /// <summary>Transitions from one named state to another on a trigger.</summary>
    public AnimatorTransitionData[] Transitions { get; set; } = [];
    public AnimatorTransitionData[] Exits { get; set; } = [];
}
