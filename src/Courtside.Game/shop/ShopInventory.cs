namespace Courtside.Game.Shop;

/// <summary>The catalogue: every accessory in grid order (the order also settles the first-match rules).</summary>
public sealed class ShopInventory
{
    public List<ShopItem> Items { get; set; } = new();
}
