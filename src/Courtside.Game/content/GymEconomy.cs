using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Rendering;
using Courtside.Game.Gym.Facilities;
using Courtside.Game.Gym.Training;
using Courtside.Game.UI;

namespace Courtside.Game.Content;

/// <summary>
/// The gym's economy, laid over the level's training areas. Area n's stations, dispensers and bin
/// live under a node named "Area{n}" (made here when the level has none); area 1 is the tutorial
/// area and is open from the start, each later area is bought on a pad in front of it and opens the
/// zone of the floor it stands on. Tribunes face the camera along the side walls and the back wall.
///
/// Floor plan (x across, z into the gym; the camera looks from −z):
/// <code>
///  z 27–29   back tribune (area 3)         | area 4 tribune
///  z 20–26   area 3 (zone 3)               | area 4 (right, zone 4)
///  z 19.5    area 3 pad                    | area 4 pad
///  z 13–18   area 2 (zone 2 = "Zone1")     tribunes of area 2 on the side walls
///  z 11      area 2 pad
///  z 3–9     area 1 (tutorial)             tribunes of area 1 at z 10.5 on the side walls
///  z 1–3     coach start, passive coins, upgrade pads
/// </code>
/// </summary>
public static class GymEconomy
{
    public const int AreaCount = 4;

    // Prices rise so that each purchase takes a little longer than the one before.
    public const int Area2Price = 250;
    public const int Area3Price = 900;
    public const int Area4Price = 2000;
    public const int Area1SecondTribunePrice = 150;
    public const int Area2TribunePrice = 400;
    public const int Area2SecondTribunePrice = 600;
    public const int Area3TribunePrice = 1000;
    public const int Area4TribunePrice = 1600;
    public const int Assistant2Price = 700;
    public const int Assistant3Price = 1200;
    public const int Assistant4Price = 1800;
    public const int LoungeZonePrice = 500;
    public const int TribuneUpgradePrice = 150;
    public const int BackTribuneUpgradePrice = 300;

    public const float PassiveCoinSeconds = 5f;
    public const int PassiveCoinsPerPile = 4;

    public static readonly Color ClosedFloor = Color.Hex("#7D8591");
    public static readonly Color BarrierColor = Color.Hex("#C44536");

    public static string AreaNodeName(int area) => "Area" + area;

    /// <summary>The middle of the floor that area n's stations use.</summary>
    public static Vector3 AreaCenter(int area) => area switch
    {
        1 => new Vector3(0, 0, 6),
        2 => new Vector3(0, 0, 15.5f),
        3 => new Vector3(-3.5f, 0, 23),
        _ => new Vector3(4.5f, 0, 23),
    };

    /// <summary>Where area n's price pad lies, in front of its floor.</summary>
    /// <summary>
    /// The back zones start half a metre behind the row of pads (z 19.5), so that the coach can stand
    /// right on a pad before its zone opens.
    /// </summary>
    public const float ClosedZoneCentreZ = 23.25f;
    public const float ClosedZoneDepth = 6.5f;

    public static Vector3 AreaPad(int area) => area switch
    {
        2 => new Vector3(0, 0, 11f),
        3 => new Vector3(-3.5f, 0, 19.5f),
        _ => new Vector3(4.5f, 0, 19.5f),
    };

