/*
 * Checks the coins offered for time spent away and the meter that measures the hourly rate behind
 * them. AwayEarnings.Offer takes the stored time as text, the present time, the rate and the
 * tutorial flag, so the tests pass fixed times and need no real clock. A fresh Log in each test
 * tells the quiet refusals from the ones that must report an error.
 */
using Courtside.Engine.Logging;
using Courtside.Game.Game;

namespace Courtside.Game.Tests;

/// <summary>Earnings while away: the rate as measured, the time since the last save, the cap and the cases that give nothing.</summary>
public sealed class AwayEarningsTests
{
    private static readonly DateTimeOffset s_Saved = new(2026, 6, 1, 12, 0, 0, TimeSpan.Zero);
    private const int Rate = 3600; // coins an hour: one a second

    /// <summary>
    /// The cases sit on the limits: 59 s gives nothing and 60 s gives 60 coins, three days are cut
    /// to 8 * 3600 = 28800, and a present time before the save gives nothing.
    /// </summary>
    [Theory]
    // seconds away, tutorial passed, expected coins
    [InlineData(30, true, 0)]
    [InlineData(59, true, 0)]
    [InlineData(60, true, 60)]
    [InlineData(2 * 3600, true, 2 * 3600)]
    [InlineData(3 * 24 * 3600, true, 8 * 3600)]
    [InlineData(-3600, true, 0)]
    [InlineData(2 * 3600, false, 0)]
    public void TheOfferIsTheRateTimesTheTimeAwayUpToEightHours(int secondsAway, bool tutorialPassed, int coins)
    {
        var log = new Log();
        var offer = AwayEarnings.Offer(AwayEarnings.Stamp(s_Saved), s_Saved.AddSeconds(secondsAway), Rate, tutorialPassed, log);
        Assert.Equal(coins, offer.Coins);
        if (coins > 0)
        {
            // Away is the full time even when the cap applies: after three days it is 72 hours,
            // while Counted stays within the cap.
            Assert.Equal(TimeSpan.FromSeconds(secondsAway), offer.Away);
            Assert.True(offer.Counted <= AwayEarnings.Cap);
        }
        Assert.Equal(0, log.ErrorCount);
    }

    /// <summary>
    /// A word, a negative number, a number too large for 64 bits and a fraction with an exponent:
    /// each must be refused without an exception.
    /// </summary>
    [Theory]
    [InlineData("yesterday")]
    [InlineData("-5")]
    [InlineData("99999999999999999999")]
    [InlineData("1.5e9")]
    public void ADamagedStoredTimeGivesNothingAndOneLogLine(string stored)
    {
        var log = new Log();
        var offer = AwayEarnings.Offer(stored, s_Saved, Rate, tutorialPassed: true, log);
        Assert.True(offer.IsEmpty);
        Assert.Equal(1, log.ErrorCount);
    }

    /// <summary>
    /// Neither case is damage, so unlike an unreadable time they must leave the error count at
    /// zero.
    /// </summary>
    [Fact]
    public void NoStoredTimeOrNoMeasuredRateGivesNothingQuietly()
    {
        var log = new Log();
        Assert.True(AwayEarnings.Offer("", s_Saved, Rate, true, log).IsEmpty);
        Assert.True(AwayEarnings.Offer(AwayEarnings.Stamp(s_Saved), s_Saved.AddHours(2), 0, true, log).IsEmpty);
        Assert.Equal(0, log.ErrorCount);
    }

    [Theory]
    [InlineData(45 * 60, "45 min")]
    [InlineData(2 * 3600 + 5 * 60, "2 h 05 min")]
    [InlineData(8 * 3600, "8 h")]
    public void TheTimeAwayReadsInHoursAndMinutes(int seconds, string text) =>
        Assert.Equal(text, AwayEarnings.TimeText(TimeSpan.FromSeconds(seconds)));

    [Fact]
    public void TheMeterGivesARateOnlyAfterAMinuteAndCountsWhatTheCrowdThrew()
    {
        var meter = new EarningsMeter();
        meter.Add(10);
        Assert.True(meter.Tick(EarningsMeter.BucketSeconds));
        // Minus one means that no rate is known yet, which differs from a measured rate of zero.
        Assert.Equal(-1, meter.RatePerHour);
        meter.Add(20);
        Assert.True(meter.Tick(EarningsMeter.BucketSeconds));
        // 30 coins in a minute of play.
        Assert.Equal(30 * 60, meter.RatePerHour);
        // Old buckets leave the window: only the last few minutes count.
        for (int i = 0; i < EarningsMeter.BucketCount; i++)
            meter.Tick(EarningsMeter.BucketSeconds);
        // The window is now full of empty buckets, so the rate is a real zero and does not fall
        // back to -1.
        Assert.Equal(0, meter.RatePerHour);
    }
}
