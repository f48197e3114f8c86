namespace Courtside.Game.Shop;

/// <summary>A tab of the shop: its caption, the category bits it keeps, its price-set id and its second-level tabs.</summary>
public sealed class ShopTabEntry
{
    public string Title { get; set; } = string.Empty;
    public ShopItemCategory Category { get; set; }
    public string? Id { get; set; }
    public List<ShopTabEntry> SubTabs { get; set; } = new();
}
