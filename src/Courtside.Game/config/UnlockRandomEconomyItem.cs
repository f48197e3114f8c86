namespace Courtside.Game.Configuration;

/// <summary>The price of a random shop unlock and how much it grows; missing members stay empty.</summary>
public sealed class UnlockRandomEconomyItem
{
    public int? Price { get; set; }
    public int? PriceIncrease { get; set; }
}
