namespace Courtside.Game.Content;

/// <summary>A float parameter of an animator controller and its starting value.</summary>
public sealed class AnimatorFloatData
{
    public required string Name { get; set; }
    public float Value { get; set; }
}
