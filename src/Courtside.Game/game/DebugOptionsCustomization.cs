namespace Courtside.Game.Game;

/// <summary>Numeric ranges of debug options that the game fills in at run time.</summary>
public static class DebugOptionsCustomization
{
    private static readonly Dictionary<string, DebugOptionRange> s_Ranges = new(StringComparer.Ordinal);

    public static void AddOptionRange(string name, double min, double max) => s_Ranges[name] = new DebugOptionRange(min, max);

    public static DebugOptionRange? GetOptionRange(string name) => s_Ranges.TryGetValue(name, out var r) ? r : null;

    public static void Clear() => s_Ranges.Clear();
}
