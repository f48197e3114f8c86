using Courtside.Desktop;

namespace Courtside.Desktop.Tests;

public class QuickPressRuleTests
{
    /// <summary>
    /// Frames as "window down, presses, releases" separated by spaces ("d01" = window down, no press,
    /// one release; "u11" = window up, one press, one release); the frames on which a quick press is reported.
    /// </summary>
    [Theory]
    // Press and release between two frames, the window never saw it.
    [InlineData("u00 u11 u00", "1")]
    // The press reported before one frame, its release before the next, the window never down.
    [InlineData("u10 u01 u00", "1")]
    // A held click: the window shows it, nothing extra.
    [InlineData("d10 d00 u01 u00", "")]
    // The window shows it one frame after the press report: still the window's press.
    [InlineData("u10 d00 u01", "")]
    // A press the window caught mid-way, released by the next frame.
    [InlineData("d10 u01", "")]
    // A release without a press seen (the press was outside the window).
    [InlineData("u01 u00", "")]
    // Two quick clicks on two frames.
    [InlineData("u11 u00 u11", "0 2")]
    public void OnlyPressesTheWindowNeverShowedAreReported(string frames, string expected)
    {
        var rule = new QuickPressRule();
        var reported = new List<string>();
        var steps = frames.Split(' ');
        for (int i = 0; i < steps.Length; i++)
        {
            var f = steps[i];
            if (rule.Update(f[0] == 'd', f[1] - '0', f[2] - '0'))
                reported.Add(i.ToString());
        }
        Assert.Equal(expected, string.Join(" ", reported));
    }
}
