/*
 * Checks how a stroke in the drawing game becomes the route the carrier runs. Points pass through
 * three stages: Drawing.RawRoute holds the places taken from the stroke, the level's Line holds
 * the smoothed curve, and the character's Positions receives that curve when play starts.
 * DrawRouteTests feeds strokes by pointer, KeyCursorRouteTests by key or pad cursor, and both must
 * obey one set of rules. Each test opens a fixture, starts the game and steps one frame before it
 * reads the carrier.
 */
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
        // A zigzag with z alternating between 0 and 2, so the curve has real corners to pass
        // through.
        var raw = Enumerable.Range(0, count).Select(i => new Vector3(i * 1.5f, 0, (i % 2) * 2f)).ToList();
        var line = new List<Vector3>();
        RouteSmoothing.SmoothPositions(raw, line);
        // Three points for each of the count - 1 segments: 3 raw points give 6 and 5 give 12.
        // Segment k begins at index 3k, and the last slot holds the last raw point.
        Assert.Equal(3 * count - 3, line.Count);
        Assert.Equal(raw[0], line[0]);
        Assert.Equal(raw[^1], line[^1]);
        // Every segment starts on its raw point; the curve passes through all of them.
        for (int k = 0; k < count - 1; k++)
            Assert.True(Vector3.Distance(raw[k], line[3 * k]) < 1e-5f);
    }

    /// <summary>
    /// With no courts given, the game gets a single default court whose finish zone is set up with
    /// 6.
    /// </summary>
    private static MiniGameFixture Open(params DrawCourtLayout[] courts)
    {
        var fixture = new MiniGameFixture(MiniGameFixture.Courts(courts.Length == 0 ? [MiniGameFixture.Court(DrawCourtLayout.ZoneFinish, 6f)] : courts));
        fixture.Manager.StartDrawGame();
        fixture.Step();
        return fixture;
    }

    /// <summary>
    /// Reads the live character at each call, so a test that compares with the starting place must
    /// keep a copy from before the move.
    /// </summary>
    private static Vector3 Carrier(MiniGameFixture f) => f.Manager.SimulationCharacter!.Transform.Position;

    [Theory]
    [InlineData(1.4f, true)]
    [InlineData(1.6f, false)]
    public void AStrokeStartsOnlyNearTheCarrier(float offset, bool starts)
    {
        var f = Open();
        // The two offsets bracket the reach within which a stroke may begin: 1.4 is inside it and
        // 1.6 outside.
        var start = Carrier(f) + new Vector3(offset, 0, 0);
        f.Drag(start, start + new Vector3(0, 0, 1f), start + new Vector3(0, 0, 2f));
        if (starts)
        {
            Assert.Equal(Carrier(f), f.Drawing.RawRoute[0]);
            // The carrier's own place is put in front of the three dragged points, so a press 1.4
            // to the side still gives a route that begins at the carrier.
            Assert.Equal(4, f.Drawing.RawRoute.Count);
            Assert.Empty(f.Match.Hints);
        }
        else
        {
            Assert.Empty(f.Drawing.RawRoute);
            // The player is told where a route begins.
            Assert.Equal(new[] { Data.Strings.Get(PassDrawingInput.MissedCarrierHint) }, f.Match.Hints);
        }
    }

    [Fact]
    public void PlayWithNoRouteSaysSoAndTheCarrierStays()
    {
        var f = Open();
        var start = Carrier(f);
        f.Drawing.Simulate();
        f.Step(10);
        Assert.Equal(new[] { Data.Strings.Get(PassDrawingInput.NoRouteHint) }, f.Match.Hints);
        Assert.Equal(start, Carrier(f));
    }

    [Fact]
    public void ADragSkipsPointsCloserThanAQuarterAndAStrokeNearTheEndCarriesTheRouteOn()
    {
        var f = Open();
        var c = Carrier(f);
        // The steps to 0.1 and 0.2 lie within a quarter of the last kept point and are dropped.
        // The route opens with two zeros: the carrier's place and the press itself.
        f.Drag(c, c + Z(0.1f), c + Z(0.2f), c + Z(0.6f), c + Z(1.2f), c + Z(2f), c + Z(3f));
        Assert.Equal(new[] { 0f, 0f, 0.6f, 1.2f, 2f, 3f }, f.Drawing.RawRoute.Select(p => MathF.Round(p.Z - c.Z, 1)));
        var end = f.Drawing.RawRoute[^1] with { Y = 0 };
        // This stroke starts half a unit from the route's end and about three from the carrier, so
        // it can only be accepted as a continuation. Its two points bring six to eight, and the
        // start stays put.
        f.Drag(end + new Vector3(0.5f, 0, 0), end + new Vector3(0.5f, 0, 1f));
        Assert.Equal(8, f.Drawing.RawRoute.Count);
        Assert.Equal(c, f.Drawing.RawRoute[0]);
        Assert.Equal(3 * 8 - 3, f.Manager.DrawLevel!.Line!.Points.Count);
    }

    private static Vector3 Z(float z) => new(0, 0, z);

    [Fact]
    public void PlayWithoutALineDoesNothingAndResetClearsTheRoute()
    {
        var f = Open();
        var c = Carrier(f);
        f.Drawing.Simulate();
        f.Run(1f);
        Assert.True(f.Drawing.IsDrawing);
        // Null means that no line was handed to the character; play without a route must leave
        // both this and the drawing mode unchanged.
        Assert.Null(f.Manager.SimulationCharacter!.Positions);
        f.Drag(c, c + Z(1f), c + Z(2f));
        f.World.Input.SetKey(Key.R, true);
        f.Step();
        f.World.Input.SetKey(Key.R, false);
        Assert.Empty(f.Drawing.RawRoute);
        Assert.Empty(f.Manager.DrawLevel!.Line!.Points);
        Assert.True(f.Drawing.IsDrawing);
        // Playing again after the reset shows that the cleared line is not remembered anywhere
        // that play could take it from.
        f.Drawing.Simulate();
        Assert.Null(f.Manager.SimulationCharacter!.Positions);
    }

    [Fact]
    public void SpacePlaysTheLineAsShownAndHidesThePlayAndResetButtons()
    {
        var f = Open();
        var c = Carrier(f);
        f.Drag(c, c + Z(1f), c + Z(2f));
        // A copy taken before play, so that the checks below compare with the line as it was shown
        // and not with a list that may change.
        var line = f.Manager.DrawLevel!.Line!.Points.ToArray();
        f.World.Input.SetKey(Key.Space, true);
        f.Step();
        f.World.Input.SetKey(Key.Space, false);
        Assert.False(f.Drawing.IsDrawing);
        // Exact equality: the character gets the displayed points themselves, with no second
        // smoothing.
        Assert.Equal(line, f.Manager.SimulationCharacter!.Positions);
        var controls = f.Match.DrawControls;
        Assert.False(controls.Finish.SceneObject.ActiveSelf);
        Assert.False(controls.Reset!.SceneObject.ActiveSelf);
        // Once playing, a new drag draws nothing.
        f.Drag(c, c + Z(1f));
        Assert.Equal(line, f.Manager.DrawLevel!.Line!.Points);
    }

    [Fact]
    public void TheHintHandShowsInTheFirstDrawingGameOnlyAndGoesWithTheFirstStroke()
    {
        var f = Open();
        var hand = f.Drawing.HandTransform!.SceneObject;
        Assert.True(hand.ActiveSelf);
        // The flag is already set while the hand is still visible, so it records that the hand was
        // shown, not that a stroke was made. That is what keeps the hand away in the second game.
        Assert.True(Registry.HandTutorialPassed);
        var c = Carrier(f);
        f.Drag(c, c + Z(1f));
        Assert.False(hand.ActiveSelf);
        f.Manager.StartDrawGame();
        f.Step();
        Assert.False(hand.ActiveSelf);
        // One event for each StartDrawGame call, including the one made while the first game was
        // still open.
        Assert.Equal(new[] { "Mini_Game_Started", "Mini_Game_Started" }, f.PublisherEvents());
    }
}

