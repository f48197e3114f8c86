namespace Courtside.Game.Shop;

/// <summary>One accessory as the table writes it; <see cref="Model"/> names the primitive model, coloured by the two colours.</summary>
public sealed class ShopItemEntry
{
    public string UniqueName { get; set; } = string.Empty;
    public string Title { get; set; } = string.Empty;
    public int BonusPercentage { get; set; }
    public ShopItemCategory Category { get; set; }
    public bool InitiallyOwned { get; set; }
    public bool IsVisible { get; set; } = true;
    public int UnlockLevel { get; set; }
    public string Model { get; set; } = string.Empty;
    public string Primary { get; set; } = "#FFFFFF";
    public string Secondary { get; set; } = "#1B2440";
}
