/*
 * Covers the league record: ten teams' wins and losses, kept in the registry as text such as
 * "3-1,2-2", where an item's position is the team index and team 0 is the player. SeasonRecord
 * parses the text, adds a match day, sorts and writes it back; SeasonRecordText and
 * SavedValueLimits repair damaged saves. The match screen tests run a match to the Leaderboard
 * state, by which time the day is in Registry.WinsAndLoses. RecordedMatchDay and RecordedMatchWon
 * keep a replayed day from being counted twice.
 */
using Courtside.Engine.Core;
using Courtside.Engine.Logging;
using Courtside.Engine.Storage;
using Courtside.Game.Game;
using Courtside.Game.Match;
using Courtside.Game.Matchday;

namespace Courtside.Game.Tests;

[Collection(GameStaticsCollection.Name)]
public sealed class SeasonRecordTests
{
    /// <summary>
    /// Sums wins and losses over the lines the filter picks, so a test can check the balance of
    /// part of the table or of all of it.
    /// </summary>
    private static (int Wins, int Losses) Totals(IEnumerable<WinLossRecord> record, Func<WinLossRecord, bool> which)
    {
        int wins = 0, losses = 0;
        foreach (var line in record.Where(which))
        {
            wins += line.Wins;
            losses += line.Losses;
        }
        return (wins, losses);
    }

    /// <summary>
    /// The rows fit a cycle of nine opponents: day 1 meets team 1, day 10 meets team 1 again, and
    /// day 18 meets team 9.
    /// </summary>
    [Theory]
    [InlineData(1, true, 1)]
    [InlineData(1, false, 1)]
    [InlineData(10, false, 1)]
    [InlineData(18, true, 9)]
    public void AMatchDayGivesTheRealResultToBothSidesAndFourWinsAndFourLossesToTheRest(int day, bool won, int opponent)
    {
        var record = SeasonRecord.Parse("", 10);
        // The other matches are drawn at random, and seeding by day makes each case repeatable.
        SeasonRecord.AddMatchDay(record, day, won, new GameRandom(day));

        // The third value of a WinLossRecord is the team index.
        Assert.Equal(won ? new WinLossRecord(1, 0, 0) : new WinLossRecord(0, 1, 0), record[0]);
        Assert.Equal(won ? new WinLossRecord(0, 1, opponent) : new WinLossRecord(1, 0, opponent), record[opponent]);
        var others = Totals(record, l => l.Team != 0 && l.Team != opponent);
        Assert.Equal((4, 4), others);
        // The 4-4 total alone would also allow one team to play twice and another not at all; this
        // rules that out.
        Assert.All(record.Where(l => l.Team != 0 && l.Team != opponent), l => Assert.Equal(1, l.Wins + l.Losses));
        var text = SeasonRecord.Write(record);
        Assert.Equal(10, text.Split(',').Length);
        Assert.StartsWith(won ? "1-0," : "0-1,", text);
    }

    [Fact]
    public void AShortSavedRecordIsCompletedWithTeamsThatHaveNotPlayed()
    {
        // Only the player's item is present, so the nine other teams must be filled in at 0-0 with
        // their own indexes.
        var record = SeasonRecord.Parse("7-0", 10);
        Assert.Equal(10, record.Count);
        Assert.Equal(new WinLossRecord(7, 0, 0), record[0]);
        Assert.All(record.Skip(1), l => Assert.Equal((0, 0), (l.Wins, l.Losses)));
        Assert.Equal(Enumerable.Range(0, 10), record.Select(l => l.Team));

        SeasonRecord.AddMatchDay(record, 8, false, new GameRandom(1));
        Assert.Equal(new WinLossRecord(7, 1, 0), record[0]);
        Assert.Equal(new WinLossRecord(1, 0, 8), record[8]);
        var total = Totals(record, _ => true);
        // The record starts with seven wins that no other team lost. The day adds five wins and
        // five losses, giving 12 and 5, so the gap must still be 7.
        Assert.Equal(total.Wins - 7, total.Losses);
    }

