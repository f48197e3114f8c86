using System.Globalization;
using Courtside.Game.Data;

namespace Courtside.Game.Content;

/// <summary>
/// The rules of what stands in the gym's areas, checked as <c>assets/gym-economy.json</c> is read:
/// dispensers and bins named once in the whole gym, every athlete on one station only, each station
/// of a known kind with the distances its kind needs, and the tutorial area able to hand out what its
/// first tasks fetch.
/// </summary>
internal sealed class GymLayoutCheck
{
    private readonly string m_FileName;
    private readonly HashSet<string> m_Names = new(StringComparer.Ordinal);
    private readonly HashSet<string> m_Athletes = new(StringComparer.Ordinal);

    public GymLayoutCheck(string fileName) => m_FileName = fileName;

    /// <summary>Area <paramref name="area"/>, listed at <paramref name="at"/>: its dispensers, its bin and its stations.</summary>
    public void Area(string at, GymAreaData area, bool tutorial)
    {
        Furniture(at, area);
        // The tutorial's first tasks fetch balls, then water, in the tutorial area.
        DataFile.Require(!tutorial || (HandsOut(area, GymDispenserData.Ball) && HandsOut(area, GymDispenserData.Water)), m_FileName, at + ".dispensers",
            "lacks a ball or a water dispenser; the tutorial area needs both");
        Stations(at + ".stations", area.Stations);
    }

    /// <summary>An area's dispensers (none is allowed) and its one bin, each named once in the gym.</summary>
    private void Furniture(string at, GymAreaData area)
    {
        DataFile.Require(area.Dispensers != null, m_FileName, at + ".dispensers", "is missing; an area lists its dispensers ([] for none)");
        for (int d = 0; d < area.Dispensers!.Length; d++)
        {
            var dispenser = area.Dispensers[d];
            string field = $"{at}.dispensers[{d}]";
            DataFile.Require(dispenser != null, m_FileName, field, "is empty");
            Name(field + ".name", dispenser!.Name, "a dispenser");
            DataFile.Require(dispenser.Item != null, m_FileName, field + ".item", "is missing; a dispenser hands out one of " + string.Join(", ", GymDispenserData.Items));
            DataFile.Require(Array.IndexOf(GymDispenserData.Items, dispenser.Item) >= 0, m_FileName, field + ".item",
                $"is \"{dispenser.Item}\"; a dispenser hands out one of " + string.Join(", ", GymDispenserData.Items));
            Place(m_FileName, field + ".position", dispenser.Position, "where the dispenser stands");
        }
        DataFile.Require(area.Bin != null, m_FileName, at + ".bin", "is missing; every area has a bin");
        Name(at + ".bin.name", area.Bin!.Name, "a bin");
        Place(m_FileName, at + ".bin.position", area.Bin.Position, "where the bin stands");
    }

    /// <summary>An area's stations: a known kind, an athlete named once in the gym, a jersey, a place, a turn and the distances its kind needs.</summary>
    private void Stations(string at, GymStationData[]? stations)
    {
        string kinds = string.Join(", ", GymStationData.Kinds);
        DataFile.Require(stations != null, m_FileName, at, "is missing; an area lists its training stations");
        DataFile.Require(stations!.Length > 0, m_FileName, at, "is empty; an area trains at least one athlete");
        for (int i = 0; i < stations.Length; i++)
        {
            var s = stations[i];
            string field = $"{at}[{i}]";
            DataFile.Require(s != null, m_FileName, field, "is empty");
            DataFile.Require(s!.Kind != null, m_FileName, field + ".kind", "is missing; a station is one of " + kinds);
            DataFile.Require(Array.IndexOf(GymStationData.Kinds, s.Kind) >= 0, m_FileName, field + ".kind", $"is \"{s.Kind}\"; a station is one of " + kinds);
            DataFile.Require(!string.IsNullOrWhiteSpace(s.Athlete), m_FileName, field + ".athlete", "is missing; every station names its athlete");
            DataFile.Require(m_Athletes.Add(s.Athlete!), m_FileName, field + ".athlete", $"repeats \"{s.Athlete}\"; each athlete trains on one station");
            DataFile.Require(s.Jersey != null, m_FileName, field + ".jersey", "is missing; the number on the athlete's jersey");
            DataFile.Require(s.Jersey > 0, m_FileName, field + ".jersey", $"is {s.Jersey}; a jersey number is a positive whole number");
            Place(m_FileName, field + ".position", s.Position, "where the station stands");
            DataFile.Require(s.Yaw != null, m_FileName, field + ".yaw", "is missing; the station's turn in degrees, from 0 up to 360");
            DataFile.Require(s.Yaw >= 0 && s.Yaw < 360, m_FileName, field + ".yaw", $"is {Number(s.Yaw!.Value)}; a turn is in degrees, from 0 up to 360");
            Distance(field + ".hoopDistance", s.HoopDistance, GymStationData.HasHoop(s.Kind), s.Kind!, "its hoop",
                GymStationData.BallRack + " and " + GymStationData.Dunk);
            Distance(field + ".machineDistance", s.MachineDistance, s.Kind == GymStationData.PassingMachine, s.Kind!, "its passing machine",
                GymStationData.PassingMachine);
        }
    }

    private static bool HandsOut(GymAreaData area, string item) => Array.Exists(area.Dispensers!, d => d.Item == item);

    private void Distance(string field, float? distance, bool needed, string kind, string what, string owners)
    {
        if (!needed)
        {
            DataFile.Require(distance == null, m_FileName, field, $"belongs to a {owners} station, not to a {kind}");
            return;
        }
        DataFile.Require(distance != null, m_FileName, field, $"is missing; a {kind} needs the distance to {what} in metres");
        DataFile.Require(float.IsFinite(distance!.Value) && distance > 0, m_FileName, field,
            $"is {Number(distance.Value)}; the distance to {what} is a positive number of metres");
    }

    private void Name(string field, string? name, string what)
    {
        DataFile.Require(!string.IsNullOrWhiteSpace(name), m_FileName, field, $"is missing; {what} has a name");
        DataFile.Require(m_Names.Add(name!), m_FileName, field, $"repeats \"{name}\"; each dispenser and bin has a name of its own");
    }

    /// <summary>A point that must be there: <paramref name="what"/> says what it places.</summary>
    public static void Place(string fileName, string field, float[]? xyz, string what)
    {
        DataFile.Require(xyz != null, fileName, field, "is missing; " + what + ", [x, y, z]");
        GymEconomy.RequirePoint(fileName, field, xyz!);
    }

    private static string Number(float value) => value.ToString(CultureInfo.InvariantCulture);
}
