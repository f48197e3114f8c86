namespace Courtside.Game.Content;

/// <summary>The substitution court: where the five tired players stand on court and the five fresh ones sit on the bench (x, z pairs).</summary>
public sealed class SubsCourtLayout
{
    public float[][] Court { get; set; } = Array.Empty<float[]>();
    public float[][] Bench { get; set; } = Array.Empty<float[]>();
}
