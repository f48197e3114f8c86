using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Rendering;
using Courtside.Game.Data;
using Courtside.Game.Game;
using Courtside.Game.Gym.Facilities;
using Courtside.Game.Gym.Training;
using Courtside.Game.Gym.Tutorial;
using Courtside.Game.Presentation;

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
/// The prices, the pads' places and what stands in each area are data (<c>assets/gym-economy.json</c>); the back zones start
/// half a metre behind their row of pads, so that the coach can stand right on a pad before its zone opens.
/// </summary>
public static class GymEconomy
{
    public const string FileName = "gym-economy.json";

    private static readonly GymEconomyTable s_Table = Check(FileName, DataFile.Load(FileName, GymEconomyJsonContext.Default.GymEconomyTable));

    public static int AreaCount => s_Table.Areas.Length;

    // Prices rise so that each purchase takes a little longer than the one before.
    public static int Area2Price => AreaPrice(2);
    public static int Area3Price => AreaPrice(3);
    public static int Area4Price => AreaPrice(4);

    public static int AreaPrice(int area) => Area(s_Table, area).Price;

    public static string AreaNodeName(int area) => "Area" + area;

    /// <summary>The middle of the floor that area n's stations use.</summary>
    public static Vector3 AreaCenter(int area) => Point(Area(s_Table, area).Centre);

    /// <summary>Where area n's price pad lies, in front of its floor.</summary>
    public static Vector3 AreaPad(int area) => Point(Area(s_Table, area).Pad);

    /// <summary>Area n as the table lists it: its floor, its pad and what stands on it.</summary>
    public static GymAreaData AreaData(int area) => Area(s_Table, area);

    /// <summary>Where the coach stands when the gym opens.</summary>
    public static Vector3 CoachStart => Point(s_Table.CoachStart!);

    /// <summary>Reads a table from <paramref name="directory"/> and checks its rules.</summary>
    public static GymEconomyTable Load(string directory, string fileName) =>
        Check(fileName, DataFile.Load(directory, fileName, GymEconomyJsonContext.Default.GymEconomyTable));

    /// <summary>The economy of every area; call once after the level's stations are built.</summary>
    public static void Build(World world, Transform level)
    {
        var table = s_Table;
        var economy = SceneKit.Node(world, "Economy", level, Vector3.Zero).Transform;
        int count = table.Areas.Length;
        var groups = new SceneObject[count + 1];
        for (int n = 1; n <= count; n++)
            groups[n] = FindOrMakeArea(world, level, n);

        var areas = new TrainingAreaBehaviour[count + 1];
        var zones = new ZoneAreaBehaviour?[count + 1];
        var firstTribunes = new TribuneBehaviour?[count + 1];
        // Each area in turn: its zone, its pad, its tribunes, its assistants, then its economy.
        for (int n = 1; n <= count; n++)
        {
            var data = table.Areas[n - 1];
            string id = AreaNodeName(n);
            var lockTargets = data.LockedBy > 0 ? new[] { areas[data.LockedBy] } : null;
            if (data.Zone is { } zoneData)
                zones[n] = Zone(world, economy, zoneData.Name, data.Price, Point(zoneData.Centre), Point(zoneData.Size));
            var area = GymEconomyKit.TrainingArea(world, id, economy, Point(data.Pad), data.Price, groups[n],
                isPlayerUpgrade: data.CoachUpgrades, lockTargets: lockTargets, zone: zones[n]);
            areas[n] = area;
            if (data.UpgradePanel is { } areaPanel)
                area.PurchaseAreaStructure.UpgradeParent = UpgradePanelPad(world, economy, areaPanel, area);

            var tribunes = new List<TribuneBehaviour>();
            foreach (var t in table.Tribunes)
            {
                if (t.Area != n)
                    continue;
                var tribune = GymEconomyKit.Tribune(world, t.Name, economy, Point(t.Position), t.Rows, t.Seats, t.Price, t.UpgradePrice, upgradeSide: t.UpgradeSide);
                if (zones[n] != null)
                    tribune.Zone = zones[n];
                tribunes.Add(tribune);
            }
            firstTribunes[n] = tribunes.Count > 0 ? tribunes[0] : null;

            var assistants = new List<TrainingAreaBehaviour>();
            foreach (var a in table.Assistants)
            {
                if (a.Area != n)
                    continue;
                var assistant = Assistant(world, economy, a.Name, Point(a.Pad), a.Price, new[] { area });
                if (a.UpgradePanel is { } assistantPanel)
                    assistant.PurchaseAreaStructure.UpgradeParent = UpgradePanelPad(world, economy, assistantPanel, assistant);
                assistants.Add(assistant);
            }
            var areaEconomy = Economy(world, economy, n, groups[n], tribunes.ToArray());
            if (assistants.Count > 0)
            {
                var hired = new AssistantCoachBehaviour[assistants.Count];
                for (int i = 0; i < hired.Length; i++)
                    hired[i] = Hire(assistants[i], areaEconomy);
                areaEconomy.AssistantCoachs = hired;
            }
        }

        // A lounge corner bought on its own once its area is open: it lets the passive coins pile higher.
        var loungeData = table.Lounge;
        var loungeCentre = Point(loungeData.Centre);
        var lounge = Zone(world, economy, loungeData.Name, price: loungeData.Price, loungeCentre, Point(loungeData.Size),
            lockTargets: new[] { areas[loungeData.LockedBy] }, padAt: Point(loungeData.Pad!));
        PassiveEarner(world, economy, loungeCentre, lounge, table.PassiveCoins);

        // The tutorial plays in area 1 and leads to area 2, whose zone is the calm zone where athletes do not tire.
        ConfigureTutorial(world, economy, groups[1], firstTribunes[1]!, zones[2]!, areas[2]);
    }

