namespace Courtside.Game.Configuration;

/// <summary>Level order and level set delivered by the remote configuration.</summary>
public sealed class LevelData
{
    /// <summary>Longest level set name accepted.</summary>
    public const int MaxSetNameLength = 64;

    public List<int>? LevelOrder { get; set; }
    public string? LevelSet { get; set; }

    /// <summary>
    /// Whether <paramref name="name"/> can name a level set: 1 to <see cref="MaxSetNameLength"/>
    /// ASCII letters, digits, '_' or '-'. A name is never a path: no '/', '\\', '.' or spaces.
    /// </summary>
    public static bool IsSetName(string? name)
    {
        if (string.IsNullOrEmpty(name) || name.Length > MaxSetNameLength)
            return false;
        foreach (char c in name)
        {
            if (!char.IsAsciiLetterOrDigit(c) && c != '_' && c != '-')
                return false;
        }
        return true;
    }

    /// <summary>A name cut short for a log line, so a huge name does not flood the log.</summary>
    public static string Shorten(string text) => text.Length <= MaxSetNameLength ? text : text[..MaxSetNameLength] + $"… ({text.Length} characters)";
}
