namespace Courtside.Game.Game;

/// <summary>
/// The player's coins, and the one place that changes them. Every change saves the amount and raises
/// <see cref="EventManager.CoinCountChanged"/> once with the amount kept; sums saturate, so a reward
/// near the integer limit cannot wrap the coins negative.
/// </summary>
public static class Wallet
{
    public static int Coins => Registry.CoinCount;

    /// <summary>Adds <paramref name="amount"/> (a negative amount takes coins, never below what the save allows).</summary>
    public static void Add(int amount) => Set(SaturatingMath.Add(Coins, amount));

    /// <summary>Takes <paramref name="price"/> when there are enough coins; false, and nothing changes, otherwise.</summary>
    public static bool TrySpend(int price)
    {
        if (price < 0 || Coins < price)
            return false;
        Set(Coins - price);
        return true;
    }

    /// <summary>Sets the coins to <paramref name="amount"/>; raises the change also when the amount is the same.</summary>
    public static void Set(int amount)
    {
        Registry.CoinCount = amount;
        EventManager.CoinCountChanged.Raise(Registry.CoinCount);
    }
}
