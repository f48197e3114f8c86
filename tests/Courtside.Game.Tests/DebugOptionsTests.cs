/*
 * Checks the debug options against the live game state they expose, and the panel that shows them.
 * Most tests build a UiTestScene, find its DebugOptionsPanel and drive it by key, Nudge or Press,
 * then read the outcome from Registry, GameManager or the window. Nudge, Press and ValueOf take
 * the property name, while the rows carry separate display names. Registry and EventManager are
 * static, which is why the class sits in the GameStaticsCollection and does not run beside the
 * other classes of that collection.
 */
using Courtside.Engine.Core;
using Courtside.Engine.Input;
using Courtside.Game.Bootstrap;
using Courtside.Game.Debugging;
using Courtside.Game.Game;
using Courtside.Game.Gym.Coach;
using Courtside.Game.Matchday;

namespace Courtside.Game.Tests;

[Collection(GameStaticsCollection.Name)]
public class DebugOptionsTests
{
    [Fact]
    public void ManagerOptionsReadZeroAndIgnoreWritesWithoutManagers()
    {
        StaticState.Reset();
        // The 40 tells two sources apart: CoinCount must read 0 although the stored count is 40,
        // so the option does not fall back on Registry when no manager exists.
        Registry.CoinCount = 40;
        var options = DebugOptions.EnsureCreated();

        Assert.Equal(0, options.CoinCount);
        Assert.Equal(0, options.WinCount);
        Assert.Equal(0, options.BaseTime);
        // These writes must be dropped without an exception. The stored 40 would turn into 500 if
        // the option wrote past the missing manager.
        options.CoinCount = 500;
        options.WinCount = 3;
        options.BaseTime = 30;
        Assert.Equal(40, Registry.CoinCount);
        Assert.Equal(string.Empty, Registry.WinsAndLoses);
        Assert.Equal(0, options.BaseTime);
    }

    [Fact]
    public void ManagerOptionsReachTheManagersWhenTheyExist()
    {
        var scene = new UiTestScene();
        scene.Run(0.5f);
        var options = DebugOptions.Current!;
        // None of the writes below sends -1, so finding 700 here later proves that the listener
        // ran.
        int heard = -1;
        EventManager.CoinCountChanged.AddListener(v => heard = v);

        options.CoinCount = 700;
        options.WinCount = 4;
        options.BaseTime = 45;
        // One write has to arrive in four places: the option's own getter, the player's money, the
        // stored count and the event's argument.
        Assert.Equal(700, options.CoinCount);
        Assert.Equal(700, GameManager.Instance!.Player!.Money);
        Assert.Equal(700, Registry.CoinCount);
        Assert.Equal(700, heard);
        Assert.Equal(4, options.WinCount);
        Assert.Equal(45, SimulationManager.Instance!.BaseTime);
    }

    [Fact]
    public void F1OpensThePanelListingTheOptionsByCategory()
    {
        var scene = new UiTestScene();
        var panel = scene.World.FindComponent<DebugOptionsPanel>()!;
        Assert.False(panel.IsOpen);
        // The key is set first and then a frame runs, because the panel reacts within the frame; a
        // single one must be enough to open it.
        scene.World.Input.SetKey(Key.F1, true);
        scene.World.Frame(UiTestScene.Dt);
        Assert.True(panel.IsOpen);

        // Distinct keeps the first occurrence of each name, so the eight rows shrink to six
        // categories and the comparison also fixes their order.
        var categories = panel.Rows.Select(r => r.Category).Distinct();
        Assert.Equal(new[] { "Set Level", "Level", "Settings", "Economy", "Simulation", "Screen" }, categories);
        Assert.Equal(new[] { "Level", "ProgressGame", "Reset Data", "Restart", "CoinCount", "WinCount", "BaseTime", "ResolutionPreset" },
            panel.Rows.Select(r => r.DisplayName));
        // The button's scene object bears the row's display name, not the property name ResetData.
        Assert.NotNull(scene.World.FindObject("Reset Data"));
    }

    [Fact]
    public void F1DoesNothingWhenTheHostDoesNotAllowTheDebugOptions()
    {
        var scene = new UiTestScene(options: new Engine.Platform.GameOptions { DebugOptions = false });
        // The panel component is still present with the option off; only the key has no effect.
        var panel = scene.World.FindComponent<DebugOptionsPanel>()!;
        scene.World.Input.SetKey(Key.F1, true);
        scene.World.Frame(UiTestScene.Dt);
        Assert.False(panel.IsOpen);
    }

