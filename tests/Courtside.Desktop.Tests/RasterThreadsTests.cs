/*
 * Pins what RasterThreads.Choose returns: the core count capped at 8 when the player chose
 * nothing, and null when the player gave a number, "0" included.
 */
using Courtside.Desktop.Rendering;
using Xunit;

namespace Courtside.Desktop.Tests;

public class RasterThreadsTests
{
    [Theory]
    [InlineData(null, 15, 8)]
    [InlineData("", 15, 8)]
    [InlineData(null, 4, 4)]
    [InlineData(null, 8, 8)]
    [InlineData(null, 1, 1)]
    [InlineData("12", 15, null)]
    [InlineData("0", 15, null)]
    public void AtMostEightThreadsUnlessThePlayerChose(string? playerValue, int cores, int? expected) =>
        Assert.Equal(expected, RasterThreads.Choose(playerValue, cores));
}
