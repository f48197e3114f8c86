using System.Diagnostics;
using System.Numerics;
using Courtside.Game.Bootstrap;

namespace Courtside.Desktop;

/// <summary>
/// The same loop without a window: a fixed frame time, as fast as the machine runs. The game reads
/// simulated time as its real time, so two runs play alike; the save is flushed by the wall clock
/// (at most every <see cref="Courtside.Engine.Storage.PrefStore.AutoFlushSeconds"/> wall seconds, and
/// at exit), because at thousands of simulated seconds a second a flush by simulated time would hit
/// the disk hundreds of times a wall second and a kill would lose no less.
/// </summary>
public static class HeadlessHost
{
    public const float FrameTime = 1f / 60f;

    /// <param name="wallClock">Wall seconds (a test's own clock); the process's stopwatch when not given.</param>
    public static void Run(GameSession session, LaunchOptions options, StopSignal stop, Func<double>? wallClock = null)
    {
        long frames = options.Frames ?? long.MaxValue;
        if (options.Seconds is { } seconds)
            frames = Math.Min(frames, (long)Math.Round(seconds * 60.0));
        var world = session.World;
        world.Input.ScreenSize = new Vector2(options.Width, options.Height);
        var wall = Stopwatch.StartNew();
        while (world.Time.FrameCount < frames && !stop.Requested)
            session.Frame(FrameTime, world.Time.Now, wallClock?.Invoke() ?? wall.Elapsed.TotalSeconds);
    }
}
