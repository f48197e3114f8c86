/*
 * Checks that the interface fits windows of different shapes: the canvas scale, elements tied to a
 * corner or stretched over the window, and content that switches between a tall and a wide
 * arrangement. Build creates one canvas with a sample of each and runs a frame, so the layout has
 * been computed when a test reads it. Two scales apply in turn: the canvas turns window pixels
 * into canvas units, and the fitted layout then scales its content within those units.
 */
using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.UI;

namespace Courtside.Engine.Tests;

public class UiWindowFitTests
{
    private static (World World, Canvas Canvas, RectTransform Corner, RectTransform Backdrop, FitLayout Layout, RectTransform Child) Build(Vector2 screen)
    {
        var world = new World();
        world.Input.ScreenSize = screen;
        Canvas canvas;
        RectTransform corner, backdrop, child;
        FitLayout layout;
        using (world.Construct())
        {
            var root = new SceneObject(world, "Canvas");
            root.AddComponent(new RectTransform());
            canvas = root.AddComponent(new Canvas());
            backdrop = new SceneObject(world, "Backdrop", root.Transform).AddComponent(new RectTransform()).Stretch();
            corner = new SceneObject(world, "Gear", root.Transform).AddComponent(new RectTransform())
                .Place(new Vector2(1, 1), new Vector2(-40, -70), new Vector2(124, 124), new Vector2(1, 1));
            var content = new SceneObject(world, "Content", root.Transform).AddComponent(new RectTransform()).Stretch();
            layout = content.SceneObject.AddComponent(new FitLayout { TallSize = new Vector2(1080, 1920), WideSize = new Vector2(2080, 1080) });
            // Place gives the board's tall position and SetWide its wide one. In the wide design,
            // 2080 across, the board is centred 520 left of the middle and so spans 10 to 1030,
            // the left half.
            child = new SceneObject(world, "Board", content.Transform).AddComponent(new RectTransform())
                .Place(new Vector2(0.5f, 1), new Vector2(0, -210), new Vector2(1020, 400), new Vector2(0.5f, 1));
            layout.SetWide(child, new Vector2(0.5f, 1), new Vector2(-520, -210), new Vector2(1020, 400), new Vector2(0.5f, 1));
        }
        // Without this frame the rectangles and the chosen arrangement would not reflect the
        // window size yet.
        world.Frame(1f / 60);
        return (world, canvas, corner, backdrop, layout, child);
    }

    private static (Vector2 TopLeft, Vector2 BottomRight) Pixels(Canvas canvas, RectTransform rect, Vector2 screen)
    {
        var (min, max) = rect.CanvasRect;
        // Canvas Y grows upwards and window Y downwards, so the top left pixel comes from the
        // smallest X and the largest Y.
        return (canvas.CanvasToScreen(new Vector2(min.X, max.Y), screen), canvas.CanvasToScreen(new Vector2(max.X, min.Y), screen));
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(400, 1000)]
    [InlineData(800, 800)]
    [InlineData(1000, 600)]
    [InlineData(1920, 1080)]
    public void CornerElementsStickToTheWindowCornerAndBackdropsCoverTheWindow(int width, int height)
    {
        var screen = new Vector2(width, height);
        var (_, canvas, corner, backdrop, _, _) = Build(screen);
        float scale = canvas.ScaleFactor(screen);

        // The shorter side of the window decides the scale: 1000 × 600 gives 600 / 1080, about
        // 0.556, and a canvas of 1800 × 1080 units.
        Assert.Equal(MathF.Min(width, height) / 1080f, scale, 4);
        var (_, cornerBottomRight) = Pixels(canvas, corner, screen);
        var (cornerTopLeft, _) = Pixels(canvas, corner, screen);
        // The gear's top right corner sits 40 × 70 units in from the window's top right corner.
        Assert.Equal(width - 40 * scale, cornerBottomRight.X, 2);
        Assert.Equal(70 * scale, cornerTopLeft.Y, 2);

        var (topLeft, bottomRight) = Pixels(canvas, backdrop, screen);
        Assert.Equal(Vector2.Zero, topLeft);
        Assert.Equal(screen.X, bottomRight.X, 2);
        Assert.Equal(screen.Y, bottomRight.Y, 2);
        // A touch at a window pixel reads back as the same canvas point.
        var p = new Vector2(width * 0.3f, height * 0.8f);
        // The point is off centre on both axes, so an offset or a flip of Y applied in only one
        // direction would show.
        Assert.Equal(p.X, canvas.CanvasToScreen(canvas.ScreenToCanvas(p, screen), screen).X, 2);
        Assert.Equal(p.Y, canvas.CanvasToScreen(canvas.ScreenToCanvas(p, screen), screen).Y, 2);
    }

