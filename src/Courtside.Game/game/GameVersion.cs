using System.Reflection;

namespace Courtside.Game.Game;

/// <summary>The game's version as the build stamped it (from the Version property of the build).</summary>
public static class GameVersion
{
    /// <summary>The version text, such as "0.1.0".</summary>
    public static string Current { get; } = Read();

    private static string Read()
    {
        var assembly = typeof(GameVersion).Assembly;
        var text = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (string.IsNullOrEmpty(text))
            text = assembly.GetName().Version?.ToString(3) ?? "0.0.0";
        // A build metadata suffix ("+abc123") is not part of the version a player sees.
        int plus = text.IndexOf('+');
        return plus > 0 ? text[..plus] : text;
    }
}
