using System.Diagnostics;

namespace Courtside.Bench;

/// <summary>
/// Wall and process CPU milliseconds a frame over a block of frames. The CPU time counts every thread
/// of the process, the software renderer's raster threads included: the wall clock hides pixel work
/// done by otherwise idle threads, and on a shared machine CPU time is far steadier.
/// </summary>
public readonly struct FrameCost
{
    private readonly long m_StartTicks;
    private readonly TimeSpan m_StartCpu;

    private FrameCost(long startTicks, TimeSpan startCpu, double wallMs, double cpuMs)
    {
        m_StartTicks = startTicks;
        m_StartCpu = startCpu;
        WallMs = wallMs;
        CpuMs = cpuMs;
    }

    public double WallMs { get; }
    public double CpuMs { get; }

    public static FrameCost Start() => new(Stopwatch.GetTimestamp(), Environment.CpuUsage.TotalTime, 0, 0);

    /// <summary>The cost a frame of the <paramref name="frames"/> frames run since <see cref="Start"/>.</summary>
    public FrameCost Stop(int frames)
    {
        double wall = Stopwatch.GetElapsedTime(m_StartTicks).TotalMilliseconds;
        double cpu = (Environment.CpuUsage.TotalTime - m_StartCpu).TotalMilliseconds;
        return new FrameCost(0, TimeSpan.Zero, wall / frames, cpu / frames);
    }

    public static double MedianWall(FrameCost[] blocks) => Median(blocks, cpu: false);

    public static double MedianCpu(FrameCost[] blocks) => Median(blocks, cpu: true);

    private static double Median(FrameCost[] blocks, bool cpu)
    {
        var values = new double[blocks.Length];
        for (int i = 0; i < blocks.Length; i++)
            values[i] = cpu ? blocks[i].CpuMs : blocks[i].WallMs;
        Array.Sort(values);
        int n = values.Length;
        return n % 2 == 1 ? values[n / 2] : (values[n / 2 - 1] + values[n / 2]) * 0.5;
    }
}
