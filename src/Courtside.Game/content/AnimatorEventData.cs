namespace Courtside.Game.Content;

/// <summary>An event a clip raises at a moment given as a fraction of the clip (0 to 1).</summary>
public sealed class AnimatorEventData
{
    public required float At { get; set; }
    public required string Name { get; set; }
}