    [Fact]
    public void TheOpenPanelTakesTouchesBeforeTheGameOverlay()
    {
        var scene = new UiTestScene();
        int downs = 0;
        // The count must stay 0: a press at the horizontal middle of the 540 wide window, with the
        // panel open, may not reach this event.
        EventManager.PointerDownEvent.AddListener(() => downs++);
        scene.World.FindComponent<DebugOptionsPanel>()!.Open();
        scene.World.Input.SetPointer(new System.Numerics.Vector2(270, 900), true);
        scene.World.Frame(UiTestScene.Dt);
        Assert.Equal(0, downs);
    }

    /// <summary>
    /// Registers a bare Level object under each path that GameManager.LevelPath gives for levels 1
    /// to 3, so a change of level has a template to load.
    /// </summary>
    private static void RegisterLevels(World world)
    {
        for (int n = 1; n <= 3; n++)
        {
            var path = GameManager.LevelPath(GameManager.DefaultLevelSet, n);
            world.Templates.Register(path, w =>
            {
                var root = new SceneObject(w, "Level");
                root.AddComponent(new Level());
                return root;
            });
        }
    }

    [Fact]
    public void LevelOptionReloadsTheLevelWithinTheRegisteredRange()
    {
        var scene = new UiTestScene(RegisterLevels);
        // The scene's game manager knows one level; a manager with three shows the range at work.
        scene.Game.SceneObject.Destroy();
        // A frame passes between the old manager's end and the new one's creation, so that
        // GameManager.Instance below is the manager with three levels.
        scene.World.Frame(UiTestScene.Dt);
        using (scene.World.Construct())
            new SceneObject(scene.World, "Managers3").AddComponent(new GameManager { LevelInfo = new LevelInfo { LevelCount = 3 } });
        scene.World.Frame(UiTestScene.Dt);
        var panel = scene.World.FindComponent<DebugOptionsPanel>()!;
        panel.Open();

        panel.Nudge(nameof(DebugOptions.LevelNo), 1);
        Assert.Equal(2, Registry.CurrentLevelNo);
        Assert.Equal("Levels/Level002", GameManager.Instance!.CurrentLevel!.SourceTemplate!.Name);
        Assert.Equal("2", panel.ValueOf(nameof(DebugOptions.LevelNo)));
        // From level 2 the two steps up would reach 4 but stop at 3, and the three steps down
        // would reach 0 but stop at 1: the value is held at the ends and does not wrap round.
        panel.Nudge(nameof(DebugOptions.LevelNo), 1);
        panel.Nudge(nameof(DebugOptions.LevelNo), 1);
        Assert.Equal(3, Registry.CurrentLevelNo);
        panel.Nudge(nameof(DebugOptions.LevelNo), -1);
        panel.Nudge(nameof(DebugOptions.LevelNo), -1);
        panel.Nudge(nameof(DebugOptions.LevelNo), -1);
        Assert.Equal(1, Registry.CurrentLevelNo);
    }

    [Fact]
    public void ResolutionPresetStepsThroughThePresetsAndNoneLeavesTheWindow()
    {
        var scene = new UiTestScene();
        var window = scene.World.Services.Window;
        var panel = scene.World.FindComponent<DebugOptionsPanel>()!;
        panel.Nudge(nameof(DebugOptions.ResolutionPreset), -1);
        Assert.Equal(ResolutionPreset.None, GameManager.ResolutionPreset);
        Assert.Equal((540, 960), (window.Width, window.Height));
        panel.Nudge(nameof(DebugOptions.ResolutionPreset), 1);
        Assert.Equal(ResolutionPreset.SS_621x1104, GameManager.ResolutionPreset);
        Assert.Equal((621, 1104), (window.Width, window.Height));
    }

    [Fact]
    public void ResetDataButtonDeletesTheStore()
    {
        var scene = new UiTestScene();
        // The key has to exist before the button is pressed, or its absence afterwards would prove
        // nothing.
        Registry.CoinCount = 77;
        scene.World.FindComponent<DebugOptionsPanel>()!.Press(nameof(DebugOptions.ResetData));
        Assert.False(scene.World.Prefs.HasKey(Registry.CoinCountKey));
    }
}