/// <summary>Drawing without a pointer: the key or pad cursor follows the same route rules as a drag.</summary>
[Collection(GameStaticsCollection.Name)]
public class KeyCursorRouteTests
{
    private static MiniGameFixture Open()
    {
        var fixture = new MiniGameFixture(MiniGameFixture.Courts([MiniGameFixture.Court(DrawCourtLayout.ZoneFinish, 6f)]));
        fixture.Manager.StartDrawGame();
        fixture.Step();
        return fixture;
    }

    [Theory]
    [InlineData(Key.Space, Key.Up)]
    [InlineData(Key.PadA, Key.PadUp)]
    public void HoldingThePressKeyDrawsFromTheCarrierWithTheDragsSpacingAndSmoothing(Key draw, Key move)
    {
        var f = Open();
        var carrier = f.Manager.SimulationCharacter!.Transform.Position;
        // The cursor lies on the floor below the carrier, hence the height of 0.
        Assert.Equal(carrier with { Y = 0 }, f.Drawing.CursorPosition);
        f.World.Input.SetKey(draw, true);
        f.Step();
        Assert.True(f.Drawing.IsCursorStroke);
        // As a press on the carrier: the carrier's spot, then the press's own point on the floor.
        Assert.Equal([carrier, carrier with { Y = 0 }], f.Drawing.RawRoute);
        // The cursor's places frame by frame, to drag the same way with the pointer afterwards.
        var path = new List<Vector3> { f.Drawing.CursorPosition };
        f.World.Input.SetKey(move, true);
        // The press key stays down through all 30 frames, so the movement draws; letting go of
        // both keys and stepping once more ends the stroke.
        for (int i = 0; i < 30; i++)
        {
            f.Step();
            path.Add(f.Drawing.CursorPosition);
        }
        f.World.Input.SetKey(move, false);
        f.World.Input.SetKey(draw, false);
        f.Step();
        Assert.False(f.Drawing.IsCursorStroke);

        // Half a second at full speed across the floor.
        float travelled = Vector3.Distance(f.Drawing.CursorPosition, carrier with { Y = 0 });
        // Half a second at CursorSpeed covers 0.5 of it; the range allows a tenth of that distance
        // either way.
        Assert.InRange(travelled, PassDrawingInput.CursorSpeed * 0.45f, PassDrawingInput.CursorSpeed * 0.55f);
        var raw = f.Drawing.RawRoute.ToList();
        // Guards the comparisons below against passing on a route too short to show spacing or
        // smoothing.
        Assert.True(raw.Count >= 8, $"{raw.Count} points");
        var smoothed = new List<Vector3>();
        RouteSmoothing.SmoothPositions(raw, smoothed);
        // The shown line is the smoothed route with its height raised to at least LineLift; x and
        // z are untouched, and points already higher keep their height.
        Assert.Equal(smoothed.Select(p => p with { Y = MathF.Max(p.Y, PassDrawingInput.LineLift) }), f.Manager.DrawLevel!.Line!.Points);

        // A drag through the same places gives the same route: one set of rules for both.
        var dragged = Open();
        // Replays the recorded cursor places in a fresh game. The number of points must match
        // exactly, since one point skipped differently would shift the rest, while positions may
        // differ by less than 0.02.
        dragged.Drag(path.ToArray());
        var byPointer = dragged.Drawing.RawRoute;
        Assert.Equal(byPointer.Count, raw.Count);
        for (int i = 0; i < raw.Count; i++)
            Assert.True(Vector3.Distance(byPointer[i], raw[i]) < 0.02f, $"point {i}: {byPointer[i]} by pointer, {raw[i]} by cursor");

        // The pad's X plays the line as shown.
        var line = f.Manager.DrawLevel!.Line!.Points.ToArray();
        f.World.Input.SetKey(Key.PadX, true);
        f.Step();
        Assert.False(f.Drawing.IsDrawing);
        Assert.Equal(line, f.Manager.SimulationCharacter!.Positions);
    }

    [Fact]
    public void ClearingPutsTheCursorBackOnTheCarrier()
    {
        var f = Open();
        var carrier = f.Manager.SimulationCharacter!.Transform.Position with { Y = 0 };
        f.World.Input.SetKey(Key.Space, true);
        f.Step();
        f.World.Input.SetKey(Key.Right, true);
        f.Run(0.3f);
        f.World.Input.SetKey(Key.Right, false);
        f.World.Input.SetKey(Key.Space, false);
        f.Step();
        // Shows that the cursor really moved; otherwise the last check would hold even if clearing
        // did nothing to it.
        Assert.NotEqual(carrier, f.Drawing.CursorPosition);
        // The stroke was drawn by keyboard and is cleared from the pad, so the two devices can be
        // mixed within one game.
        f.World.Input.SetKey(Key.PadY, true);
        f.Step();
        Assert.Empty(f.Drawing.RawRoute);
        Assert.Equal(carrier, f.Drawing.CursorPosition);
    }
}
