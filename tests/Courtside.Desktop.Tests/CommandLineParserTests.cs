namespace Courtside.Desktop.Tests;

public sealed class CommandLineParserTests
{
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
    [InlineData("--gallery", "--gallery needs a value")]
    [InlineData("--gallery g --headless", "--gallery draws its own pictures in a window; it cannot be combined with --headless, --autoplay or --screenshot")]
    public void ABadCommandLineIsRefusedWithOneLine(string line, string expected)
    {
        Assert.False(CommandLineParser.TryParse(line.Split(' '), out _, out var error));
        Assert.StartsWith(expected, error);
        Assert.DoesNotContain('\n', error);
    }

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

    [Theory]
    [InlineData("--size 270x480", 270, 480)]
    [InlineData("--size=600x1000 --seed -4", 600, 1000)]
    [InlineData("--seed -4", 540, 960)]
    public void GoodValuesAreTaken(string line, int width, int height)
    {
        Assert.True(CommandLineParser.TryParse(line.Split(' '), out var options, out var error), error);
        Assert.Equal(width, options.Width);
        Assert.Equal(height, options.Height);
        Assert.False(options.ShowHelp);
    }

    [Theory]
    [InlineData("--headless --autoplay --audio-out /tmp/a.wav", true)]
    [InlineData("--audio-out=a.wav --frames 10", false)]
    public void TheSoundMayBeRecordedHeadlessOrWindowed(string line, bool headless)
    {
        Assert.True(CommandLineParser.TryParse(line.Split(' '), out var options, out var error), error);
        Assert.EndsWith("a.wav", options.AudioOutPath);
        Assert.Equal(headless, options.Headless);
        Assert.Contains("--audio-out", CommandLineParser.Help);
    }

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
        Assert.Equal(new[] { (540, 960), (1000, 600) }, options.Sizes);
        Assert.True(options.SizeGiven);
        Assert.True(CommandLineParser.TryParse(new[] { "--frames", "3" }, out var plain, out _));
        Assert.False(plain.SizeGiven);
        Assert.Empty(plain.Sizes);
    }
}
