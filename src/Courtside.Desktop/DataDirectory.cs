namespace Courtside.Desktop;

/// <summary>
/// Where the save and the log live when --data-dir is not given: each system's place for an
/// application's own files. Linux follows the XDG base directory rules ($XDG_DATA_HOME/courtside,
/// else ~/.local/share/courtside), Windows the roaming application data folder
/// (%APPDATA%\Courtside), macOS ~/Library/Application Support/Courtside.
/// </summary>
public static class DataDirectory
{
    /// <summary>The folder's name on Linux, lower case like the other entries of ~/.local/share.</summary>
    public const string FolderName = "courtside";

    /// <summary>The folder's name on Windows and macOS, where application folders carry the product's name.</summary>
    public const string ProductFolderName = "Courtside";

    public static string Resolve(string? requested) => Resolve(requested, CurrentSystem, Environment.GetEnvironmentVariable);

    /// <summary>The folder for <paramref name="system"/>, reading the environment through <paramref name="environment"/>.</summary>
    public static string Resolve(string? requested, DesktopSystem system, Func<string, string?> environment)
    {
        if (!string.IsNullOrEmpty(requested))
            return Path.GetFullPath(requested);
        return system switch
        {
            DesktopSystem.Windows => ForWindows(environment),
            DesktopSystem.MacOS => Join('/', Home(environment), "Library", "Application Support", ProductFolderName),
            _ => ForLinux(environment),
        };
    }

    public static DesktopSystem CurrentSystem =>
        OperatingSystem.IsWindows() ? DesktopSystem.Windows
        : OperatingSystem.IsMacOS() ? DesktopSystem.MacOS
        : DesktopSystem.Linux;

    private static string ForLinux(Func<string, string?> environment)
    {
        // XDG says a relative XDG_DATA_HOME is invalid and must be ignored.
        var xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && xdg[0] == '/')
            return Join('/', xdg, FolderName);
        return Join('/', Home(environment), ".local", "share", FolderName);
    }

    private static string ForWindows(Func<string, string?> environment)
    {
        var appData = environment("APPDATA");
        if (IsWindowsRooted(appData))
            return Join('\\', appData!, ProductFolderName);
        var profile = environment("USERPROFILE");
        if (IsWindowsRooted(profile))
            return Join('\\', profile!, "AppData", "Roaming", ProductFolderName);
        // Neither variable: ask the system (this is only reached on Windows itself).
        return Join('\\', Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), ProductFolderName);
    }

    private static string Home(Func<string, string?> environment)
    {
        var home = environment("HOME");
        if (!string.IsNullOrEmpty(home) && home[0] == '/')
            return home;
        home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return string.IsNullOrEmpty(home) ? "." : home;
    }

    /// <summary>A drive path (C:\ or C:/) or a share (\\server\share).</summary>
    private static bool IsWindowsRooted(string? path) =>
        path != null && ((path.Length >= 3 && char.IsAsciiLetter(path[0]) && path[1] == ':' && path[2] is '\\' or '/') ||
                         path.StartsWith(@"\\", StringComparison.Ordinal));

    // Joined with the target system's separator, so the answer for another system is right wherever it is computed.
    private static string Join(char separator, string first, params string[] rest)
    {
        var path = first.TrimEnd('/', separator);
        foreach (var part in rest)
            path += separator + part;
        return path;
    }
}
