/*
 * Checks which addresses ShellUrlOpener accepts and whom it tells when opening fails. A refused
 * address only reaches the log, while a launcher failure also gives the player a message with the
 * page's path. Open reports a launcher that cannot start at once; one that starts and then fails
 * is noticed by Poll, called on later frames. The tests pass their own start function, so no
 * browser opens.
 */
using System.ComponentModel;
using System.Diagnostics;
using Courtside.Desktop.Platform;
using Courtside.Engine.Logging;

namespace Courtside.Desktop.Tests;

public class UrlOpenerTests
{
    [Theory]
    [InlineData("steam://run/1")]
    [InlineData("file:///bin/sh")]
    [InlineData("file:///no/such/page.html")]
    [InlineData("not an address")]
    public void TheDesktopOpenerRefusesWhatIsNeitherAWebPageNorALocalPageAndSaysSo(string url)
    {
        using var log = new Log();
        var told = new List<string>();
        Assert.False(new ShellUrlOpener(log, told.Add).Open(url));
        Assert.Equal(1, log.ErrorCount);
        Assert.Contains(url, log.Lines[0].Text);
        Assert.Empty(told);
    }

    [Fact]
    public void ALauncherThatCannotStartTellsThePlayerWhereThePageIs()
    {
        using var page = new LocalPage();
        using var log = new Log();
        var told = new List<string>();
        // The third argument takes the place of starting the process; throwing here acts out a
        // system without a launcher.
        var opener = new ShellUrlOpener(log, told.Add, _ => throw new Win32Exception(2, "No such file or directory"));

        Assert.False(opener.Open(page.Address));

        Assert.Equal(ShellUrlOpener.FailureText(page.Path), Assert.Single(told));
        Assert.Equal(1, log.ErrorCount);
    }

    [Fact]
    public void ALauncherThatStartsButFailsTellsThePlayerOnALaterFrame()
    {
        using var page = new LocalPage();
        using var log = new Log();
        var told = new List<string>();
        ProcessStartInfo? asked = null;
        // A launcher that finds no browser exits with a failure code, as 'false' does.
        var opener = new ShellUrlOpener(log, told.Add, info =>
        {
            asked = info;
            return Process.Start(new ProcessStartInfo("false") { UseShellExecute = false });
        });

        Assert.True(opener.Open(page.Address));
        // Open has already returned true, and the failure is known only after the process exits.
        // Polling goes on for about 5 seconds at most (500 times 10 ms) and stops at the first
        // message.
        for (int i = 0; i < 500 && told.Count == 0; i++)
        {
            Thread.Sleep(10);
            opener.Poll();
        }

        Assert.Equal(ShellUrlOpener.FailureText(page.Path), Assert.Single(told));
        // The page goes to the shell as an address, never as a path it might run.
        Assert.True(asked!.UseShellExecute);
        Assert.StartsWith("file:///", asked.FileName);
    }

    /// <summary>
    /// A real file on disk, because the opener refuses a file address whose page does not exist.
    /// </summary>
    private sealed class LocalPage : IDisposable
    {
        public LocalPage()
        {
            Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), $"courtside-page-{Guid.NewGuid():N}.html");
            File.WriteAllText(Path, "<p>privacy</p>");
        }

        public string Path { get; }

        public string Address => new Uri(Path).AbsoluteUri;

        public void Dispose() => File.Delete(Path);
    }
}
