using System.Globalization;
using System.Text;

namespace Courtside.Game.Game;

/// <summary>
/// The season record's saved text as the load check sees it: items "wins-losses" in team order
/// joined by ",", each two plain non-negative numbers.
/// </summary>
public static class SeasonRecordText
{
    /// <summary>Whether <paramref name="item"/> is "wins-losses" with two plain non-negative numbers.</summary>
    public static bool TryReadItem(string item, out int wins, out int losses)
    {
        wins = losses = 0;
        var parts = item.Split('-');
        return parts.Length == 2 &&
               int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out wins) &&
               int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out losses);
    }

    /// <summary>
    /// The saved text with every malformed item ("a-b", "", "-5-3", "1-2-3") dropped or rebuilt, and
    /// what was wrong (none when the text was good). Every match day gives each team one result, and
    /// per day the same number of wins (1 + half the others) and losses in all; so when one item is
    /// malformed and <paramref name="recordedDays"/> days are recorded, its wins and losses are
    /// whatever the others leave of those totals. Any other malformed item starts again at 0-0.
    /// </summary>
    public static string Repair(string text, int recordedDays, out string? problem)
    {
        problem = null;
        if (string.IsNullOrWhiteSpace(text))
            return text;
        var items = text.Split(',');
        int teams = items.Length;
        var wins = new int[teams];
        var losses = new int[teams];
        var bad = new List<int>();
        for (int k = 0; k < teams; k++)
        {
            if (!TryReadItem(items[k].Trim(), out wins[k], out losses[k]))
                bad.Add(k);
        }
        if (bad.Count == 0)
            return text;
        string rebuilt = "set to 0-0";
        if (bad.Count == 1 && recordedDays > 0 && teams >= 2)
        {
            long winsPerDay = 1 + (teams - 2) / 2;
            long dayWins = winsPerDay * recordedDays, dayLosses = (teams - winsPerDay) * recordedDays;
            for (int k = 0; k < teams; k++)
            {
                if (k == bad[0])
                    continue;
                dayWins -= wins[k];
                dayLosses -= losses[k];
            }
            if (dayWins >= 0 && dayLosses >= 0 && dayWins + dayLosses == recordedDays)
            {
                wins[bad[0]] = (int)dayWins;
                losses[bad[0]] = (int)dayLosses;
                rebuilt = $"rebuilt from the {recordedDays} recorded days as {dayWins}-{dayLosses}";
            }
        }
        var repaired = new StringBuilder();
        for (int k = 0; k < teams; k++)
            repaired.Append(k > 0 ? "," : string.Empty).Append(wins[k].ToString(CultureInfo.InvariantCulture)).Append('-').Append(losses[k].ToString(CultureInfo.InvariantCulture));
        var names = new StringBuilder();
        foreach (int k in bad)
            names.Append(names.Length > 0 ? ", " : string.Empty).Append(k + 1).Append(" \"").Append(Shorten(items[k])).Append('"');
        problem = $"{bad.Count} malformed item(s) of the season record, not \"wins-losses\" (item {names}), {rebuilt}.";
        return repaired.ToString();
    }

    private static string Shorten(string text) => text.Length <= 20 ? text : text[..20] + "…";
}