    /// <summary>The economy of every area; call once after the level's stations are built.</summary>
    public static void Build(World world, Transform level)
    {
        var economy = SceneKit.Node(world, "Economy", level, Vector3.Zero).Transform;
        var groups = new SceneObject[AreaCount + 1];
        for (int n = 1; n <= AreaCount; n++)
            groups[n] = FindOrMakeArea(world, level, n);

        // Area 1: the tutorial area, open from the start; its pad hands out the coach's upgrades.
        var area1 = GymEconomyKit.TrainingArea(world, "Area1", economy, new Vector3(0, 0, -5), 0, groups[1], isPlayerUpgrade: true);
        area1.PurchaseAreaStructure.UpgradeParent = UpgradePanelPad(world, economy, "CoachUpgrades", new Vector3(-7.5f, 0, 2f), area1);
        var tutorialTribune = GymEconomyKit.Tribune(world, "Tribune1", economy, new Vector3(-6.8f, 0, 10.5f), 2, 3, 0, TribuneUpgradePrice, upgradeSide: 2.6f);
        var secondTribune = GymEconomyKit.Tribune(world, "Tribune2", economy, new Vector3(6.8f, 0, 10.5f), 2, 3, Area1SecondTribunePrice, TribuneUpgradePrice, upgradeSide: -2.6f);
        Economy(world, economy, 1, groups[1], tutorialTribune, secondTribune);

        // Area 2: the first area to buy; its zone is the tutorial's calm zone, where athletes do not tire.
        var zone2 = Zone(world, economy, "Zone2", price: Area2Price, new Vector3(0, 0, 15.5f), new Vector3(17.4f, 0, 7f));
        var area2 = GymEconomyKit.TrainingArea(world, "Area2", economy, AreaPad(2), Area2Price, groups[2], zone: zone2);
        var tribune3 = GymEconomyKit.Tribune(world, "Tribune3", economy, new Vector3(-6.8f, 0, 16f), 2, 3, Area2TribunePrice, TribuneUpgradePrice, upgradeSide: 2.6f);
        var tribune4 = GymEconomyKit.Tribune(world, "Tribune4", economy, new Vector3(6.8f, 0, 16f), 2, 3, Area2SecondTribunePrice, TribuneUpgradePrice, upgradeSide: -2.6f);
        tribune3.Zone = zone2;
        tribune4.Zone = zone2;
        var assistant2 = Assistant(world, economy, "Assistant2", new Vector3(2.5f, 0, 11f), Assistant2Price, new[] { area2 });
        assistant2.PurchaseAreaStructure.UpgradeParent = UpgradePanelPad(world, economy, "AssistantUpgrades", new Vector3(7.5f, 0, 2f), assistant2);
        var area2Economy = Economy(world, economy, 2, groups[2], tribune3, tribune4);
        area2Economy.AssistantCoachs = new[] { Hire(assistant2, area2Economy) };

        // Area 3, behind area 2 on the left; the back tribune rewards it.
        var zone3 = Zone(world, economy, "Zone3", price: Area3Price, new Vector3(-3.5f, 0, ClosedZoneCentreZ), new Vector3(10.4f, 0, ClosedZoneDepth));
        var area3 = GymEconomyKit.TrainingArea(world, "Area3", economy, AreaPad(3), Area3Price, groups[3], lockTargets: new[] { area2 }, zone: zone3);
        var tribune5 = GymEconomyKit.Tribune(world, "Tribune5", economy, new Vector3(-3.5f, 0, 27.2f), 2, 6, Area3TribunePrice, BackTribuneUpgradePrice, upgradeSide: 4f);
        tribune5.Zone = zone3;
        var assistant3 = Assistant(world, economy, "Assistant3", new Vector3(-6.5f, 0, 19.5f), Assistant3Price, new[] { area3 });
        var area3Economy = Economy(world, economy, 3, groups[3], tribune5);
        area3Economy.AssistantCoachs = new[] { Hire(assistant3, area3Economy) };

        // Area 4, behind area 2 on the right, last in line.
        var zone4 = Zone(world, economy, "Zone4", price: Area4Price, new Vector3(4.5f, 0, ClosedZoneCentreZ), new Vector3(8.6f, 0, ClosedZoneDepth));
        var area4 = GymEconomyKit.TrainingArea(world, "Area4", economy, AreaPad(4), Area4Price, groups[4], lockTargets: new[] { area3 }, zone: zone4);
        var tribune6 = GymEconomyKit.Tribune(world, "Tribune6", economy, new Vector3(5.5f, 0, 27.2f), 2, 4, Area4TribunePrice, BackTribuneUpgradePrice, upgradeSide: -3.2f);
        tribune6.Zone = zone4;
        var assistant4 = Assistant(world, economy, "Assistant4", new Vector3(7.5f, 0, 19.5f), Assistant4Price, new[] { area4 });
        var area4Economy = Economy(world, economy, 4, groups[4], tribune6);
        area4Economy.AssistantCoachs = new[] { Hire(assistant4, area4Economy) };

        // A lounge corner bought on its own once area 3 is open: it lets the passive coins pile higher.
        var lounge = Zone(world, economy, "LoungeZone", price: LoungeZonePrice, new Vector3(6.5f, 0, 5.5f), new Vector3(4f, 0, 4f),
            lockTargets: new[] { area3 }, padAt: new Vector3(6.5f, 0, 3.2f));
        PassiveEarner(world, economy, new Vector3(6.5f, 0, 5.5f), lounge);

        ConfigureTutorial(world, economy, groups[1], tutorialTribune, zone2, area2);
    }

    private static AssistantCoachBehaviour Hire(TrainingAreaBehaviour pad, AreaBehaviour area)
    {
        var assistant = pad.GetComponent<AssistantCoachBehaviour>()!;
        assistant.AreaBehaviour = area;
        return assistant;
    }

