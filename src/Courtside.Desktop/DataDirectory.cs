namespace Courtside.Desktop;

/// <summary>Where the save lives when --data-dir is not given, following the XDG base directory rules.</summary>
public static class DataDirectory
{
    public const string FolderName = "courtside";

    public static string Resolve(string? requested)
    {
        if (!string.IsNullOrEmpty(requested))
            return Path.GetFullPath(requested);
        // XDG says a relative XDG_DATA_HOME is invalid and must be ignored.
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg))
            return Path.Combine(xdg, FolderName);
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (string.IsNullOrEmpty(home))
            home = Environment.GetEnvironmentVariable("HOME") ?? ".";
        return Path.Combine(home, ".local", "share", FolderName);
    }
}
