using Courtside.Engine.Core;

namespace Courtside.Engine.Rendering;

/// <summary>A burst of small particles, simulated by the renderer from the moment it is played.</summary>
public sealed class ParticleBurst : Component, IRenderRegistered
{
    long IRenderRegistered.RenderOrder { get; set; } = -1;

    public int Count { get; set; } = 24;
    public float Lifetime { get; set; } = 1f;
    public float Speed { get; set; } = 3f;
    public float Size { get; set; } = 0.12f;
    public float Gravity { get; set; } = 6f;
    public Color Color { get; set; } = Color.White;
    public Color? SecondColor { get; set; }
    public bool PlayOnEnable { get; set; } = true;
    /// <summary>Simulated time of the last play; negative when never played.</summary>
    public double PlayedAt { get; private set; } = -1;
    public int Seed { get; private set; }

    /// <summary>Under reduced motion a burst is a brief sparkle: a few slow particles for a moment.</summary>
    public const int SparkleCount = 8;
    public const float SparkleLifetime = 0.45f;
    public const float SparkleSpeedShare = 0.35f;

    private bool Sparkle => World.ReducedMotion;

    /// <summary>What the renderer draws: the burst as set, or its sparkle under reduced motion.</summary>
    public int ShownCount => Sparkle ? Math.Min(Count, SparkleCount) : Count;
    public float ShownLifetime => Sparkle ? MathF.Min(Lifetime, SparkleLifetime) : Lifetime;
    public float ShownSpeed => Sparkle ? Speed * SparkleSpeedShare : Speed;
    public float ShownGravity => Sparkle ? 0f : Gravity;

    public bool IsPlaying => PlayedAt >= 0 && Time.Now - PlayedAt <= ShownLifetime;

    public void Play()
    {
        PlayedAt = Time.Now;
        Seed = World.Random.Range(0, int.MaxValue);
    }

    protected override void OnEnable()
    {
        World.RenderList.Particles.Add(this);
        if (PlayOnEnable)
            Play();
    }

    protected override void OnDisable() => World.RenderList.Particles.Remove(this);
}