    private static SceneObject FindOrMakeArea(World world, Transform level, int n)
    {
        var found = FindDeep(level, AreaNodeName(n));
        if (found == null)
            return SceneKit.Node(world, AreaNodeName(n), level, AreaCenter(n));
        // The purchase pop scales the group about its own position: put that in the middle of the area.
        var node = found.Transform;
        var children = new List<(Transform Child, Vector3 Position)>();
        for (int i = 0; i < node.ChildCount; i++)
            children.Add((node.GetChild(i), node.GetChild(i).Position));
        node.Position = AreaCenter(n);
        foreach (var (child, position) in children)
            child.Position = position;
        return found;
    }

    private static SceneObject? FindDeep(Transform parent, string name)
    {
        for (int i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            if (child.SceneObject.Name == name)
                return child.SceneObject;
            var deeper = FindDeep(child, name);
            if (deeper != null)
                return deeper;
        }
        return null;
    }

    private static AreaBehaviour Economy(World world, Transform parent, int index, SceneObject group, params TribuneBehaviour[] tribunes)
    {
        var dispensers = new CollectAreaBehaviour?[3];
        foreach (var dispenser in group.GetComponentsInChildren<CollectAreaBehaviour>(includeInactive: true))
        {
            int type = DispenserType(dispenser);
            if (type >= 0 && dispensers[type] == null)
                dispensers[type] = dispenser;
        }
        return SceneKit.Node(world, "AreaEconomy" + index, parent, Vector3.Zero).AddComponent(new AreaBehaviour
        {
            AreaIndex = index,
            CollectAreaBehaviours = dispensers,
            DisposeAreaBehaviour = group.GetComponentInChildren<DisposeAreaBehaviour>(includeInactive: true),
            TribuneBehaviours = tribunes,
        });
    }

    /// <summary>A dispenser's item type from its name ("Ball…", "Water…", "Med…"), as the level names them.</summary>
    private static int DispenserType(CollectAreaBehaviour dispenser)
    {
        string name = dispenser.SceneObject.Name;
        if (name.Contains("Water", StringComparison.OrdinalIgnoreCase))
            return 1;
        if (name.Contains("Med", StringComparison.OrdinalIgnoreCase))
            return 2;
        if (name.Contains("Ball", StringComparison.OrdinalIgnoreCase))
            return 0;
        return -1;
    }

    /// <summary>A closed stretch of floor: grey tiles and a red barrier that go when it opens.</summary>
    private static ZoneAreaBehaviour Zone(World world, Transform parent, string id, int price, Vector3 center, Vector3 size,
        TrainingAreaBehaviour[]? lockTargets = null, Vector3? padAt = null)
    {
        var tiles = SceneKit.Shape(world, id + "Floor", parent, PrimitiveShape.Box, center + new Vector3(0, 0.005f, 0),
            new Vector3(size.X, 0.01f, size.Z), ClosedFloor);
        var open = new Material(Palette.Floor.WithAlpha(0f), id + "Open");
        var zoneObject = SceneKit.Node(world, id, parent, Vector3.Zero);
        // The barrier keeps the coach off a closed floor: a low wall along its front edge.
        SceneKit.Wall(world, "Barrier", zoneObject.Transform, center + new Vector3(0, 0.3f, -size.Z / 2), new Vector3(size.X, 0.6f, 0.2f), BarrierColor);
        var structure = new PurchaseAreaStructure { Id = id, Price = price, LockTargets = lockTargets ?? Array.Empty<TrainingAreaBehaviour>() };
        if (padAt is { } padPosition)
        {
            var pad = GymEconomyKit.Pad(world, id + "Pad", zoneObject.Transform, padPosition, "Zone", GymEconomyKit.RingColor, lockable: lockTargets != null);
            structure.UiParent = pad.Display;
            structure.PriceText = pad.PriceText;
            structure.Outline = pad.Ring;
            structure.Lock = lockTargets != null ? pad.Lock : null;
        }
        var zone = zoneObject.AddComponent(new ZoneAreaBehaviour
        {
            MeshRenderers = new[] { tiles.GetComponent<MeshRenderer>()! },
            Material = open,
            PurchaseAreaStructure = structure,
        });
        return zone;
    }

    /// <summary>A pad that hires an assistant coach: buying the training area on the assistant's own object.</summary>
    private static TrainingAreaBehaviour Assistant(World world, Transform parent, string id, Vector3 padPosition, int price, TrainingAreaBehaviour[] lockTargets)
    {
        var body = SceneKit.Node(world, id + "Body", parent, Vector3.Zero);
        var area = GymEconomyKit.TrainingArea(world, id, parent, padPosition, price, body, lockTargets: lockTargets);
        // The assistant walks with its pad object, so its body is a child of it.
        body.Transform.SetParent(area.Transform, false);
        body.Transform.LocalPosition = Vector3.Zero;
        AssistantRig(world, body.Transform);
        var stack = SceneKit.Node(world, "StackTarget", area.Transform, new Vector3(0, 1.1f, 0.45f));
        area.SceneObject.AddComponent(new AssistantCoachBehaviour
        {
            StackTarget = stack.Transform,
            CoachSettings = new Gym.Coach.CoachSettings(AssistantSpeed, AssistantCapacity),
        });
        return area;
    }

