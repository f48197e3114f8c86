namespace Courtside.Game.Content;

/// <summary>The timeout huddle: the tired players standing and the rested ones on the bench (x, z, facing in degrees).</summary>
public sealed class HuddleLayout
{
    public float[][] Tired { get; set; } = Array.Empty<float[]>();
    public float[][] Rested { get; set; } = Array.Empty<float[]>();
}