    [Fact]
    public void TheTableSortsByWinsThenLossesThenTeamIndexBestOnTop()
    {
        var sorted = SeasonRecord.SortedWeakestFirst(SeasonRecord.Parse("3-1,2-2,3-1,0-4,3-1,1-3,2-2,1-3,2-2,1-3", 10));
        // Team 3 has no wins and comes first, then 5, 7, 9 at 1-3, then 1, 6, 8 at 2-2, then 0, 2,
        // 4 at 3-1. Teams with equal records stay in rising index order.
        Assert.Equal(new[] { 3, 5, 7, 9, 1, 6, 8, 0, 2, 4 }, sorted.Select(l => l.Team));
    }

    [Fact]
    public void TheMatchScreenRecordsTheDayAndMarksThePlayersRowWithStripesFromTheBottom()
    {
        var match = new MatchFixture(day: 5);
        // Four days' worth of results: each item adds up to four matches, with 20 wins and 20
        // losses in all. The balance check further down relies on this even start.
        Registry.WinsAndLoses = "3-1,2-2,3-1,0-4,3-1,1-3,2-2,1-3,2-2,3-1";
        match.StartMatch();
        match.RunUntil(() => match.Panel.CurrentState == SimulationPanel.State.Game);
        // Day 5 meets opponent 5; let the player win it.
        match.Panel.TimeoutEnded(match.OpponentFinal - match.PlayerFinal + 1);
        // The timeout was ended with the gap between the final scores plus one, which turns the
        // match into a one-point win.
        match.RunUntil(() => match.Panel.CurrentState == SimulationPanel.State.Leaderboard);

        var record = SeasonRecord.Parse(Registry.WinsAndLoses, 10);
        // The player goes from 3-1 to 4-1, and opponent 5 from 1-3 to 1-4.
        Assert.Equal(new WinLossRecord(4, 1, 0), record[0]);
        Assert.Equal(new WinLossRecord(1, 4, 5), record[5]);
        var total = Totals(record, _ => true);
        Assert.Equal(total.Wins, total.Losses);

        var rows = match.Panel.LeaderboardRows;
        var teams = match.Simulation.Teams;
        var sorted = SeasonRecord.SortedWeakestFirst(record);
        int playerRow = -1;
        for (int p = 0; p < sorted.Count; p++)
        {
            // The sorted list starts with the weakest team while row 0 is the top of the table, so
            // the index is mirrored: the weakest team lands in the last row.
            var row = rows[rows.Length - 1 - p];
            Assert.Equal(teams[sorted[p].Team].TeamName, row.TeamName!.Value);
            Assert.Equal(sorted[p].Wins.ToString(), row.Wins!.Value);
            Assert.Equal(sorted[p].Losses.ToString(), row.Losses!.Value);
            Assert.Equal(teams[sorted[p].Team].Logo, row.Logo!.Shown);
            if (sorted[p].Team == 0)
            {
                playerRow = rows.Length - 1 - p;
                Assert.Equal(match.Panel.PlayerRowColor, row.Image!.Color);
            }
            else
            {
                // Stripes are counted from the bottom: even positions show the stripe colour's
                // alpha, odd ones are transparent. The player's row is left out because it has its
                // own colour.
                Assert.Equal(p % 2 == 0 ? match.Panel.StripeColor.A : 0f, row.Image!.Color.A, 3);
            }
        }
        Assert.Equal(teams[sorted[^1].Team].TeamName, rows[0].TeamName!.Value);
        // playerRow starts at -1, so this also fails when the player's team was not in the table
        // at all.
        Assert.InRange(playerRow, 0, rows.Length - 1);
    }

    [Fact]
    public void PlayerWinsReadsTheFirstItemAfterAMatchDay()
    {
        var match = new MatchFixture(day: 1);
        match.StartMatch();
        match.RunUntil(() => match.Panel.CurrentState == SimulationPanel.State.Leaderboard);
        Assert.Equal(1, SimulationManager.PlayerWins());
        // Day 1 meets team 1, so the player's win and that team's loss are the first two items.
        Assert.StartsWith("1-0,0-1,", Registry.WinsAndLoses);
    }

