/*
 * Plays one match day from end to end in the full game scene, as a single test whose stages depend
 * on each other. The coach collects balls and stands on the board; the match then clears the gym
 * of balls and spectators and sends the coach back to the start. After a won match the claim pays
 * out, moves to the next matchday and reopens the gym with a larger crowd. Time advances only
 * through the scene's simulated frames.
 */
using Courtside.Game.Content;
using Courtside.Game.Game;
using Courtside.Game.Gym.Coach;
using Courtside.Game.Gym.Facilities;
using Courtside.Game.Gym.Training;
using Courtside.Game.Match;
using Courtside.Game.Matchday;

namespace Courtside.Game.Tests;

/// <summary>A whole match day in the real game scene: from the board to the claim and back to the gym.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class MatchDayInGymTests
{
    /// <summary>
    /// Steps frames until the condition holds or the limit is used up, 60 frames to a second, so 3
    /// s is at most 180 frames. The condition is checked once more at the end, which turns a
    /// timeout into a failure.
    /// </summary>
    private static void RunUntil(UiTestScene scene, Func<bool> condition, float limitSeconds = 60f)
    {
        for (int i = 0; i < limitSeconds * 60 && !condition(); i++)
            scene.World.Frame(UiTestScene.Dt);
        Assert.True(condition(), "condition not met in time");
    }

    [Fact]
    public void AMatchClearsTheGymAndAWonClaimBringsMoneyTheNextMatchdayAndABiggerCrowd()
    {
        // The saved state is written in the setup callback, so the scene is built with both
        // tutorials passed and a tribune already bought.
        var scene = new UiTestScene(_ =>
        {
            Registry.TutorialPassed = true;
            Registry.MatchdayTutorialPassed = true;
            Registry.AreaLeftPrices = "Tribune1-0";
        });
        var coach = scene.Game.Player!;
        var tribunes = SceneQuery.All<TribuneBehaviour>(scene.World).Where(t => t.IsBought).ToList();
        // Assert.All passes on an empty list, so without this the crowd checks below could succeed
        // with no tribune at all.
        Assert.NotEmpty(tribunes);
        scene.Run(12f);
        Assert.All(tribunes, t => Assert.Equal(TribuneBehaviour.SpectatorCount(0), t.Spectators.Count));

        // Pick up balls at a dispenser, then stand on the board.
        var dispenser = SceneQuery.All<CollectAreaBehaviour>(scene.World).First(d => d.SceneObject.ActiveInHierarchy);
        coach.Transform.Position = dispenser.Transform.Position;
        // At least two balls must be in hand, or the later check that the coach's stack is empty
        // would prove nothing.
        RunUntil(scene, () => coach.StackedItems.Count >= 2, 10f);
        coach.Transform.Position = MatchBoard.Position;
        RunUntil(scene, () => scene.Game.GameStep == GameStep.Simulation, 3f);
        // One more frame lets the gym finish reacting to the new step before its cleared state is
        // checked.
        scene.World.Frame(UiTestScene.Dt);

        Assert.Empty(SceneQuery.All<StackableItemBehaviour>(scene.World));
        Assert.Empty(coach.StackedItems);
        Assert.Equal(coach.InitialPosition, coach.Transform.Position);
        Assert.All(tribunes, t => Assert.Empty(t.Spectators));
        Assert.False(scene.Gui.GymJoystick!.SceneObject.ActiveSelf);
        var panel = (SimulationPanel)SimulationManager.Instance!.MatchScreen!;
        Assert.True(panel.SceneObject.ActiveInHierarchy);
        Assert.True(panel.Controls!.StartScreen.ActiveSelf);

        Assert.All(SceneQuery.All<Gym.Training.IdleAreaBehaviour>(scene.World), s => Assert.False(s.HasUser));
        Assert.All(SceneQuery.All<AssistantCoachBehaviour>(scene.World), a => Assert.Empty(a.StackedItems));
        // The athletes are back at their stations 1.5 s after the match started.
        scene.Run(1.6f);
        var stations = SceneQuery.All<Gym.Training.IdleAreaBehaviour>(scene.World).Where(s => s.SceneObject.ActiveInHierarchy).ToList();
        Assert.NotEmpty(stations);
        // Checked from both sides: the station has a user, and that user points back to the same
        // station.
        Assert.All(stations, s => Assert.True(s.HasUser && s.User!.IdleArea == s));

        RunUntil(scene, () => panel.CurrentState == SimulationPanel.State.Leaderboard, 40f);
        Assert.True(panel.DidWin);
        // The button grows as it appears, so the click waits until it is active and almost at full
        // size.
        RunUntil(scene, () => panel.ClaimButton!.IsActiveAndEnabled && panel.ClaimButton.Transform.LocalScale.X > 0.99f, 5f);
        // Read just before the click, so the difference of 600 is the claim's alone.
        int money = coach.Money;
        panel.ClaimButton!.Click();

        // No frame runs after the click, so the money, the day, the texts and the return to the
        // gym must all be settled within it.
        Assert.Equal(money + 600, coach.Money);
        Assert.Equal(2, Registry.CurrentLevelNo);
        Assert.Equal("Matchday 2", scene.Gui.MatchdayText!.Value);
        Assert.Equal("LEVEL 02", scene.Gui.LevelText!.Value);
        Assert.Equal(GameStep.Idle, scene.Game.GameStep);
        Assert.True(scene.Gui.GymJoystick.SceneObject.ActiveSelf);
        Assert.False(panel.SceneObject.ActiveSelf);
        Assert.False(SimulationManager.Instance.SimulationReady);

        // One win: every bought tribune seats two more spectators than before.
        scene.Run(15f);
        Assert.All(tribunes, t => Assert.Equal(TribuneBehaviour.SpectatorCount(0) + 2, t.Spectators.Count));
    }
}
