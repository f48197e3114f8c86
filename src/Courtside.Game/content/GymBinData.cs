namespace Courtside.Game.Content;

/// <summary>The bin of an area, where the coach throws what nobody needs.</summary>
public sealed class GymBinData
{
    public string? Name { get; set; }
    public float[]? Position { get; set; }
}
