/*
 * Checks which level the game manager loads, how it moves between its states and what it stores,
 * using small worlds whose levels are empty objects named after their number. Build resets the
 * statics, registers one template per level and creates the manager, which by then has worked out
 * its level list and entered the main menu. The saved level is loaded only in the first frame, so
 * tests add listeners between Build and that frame. Level numbers start at 1, while the indexes
 * that are drawn and stored start at 0.
 */
using Courtside.Engine.Core;
using Courtside.Engine.Storage;
using Courtside.Game.Bootstrap;
using Courtside.Game.Configuration;
using Courtside.Game.Game;

namespace Courtside.Game.Tests;

[Collection(GameStaticsCollection.Name)]
public sealed class GameManagerTests
{
    private const float Frame = 1f / 60;

    /// <summary>
    /// Creates a world with the given number of levels and a manager in it, without running a
    /// frame. A store with saved values must be filled before the call, and listeners must be added
    /// after it, because the statics are reset here.
    /// </summary>
    private static (World World, GameManager Manager) Build(int levelCount, LevelData? data = null, PrefStore? store = null, bool loopAll = true, int loopStart = 1, string levelSet = GameManager.DefaultLevelSet)
    {
        StaticState.Reset(store);
        // Set after the reset and before the manager is created, since the manager's level list
        // already reflects this data when Build returns.
        GameManager.LevelDataSource = () => data;
        var world = new World(seed: 5);
        for (int n = 1; n <= levelCount; n++)
        {
            // The lambda runs later, and a for loop has a single variable for all its rounds;
            // without this copy each template would name its level after the final value of n.
            int number = n;
            world.Templates.Register(GameManager.LevelPath(levelSet, n), w =>
            {
                var root = new SceneObject(w, $"Level{number}");
                root.AddComponent(new Level());
                return root;
            });
        }
        GameManager manager;
        using (world.Construct())
        {
            // The properties are set in the initializer, so they are in place before AddComponent
            // receives the manager.
            manager = new SceneObject(world, "Managers").AddComponent(new GameManager
            {
                LevelInfo = new LevelInfo { LevelCount = levelCount },
                LoopAllLevels = loopAll,
                LoopStartLevel = loopStart,
            });
        }
        return (world, manager);
    }

    /// <summary>
    /// Null when no level is loaded; otherwise the name shows which template the level came from.
    /// </summary>
    private static string? LoadedName(GameManager manager) => manager.CurrentLevel?.SceneObject.Name;

    [Fact]
    public void LevelPathsHaveThreeDigits()
    {
        Assert.Equal("Levels/Level007", GameManager.LevelPath("Levels", 7));
        Assert.Equal("Other/Level123", GameManager.LevelPath("Other", 123));
    }

