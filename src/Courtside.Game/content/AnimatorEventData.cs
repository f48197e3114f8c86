namespace Courtside.Game.Content;

/// <summary>
/// An event a clip raises at a moment given as a fraction of the clip (0 to 1), or in seconds from
/// the clip's start when the timing is thought of in seconds.
/// </summary>
public sealed class AnimatorEventData
{
    public float? At { get; set; }
    public float? AtSeconds { get; set; }
    public required string Name { get; set; }
}
