using Courtside.Engine.Rendering;

namespace Courtside.Engine.Tests;

public sealed class ScreenLabelTests
{
    [Theory]
    // In the middle: where its point is.
    [InlineData(270f, 80f, 540f, 270f)]
    // Its point near the left or right edge: moved in, whole.
    [InlineData(5f, 80f, 540f, 44f)]
    [InlineData(0f, 80f, 540f, 44f)]
    [InlineData(530f, 80f, 540f, 496f)]
    [InlineData(540f, 80f, 540f, 496f)]
    // Wider than the window: centred.
    [InlineData(100f, 600f, 540f, 270f)]
    public void ALabelWhosePointIsInViewStaysWholeInsideTheWindow(float centre, float extent, float screen, float expected)
    {
        float placed = ScreenLabel.KeepInside(centre, extent, screen);
        Assert.Equal(expected, placed, 3);
        if (extent + 2 * ScreenLabel.EdgeMargin <= screen)
        {
            Assert.True(placed - extent / 2 >= ScreenLabel.EdgeMargin - 1e-3f);
            Assert.True(placed + extent / 2 <= screen - ScreenLabel.EdgeMargin + 1e-3f);
        }
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(541f)]
    [InlineData(float.NaN)]
    public void ALabelWhosePointIsOutOfViewIsNotDrawn(float centre) =>
        Assert.True(float.IsNaN(ScreenLabel.KeepInside(centre, 80f, 540f)));
}