    [Fact]
    public void FirstFrameLoadsTheSavedLevelAndRaisesItsEvents()
    {
        var store = PrefStore.InMemory();
        store.SetInt(Registry.CurrentLevelKey, 2);
        var (world, manager) = Build(3, store: store);
        Level? loaded = null;
        int loadedNotifications = 0;
        // The load happens in the first frame, so a listener added here still hears it.
        EventManager.LevelLoadedEvent.AddListener(level => loaded = level);
        manager.LevelLoaded += () => loadedNotifications++;
        world.Frame(Frame);
        Assert.Equal("Level2", LoadedName(manager));
        Assert.Same(manager.CurrentLevel, loaded);
        Assert.Equal(1, loadedNotifications);
        Assert.NotNull(manager.CurrentLevel!.SourceTemplate);
        Assert.False(manager.FirstUpdate);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-4)]
    public void SavedLevelOfZeroOrBelowLoadsTheFirstLevel(int saved)
    {
        var store = PrefStore.InMemory();
        store.SetInt(Registry.CurrentLevelKey, saved);
        var (world, manager) = Build(3, store: store);
        world.Frame(Frame);
        Assert.Equal("Level1", LoadedName(manager));
    }

    [Fact]
    public void RemoteOrderOfFortyNineValidEntriesIsIgnored()
    {
        // Reversed, so that an order wrongly taken over would show at once: the first path would
        // be Level049 instead of Level001.
        var order = Enumerable.Range(1, 49).Reverse().ToList();
        var (_, manager) = Build(60, new LevelData { LevelOrder = order });
        Assert.Equal(60, manager.ActiveLevels.Count);
        Assert.Equal("Levels/Level001", manager.ActiveLevels[0]);
    }

    [Fact]
    public void RemoteOrderOfFiftyValidEntriesReplacesTheDefault()
    {
        var order = Enumerable.Range(1, 50).Reverse().ToList();
        var (_, manager) = Build(60, new LevelData { LevelOrder = order });
        // The order replaces the list and does not merge with it: 50 paths remain of 60, and the
        // reversed order puts level 50 at index 0 and level 1 at index 49.
        Assert.Equal(50, manager.ActiveLevels.Count);
        Assert.Equal("Levels/Level050", manager.ActiveLevels[0]);
        Assert.Equal("Levels/Level001", manager.ActiveLevels[49]);
    }

    [Fact]
    public void RemoteOrderEntriesOutsideTheSetAreSkipped()
    {
        // With these three the list has 52 entries, enough to pass the limit of 50 if entries were
        // counted before the invalid ones are dropped. Valid numbers here run from 1 to 60.
        var order = new List<int> { 0, 61, -3 };
        order.AddRange(Enumerable.Range(1, 49));
        var (_, manager) = Build(60, new LevelData { LevelOrder = order });
        // 49 valid entries remain after skipping, so the default order holds.
        Assert.Equal(60, manager.ActiveLevels.Count);
    }

    [Fact]
    public void RemoteLevelSetRenamesThePaths()
    {
        var (_, manager) = Build(2, new LevelData { LevelSet = "Winter" }, levelSet: "Winter");
        Assert.Equal("Winter/Level001", manager.ActiveLevels[0]);
        // The debug option for choosing a level follows the number of levels, here 1 to 2.
        Assert.Equal(new DebugOptionRange(1, 2), DebugOptionsCustomization.GetOptionRange("Level"));
    }

    [Fact]
    public void PastTheEndARecurringLevelIsDrawnAndItsIndexStored()
    {
        var store = PrefStore.InMemory();
        // Level 9 of 4 lies past the end, so the manager has to draw one of the existing levels.
        store.SetInt(Registry.CurrentLevelKey, 9);
        var (world, manager) = Build(4, store: store);
        world.Frame(Frame);
        int stored = Registry.ExtendedLevelLastIndex;
        Assert.InRange(stored, 0, 3);
        // The stored index counts from 0 and the names from 1: a stored 2 means Level3.
        Assert.Equal($"Level{stored + 1}", LoadedName(manager));
        // The draw picks only what is loaded; the player's own level number stays at 9.
        Assert.Equal(9, Registry.CurrentLevelNo);
    }

    [Fact]
    public void TheRecurringPoolDrawsWithoutRepetition()
    {
        var (world, manager) = Build(4);
        world.Frame(Frame);
        var drawn = new HashSet<int>();
        for (int i = 0; i < 4; i++)
            drawn.Add(manager.GetLevelIndex(10));
        // Four draws can fill a set of four only if none of them repeats.
        Assert.Equal(new HashSet<int> { 0, 1, 2, 3 }, drawn);
    }

    [Fact]
    public void PoolStartsAtTheLoopStartLevelWhenNotLoopingAll()
    {
        // Of five levels only numbers 4 and 5 recur, which are indexes 3 and 4, so two draws use
        // up the pool.
        var (world, manager) = Build(5, loopAll: false, loopStart: 4);
        world.Frame(Frame);
        var drawn = new HashSet<int> { manager.GetLevelIndex(20), manager.GetLevelIndex(20) };
        Assert.Equal(new HashSet<int> { 3, 4 }, drawn);
    }

    [Fact]
    public void EmptyPoolLoadsNothing()
    {
        var store = PrefStore.InMemory();
        store.SetInt(Registry.CurrentLevelKey, 9);
        // The loop starts at 7 but there are only 3 levels, so nothing can be drawn: the index is
        // -1 and no level is loaded.
        var (world, manager) = Build(3, store: store, loopAll: false, loopStart: 7);
        world.Frame(Frame);
        Assert.Null(manager.CurrentLevel);
        Assert.Equal(-1, manager.GetLevelIndex(9));
    }

    [Fact]
    public void StoredIndexIsReusedOnTheNextStart()
    {
        var store = PrefStore.InMemory();
        store.SetInt(Registry.CurrentLevelKey, 12);
        // Index 2 is the third level, so the player returns to the recurring level drawn last time
        // instead of getting a new one.
        store.SetInt(Registry.ExtendedLevelLastIndexKey, 2);
        var (world, manager) = Build(4, store: store);
        world.Frame(Frame);
        Assert.Equal("Level3", LoadedName(manager));
    }

    [Fact]
    public void StateSetterRaisesItsHubEventThenTheNotification()
    {
        var (_, manager) = Build(1);
        var calls = new List<string>();
        EventManager.LevelStartedEvent.AddListener(() => calls.Add("started"));
        EventManager.LevelSuccessEvent.AddListener(() => calls.Add("success"));
        EventManager.LevelFailedEvent.AddListener(() => calls.Add("failed"));
        manager.GameStateChanged += state => calls.Add(state.ToString());
        manager.GameState = GameState.Playing;
        // Setting the same state again is not filtered out, so "started" and "Playing" appear
        // twice below. Loading has no hub event and adds only its own name.
        manager.GameState = GameState.Playing;
        manager.GameState = GameState.LevelPassed;
        manager.GameState = GameState.GameOver;
        manager.GameState = GameState.Loading;
        Assert.Equal(new[] { "started", "Playing", "started", "Playing", "success", "LevelPassed", "failed", "GameOver", "Loading" }, calls);
    }

    [Fact]
    public void CreationEntersTheMainMenu()
    {
        var (_, manager) = Build(1);
        Assert.Equal(GameState.MainMenu, manager.GameState);
        Assert.Same(manager, GameManager.Instance);
    }

    [Fact]
    public void ProgressInPlayingRaisesAndSavesTheLevelBeforeTheNextLoad()
    {
        var (world, manager) = Build(3);
        world.Frame(Frame);
        manager.GameState = GameState.Playing;
        manager.ProgressGame();
        Assert.Equal(GameState.LevelPassed, manager.GameState);
        // The number advances and is saved as soon as the level is passed, while the passed level
        // is still loaded; quitting at this point would not lose the progress.
        Assert.Equal(2, Registry.CurrentLevelNo);
        Assert.False(Registry.Store.IsDirty);
        // The second call does the loading, and needs no frame to reach Playing with Level2.
        manager.ProgressGame();
        Assert.Equal(GameState.Playing, manager.GameState);
        Assert.Equal("Level2", LoadedName(manager));
    }

    [Fact]
    public void ProgressInLoadingDoesNothing()
    {
        var (_, manager) = Build(1);
        manager.GameState = GameState.Loading;
        manager.ProgressGame();
        Assert.Equal(GameState.Loading, manager.GameState);
    }

    [Fact]
    public void ProgressAfterGameOverReloadsOverTwoFrames()
    {
        var (world, manager) = Build(2);
        world.Frame(Frame);
        // Kept because CurrentLevel will point to the new level after the reload, and the old one
        // must still be checked.
        var first = manager.CurrentLevel;
        manager.GameState = GameState.Playing;
        manager.GameOver();
        Assert.Equal(GameState.GameOver, manager.GameState);
        manager.ProgressGame();
        Assert.Equal(GameState.Loading, manager.GameState);
        // The first frame brings the new level and Playing; the old level is checked as destroyed
        // only after the second.
        world.Frame(Frame);
        Assert.Equal(GameState.Playing, manager.GameState);
        Assert.NotSame(first, manager.CurrentLevel);
        world.Frame(Frame);
        Assert.True(first!.SceneObject.IsDestroyed);
    }

    [Fact]
    public void GameOverOnlyFromPlaying()
    {
        var (_, manager) = Build(1);
        // The manager is still in the main menu, so the call must change nothing.
        manager.GameOver();
        Assert.Equal(GameState.MainMenu, manager.GameState);
    }

    [Fact]
    public void RestartReloadsAtOnceAndEntersPlaying()
    {
        var (world, manager) = Build(1);
        world.Frame(Frame);
        var first = manager.CurrentLevel;
        // Unlike progress after a game over, this goes through no Loading state and needs no frame
        // before the new level is there.
        manager.Restart();
        Assert.Equal(GameState.Playing, manager.GameState);
        Assert.NotSame(first, manager.CurrentLevel);
        Assert.Equal("Level1", LoadedName(manager));
    }

    [Fact]
    public void MissingTemplateLeavesNoLevelAndRaisesNothing()
    {
        var (world, manager) = Build(2);
        world.Frame(Frame);
        int raised = 0;
        EventManager.LevelLoadedEvent.AddListener(_ => raised++);
        // Takes the place of the template Build registered for level 2. An object is still created
        // from it, but it has no Level component, which counts as having no level.
        world.Templates.Register("Levels/Level002", w => new SceneObject(w, "no level component"));
        manager.GoTo(2, -1);
        // Level1 was loaded before, so the failed load must also clear the current level and not
        // leave the old one in place.
        Assert.Null(manager.CurrentLevel);
        Assert.Equal(0, raised);
        // A failed load does not block the next one.
        manager.GoTo(1, -1);
        Assert.Equal("Level1", LoadedName(manager));
    }

    [Fact]
    public void ResolutionPresetAsksTheWindowAndNoneChangesNothing()
    {
        // Called for its reset of the statics; the world and the manager are not needed.
        Build(1);
        var window = new Courtside.Engine.Platform.QuietWindow();
        GameManager.WindowService = window;
        GameManager.ResolutionPreset = ResolutionPreset.None;
        // The fresh window's own size, which None must leave as it is.
        Assert.Equal((540, 960), (window.Width, window.Height));
        GameManager.ResolutionPreset = ResolutionPreset.P_886x1920;
        Assert.Equal((886, 1920), (window.Width, window.Height));
        Assert.Equal(ResolutionPreset.P_886x1920, GameManager.ResolutionPreset);
    }
}
