using Courtside.Desktop;
using Courtside.Engine.Core;
using Courtside.Engine.Logging;
using Courtside.Engine.Platform;
using Courtside.Engine.Storage;
using Courtside.Game.Bootstrap;
using Xunit;

namespace Courtside.Desktop.Tests;

public class HeadlessSaveFlushTests
{
    [Theory]
    // Two simulated minutes in under a wall second: nothing is flushed before the exit (by
    // simulated time it would have been 60 times).
    [InlineData(0.0001, 0)]
    // The same two minutes over 7.2 wall seconds, the save changing every frame: a flush at 2, 4 and 6 s.
    [InlineData(0.001, 3)]
    public void AHeadlessRunFlushesItsSaveByTheWallClockNotBySimulatedTime(double wallSecondsPerFrame, int flushes)
    {
        using var folder = new TempDataFolder();
        var log = new Log();
        var prefs = PrefStore.Open(folder.Path, log);
        var services = new Services { Options = new GameOptions { DataDirectory = folder.Path } };
        var session = new GameSession(7, prefs, log, services, world => new SceneObject(world, "Writer").AddComponent(new PrefWriter()));
        double wall = 0;
        using var stop = new StopSignal();
        HeadlessHost.Run(session, new LaunchOptions { Seconds = 120, Headless = true }, stop, () => wall += wallSecondsPerFrame);
        Assert.Equal(flushes, prefs.FlushCount);
        // What changed after the last flush waits for the flush at exit.
        Assert.True(prefs.IsDirty);
        Assert.True(prefs.GetInt("Frame") > 7000);
    }
}
