/*
 * Checks the saving and loading of the window's size, place and fullscreen flag. Read returns null
 * whenever the file cannot be used, so the log tells the cases apart: a missing file leaves no
 * line, a bad one leaves exactly one. Each test uses its own TempDataFolder, which has to be
 * created by hand before anything is written into it.
 */
using Courtside.Engine.Logging;

namespace Courtside.Desktop.Tests;

public class WindowSettingsFileTests
{
    static readonly (int X, int Y, int Width, int Height)[] OneMonitor = { (0, 0, 1920, 1080) };

    [Fact]
    public void WrittenSettingsAreReadBack()
    {
        using var folder = new TempDataFolder();
        Directory.CreateDirectory(folder.Path);
        var log = new Log();
        var written = new WindowSettings { Width = 700, Height = 1000, X = 100, Y = 50, Fullscreen = true };
        Assert.True(WindowSettingsFile.Write(folder.Path, written, log));

        var read = WindowSettingsFile.Read(folder.Path, OneMonitor, log);

        Assert.NotNull(read);
        Assert.Equal((700, 1000, 100, 50, true), (read!.Width, read.Height, read.X, read.Y, read.Fullscreen));
        Assert.Empty(log.Lines);
        // The neighbouring .tmp file must not outlast a successful write.
        Assert.False(File.Exists(WindowSettingsFile.PathIn(folder.Path) + ".tmp"));
    }

    /// <summary>
    /// The cases fail in turn as broken JSON, as JSON that is not an object, as a window too small,
    /// and as two windows off the monitor. The last one is 700 wide at x = -2000, so it ends at
    /// -1300, left of the screen's edge at 0.
    /// </summary>
    [Theory]
    [InlineData("not json {")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"width\": 100, \"height\": 100, \"x\": 0, \"y\": 0}")]
    [InlineData("{\"width\": 700, \"height\": 1000, \"x\": 5000, \"y\": 5000}")]
    [InlineData("{\"width\": 700, \"height\": 1000, \"x\": -2000, \"y\": 10}")]
    public void DamagedTooSmallOrOffScreenFilesAreIgnoredWithOneLine(string content)
    {
        using var folder = new TempDataFolder();
        Directory.CreateDirectory(folder.Path);
        File.WriteAllText(WindowSettingsFile.PathIn(folder.Path), content);
        var log = new Log();

        Assert.Null(WindowSettingsFile.Read(folder.Path, OneMonitor, log));

        var line = Assert.Single(log.Lines);
        Assert.StartsWith("Window settings ignored", line.Text);
    }

    /// <summary>A pipe in place of the file: read the usual way the start would wait for a writer for ever.</summary>
    [Fact]
    public async Task APipeInPlaceOfTheFileIsIgnoredAtOnceWithOneLine()
    {
        if (OperatingSystem.IsWindows())
            return; // no pipes in a folder there
        using var folder = new TempDataFolder();
        Directory.CreateDirectory(folder.Path);
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", WindowSettingsFile.PathIn(folder.Path)))
            await mkfifo.WaitForExitAsync();
        var log = new Log();
        var read = Task.Run(() => WindowSettingsFile.Read(folder.Path, OneMonitor, log));
        // WhenAny returns whichever task ends first. If Read blocked on the pipe, the 10-second
        // delay would win and the test would fail instead of hanging.
        Assert.Same(read, await Task.WhenAny(read, Task.Delay(TimeSpan.FromSeconds(10))));
        Assert.Null(await read);
        Assert.Contains("not a regular file", Assert.Single(log.Lines).Text);
    }

    [Fact]
    public void NoFileIsNoSettingsAndNoLine()
    {
        using var folder = new TempDataFolder();
        var log = new Log();
        // Not even the folder exists here, as on a first start.
        Assert.Null(WindowSettingsFile.Read(folder.Path, OneMonitor, log));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void AWindowOnTheSecondMonitorIsOnScreen()
    {
        // The second monitor spans x from 1920 to 3200, so a window at 2200 is on it and one at
        // 3300 lies past both.
        var monitors = new[] { (0, 0, 1920, 1080), (1920, 0, 1280, 1024) };
        Assert.True(WindowSettingsFile.OnAnyMonitor(new WindowSettings { Width = 540, Height = 960, X = 2200, Y = 30 }, monitors));
        Assert.False(WindowSettingsFile.OnAnyMonitor(new WindowSettings { Width = 540, Height = 960, X = 3300, Y = 30 }, monitors));
    }
}
