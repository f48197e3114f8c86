namespace Courtside.Game.Game;

/// <summary>The number of level templates in a level set.</summary>
public sealed class LevelInfo
{
    public int LevelCount { get; set; } = 1;

    /// <summary>Editor timestamp of the last change; not read at run time.</summary>
    public long LastUpdated { get; set; }
}
