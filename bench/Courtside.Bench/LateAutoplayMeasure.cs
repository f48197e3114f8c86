using System.Diagnostics;
using Courtside.Desktop;
using Courtside.Engine.Logging;
using Courtside.Engine.Platform;
using Courtside.Engine.Storage;
using Courtside.Game.Autoplay;
using Courtside.Game.Bootstrap;

namespace Courtside.Bench;

/// <summary>
/// The headless game as <c>--headless --autoplay</c> runs it, from a late save (the full gym: every
/// area, zone and tribune bought): the autopilot, the world and the save on disk, flushed by the wall
/// clock. Timed after a warm-up, for a fixed wall time.
/// </summary>
public static class LateAutoplayMeasure
{
    public const double WarmUpSeconds = 6;
    public const double MeasuredSeconds = 10;
    public const int Batch = 600;

    public static void Run(IReadOnlyList<string> purchaseIds, Results results)
    {
        var dataDir = Directory.CreateTempSubdirectory("courtside-bench-late");
        try
        {
            var log = new Log();
            var prefs = PrefStore.Open(dataDir.FullName, log);
            FullGym.Fill(prefs, purchaseIds);
            prefs.Flush();
            var services = new Services { Options = new GameOptions { DataDirectory = dataDir.FullName } };
            var session = new GameSession(FullGym.Seed, prefs, log, services, GameStartup.Start, new Autopilot());
            var wall = Stopwatch.StartNew();
            while (wall.Elapsed.TotalSeconds < WarmUpSeconds)
                RunFrames(session, wall, Batch);
            double startSimulated = session.World.Time.Now;
            var startCpu = Environment.CpuUsage.TotalTime;
            var measured = Stopwatch.StartNew();
            while (measured.Elapsed.TotalSeconds < MeasuredSeconds)
                RunFrames(session, wall, Batch);
            double simulated = session.World.Time.Now - startSimulated;
            double cpu = (Environment.CpuUsage.TotalTime - startCpu).TotalSeconds;
            results.AutoplaySimSpeedLate = simulated / measured.Elapsed.TotalSeconds;
            // On a shared machine the wall clock also counts the time other work held the cores.
            results.Notes.Add(FormattableString.Invariant(
                $"late autoplay: {simulated:F0} simulated s in {measured.Elapsed.TotalSeconds:F1} wall s and {cpu:F1} s of process CPU ({simulated / cpu:F0} simulated s per CPU s), {prefs.FlushCount} save flushes in all"));
            prefs.Flush();
            if (log.ErrorCount > 0)
                results.Notes.Add($"late autoplay: {log.ErrorCount} errors logged");
        }
        finally
        {
            dataDir.Delete(recursive: true);
        }
    }

    private static void RunFrames(GameSession session, Stopwatch wall, int frames)
    {
        var world = session.World;
        for (int i = 0; i < frames; i++)
            session.Frame(HeadlessHost.FrameTime, world.Time.Now, wall.Elapsed.TotalSeconds);
    }
}