    private static GymAreaData Area(GymEconomyTable table, int area)
    {
        if (area < 1 || area > table.Areas.Length)
            throw new ArgumentOutOfRangeException(nameof(area), area, "The gym has areas 1 to " + table.Areas.Length + ".");
        return table.Areas[area - 1];
    }

    /// <summary>A point of the table, [x, y, z].</summary>
    public static Vector3 Point(float[] xyz) => new(xyz[0], xyz[1], xyz[2]);

    private static GymEconomyTable Check(string fileName, GymEconomyTable table)
    {
        DataFile.Require(table.Areas.Length >= 2, fileName, "$.areas", "needs the tutorial area and the first area to buy");
        GymLayoutCheck.Place(fileName, "$.coachStart", table.CoachStart, "where the coach stands when the gym opens");
        var layout = new GymLayoutCheck(fileName);
        for (int i = 0; i < table.Areas.Length; i++)
        {
            var a = table.Areas[i];
            string at = $"$.areas[{i}]";
            DataFile.Require(a.Area == i + 1, fileName, at + ".area", $"is {a.Area}; areas are listed 1, 2, 3... in order");
            RequirePoint(fileName, at + ".centre", a.Centre);
            RequirePoint(fileName, at + ".pad", a.Pad);
            RequirePrice(fileName, at + ".price", a.Price, free: i == 0);
            DataFile.Require(a.LockedBy >= 0 && a.LockedBy <= i, fileName, at + ".lockedBy", "names no area bought before this one");
            DataFile.Require(i == 0 || a.Zone != null, fileName, at + ".zone", "is missing: every area after the first opens a zone");
            if (a.Zone != null)
                RequireZone(fileName, at + ".zone", a.Zone);
            if (a.UpgradePanel != null)
                RequirePoint(fileName, at + ".upgradePanel.position", a.UpgradePanel.Position);
            layout.Area(at, a, tutorial: i == 0);
        }
        for (int i = 0; i < table.Tribunes.Length; i++)
        {
            var t = table.Tribunes[i];
            string at = $"$.tribunes[{i}]";
            RequireArea(fileName, at + ".area", t.Area, table);
            RequirePoint(fileName, at + ".position", t.Position);
            DataFile.Require(t.Rows >= 1 && t.Seats >= 1, fileName, at + ".rows", "a tribune has at least one row of one seat");
            RequirePrice(fileName, at + ".price", t.Price, free: true);
            RequirePrice(fileName, at + ".upgradePrice", t.UpgradePrice, free: false);
        }
        DataFile.Require(Array.Exists(table.Tribunes, t => t.Area == 1), fileName, "$.tribunes", "has no tribune in the tutorial area");
        for (int i = 0; i < table.Assistants.Length; i++)
        {
            var a = table.Assistants[i];
            string at = $"$.assistants[{i}]";
            RequireArea(fileName, at + ".area", a.Area, table);
            RequirePoint(fileName, at + ".pad", a.Pad);
            RequirePrice(fileName, at + ".price", a.Price, free: false);
            if (a.UpgradePanel != null)
                RequirePoint(fileName, at + ".upgradePanel.position", a.UpgradePanel.Position);
        }
        RequireZone(fileName, "$.lounge", table.Lounge);
        RequirePrice(fileName, "$.lounge.price", table.Lounge.Price, free: false);
        RequireArea(fileName, "$.lounge.lockedBy", table.Lounge.LockedBy, table);
        DataFile.Require(table.Lounge.Pad != null, fileName, "$.lounge.pad", "is missing");
        RequirePoint(fileName, "$.lounge.pad", table.Lounge.Pad!);
        DataFile.Require(table.PassiveCoins.Seconds > 0 && table.PassiveCoins.PerPile > 0, fileName, "$.passiveCoins", "needs a positive time and pile size");
        DataFile.Require(table.AssistantSpeed > 0 && table.AssistantCapacity > 0, fileName, "$.assistantSpeed", "needs a positive speed and capacity");
        return table;
    }