    [Fact]
    public void TheInterfaceScaleMultipliesTheFitInOnePlace()
    {
        var screen = new Vector2(1000, 600);
        var (_, canvas, _, _, _, _) = Build(screen);
        float fit = canvas.ScaleFactor(screen);
        canvas.ScaleMultiplier = 1.25f;
        // No frame runs in between, so the factor must be worked out from the multiplier when
        // asked for. It goes from about 0.556 to 0.694, and the canvas height shrinks from 1080 to
        // 864 units to match.
        Assert.Equal(fit * 1.25f, canvas.ScaleFactor(screen), 4);
        Assert.Equal(screen.Y / (fit * 1.25f), canvas.RootSize(screen).Y, 2);
    }

    /// <summary>
    /// An arrangement's scale is the smaller of canvas width over design width and canvas height
    /// over design height. At 800 × 800 the canvas is 1080 × 1080: tall gives 1080 / 1920 = 0.5625
    /// and wide 1080 / 2080 = 0.519, so tall wins. At 1000 × 600 wide gives 0.865 against 0.5625
    /// for tall.
    /// </summary>
    [Theory]
    [InlineData(540, 960, false, 1f)]
    [InlineData(400, 1000, false, 1f)]
    [InlineData(800, 800, false, 0.5625f)]
    [InlineData(1000, 600, true, 1800f / 2080f)]
    [InlineData(2520, 1080, true, 1f)]
    public void ContentTakesTheArrangementThatDrawsItLargestAndStaysInside(int width, int height, bool wide, float scale)
    {
        var screen = new Vector2(width, height);
        var (_, canvas, _, _, layout, child) = Build(screen);

        Assert.Equal(wide, layout.IsWide);
        Assert.Equal(scale, layout.ContentScale, 3);
        var (min, max) = child.CanvasRect;
        var root = canvas.Size;
        // Half a unit of slack absorbs rounding in the scaled rectangle.
        Assert.True(min.X >= -0.5f && min.Y >= -0.5f && max.X <= root.X + 0.5f && max.Y <= root.Y + 0.5f, $"{min} {max} in {root}");
    }

    [Fact]
    public void ADesignGivenAfterTheFirstLayoutIsLaidOutAtTheNextFrame()
    {
        // Content that sizes itself once built (the debug card) sets its design after the first layout.
        var screen = new Vector2(1000, 600);
        var (world, _, _, _, layout, child) = Build(screen);
        Assert.True(layout.IsWide);

        // With no wide size the tall arrangement is the only candidate, even in a wide window. The
        // canvas is 1800 × 1080, so the height limits the new design to 1080 / 1350 = 0.8.
        layout.WideSize = null;
        layout.TallSize = new Vector2(1080, 1350);
        world.Frame(1f / 60);

        Assert.False(layout.IsWide);
        Assert.Equal(1080f / 1350f, layout.ContentScale, 3);
        // The board is back at the place it was built with, so the layout has to keep the tall
        // position while the wide one is applied.
        Assert.Equal(new Vector2(0, -210), child.AnchoredPosition);
    }

    [Fact]
    public void AChildGivenAWidePlaceWhileWideTakesItAtOnce()
    {
        var screen = new Vector2(1000, 600);
        var (world, _, _, _, layout, _) = Build(screen);
        Assert.True(layout.IsWide);
        RectTransform late;
        using (world.Construct())
            late = new SceneObject(world, "Late", layout.Transform).AddComponent(new RectTransform())
                .Place(new Vector2(0.5f, 1), new Vector2(0, -700), new Vector2(400, 100));

        // The layout has already chosen the wide arrangement, so the new place must be applied
        // within this call. No frame follows before the checks; waiting for the next layout would
        // leave the child at its tall place.
        layout.SetWide(late, new Vector2(0.75f, 1), new Vector2(0, -300), new Vector2(400, 100));

        Assert.Equal(new Vector2(0.75f, 1), late.AnchorMin);
        Assert.Equal(new Vector2(0, -300), late.AnchoredPosition);
    }
}
