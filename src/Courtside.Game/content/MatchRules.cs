using System.Globalization;
using Courtside.Game.Data;

namespace Courtside.Game.Content;

/// <summary>The match day's numbers from <c>assets/match-rules.json</c>, read and checked once.</summary>
public static class MatchRules
{
    public const string FileName = "match-rules.json";

    private static readonly MatchRulesTable s_Table = Load(DataFile.AssetsDirectory);

    /// <summary>Gym time between two match days; the debug options can change it while playing.</summary>
    public static float CountdownSeconds => s_Table.CountdownSeconds!.Value;

    /// <summary>Commentary lines, which is also the number of steps of a match.</summary>
    public static int CommentaryLines => s_Table.CommentaryLines!.Value;

    /// <summary>Presses per match of the pass-drawing button.</summary>
    public static int PassPlayUses => s_Table.Uses!.PassPlay!.Value;

    /// <summary>Presses per match of the substitution button.</summary>
    public static int SubstitutionUses => s_Table.Uses!.Substitution!.Value;

    /// <summary>Presses per match of the timeout button.</summary>
    public static int TimeoutUses => s_Table.Uses!.Timeout!.Value;

    /// <summary>Reads the table from <paramref name="directory"/> and checks that every number is there and positive.</summary>
    public static MatchRulesTable Load(string directory) => Load(directory, FileName);

    /// <inheritdoc cref="Load(string)"/>
    public static MatchRulesTable Load(string directory, string fileName)
    {
        var table = DataFile.Load(directory, fileName, MatchRulesJsonContext.Default.MatchRulesTable);
        var seconds = table.CountdownSeconds;
        DataFile.Require(seconds != null, fileName, "$.countdownSeconds", "is missing; the gym time between two match days, in seconds");
        DataFile.Require(float.IsFinite(seconds!.Value) && seconds > 0, fileName, "$.countdownSeconds",
            $"is {seconds.Value.ToString(CultureInfo.InvariantCulture)}; the time between two match days is a positive number of seconds");
        RequireCount(fileName, "$.commentaryLines", table.CommentaryLines, "the commentary lines of a match, one per step");
        DataFile.Require(table.Uses != null, fileName, "$.uses", "is missing; the presses per match of passPlay, substitution and timeout");
        RequireCount(fileName, "$.uses.passPlay", table.Uses!.PassPlay, "the presses per match of the pass-drawing button");
        RequireCount(fileName, "$.uses.substitution", table.Uses.Substitution, "the presses per match of the substitution button");
        RequireCount(fileName, "$.uses.timeout", table.Uses.Timeout, "the presses per match of the timeout button");
        return table;
    }

    private static void RequireCount(string fileName, string field, int? count, string what)
    {
        DataFile.Require(count != null, fileName, field, "is missing; " + what);
        DataFile.Require(count > 0, fileName, field, $"is {count}; {what} is a positive whole number");
    }
}
