using System.Diagnostics;
using Courtside.Engine.Core;
using Courtside.Engine.Logging;
using Courtside.Engine.Storage;
using Courtside.Game.Game;
using Courtside.Game.Services;

namespace Courtside.Bench;

/// <summary>
/// A long session from a fresh save: the autopilot plays six simulated hours headless. What must stay
/// flat is the world (the objects alive at the end of hour one and of hour six) and the speed of the
/// simulation in hour six against hour one. Each hour's speed is timed over its last ten simulated
/// minutes, so that hour one's figure is not the runtime's start-up and first compilations.
/// </summary>
public static class LongAutoplayMeasure
{
    public const int Seed = 7;
    public const int Hours = 6;
    public const int FramesPerHour = 60 * 60 * 60;
    public const int TimedFrames = 10 * 60 * 60;

    public static void Run(Results results)
    {
        var dataDir = Directory.CreateTempSubdirectory("courtside-bench-long");
        try
        {
            StaticState.Reset();
            var log = new Log();
            var prefs = PrefStore.Open(dataDir.FullName, log);
            var services = new Courtside.Engine.Platform.Services { Options = new Courtside.Engine.Platform.GameOptions { DataDirectory = dataDir.FullName } };
            var world = new World(Seed, prefs, log, services);
            GameSetup.Register(world, dataDir.FullName);
            world.LoadSceneNow(GameSetup.FirstScene);
            var pilot = new Autopilot();
            for (int hour = 1; hour <= Hours; hour++)
            {
                var clock = new Stopwatch();
                for (int i = 0; i < FramesPerHour; i++)
                {
                    if (i == FramesPerHour - TimedFrames)
                        clock.Start();
                    pilot.BeforeFrame(world, FullGym.FrameTime);
                    world.Frame(FullGym.FrameTime);
                    prefs.Tick(world.Time.Now);
                }
                clock.Stop();
                double speed = TimedFrames * FullGym.FrameTime / clock.Elapsed.TotalSeconds;
                var (objects, components) = CountLive(world);
                if (hour == 1)
                {
                    results.LongSimSpeedHour1 = speed;
                    results.LiveObjectsHour1 = objects;
                    results.LiveComponentsHour1 = components;
                }
                if (hour == Hours)
                {
                    results.LongSimSpeedHour6 = speed;
                    results.LiveObjectsHour6 = objects;
                    results.LiveComponentsHour6 = components;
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
