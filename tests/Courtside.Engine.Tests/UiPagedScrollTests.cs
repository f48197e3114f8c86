/*
 * Checks swiping, wheel turns, page dots and clicks on a paged scroll, and the cell placement of
 * GridLayout. The nested Pages class builds a canvas with three pages, and its Pointer, Swipe and
 * Settle feed input and run frames. Tests then compare CurrentPage, which can change before the
 * pages stop moving, with ContentX, the content's actual offset. At rest that offset is the page
 * number times -1080, the canvas width. The grid test builds its own world and lays the cells out
 * without running a frame.
 */
using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Rendering;
using Courtside.Engine.UI;

namespace Courtside.Engine.Tests;

/// <summary>A full-canvas paged scroll of three pages, each with one button, and its page dots.</summary>
public sealed class UiPagedScrollTests
{
    private const float Dt = 1f / 60;

    private sealed class Pages
    {
        public Pages()
        {
            World = new World();
            using (World.Construct())
            {
                var canvasObject = new SceneObject(World, "Canvas");
                canvasObject.AddComponent(new RectTransform());
                canvasObject.AddComponent(new Canvas());
                var viewport = new SceneObject(World, "Scroll", canvasObject.Transform);
                viewport.AddComponent(new RectTransform()).Stretch();
                // Invisible, but gives the scroll a full-size surface for touches that miss a
                // button.
                viewport.AddComponent(new Image { Color = Color.Clear });
                var content = new SceneObject(World, "Content", viewport.Transform);
                var contentRect = content.AddComponent(new RectTransform()).Stretch();
                Scroll = viewport.AddComponent(new PagedScroll { Content = contentRect });
                for (int p = 0; p < 3; p++)
                {
                    var page = new SceneObject(World, "Page" + p, content.Transform);
                    page.AddComponent(new RectTransform());
                    var cell = new SceneObject(World, "Cell", page.Transform);
                    // Centred on its page, so a press in the middle of the canvas lands on the
                    // current page's button.
                    cell.AddComponent(new RectTransform()).Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 400));
                    cell.AddComponent(new Image());
                    // A for loop has one variable shared by the lambdas created in it, so without
                    // this copy each button would report 3.
                    int page1 = p;
                    var button = cell.AddComponent(new Button());
                    // The button still gets its click when a drag ends over it; PressWasDrag is
                    // what keeps a swipe from counting as a tap.
                    button.AddListener(() => { if (!Scroll.PressWasDrag) Clicked.Add(page1); });
                }
                var dots = new SceneObject(World, "Dots", canvasObject.Transform);
                dots.AddComponent(new RectTransform()).Place(new Vector2(0.5f, 0), new Vector2(0, 100), new Vector2(400, 40));
                Indicator = dots.AddComponent(new PageIndicator());
                Indicator.Bind(Scroll);
                for (int p = 0; p < 3; p++)
                {
                    var dot = new SceneObject(World, "Dot", dots.Transform);
                    dot.AddComponent(new RectTransform());
                    Indicator.AddDot(dot.AddComponent(new Image { Shape = ImageShape.Circle }));
                }
            }
            // Runs after the scope has closed, when the components are awake, and places the pages
            // before the first frame.
            Scroll.UpdateLayout();
            World.Frame(Dt);
        }

        public World World { get; }
        public PagedScroll Scroll { get; }
        public PageIndicator Indicator { get; }
        public List<int> Clicked { get; } = new();

        public void Pointer(Vector2 canvasPoint, bool held, float wheel = 0)
        {
            World.Input.SetPointer(UiFixture.ToScreen(canvasPoint), held);
            World.Input.AddScroll(wheel);
            World.Frame(Dt);
        }

        /// <summary>Presses at the centre, moves by dx over some frames, releases, then lets the pages settle.</summary>
        public void Swipe(float dx, int frames = 10)
        {
            // The middle of the 1080 × 1920 canvas. The pointer moves in equal steps and is
            // released where the last step left it, so the release adds no distance.
            var start = new Vector2(540, 960);
            Pointer(start, true);
            for (int i = 1; i <= frames; i++)
                Pointer(start + new Vector2(dx * i / frames, 0), true);
            Pointer(start + new Vector2(dx, 0), false);
            Settle();
        }

        public void Settle()
        {
            // 90 frames are 1.5 s for the slide to come to rest.
            for (int i = 0; i < 90; i++)
                World.Frame(Dt);
        }

        public float ContentX => Scroll.Content!.AnchoredPosition.X;
    }

    /// <summary>
    /// A fifth of the 1080 page is 216 units: 500 goes past it and 150 falls short. A drag to the
    /// right on the first page has no page to turn to, so 300 springs back too.
    /// </summary>
    [Theory]
    // drag in canvas units, page after it
    [InlineData(-500f, 1)]
    [InlineData(-150f, 0)]
    [InlineData(300f, 0)]
    public void ADragPastAFifthOfThePageTurnsItAndAShortOneSpringsBack(float dx, int page)
    {
        var pages = new Pages();
        pages.Swipe(dx, frames: 20);
        Assert.Equal(page, pages.Scroll.CurrentPage);
        // The last argument is a tolerance of one canvas unit, not a number of decimals.
        Assert.Equal(-page * 1080f, pages.ContentX, 1f);
        Assert.False(pages.Scroll.IsMoving);
        // The swipe starts on a page's button, so an empty list shows that dragging did not click
        // it.
        Assert.Empty(pages.Clicked);
    }

    [Fact]
    public void PagesOutOfViewAreSwitchedOffAndADotFollowsThePage()
    {
        var pages = new Pages();
        Assert.True(pages.Scroll.Content!.Transform.GetChild(0).SceneObject.ActiveSelf);
        // Pages outside the view are made inactive, so after the swipe the active states of the
        // first two pages are exchanged.
        Assert.False(pages.Scroll.Content.Transform.GetChild(1).SceneObject.ActiveSelf);
        pages.Swipe(-600f);
        Assert.False(pages.Scroll.Content.Transform.GetChild(0).SceneObject.ActiveSelf);
        Assert.True(pages.Scroll.Content.Transform.GetChild(1).SceneObject.ActiveSelf);
        Assert.Equal(1, pages.Indicator.LitDot);
    }

    [Fact]
    public void TheWheelTurnsOnePagePerNotchWithinTheFirstAndLast()
    {
        var pages = new Pages();
        var over = new Vector2(540, 960);
        // A negative notch goes forward. CurrentPage changes in the same frame, while the content
        // may still be sliding, so the offset is checked only after Settle.
        pages.Pointer(over, false, wheel: -1);
        Assert.Equal(1, pages.Scroll.CurrentPage);
        pages.Pointer(over, false, wheel: -1);
        // Already on the last page, so this notch must change nothing; otherwise the notch back
        // would not end on page 1.
        pages.Pointer(over, false, wheel: -1);
        Assert.Equal(2, pages.Scroll.CurrentPage);
        pages.Pointer(over, false, wheel: 1);
        pages.Settle();
        Assert.Equal(1, pages.Scroll.CurrentPage);
        Assert.Equal(-1080f, pages.ContentX, 1f);
    }

    [Fact]
    public void ATapIsStillAClickAndTheStartingPageShowsAtOnce()
    {
        var pages = new Pages();
        // Setting the starting page moves the content at once, without a frame or a slide: 2 ×
        // -1080 = -2160.
        pages.Scroll.StartingPage = 2;
        Assert.Equal(-2160f, pages.ContentX);
        pages.World.Frame(Dt);
        pages.Pointer(new Vector2(540, 960), true);
        // A move of 5 units is too short to count as a drag, so the third page's button still
        // clicks.
        pages.Pointer(new Vector2(545, 960), true);
        pages.Pointer(new Vector2(545, 960), false);
        Assert.Equal(new[] { 2 }, pages.Clicked);
    }

    [Fact]
    public void TheGridPlacesCellsInRowsCentredBetweenThePaddings()
    {
        var world = new World();
        GridLayout grid;
        using (world.Construct())
        {
            var canvasObject = new SceneObject(world, "Canvas");
            canvasObject.AddComponent(new RectTransform());
            canvasObject.AddComponent(new Canvas());
            var page = new SceneObject(world, "Page", canvasObject.Transform);
            page.AddComponent(new RectTransform()).Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1080, 600));
            // The paddings leave 1000 of the 1080 width. Five columns would need 1236, so four fit
            // and the fifth cell starts a second row.
            grid = page.AddComponent(new GridLayout { PaddingLeft = 40, PaddingRight = 40, CellSize = new Vector2(228, 228), Spacing = new Vector2(24, 24) });
            for (int i = 0; i < 5; i++)
                new SceneObject(world, "Cell" + i, page.Transform).AddComponent(new RectTransform());
        }
        grid.Apply();
        var fifth = grid.Transform.GetChild(4).SceneObject.GetComponent<RectTransform>()!;
        var first = grid.Transform.GetChild(0).SceneObject.GetComponent<RectTransform>()!;
        // Four columns of 228 with gaps of 24 are 984 wide: the 16 spare go half to each side.
        Assert.Equal(new Vector2(48, 0), first.AnchoredPosition);
        Assert.Equal(first.AnchoredPosition.X, fifth.AnchoredPosition.X);
        // One cell height plus one gap, 228 + 24, below the first row; the value is negative
        // because y points up.
        Assert.Equal(-252f, fifth.AnchoredPosition.Y);
    }
}
