namespace Courtside.Game.Content;

/// <summary>A closed stretch of floor; a zone with its own pad (the lounge) has a price and a pad position.</summary>
public sealed class GymZoneData
{
    public required string Name { get; set; }
    public required float[] Centre { get; set; }
    public required float[] Size { get; set; }
    public int Price { get; set; }
    public float[]? Pad { get; set; }
    public int LockedBy { get; set; }
}