    public const float AssistantSpeed = 3.2f;
    public const int AssistantCapacity = 4;

    private static void AssistantRig(World world, Transform parent)
    {
        SceneKit.Shape(world, "Body", parent, PrimitiveShape.Capsule, new Vector3(0, 0.8f, 0), new Vector3(0.6f, 0.8f, 0.5f), Color.Hex("#264653"));
        SceneKit.Shape(world, "Head", parent, PrimitiveShape.Sphere, new Vector3(0, 1.75f, 0), new Vector3(0.4f, 0.4f, 0.4f), GymEconomyKit.SkinColor);
        SceneKit.Shape(world, "Cap", parent, PrimitiveShape.Cylinder, new Vector3(0, 1.97f, 0), new Vector3(0.42f, 0.08f, 0.42f), Palette.Accent);
    }

    /// <summary>A pad that opens the upgrade panel while the coach stands on it; shown once its training area is bought.</summary>
    private static SceneObject UpgradePanelPad(World world, Transform parent, string name, Vector3 position, TrainingAreaBehaviour area)
    {
        var holder = SceneKit.Node(world, name, parent, position);
        holder.SetActive(false);
        var pad = GymEconomyKit.Pad(world, "Pad", holder.Transform, Vector3.Zero, "Upgrade", GymEconomyKit.UpgradeRingColor, lockable: false);
        pad.PriceText.Text = name == "CoachUpgrades" ? "COACH" : "HELPERS";
        pad.PriceText.Icon = null;
        pad.Root.AddComponent(new AreaUpgradeBehaviour { TrainingAreaBehaviour = area });
        return holder;
    }

    private static void PassiveEarner(World world, Transform parent, Vector3 position, ZoneAreaBehaviour lounge)
    {
        var root = SceneKit.Node(world, "PassiveCoins", parent, position);
        var spots = new Transform[3];
        for (int i = 0; i < spots.Length; i++)
            spots[i] = SceneKit.Node(world, "Pile" + i, root.Transform, new Vector3((i - 1) * 0.9f, 0.05f, 0)).Transform;
        var earner = root.AddComponent(new PassiveEarningBehaviour
        {
            CoinTemplate = GymEconomyKit.Coin,
            PileSpots = spots,
            BaseTime = PassiveCoinSeconds,
            MaxPerStack = PassiveCoinsPerPile,
        });
        // The open lounge doubles the piles' height.
        var taller = SceneKit.Node(world, "TallerPiles", root.Transform, Vector3.Zero);
        taller.AddComponent(new PassivePileBoost { Earner = earner, MaxPerStack = PassiveCoinsPerPile * 2 });
        taller.SetActive(false);
        lounge.PartsToOpen = new[] { taller };
    }

    private static void ConfigureTutorial(World world, Transform parent, SceneObject area1, TribuneBehaviour tribune, ZoneAreaBehaviour calmZone, TrainingAreaBehaviour firstArea)
    {
        var dispensers = area1.GetComponentsInChildren<CollectAreaBehaviour>(includeInactive: true);
        var stations = area1.GetComponentsInChildren<IdleAreaBehaviour>(includeInactive: true);
        var waterDispenser = dispensers.Find(static d => DispenserType(d) == 1);
        var bin = area1.GetComponentInChildren<DisposeAreaBehaviour>(includeInactive: true);
        var water = GymEconomyKit.Marker(world, waterDispenser?.Transform ?? parent, new Vector3(0, 2.4f, 0));
        var trash = GymEconomyKit.Marker(world, bin?.Transform ?? parent, new Vector3(0, 2.4f, 0));
        TutorialManager.Instance?.Configure(dispensers, stations, new List<TribuneBehaviour> { tribune },
            new SceneObject?[] { water, trash }, calmZone.SceneObject, firstArea);

        // Each hint's close-up shows the object the hint is about.
        CameraRig.AimCloseUp(CameraRig.WaterTutorial, water.Transform.Position);
        CameraRig.AimCloseUp(CameraRig.TrashTutorial, trash.Transform.Position);
        CameraRig.AimCloseUp(CameraRig.MoneyTutorial, firstArea.TutorialParent?.Transform.Position ?? firstArea.Transform.Position);
        // The tutorial tribune's banknotes land in a strip in front of it.
        CameraRig.AimCloseUp(CameraRig.CollectMoney, tribune.Transform.Position - new Vector3(0, 0, SpectatorBehaviour.LandingDistance));
    }
}
