namespace Courtside.Game.Content;

/// <summary>A transition of an animator controller; <see cref="From"/> is not read for any-state transitions.</summary>
public sealed class AnimatorTransitionData
{
    public string? From { get; set; }
    public required string To { get; set; }
    public string? Trigger { get; set; }
    public float? Fade { get; set; }
}
