/*
 * Checks how the wish for less motion is read from GTK settings files and an environment variable.
 * Parse judges the lines of one file; Read picks the source, asking for variables through a
 * delegate, so the tests never change the real environment.
 */
using Courtside.Desktop.Platform;

namespace Courtside.Desktop.Tests;

public sealed class DesktopMotionHintTests
{
    /// <summary>
    /// Null means the file says nothing, which differs from false, an explicit wish for animation.
    /// A commented-out line counts as nothing.
    /// </summary>
    [Theory]
    [InlineData("[Settings]\ngtk-enable-animations=false", true)]
    [InlineData("[Settings]\ngtk-enable-animations = 0", true)]
    [InlineData("[Settings]\ngtk-enable-animations=true", false)]
    [InlineData("[Settings]\n# gtk-enable-animations=false\ngtk-theme-name=Adwaita", null)]
    [InlineData("", null)]
    public void TheGtkSettingsSayWhetherAnimationIsOff(string text, bool? expected)
    {
        Assert.Equal(expected, DesktopMotionHint.Parse(text.Split('\n')));
    }

    [Fact]
    public void TheGtk4FileIsReadBeforeTheGtk3OneAndTheVariableBeforeBoth()
    {
        var config = Path.Combine(Path.GetTempPath(), "courtside-motion-" + Guid.NewGuid().ToString("N"));
        try
        {
            Directory.CreateDirectory(Path.Combine(config, "gtk-3.0"));
            Directory.CreateDirectory(Path.Combine(config, "gtk-4.0"));
            File.WriteAllText(Path.Combine(config, "gtk-3.0", "settings.ini"), "[Settings]\ngtk-enable-animations=false\n");
            var variables = new Dictionary<string, string?> { ["XDG_CONFIG_HOME"] = config };
            // The gtk-4.0 folder exists but has no settings file yet, so the answer comes from
            // gtk-3.0.
            Assert.True(DesktopMotionHint.Read(variables.GetValueOrDefault));

            File.WriteAllText(Path.Combine(config, "gtk-4.0", "settings.ini"), "[Settings]\ngtk-enable-animations=true\n");
            // Now both files exist and disagree, so this shows which one wins.
            Assert.False(DesktopMotionHint.Read(variables.GetValueOrDefault));

            variables[DesktopMotionHint.Variable] = "0";
            // Variable "0" turns animation off although the GTK 4 file says true.
            Assert.True(DesktopMotionHint.Read(variables.GetValueOrDefault));
        }
        finally
        {
            Directory.Delete(config, recursive: true);
        }
    }

    [Fact]
    public void NothingToReadMeansFullMotion()
    {
        Assert.False(DesktopMotionHint.Read(_ => null));
        Assert.False(DesktopMotionHint.Read(name => name == "HOME" ? "/nonexistent-home-for-a-test" : null));
    }
}
