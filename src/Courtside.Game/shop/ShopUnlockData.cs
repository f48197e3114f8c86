namespace Courtside.Game.Shop;

/// <summary>The price of a random unlock in one price set and how much each accessory bought there adds.</summary>
public sealed class ShopUnlockData
{
    public ShopUnlockData(int price, int priceIncrease)
    {
        Price = price;
        PriceIncrease = priceIncrease;
    }

    public int Price { get; set; }
    public int PriceIncrease { get; set; }
}
