using Courtside.Game.Data;
using Courtside.Game.Presentation;
using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Game.Gym.Coach;

namespace Courtside.Game.Content;

/// <summary>
/// Where everything trains. Each area is one node "Area{n}" holding its stations, dispensers and
/// bin, placed in world coordinates on a grid that leaves the side walls and the back for tribunes
/// and the front strip for the coach's start and the pads (see the economy's floor plan).
/// <code>
///  z 20–26  area 3 (left): bed, passing machine      | area 4 (right): ball rack, dunk lane
///  z 13–18  area 2: weights, treadmill, bike, tackle
///  z  3–9   area 1: ball rack, dribbling spot
///  z  1.5   coach start
/// </code>
/// </summary>
public static class GymLayout
{
    public static readonly Vector3 CoachStart = new(0, 0, 1.5f);

    private static RigBuilder.Look Player(int n) => new(Palette.HomeJersey, Palette.White, Palette.HomeShorts, n % 2 == 0 ? Palette.Skin : Palette.DarkSkin, Number: n);

    private static RigBuilder.Look Partner => new(Palette.BibJersey, Palette.HomeShorts, Palette.PartnerShorts, Palette.Skin);

    public static void Build(World world, Transform gym)
    {
        BuildArea1(world, Area(world, gym, 1));
        BuildArea2(world, Area(world, gym, 2));
        BuildArea3(world, Area(world, gym, 3));
        BuildArea4(world, Area(world, gym, 4));
    }

    /// <summary>The coach at its start, under the level so that it goes with it.</summary>
    public static PlayerBehaviour Coach(World world, Transform level) => GymPieces.Coach(world, level, CoachStart);

    private static Transform Area(World world, Transform gym, int n) => SceneKit.Node(world, GymEconomy.AreaNodeName(n), gym, Vector3.Zero).Transform;

    private static void BuildArea1(World world, Transform area)
    {
        GymPieces.Dispenser(world, area, "BallDispenser1", new Vector3(-1.2f, 0, 3.6f), GymTemplates.Basketball, Palette.BallOrange, IconNames.Ball);
        GymPieces.Dispenser(world, area, "WaterDispenser1", new Vector3(2.0f, 0, 3.6f), GymTemplates.WaterBottle, Palette.WaterBlue, IconNames.Water);
        GymPieces.Bin(world, area, "Bin1", new Vector3(3.4f, 0, 8.4f));
        GymStations.BallRack(world, area, "Athlete1", new Vector3(-2.6f, 0, 5.6f), 0, 1, 3.6f, Player(1));
        GymStations.Dribble(world, area, "Athlete2", new Vector3(1.2f, 0, 6.8f), 180f, 1, Player(2));
    }

    private static void BuildArea2(World world, Transform area)
    {
        GymPieces.Dispenser(world, area, "WaterDispenser2", new Vector3(-0.2f, 0, 13.4f), GymTemplates.WaterBottle, Palette.WaterBlue, IconNames.Water);
        GymPieces.Bin(world, area, "Bin2", new Vector3(2.6f, 0, 13.4f));
        GymStations.WeightMachine(world, area, "Athlete3", new Vector3(-4.2f, 0, 16.6f), 180f, 2, Player(3));
        GymStations.Treadmill(world, area, "Athlete4", new Vector3(-1.6f, 0, 17f), 180f, 2, Player(4));
        GymStations.Bike(world, area, "Athlete5", new Vector3(1.2f, 0, 16.8f), 180f, 2, Player(5));
        GymStations.Tackle(world, area, "Athlete6", new Vector3(4.2f, 0, 17.4f), 180f, 2, Player(6), Partner);
    }

    private static void BuildArea3(World world, Transform area)
    {
        GymPieces.Dispenser(world, area, "MedDispenser3", new Vector3(-3.9f, 0, 25f), GymTemplates.MedBottle, Palette.MedRed, IconNames.Plus);
        GymPieces.Dispenser(world, area, "WaterDispenser3", new Vector3(-1.2f, 0, 25f), GymTemplates.WaterBottle, Palette.WaterBlue, IconNames.Water);
        GymPieces.Bin(world, area, "Bin3", new Vector3(0.6f, 0, 21.2f));
        GymStations.Bed(world, area, "Athlete7", new Vector3(-6.4f, 0, 25.2f), 0, 3, Player(7));
        GymStations.PassingMachine(world, area, "Athlete8", new Vector3(-3.4f, 0, 21.8f), 90f, 3, 3.2f, Player(8));
    }

    private static void BuildArea4(World world, Transform area)
    {
        GymPieces.Dispenser(world, area, "BallDispenser4", new Vector3(1.6f, 0, 24.6f), GymTemplates.Basketball, Palette.BallOrange, IconNames.Ball);
        GymPieces.Dispenser(world, area, "WaterDispenser4", new Vector3(5f, 0, 23.8f), GymTemplates.WaterBottle, Palette.WaterBlue, IconNames.Water);
        GymPieces.Bin(world, area, "Bin4", new Vector3(5f, 0, 21.1f));
        GymStations.BallRack(world, area, "Athlete9", new Vector3(3.3f, 0, 21.4f), 0, 4, 3.6f, Player(9));
        GymStations.Dunk(world, area, "Athlete10", new Vector3(7.2f, 0, 21.2f), 0, 4, 3.8f, Player(10));
    }
}
