using Courtside.Engine.Core;

namespace Courtside.Desktop;

/// <summary>When a run given --frames or --seconds is over.</summary>
public readonly struct RunLimit
{
    private readonly long m_Frames;
    private readonly double m_Seconds;

    public RunLimit(LaunchOptions options)
    {
        m_Frames = options.Frames ?? long.MaxValue;
        m_Seconds = options.Seconds ?? double.PositiveInfinity;
    }

    public RunLimit(long frames, double seconds)
    {
        m_Frames = frames;
        m_Seconds = seconds;
    }

    /// <summary>True once the world ran the asked frames or simulated seconds.</summary>
    public bool Reached(World world) =>
        world.Time.FrameCount >= m_Frames || world.Time.Now + 1e-9 >= m_Seconds;
}
