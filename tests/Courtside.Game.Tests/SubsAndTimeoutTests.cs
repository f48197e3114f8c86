/*
 * Plays the substitution and timeout mini-games through a MiniGameFixture and checks the points,
 * team energy, cameras and hint hands that result. Most tests open a game with OpenSubs or
 * OpenTimeout, act on the level by direct taps or pointer input, end the game on the manager and
 * read the outcome from the fixture's match. Substitutions are scored by where players stand when
 * the game ends, a timeout by the average of its energy bars. Walking and pointer input need
 * frames to pass, so the order of taps, steps and the end call matters.
 */
using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Rendering;
using Courtside.Game.Content;
using Courtside.Game.Data;
using Courtside.Game.Game;
using Courtside.Game.Minigames;
using Courtside.Game.Presentation;

namespace Courtside.Game.Tests;

/// <summary>
/// Registry flags are static, so tests that read them must not overlap; xUnit runs the classes of
/// one collection one after another.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public class SubsAndTimeoutTests
{
    /// <summary>
    /// Steps once after starting so the level is open before a test taps it. Tests keep the
    /// returned reference because the manager's SubsLevel is null again once the game has ended.
    /// </summary>
    private static (MiniGameFixture Fixture, SubsLevel Level) OpenSubs()
    {
        var f = new MiniGameFixture();
        f.Manager.StartSubsGame();
        f.Step();
        return (f, f.Manager.SubsLevel!);
    }

    /// <summary>
    /// Each swap taps a rested bench player and then a tired one. Two swaps give subs:2, a score of
    /// 2 to 3 and the fail event, while five give 5 to 0 and the success event.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 2)]
    [InlineData(5, 5)]
    public void SubmitCountsTheFreshPlayersOnCourt(int swaps, int count)
    {
        var (f, level) = OpenSubs();
        Assert.All(level.TiredPlayers, p => Assert.InRange(p.Energy, 0.05f, 0.2f));
        Assert.All(level.SubCharacters, p => Assert.InRange(p.Energy, 0.92f, 1f));
        for (int i = 0; i < swaps; i++)
        {
            level.Tap(level.SubCharacters[i]);
            level.Tap(level.TiredPlayers[i]);
        }
        // The extra 0.1 s lets the walks finish; ending sooner would find players still on the
        // bench side.
        f.Run(SubCharacterBehaviour.WalkSeconds + 0.1f);
        f.Manager.EndSubsGame();
        f.Step();
        Assert.Equal(new[] { "subs:" + count }, f.Match.Results);
        Assert.Equal((count, 5 - count), (f.Match.PlayerScore, f.Match.OpponentScore));
        // Bringing at least three of the five points counts as a won mini-game.
        Assert.Equal(new[] { "Mini_Game_Started", count >= 3 ? "MiniGame_Success" : "Mini_Game_Fail" }, f.PublisherEvents());
        Assert.Null(f.Manager.SubsLevel);
        Assert.Equal(CameraType.Gym, (CameraType)f.Director.VirtualCameras.IndexOf(f.Director.CurrentVirtualCamera!));
    }

    /// <summary>
    /// The count goes by position, not by the chosen swap: after 0.1 s the substitute's Z is still
    /// below BenchBorder, so it earns nothing.
    /// </summary>
    [Fact]
    public void ASubstituteHalfwayAcrossCountsWhereItStands()
    {
        var (f, level) = OpenSubs();
        var fresh = level.SubCharacters[0];
        level.Tap(fresh);
        level.Tap(level.TiredPlayers[0]);
        f.Run(0.1f);
        float before = fresh.Transform.LocalPosition.Z;
        Assert.True(before < SubsLevel.BenchBorder);
        f.Manager.EndSubsGame();
        // Taken after the end call but before the next frame, so the last check shows that ending
        // the game also stops the walk.
        var stoppedAt = fresh.Transform.Position;
        f.Step();
        Assert.Equal(new[] { "subs:0" }, f.Match.Results);
        Assert.Equal(stoppedAt, fresh.Transform.Position);
    }

    [Fact]
    public void SwappingTwoBenchPlayersMovesThemAndLeavesTheCount()
    {
        var (f, level) = OpenSubs();
        var a = level.SubCharacters[0];
        var b = level.SubCharacters[4];
        // Both positions are read before the taps, because the walk changes them.
        var (from, to) = (a.Transform.Position, b.Transform.Position);
        level.Tap(a);
        level.Tap(b);
        f.Run(SubCharacterBehaviour.WalkSeconds + 0.1f);
        Assert.True(Vector3.Distance(to, a.Transform.Position) < 1e-3f);
        Assert.True(Vector3.Distance(from, b.Transform.Position) < 1e-3f);
        Assert.Equal(0, level.ReturnCount());
    }

    [Fact]
    public void ATapOnThePlayerThroughTheCameraSelectsItAndASecondTapCancels()
    {
        var (f, level) = OpenSubs();
        var player = level.TiredPlayers[2];
        var benchMarker = level.Circles[0]!;
        var courtMarker = level.Circles[1]!;
        // Aiming one metre above the player's position puts the tap on the body instead of at its
        // feet. The same pixel serves both taps, since choosing a player does not move it.
        var pixel = f.PixelOf(player.Transform.Position + new Vector3(0, 1f, 0));
        f.World.Input.SetPointer(pixel, true);
        f.Step();
        f.World.Input.SetPointer(pixel, false);
        f.Step();
        Assert.Same(player, level.SelectedCharacter);
        Assert.True(courtMarker.ActiveSelf);
        Assert.False(benchMarker.ActiveSelf);
        Assert.Equal(player.Transform.Position.X, courtMarker.Transform.Position.X, 3);
        // The hint hands: the first goes and the second shows once a player is chosen.
        var controls = f.Match.SubsControls;
        Assert.False(controls.HintHand!.ActiveSelf);
        Assert.True(controls.SecondHintHand!.ActiveSelf);
        f.World.Input.SetPointer(pixel, true);
        f.Step();
        f.World.Input.SetPointer(pixel, false);
        f.Step();
        Assert.Null(level.SelectedCharacter);
        Assert.False(courtMarker.ActiveSelf);
        // Choosing and cancelling is not a swap, so the saved hint flag stays unset.
        Assert.False(Registry.SubHandTutorialPassed);
    }

    /// <summary>Each game switches to its own view, aimed from the eye point its level placed at its focus.</summary>
    [Theory]
    [InlineData(0, CameraType.PassDrawing)]
    [InlineData(1, CameraType.Substitution)]
    [InlineData(2, CameraType.Timeout)]
    public void EachGameIsShownThroughItsCameraAimedFromItsLevel(int game, CameraType cameraView)
    {
        var f = new MiniGameFixture();
        if (game == 0)
            f.Manager.StartDrawGame();
        else if (game == 1)
            f.Manager.StartSubsGame();
        else
            f.Manager.StartTimeoutGame();
        f.Step();
        Component level = game == 0 ? f.Manager.DrawLevel! : game == 1 ? f.Manager.SubsLevel! : f.Manager.TimeoutLevel!;
        var view = level.GetComponent<MiniGameView>()!;
        var camera = f.Director.ViewCamera(cameraView)!;
        Assert.Same(camera, f.Director.CurrentVirtualCamera);
        // A level that names what its camera must show gets the eye's direction, stood back as far as the window needs.
        var expected = view.Subject == null ? view.Eye!.Position : view.Focus!.Position + camera.FittedOffset(camera.FittedAspect);
        Assert.True(Vector3.Distance(expected, camera.Transform.Position) < 1e-3f);
        // The fitted camera may stand farther from the focus than the eye point but not nearer,
        // apart from rounding.
        Assert.True(Vector3.Distance(view.Focus!.Position, camera.Transform.Position) >= Vector3.Distance(view.Focus.Position, view.Eye!.Position) - 1e-3f);
        // A dot product above 0.9999 keeps the view within about 0.8 degrees of the line from eye
        // to focus.
        var towards = Vector3.Normalize(view.Focus!.Position - view.Eye.Position);
        Assert.True(Vector3.Dot(towards, camera.Transform.Forward) > 0.9999f);
    }

    /// <summary>
    /// The team energy must be set before the start, because the level derives its opening bars
    /// from it.
    /// </summary>
    private static (MiniGameFixture Fixture, TimeoutLevel Level) OpenTimeout(float teamEnergy)
    {
        var f = new MiniGameFixture();
        f.Match.Energy = teamEnergy;
        f.Manager.StartTimeoutGame();
        f.Step();
        return (f, f.Manager.TimeoutLevel!);
    }

    [Fact]
    public void ATimeoutAtFullEnergyEndedAtOnceGivesFivePoints()
    {
        var (f, _) = OpenTimeout(1f);
        f.Manager.EndTimeoutGame();
        Assert.Equal(new[] { "timeout:5" }, f.Match.Results);
        Assert.Equal(1f, f.Match.Energy, 4);
    }

    /// <summary>Every bar set to one energy, then ended: the team energy and the points.</summary>
    [Theory]
    [InlineData(0.5f, 3)]
    [InlineData(0.6f, 3)]
    [InlineData(0.61f, 4)]
    [InlineData(0.05f, 1)]
    [InlineData(0f, 0)]
    public void TheTimeoutResultFollowsTheAverageEnergy(float energy, int points)
    {
        // The expected points equal five times the average, rounded up: 0.5 gives 2.5 and so 3,
        // 0.6 gives exactly 3, 0.61 gives 3.05 and so 4, and 0 earns nothing. The opening energy
        // of 0.3 has no influence, as the loop overwrites each bar.
        var (f, level) = OpenTimeout(0.3f);
        foreach (var player in level.TiredPlayers.Concat(level.SubCharacters))
            player.Energy = energy;
        f.Manager.EndTimeoutGame();
        Assert.Equal(new[] { "timeout:" + points }, f.Match.Results);
        Assert.Equal(energy, f.Match.Energy, 4);
    }

    [Fact]
    public void TheBarsShowWhatTheTeamHasLostAndTheTiredMore()
    {
        var (_, level) = OpenTimeout(0.4f);
        // Lost 0.6: rested players in [0.7, 0.8], tired ones in [0.1, 0.4].
        Assert.All(level.SubCharacters, p => Assert.InRange(p.Energy, 0.7f - 1e-4f, 0.8f + 1e-4f));
        Assert.All(level.TiredPlayers, p => Assert.InRange(p.Energy, 0.1f - 1e-4f, 0.4f + 1e-4f));
    }

    /// <summary>
    /// Every press during the timeout is a tap, the one on the end button included: ten bars at 0.55
    /// with that one press give 0.625 and four points, not 0.55 and three.
    /// </summary>
    [Fact]
    public void ThePressOnTheEndButtonIsCountedAsATap()
    {
        var (f, level) = OpenTimeout(0.3f);
        var canvas = f.World.FindObject("Canvas")!;
        var button = UiStyle.PillButton(f.World, "EndButton", canvas.Transform, "BACK TO GAME", new Vector2(0.5f, 0.5f),
            Vector2.Zero, new Vector2(600, 150), Palette.Accent, () => f.Manager.EndTimeoutGame());
        foreach (var player in level.TiredPlayers.Concat(level.SubCharacters))
            player.Energy = 0.55f;
        var (min, max) = button.GetComponent<Engine.UI.RectTransform>()!.CanvasRect;
        var centre = (min + max) / 2;
        // CanvasRect is in canvas units with y growing upwards on a canvas 1920 high, while the
        // pointer uses window pixels at half that scale with y growing downwards; a centre at
        // (540, 960) becomes (270, 480).
        var pixel = new Vector2(centre.X * 0.5f, (1920 - centre.Y) * 0.5f);
        f.World.Input.SetPointer(pixel, true);
        f.Step();
        f.World.Input.SetPointer(pixel, false);
        f.Step();
        Assert.Equal(new[] { "timeout:4" }, f.Match.Results);
        // One tap adds 0.075 to a bar, so 0.55 becomes 0.625, and five times that is 3.125,
        // rounded up to 4.
        Assert.Equal(0.625f, f.Match.Energy, 4);
    }

    [Fact]
    public void TapsFillEveryBarUpToFullAndTheFourthHidesTheHint()
    {
        var (f, level) = OpenTimeout(1f);
        var player = level.TiredPlayers[0];
        player.Energy = 0.5f;
        for (int i = 0; i < 6; i++)
            level.Tap();
        // Six taps of 0.075 on top of 0.5 give 0.95; the seventh would reach 1.025 and is capped
        // at exactly 1.
        Assert.Equal(0.95f, player.Energy, 4);
        level.Tap();
        Assert.Equal(1f, player.Energy);
        Assert.True(Registry.TimeoutHandTutorialPassed);
        Assert.False(f.Match.TimeoutControls.HintHand!.ActiveSelf);
        // A full bar shows no more gain marks.
        int marks = player.Transform.ChildCount;
        level.Tap();
        f.Step();
        Assert.Equal(marks, player.Transform.ChildCount);
    }
    [Fact]
    public void EveryPlayerOfTheSubstitutionStandsWhollyInsideThePortraitWindow()
    {
        var (f, level) = OpenSubs();
        // The window's camera takes the pose of the level's view (this fixture has no blending).
        var view = f.Director.CurrentVirtualCamera!;
        f.Camera.Transform.Position = view.Transform.Position;
        f.Camera.Transform.Rotation = view.Transform.Rotation;
        f.Camera.FieldOfView = view.FieldOfView;
        // Widening one list to Component lets Concat join both through covariance; the loop needs
        // nothing but Transform.
        var players = level.SubCharacters.Cast<Component>().Concat(level.TiredPlayers);
        foreach (var player in players)
        {
            // Both shoulders at chest height: a player cut by the window edge cannot be told apart.
            foreach (float side in new[] { -0.45f, 0.45f })
            {
                var point = player.Transform.Position + new Vector3(side, 1f, 0);
                Assert.True(f.Camera.WorldToScreenPoint(point, MiniGameFixture.Screen, out var pixel));
                Assert.InRange(pixel.X, 0f, MiniGameFixture.Screen.X);
                Assert.InRange(pixel.Y, 0f, MiniGameFixture.Screen.Y);
            }
        }
    }
}
