/*
 * Pins down what CommandLineParser.TryParse accepts, which values end up in the options, and how
 * its refusals are worded. Most tests write a whole command line as one string and split it at
 * spaces, so no argument in them can hold a space; a few pass an array instead. The refusals share
 * one table, while the accepted lines are grouped by the options they concern. No state is kept
 * between tests, so a new option can get its rows without touching the others.
 */
namespace Courtside.Desktop.Tests;

public sealed class CommandLineParserTests
{
    /// <summary>
    /// Several rows sit just outside a limit: 270x479 is one pixel too low, 1000000001 one frame
    /// too many, 2147483648 one above the largest int. For the gallery scale, 155 is in range but
    /// off the steps of 10, while 160 and 70 are on a step but out of range. The rows on combined
    /// options use values that are fine alone, so only the combination can be what is refused.
    /// </summary>
    [Theory]
    [InlineData("--remote-config --headless", "--remote-config needs a value, not the option '--headless'")]
    [InlineData("--data-dir --autoplay", "--data-dir needs a value, not the option '--autoplay'")]
    [InlineData("--screenshot --frames 3", "--screenshot needs a value, not the option '--frames'")]
    [InlineData("--frames", "--frames needs a value")]
    [InlineData("--audio-out --headless", "--audio-out needs a value, not the option '--headless'")]
    [InlineData("--audio-out=", "--audio-out needs a file path")]
    [InlineData("--size 100x200", "--size must be at least 270x480, not '100x200'")]
    [InlineData("--size 270x479", "--size must be at least 270x480, not '270x479'")]
    [InlineData("--size 10", "--size expects WIDTHxHEIGHT such as 540x960, not '10'")]
    [InlineData("--headless --screenshot x.png", "--screenshot needs the window; it cannot be combined with --headless")]
    [InlineData("--nope", "unknown option '--nope'")]
    [InlineData("--autoplay-input mouse", "--autoplay-input expects pointer, keys or pad, not 'mouse'")]
    [InlineData("--seconds 1e5", "--seconds expects a number above 0 and at most 1000000000, such as 90 or 2.5, not '1e5'")]
    [InlineData("--seconds 99999999999999999999999", "--seconds expects a number above 0 and at most 1000000000, such as 90 or 2.5, not '99999999999999999999999'")]
    [InlineData("--seconds 1000000000.5", "--seconds expects a number above 0 and at most 1000000000, such as 90 or 2.5, not '1000000000.5'")]
    [InlineData("--seconds 0", "--seconds expects a number above 0 and at most 1000000000, such as 90 or 2.5, not '0'")]
    [InlineData("--seconds 1.2.3", "--seconds expects a number above 0 and at most 1000000000, such as 90 or 2.5, not '1.2.3'")]
    [InlineData("--frames 1000000001", "--frames expects a whole number from 1 to 1000000000, not '1000000001'")]
    [InlineData("--frames 2.5", "--frames expects a whole number from 1 to 1000000000, not '2.5'")]
    [InlineData("--frames +3", "--frames expects a whole number from 1 to 1000000000, not '+3'")]
    [InlineData("--seed 2147483648", "--seed expects a whole number from -2147483648 to 2147483647, not '2147483648'")]
    [InlineData("--seed 1e3", "--seed expects a whole number from -2147483648 to 2147483647, not '1e3'")]
    [InlineData("--debug=yes", "--debug takes no value")]
    [InlineData("--gallery", "--gallery needs a value")]
    [InlineData("--gallery g --gallery-scale 155", "--gallery-scale expects a percentage from 80 to 150 in steps of 10, such as 150, not '155'")]
    [InlineData("--gallery g --gallery-scale 160", "--gallery-scale expects a percentage from 80 to 150 in steps of 10, such as 150, not '160'")]
    [InlineData("--gallery g --gallery-scale 70", "--gallery-scale expects a percentage from 80 to 150 in steps of 10, such as 150, not '70'")]
    [InlineData("--gallery-scale 150", "--gallery-scale and --gallery-safe-colours set how the gallery's pictures look; they need --gallery DIR")]
    [InlineData("--gallery-safe-colours --frames 3", "--gallery-scale and --gallery-safe-colours set how the gallery's pictures look; they need --gallery DIR")]
    [InlineData("--gallery g --headless", "--gallery draws its own pictures in a window; it cannot be combined with --headless, --autoplay or --screenshot")]
    public void ABadCommandLineIsRefusedWithOneLine(string line, string expected)
    {
        // Splitting keeps "--audio-out=" as one argument with an empty value, which is why its
        // message differs from that of "--audio-out" followed by another option.
        Assert.False(CommandLineParser.TryParse(line.Split(' '), out _, out var error));
        // Only the start is compared, so a message may go on after the expected words without
        // breaking the test.
        Assert.StartsWith(expected, error);
        // Covers the rest of the message too, which the check above leaves open.
        Assert.DoesNotContain('\n', error);
    }

