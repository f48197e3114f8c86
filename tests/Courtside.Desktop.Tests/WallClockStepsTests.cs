/*
 * Checks that WallClockSteps splits the wall time since the last wake-up into steps no longer than
 * a given maximum. After Start, callers repeat Next with the same clock reading until it returns
 * 0, and only then move the clock on.
 */
using Courtside.Desktop;
using Xunit;

namespace Courtside.Desktop.Tests;

public class WallClockStepsTests
{
    [Theory]
    [InlineData(0.1, 1)]
    [InlineData(0.25, 3)]
    [InlineData(0.05, 1)]
    [InlineData(0.999, 10)]
    public void AWakeUpCoversTheWallTimeSinceTheLastInStepsNoLongerThanAFrame(double elapsed, int expectedSteps)
    {
        var steps = new WallClockSteps();
        steps.Start(10.0);
        double covered = 0;
        int count = 0;
        float step;
        // For 0.25 s the steps are 0.1, 0.1 and 0.05, so three; the fourth call returns 0 and ends
        // the loop.
        while ((step = steps.Next(10.0 + elapsed, 0.1f)) > 0f)
        {
            Assert.True(step <= 0.1f + 1e-6f);
            covered += step;
            count++;
        }
        Assert.Equal(elapsed, covered, 5);
        Assert.Equal(expectedSteps, count);
    }

    [Fact]
    public void SuccessiveWakeUpsAddUpToTheWallTimeWithNothingCountedTwice()
    {
        var steps = new WallClockSteps();
        steps.Start(0);
        double covered = 0;
        for (int wake = 1; wake <= 50; wake++)
        {
            float step;
            // Each wake-up is 0.1037 s after the last, just over one step, so a short remainder of
            // 0.0037 s must be handed out too.
            while ((step = steps.Next(wake * 0.1037, 0.1f)) > 0f)
                covered += step;
        }
        Assert.Equal(50 * 0.1037, covered, 4);
    }

    [Fact]
    public void AfterALongStallOnlyTheCatchUpLimitIsMadeUp()
    {
        var steps = new WallClockSteps();
        steps.Start(0);
        double covered = 0;
        float step;
        while ((step = steps.Next(3600, 0.1f)) > 0f)
            covered += step;
        // The rest of the hour is dropped, not owed: the next half second yields only 0.5.
        Assert.Equal(WallClockSteps.MaxCatchUpSeconds, covered, 4);
        // And from there on it follows the clock again.
        covered = 0;
        while ((step = steps.Next(3600.5, 0.1f)) > 0f)
            covered += step;
        Assert.Equal(0.5, covered, 4);
    }
}
