/*
 * Checks that the team and quote tables refuse bad content with an error that names the field at
 * fault, and that the shipped tables meet the rules the match screen relies on. Bad input is
 * written as JSON text, read by DataFile.Parse and then handed to the table's own Validate, so
 * parsing succeeds and the rule under test is what throws.
 */
using Courtside.Game.Content;
using Courtside.Game.Matchday;

namespace Courtside.Game.Tests;

public sealed class MatchContentTests
{
    private const string Team = "{ \"teamName\": \"T{0}\", \"coachName\": \"C{0}\", \"power\": {0}, \"logo\": { \"icon\": \"star\", \"primary\": \"#{1}\", \"secondary\": \"#FFFFFF\" } }";

    /// <summary>
    /// Primary colours come from i * 111111, so teams 0 to 9 get 000000 to 999999, all different.
    /// With sameBadge, team 1 takes team 0's 000000 and, as icon and secondary colour do not vary,
    /// ends up with an identical logo.
    /// </summary>
    private static string Teams(int count, bool sameBadge = false)
    {
        var items = new List<string>();
        for (int i = 0; i < count; i++)
            items.Add(Team.Replace("{0}", i.ToString()).Replace("{1}", sameBadge && i == 1 ? "000000" : (i * 111111 % 1000000).ToString("000000")));
        return "{ \"teams\": [" + string.Join(",", items) + "] }";
    }

    [Theory]
    [InlineData(9, false, "$.teams")]
    [InlineData(10, true, "$.teams[1].logo")]
    public void ABadTeamTableNamesItsFileAndField(int count, bool sameBadge, string field)
    {
        var data = DataFile.Parse(TeamTable.FileName, Teams(count, sameBadge), MatchdayJsonContext.Default.TeamTableData);
        var error = Assert.Throws<DataFileException>(() => TeamTable.Validate(data));
        Assert.Equal(TeamTable.FileName, error.FileName);
        Assert.Equal(field, error.Field);
    }

    [Fact]
    public void TheShippedTablesHoldTenDistinctBadgesAndQuotesForEveryLine()
    {
        var teams = TeamTable.Load();
        Assert.Equal(teams.Length, teams.Select(t => t.Logo).Distinct().Count());
        var lists = Quotes.Load(MatchScreenLayout.CommentaryLines);
        Assert.All(lists, l => Assert.True(l.Quotes.Length >= MatchScreenLayout.CommentaryLines / 2));
    }

    [Fact]
    public void AQuoteListTooShortForTheCommentaryIsRefused()
    {
        var data = DataFile.Parse(Quotes.FileName, "{ \"lists\": [ { \"quotes\": [\"a\", \"b\"] }, { \"quotes\": [\"c\", \"d\"] } ] }", MatchdayJsonContext.Default.QuotesData);
        // The same two-quote lists pass for 4 lines and fail for 12, so the limit follows the line
        // count.
        Quotes.Validate(data, 4);
        var error = Assert.Throws<DataFileException>(() => Quotes.Validate(data, 12));
        Assert.Equal("$.lists[0].quotes", error.Field);
    }
}
