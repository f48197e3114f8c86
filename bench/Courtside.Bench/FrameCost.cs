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
    private readonly double m_StartThreadMs;

    private readonly long m_StartSwitches;

    /// <summary>Context switches of the process a frame (every thread; each wake-up of a raster thread counts).</summary>
    public double SwitchesPerFrame { get; init; }

    private FrameCost(long startTicks, TimeSpan startCpu, double startThreadMs, double wallMs, double cpuMs, double threadMs, long startSwitches = 0)
    {
        m_StartSwitches = startSwitches;
        m_StartTicks = startTicks;
        m_StartCpu = startCpu;
        m_StartThreadMs = startThreadMs;
        WallMs = wallMs;
        CpuMs = cpuMs;
        ThreadMs = threadMs;
    }

    /// <summary>CPU milliseconds a frame of the calling thread alone: the game's own code and the driver's work on it, not the raster threads'.</summary>
    public double ThreadMs { get; }

    [System.Runtime.InteropServices.StructLayout(System.Runtime.InteropServices.LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "clock_gettime")]
    private static extern int ClockGetTime(int clock, out TimeSpec time);

    private const int ThreadCpuClock = 3;

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "getrusage")]
    private static extern unsafe int GetRusage(int who, long* usage);

    /// <summary>Context switches of every thread of the process so far (voluntary and not).</summary>
    public static unsafe long Switches()
    {
        if (!OperatingSystem.IsLinux())
            return 0;
        long* usage = stackalloc long[18];
        return GetRusage(0, usage) == 0 ? usage[16] + usage[17] : 0;
    }

    private static double ThreadCpuMs()
    {
        if (!OperatingSystem.IsLinux() || ClockGetTime(ThreadCpuClock, out var t) != 0)
            return double.NaN;
        return t.Seconds * 1000.0 + t.Nanoseconds / 1e6;
    }

    public double WallMs { get; }
    public double CpuMs { get; }

    public static FrameCost Start() => new(Stopwatch.GetTimestamp(), Environment.CpuUsage.TotalTime, ThreadCpuMs(), 0, 0, 0, Switches());

    /// <summary>The cost a frame of the <paramref name="frames"/> frames run since <see cref="Start"/>.</summary>
    public FrameCost Stop(int frames)
    {
        double wall = Stopwatch.GetElapsedTime(m_StartTicks).TotalMilliseconds;
        double cpu = (Environment.CpuUsage.TotalTime - m_StartCpu).TotalMilliseconds;
        double thread = ThreadCpuMs() - m_StartThreadMs;
        return new FrameCost(0, TimeSpan.Zero, 0, wall / frames, cpu / frames, thread / frames) { SwitchesPerFrame = (Switches() - m_StartSwitches) / (double)frames };
    }

    public static double MedianWall(FrameCost[] blocks) => Median(blocks, cpu: false);

    public static double MedianCpu(FrameCost[] blocks) => Median(blocks, cpu: true);

    public static double MedianThread(FrameCost[] blocks) => Median(blocks, cpu: false, thread: true);

    public static double MedianSwitches(FrameCost[] blocks)
    {
        var values = new double[blocks.Length];
        for (int i = 0; i < blocks.Length; i++)
            values[i] = blocks[i].SwitchesPerFrame;
        Array.Sort(values);
        int n = values.Length;
        return n % 2 == 1 ? values[n / 2] : (values[n / 2 - 1] + values[n / 2]) * 0.5;
    }

    private static double Median(FrameCost[] blocks, bool cpu, bool thread = false)
    {
        var values = new double[blocks.Length];
        for (int i = 0; i < blocks.Length; i++)
            values[i] = thread ? blocks[i].ThreadMs : cpu ? blocks[i].CpuMs : blocks[i].WallMs;
        Array.Sort(values);
        int n = values.Length;
        return n % 2 == 1 ? values[n / 2] : (values[n / 2 - 1] + values[n / 2]) * 0.5;
    }
}