    internal static void RequirePoint(string fileName, string field, float[] xyz) =>
        DataFile.Require(xyz.Length == 3 && float.IsFinite(xyz[0]) && float.IsFinite(xyz[1]) && float.IsFinite(xyz[2]), fileName, field, "is not a point [x, y, z]");

    private static void RequirePrice(string fileName, string field, int price, bool free) =>
        DataFile.Require(price > 0 || (free && price == 0), fileName, field, $"is {price}; a price is a positive number of coins" + (free ? " (or 0 for free)" : ""));

    private static void RequireArea(string fileName, string field, int area, GymEconomyTable table) =>
        DataFile.Require(area >= 1 && area <= table.Areas.Length, fileName, field, $"is {area}; the gym has areas 1 to {table.Areas.Length}");

    private static void RequireZone(string fileName, string field, GymZoneData zone)
    {
        RequirePoint(fileName, field + ".centre", zone.Centre);
        RequirePoint(fileName, field + ".size", zone.Size);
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
            if (dispensers[type] == null)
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

    /// <summary>A dispenser's slot in its area: the item it hands out (0 balls, 1 water, 2 med bottles).</summary>
    private static int DispenserType(CollectAreaBehaviour dispenser) => (int)dispenser.ItemType;

    /// <summary>A closed stretch of floor: grey tiles and a red barrier that go when it opens.</summary>
    private static ZoneAreaBehaviour Zone(World world, Transform parent, string id, int price, Vector3 center, Vector3 size,
        TrainingAreaBehaviour[]? lockTargets = null, Vector3? padAt = null)
    {
        var tiles = SceneKit.Shape(world, id + "Floor", parent, PrimitiveShape.Box, center + new Vector3(0, 0.005f, 0),
            new Vector3(size.X, 0.01f, size.Z), Palette.ClosedFloor);
        var open = new Material(Palette.Floor.WithAlpha(0f), id + "Open");
        var zoneObject = SceneKit.Node(world, id, parent, Vector3.Zero);
        // The barrier keeps the coach off a closed floor: a low wall along its front edge.
        SceneKit.Wall(world, "Barrier", zoneObject.Transform, center + new Vector3(0, 0.3f, -size.Z / 2), new Vector3(size.X, 0.6f, 0.2f), Palette.Barrier);
        var structure = new PurchaseAreaStructure { Id = id, Price = price, LockTargets = lockTargets ?? Array.Empty<TrainingAreaBehaviour>() };
        if (padAt is { } padPosition)
        {
            var pad = GymEconomyKit.Pad(world, id + "Pad", zoneObject.Transform, padPosition, TriggerTags.Zone, Palette.Ring, lockable: lockTargets != null);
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
            CoachSettings = new Gym.Coach.CoachSettings(s_Table.AssistantSpeed, s_Table.AssistantCapacity),
        });
        return area;
    }

