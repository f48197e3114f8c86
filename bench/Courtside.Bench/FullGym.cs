using Courtside.Engine.Core;
using Courtside.Engine.Storage;
using Courtside.Game.Bootstrap;
using Courtside.Game.Game;
using Courtside.Game.Gym.Facilities;

namespace Courtside.Bench;

/// <summary>
/// A save in which the whole gym is bought: every area, zone and tribune paid off and the tutorial
/// and its hints done, so that every station, athlete and assistant works during the measurement.
/// </summary>
public static class FullGym
{
    public const int Seed = 11;
    public const float FrameTime = 1f / 60f;

    /// <summary>Builds the gym once to learn its purchase ids, then writes a store with all of them paid.</summary>
    public static PrefStore CreateStore()
    {
        var ids = PurchaseIds();
        var store = PrefStore.InMemory();
        Fill(store, ids);
        return store;
    }

    public static void Fill(PrefStore store, IReadOnlyList<string> ids)
    {
        store.SetInt(Registry.CurrentLevelKey, 2);
        store.SetInt(Registry.TutorialPassedKey, 1);
        store.SetInt(Registry.WaterTutorialPassedKey, 1);
        store.SetInt(Registry.TrashTutorialPassedKey, 1);
        store.SetInt(Registry.MoneyTutorialPassedKey, 1);
        store.SetInt(Registry.CollectMoneyTutorialPassedKey, 1);
        store.SetInt(Registry.MatchdayTutorialPassedKey, 1);
        store.SetInt(Registry.CoinCountKey, 5000);
        store.SetString(Registry.AreaLeftPriceKey, string.Join(",", ids.Select(id => id + "-0")));
    }

    public static List<string> PurchaseIds()
    {
        var world = StartWorld(PrefStore.InMemory());
        var ids = new List<string>();
        foreach (var component in world.AllComponents)
        {
            string? id = component switch
            {
                TrainingAreaBehaviour area when area.Trigger != null => area.PurchaseAreaStructure.Id,
                ZoneAreaBehaviour zone => zone.PurchaseAreaStructure.Id,
                TribuneBehaviour tribune => tribune.PurchaseAreaStructure.Id,
                _ => null,
            };
            if (!string.IsNullOrEmpty(id) && !ids.Contains(id))
                ids.Add(id);
        }
        return ids;
    }

    /// <summary>A headless world with the game loaded and its level in place.</summary>
    public static World StartWorld(PrefStore store)
    {
        // The hub and the singletons are static: a world built earlier must not hear this one's events.
        var world = new World(Seed, store);
        GameStartup.Start(world);
        // The intro waits a second, then the game scene loads the level on its first frame.
        for (int i = 0; i < 90; i++)
            world.Frame(FrameTime);
        return world;
    }
}
