namespace Courtside.Game.Content;

/// <summary>The coins that pile up on their own in the lounge corner.</summary>
public sealed class PassiveCoinsData
{
    public required float Seconds { get; set; }
    public required int PerPile { get; set; }
}
