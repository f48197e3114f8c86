using System.Numerics;
using Courtside.Engine.UI;

namespace Courtside.Engine.Tests;

/// <summary>Spatial focus navigation over small layouts: which control each arrow reaches, and Tab's reading order.</summary>
public sealed class FocusLayoutTests
{
    private static FocusRect Box(float x, float y, float w = 100, float h = 60) => FocusRect.Around(new Vector2(x, y), new Vector2(w, h));

    private static readonly Dictionary<string, FocusRect[]> s_Layouts = new()
    {
        // 0 1 2 in a row.
        ["row"] = [Box(100, 100), Box(300, 100), Box(500, 100)],
        // A 2 × 2 grid: 0 1 / 2 3.
        ["grid"] = [Box(100, 100), Box(300, 100), Box(100, 300), Box(300, 300)],
        // Three action buttons over one wide button (a match screen): 0 1 2 / 3.
        ["actions"] = [Box(100, 100), Box(300, 100), Box(500, 100), Box(300, 300, 500)],
        // A near control off to the side loses to one straight ahead further away: 0 at the top, 1 far
        // below it, 2 close below but well to the right.
        ["ahead"] = [Box(100, 100), Box(100, 500), Box(400, 180)],
        // A tall control beside two short ones: 0 tall on the left, 1 and 2 stacked on the right.
        ["tall"] = [Box(100, 200, 100, 300), Box(300, 120), Box(300, 280)],
    };

    [Theory]
    // layout, from, up, down, left, right (−1: nothing that way)
    [InlineData("row", 0, -1, -1, -1, 1)]
    [InlineData("row", 1, -1, -1, 0, 2)]
    [InlineData("row", 2, -1, -1, 1, -1)]
    [InlineData("grid", 0, -1, 2, -1, 1)]
    [InlineData("grid", 3, 1, -1, 2, -1)]
    [InlineData("actions", 0, -1, 3, -1, 1)]
    [InlineData("actions", 2, -1, 3, 1, -1)]
    [InlineData("actions", 3, 1, -1, -1, -1)]
    [InlineData("ahead", 0, -1, 1, -1, 2)]
    [InlineData("tall", 0, -1, -1, -1, 1)]
    [InlineData("tall", 2, 1, -1, 0, -1)]
    public void EachArrowReachesTheNearestControlThatWay(string layout, int from, int up, int down, int left, int right)
    {
        var rects = s_Layouts[layout];
        Assert.Equal(up, FocusLayout.Neighbour(rects, from, new Vector2(0, -1)));
        Assert.Equal(down, FocusLayout.Neighbour(rects, from, new Vector2(0, 1)));
        Assert.Equal(left, FocusLayout.Neighbour(rects, from, new Vector2(-1, 0)));
        Assert.Equal(right, FocusLayout.Neighbour(rects, from, new Vector2(1, 0)));
    }

    [Theory]
    [InlineData("grid", new[] { 0, 1, 2, 3 })]
    [InlineData("actions", new[] { 0, 1, 2, 3 })]
    [InlineData("tall", new[] { 1, 0, 2 })]
    public void TabFollowsReadingOrderAndWrapsRound(string layout, int[] order)
    {
        var rects = s_Layouts[layout];
        Assert.Equal(order[0], FocusLayout.First(rects));
        for (int i = 0; i < order.Length; i++)
        {
            Assert.Equal(order[(i + 1) % order.Length], FocusLayout.Step(rects, order[i], forwards: true));
            Assert.Equal(order[i], FocusLayout.Step(rects, order[(i + 1) % order.Length], forwards: false));
        }
    }
}
