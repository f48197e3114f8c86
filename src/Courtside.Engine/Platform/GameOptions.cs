namespace Courtside.Engine.Platform;

/// <summary>
/// What the host was asked for on its command line that the game itself reads: where its files
/// live. Headless tests leave it unset.
/// </summary>
public sealed class GameOptions
{
    /// <summary>Folder of the save, the log, the analytics and the remote configuration; none in memory-only runs.</summary>
    public string? DataDirectory { get; init; }
}
