/*
 * Joins a MatchFixture with a real DrawManager and follows an action from the button press to the
 * controls it opens. MatchWithCourts builds the scene, and ControlsOf gives the group an action is
 * expected to show. The tests then check visibility before and after the controls pop in, and that
 * the autopilot waits for them. The last test needs no courts and calls the season's return to the
 * gym directly.
 */
using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Mathematics;
using Courtside.Engine.Rendering;
using Courtside.Engine.UI;
using Courtside.Game.Autoplay;
using Courtside.Game.Content;
using Courtside.Game.Game;
using Courtside.Game.Match;
using Courtside.Game.Minigames;

namespace Courtside.Game.Tests;

/// <summary>
/// The match screen, the mini-games and the autopilot meet at the builder's named controls: each
/// action opens its own group, pops in its own buttons and hint hand, and the autopilot presses
/// exactly the button that group names.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class MatchScreenControlsTests
{
    /// <summary>
    /// Adds a camera and a drawing manager to the fixture's world. The manager reports to the
    /// match's own panel, so opening and ending a mini-game acts on the real match screen.
    /// </summary>
    private static (MatchFixture Match, DrawManager Draw) MatchWithCourts()
    {
        var match = new MatchFixture(day: 5);
        Camera camera;
        DrawManager draw;
        // Scene objects are created inside the Construct scope, which closes before the caller
        // steps the world.
        using (match.World.Construct())
        {
            var cameraObject = new SceneObject(match.World, "Main Camera");
            cameraObject.Transform.Position = new Vector3(0, 20, 0);
            // The camera stands 20 units above the origin and is turned by 90 degrees to look
            // straight down on the courts.
            cameraObject.Transform.Rotation = MathEx.Euler(90, 0, 0);
            camera = cameraObject.AddComponent(new Camera { FieldOfView = 50 });
            var layouts = MiniGameContent.Layouts;
            draw = new SceneObject(match.World, "DrawManager").AddComponent(new DrawManager
            {
                DrawLevelTemplates = MiniGameFixture.Courts(MiniGameFixture.Court(DrawCourtLayout.ZoneFinish, 2f)),
                SubsLevelTemplates = [SubsCourt.Template(layouts.Substitution, MiniGameScene.SubsOffset)],
                TimeoutLevelTemplates = [TimeoutHuddle.Template(layouts.Huddle, MiniGameScene.TimeoutOffset)],
                Camera = camera,
                MatchScreen = match.Panel,
            });
            // HitLayers is a bit mask, so the layer number is shifted into its bit. Passing the
            // number itself would select other layers.
            draw.SceneObject.AddComponent(new PassDrawingInput { HitLayers = 1 << Game.Layer.Ground });
        }
        match.World.Input.ScreenSize = MiniGameFixture.Screen;
        return (match, draw);
    }

    /// <summary>
    /// Call is covered by the default branch, so a newly added action would silently get the
    /// timeout's controls until it has its own case.
    /// </summary>
    private static MiniGameControls ControlsOf(MatchScreenControls screens, IncrementalIdleButton.ButtonType action) => action switch
    {
        IncrementalIdleButton.ButtonType.Technical => screens.Draw,
        IncrementalIdleButton.ButtonType.PepTalk => screens.Subs,
        _ => screens.Timeout,
    };

    [Fact]
    public void TheBuilderNamesSixDistinctScreensAndShowsTheStartAlone()
    {
        var match = new MatchFixture();
        var screens = match.Screens;
        // Counting distinct entries catches two roles that share one screen object, where showing
        // one would also show the other.
        Assert.Equal(6, screens.Screens.Distinct().Count());
        Assert.Same(screens.StartScreen, screens.Visible);
        foreach (var group in new[] { screens.Draw, screens.Subs, screens.Timeout })
        {
            Assert.Same(group.Group.Transform, group.Finish.Transform.Parent);
            Assert.NotSame(group.Finish, group.Reset);
        }
        // The groups differ in their optional parts: of the three, only the drawing has a reset
        // button and only the substitution a second hint hand. Code that uses these must expect
        // null.
        Assert.NotNull(screens.Draw.Reset);
        Assert.Null(screens.Subs.Reset);
        Assert.NotNull(screens.Subs.SecondHintHand);
        Assert.NotSame(screens.Subs.HintHand, screens.Subs.SecondHintHand);
        Assert.Null(screens.Timeout.SecondHintHand);
    }

    [Theory]
    [InlineData(IncrementalIdleButton.ButtonType.Technical)]
    [InlineData(IncrementalIdleButton.ButtonType.PepTalk)]
    [InlineData(IncrementalIdleButton.ButtonType.Call)]
    public void AnActionShowsItsOwnControlsAndTheAutopilotPressesTheirFinishButton(IncrementalIdleButton.ButtonType action)
    {
        var (match, draw) = MatchWithCourts();
        // The match is played to the step at which the autopilot takes its first action, so the
        // NextPress checks below are made when it is ready to press.
        match.PlayUntilStep(AutopilotMatch.FirstActionStep);
        // The action's enum value is also the index of its button on the panel, so the two orders
        // must stay the same.
        match.Panel.PressButton((int)action);
        match.Step();
        Assert.True(draw.IsMiniGameOpen);
        var controls = ControlsOf(match.Screens, action);
        Assert.Same(controls.Group, match.Screens.Visible);
        // The buttons wait hidden; the first-time hand of the substitution and the timeout shows at once.
        Assert.False(controls.Finish.SceneObject.ActiveSelf);
        // A group without a reset button yields null here, which counts as not visible.
        Assert.False(controls.Reset?.SceneObject.ActiveSelf ?? false);
        if (action != IncrementalIdleButton.ButtonType.Technical)
            Assert.True(controls.HintHand!.ActiveSelf);

        var autopilot = new AutopilotMatch();
        // While the finish button is hidden the autopilot must offer nothing, or it would press a
        // control the player cannot see yet.
        Assert.Null(autopilot.NextPress(match.World));
        // The wait covers the delay and the pop animation plus a small margin, so the scale has
        // settled at 1 when it is checked.
        match.Run(SimulationPanel.ControlDelay + SimulationPanel.ControlPopSeconds + 0.1f);
        Assert.True(controls.Finish.IsActiveAndEnabled);
        Assert.Equal(1f, controls.Finish.Transform.LocalScale.X, 2);
        if (controls.Reset != null)
            Assert.True(controls.Reset.IsActiveAndEnabled);
        Assert.Same(controls.Finish, autopilot.NextPress(match.World));
    }

    [Fact]
    public void TheSeasonManagerTakesAClaimBackToTheGymOneDayLater()
    {
        var match = new MatchFixture(day: 6);
        match.Simulation.StartSimulation();
        Assert.Equal(GameStep.Simulation, match.Game.GameStep);
        int coins = Registry.CoinCount;
        // The fixture has already counted idle starts by now, so the return is measured as one
        // more than this value.
        int idleStarts = match.IdleStarts;

        // The claim is made without the result screen. This shows that the day, the coins, the
        // step and the event are all handled by this call and not by the panel.
        match.Simulation.ReturnToGym(450);

        Assert.Equal(7, Registry.CurrentLevelNo);
        Assert.Equal(coins + 450, Registry.CoinCount);
        Assert.Equal(GameStep.Idle, match.Game.GameStep);
        Assert.False(match.Simulation.SimulationReady);
        Assert.Equal(idleStarts + 1, match.IdleStarts);
        Assert.Contains("LevelCompleted", match.AnalyticsNames());
    }
}
