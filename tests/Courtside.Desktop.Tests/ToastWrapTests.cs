/*
 * Checks Toast.Wrap, which breaks a message into lines no wider than a limit and reports their
 * number. The width comes from a measuring function passed in, so the tests need no font and can
 * count characters instead.
 */
using Courtside.Desktop.Rendering;

namespace Courtside.Desktop.Tests;

public sealed class ToastWrapTests
{
    // Every character one unit wide: widths are character counts.
    private static float Measure(string text, int start, int end) => end - start;

    [Theory]
    [InlineData("short message", 40)]
    [InlineData("The unreadable copy was kept as /home/someone/.local/share/courtside/prefs.json.corrupt-20261224-001500-123", 30)]
    [InlineData("/a/very/long/path/without/any/spaces/that/goes/on/and/on/prefs.json", 12)]
    [InlineData("Dataaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaa", 10)]
    public void EveryLineFitsAndNothingIsLost(string message, int width)
    {
        var wrapped = Toast.Wrap(Measure, message, width, out int lines);
        var pieces = wrapped.Split('\n');
        Assert.Equal(lines, pieces.Length);
        // The lower bound of 1 also rules out empty lines.
        Assert.All(pieces, line => Assert.InRange(line.Length, 1, width));
        // Spaces are left out of the comparison because a break may take the place of one; other
        // characters must survive in order, even in words cut in the middle.
        Assert.Equal(message.Replace(" ", ""), string.Concat(pieces).Replace(" ", ""));
    }

    [Fact]
    public void APathBreaksAfterASlash()
    {
        var wrapped = Toast.Wrap(Measure, "/home/someone/data/prefs.json", 15, out _);
        // The last line is left out because it ends with the file name, not a slash.
        Assert.All(wrapped.Split('\n')[..^1], line => Assert.EndsWith("/", line));
    }

    [Fact]
    public void AVeryLongMessageIsCutToAFewLines()
    {
        // Four words and their spaces take 19 of 20 units, so 400 words would need 100 lines; the
        // result must stop at nine or fewer and end in an ellipsis.
        var message = string.Join(' ', Enumerable.Repeat("word", 400));
        var wrapped = Toast.Wrap(Measure, message, 20, out int lines);
        Assert.InRange(lines, 2, 9);
        Assert.EndsWith("…", wrapped);
    }
}
