/*
 * Sets up a world in which purchases can be made and their effects counted. The constructor begins
 * a session, prepares the saved flags, attaches its listeners and then builds the managers. Area,
 * Zone, Tribune and Economy add things to buy under a shared Root, and Step or Run lets the world
 * act on them. Outcomes are read from Cameras, Payments, BuyHaptics, MoneyObjects and the
 * managers.
 */
using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Physics;
using Courtside.Engine.Platform;
using Courtside.Engine.Rendering;
using Courtside.Engine.Storage;
using Courtside.Game.Bootstrap;
using Courtside.Game.Content;
using Courtside.Game.Data;
using Courtside.Game.Game;
using Courtside.Game.Gym.Facilities;
using Courtside.Game.Matchday;
using Courtside.Game.Presentation;

namespace Courtside.Game.Tests;

/// <summary>
/// A small gym for the economy: the game and simulation managers, a money holder, haptics on and
/// camera requests recorded. A second fixture on the same store is a restart of the game.
/// </summary>
public sealed class EconomyFixture
{
    public const float Frame = 1f / 60f;

    public EconomyFixture(PrefStore? store = null, bool tutorialPassed = true)
    {
        // The same instance goes into the world's services and the property, so tests can read
        // back what the game played.
        Haptics = new QuietHaptics();
        World = new World(seed: 11, prefs: store ?? PrefStore.InMemory(), services: new Engine.Platform.Services { Haptics = Haptics });
        Store = Session.Begin(World).Store;
        // Flags are written to a new store only. A store passed in keeps what the earlier fixture
        // saved, and tutorialPassed then has no effect.
        if (store == null)
        {
            Registry.TutorialPassed = tutorialPassed;
            Registry.WaterTutorialPassed = true;
            Registry.TrashTutorialPassed = true;
            Registry.CollectMoneyTutorialPassed = true;
            Registry.VibrationEnabled = true;
        }
        // Attached before the managers exist, so requests made while they start up are recorded
        // too.
        EventManager.CameraRequested.AddListener(view => Cameras.Add((CameraType)view));
        EventManager.SuccessfulPayment.AddListener(Payments.Add);
        using (World.Construct())
        {
            // The level count is 0 because the fixture supplies its own objects under Root in
            // place of a level.
            Game = new SceneObject(World, "Managers").AddComponent(new GameManager { LevelInfo = new LevelInfo { LevelCount = 0 } });
            var simulation = new SceneObject(World, "SimulationManager");
            // Made before the SimulationManager component, which takes it as an initial value.
            MoneyParent = new SceneObject(World, "Money", simulation.Transform).Transform;
            Simulation = simulation.AddComponent(new SimulationManager { MoneyParent = MoneyParent });
            Ledger = Game.SceneObject.AddComponent(new PurchaseLedger());
        }
    }

    public PrefStore Store { get; }
    public World World { get; }
    public QuietHaptics Haptics { get; }
    public GameManager Game { get; }
    public SimulationManager Simulation { get; }
    public PurchaseLedger Ledger { get; }
    public Transform MoneyParent { get; }
    public List<CameraType> Cameras { get; } = new();
    public List<int> Payments { get; } = new();
    /// <summary>
    /// Created on first use and then shared, so a fixture that places nothing has no Level object.
    /// </summary>
    public Transform Root => m_Root ??= new SceneObject(World, "Level").Transform;

    private Transform? m_Root;

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
            World.Frame(Frame);
    }

    /// <summary>
    /// Rounds to the nearest frame, so half a second is 30 frames even if the division lands
    /// slightly below 30; truncating would lose one.
    /// </summary>
    public void Run(float seconds) => Step((int)MathF.Round(seconds / Frame));

    /// <summary>
    /// Counts medium impacts since the fixture was made; to check a single purchase, compare the
    /// number before and after.
    /// </summary>
    public int BuyHaptics => Haptics.Played.FindAll(static p => p == HapticPattern.MediumImpact).Count;

    /// <summary>
    /// The stations get an object of their own beside the area, under Root, so they are not
    /// children of the area they belong to.
    /// </summary>
    public TrainingAreaBehaviour Area(string id, int price, Vector3 position, TrainingAreaBehaviour[]? lockTargets = null, ZoneAreaBehaviour? zone = null)
    {
        using (World.Construct())
        {
            var stations = new SceneObject(World, id + "Stations", Root);
            return GymEconomyKit.TrainingArea(World, id, Root, position, price, stations, lockTargets: lockTargets, zone: zone);
        }
    }

    /// <summary>
    /// Builds the zone by hand, with a locked-colour floor, a trigger collider and a price text.
    /// The Lock child is always created but handed over only when lockTargets is given; with null
    /// the zone has no lock and an empty target list.
    /// </summary>
    public ZoneAreaBehaviour Zone(string id, int price, TrainingAreaBehaviour[]? lockTargets = null)
    {
        using (World.Construct())
        {
            var floor = SceneKit.Shape(World, id + "Floor", Root, PrimitiveShape.Box, Vector3.Zero, Vector3.One, Palette.Locked);
            var obj = new SceneObject(World, id, Root) { Tag = TriggerTags.Zone };
            obj.AddComponent(new BoxCollider { IsTrigger = true });
            var priceText = new SceneObject(World, "Price", obj.Transform).AddComponent(new TextMesh());
            var lockObject = new SceneObject(World, "Lock", obj.Transform);
            var part = new SceneObject(World, id + "Part", Root);
            // Starts inactive, so a test can tell from its active state whether the zone has
            // opened.
            part.SetActive(false);
            return obj.AddComponent(new ZoneAreaBehaviour
            {
                MeshRenderers = new[] { floor.GetComponent<MeshRenderer>()! },
                Material = new Material(Palette.Floor, "Open"),
                PartsToOpen = new[] { part },
                PurchaseAreaStructure = new PurchaseAreaStructure
                {
                    Id = id,
                    Price = price,
                    PriceText = priceText,
                    Lock = lockTargets != null ? lockObject : null,
                    LockTargets = lockTargets ?? Array.Empty<TrainingAreaBehaviour>(),
                },
            });
        }
    }

    public TribuneBehaviour Tribune(string id, int price, Vector3 position, int rows = 2, int columns = 5, int upgradePrice = 100)
    {
        using (World.Construct())
            return GymEconomyKit.Tribune(World, id, Root, position, rows, columns, price, upgradePrice);
    }

    /// <summary>
    /// The tribunes must be built beforehand, since the area only receives references to them; with
    /// none given it gets an empty array.
    /// </summary>
    public AreaBehaviour Economy(int index, params TribuneBehaviour[] tribunes)
    {
        using (World.Construct())
            return new SceneObject(World, "Area" + index, Root).AddComponent(new AreaBehaviour { AreaIndex = index, TribuneBehaviours = tribunes });
    }

    /// <summary>
    /// Searches the whole world, not just MoneyParent, and leaves out components already destroyed
    /// but still listed.
    /// </summary>
    public int MoneyObjects()
    {
        int count = 0;
        foreach (var c in World.AllComponents)
        {
            if (c is MoneyBehaviour && !c.IsDestroyed)
                count++;
        }
        return count;
    }
}
