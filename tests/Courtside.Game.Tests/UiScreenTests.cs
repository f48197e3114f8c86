/*
 * Checks the game's screens in a UiTestScene: which panels show in each state, what the labels
 * read, and how the shop, upgrade and settings panels open and close. Each test builds its own
 * scene, which starts in the Playing state, then raises events, calls the Gui's handlers or feeds
 * pointer and key input, and advances frames where an animation or input needs them. Tests that
 * depend on saved values pass a callback that sets the Registry before the interface reads it.
 * Registry, EventManager and the singletons are static state that the tests and the screens share.
 */
using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.UI;
using Courtside.Engine.Input;
using Courtside.Game.Game;
using Courtside.Game.Services;
using Courtside.Game.UI;

namespace Courtside.Game.Tests;

[Collection(GameStaticsCollection.Name)]
public class UiScreenTests
{
    /// <summary>
    /// ActiveInHierarchy takes the parents into account, so a panel under a hidden parent counts as
    /// hidden; a missing one does too.
    /// </summary>
    private static bool Shown(Component? c) => c != null && c.SceneObject.ActiveInHierarchy;

    [Fact]
    public void AfterStartThePlayPanelIsShownAndTheSettingsButtonHidden()
    {
        var scene = new UiTestScene();
        Assert.Equal(GameState.Playing, scene.Game.GameState);
        Assert.True(Shown(scene.Gui.PlayPanel));
        Assert.False(Shown(scene.Gui.MainMenuPanel));
        Assert.False(scene.Gui.SettingsButton!.ActiveSelf);
        Assert.False(scene.Gui.SettingsPanel!.IsShown);
    }

    /// <summary>
    /// Loading is given an empty name, which equals none of the four panel names, so all four are
    /// expected to be hidden.
    /// </summary>
    [Theory]
    [InlineData(GameState.MainMenu, "MainMenuPanel", true)]
    [InlineData(GameState.Playing, "PlayPanel", false)]
    [InlineData(GameState.LevelPassed, "LevelPassedPanel", true)]
    [InlineData(GameState.GameOver, "GameoverPanel", true)]
    [InlineData(GameState.Loading, "", false)]
    public void OnePanelIsShownPerState(GameState state, string panel, bool settingsButton)
    {
        var scene = new UiTestScene();
        scene.Game.GameState = state;
        var gui = scene.Gui;
        Assert.Equal(panel == "MainMenuPanel", Shown(gui.MainMenuPanel));
        Assert.Equal(panel == "PlayPanel", Shown(gui.PlayPanel));
        Assert.Equal(panel == "LevelPassedPanel", Shown(gui.LevelPassedPanel));
        Assert.Equal(panel == "GameoverPanel", Shown(gui.GameoverPanel));
        Assert.Equal(settingsButton, gui.SettingsButton!.ActiveSelf);
    }

    [Fact]
    public void ShopHidesThePanelsAndAfterClosingTheSettingsButtonShowsWhilePlaying()
    {
        var scene = new UiTestScene();
        var states = new List<bool>();
        scene.Gui.OnShopStateChanged += states.Add;
        var shop = Shop.ShopManager.Instance!;
        Assert.False(shop.IsShopOpen);

        scene.Gui.OpenShop();
        Assert.True(shop.IsShopOpen);
        Assert.False(Shown(scene.Gui.PlayPanel));
        Assert.False(scene.Gui.SettingsButton!.ActiveSelf);
        Assert.True(((Shop.ShopPanel)scene.Gui.ShopPanel!).IsOpen);

        scene.Gui.CloseShop();
        Assert.False(shop.IsShopOpen);
        Assert.True(Shown(scene.Gui.PlayPanel));
        // The settings button was hidden in the Playing state before the shop opened; closing the
        // shop turns it on although the state is still Playing.
        Assert.True(scene.Gui.SettingsButton.ActiveSelf);
        Assert.Equal(new[] { true, false }, states);
    }

