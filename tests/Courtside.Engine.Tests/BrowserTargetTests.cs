/*
 * Checks that BrowserTarget.For returns what may be opened for an address, or null when it
 * refuses: web addresses come back unchanged, a local page as its file path.
 */
using Courtside.Engine.Platform;

namespace Courtside.Engine.Tests;

public sealed class BrowserTargetTests
{
    /// <summary>
    /// A null expectation means refusal. The bare page name is refused because it carries no
    /// scheme.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/privacy", "https://example.org/privacy")]
    [InlineData("http://example.org/a?b=c", "http://example.org/a?b=c")]
    [InlineData("ftp://example.org/file", null)]
    [InlineData("javascript:alert(1)", null)]
    [InlineData("steam://run/1", null)]
    [InlineData("privacy.html", null)]
    [InlineData("", null)]
    public void WebAddressesPassAndOtherSchemesAreRefused(string url, string? expected) =>
        Assert.Equal(expected, BrowserTarget.For(url));

    /// <summary>
    /// A local file must exist and end in .html or .htm, in any case. The script and the text file
    /// are created, so their ending alone decides.
    /// </summary>
    [Theory]
    [InlineData("privacy.html", true, "privacy.html")]
    [InlineData("Page.HTM", true, "Page.HTM")]
    [InlineData("missing.html", false, null)]
    [InlineData("run.sh", true, null)]
    [InlineData("notes.txt", true, null)]
    public void ALocalPageOpensAsItsFilePathAndNothingElseLocal(string name, bool create, string? expectedName)
    {
        using var folder = new TempFolder();
        var path = folder.File(name);
        if (create)
            File.WriteAllText(path, "<html></html>");
        // The file goes in as a file URI but is expected back as a plain path.
        var target = BrowserTarget.For(new Uri(path).AbsoluteUri);
        Assert.Equal(expectedName == null ? null : folder.File(expectedName), target);
    }

    [Fact]
    public void AFileOnAnotherMachineIsRefused() =>
        Assert.Null(BrowserTarget.For("file://server/share/privacy.html"));
}