    [Fact]
    public void AMatchDayReplayedAfterTheGameClosedOnTheLeagueTableIsRecordedOnce()
    {
        var first = new MatchFixture(day: 4);
        first.StartMatch();
        first.RunUntil(() => first.Panel.CurrentState == SimulationPanel.State.Leaderboard);
        string recorded = Registry.WinsAndLoses;
        int recordedDay = Registry.RecordedMatchDay;
        Assert.Equal(4, recordedDay);
        // The fixture opens on day 4 with no earlier results, so a single match is expected, not
        // four.
        Assert.Equal(1, SeasonRecord.Parse(recorded, 10)[0].Wins + SeasonRecord.Parse(recorded, 10)[0].Losses);

        // Closed before the claim: the next start loads the same day and the record already written.
        var replay = new MatchFixture(day: 4, seed: 9);
        // The saved values are put back before StartMatch, so the replay finds day 4 already
        // recorded. It has a seed of its own, yet the whole text must come out unchanged, the
        // other teams' results included.
        Registry.WinsAndLoses = recorded;
        Registry.RecordedMatchDay = recordedDay;
        replay.StartMatch();
        replay.RunUntil(() => replay.Panel.CurrentState == SimulationPanel.State.Leaderboard);
        Assert.Equal(recorded, Registry.WinsAndLoses);

        // The claim moves the day on, and the next day is recorded as usual.
        replay.Run(SimulationPanel.ClaimDelay + SimulationPanel.ClaimPopSeconds + 0.1f);
        // Without the claim the day would not move on, and the next match would count as another
        // replay of day 4.
        replay.Panel.ClaimButton!.Click();
        replay.Run(0.5f);
        replay.StartMatch();
        replay.RunUntil(() => replay.Panel.CurrentState == SimulationPanel.State.Leaderboard);
        var after = SeasonRecord.Parse(Registry.WinsAndLoses, 10);
        // Two matches for each team: day 4 once and the next day once. Counting the replay as well
        // would give three.
        Assert.All(after, line => Assert.Equal(2, line.Wins + line.Losses));
    }

    /// <summary>
    /// A bad item becomes 0-0 in place, so the items after it keep their team index. "-5-3" and
    /// "1-2-3" have too many dashes, and " 7 " has none.
    /// </summary>
    [Theory]
    [InlineData("a-b,c-d", "0-0,0-0")]
    [InlineData(",,,,", "0-0,0-0,0-0,0-0,0-0")]
    [InlineData("-5-3,2-1", "0-0,2-1")]
    [InlineData("1-2-3,2-1", "0-0,2-1")]
    [InlineData("3-1, 7 ,2-2", "3-1,0-0,2-2")]
    public void AMalformedRecordItemIsRefusedAndTheRestKept(string saved, string repaired)
    {
        Assert.Equal(repaired, SeasonRecordText.Repair(saved, recordedDays: 0, out var problem));
        // A problem text is set when something was repaired; a good record leaves it null.
        Assert.NotNull(problem);
    }

    [Fact]
    public void AGoodRecordIsLeftAsItIs()
    {
        // Both items add up to the four recorded days, so there is nothing to correct.
        Assert.Equal("3-1,1-3", SeasonRecordText.Repair("3-1,1-3", 4, out var problem));
        Assert.Null(problem);
    }

    /// <summary>Each day gives the ten teams five wins and five losses, so one lost row is what the others leave.</summary>
    [Fact]
    public void OneMalformedRowIsRebuiltFromTheRecordedDays()
    {
        // Five days give 25 wins and 25 losses in all. The nine readable rows hold 20 wins and 25
        // losses, so the lost row must be 5-0.
        var repaired = SeasonRecordText.Repair("x,1-4,2-3,3-2,2-3,3-2,2-3,3-2,2-3,2-3", recordedDays: 5, out var problem);
        Assert.Equal("5-0,1-4,2-3,3-2,2-3,3-2,2-3,3-2,2-3,2-3", repaired);
        Assert.Contains("rebuilt", problem);
    }

