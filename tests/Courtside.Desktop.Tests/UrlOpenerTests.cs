/*
 * Checks that XdgUrlOpener.Open returns false for other schemes, local files that are not existing
 * pages and plain text, logging one error that contains the refused address.
 */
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
        Assert.False(new XdgUrlOpener(log).Open(url));
        Assert.Equal(1, log.ErrorCount);
        Assert.Contains(url, log.Lines[0].Text);
    }
}
