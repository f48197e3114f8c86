namespace Courtside.Game.Content;

/// <summary>
/// An obstacle of a drawing court. Kinds: "defender" and "sled" slide (right/forward to left/back in
/// moveTime seconds, or stand when moveTime is 0), "axe" swings ±maxAngle from a gantry with an arm of
/// the given length, "spinner" turns a bar of the given length at speed degrees a second.
/// </summary>
public sealed class DrawObstacleLayout
{
    public const string Defender = "defender";
    public const string Sled = "sled";
    public const string Axe = "axe";
    public const string Spinner = "spinner";

    public string Kind { get; set; } = Defender;
    public float[] At { get; set; } = Array.Empty<float>();
    public float Yaw { get; set; }
    public float Right { get; set; }
    public float Forward { get; set; }
    public float Left { get; set; }
    public float Back { get; set; }
    public float MoveTime { get; set; }
    public float MaxAngle { get; set; }
    public float Arm { get; set; }
    public float Length { get; set; }
    public float Speed { get; set; }
}
