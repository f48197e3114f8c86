namespace Courtside.Game.Content;

/// <summary>
/// One drawing court, in court units (x across, z from the carrier's end toward the far end). The
/// finish is "zone" (run into the scoring zone), "shot" (stop on the shooting spot and shoot) or
/// "dunk" (reach the spot under the rim and dunk); <see cref="Zone"/> is that area as x, z, width, depth.
/// </summary>
public sealed class DrawCourtLayout
{
    public const string ZoneFinish = "zone";
    public const string ShotFinish = "shot";
    public const string DunkFinish = "dunk";

    public string Name { get; set; } = string.Empty;
    public float[] Carrier { get; set; } = Array.Empty<float>();
    public string Finish { get; set; } = ZoneFinish;
    public float[] Zone { get; set; } = Array.Empty<float>();
    /// <summary>The hoop's floor point (x, z) for a shot or a dunk; it faces the carrier's end.</summary>
    public float[]? Hoop { get; set; }
    public List<DrawObstacleLayout> Obstacles { get; set; } = new();
}
