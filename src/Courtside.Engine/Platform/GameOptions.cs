namespace Courtside.Engine.Platform;

/// <summary>
/// What the host was asked for on its command line that the game itself reads: where its files
/// live and which remote configuration file to use. Headless tests leave both unset.
/// </summary>
public sealed class GameOptions
{
    /// <summary>Folder of the save, the log, the analytics and the remote configuration; none in memory-only runs.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>A remote configuration file given on the command line; none means the default in the data folder.</summary>
    public string? RemoteConfigPath { get; init; }
}
