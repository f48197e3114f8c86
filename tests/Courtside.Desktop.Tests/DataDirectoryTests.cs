/*
 * Checks how DataDirectory.Resolve picks the data folder from a folder argument, a system and a
 * function that reads environment variables. Because the system and the reader are passed in, the
 * rules of Linux, Windows and macOS are tested without changing the environment of the process. A
 * folder given on the command line comes first; otherwise the variables of the chosen system
 * decide.
 */
using Courtside.Desktop;

namespace Courtside.Desktop.Tests;

public class DataDirectoryTests
{
    /// <summary>
    /// Marks a variable as absent. It differs from "" in the table, which stands for a variable
    /// that is set but empty.
    /// </summary>
    private const string Unset = "-";

    /// <summary>Each system's default folder, from an environment given as the table's columns ("-" = unset).</summary>
    [Theory]
    [InlineData(DesktopSystem.Linux, "/home/ana", "/data/xdg", Unset, Unset, "/data/xdg/courtside")]
    [InlineData(DesktopSystem.Linux, "/home/ana", "/data/xdg/", Unset, Unset, "/data/xdg/courtside")]
    [InlineData(DesktopSystem.Linux, "/home/ana", Unset, Unset, Unset, "/home/ana/.local/share/courtside")]
    [InlineData(DesktopSystem.Linux, "/home/ana", "", Unset, Unset, "/home/ana/.local/share/courtside")]
    // A relative XDG_DATA_HOME is invalid and ignored.
    [InlineData(DesktopSystem.Linux, "/home/ana", "relative/data", Unset, Unset, "/home/ana/.local/share/courtside")]
    [InlineData(DesktopSystem.Windows, Unset, Unset, @"C:\Users\Ana\AppData\Roaming", @"C:\Users\Ana", @"C:\Users\Ana\AppData\Roaming\Courtside")]
    [InlineData(DesktopSystem.Windows, Unset, "/data/xdg", @"D:\Roaming\", @"C:\Users\Ana", @"D:\Roaming\Courtside")]
    [InlineData(DesktopSystem.Windows, Unset, Unset, Unset, @"C:\Users\Ana", @"C:\Users\Ana\AppData\Roaming\Courtside")]
    [InlineData(DesktopSystem.Windows, Unset, Unset, "relative", @"\\server\ana", @"\\server\ana\AppData\Roaming\Courtside")]
    [InlineData(DesktopSystem.MacOS, "/Users/ana", Unset, Unset, Unset, "/Users/ana/Library/Application Support/Courtside")]
    // XDG variables are a Linux convention; macOS keeps to its own place even when one is set.
    [InlineData(DesktopSystem.MacOS, "/Users/ana/", "/data/xdg", Unset, Unset, "/Users/ana/Library/Application Support/Courtside")]
    public void TheDefaultFolderFollowsEachSystemsConvention(DesktopSystem system, string home, string xdgDataHome, string appData, string userProfile, string expected)
    {
        var environment = new Dictionary<string, string>
        {
            ["HOME"] = home,
            ["XDG_DATA_HOME"] = xdgDataHome,
            ["APPDATA"] = appData,
            ["USERPROFILE"] = userProfile,
        };
        // Turns the marker and unknown names into null, as for a missing variable, but hands an
        // empty string through unchanged. The row with an empty XDG_DATA_HOME therefore tests that
        // Resolve itself falls back to HOME.
        string? Read(string name) => environment.TryGetValue(name, out var value) && value != Unset ? value : null;

        // A null and an empty folder argument must both count as "not given" and lead to the same
        // default.
        Assert.Equal(expected, DataDirectory.Resolve(null, system, Read));
        Assert.Equal(expected, DataDirectory.Resolve("", system, Read));
    }

    [Theory]
    [InlineData(DesktopSystem.Linux)]
    [InlineData(DesktopSystem.Windows)]
    [InlineData(DesktopSystem.MacOS)]
    public void AFolderGivenOnTheCommandLineWinsOnEverySystem(DesktopSystem system)
    {
        // Answers for whatever name is asked, so a default folder could be built on each system
        // and the given folder has to win against it.
        string? Everywhere(string name) => name == "HOME" ? "/home/ana" : @"C:\Users\Ana";
        // A relative folder comes back absolute, resolved against the current directory.
        Assert.Equal(Path.GetFullPath("saves/one"), DataDirectory.Resolve("saves/one", system, Everywhere));
    }
}
