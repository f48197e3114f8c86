using System.Diagnostics;
using Courtside.Engine.Storage;

namespace Courtside.Bench;

/// <summary>Simulation speed and allocations of the full gym over a steady simulated minute.</summary>
public static class HeadlessMeasure
{
    // Three minutes: long enough for the runtime to finish compiling the hot paths at full optimisation.
    public const int WarmUpFrames = 3 * 60 * 60;
    public const int MeasuredFrames = 60 * 60;

    public static void Run(PrefStore store, Results results)
    {
        var world = FullGym.StartWorld(store);
        // A minute first, so that the assistants are on their rounds and the crowds are seated.
        for (int i = 0; i < WarmUpFrames; i++)
            world.Frame(FullGym.FrameTime);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        int gen2 = GC.CollectionCount(2);
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < MeasuredFrames; i++)
            world.Frame(FullGym.FrameTime);
        clock.Stop();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - allocated;
        results.Gen2Collections = GC.CollectionCount(2) - gen2;
        results.AllocBytesPerFrame = (double)bytes / MeasuredFrames;
        results.SimSpeed = MeasuredFrames * FullGym.FrameTime / clock.Elapsed.TotalSeconds;
    }
}