    private static void AssistantRig(World world, Transform parent)
    {
        SceneKit.Shape(world, "Body", parent, PrimitiveShape.Capsule, new Vector3(0, 0.8f, 0), new Vector3(0.6f, 0.8f, 0.5f), Palette.AssistantShirt);
        SceneKit.Shape(world, "Head", parent, PrimitiveShape.Sphere, new Vector3(0, 1.75f, 0), new Vector3(0.4f, 0.4f, 0.4f), Palette.SpectatorSkin);
        SceneKit.Shape(world, "Cap", parent, PrimitiveShape.Cylinder, new Vector3(0, 1.97f, 0), new Vector3(0.42f, 0.08f, 0.42f), Palette.Accent);
    }

    /// <summary>A pad that opens the upgrade panel while the coach stands on it; shown once its training area is bought.</summary>
    private static SceneObject UpgradePanelPad(World world, Transform parent, UpgradePanelPadData data, TrainingAreaBehaviour area)
    {
        var holder = SceneKit.Node(world, data.Name, parent, Point(data.Position));
        holder.SetActive(false);
        var pad = GymEconomyKit.Pad(world, "Pad", holder.Transform, Vector3.Zero, TriggerTags.Upgrade, Palette.UpgradeRing, lockable: false);
        pad.PriceText.Text = Strings.Get(data.Caption);
        pad.PriceText.Icon = null;
        pad.Root.AddComponent(new AreaUpgradeBehaviour { TrainingAreaBehaviour = area });
        return holder;
    }

    private static void PassiveEarner(World world, Transform parent, Vector3 position, ZoneAreaBehaviour lounge, PassiveCoinsData coins)
    {
        var root = SceneKit.Node(world, "PassiveCoins", parent, position);
        var spots = new Transform[3];
        for (int i = 0; i < spots.Length; i++)
            spots[i] = SceneKit.Node(world, "Pile" + i, root.Transform, new Vector3((i - 1) * 0.9f, 0.05f, 0)).Transform;
        var earner = root.AddComponent(new PassiveEarningBehaviour
        {
            CoinTemplate = GymEconomyKit.Coin,
            PileSpots = spots,
            BaseTime = coins.Seconds,
            MaxPerStack = coins.PerPile,
        });
        // The open lounge doubles the piles' height.
        var taller = SceneKit.Node(world, "TallerPiles", root.Transform, Vector3.Zero);
        taller.AddComponent(new PassivePileBoost { Earner = earner, MaxPerStack = coins.PerPile * 2 });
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
        CameraRig.AimCloseUp(CameraType.WaterTutorial, water.Transform.Position);
        CameraRig.AimCloseUp(CameraType.TrashTutorial, trash.Transform.Position);
        CameraRig.AimCloseUp(CameraType.MoneyTutorial, firstArea.TutorialParent?.Transform.Position ?? firstArea.Transform.Position);
        // The tutorial tribune's banknotes land in a strip in front of it.
        CameraRig.AimCloseUp(CameraType.CollectMoney, tribune.Transform.Position - new Vector3(0, 0, SpectatorBehaviour.LandingDistance));
    }
}
