using System.Numerics;

namespace Courtside.Desktop;

/// <summary>The same loop without a window: a fixed frame time, as fast as the machine runs.</summary>
public static class HeadlessHost
{
    public const float FrameTime = 1f / 60f;

    public static void Run(GameSession session, LaunchOptions options, StopSignal stop)
    {
        long frames = options.Frames ?? long.MaxValue;
        if (options.Seconds is { } seconds)
            frames = Math.Min(frames, (long)Math.Round(seconds * 60.0));
        var world = session.World;
        world.Input.ScreenSize = new Vector2(options.Width, options.Height);
        while (world.Time.FrameCount < frames && !stop.Requested)
        {
            // Simulated time paces the save too, so two headless runs write the same files.
            session.Frame(FrameTime, world.Time.Now);
        }
    }
}
