namespace Courtside.Game.Content;

/// <summary>A tribune: its front edge, its seats, its price, the price of its upgrade and the side its upgrade pad stands on.</summary>
public sealed class TribuneData
{
    public required string Name { get; set; }
    public required int Area { get; set; }
    public required float[] Position { get; set; }
    public required int Rows { get; set; }
    public required int Seats { get; set; }
    public int Price { get; set; }
    public required int UpgradePrice { get; set; }
    public required float UpgradeSide { get; set; }
}
