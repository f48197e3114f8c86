/*
 * Checks team progress kept as text in the static Registry, the strength of opponents by match
 * day, and the countdown to the next match. The text lists hold id-value items joined by commas,
 * which IdValueList reads and writes and SimulationManager updates. Tests build a fixture first,
 * then set Registry values, and in most cases create the manager after that. Countdown tests also
 * need a GameManager, because its step decides whether the timer runs.
 */
using Courtside.Engine.Core;
using Courtside.Game.Content;
using Courtside.Game.Game;
using Courtside.Game.Matchday;

namespace Courtside.Game.Tests;

[Collection(GameStaticsCollection.Name)]
public sealed class GymTeamStateTests
{
    [Fact]
    public void PowerMapTextAppendsANewIdThenUpdatesItInPlace()
    {
        var gym = new GymFixture();
        Registry.PhysicalPowers = "A1-4,B2-1";
        var manager = gym.Simulation();
        int changes = 0;
        EventManager.TeamPowerChanged.AddListener(() => changes++);

        // With true as the last argument the change goes to the physical list, and the technical
        // list must stay as it was. An unknown id is appended at the end with the given amount.
        manager.AdjustPowers("C3", 1, true);
        Assert.Equal("A1-4,B2-1,C3-1", Registry.PhysicalPowers);
        manager.AdjustPowers("C3", 1, true);
        Assert.Equal("A1-4,B2-1,C3-2", Registry.PhysicalPowers);
        // A known id keeps its place, so A1 goes from 4 to 5 at the front of the list.
        manager.AdjustPowers("A1", 1, true);
        Assert.Equal("A1-5,B2-1,C3-2", Registry.PhysicalPowers);
        Assert.Equal(string.Empty, Registry.TechnicalPowers);
        // Three calls of 1 each give three coach points and three change events.
        Assert.Equal(3, Registry.CoachPoint);
        Assert.Equal(3, changes);
    }

