namespace Courtside.Engine.Platform;

/// <summary>
/// What the host was asked for on its command line that the game itself reads: where its files
/// live. Headless tests leave it unset.
/// </summary>
public sealed class GameOptions
{
    /// <summary>Folder of the save, the log, the analytics and the remote configuration; none in memory-only runs.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>The language the system's locale asks for ("de", "pt-BR"); none when it names no shipped language or was not read.</summary>
    public string? SystemLanguage { get; init; }

    /// <summary>Whether the desktop asks for less animation; false when it says nothing that can be read.</summary>
    public bool DesktopReducedMotion { get; init; }

    /// <summary>
    /// Whether F1 opens the debug options (the game's own switches for trying things out). The desktop's
    /// release build allows them only when started with --debug, so players do not meet them.
    /// </summary>
    public bool DebugOptions { get; init; } = true;
}
