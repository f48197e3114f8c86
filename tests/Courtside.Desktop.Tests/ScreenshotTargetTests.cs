/*
 * Checks how ScreenshotTarget.Problem judges an output path: null means usable, otherwise the text
 * carries the reason. Xunit builds a new instance for each test case, so every case gets its own
 * temp folder, made in the constructor and deleted in Dispose.
 */
namespace Courtside.Desktop.Tests;

public sealed class ScreenshotTargetTests : IDisposable
{
    private readonly string m_Folder = Path.Combine(Path.GetTempPath(), "courtside-shot-" + Guid.NewGuid().ToString("N"));

    public ScreenshotTargetTests() => Directory.CreateDirectory(m_Folder);

    public void Dispose() => Directory.Delete(m_Folder, recursive: true);

    [Theory]
    [InlineData("shot.jpg", "must end in .png")]
    [InlineData("shot", "must end in .png")]
    [InlineData("folder.png", "is a folder")]
    [InlineData("file.txt/shot.png", "cannot write")]
    public void AnUnusablePathIsFoundAtStart(string relative, string reason)
    {
        // The folder's name ends in .png so that it passes the ending check and fails only for
        // being a folder; file.txt as a parent makes it impossible to create the shot's folder.
        Directory.CreateDirectory(Path.Combine(m_Folder, "folder.png"));
        File.WriteAllText(Path.Combine(m_Folder, "file.txt"), "not a folder");
        var problem = ScreenshotTarget.Problem(Path.Combine(m_Folder, relative));
        Assert.NotNull(problem);
        Assert.Contains(reason, problem);
    }

    [Fact]
    public void AGoodPathLeavesNoFileBehindAndMakesItsFolder()
    {
        var path = Path.Combine(m_Folder, "new", "shot.png");
        Assert.Null(ScreenshotTarget.Problem(path));
        Assert.True(Directory.Exists(Path.GetDirectoryName(path)));
        // The check may create the missing folder but must leave no file at the path.
        Assert.False(File.Exists(path));
    }

    [Theory]
    [InlineData("sound.png", "must end in .wav")]
    [InlineData("sound.wav", null)]
    public void TheSoundRecordingIsCheckedTheSameWayForItsOwnEnding(string relative, string? reason)
    {
        var problem = ScreenshotTarget.Problem(Path.Combine(m_Folder, relative), Program.AudioOutExtension);
        if (reason == null)
            Assert.Null(problem);
        else
            Assert.Contains(reason, problem);
    }
}