    [Theory]
    [InlineData(3, "LEVEL 03", "Matchday 3", "LEVEL 3")]
    [InlineData(123, "LEVEL 123", "Matchday 123", "LEVEL 123")]
    public void LevelLabelsShowTheSavedLevel(int level, string title, string matchday, string playTitle)
    {
        // The level is stored before the scene is built, so the labels read it as they start. The
        // title pads to two digits, 3 becoming 03 while 123 stays whole; the other two labels show
        // the plain number.
        var scene = new UiTestScene(_ => Registry.CurrentLevelNo = level);
        Assert.Equal(title, scene.Gui.LevelText!.Value);
        Assert.Equal(matchday, scene.Gui.MatchdayText!.Value);
        Assert.Equal(playTitle, scene.Gui.PlayPanel!.LevelText!.Value);
    }

    [Fact]
    public void MatchdayLabelFollowsTheLevelWhenTheGymResumes()
    {
        var scene = new UiTestScene();
        Registry.CurrentLevelNo = 4;
        EventManager.IdleStarted.Raise();
        Assert.Equal("Matchday 4", scene.Gui.MatchdayText!.Value);
    }

    [Fact]
    public void LevelLabelFollowsTheLevelWhenTheGymResumes()
    {
        var scene = new UiTestScene();
        // The text for level 1 is checked first, so LEVEL 04 can only come from the later change.
        Assert.Equal("LEVEL 01", scene.Gui.LevelText!.Value);
        Registry.CurrentLevelNo = 4;
        EventManager.IdleStarted.Raise();
        Assert.Equal("LEVEL 04", scene.Gui.LevelText!.Value);
    }

