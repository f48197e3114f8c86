/*
 * Checks that coin changes are bounded, saved and announced once, and that the coach's money
 * follows the same balance. Heard resets the statics and returns a list that records each
 * announced count. The first two tests need no scene; the last builds one to get a player.
 */
using Courtside.Game.Bootstrap;
using Courtside.Game.Game;
using Courtside.Game.Gym.Coach;

namespace Courtside.Game.Tests;

[Collection(GameStaticsCollection.Name)]
public class WalletTests
{
    private static List<int> Heard()
    {
        StaticState.Reset();
        var heard = new List<int>();
        EventManager.CoinCountChanged.AddListener(heard.Add);
        return heard;
    }

    /// <summary>
    /// The last two rows pin the limits: the sum stops at int.MaxValue instead of wrapping, and at
    /// 0 instead of -5.
    /// </summary>
    [Theory]
    [InlineData(100, 40, 140)]
    [InlineData(100, -40, 60)]
    [InlineData(int.MaxValue - 5, 10, int.MaxValue)]
    [InlineData(5, -10, 0)]
    public void AddSavesTheSumOnceAndTellsItOnce(int start, int amount, int expected)
    {
        Registry.CoinCount = start;
        var heard = Heard();
        // Written again after Heard's reset; a direct write must not be announced, or heard would
        // hold two counts.
        Registry.CoinCount = start;
        Wallet.Add(amount);
        Assert.Equal(expected, Wallet.Coins);
        Assert.Equal(expected, Registry.CoinCount);
        Assert.Equal(new[] { expected }, heard);
    }

    [Theory]
    [InlineData(100, 100, true, 0)]
    [InlineData(100, 30, true, 70)]
    [InlineData(100, 101, false, 100)]
    [InlineData(100, -5, false, 100)]
    public void TrySpendTakesThePriceOnlyWhenItIsThere(int start, int price, bool spent, int left)
    {
        var heard = Heard();
        Registry.CoinCount = start;
        Assert.Equal(spent, Wallet.TrySpend(price));
        Assert.Equal(left, Wallet.Coins);
        Assert.Equal(spent ? new[] { left } : Array.Empty<int>(), heard);
    }

    [Fact]
    public void TheCoachsMoneyIsTheWallet()
    {
        _ = new UiTestScene();
        var coach = GameManager.Instance!.Player!;
        Wallet.Add(25);
        Assert.Equal(Wallet.Coins, coach.Money);
        // Coins written past the wallet (a reset of the save) are what the coach has, not a stale copy.
        Registry.CoinCount = 3;
        Assert.Equal(3, coach.Money);
    }
}
