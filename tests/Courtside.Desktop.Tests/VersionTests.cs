/*
 * Checks the --version flag from parsing to output, and that the version shown is the one declared
 * in Directory.Build.props. Two tests run Program.Main in the test process with a temporary data
 * folder, then look at its exit code and at what it printed or wrote. Console.Out is shared by the
 * whole process, so the test that replaces it has to put it back.
 */
using System.Text.RegularExpressions;
using System.Xml.Linq;
using Courtside.Desktop;
using Courtside.Game.Game;

namespace Courtside.Desktop.Tests;

// Program.Main writes to the console; the tests that run it do not share it with each other.
[Collection(nameof(VersionTests))]
public class VersionTests
{
    [Theory]
    [InlineData("--version")]
    [InlineData("--headless --version --frames 3")]
    public void VersionIsAFlagOfItsOwn(string commandLine)
    {
        Assert.True(CommandLineParser.TryParse(commandLine.Split(' '), out var options, out var error), error);
        Assert.True(options.ShowVersion);
    }

    [Fact]
    public void VersionTakesNoValue()
    {
        // A flag with "=2" attached must be refused rather than have its value ignored.
        Assert.False(CommandLineParser.TryParse(["--version=2"], out _, out var error));
        Assert.Equal("--version takes no value", error);
        Assert.True(CommandLineParser.TryParse(["--headless"], out var options, out _));
        Assert.False(options.ShowVersion);
    }

    [Fact]
    public void TheVersionIsTheOneTheBuildDeclares()
    {
        // Single throws unless the file holds exactly one Version element, so a second declaration
        // fails the test too.
        var declared = XDocument.Load(Path.Combine(RepositoryRoot(), "Directory.Build.props"))
            .Descendants("Version").Single().Value.Trim();
        // Three numbers with an optional suffix: 1.2.3 and 1.2.3-beta.1 match, 1.2 does not.
        Assert.Matches(new Regex(@"^\d+\.\d+\.\d+(-[0-9A-Za-z.-]+)?$"), declared);
        Assert.Equal(declared, GameVersion.Current);
    }

    [Fact]
    public void VersionPrintsTheVersionAndStartsNothing()
    {
        using var folder = new TempDataFolder();
        var output = new StringWriter();
        var previous = Console.Out;
        Console.SetOut(output);
        int code;
        try
        {
            code = Program.Main(["--version", "--data-dir", folder.Path]);
        }
        finally
        {
            // Restored in finally so that an exception from Main does not leave later tests
            // writing into this StringWriter.
            Console.SetOut(previous);
        }
        Assert.Equal(0, code);
        Assert.Equal($"courtside {GameVersion.Current}", output.ToString().Trim());
        // TempDataFolder only makes up a path, so a folder found here would have been created by
        // Main.
        Assert.False(Directory.Exists(folder.Path), "--version should not make the data folder");
    }

    [Fact]
    public void TheLogsFirstLineNamesTheVersion()
    {
        using var folder = new TempDataFolder();
        // Two frames without a window are enough for a full run that writes its log into the data
        // folder and exits with 0.
        Assert.Equal(0, Program.Main(["--headless", "--frames", "2", "--data-dir", folder.Path]));
        var first = File.ReadLines(Path.Combine(folder.Path, Program.LogFileName)).First();
        Assert.Contains($"courtside {GameVersion.Current} (", first);
    }

    /// <summary>
    /// Walks up from the folder the tests run in to the first one holding Directory.Build.props.
    /// The tests therefore have to run from somewhere below the repository; elsewhere the loop runs
    /// out of parents and the method throws.
    /// </summary>
    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Directory.Build.props")))
                return dir.FullName;
        }
        throw new InvalidOperationException("Directory.Build.props not found above " + AppContext.BaseDirectory);
    }
}
