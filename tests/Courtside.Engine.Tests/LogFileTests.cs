/*
 * Checks that logging outlives a file that cannot be written.
 */
using Courtside.Engine.Logging;

namespace Courtside.Engine.Tests;

public sealed class LogFileTests
{
    [Fact]
    public void ALogFileOnAFullDiskIsGivenUpWithoutAnException()
    {
        if (!File.Exists("/dev/full"))
            return; // the device that is always full exists on Linux only
        using var log = new Log();
        // Opening the device works, but writes to it fail for lack of space. Counting and the
        // lines in memory must go on regardless.
        log.OpenFile("/dev/full");
        for (int i = 0; i < 3; i++)
            log.Error($"line {i}");
        log.Info("still running");
        Assert.Equal(3, log.ErrorCount);
        Assert.Equal(4, log.Lines.Count);
    }
}
