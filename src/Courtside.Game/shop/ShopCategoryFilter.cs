namespace Courtside.Game.Shop;

/// <summary>A tab that keeps the items carrying every bit of <see cref="Category"/> (no bits keeps everything).</summary>
public sealed class ShopCategoryFilter : ShopFilter
{
    public ShopItemCategory Category { get; set; }

    public override bool Condition(ShopItem shopItem) => (shopItem.ItemCategory & Category) == Category;
}
