using System.Globalization;
using System.Text;
using Courtside.Engine.Core;
using Courtside.Game.Game;

namespace Courtside.Game.Matchday;

/// <summary>
/// The season record's saved text and its update after a match day: items "wins-losses" in team
/// order joined by ",". A record with fewer items than teams (the debug win setter writes one item
/// on an empty record) is completed with teams at 0-0, so every team can still be updated.
/// </summary>
public static class SeasonRecord
{
    /// <summary>Reads the saved text into one line per team, <paramref name="teamCount"/> lines in all.</summary>
    public static List<WinLossRecord> Parse(string? text, int teamCount)
    {
        var record = new List<WinLossRecord>(teamCount);
        if (!string.IsNullOrWhiteSpace(text))
        {
            var items = text.Split(',');
            for (int k = 0; k < items.Length && k < teamCount; k++)
            {
                var parts = items[k].Split('-');
                int wins = ReadNumber(parts, 0);
                int losses = ReadNumber(parts, 1);
                record.Add(new WinLossRecord(wins, losses, k));
            }
        }
        for (int k = record.Count; k < teamCount; k++)
            record.Add(new WinLossRecord(0, 0, k));
        return record;
    }

    private static int ReadNumber(string[] parts, int index) =>
        parts.Length == 2 && int.TryParse(parts[index], NumberStyles.None, CultureInfo.InvariantCulture, out int n) ? n : 0;

    /// <summary>
    /// Changes the recorded result of match day <paramref name="day"/> for the player (team 0) and
    /// that day's opponent to <paramref name="didWin"/>: a replayed day that ends the other way moves
    /// one win to a loss for one side and back for the other. The other teams' results of the day stay.
    /// </summary>
    public static void ChangeResult(List<WinLossRecord> record, int day, bool didWin)
    {
        if (record.Count == 0)
            return;
        record[0] = Moved(record[0], didWin);
        int opponent = MatchDays.OpponentOf(day);
        if (opponent < record.Count)
            record[opponent] = Moved(record[opponent], !didWin);
    }

    private static WinLossRecord Moved(WinLossRecord line, bool toWin) =>
        toWin
            ? line with { Wins = SaturatingMath.Add(line.Wins, 1), Losses = Math.Max(line.Losses - 1, 0) }
            : line with { Losses = SaturatingMath.Add(line.Losses, 1), Wins = Math.Max(line.Wins - 1, 0) };

    public static string Write(IReadOnlyList<WinLossRecord> record)
    {
        var builder = new StringBuilder();
        for (int i = 0; i < record.Count; i++)
        {
            if (i > 0)
                builder.Append(',');
            builder.Append(record[i].Wins.ToString(CultureInfo.InvariantCulture)).Append('-')
                .Append(record[i].Losses.ToString(CultureInfo.InvariantCulture));
        }
        return builder.ToString();
    }

    /// <summary>
    /// Adds match day <paramref name="day"/>: the player (team 0) and that day's opponent get the real
    /// result, and the other teams share out four wins and four losses in a shuffled order.
    /// </summary>
    public static void AddMatchDay(List<WinLossRecord> record, int day, bool didWin, GameRandom random)
    {
        int opponent = MatchDays.OpponentOf(day);
        int others = record.Count - 2;
        var outcomes = new List<bool>(Math.Max(others, 0));
        for (int i = 0; i < others; i++)
            outcomes.Add(i < others / 2);
        outcomes.Shuffle(random);
        int next = 0;
        for (int k = 0; k < record.Count; k++)
        {
            if (k == 0)
            {
                record[0] = Add(record[0], didWin);
                if (opponent < record.Count)
                    record[opponent] = Add(record[opponent], !didWin);
            }
            else if (k != opponent && next < outcomes.Count)
            {
                record[k] = Add(record[k], outcomes[next++]);
            }
        }
    }

    private static WinLossRecord Add(WinLossRecord line, bool win) =>
        win ? line with { Wins = SaturatingMath.Add(line.Wins, 1) } : line with { Losses = SaturatingMath.Add(line.Losses, 1) };

    /// <summary>The record from the weakest to the best: by wins, then losses, then team index, all ascending.</summary>
    public static List<WinLossRecord> SortedWeakestFirst(IReadOnlyList<WinLossRecord> record)
    {
        var sorted = new List<WinLossRecord>(record);
        sorted.Sort(static (a, b) =>
        {
            int c = a.Wins.CompareTo(b.Wins);
            if (c != 0)
                return c;
            c = a.Losses.CompareTo(b.Losses);
            return c != 0 ? c : a.Team.CompareTo(b.Team);
        });
        return sorted;
    }
}
