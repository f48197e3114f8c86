using Courtside.Engine.Core;

namespace Courtside.Game.Shop;

/// <summary>One accessory of the catalogue; <see cref="IsOwned"/> and <see cref="IsEquipped"/> are the run's state.</summary>
public sealed class ShopItem
{
    /// <summary>The key the saved owned and equipped lists hold.</summary>
    public string UniqueName { get; set; } = string.Empty;
    public string Title { get; set; } = string.Empty;
    public int BonusPercentage { get; set; }
    /// <summary>The icon of the grid cell: a name the renderer knows (a preview template drawn as a picture).</summary>
    public string? Icon { get; set; }
    public ShopItemCategory ItemCategory { get; set; }
    /// <summary>Given (owned and equipped) on the first start.</summary>
    public bool InitiallyOwned { get; set; }
    /// <summary>An unowned visible item shows its icon and can be previewed; an invisible one shows a question mark.</summary>
    public bool IsVisible { get; set; } = true;
    public int UnlockLevel { get; set; }
    public Template? PreviewTemplate { get; set; }
    /// <summary>What the coach wears in the gym while the item is equipped.</summary>
    public Template? InGameTemplate { get; set; }
    public bool IsOwned { get; set; }
    public bool IsEquipped { get; set; }

    public override string ToString() => UniqueName;
}