    /// <summary>
    /// Help wins over the remainder of the line: "-h --no-such-option" succeeds, although an
    /// unknown option is otherwise refused.
    /// </summary>
    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    [InlineData("--headless --help")]
    [InlineData("-h --no-such-option")]
    public void HelpIsAskedFor(string line)
    {
        Assert.True(CommandLineParser.TryParse(line.Split(' '), out var options, out _));
        Assert.True(options.ShowHelp);
    }

    /// <summary>
    /// 270x480 is the smallest size allowed, so it proves the limit is inclusive. The last row
    /// gives no size and so fixes the default of 540x960. Both ways of giving a value, after a
    /// space or after "=", are covered.
    /// </summary>
    [Theory]
    [InlineData("--size 270x480", 270, 480)]
    [InlineData("--size=600x1000 --seed -4", 600, 1000)]
    [InlineData("--seed -4", 540, 960)]
    public void GoodValuesAreTaken(string line, int width, int height)
    {
        // The error doubles as the assertion's message, so a failing row shows why the parser
        // refused it.
        Assert.True(CommandLineParser.TryParse(line.Split(' '), out var options, out var error), error);
        Assert.Equal(width, options.Width);
        Assert.Equal(height, options.Height);
        Assert.False(options.ShowHelp);
    }

    /// <summary>
    /// In these rows 0 for seconds or frames means the option was not on the line. That is free to
    /// use because a given value must be above 0. Leading zeros (007 gives 7) and a missing leading
    /// digit (.5 gives 0.5) are accepted.
    /// </summary>
    [Theory]
    [InlineData("--seconds 1000000000", 1e9, 0L, 0)]
    [InlineData("--seconds 2.5 --frames 1000000000", 2.5, 1_000_000_000L, 0)]
    [InlineData("--seconds .5 --seed -2147483648", 0.5, 0L, int.MinValue)]
    [InlineData("--frames 007 --seed 2147483647", 0.0, 7L, int.MaxValue)]
    public void NumbersUpToTheirMaximumAreTaken(string line, double seconds, long frames, int seed)
    {
        Assert.True(CommandLineParser.TryParse(line.Split(' '), out var options, out var error), error);
        // Turns the row's 0 into null, which is what the options hold when no limit was given.
        Assert.Equal(seconds == 0 ? null : seconds, options.Seconds);
        Assert.Equal(frames == 0 ? null : frames, options.Frames);
        // A seed has no such null: without --seed it must be 0, and 0 is also a seed one could ask
        // for.
        Assert.Equal(seed, options.Seed);
    }

    [Fact]
    public void DebugAsksForTheDebugOptions()
    {
        Assert.True(CommandLineParser.TryParse(["--debug"], out var options, out _));
        Assert.True(options.Debug);
        // An empty argument list is a valid command line and leaves the debug flag off.
        Assert.True(CommandLineParser.TryParse([], out options, out _));
        Assert.False(options.Debug);
    }

