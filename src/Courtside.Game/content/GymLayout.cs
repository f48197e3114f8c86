using Courtside.Game.Data;
using Courtside.Game.Presentation;
using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Game.Gym.Coach;

namespace Courtside.Game.Content;

/// <summary>
/// Where everything trains. Each area is one node "Area{n}" holding its dispensers, bin and stations,
/// built in that order from the area's entry in <c>assets/gym-economy.json</c> and placed in world
/// coordinates on a grid that leaves the side walls and the back for tribunes and the front strip for
/// the coach's start and the pads (see the economy's floor plan).
/// <code>
///  z 20–26  area 3 (left): bed, passing machine      | area 4 (right): ball rack, dunk lane
///  z 13–18  area 2: weights, treadmill, bike, tackle
///  z  3–9   area 1: ball rack, dribbling spot
///  z  1.5   coach start
/// </code>
/// </summary>
public static class GymLayout
{
    public static Vector3 CoachStart => GymEconomy.CoachStart;

    private static RigBuilder.Look Player(int n) => new(Palette.HomeJersey, Palette.White, Palette.HomeShorts, n % 2 == 0 ? Palette.Skin : Palette.DarkSkin, Number: n);

    private static RigBuilder.Look Partner => new(Palette.BibJersey, Palette.HomeShorts, Palette.PartnerShorts, Palette.Skin);

    public static void Build(World world, Transform gym)
    {
        for (int n = 1; n <= GymEconomy.AreaCount; n++)
        {
            var data = GymEconomy.AreaData(n);
            var area = Area(world, gym, n);
            foreach (var dispenser in data.Dispensers!)
                Dispenser(world, area, dispenser);
            GymPieces.Bin(world, area, data.Bin!.Name!, GymEconomy.Point(data.Bin.Position!));
            foreach (var station in data.Stations!)
                Station(world, area, n, station);
        }
    }

    /// <summary>The coach at its start, under the level so that it goes with it.</summary>
    public static PlayerBehaviour Coach(World world, Transform level) => GymPieces.Coach(world, level, CoachStart);

    private static Transform Area(World world, Transform gym, int n) => SceneKit.Node(world, GymEconomy.AreaNodeName(n), gym, Vector3.Zero).Transform;

    private static void Dispenser(World world, Transform area, GymDispenserData data)
    {
        var at = GymEconomy.Point(data.Position!);
        switch (data.Item)
        {
            case GymDispenserData.Water:
                GymPieces.Dispenser(world, area, data.Name!, at, GymTemplates.WaterBottle, Palette.WaterBlue, IconNames.Water);
                break;
            case GymDispenserData.Med:
                GymPieces.Dispenser(world, area, data.Name!, at, GymTemplates.MedBottle, Palette.MedRed, IconNames.Plus);
                break;
            case GymDispenserData.Ball:
                GymPieces.Dispenser(world, area, data.Name!, at, GymTemplates.Basketball, Palette.BallOrange, IconNames.Ball);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(data), data.Item, "The table's check lets no other item through.");
        }
    }

    private static void Station(World world, Transform area, int n, GymStationData data)
    {
        string id = data.Athlete!;
        var at = GymEconomy.Point(data.Position!);
        float yaw = data.Yaw!.Value;
        var look = Player(data.Jersey!.Value);
        switch (data.Kind)
        {
            case GymStationData.BallRack:
                GymStations.BallRack(world, area, id, at, yaw, n, data.HoopDistance!.Value, look);
                break;
            case GymStationData.Dribble:
                GymStations.Dribble(world, area, id, at, yaw, n, look);
                break;
            case GymStationData.Weights:
                GymStations.WeightMachine(world, area, id, at, yaw, n, look);
                break;
            case GymStationData.Treadmill:
                GymStations.Treadmill(world, area, id, at, yaw, n, look);
                break;
            case GymStationData.Bike:
                GymStations.Bike(world, area, id, at, yaw, n, look);
                break;
            case GymStationData.Tackle:
                GymStations.Tackle(world, area, id, at, yaw, n, look, Partner);
                break;
            case GymStationData.Bed:
                GymStations.Bed(world, area, id, at, yaw, n, look);
                break;
            case GymStationData.PassingMachine:
                GymStations.PassingMachine(world, area, id, at, yaw, n, data.MachineDistance!.Value, look);
                break;
            case GymStationData.Dunk:
                GymStations.Dunk(world, area, id, at, yaw, n, data.HoopDistance!.Value, look);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(data), data.Kind, "The table's check lets no other kind through.");
        }
    }
}
