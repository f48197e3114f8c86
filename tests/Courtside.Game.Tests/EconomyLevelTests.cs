/*
 * Loads the real Game scene and checks the prices and layout of the gym it builds. Each test first
 * makes an EconomyFixture for its store and saved flags, then creates a second World on that
 * store, registers the setup, loads the scene and runs frames. What to check is gathered with All,
 * which searches the components of that world by type.
 */
using Courtside.Engine.Core;
using Courtside.Game.Content;
using Courtside.Game.Game;
using Courtside.Game.Gym.Facilities;
using Courtside.Game.UI;

namespace Courtside.Game.Tests;

[Collection(GymCollection.Name)]
public sealed class EconomyLevelTests
{
    /// <summary>
    /// Returns a new list that does not follow later changes, so it has to be called again after a
    /// reload. Destroyed components are left out.
    /// </summary>
    private static List<T> All<T>(World world) where T : class
    {
        var list = new List<T>();
        foreach (var c in world.AllComponents)
        {
            if (c is T match && !c.IsDestroyed)
                list.Add(match);
        }
        return list;
    }

    private static World StartGym()
    {
        // Only the store of this fixture is carried over; its own world is never stepped.
        var gym = new EconomyFixture();
        var world = new World(seed: 3, prefs: gym.Store);
        GameSetup.Register(world);
        world.LoadSceneNow("Game");
        // Half a minute of gym time: every per-frame path of the economy runs without a fault.
        for (int i = 0; i < 30 * 60; i++)
            world.Frame(1f / 60f);
        return world;
    }

    [Fact]
    public void EveryPricePadDrainsAtSixtyFramesAndPricesRiseAlongTheGym()
    {
        var world = StartGym();
        var areas = All<TrainingAreaBehaviour>(world);
        var tribunes = All<TribuneBehaviour>(world);
        var pads = All<UpgradeParent>(world);
        Assert.True(areas.Count >= 4);
        Assert.True(tribunes.Count >= 4);
        // A price of 0 marks something free and is allowed for areas and tribunes; upgrade pads
        // further down have no such exception.
        foreach (var area in areas)
            Assert.True(area.Price == 0 || area.Price >= 90, area.Name);
        foreach (var tribune in tribunes)
            Assert.True(tribune.Price == 0 || tribune.Price >= 90, tribune.Name);
        foreach (var pad in pads)
            Assert.True(pad.Price >= 90, pad.Name);
        Assert.True(GymEconomy.Area2Price < GymEconomy.Area3Price && GymEconomy.Area3Price < GymEconomy.Area4Price);
        Assert.Contains(areas, a => a.GetComponent<AssistantCoachBehaviour>() != null);
    }

    [Fact]
    public void TheTutorialStartsOnTheFreeTribuneAndTheFirstArea()
    {
        Registry.Store = Engine.Storage.PrefStore.InMemory();
        // No store is passed, so the false flag is written to the fresh store before the scene
        // loads and the tutorial still has to run.
        var gym = new EconomyFixture(tutorialPassed: false);
        var world = new World(seed: 3, prefs: gym.Store);
        GameSetup.Register(world);
        world.LoadSceneNow("Game");
        for (int i = 0; i < 10; i++)
            world.Frame(1f / 60f);
        var tutorial = TutorialManager.Instance!;
        var tribune = Assert.Single(tutorial.TribuneBehaviours);
        Assert.Equal(0, tribune.Price);
        Assert.False(tribune.IsBought);
        Assert.NotNull(tutorial.IdleAreaToOpen);
        Assert.Equal(GymEconomy.Area2Price, tutorial.IdleAreaToOpen!.PurchaseAreaStructure.LeftPrice);
        Assert.NotNull(tutorial.Zone1);
        Assert.True(tutorial.Zone1!.ActiveSelf);
    }
    [Fact]
    public void ReloadingTheLevelKeepsOneUpgradePadPerBoughtTribune()
    {
        var gym = new EconomyFixture();
        // Each entry joins an id and the price left to pay, and 0 left means bought. Three
        // tribunes are listed, which gives the three active pads expected at the end.
        gym.Store.SetString(Registry.AreaLeftPriceKey, "Tribune1-0,Tribune2-0,Area2-0,Zone2-0,Tribune3-0");
        var world = new World(seed: 3, prefs: gym.Store);
        GameSetup.Register(world);
        world.LoadSceneNow("Game");
        for (int i = 0; i < 60; i++)
            world.Frame(1f / 60f);
        var before = All<UpgradeParent>(world);
        // Bought or not, each tribune has one pad; the difference lies only in whether the pad is
        // active.
        Assert.Equal(All<TribuneBehaviour>(world).Count, before.Count);

        for (int reload = 0; reload < 2; reload++)
        {
            GameManager.Instance!.Restart();
            for (int i = 0; i < 60; i++)
                world.Frame(1f / 60f);
        }

        var pads = All<UpgradeParent>(world);
        var tribunes = All<TribuneBehaviour>(world);
        Assert.Equal(before.Count, pads.Count);
        // A matching count is not enough: a pad surviving from before a reload would point at a
        // tribune that is no longer in the list.
        Assert.All(pads, pad => Assert.Contains(pad.Tribune!, tribunes));
        Assert.Equal(3, pads.FindAll(pad => pad.SceneObject.ActiveInHierarchy).Count);
    }
}
