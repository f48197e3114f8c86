/*
 * Reads the league's teams from JSON and checks them before anyone gets them. Teams loads the
 * table on first use and keeps it, while both Load overloads read the file anew and leave the kept
 * table alone. Validate relies on its order: each null check comes before the lines that read the
 * value.
 */
using Courtside.Game.Data;
using Courtside.Game.Matchday;

namespace Courtside.Game.Content;

/// <summary>The league from <c>assets/teams.json</c>: the player's team first, then the nine opponents in the order they are met.</summary>
public static class TeamTable
{
    public const string FileName = "teams.json";
    public const int TeamCount = 1 + MatchDays.OpponentCount;

    /// <summary>
    /// Filled only once a load has passed validation. The clone that Teams returns is shallow: a
    /// caller may reorder its array freely, but a change to a TeamSettings object in it is seen by
    /// everyone.
    /// </summary>
    private static TeamSettings[]? s_Teams;

    /// <summary>The table, read once; every caller gets its own array.</summary>
    public static TeamSettings[] Teams => (TeamSettings[])(s_Teams ??= Load()).Clone();

    public static TeamSettings[] Load() => Load(DataFile.AssetsDirectory);

    public static TeamSettings[] Load(string directory)
    {
        var data = DataFile.Load(directory, FileName, MatchdayJsonContext.Default.TeamTableData);
        Validate(data);
        return data.Teams;
    }

    /// <summary>Ten teams, each with a name, a coach and a badge; no two badges alike.</summary>
    public static void Validate(TeamTableData data)
    {
        DataFile.Require(data.Teams != null, FileName, "$.teams", "is missing");
        DataFile.Require(data.Teams!.Length == TeamCount, FileName, "$.teams", "must list " + TeamCount + " teams");
        // A badge is the icon and both colours together, so two teams may share an icon if a
        // colour differs.
        var badges = new HashSet<(string, string, string)>();
        for (int i = 0; i < data.Teams.Length; i++)
        {
            var team = data.Teams[i];
            string at = "$.teams[" + i + "]";
            DataFile.Require(team != null, FileName, at, "is empty");
            DataFile.Require(!string.IsNullOrWhiteSpace(team!.TeamName), FileName, at + ".teamName", "is missing");
            DataFile.Require(!string.IsNullOrWhiteSpace(team.CoachName), FileName, at + ".coachName", "is missing");
            DataFile.Require(team.Power >= 0, FileName, at + ".power", "must not be negative");
            DataFile.Require(team.Logo != null && !string.IsNullOrWhiteSpace(team.Logo.Icon), FileName, at + ".logo.icon", "is missing");
            DataFile.Require(IsColor(team.Logo!.Primary), FileName, at + ".logo.primary", "must be a colour like \"#RRGGBB\"");
            DataFile.Require(IsColor(team.Logo.Secondary), FileName, at + ".logo.secondary", "must be a colour like \"#RRGGBB\"");
            // Upper-casing makes "#ff8800" and "#FF8800" the same colour. This has to follow the
            // colour checks, which rule out null before ToUpperInvariant is called.
            DataFile.Require(badges.Add((team.Logo.Icon, team.Logo.Primary.ToUpperInvariant(), team.Logo.Secondary.ToUpperInvariant())),
                FileName, at + ".logo", "repeats another team's badge");
        }
    }

    /// <summary>
    /// Accepts six or eight hex digits, with the leading # optional: "#1A2B3C" leaves six digits
    /// and passes, while the short form "#FFF" leaves three and fails.
    /// </summary>
    private static bool IsColor(string? text)
    {
        if (string.IsNullOrEmpty(text))
            return false;
        var hex = text.TrimStart('#');
        if (hex.Length != 6 && hex.Length != 8)
            return false;
        foreach (char c in hex)
        {
            if (!Uri.IsHexDigit(c))
                return false;
        }
        return true;
    }
}
