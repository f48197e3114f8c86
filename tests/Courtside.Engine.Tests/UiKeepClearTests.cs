using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.UI;

namespace Courtside.Engine.Tests;

/// <summary>Parts of one screen laid out on different layers, or side by side, do not come to lie over each other.</summary>
public class UiKeepClearTests
{
    private const float Dt = 1f / 60;

    /// <summary>
    /// A fitted content designed on 1000 × 1000 with a board 120 below its top, under a header row
    /// 100 high drawn at the canvas's own scale over the top of the window.
    /// </summary>
    private static (World World, FitLayout Layout, RectTransform Board, RectTransform Footer, RectTransform Header) BuildHeader(Vector2 screen, float multiplier)
    {
        var world = new World();
        world.Input.ScreenSize = screen;
        FitLayout layout;
        RectTransform board, footer, header;
        using (world.Construct())
        {
            var root = new SceneObject(world, "Canvas");
            root.AddComponent(new RectTransform());
            root.AddComponent(new Canvas { ReferenceResolution = new Vector2(1000, 1000), ScaleMultiplier = multiplier });
            var content = new SceneObject(world, "Content", root.Transform).AddComponent(new RectTransform()).Stretch();
            layout = content.SceneObject.AddComponent(new FitLayout { TallSize = new Vector2(1000, 1000) });
            board = new SceneObject(world, "Board", content.Transform).AddComponent(new RectTransform())
                .Place(new Vector2(0.5f, 1), new Vector2(0, -120), new Vector2(600, 300), new Vector2(0.5f, 1));
            footer = new SceneObject(world, "Footer", content.Transform).AddComponent(new RectTransform())
                .Place(new Vector2(0.5f, 0), new Vector2(0, 50), new Vector2(600, 100), new Vector2(0.5f, 0));
            header = new SceneObject(world, "Header", root.Transform).AddComponent(new RectTransform())
                .Place(new Vector2(0.5f, 1), Vector2.Zero, new Vector2(300, 100), new Vector2(0.5f, 1));
            layout.Header = header;
        }
        world.Frame(Dt);
        return (world, layout, board, footer, header);
    }

    [Fact]
    public void ContentThatFitsAtFullSizeStaysWhereItWasDesigned()
    {
        var (_, layout, board, _, header) = BuildHeader(new Vector2(1000, 1000), 1f);
        Assert.Equal(1f, layout.ContentScale, 4);
        Assert.Equal(0f, layout.HeaderShift, 3);
        Assert.Equal(1000f - 120f, board.CanvasRect.Max.Y, 2);
        Assert.True(board.CanvasRect.Max.Y <= header.CanvasRect.Min.Y);
    }

    [Theory]
    [InlineData(1000, 1000, 1.5f)]
    [InlineData(1000, 600, 1.5f)]
    [InlineData(600, 1000, 1.5f)]
    public void ShrunkContentMovesDownBelowAHeaderThatKeepsItsSize(int width, int height, float multiplier)
    {
        var (world, layout, board, footer, header) = BuildHeader(new Vector2(width, height), multiplier);
        var canvas = world.Canvases[0];
        Assert.True(layout.ContentScale < 1f);
        // Without the header the board's top would be 120 × scale below the window's top, inside the header's 100.
        Assert.True(120f * layout.ContentScale < 100f);
        Assert.True(board.CanvasRect.Max.Y <= header.CanvasRect.Min.Y + 0.5f,
            $"the board's top {board.CanvasRect.Max.Y} lies over the header's bottom {header.CanvasRect.Min.Y}");
        // Moved no further than needed, and the foot of the content still inside the window.
        Assert.True(board.CanvasRect.Max.Y >= header.CanvasRect.Min.Y - 1f);
        Assert.True(footer.CanvasRect.Min.Y >= -0.5f);
        Assert.True(board.CanvasRect.Min.X >= -0.5f && board.CanvasRect.Max.X <= canvas.Size.X + 0.5f);
    }

    [Fact]
    public void TheContentFollowsWhenTheHeaderGrows()
    {
        var (world, layout, board, _, header) = BuildHeader(new Vector2(1000, 600), 1f);
        float before = layout.HeaderShift;
        header.SizeDelta = new Vector2(300, 160);
        world.Frame(Dt);
        Assert.True(layout.HeaderShift > before);
        Assert.True(board.CanvasRect.Max.Y <= header.CanvasRect.Min.Y + 0.5f);
    }

    /// <summary>A centred line 600 wide and a button on the left edge at the line's height, on a canvas of the given width.</summary>
    private static (World World, RectTransform Button, RectTransform Line, KeepsClear Keep) BuildSide(float width)
    {
        var world = new World();
        world.Input.ScreenSize = new Vector2(width, 1000);
        RectTransform button, line;
        KeepsClear keep;
        using (world.Construct())
        {
            var root = new SceneObject(world, "Canvas");
            root.AddComponent(new RectTransform());
            root.AddComponent(new Canvas { ReferenceResolution = new Vector2(width, 1000) });
            line = new SceneObject(world, "Line", root.Transform).AddComponent(new RectTransform())
                .Place(new Vector2(0.5f, 1), new Vector2(0, -300), new Vector2(600, 80));
            button = new SceneObject(world, "Button", root.Transform).AddComponent(new RectTransform())
                .Place(new Vector2(0, 1), new Vector2(100, -340), new Vector2(150, 150));
            // A caption hanging under the button counts as part of it.
            new SceneObject(world, "Caption", button.Transform).AddComponent(new RectTransform())
                .Place(new Vector2(0.5f, 0), new Vector2(0, -10), new Vector2(150, 40));
            keep = button.SceneObject.AddComponent(new KeepsClear { Other = line, Gap = 20 });
        }
        world.Frame(Dt);
        return (world, button, line, keep);
    }

    [Fact]
    public void AnElementBesideTheOtherStaysWhereItWasBuilt()
    {
        // 1000 wide: the line runs from 200 to 800, the button from 25 to 175.
        var (_, button, _, keep) = BuildSide(1000);
        Assert.Equal(0f, keep.Shift);
        Assert.Equal(-340f, button.AnchoredPosition.Y);
    }

    [Fact]
    public void AnElementThatWouldLieUnderTheOtherMovesJustBelowIt()
    {
        // 700 wide: the line runs from 50 to 650, over the button's right part.
        var (_, button, line, keep) = BuildSide(700);
        Assert.True(keep.Shift > 0f);
        Assert.Equal(line.CanvasRect.Min.Y - 20f, button.CanvasRect.Max.Y, 2);
    }

    [Fact]
    public void AHiddenOtherLeavesTheElementInItsPlaceAndAPunchOfItMovesNothing()
    {
        var (world, button, line, keep) = BuildSide(700);
        float moved = button.AnchoredPosition.Y;
        line.Transform.LocalScale = new Vector3(1.2f, 1.2f, 1f);
        world.Frame(Dt);
        Assert.Equal(moved, button.AnchoredPosition.Y, 3);
        line.SceneObject.SetActive(false);
        world.Frame(Dt);
        Assert.Equal(0f, keep.Shift);
        Assert.Equal(-340f, button.AnchoredPosition.Y);
        line.SceneObject.SetActive(true);
        world.Frame(Dt);
        Assert.Equal(moved, button.AnchoredPosition.Y, 3);
    }
}