    [Theory]
    [InlineData("--headless --autoplay --audio-out /tmp/a.wav", true)]
    [InlineData("--audio-out=a.wav --frames 10", false)]
    public void TheSoundMayBeRecordedHeadlessOrWindowed(string line, bool headless)
    {
        Assert.True(CommandLineParser.TryParse(line.Split(' '), out var options, out var error), error);
        // The first row's path has a folder in front and the second has none, so only the common
        // ending is compared.
        Assert.EndsWith("a.wav", options.AudioOutPath);
        Assert.Equal(headless, options.Headless);
        // The help text has to name the option as well, so it cannot be dropped from there
        // unnoticed.
        Assert.Contains("--audio-out", CommandLineParser.Help);
    }

    /// <summary>
    /// Two dashes mark the next argument as an option, so a forgotten value is noticed; one dash
    /// must stay allowed, or negative seeds could not be given.
    /// </summary>
    [Fact]
    public void AValueMayStartWithOneDashButNotTwo()
    {
        Assert.True(CommandLineParser.TryParse(["--seed", "-12", "--data-dir", "-odd-folder"], out var options, out _));
        Assert.Equal(-12, options.Seed);
        Assert.Equal("-odd-folder", options.DataDirectory);
        // With "=" the value is given on purpose, even when it starts with "--".
        Assert.True(CommandLineParser.TryParse(["--data-dir=--odd"], out options, out _));
        Assert.Equal("--odd", options.DataDirectory);
    }

    /// <summary>
    /// Choosing a device switches the autopilot on by itself, as "--autoplay-input=pad" shows.
    /// Without a choice the device is Pointer, even when the autopilot is off.
    /// </summary>
    [Theory]
    [InlineData("--autoplay", true, Game.Autoplay.AutopilotDevice.Pointer)]
    [InlineData("--autoplay --autoplay-input keys", true, Game.Autoplay.AutopilotDevice.Keys)]
    [InlineData("--autoplay-input=pad", true, Game.Autoplay.AutopilotDevice.Pad)]
    [InlineData("--headless", false, Game.Autoplay.AutopilotDevice.Pointer)]
    public void TheAutopilotsDeviceIsChosenAndAsksForTheAutopilot(string line, bool autoplay, Game.Autoplay.AutopilotDevice device)
    {
        Assert.True(CommandLineParser.TryParse(line.Split(' '), out var options, out var error), error);
        Assert.Equal(autoplay, options.Autoplay);
        Assert.Equal(device, options.AutoplayDevice);
    }

    [Fact]
    public void TheGalleryTakesEverySizeInOrderAndASizeGivenIsMarked()
    {
        Assert.True(CommandLineParser.TryParse("--gallery out --size 540x960 --size 1000x600".Split(' '), out var options, out _));
        Assert.Equal("out", options.GalleryDirectory);
        // Repeating --size adds to the list instead of replacing the earlier size, and the order
        // of the command line is kept.
        Assert.Equal(new[] { (540, 960), (1000, 600) }, options.Sizes);
        Assert.True(options.SizeGiven);
        Assert.True(CommandLineParser.TryParse(new[] { "--frames", "3" }, out var plain, out _));
        // Width and Height have defaults, so they cannot tell whether a size was asked for;
        // SizeGiven and the empty list can.
        Assert.False(plain.SizeGiven);
        Assert.Empty(plain.Sizes);
    }

    [Fact]
    public void TheGalleryTakesAScaleAndTheSafePalette()
    {
        Assert.True(CommandLineParser.TryParse("--gallery out --gallery-scale 150 --gallery-safe-colours".Split(' '), out var options, out var error), error);
        Assert.Equal(150, options.GalleryScalePercent);
        Assert.True(options.GallerySafeColours);
        Assert.True(CommandLineParser.TryParse("--gallery out".Split(' '), out var plain, out _));
        // Null, not 100, stands for a scale that was not given, so the two can be told apart.
        Assert.Null(plain.GalleryScalePercent);
        Assert.False(plain.GallerySafeColours);
    }
}
