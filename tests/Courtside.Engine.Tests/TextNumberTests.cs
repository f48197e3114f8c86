/*
 * Checks when a Text label builds a new string for its number and when it keeps the one it has.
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
        // The same string object, not just equal text.
        Assert.Same(shown, label.Value);
        label.SetNumber(121);
        Assert.Equal("121", label.Value);
        label.Value = "LOCKED";
        // The number equals the last one set, so comparing numbers alone would leave LOCKED in
        // place.
        label.SetNumber(121);
        Assert.Equal("121", label.Value);
    }
}
