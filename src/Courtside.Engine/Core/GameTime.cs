namespace Courtside.Engine.Core;

/// <summary>The clock of one world. Components read it through <see cref="Component.Time"/>.</summary>
public sealed class GameTime
{
    /// <summary>Length of one physics step in seconds.</summary>
    public const float FixedStep = 0.02f;

    private float m_FrameDelta;

    /// <summary>Seconds of this frame; inside a physics step it is the step length.</summary>
    public float DeltaTime => InFixedStep ? FixedStep : m_FrameDelta;

    public float FixedDeltaTime => FixedStep;

    /// <summary>Simulated seconds since the world started (scaled game time).</summary>
    public double Now { get; internal set; }

    /// <summary>Wall-clock seconds since start, written by the host before each frame (headless hosts report simulated time).</summary>
    public double RealNow { get; set; }

    public long FrameCount { get; internal set; }

    public bool InFixedStep { get; internal set; }

    /// <summary>Physics steps run since the world started.</summary>
    public long FixedStepCount { get; internal set; }

    internal void BeginFrame(float delta)
    {
        m_FrameDelta = delta;
        Now += delta;
        FrameCount++;
    }
}
