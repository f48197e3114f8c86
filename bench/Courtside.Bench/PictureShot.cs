using Courtside.Desktop;
using Courtside.Engine.Logging;
using Courtside.Engine.Platform;
using Courtside.Engine.Storage;
using Courtside.Game.Bootstrap;

namespace Courtside.Bench;

/// <summary>
/// A screenshot of the full gym that two builds take alike: a fixed frame time and clock, a
/// simulated minute undrawn, then a few drawn frames. Side by side with <see cref="ImageCompare"/>
/// it shows whether a change to the drawing kept the picture.
/// </summary>
public static class PictureShot
{
    public const int SettleFrames = 60 * 60;
    public const int DrawnFrames = 120;

    public static int Run(string path, int width, int height)
    {
        var store = PrefStore.InMemory();
        FullGym.Fill(store, FullGym.PurchaseIds());
        var log = new Log();
        using var host = new WindowHost(new LaunchOptions { Width = width, Height = height, ScreenshotPath = path }, log);
        var session = new GameSession(FullGym.Seed, store, log, host.CreateServices(new GameOptions()), GameStartup.Start);
        int frame = 0;
        for (; frame < SettleFrames; frame++)
            session.Frame(FullGym.FrameTime, frame * (double)FullGym.FrameTime);
        for (int i = 0; i < DrawnFrames; i++, frame++)
            host.StepAndDraw(session, FullGym.FrameTime, frame * (double)FullGym.FrameTime, capture: i == DrawnFrames - 1);
        return 0;
    }
}
