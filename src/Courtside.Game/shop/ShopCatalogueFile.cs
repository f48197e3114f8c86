namespace Courtside.Game.Shop;

/// <summary>The shop's table in assets/shop-catalogue.json: the accessories in grid order, the stand's look per category and the tabs.</summary>
public sealed class ShopCatalogueFile
{
    public const string FileName = "shop-catalogue.json";

    public List<ShopItemEntry> Items { get; set; } = new();
    public List<ShopStyleEntry> Styles { get; set; } = new();
    public List<ShopTabEntry> Tabs { get; set; } = new();
}
