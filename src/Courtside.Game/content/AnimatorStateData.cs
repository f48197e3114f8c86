namespace Courtside.Game.Content;

/// <summary>A state of an animator controller: its clip length in seconds, events and state behaviours.</summary>
public sealed class AnimatorStateData
{
    public required string Name { get; set; }
    public required float Length { get; set; }
    public bool Loop { get; set; } = true;
    public AnimatorEventData[] Events { get; set; } = [];
    /// <summary>Names from <see cref="AnimationControllers.Behaviours"/>.</summary>
    public string[] Behaviours { get; set; } = [];
}
