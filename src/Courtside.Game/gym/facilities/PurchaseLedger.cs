using Courtside.Engine.Core;
using Courtside.Game.Game;

namespace Courtside.Game.Gym.Facilities;

/// <summary>
/// The gym's purchases as saved: the price still owed on each pad, area and zone, and the level of
/// each upgrade, by id. Read from the save once and written back whole at every change, in the
/// order the ids were first saved.
/// </summary>
public sealed class PurchaseLedger : Component
{
    public static PurchaseLedger? Instance { get; private set; }

    public OrderedDictionary<string, int> LeftPrices { get; private set; } = new();
    public OrderedDictionary<string, int> UpgradeLevels { get; private set; } = new();

    public void AdjustLeftPrice(string id, int leftPrice)
    {
        LeftPrices[id] = leftPrice;
        Registry.AreaLeftPrices = IdValueList.Write(LeftPrices);
    }

    public void AdjustUpgradeLevels(string id, int level)
    {
        UpgradeLevels[id] = level;
        Registry.Upgrades = IdValueList.Write(UpgradeLevels);
    }

    protected override void Awake()
    {
        Instance = this;
        LeftPrices = IdValueList.Read(Registry.AreaLeftPrices);
        UpgradeLevels = IdValueList.Read(Registry.Upgrades);
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
            Instance = null;
    }

    public static void ResetStatics() => Instance = null;
}
