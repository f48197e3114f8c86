/*
 * Checks which parts of a 540 by 960 window have to be painted again when the elements of an
 * overlay layer change. A frame follows a fixed order: BeginFrame, one Describe per element in
 * painting order, FindChanges for the number of areas, then Commit. Painted runs one such frame to
 * set a baseline, and Frame runs another and returns the areas the tests compare.
 */
using Courtside.Engine.Rendering;

namespace Courtside.Engine.Tests;

public sealed class OverlayChangesTests
{
    private const float Width = 540;
    private const float Height = 960;

    private static readonly ScreenRect Price = new(10, 10, 100, 40);
    private static readonly ScreenRect Stick = new(200, 800, 120, 120);
    private static readonly ScreenRect Panel = new(0, 0, 540, 200);

    /// <summary>A layer that has painted these elements and shown them once.</summary>
    private static OverlayChanges Painted(params (long Id, int Hash, ScreenRect Ink)[] elements)
    {
        var changes = new OverlayChanges();
        changes.BeginFrame();
        foreach (var (id, hash, ink) in elements)
            changes.Describe(id, hash, ink);
        changes.FindChanges(Width, Height);
        changes.Commit();
        return changes;
    }

    /// <summary>
    /// Reads the areas out before Commit, which makes this frame the baseline for the next call.
    /// Successive calls on one object therefore act as successive frames.
    /// </summary>
    private static ScreenRect[] Frame(OverlayChanges changes, params (long Id, int Hash, ScreenRect Ink)[] elements)
    {
        changes.BeginFrame();
        foreach (var (id, hash, ink) in elements)
            changes.Describe(id, hash, ink);
        int count = changes.FindChanges(Width, Height);
        var areas = new ScreenRect[count];
        for (int i = 0; i < count; i++)
            areas[i] = changes.Area(i);
        changes.Commit();
        return areas;
    }

    private static readonly ScreenRect Whole = new(0, 0, Width, Height);

    [Fact]
    public void ANewLayerPaintsEverythingThenNothingWhileNothingChanges()
    {
        var changes = new OverlayChanges();
        Assert.Equal(new[] { Whole }, Frame(changes, (1, 7, Price), (2, 8, Stick)));
        Assert.Empty(Frame(changes, (1, 7, Price), (2, 8, Stick)));
        changes.Invalidate();
        Assert.Equal(new[] { Whole }, Frame(changes, (1, 7, Price), (2, 8, Stick)));
    }

    [Fact]
    public void AChangedElementRepaintsItsOldAndNewArea()
    {
        var changes = Painted((1, 7, Price), (2, 8, Stick));
        // Stick covers x 200 to 320 and the moved copy 230 to 350, so the expected area runs from
        // 200 to 350 and also clears the old picture.
        var moved = Stick with { X = 230 };
        Assert.Equal(new[] { Stick.Union(moved) }, Frame(changes, (1, 7, Price), (2, 9, moved)));
    }

    [Fact]
    public void ChangesFarApartRepaintTwoSmallAreasAndOverlappingOnesOne()
    {
        var changes = Painted((1, 7, Price), (2, 8, Stick), (3, 5, Price with { X = 60 }));
        // Element 3 overlaps element 1 but keeps its hash, so the area for element 1 stays exactly
        // Price.
        var areas = Frame(changes, (1, 70, Price), (2, 80, Stick), (3, 5, Price with { X = 60 }));
        Assert.Equal(2, areas.Length);
        Assert.Contains(Price, areas);
        Assert.Contains(Stick, areas);

        var merged = Frame(changes, (1, 71, Price), (2, 80, Stick), (3, 50, Price with { X = 60 }));
        Assert.Equal(new[] { Price.Union(Price with { X = 60 }) }, merged);
    }

    [Fact]
    public void ElementsThatComeOrGoRepaintOnlyTheirArea()
    {
        var changes = Painted((1, 7, Price), (2, 8, Stick));
        var popup = new ScreenRect(300, 400, 60, 30);
        // Element 5 is inserted between 1 and 2, whose own order stays the same, so only the
        // popup's area counts.
        Assert.Equal(new[] { popup }, Frame(changes, (1, 7, Price), (5, 3, popup), (2, 8, Stick)));
        Assert.Equal(new[] { Price }, Frame(changes, (5, 3, popup), (2, 8, Stick)));
    }

    [Fact]
    public void ElementsThatSwapPlacesRepaintEverything()
    {
        var changes = Painted((1, 7, Price), (2, 8, Stick), (3, 9, Price));
        // The hashes and areas are unchanged; only the order differs.
        Assert.Equal(new[] { Whole }, Frame(changes, (3, 9, Price), (2, 8, Stick), (1, 7, Price)));
    }

    [Fact]
    public void ChangesCoveringMostOfTheWindowRepaintAllOfIt()
    {
        // 600 of 960 rows is 62.5 percent of the window, enough to give up on partial areas.
        var big = new ScreenRect(0, 0, 540, 600);
        var changes = Painted((1, 7, big), (2, 8, Panel));
        Assert.Equal(new[] { Whole }, Frame(changes, (1, 70, big), (2, 8, Panel)));
    }
}
