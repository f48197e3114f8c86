namespace Courtside.Game.Shop;

/// <summary>Accessory categories as bits: an item normally carries one, a filter keeps the items carrying all of its bits.</summary>
[Flags]
public enum ShopItemCategory
{
    None = 0,
    Category1 = 1,
    Category2 = 2,
    Category3 = 4,
    CategoryCombine = 7,
}
