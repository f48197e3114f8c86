using System.Numerics;
using Courtside.Engine.Input;
using Courtside.Game.Content;
using Courtside.Game.Game;
using Courtside.Game.Minigames;

namespace Courtside.Game.Tests;

[Collection(GameStaticsCollection.Name)]
public class DrawRouteTests
{
    [Theory]
    [InlineData(3)]
    [InlineData(5)]
    public void SmoothingGivesThreePointsASegmentAndKeepsTheEnds(int count)
    {
        var raw = Enumerable.Range(0, count).Select(i => new Vector3(i * 1.5f, 0, (i % 2) * 2f)).ToList();
        var line = new List<Vector3>();
        RouteSmoothing.SmoothPositions(raw, line);
        Assert.Equal(3 * count - 3, line.Count);
        Assert.Equal(raw[0], line[0]);
        Assert.Equal(raw[^1], line[^1]);
        // Every segment starts on its raw point; the curve passes through all of them.
        for (int k = 0; k < count - 1; k++)
            Assert.True(Vector3.Distance(raw[k], line[3 * k]) < 1e-5f);
    }

    private static MiniGameFixture Open(params DrawCourtLayout[] courts)
    {
        var fixture = new MiniGameFixture(MiniGameFixture.Courts(courts.Length == 0 ? [MiniGameFixture.Court(DrawCourtLayout.ZoneFinish, 6f)] : courts));
        fixture.Manager.StartDrawGame();
        fixture.Step();
        return fixture;
    }

    private static Vector3 Carrier(MiniGameFixture f) => f.Manager.SimulationCharacter!.Transform.Position;

    [Theory]
    [InlineData(1.4f, true)]
    [InlineData(1.6f, false)]
    public void AStrokeStartsOnlyNearTheCarrier(float offset, bool starts)
    {
        var f = Open();
        var start = Carrier(f) + new Vector3(offset, 0, 0);
        f.Drag(start, start + new Vector3(0, 0, 1f), start + new Vector3(0, 0, 2f));
        if (starts)
        {
            Assert.Equal(Carrier(f), f.Manager.RawRoute[0]);
            Assert.Equal(4, f.Manager.RawRoute.Count);
            Assert.Empty(f.Match.Hints);
        }
        else
        {
            Assert.Empty(f.Manager.RawRoute);
            // The player is told where a route begins.
            Assert.Equal(new[] { DrawManager.MissedCarrierHint }, f.Match.Hints);
        }
    }

    [Fact]
    public void PlayWithNoRouteSaysSoAndTheCarrierStays()
    {
        var f = Open();
        var start = Carrier(f);
        f.Manager.Simulate();
        f.Step(10);
        Assert.Equal(new[] { DrawManager.NoRouteHint }, f.Match.Hints);
        Assert.Equal(start, Carrier(f));
    }

    [Fact]
    public void ADragSkipsPointsCloserThanAQuarterAndAStrokeNearTheEndCarriesTheRouteOn()
    {
        var f = Open();
        var c = Carrier(f);
        f.Drag(c, c + Z(0.1f), c + Z(0.2f), c + Z(0.6f), c + Z(1.2f), c + Z(2f), c + Z(3f));
        Assert.Equal(new[] { 0f, 0f, 0.6f, 1.2f, 2f, 3f }, f.Manager.RawRoute.Select(p => MathF.Round(p.Z - c.Z, 1)));
        var end = f.Manager.RawRoute[^1] with { Y = 0 };
        f.Drag(end + new Vector3(0.5f, 0, 0), end + new Vector3(0.5f, 0, 1f));
        Assert.Equal(8, f.Manager.RawRoute.Count);
        Assert.Equal(c, f.Manager.RawRoute[0]);
        Assert.Equal(3 * 8 - 3, f.Manager.DrawLevel!.Line!.Points.Count);
    }

    private static Vector3 Z(float z) => new(0, 0, z);

    [Fact]
    public void PlayWithoutALineDoesNothingAndResetClearsTheRoute()
    {
        var f = Open();
        var c = Carrier(f);
        f.Manager.Simulate();
        f.Run(1f);
        Assert.True(f.Manager.IsDrawing);
        Assert.Null(f.Manager.SimulationCharacter!.Positions);
        f.Drag(c, c + Z(1f), c + Z(2f));
        f.World.Input.SetKey(Key.R, true);
        f.Step();
        f.World.Input.SetKey(Key.R, false);
        Assert.Empty(f.Manager.RawRoute);
        Assert.Empty(f.Manager.DrawLevel!.Line!.Points);
        Assert.True(f.Manager.IsDrawing);
        f.Manager.Simulate();
        Assert.Null(f.Manager.SimulationCharacter!.Positions);
    }

    [Fact]
    public void SpacePlaysTheLineAsShownAndHidesThePlayAndResetButtons()
    {
        var f = Open();
        var c = Carrier(f);
        f.Drag(c, c + Z(1f), c + Z(2f));
        var line = f.Manager.DrawLevel!.Line!.Points.ToArray();
        f.World.Input.SetKey(Key.Space, true);
        f.Step();
        f.World.Input.SetKey(Key.Space, false);
        Assert.False(f.Manager.IsDrawing);
        Assert.Equal(line, f.Manager.SimulationCharacter!.Positions);
        var controls = f.Match.StateParents[DrawManager.DrawControlsIndex].Transform;
        Assert.False(controls.GetChild(0).SceneObject.ActiveSelf);
        Assert.False(controls.GetChild(2).SceneObject.ActiveSelf);
        // Once playing, a new drag draws nothing.
        f.Drag(c, c + Z(1f));
        Assert.Equal(line, f.Manager.DrawLevel!.Line!.Points);
    }

    [Fact]
    public void TheHintHandShowsInTheFirstDrawingGameOnlyAndGoesWithTheFirstStroke()
    {
        var f = Open();
        var hand = f.Manager.HandTransform!.SceneObject;
        Assert.True(hand.ActiveSelf);
        Assert.True(Registry.HandTutorialPassed);
        var c = Carrier(f);
        f.Drag(c, c + Z(1f));
        Assert.False(hand.ActiveSelf);
        f.Manager.StartDrawGame();
        f.Step();
        Assert.False(hand.ActiveSelf);
        Assert.Equal(new[] { "Mini_Game_Started", "Mini_Game_Started" }, f.PublisherEvents());
    }
}