    [Fact]
    public void EmptyMapIsWrittenAsEmptyTextAndReadsBackEmpty()
    {
        Assert.Equal(string.Empty, IdValueList.Write(new OrderedDictionary<string, int>()));
        Assert.Empty(IdValueList.Read(string.Empty));
        // Text of blanks alone counts as a list without entries and must not fail.
        Assert.Empty(IdValueList.Read("   "));
        // Ids that end in a digit and a value of 0 must both survive the round trip, in the same
        // order.
        var map = IdValueList.Read("Tribune1-250,Area2-0");
        Assert.Equal("Tribune1-250,Area2-0", IdValueList.Write(map));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(9)]
    [InlineData(10)]
    [InlineData(99999)]
    [InlineData(int.MaxValue)]
    public void MapTextHoldsEveryDigitOfEveryValue(int value)
    {
        // The cases sit where the number of digits changes, up to the ten digits of int.MaxValue.
        // The id ends in digits too, and a second entry shows that the separator is still in its
        // place.
        var map = new OrderedDictionary<string, int>();
        map["Athlete10"] = value;
        map["B"] = 7;
        string text = IdValueList.Write(map);
        Assert.Equal($"Athlete10-{value.ToString(System.Globalization.CultureInfo.InvariantCulture)},B-7", text);
        Assert.Equal(value, IdValueList.Read(text)["Athlete10"]);
    }

    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(9, 9, 1)]
    [InlineData(10, 1, 2)]
    [InlineData(19, 1, 3)]
    public void OpponentPowerIsTheListedPowerTimesTheRoundOfNine(int day, int opponent, int round)
    {
        var gym = new GymFixture();
        Registry.CurrentLevelNo = day;
        var manager = gym.Simulation();
        manager.Teams = TeamTable.Teams;
        // Opponents repeat every nine days and get stronger each round. Day 19 gives (19 - 1) % 9
        // + 1 = opponent 1 and (19 - 1) / 9 + 1 = round 3, so three times the listed power.
        Assert.Equal(TeamTable.Teams[opponent].Power * round, manager.OpponentPower);
        Assert.Equal(new[] { 0, manager.OpponentPower }, manager.TeamOveralls);
    }

    [Theory]
    [InlineData(0, 9)]
    [InlineData(-1, 8)]
    [InlineData(-9, 9)]
    [InlineData(-10, 8)]
    public void ADayBeforeTheFirstStillMeetsAnOpponentInTheFirstRound(int day, int opponent)
    {
        var gym = new GymFixture();
        var manager = gym.Simulation();
        manager.Teams = TeamTable.Teams;
        // The cycle of nine also has to run backwards. A plain C# remainder keeps the sign, so day
        // 0 would give (0 - 1) % 9 + 1 = 0 instead of opponent 9.
        Assert.Equal(opponent, MatchDays.OpponentOf(day));
        // The listed power is expected without a factor, so the round never drops below 1 for
        // these days.
        Assert.Equal(TeamTable.Teams[opponent].Power, manager.OpponentPowerOn(day));
    }

    [Fact]
    public void ACountdownOfNoLengthMakesTheMatchReadyAtOnce()
    {
        var gym = new GymFixture();
        Registry.CurrentLevelNo = 3;
        using (gym.World.Construct())
            new SceneObject(gym.World, "Managers").AddComponent(new GameManager { LevelInfo = new LevelInfo { LevelCount = 0 } });
        var manager = gym.Simulation();
        int ready = 0;
        EventManager.SimulationReadyEvent.AddListener(() => ready++);
        gym.Run(1f);
        // With the default length the countdown is still running after one second, so the
        // readiness below comes from the change to BaseTime.
        Assert.False(manager.SimulationReady);

        manager.BaseTime = 0;
        // Dividing the timer by a length of 0 would give NaN or infinity; the ratio has to be 0
        // instead.
        Assert.Equal(0f, manager.TimeRatio);
        gym.Step();
        Assert.True(manager.SimulationReady);
        gym.Run(1f);
        // Sixty more frames with a finished countdown must not raise the event again.
        Assert.Equal(1, ready);
    }

    [Theory]
    [InlineData("", "7-0")]
    [InlineData("3-2", "7-0")]
    [InlineData("3-2,1-4,5-0", "7-0,1-4,5-0")]
    public void SetWinsReplacesOnlyThePlayersItem(string before, string after)
    {
        _ = new GymFixture();
        Registry.WinsAndLoses = before;
        // The first item belongs to the player. It is replaced by 7 wins and 0 losses, or created
        // if the list has none, while later items stay as they are.
        SimulationManager.SetWins(7);
        Assert.Equal(after, Registry.WinsAndLoses);
        Assert.Equal(7, SimulationManager.PlayerWins());
    }

    [Fact]
    public void CountdownStandsStillDuringTheMatchAndIsFullWhenTheGymResumes()
    {
        var gym = new GymFixture();
        Registry.CurrentLevelNo = 3;
        // Held in a variable so that the test can switch the game step by hand.
        GameManager game;
        using (gym.World.Construct())
            game = new SceneObject(gym.World, "Managers").AddComponent(new GameManager { LevelInfo = new LevelInfo { LevelCount = 0 } });
        var manager = gym.Simulation();
        gym.Run(2f);
        // The countdown starts at 10 s, so about 8 are left after two seconds.
        Assert.InRange(manager.Timer, 7.9f, 8.1f);

        game.GameStep = GameStep.Simulation;
        gym.Run(3f);
        Assert.InRange(manager.Timer, 7.9f, 8.1f);
        manager.StartSimulation();
        gym.Run(3f);
        // StartSimulation fills the timer back to 10, and the three seconds that follow take
        // nothing off because the step is still Simulation.
        Assert.Equal(10f, manager.Timer);

        game.GameStep = GameStep.Idle;
        gym.Run(1f);
        Assert.InRange(manager.Timer, 8.9f, 9.1f);
    }

    [Fact]
    public void LeagueHasTenTeamsWithNamesCoachesAndLogosAndTwoQuoteLists()
    {
        var teams = TeamTable.Teams;
        Assert.Equal(10, teams.Length);
        Assert.All(teams, t => Assert.False(string.IsNullOrWhiteSpace(t.TeamName + t.CoachName + t.Logo)));
        Assert.Equal(teams.Length, teams.Select(t => t.TeamName).Distinct().Count());
        // Starts at 2 so that the first comparison is between teams 2 and 1. Team 0 is left out,
        // and the powers of opponents 1 to 9 must rise strictly.
        for (int i = 2; i < teams.Length; i++)
            Assert.True(teams[i].Power > teams[i - 1].Power);
        Assert.Equal(2, Quotes.Lists.Length);
        Assert.All(Quotes.Lists, list => Assert.NotEmpty(list.Quotes));
    }
}
