/*
 * Plays key moments of a match and of the gym in simulated time and checks what the player sees:
 * banners, counting numbers, flying pieces, fades, hints and pauses. Tests of the match panel
 * alone use MatchFixture; those that need the whole interface build a UiTestScene, often through
 * MatchInGym, which brings a match to its first step. Most then trigger one action, look at once,
 * advance by the feature's own time constants and look again. Registry, UiMotion and the manager
 * singletons are static and shared, which is why the class belongs to the serial collection.
 */
using System.Numerics;
using Courtside.Game.Content;
using Courtside.Game.Game;
using Courtside.Game.Gym.Coach;
using Courtside.Game.Match;
using Courtside.Game.Matchday;
using Courtside.Game.Minigames;
using Courtside.Game.UI;

namespace Courtside.Game.Tests;

/// <summary>
/// The visible answers to the game's key moments: the banner after a mini-game, the score and the
/// coins counting up, the pieces that fly to them, the fades between places and the pause under the
/// settings. Simulated time throughout.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class GameFeelTests
{
    /// <summary>
    /// Runs frames until the condition holds. The limit counts 60 frames to a second, so the
    /// default gives up after 3600. The assert evaluates the condition once more, so one that comes
    /// true on the very last frame still passes.
    /// </summary>
    private static void RunUntil(UiTestScene scene, Func<bool> condition, float limitSeconds = 60f)
    {
        for (int i = 0; i < limitSeconds * 60 && !condition(); i++)
            scene.World.Frame(UiTestScene.Dt);
        Assert.True(condition(), "condition not met in time");
    }

    /// <summary>The real game scene with a match under way on its game screen.</summary>
    private static (UiTestScene Scene, SimulationPanel Panel) MatchInGym(int day = 3)
    {
        var scene = new UiTestScene(_ =>
        {
            Registry.TutorialPassed = true;
            Registry.MatchdayTutorialPassed = true;
            Registry.IncrementalHandTutorialPassed = true;
            Registry.SubHandTutorialPassed = true;
            Registry.TimeoutHandTutorialPassed = true;
            Registry.CurrentLevelNo = day;
        });
        // The countdown runs out, then the coach stands on the board.
        RunUntil(scene, () => SimulationManager.Instance!.SimulationReady, 120f);
        // Puts the coach straight onto the board instead of walking there; the next wait gives the
        // game up to three seconds to notice and enter the simulation step.
        scene.Game.Player!.Transform.Position = MatchBoard.Position;
        RunUntil(scene, () => scene.Game.GameStep == GameStep.Simulation, 3f);
        var panel = (SimulationPanel)SimulationManager.Instance!.MatchScreen!;
        // Waits for step 1 so that callers start from a running match and can read PlayerScores at
        // the current step.
        RunUntil(scene, () => panel.CurrentState == SimulationPanel.State.Game && panel.Step >= 1);
        return (scene, panel);
    }

    /// <summary>
    /// The result means something different for each game: for game 0 it is a yes or no (1 is a
    /// goal, worth +5), for games 1 and 2 it is the points themselves. A failure can still pay:
    /// game 1 with result 1 shows "+1" on a failure banner.
    /// </summary>
    [Theory]
    [InlineData(0, 1, "GOAL!", "+5", true)]
    [InlineData(0, 0, "BLOCKED!", "+0", false)]
    [InlineData(1, 4, "FRESH LEGS!", "+4", true)]
    [InlineData(1, 1, "STILL TIRED!", "+1", false)]
    [InlineData(2, 5, "RECOVERED!", "+5", true)]
    [InlineData(2, 0, "OUT OF BREATH!", "+0", false)]
    public void EveryMiniGameEndsWithABannerOfItsOutcomeAndPoints(int game, int result, string title, string points, bool success)
    {
        var match = new MatchFixture(day: 4);
        match.PlayUntilStep(1);
        var banner = match.Panel.Banner!;
        Assert.False(banner.IsShowing);

        switch (game)
        {
            case 0:
                // Passes a bool and so picks another overload than the int in the next case.
                match.Panel.GameEnded(result == 1);
                break;
            case 1:
                match.Panel.GameEnded(result);
                break;
            default:
                match.Panel.TimeoutEnded(result);
                break;
        }

        Assert.True(banner.IsShowing);
        Assert.Equal(title, banner.Title!.Value);
        Assert.Equal(points, banner.Points!.Value);
        Assert.Equal(success, banner.LastWasSuccess);
        Assert.Equal(success ? banner.SuccessColor : banner.FailureColor, banner.Backing!.Color);
        // It stays to be read, then goes by itself.
        match.Run(ResultBanner.PopSeconds + ResultBanner.HoldSeconds - 0.2f);
        Assert.True(banner.IsShowing);
        match.Run(0.4f);
        Assert.False(banner.IsShowing);
    }

    [Fact]
    public void PointsArriveOnTheScoreboardByCountingUp()
    {
        var match = new MatchFixture(day: 4);
        match.PlayUntilStep(1);
        var score = match.Panel.GameTeamHeaders[0].ScoreTexts!;
        // Any count still running from earlier steps must finish first, or the text read as the
        // starting score would lag behind the real one.
        match.RunUntil(() => !match.Panel.ScoreCounters[0]!.IsCounting);
        int before = int.Parse(score.Value);
        Assert.Equal(match.Panel.PlayerScores[match.Panel.Step], before);

        match.Panel.GameEnded(true);
        int after = match.Panel.PlayerScores[match.Panel.Step];
        Assert.Equal(before + SimulationPanel.PassDrawingPoints, after);
        // Not at once: the score climbs through the values between.
        Assert.Equal(before, int.Parse(score.Value));
        // Collects each value shown, frame by frame, for at most 60 frames. With a start of 10,
        // the text must pass through 12 on its way up; a jump straight to the final score would
        // never show it.
        var seen = new HashSet<int>();
        for (int i = 0; i < 60 && int.Parse(score.Value) != after; i++)
        {
            match.Step();
            seen.Add(int.Parse(score.Value));
        }
        Assert.Equal(after, int.Parse(score.Value));
        Assert.Contains(before + 2, seen);
    }

    [Fact]
    public void AnActionPointAndAMiniGamesPointsFlyToTheScoreAndTheCutsFade()
    {
        var (scene, panel) = MatchInGym();
        var fly = scene.Gui.FlyLayer!;
        var fade = scene.Gui.Transition!;
        // Flights and Count are running totals that may already be above zero once the match is
        // under way, so the checks compare against values taken here.
        int flights = fly.Flights;
        int fades = fade.Count;
        int before = panel.PlayerScores[panel.Step];

        panel.PressButton((int)IncrementalIdleButton.ButtonType.Call);
        // The +1 leaves the button, the timeout opens through a fade, and its scoreboard already has the point.
        Assert.Equal(flights + 1, fly.Flights);
        Assert.Equal(1, fly.InFlight);
        Assert.True(fade.Count > fades);
        Assert.True(fade.IsPlaying);
        scene.Run(ScreenTransition.Seconds + 0.05f);
        Assert.False(fade.IsPlaying);
        Assert.False(panel.MiniGameEnded);

        // Taken afresh, because the fade that opened the timeout has already raised the count and
        // would let the next check pass by itself.
        fades = fade.Count;
        scene.Run(SimulationPanel.ControlDelay + 0.6f);
        DrawManager.Instance!.EndTimeoutGame();
        Assert.True(fade.Count > fades);
        Assert.True(panel.Banner!.IsShowing);
        Assert.Equal("+5", panel.Banner.Points!.Value);
        // A full-energy timeout brings 5: those five fly from the banner once it has popped in.
        Assert.Equal(flights + 2, fly.Flights);
        // Covers the wait before take-off, the flight itself and a small margin, so the points
        // have landed and the counter has its new target.
        scene.Run(SimulationPanel.PointsFlyDelay + FlyLayer.FlightSeconds + 0.1f);
        Assert.Equal(0, fly.InFlight);
        var counter = panel.ScoreCounters[0]!;
        Assert.Equal(panel.PlayerScores[panel.Step], counter.Target);
        // One point for the call and five for the timeout. It is a lower bound, so points from
        // match steps played in the meantime do not break it.
        Assert.True(counter.Target >= before + 1 + 5);
        Assert.Equal(counter.Target, int.Parse(panel.GameTeamHeaders[0].ScoreTexts!.Value));
    }

    [Fact]
    public void TheResultScreenShowsWhatTheClaimPaysAndTheCoinsFlyInAndCountUp()
    {
        var (scene, panel) = MatchInGym(day: 3);
        RunUntil(scene, () => panel.CurrentState == SimulationPanel.State.Leaderboard, 90f);
        // Being active is not enough: the button grows in, so the click waits until it has nearly
        // its full size.
        RunUntil(scene, () => panel.ClaimButton!.IsActiveAndEnabled && panel.ClaimButton.Transform.LocalScale.X > 0.99f, 5f);
        // Read before the click, so that the promise can be compared with what the registry really
        // gains.
        string promised = panel.ClaimMoneyText!.Value;
        int coins = Registry.CoinCount;
        var fly = scene.Gui.FlyLayer!;
        var counter = scene.Gui.PlayPanel!.CoinCounter!;
        int shownBefore = counter.Shown;

        panel.ClaimButton!.Click();

        int paid = Registry.CoinCount - coins;
        Assert.Equal("+" + paid, promised);
        // The match was set up with day 3, and the payment must equal the reward computed for 4,
        // one more than that day.
        Assert.Equal(SimulationPanel.Reward(4, panel.DidWin), paid);
        // Coins are on their way; the counter waits for the first to land, then counts up to the new sum.
        Assert.True(fly.InFlight >= 4);
        // Halfway through the flight no coin has landed, so the counter must still show the old
        // sum although the registry already holds the new one.
        scene.Run(FlyLayer.FlightSeconds * 0.5f);
        Assert.Equal(shownBefore, counter.Shown);
        scene.Run(FlyLayer.FlightSeconds * 0.5f + 0.2f);
        // InRange includes its ends, so the +1 and -1 make this strictly between the old and the
        // new sum: counting has begun but is not over.
        Assert.InRange(counter.Shown, shownBefore + 1, Registry.CoinCount - 1);
        scene.Run(CountUpNumber.CountSeconds + 1f);
        Assert.Equal(0, fly.InFlight);
        Assert.Equal(Registry.CoinCount.ToString(), scene.Gui.PlayPanel.CoinText!.Value);
    }

    [Fact]
    public void TheSettingsPanelHoldsTheMatchClockAndLetsItGoOnWhenClosed()
    {
        var (scene, panel) = MatchInGym();
        int step = panel.Step;
        double now = scene.World.Time.Now;
        var box = scene.Gui.SettingsPanel!.SettingsContainer!.Transform;

        scene.Gui.OnSettingsPressed();
        Assert.True(scene.Gui.SettingsPanel.IsPausing);
        // Long enough for four match steps, so an unchanged step and an unchanged world time show
        // that the clock is really held.
        scene.Run(SimulationPanel.StepSeconds * 4);
        Assert.Equal(step, panel.Step);
        Assert.Equal(now, scene.World.Time.Now, 6);
        // The panel itself still opens in full.
        Assert.Equal(1f, box.LocalScale.X, 2);

        scene.Gui.OnSettingsCloseClicked();
        Assert.False(scene.Gui.SettingsPanel.IsPausing);
        // Two steps' worth of time brings at least one new step, however much of the current one
        // was left when the clock stopped.
        scene.Run(SimulationPanel.StepSeconds * 2 + 0.1f);
        Assert.True(panel.Step > step);
    }

    [Fact]
    public void InTheGymTheSettingsPanelLetsTheEconomyRunOn()
    {
        // No match is started here; that is the difference from the test above, where the same
        // panel pauses.
        var scene = new UiTestScene(_ => Registry.TutorialPassed = true);
        double now = scene.World.Time.Now;
        scene.Gui.OnSettingsPressed();
        Assert.False(scene.Gui.SettingsPanel!.IsPausing);
        scene.Run(1f);
        // The 0.1 seconds of slack allow for the run being made of whole frames.
        Assert.True(scene.World.Time.Now > now + 0.9);
        scene.Gui.OnSettingsCloseClicked();
    }

    /// <summary>
    /// The rows also fix which line wins. With the tutorial active, hint 1 gives the water line
    /// although the task is Give, so the hint goes before the task; the tribune line shows even
    /// with a match ready, so the tutorial goes before the board. With no tutorial, hint or match
    /// there is no line, hence null.
    /// </summary>
    [Theory]
    [InlineData(true, TutorialTaskCase.Collect, 0, false, TutorialGuide.CollectLine)]
    [InlineData(true, TutorialTaskCase.Give, 0, false, TutorialGuide.GiveLine)]
    [InlineData(true, TutorialTaskCase.Tribune, 0, true, TutorialGuide.TribuneLine)]
    [InlineData(true, TutorialTaskCase.Give, 1, false, TutorialGuide.WaterLine)]
    [InlineData(false, TutorialTaskCase.Collect, 2, false, TutorialGuide.BinLine)]
    [InlineData(false, TutorialTaskCase.Collect, 3, false, TutorialGuide.MoneyLine)]
    [InlineData(false, TutorialTaskCase.Collect, 0, true, TutorialGuide.BoardLine)]
    [InlineData(false, TutorialTaskCase.Collect, 0, false, null)]
    public void EachGuidedMomentOfTheGymHasItsLine(bool tutorialActive, TutorialTaskCase task, int hint, bool matchReady, string? line)
    {
        var t = task switch
        {
            TutorialTaskCase.Give => Gym.Tutorial.TutorialManager.TutorialTask.GiveBalls,
            TutorialTaskCase.Tribune => Gym.Tutorial.TutorialManager.TutorialTask.OpenTribune,
            _ => Gym.Tutorial.TutorialManager.TutorialTask.CollectBalls,
        };
        Assert.Equal(line, TutorialGuide.LineFor(tutorialActive, t, (Gym.Tutorial.TutorialManager.TutorialHint)hint, matchReady));
    }

    /// <summary>
    /// Names the tutorial tasks in the theory's rows. The switch above translates it, and a value
    /// added here without an arm there would silently run as CollectBalls.
    /// </summary>
    public enum TutorialTaskCase
    {
        Collect,
        Give,
        Tribune,
    }

    [Fact]
    public void ANewPlayerReadsTheFirstStepOfTheTutorialInTheGym()
    {
        // No setup is passed, so no tutorial is marked as passed, unlike in the other gym tests.
        var scene = new UiTestScene();
        scene.Run(0.5f);
        var line = scene.World.FindObject("TutorialLine")!.GetComponent<InstructionLine>()!;
        Assert.Equal(Data.Strings.Get(TutorialGuide.CollectLine), line.Current);
    }

    [Fact]
    public void OnTheDrawingScreenAPlayWithNoRouteShowsAHintLineThatGoesByItself()
    {
        var (scene, panel) = MatchInGym();
        panel.PressButton((int)IncrementalIdleButton.ButtonType.Technical);
        scene.Run(SimulationPanel.ControlDelay + 0.6f);
        var hint = panel.DrawHint!;
        // The line must be empty beforehand, so that the hint read below can only come from
        // Simulate.
        Assert.Null(hint.Current);
        DrawManager.Instance!.Drawing!.Simulate();
        Assert.Equal(Data.Strings.Get(PassDrawingInput.NoRouteHint), hint.Current);
        // The hint goes by itself.
        scene.Run(SimulationPanel.HintSeconds + 0.1f);
        Assert.Null(hint.Current);
    }

    [Fact]
    public void AnUpgradeTooDearIsGreyAndAPressShakesItAndSaysYouNeedMore()
    {
        var scene = new UiTestScene(_ => Registry.TutorialPassed = true);
        var gui = scene.Gui;
        // Set before the panel opens, so that it already judges the price against 100 coins when
        // it first shows.
        Registry.CoinCount = 100;
        gui.OpenUpgradePanel(false);
        scene.Run(0.5f);
        var panel = gui.UpgradePanel!;
        var button = panel.UpgradeButtons[CoachUpgradePanel.CapacityButton];
        Assert.False(button.LooksAffordable);
        var rect = button.Button!.GetComponent<Engine.UI.RectTransform>()!;
        // The resting position is kept because the shake is seen only as a departure from it, and
        // later as a return to it within two decimals.
        float rest = rect.AnchoredPosition.X;

        button.Button.Click();
        scene.World.Frame(UiTestScene.Dt);
        scene.World.Frame(UiTestScene.Dt);
        Assert.NotEqual(rest, rect.AnchoredPosition.X);
        Assert.Equal(CoachUpgradePanel.YouNeedMoreMessage, panel.NeedMoreLine!.Current);
        // The press was refused, so nothing was paid.
        Assert.Equal(100, Registry.CoinCount);
        scene.Run(CoachUpgradePanel.MessageSeconds + 0.1f);
        Assert.Equal(rest, rect.AnchoredPosition.X, 2);
        Assert.Null(panel.NeedMoreLine.Current);

        // Enough coins light it up again.
        EventManager.CoinCountChanged.Raise(Registry.CoinCount = 5000);
        Assert.True(button.LooksAffordable);
    }

    [Fact]
    public void WithMotionOffCountsJumpFlightsLandAtOnceAndNoVeilShows()
    {
        var (scene, panel) = MatchInGym();
        // Switched off only after the match is set up. The flag is static, so the finally block
        // must restore it even when an assert fails, or later tests would run without motion.
        UiMotion.Enabled = false;
        try
        {
            panel.PressButton((int)IncrementalIdleButton.ButtonType.Call);
            // With motion on, this same press leaves a fade playing and one piece in flight.
            Assert.False(scene.Gui.Transition!.IsPlaying);
            Assert.Equal(0, scene.Gui.FlyLayer!.InFlight);
            scene.Run(SimulationPanel.ControlDelay + 0.6f);
            DrawManager.Instance!.EndTimeoutGame();
            // The score shows its new value on the frame the points arrive.
            Assert.Equal(panel.PlayerScores[panel.Step], int.Parse(panel.GameTeamHeaders[0].ScoreTexts!.Value));
            // Read with no frame run since the timeout ended, so the banner must have its full
            // size from the start instead of popping in.
            Assert.Equal(Vector3.One, panel.Banner!.Transform.LocalScale);
        }
        finally
        {
            UiMotion.Enabled = true;
        }
    }
}
