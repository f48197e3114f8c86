/*
 * Keeps the game's list of icon names and the painter in step: each listed name must be known to
 * IconPainter, no name may be listed twice, and other names must be reported as unknown.
 */
using Courtside.Desktop.Rendering;
using Courtside.Game.Presentation;

namespace Courtside.Desktop.Tests;

public sealed class IconPainterTests
{
    [Fact]
    public void ThePainterDrawsEveryIconTheGameNames()
    {
        // An empty list would let the loop below pass without checking anything.
        Assert.NotEmpty(IconNames.All);
        foreach (var name in IconNames.All)
            Assert.True(IconPainter.Knows(name), name + " would draw as a plain dot");
        Assert.Equal(IconNames.All.Count, IconNames.All.Distinct().Count());
    }

    [Theory]
    [InlineData("Coin")]
    [InlineData("logo_courtside")]
    [InlineData("")]
    public void ANameTheGameDoesNotHaveIsUnknown(string name) => Assert.False(IconPainter.Knows(name));
}
