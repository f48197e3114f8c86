/*
 * Drives whole screens by key presses and checks which button holds the focus and what each press
 * does. Two tests play a match through MatchFixture; the third builds its own world on a temporary
 * save and walks through the gym's settings and shop. Input goes in through Tap, and the checks
 * read the panels, the focus and the static Registry. The steps within a test build on each other,
 * since each starts from the screen the last one left.
 */
using Courtside.Engine.Core;
using Courtside.Engine.Input;
using Courtside.Engine.Logging;
using Courtside.Engine.Platform;
using Courtside.Engine.Storage;
using Courtside.Engine.UI;
using Courtside.Game.Bootstrap;
using Courtside.Game.Game;
using Courtside.Game.Match;
using Courtside.Game.Shop;
using Courtside.Game.UI;

namespace Courtside.Game.Tests;

/// <summary>Each screen with keys and the pad: where focus starts, what the number keys press, and how Esc, B and Start go back.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class FocusScreenTests
{
    private static void Tap(World world, Key key)
    {
        // The key is held for one frame and released for another, so tapping the same key twice
        // gives two separate presses.
        world.Input.SetKey(key, true);
        world.Frame(MatchFixture.Frame);
        world.Input.SetKey(key, false);
        world.Frame(MatchFixture.Frame);
    }

    [Fact]
    public void TheMatchStartsOnPassPlayAndTheNumberKeysPressTheActionButtons()
    {
        var match = new MatchFixture();
        match.PlayUntilStep(2);
        match.Run(1f);
        Tap(match.World, Key.PadDown);
        Assert.Same(match.Panel.ActionButtons[0].Button, match.World.Focus.Focused);
        Tap(match.World, Key.Digit2);
        Assert.Contains("PepTalk_Purchased", match.AnalyticsNames());
    }

    [Fact]
    public void TheLeagueTableStartsOnClaimAndReturnClaims()
    {
        var match = new MatchFixture();
        match.StartMatch();
        match.RunUntil(() => match.Panel.CurrentState == SimulationPanel.State.Leaderboard);
        // Waits out the claim button's delay and pop, with 0.2 seconds to spare, before the focus
        // is asked for.
        match.Run(SimulationPanel.ClaimDelay + SimulationPanel.ClaimPopSeconds + 0.2f);
        Tap(match.World, Key.Tab);
        Assert.Same(match.Panel.ClaimButton, match.World.Focus.Focused);
        Tap(match.World, Key.Enter);
        Assert.Equal(2, Registry.CurrentLevelNo);
        Assert.Equal(GameStep.Idle, match.Game.GameStep);
    }

    [Fact]
    public void InTheGymEscBAndStartOpenAndCloseTheSettingsAndTheShopStartsOnAnAffordableUnlock()
    {
        var dataDir = Directory.CreateTempSubdirectory("courtside-focus");
        try
        {
            var log = new Log();
            var prefs = PrefStore.Open(dataDir.FullName, log);
            var world = new World(5, prefs, log, new Engine.Platform.Services { Options = new GameOptions { DataDirectory = dataDir.FullName } });
            Session.Begin(world);
            // The passed tutorial and the coins are set after the session begins and before the
            // first scene loads, so the gym opens with both in place.
            Registry.TutorialPassed = true;
            Registry.CoinCount = 100_000;
            GameSetup.Register(world, dataDir.FullName);
            world.LoadSceneNow(GameSetup.FirstScene);
            void Run(float seconds)
            {
                // Counts 60 frames to a second, so Run(0.5f) steps 30 frames.
                for (int i = 0; i < seconds * 60; i++)
                    world.Frame(MatchFixture.Frame);
            }
            Run(3f);
            var gui = GuiManager.Instance!;
            Assert.False(gui.SettingsPanel!.IsShown);
            Tap(world, Key.Escape);
            Assert.True(gui.SettingsPanel.IsShown);
            Tap(world, Key.PadB);
            Assert.False(gui.SettingsPanel.IsShown);
            Tap(world, Key.PadStart);
            Assert.True(gui.SettingsPanel.IsShown);
            Tap(world, Key.PadStart);
            Assert.False(gui.SettingsPanel.IsShown);
            Run(0.5f);

            // In the gym the arrows walk: Tab steps the focus to the shop's button, Return opens it.
            var panel = (ShopPanel)gui.ShopPanel!;
            // Stops as soon as the shop's button has the focus; the limit of 12 tabs ends the loop
            // if it never does, and the checks below then fail.
            for (int i = 0; i < 12 && (world.Focus.Focused as Button)?.SceneObject.Name != "ShopButton"; i++)
                Tap(world, Key.Tab);
            Assert.True(world.Focus.JoystickWalks);
            Tap(world, Key.Enter);
            Assert.True(panel.IsOpen);
            Run(0.5f);
            Assert.Same(panel.UnlockButton, world.Focus.Focused);
            // The pad's shoulder steps to the next tab.
            var tabs = panel.LeafTabs();
            // The index is taken before the press, so the check holds whichever tab the shop opens
            // on, as long as another follows it.
            int before = tabs.FindIndex(t => t.IsActive);
            Tap(world, Key.PadRightShoulder);
            Assert.Equal(before + 1, tabs.FindIndex(t => t.IsActive));
            Tap(world, Key.PadB);
            Assert.False(panel.IsOpen);
        }
        finally
        {
            // Runs even when a check fails, so this test's static state is not carried into the
            // next one.
            StaticState.Reset();
            dataDir.Delete(recursive: true);
        }
    }
}
