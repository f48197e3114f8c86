/*
 * Checks AppendFile, which adds lines to a file and moves it aside as a single older copy when it
 * grows past maxBytes, along with the bounded reader and the escaping of log text. Open does not
 * throw on a link or a pipe: the result has IsOpen false, a reason in Problem, and an AppendLine
 * that returns false. The files lie in a temp folder removed after each test case.
 */
using System.Diagnostics;
using Courtside.Engine.Logging;
using Courtside.Engine.Storage;

namespace Courtside.Engine.Tests;

/// <summary>The log's and the analytics' files: bounded on disk, never through a link, never blocked by a pipe.</summary>
public sealed class AppendFileTests : IDisposable
{
    private readonly TempFolder m_Folder = new();

    public void Dispose() => m_Folder.Dispose();

    [Fact]
    public void AFilePastItsLimitAtStartBecomesTheOlderCopy()
    {
        var path = m_Folder.File("courtside.log");
        File.WriteAllText(path, new string('x', 2000));
        File.WriteAllText(path + AppendFile.OlderCopySuffix, "the copy before");
        // The braces of this using matter: the file is closed before its content is read back.
        using (var file = AppendFile.Open(path, maxBytes: 1000))
            Assert.True(file.AppendLine("fresh"));
        Assert.Equal("fresh\n", File.ReadAllText(path));
        // A length of 2000 shows that the big file replaced the earlier older copy instead of
        // being added to it.
        Assert.Equal(2000, new FileInfo(path + AppendFile.OlderCopySuffix).Length);
    }

    [Fact]
    public void AFileThatFillsWhileRunningIsRotatedAndBothStayUnderTwiceTheLimit()
    {
        var path = m_Folder.File("analytics.jsonl");
        using (var file = AppendFile.Open(path, maxBytes: 1000))
        {
            // A line is 31 bytes with its line break, so 32 of them (992 bytes) fit under the
            // limit and the 15,500 bytes written force many rotations.
            for (int i = 0; i < 500; i++)
                Assert.True(file.AppendLine($"line {i:D4} {new string('y', 20)}"));
        }
        Assert.InRange(new FileInfo(path).Length, 1, 1000);
        Assert.InRange(new FileInfo(path + AppendFile.OlderCopySuffix).Length, 1, 1000);
        Assert.EndsWith("line 0499 " + new string('y', 20) + "\n", File.ReadAllText(path));
        // Only the current file and one older copy remain, however often it rotated.
        Assert.Equal(2, Directory.GetFiles(m_Folder.Path).Length);
    }

    [Fact]
    public void ALinkIsNotFollowed()
    {
        var outside = m_Folder.File("outside.txt");
        File.WriteAllText(outside, "keep");
        var path = m_Folder.File("courtside.log");
        File.CreateSymbolicLink(path, outside);
        using var file = AppendFile.Open(path, 1000);
        Assert.False(file.IsOpen);
        Assert.Contains("link", file.Problem);
        Assert.False(file.AppendLine("forged"));
        Assert.Equal("keep", File.ReadAllText(outside));
    }

    /// <summary>
    /// Returns null on Windows or when mkfifo fails, and the caller then skips its test.
    /// </summary>
    private string? Fifo(string name)
    {
        if (OperatingSystem.IsWindows())
            return null;
        var path = m_Folder.File(name);
        using var mkfifo = Process.Start("mkfifo", path);
        mkfifo.WaitForExit();
        return mkfifo.ExitCode == 0 ? path : null;
    }

    /// <summary>Nobody reads or writes the pipe: opening it the usual way would wait for ever.</summary>
    [Fact]
    public async Task APipeIsRefusedAtOnceForWritingAndForReading()
    {
        var path = Fifo("pipe");
        if (path == null)
            return; // pipes in a folder exist on Linux and macOS only
        // Both calls run in a task of their own, so that one that blocks loses to the 10-second
        // delay below and fails the test.
        var open = Task.Run(() =>
        {
            using var file = AppendFile.Open(path, 1000);
            bool read = BoundedFile.TryRead(path, out _, out var readProblem);
            return (file.IsOpen, file.Problem, read, readProblem);
        });
        var finished = await Task.WhenAny(open, Task.Delay(TimeSpan.FromSeconds(10)));
        Assert.True(finished == open, "opening a pipe blocked");
        var (isOpen, problem, read, readProblem) = await open;
        Assert.False(isOpen);
        Assert.Contains("not a regular file", problem);
        Assert.False(read);
        Assert.Contains("not a regular file", readProblem);
    }

    [Fact]
    public void ALoggedLineBreakCannotForgeALine()
    {
        var path = m_Folder.File("courtside.log");
        using (var log = new Log())
        {
            log.OpenFile(path);
            // The line feed and carriage return must come out as the two-character texts \n and
            // \r, otherwise the part after the break would read as a second log entry.
            log.Error("The saved value of \"Key\nerror: forged\r\" is bad");
        }
        var lines = File.ReadAllLines(path);
        Assert.Single(lines);
        Assert.Contains("Key\\nerror: forged\\r", lines[0]);
    }

    /// <summary>
    /// A tab gets its short escape and U+0001 the four-digit form, while the emoji's two surrogates
    /// belong together and stay as they are.
    /// </summary>
    [Theory]
    [InlineData("plain", "plain")]
    [InlineData("a\tb\u0001", "a\\tb\\u0001")]
    [InlineData("ok \ud83c\udfc0", "ok \ud83c\udfc0")]
    public void EscapingKeepsTextAndWritesControlsAsEscapes(string text, string logged) =>
        Assert.Equal(logged, LogText.Escape(text));

    /// <summary>
    /// A lone surrogate cannot be encoded as UTF-8, so its code is written out as text.
    /// </summary>
    [Fact]
    public void HalfAPairIsEscapedToo() => Assert.Equal("x\\ud800y", LogText.Escape("x" + (char)0xD800 + "y"));
}
