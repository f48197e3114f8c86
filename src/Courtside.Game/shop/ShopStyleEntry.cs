namespace Courtside.Game.Shop;

/// <summary>The stand's look for one category: stand and backdrop colours, and the preview's lift above the stand and size.</summary>
public sealed class ShopStyleEntry
{
    public ShopItemCategory Category { get; set; }
    public string Stand { get; set; } = "#FFFFFF";
    public string Background { get; set; } = "#9FD3F5";
    public float Height { get; set; }
    public float Scale { get; set; } = 1f;
}
