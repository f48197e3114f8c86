namespace Courtside.Desktop.Platform;

/// <summary>
/// Reads whether the desktop asks for less animation, from what can be read at once without
/// starting a process or talking to a settings daemon: the GTK settings files, where GNOME's
/// "reduce animation" lands as <c>gtk-enable-animations=false</c> for GTK programs, and the
/// <c>GTK_ENABLE_ANIMATIONS</c> variable. A missing or unreadable file says nothing.
/// </summary>
public static class DesktopMotionHint
{
    public const string Variable = "GTK_ENABLE_ANIMATIONS";
    public const string SettingName = "gtk-enable-animations";
    private const long MaxFileBytes = 64 * 1024;

    public static bool Read(Func<string, string?> variable)
    {
        if (IsOff(variable(Variable)))
            return true;
        foreach (var path in SettingsFiles(variable))
        {
            if (ReadFile(path) is { } off)
                return off;
        }
        return false;
    }

    /// <summary>GTK 4's file first, then GTK 3's, under the user's configuration folder.</summary>
    public static IEnumerable<string> SettingsFiles(Func<string, string?> variable)
    {
        var config = variable("XDG_CONFIG_HOME");
        if (string.IsNullOrEmpty(config))
        {
            var home = variable("HOME");
            if (string.IsNullOrEmpty(home))
                yield break;
            config = Path.Combine(home, ".config");
        }
        yield return Path.Combine(config, "gtk-4.0", "settings.ini");
        yield return Path.Combine(config, "gtk-3.0", "settings.ini");
    }

    /// <summary>True when the file turns animations off, false when it keeps them on, null when it does not say.</summary>
    public static bool? ReadFile(string path)
    {
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists || info.Length > MaxFileBytes)
                return null;
            return Parse(File.ReadAllLines(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    public static bool? Parse(IEnumerable<string> lines)
    {
        foreach (var raw in lines)
        {
            var line = raw.Trim();
            int equals = line.IndexOf('=');
            if (equals <= 0 || line.StartsWith('#') || line.StartsWith(';'))
                continue;
            if (!line[..equals].Trim().Equals(SettingName, StringComparison.OrdinalIgnoreCase))
                continue;
            var value = line[(equals + 1)..].Trim();
            if (IsOff(value))
                return true;
            return false;
        }
        return null;
    }

    private static bool IsOff(string? value) =>
        value != null && (value.Equals("false", StringComparison.OrdinalIgnoreCase) || value == "0" || value.Equals("no", StringComparison.OrdinalIgnoreCase));
}