    [Fact]
    public void TheLoadCheckRepairsTheRecordWithOneLoggedLine()
    {
        var store = PrefStore.InMemory();
        store.SetString(Registry.WinsAndLosesKey, "1-0,a-b,0-1");
        var log = new Log();
        SavedValueLimits.Check(store, log);
        // The repaired text is written back to the store, so later readers get it without
        // repairing it again.
        Assert.Equal("1-0,0-0,0-1", store.GetString(Registry.WinsAndLosesKey));
        Assert.Single(log.Lines, l => l.Text.Contains(Registry.WinsAndLosesKey, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AWinOrLossAtTheIntegerLimitStaysThere(bool won)
    {
        // Both counts stand at int.MaxValue, where a plain increment would wrap to a negative
        // number. The two cases push the wins and the losses in turn.
        var record = SeasonRecord.Parse("2147483647-2147483647,0-0", 10);
        SeasonRecord.AddMatchDay(record, 1, won, new GameRandom(1));
        Assert.StartsWith("2147483647-2147483647,", SeasonRecord.Write(record));
    }

    /// <summary>A level missing or behind the recorded days is rebuilt from them, as the day after the last recorded.</summary>
    [Theory]
    [InlineData(null, 24)]
    [InlineData("abc", 24)]
    [InlineData("-5", 24)]
    [InlineData("23", 23)]
    [InlineData("24", 24)]
    [InlineData("30", 30)]
    public void TheLevelFollowsTheRecordedMatchDays(string? savedLevel, int level)
    {
        var store = PrefStore.InMemory();
        // Day 23 is recorded, so a missing or unusable level becomes 24. A saved 23 is kept, as it
        // is the state between recording a day and claiming it, and a higher level is kept too.
        store.SetInt(Registry.RecordedMatchDayKey, 23);
        // Stored as text so that a value like "abc" can sit under a key normally read as an
        // integer; the null row leaves the key absent.
        if (savedLevel != null)
            store.SetString(Registry.CurrentLevelKey, savedLevel);
        SavedValueLimits.Check(store, new Log());
        Assert.Equal(level, store.GetInt(Registry.CurrentLevelKey));
    }

    /// <summary>
    /// Day 5 was recorded as a win, then the game closed on the league table; the replay is lost. The
    /// table, the screen and the reward must all say the loss.
    /// </summary>
    [Fact]
    public void AReplayedDayThatEndsTheOtherWayChangesTheRecordedResult()
    {
        const string recorded = "5-0,1-4,2-3,3-2,2-3,3-2,2-3,3-2,2-3,2-3";
        var match = new MatchFixture(day: 5);
        // The three registry values together describe a day 5 that was recorded as won but not yet
        // claimed.
        Registry.WinsAndLoses = recorded;
        Registry.RecordedMatchDay = 5;
        Registry.RecordedMatchWon = true;
        match.StartMatch();
        match.RunUntil(() => match.Panel.CurrentState == SimulationPanel.State.Leaderboard);
        Assert.False(match.Panel.DidWin);
        Assert.Equal("YOU LOSE", match.Panel.ResultText!.Value);
        var record = SeasonRecord.Parse(Registry.WinsAndLoses, 10);
        var before = SeasonRecord.Parse(recorded, 10);
        int opponent = MatchDays.OpponentOf(5);
        Assert.Equal(new WinLossRecord(4, 1, 0), record[0]);
        // The win moves across instead of a sixth match being added: the player goes from 5-0 to
        // 4-1 and the opponent from 3-2 to 4-1, both still at five matches.
        Assert.Equal(before[opponent] with { Wins = before[opponent].Wins + 1, Losses = before[opponent].Losses - 1 }, record[opponent]);
        // The stored result must flip along with the record, or the next replay would move the
        // same win again.
        Assert.False(Registry.RecordedMatchWon);
        // Replayed once more the same way, nothing moves again.
        var again = Registry.WinsAndLoses;
        // Called directly, as another replay would do. The day and the result now match what is
        // stored, so the text must stay the same.
        match.Panel.AdjustWinsAndLoses();
        Assert.Equal(again, Registry.WinsAndLoses);
    }
}
