namespace Courtside.Game.Shop;

/// <summary>A tab of the shop: its caption, the category bits it keeps, its price-set id, its second-level tabs (or a caption in their place).</summary>
public sealed class ShopTabEntry
{
    public string Title { get; set; } = string.Empty;
    public ShopItemCategory Category { get; set; }
    public string? Id { get; set; }
    /// <summary>A line shown under a tab without sub-tabs, where sub-tabs would be.</summary>
    public string? Caption { get; set; }
    public List<ShopTabEntry> SubTabs { get; set; } = new();
}
