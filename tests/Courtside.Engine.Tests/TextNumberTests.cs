/*
 * Checks when a label replaces its text for a number and how it groups the digits.
 */
using Courtside.Engine.UI;

namespace Courtside.Engine.Tests;

public sealed class TextNumberTests
{
    [Fact]
    public void NumberLabelIsRewrittenOnlyWhenTheNumberOrTheTextChanged()
    {
        var label = new Text();
        label.SetNumber(120);
        var shown = label.Value;
        Assert.Equal("120", shown);
        label.SetNumber(120);
        // Compares references, so an equal but newly built string would fail.
        Assert.Same(shown, label.Value);
        label.SetNumber(121);
        Assert.Equal("121", label.Value);
        // The number stays 121 while the text changes, so remembering only the last number would
        // leave LOCKED on show.
        label.Value = "LOCKED";
        label.SetNumber(121);
        Assert.Equal("121", label.Value);
    }

    /// <summary>
    /// Groups of three count from the right, and the sign stays in front. 1234 has fewer than 5
    /// digits and stays whole.
    /// </summary>
    [Theory]
    [InlineData(1234, ".", 5, "1234")]
    [InlineData(12345, ".", 5, "12.345")]
    [InlineData(1234567, ".", 4, "1.234.567")]
    [InlineData(-1234, ".", 4, "-1.234")]
    [InlineData(123456, "", 4, "123456")]
    public void ANumberIsGroupedAsAskedOnceItHasEnoughDigits(int value, string separator, int minDigits, string expected)
    {
        var label = new Text();
        label.SetNumber(value, separator, minDigits);
        Assert.Equal(expected, label.Value);
    }
}
