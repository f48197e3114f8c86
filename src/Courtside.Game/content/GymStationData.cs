namespace Courtside.Game.Content;

/// <summary>
/// A training station of an area and the athlete who trains on it. The station stands at
/// <see cref="Position"/>, turned <see cref="Yaw"/> degrees about the vertical; a ball rack and a dunk
/// lane have their hoop <see cref="HoopDistance"/> ahead, a passing machine stands
/// <see cref="MachineDistance"/> ahead. The athlete's name is kept in the save, so it never changes.
/// </summary>
public sealed class GymStationData
{
    public const string BallRack = "ballRack";
    public const string Weights = "weights";
    public const string Treadmill = "treadmill";
    public const string Bike = "bike";
    public const string Bed = "bed";
    public const string Dribble = "dribble";
    public const string Dunk = "dunk";
    public const string PassingMachine = "passingMachine";
    public const string Tackle = "tackle";

    public static readonly string[] Kinds = [BallRack, Weights, Treadmill, Bike, Bed, Dribble, Dunk, PassingMachine, Tackle];

    public string? Kind { get; set; }
    public string? Athlete { get; set; }
    /// <summary>The number on the athlete's jersey; odd numbers and even numbers differ in skin tone.</summary>
    public int? Jersey { get; set; }
    public float[]? Position { get; set; }
    public float? Yaw { get; set; }
    public float? HoopDistance { get; set; }
    public float? MachineDistance { get; set; }

    /// <summary>Whether a station of <paramref name="kind"/> has a hoop ahead of it.</summary>
    public static bool HasHoop(string? kind) => kind is BallRack or Dunk;
}