    [Fact]
    public void TeamPowerLabelFollowsTheTeamPower()
    {
        var scene = new UiTestScene();
        Matchday.SimulationManager.Instance!.AdjustPowers("a", 7, true);
        Assert.Equal("7", scene.Gui.TeamPowerText!.Value);
        Assert.True(scene.Gui.TeamPowerParticle!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void SecondOpenUpgradePanelChangesNothing()
    {
        var scene = new UiTestScene();
        var panel = scene.Gui.UpgradePanel!;
        scene.Gui.OpenUpgradePanel(false);
        Assert.Equal(0f, panel.Transform.LocalScale.X);
        // Partway through the opening the scale lies between 0 and 1. A second open that restarted
        // the animation would put it back to 0, and one that took the new argument would switch
        // the title.
        scene.Run(0.15f);
        float midway = panel.Transform.LocalScale.X;
        Assert.InRange(midway, 0.2f, 0.8f);

        scene.Gui.OpenUpgradePanel(true);
        Assert.Equal(midway, panel.Transform.LocalScale.X);
        Assert.Equal(CoachUpgradePanel.CoachTitle, panel.TitleText!.Value);
        scene.Run(0.2f);
        Assert.Equal(1f, panel.Transform.LocalScale.X, 3);

        // Closing hides the panel at once, and the next open is a real one again, so this time the
        // argument true brings the assistant title.
        scene.Gui.CloseUpgradePanel();
        Assert.False(panel.SceneObject.ActiveSelf);
        scene.Gui.OpenUpgradePanel(true);
        Assert.Equal(CoachUpgradePanel.AssistantTitle, panel.TitleText.Value);
    }

    [Fact]
    public void StateButtonsOnlyWorkInTheirState()
    {
        var scene = new UiTestScene();
        // Both clicks belong to other states, so Playing must survive them. The same level-passed
        // click works once ProgressGame has reached LevelPassed, and it leads on to level 2.
        scene.Gui.OnMainMenuStartClicked();
        scene.Gui.OnLevelPassedClicked();
        Assert.Equal(GameState.Playing, scene.Game.GameState);
        scene.Game.ProgressGame();
        Assert.Equal(GameState.LevelPassed, scene.Game.GameState);
        Assert.Equal("LEVEL 1 COMPLETED", scene.Gui.LevelPassedPanel!.LevelCompletedText!.Value);
        scene.Gui.OnLevelPassedClicked();
        Assert.Equal(GameState.Playing, scene.Game.GameState);
        Assert.Equal("LEVEL 02", scene.Gui.LevelText!.Value);
    }

    [Fact]
    public void SoundSwitchStoresTheFlagAndMutesTheMixKeepingItsVolume()
    {
        var scene = new UiTestScene();
        var settings = scene.Gui.SettingsPanel!;
        Assert.False(scene.Audio.Muted);
        settings.MasterSlider!.Value = 0.6f;

        // Muting is kept apart from the volume, so the slider's 0.6 is still there when the sound
        // comes back.
        settings.OnSoundClicked();
        Assert.True(scene.Audio.Muted);
        Assert.Equal(0.6f, scene.Audio.MasterVolume);
        // The default of -1 tells a stored 0 from a missing key.
        Assert.Equal(0, scene.World.Prefs.GetInt(Registry.SoundPrefKey, -1));
        Assert.Equal("OFF", settings.SoundText!.Value);
        Assert.Equal(settings.OffSprite, settings.SoundButton!.GetComponent<Engine.UI.Image>()!.Color);

        settings.OnSoundClicked();
        Assert.False(scene.Audio.Muted);
        Assert.Equal(0.6f, scene.Audio.MasterVolume);
        Assert.Equal(1, scene.World.Prefs.GetInt(Registry.SoundPrefKey, -1));
        Assert.Equal("ON", settings.SoundText.Value);
    }

    [Fact]
    public void StoredSilenceIsAppliedAtStart()
    {
        // The flag is set before the scene exists, so this covers start-up and not the click
        // handler.
        var scene = new UiTestScene(_ => Registry.SoundEnabled = false);
        Assert.True(scene.Audio.Muted);
        Assert.False(scene.Gui.SettingsPanel!.SoundOn);
    }

    [Fact]
    public void VibrationSwitchStoresTheFlag()
    {
        var scene = new UiTestScene();
        var settings = scene.Gui.SettingsPanel!;
        Assert.False(settings.VibrationOn);
        Assert.Equal("OFF", settings.VibrationText!.Value);
        settings.OnVibrationClicked();
        Assert.True(Registry.VibrationEnabled);
        Assert.Equal("ON", settings.VibrationText.Value);
    }

    [Fact]
    public void EscapeOpensAndClosesTheSettings()
    {
        var scene = new UiTestScene();
        var settings = scene.Gui.SettingsPanel!;
        scene.World.Input.SetKey(Key.Escape, true);
        scene.World.Frame(UiTestScene.Dt);
        Assert.True(settings.IsShown);
        // Escape stays held here; the panel reaching full size shows that a held key does not
        // toggle it again.
        scene.Run(0.4f);
        Assert.Equal(1f, settings.SettingsContainer!.Transform.LocalScale.X, 3);

        // The key has to be seen released for a frame before it counts as a new press. Closing
        // sets the scale to 0 at once, whereas opening is animated.
        scene.World.Input.SetKey(Key.Escape, false);
        scene.World.Frame(UiTestScene.Dt);
        scene.World.Input.SetKey(Key.Escape, true);
        scene.World.Frame(UiTestScene.Dt);
        Assert.False(settings.IsShown);
        Assert.Equal(0f, settings.SettingsContainer.Transform.LocalScale.X);
    }

    [Fact]
    public void PrivacyOpensTheLocalPageAsFileUrl()
    {
        var scene = new UiTestScene();
        scene.Gui.SettingsPanel!.PrivacyUrl();
        var url = Assert.Single(scene.Urls.Opened);
        Assert.StartsWith("file://", url);
        Assert.EndsWith("/privacy.html", url);
    }

    [Fact]
    public void TheDesktopOpenerAcceptsThePrivacyPageAndHandsOnItsFilePath()
    {
        var scene = new UiTestScene();
        scene.Gui.SettingsPanel!.PrivacyUrl();
        var target = Engine.Platform.BrowserTarget.For(Assert.Single(scene.Urls.Opened));
        Assert.NotNull(target);
        // GetFullPath brings the expected path to the absolute form that the opener hands on.
        // Reading the file then proves that the page is there on disk.
        Assert.Equal(Path.GetFullPath(Data.DataFile.PathOf(SettingsPanel.PrivacyPage)), target);
        Assert.Contains("<html", File.ReadAllText(target!), StringComparison.OrdinalIgnoreCase);
    }

    [Fact]
    public void CoinLabelCountsUpToEveryGainAndPunchesThePill()
    {
        var scene = new UiTestScene();
        var coins = scene.Gui.PlayPanel!.CoinText!;
        var pill = scene.Gui.PlayPanel.CoinTarget!.Transform;
        // Only the event is raised, and the label follows the value it carries. One frame in, the
        // text must lie between 1 and 249; it then has up to 60 more frames, about a second, to
        // reach 250.
        EventManager.CoinCountChanged.Raise(250);
        scene.World.Frame(1f / 60f);
        // Part way: the label is counting, not jumping.
        int partway = int.Parse(coins.Value);
        Assert.InRange(partway, 1, 249);
        for (int i = 0; i < 60 && coins.Value != "250"; i++)
            scene.World.Frame(1f / 60f);
        Assert.Equal("250", coins.Value);
        // The arrival punches the pill.
        Assert.True(scene.World.Tweens.IsTweening(pill));
        // A drop (a purchase) shows at once.
        EventManager.CoinCountChanged.Raise(100);
        Assert.Equal("100", coins.Value);
        // The label is overwritten by hand and the same amount raised again: an event that brings
        // no change must still rewrite the text.
        coins.Value = "stale";
        EventManager.CoinCountChanged.Raise(100);
        Assert.Equal("100", coins.Value);
    }

    [Fact]
    public void InTheMatchStepThePlayPanelStartsTheMatchPanelAndSendsNoLevelStart()
    {
        var scene = new UiTestScene();
        var analytics = (JsonLinesAnalytics)Analytics.Publisher;
        int LevelStarts() => analytics.Recent.Count(line => line.Contains("\"LevelStarted\""));
        // Later counts are compared with this one, because building the scene may already have
        // logged some starts.
        int before = LevelStarts();
        var matchObject = new SceneObject(scene.World, "Match");
        var match = matchObject.AddComponent(new FakeSimulationPanel());
        var play = scene.Gui.PlayPanel!;
        // The fake must be in place before the simulation starts, as the play panel passes the
        // start on to it.
        play.SimulationPanel = match;

        Matchday.SimulationManager.Instance!.StartSimulation();
        Assert.Equal(1, match.Started);
        Assert.Equal(before, LevelStarts());
        Assert.False(play.PanelParents[0]!.ActiveSelf);
        Assert.True(play.PanelParents[1]!.ActiveSelf);

        // Back in the idle step the same panel logs exactly one more level start, which shows that
        // the silence before came from the match step.
        scene.Game.GameStep = GameStep.Idle;
        play.UpdatePanel();
        Assert.Equal(before + 1, LevelStarts());
        Assert.False(matchObject.ActiveSelf);
        Assert.True(play.PanelParents[0]!.ActiveSelf);
    }

    [Fact]
    public void TouchOnThePlayAreaRaisesTheHubPointerEventsButTheGearDoesNot()
    {
        var scene = new UiTestScene();
        var events = new List<string>();
        EventManager.PointerDownEvent.AddListener(() => events.Add("down"));
        EventManager.PointerUpEvent.AddListener(() => events.Add("up"));
        var input = scene.World.Input;

        // Middle of the window: the play area.
        input.SetPointer(new Vector2(270, 600), true);
        scene.World.Frame(UiTestScene.Dt);
        input.SetPointer(new Vector2(270, 600), false);
        scene.World.Frame(UiTestScene.Dt);
        Assert.Equal(new[] { "down", "up" }, events);

        // The gym's gear in the top right corner opens the settings and moves nobody.
        var gear = scene.World.FindObject("HudSettingsButton")!.GetComponent<Engine.UI.RectTransform>()!;
        var (min, max) = gear.CanvasRect;
        var centre = (min + max) / 2;
        // Canvas units count up from the bottom of 1920, window pixels down from the top at half
        // the scale: a centre at y = 1800 becomes pixel 60.
        var screen = new Vector2(centre.X * 0.5f, (1920 - centre.Y) * 0.5f);
        input.SetPointer(screen, true);
        scene.World.Frame(UiTestScene.Dt);
        input.SetPointer(screen, false);
        scene.World.Frame(UiTestScene.Dt);
        Assert.Equal(2, events.Count);
        Assert.True(scene.Gui.SettingsPanel!.IsShown);
    }

    [Fact]
    public void TheJoystickStillWorksUnderAnOpenUpgradePanel()
    {
        var scene = new UiTestScene();
        int downs = 0;
        EventManager.PointerDownEvent.AddListener(() => downs++);
        scene.Gui.OpenUpgradePanel(false);
        // Waits out the opening, so the press lands on a panel at full size.
        scene.Run(0.5f);
        var (min, max) = scene.Gui.UpgradePanel!.GetComponent<Engine.UI.RectTransform>()!.CanvasRect;
        var centre = (min + max) / 2;
        scene.World.Input.SetPointer(new Vector2(centre.X * 0.5f, (1920 - centre.Y) * 0.5f), true);
        scene.World.Frame(UiTestScene.Dt);
        Assert.Equal(1, downs);
    }

    /// <summary>
    /// Counts starts in place of a real match panel; being a Component lets it sit on a scene
    /// object that the play panel can switch off.
    /// </summary>
    private sealed class FakeSimulationPanel : Component, ISimulationPanel
    {
        public int Started;
        public void StartSimulation() => Started++;
    }
    /// <summary>The gym HUD's elements in drawing order (parents before children, siblings in order).</summary>
    private static List<SceneObject> DrawOrder(Transform root)
    {
        var list = new List<SceneObject>();
        // Each node goes in ahead of its children, so a root A with children B (holding C) and D
        // gives A, B, C, D, and a higher index is drawn over a lower one.
        void Walk(Transform node)
        {
            list.Add(node.SceneObject);
            for (int i = 0; i < node.ChildCount; i++)
                Walk(node.GetChild(i));
        }
        Walk(root);
        return list;
    }

    [Theory]
    [InlineData("CoinText")]
    [InlineData("LevelText")]
    [InlineData("TeamPowerText")]
    public void AnOpaquePlateLiesUnderEachHudReadingSoWorldLabelsCannotJoinIt(string name)
    {
        var scene = new UiTestScene();
        var hud = scene.World.FindObject("GymHud")!;
        var order = DrawOrder(hud.Transform);
        int at = order.FindIndex(o => o.Name == name);
        Assert.True(at >= 0, name);
        var (min, max) = order[at].GetComponent<RectTransform>()!.CanvasRect;
        bool covered = false;
        // Only elements before the reading are searched, since later ones are drawn on top of it.
        // The search ends at the first single plate that covers the reading; several partial ones
        // do not add up.
        for (int i = 0; i < at && !covered; i++)
        {
            var image = order[i].GetComponent<Image>();
            // See-through or hidden images cannot shield the text from what lies behind, so they
            // are skipped.
            if (image == null || image.Color.A < 1f || !order[i].ActiveInHierarchy)
                continue;
            var (pmin, pmax) = order[i].GetComponent<RectTransform>()!.CanvasRect;
            // The edges are included, so a plate of exactly the reading's size passes.
            covered = pmin.X <= min.X && pmin.Y <= min.Y && pmax.X >= max.X && pmax.Y >= max.Y;
        }
        Assert.True(covered, $"nothing opaque lies under {name}");
    }
}
