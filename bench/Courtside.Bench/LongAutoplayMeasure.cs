using System.Diagnostics;
using Courtside.Engine.Core;
using Courtside.Engine.Logging;
using Courtside.Engine.Storage;
using Courtside.Game.Autoplay;
using Courtside.Game.Bootstrap;

namespace Courtside.Bench;

/// <summary>
/// A long session from a fresh save: the autopilot plays six simulated hours headless. What must stay
/// flat is the world (the objects alive in hour one and in hour six) and the speed of the simulation
/// in hour six against hour one. The world is counted once a simulated minute over each hour's last
/// ten minutes and averaged, since items come and go from one moment to the next; an hour's speed is
/// the median of its six ten-minute stretches, so that neither the runtime's start-up in hour one nor
/// a burst of other work on a shared machine decides it.
/// </summary>
public static class LongAutoplayMeasure
{
    public const int Seed = 7;
    public const int Hours = 6;
    public const int FramesPerMinute = 60 * 60;
    public const int StretchMinutes = 10;
    public const int StretchesPerHour = 6;

    public static void Run(Results results)
    {
        var dataDir = Directory.CreateTempSubdirectory("courtside-bench-long");
        try
        {
            var log = new Log();
            var prefs = PrefStore.Open(dataDir.FullName, log);
            var services = new Courtside.Engine.Platform.Services { Options = new Courtside.Engine.Platform.GameOptions { DataDirectory = dataDir.FullName } };
            var world = new World(Seed, prefs, log, services);
            GameStartup.Start(world);
            var pilot = new Autopilot();
            var wall = Stopwatch.StartNew();
            var speeds = new double[StretchesPerHour];
            for (int hour = 1; hour <= Hours; hour++)
            {
                double objects = 0, components = 0;
                for (int stretch = 0; stretch < StretchesPerHour; stretch++)
                {
                    bool last = stretch == StretchesPerHour - 1;
                    var clock = Stopwatch.StartNew();
                    for (int minute = 0; minute < StretchMinutes; minute++)
                    {
                        for (int i = 0; i < FramesPerMinute; i++)
                        {
                            pilot.BeforeFrame(world, FullGym.FrameTime);
                            world.Frame(FullGym.FrameTime);
                            // Flushed by the wall clock, as the headless game does.
                            prefs.Tick(wall.Elapsed.TotalSeconds);
                        }
                        if (last)
                        {
                            // Counting is not part of the timed simulation.
                            clock.Stop();
                            var (o, c) = CountLive(world);
                            objects += o;
                            components += c;
                            clock.Start();
                        }
                    }
                    clock.Stop();
                    speeds[stretch] = StretchMinutes * FramesPerMinute * FullGym.FrameTime / clock.Elapsed.TotalSeconds;
                }
                Array.Sort(speeds);
                double speed = (speeds[StretchesPerHour / 2 - 1] + speeds[StretchesPerHour / 2]) / 2;
                if (hour == 1)
                {
                    results.LongSimSpeedHour1 = speed;
                    results.LiveObjectsHour1 = objects / StretchMinutes;
                    results.LiveComponentsHour1 = components / StretchMinutes;
                }
                if (hour == Hours)
                {
                    results.LongSimSpeedHour6 = speed;
                    results.LiveObjectsHour6 = objects / StretchMinutes;
                    results.LiveComponentsHour6 = components / StretchMinutes;
                }
            }
            prefs.Flush();
            if (log.ErrorCount > 0)
                results.Notes.Add($"long autoplay: {log.ErrorCount} errors logged");
        }
        finally
        {
            StaticState.Reset();
            dataDir.Delete(recursive: true);
        }
    }

    /// <summary>Scene objects alive in the world's hierarchies, and live components.</summary>
    public static (int Objects, int Components) CountLive(World world)
    {
        int objects = 0;
        var pending = new Stack<Transform>();
        foreach (var root in world.Roots)
        {
            if (!root.IsDestroyed)
                pending.Push(root.Transform);
        }
        while (pending.Count > 0)
        {
            var node = pending.Pop();
            objects++;
            for (int i = 0; i < node.ChildCount; i++)
            {
                var child = node.GetChild(i);
                if (!child.SceneObject.IsDestroyed)
                    pending.Push(child);
            }
        }
        int components = 0;
        foreach (var component in world.AllComponents)
        {
            if (!component.IsDestroyed)
                components++;
        }
        return (objects, components);
    }
}
