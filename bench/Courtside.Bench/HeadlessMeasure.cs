using System.Diagnostics;
using Courtside.Engine.Core;
using Courtside.Engine.Storage;

namespace Courtside.Bench;

/// <summary>
/// Simulation speed and allocations of the full gym in a steady state. The gym first runs until the
/// runtime has stopped compiling: with tiered compilation a hot method is first compiled quickly,
/// then with counters, and only later at full optimisation on a background thread, so at a thousand
/// simulated seconds a second the first simulated minutes run on slower code. The measured window
/// then lasts a fixed wall time, so that a fast build is measured as long as a slow one.
/// </summary>
public static class HeadlessMeasure
{
    /// <summary>Simulated time before anything is judged: the assistants are on their rounds and the crowds are seated.</summary>
    public const int MinWarmUpFrames = 3 * 60 * 60;
    /// <summary>Wall time the warm-up lasts at least.</summary>
    public const double MinWarmUpSeconds = 5;
    /// <summary>Compilation counts as settled when this much wall time passes without a newly compiled method.</summary>
    public const double QuietSeconds = 2;
    /// <summary>The warm-up ends here even if methods are still being compiled (the note says so).</summary>
    public const double MaxWarmUpSeconds = 40;
    public const double MeasuredSeconds = 10;
    /// <summary>Frames between looks at the clock.</summary>
    public const int Batch = 600;

    public static void Run(PrefStore store, Results results)
    {
        var world = FullGym.StartWorld(store);
        var warmUp = Stopwatch.StartNew();
        long warmFrames = 0;
        long compiled = System.Runtime.JitInfo.GetCompiledMethodCount();
        double lastCompile = 0;
        while (true)
        {
            RunFrames(world, Batch);
            warmFrames += Batch;
            double now = warmUp.Elapsed.TotalSeconds;
            long count = System.Runtime.JitInfo.GetCompiledMethodCount();
            if (count != compiled)
            {
                compiled = count;
                lastCompile = now;
            }
            bool settled = now - lastCompile >= QuietSeconds;
            if (warmFrames >= MinWarmUpFrames && now >= MinWarmUpSeconds && (settled || now >= MaxWarmUpSeconds))
                break;
        }
        double warmSeconds = warmUp.Elapsed.TotalSeconds;
        bool compiling = warmSeconds - lastCompile < QuietSeconds;

        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        int objectsBefore = CountLive(world);
        long compiledBefore = System.Runtime.JitInfo.GetCompiledMethodCount();
        int gen0 = GC.CollectionCount(0);
        int gen2 = GC.CollectionCount(2);
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        long frames = 0;
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < MeasuredSeconds)
        {
            RunFrames(world, Batch);
            frames += Batch;
        }
        clock.Stop();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - allocated;
        results.Gen2Collections = GC.CollectionCount(2) - gen2;
        results.AllocBytesPerFrame = (double)bytes / frames;
        results.SimSpeed = frames * FullGym.FrameTime / clock.Elapsed.TotalSeconds;
        int objectsAfter = CountLive(world);
        results.Notes.Add(string.Format(System.Globalization.CultureInfo.InvariantCulture,
            "headless: warm-up {0:F1} wall s / {1:F0} simulated s{2}; measured {3:F1} wall s / {4:F0} simulated s; {5} gen-0 collections; methods compiled in the window: {6}",
            warmSeconds, warmFrames * FullGym.FrameTime, compiling ? " (compilation had not settled)" : "",
            clock.Elapsed.TotalSeconds, frames * FullGym.FrameTime, GC.CollectionCount(0) - gen0,
            System.Runtime.JitInfo.GetCompiledMethodCount() - compiledBefore));
        results.Notes.Add($"headless: live components {objectsBefore} at the start of the window, {objectsAfter} at its end"
            + (objectsAfter > objectsBefore * 11 / 10 ? " (the gym grows: not a steady state)" : ""));
    }

    private static void RunFrames(World world, int frames)
    {
        for (int i = 0; i < frames; i++)
            world.Frame(FullGym.FrameTime);
    }

    private static int CountLive(World world)
    {
        int live = 0;
        var components = world.AllComponents;
        for (int i = 0; i < components.Count; i++)
        {
            if (!components[i].IsDestroyed)
                live++;
        }
        return live;
    }
}
