/*
 * Follows the money that tribunes bring in: wins and seats decide the crowd, spectators arrive and
 * throw banknotes, the notes pile up on the floor, and the coach collects them. Further tests
 * cover upgrades with their hats and note values, the camera hint for collecting money,
 * see-through tribunes and passive coins. Tests set wins or ledger levels before creating a
 * tribune, then run simulated time until the crowd is in place. EventManager, SimulationManager
 * and Registry are static, so the class shares GameStaticsCollection with the other tests that
 * touch them.
 */
using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Game.Content;
using Courtside.Game.Game;
using Courtside.Game.Gym.Coach;
using Courtside.Game.Gym.Facilities;
using Courtside.Game.Matchday;
using Courtside.Game.Presentation;

namespace Courtside.Game.Tests;

[Collection(GameStaticsCollection.Name)]
public sealed class EconomyTribuneTests
{
    /// <summary>
    /// Far enough back that thrown notes, landing 3.5 metres in front at z 20.5, lie well away from
    /// the origin.
    /// </summary>
    private static readonly Vector3 BackTribune = new(0, 0, 24);

    /// <summary>Long enough for every spectator of a small crowd to arrive and finish its arrival throw.</summary>
    private const float CrowdSettles = 0.1f + 3.5f * 8 + 1.5f + 1f;

    /// <summary>
    /// The expected sizes fit two spectators plus two for each win, limited by rows times columns.
    /// Three wins give 8 of 10 seats; five wins would give 12, but two rows of three hold 6.
    /// </summary>
    [Theory]
    [InlineData(0, 5, 2)]
    [InlineData(3, 5, 8)]
    [InlineData(5, 3, 6)]
    public void CrowdGrowsWithWinsAndIsCutToTheSeats(int wins, int columns, int expected)
    {
        var gym = new EconomyFixture();
        SimulationManager.SetWins(wins);
        var tribune = gym.Tribune("Tribune1", 0, BackTribune, rows: 2, columns: columns);
        gym.Run(CrowdSettles);
        Assert.Equal(expected, tribune.Spectators.Count);
        // Every spectator threw once on arrival, and each note lies on the floor in front of the tribune.
        Assert.Equal(expected, gym.MoneyParent.ChildCount);
        for (int i = 0; i < gym.MoneyParent.ChildCount; i++)
        {
            var note = gym.MoneyParent.GetChild(i).Position;
            Assert.Equal(0f, note.Y, 3);
            // Notes scatter by up to about 0.26 metres around the landing line, so z lies between
            // 20.24 and 20.76.
            Assert.InRange(note.Z, BackTribune.Z - 3.5f - 0.26f, BackTribune.Z - 3.5f + 0.26f);
        }
    }

    [Fact]
    public void SpectatorsArriveOneByOneTwoToThreeAndAHalfSecondsApart()
    {
        var gym = new EconomyFixture();
        // Two wins make a crowd of six. Five gaps of at most 3.5 seconds take 17.5, which fits
        // into the 25 seconds watched.
        SimulationManager.SetWins(2);
        var tribune = gym.Tribune("Tribune1", 0, BackTribune);
        var arrivals = new List<double>();
        for (int frame = 0; frame < 60 * 25; frame++)
        {
            gym.Step();
            // At most one arrival is noted per frame, so two spectators arriving together would
            // show up as a gap far below 2 seconds and fail.
            if (tribune.Spectators.Count > arrivals.Count)
                arrivals.Add(gym.World.Time.Now);
        }
        Assert.Equal(6, arrivals.Count);
        // The 0.02 is slightly more than one frame at 60 a second, the precision with which an
        // arrival can be seen.
        for (int i = 1; i < arrivals.Count; i++)
            Assert.InRange(arrivals[i] - arrivals[i - 1], 2.0 - 0.02, 3.5 + 0.02);
    }

    [Fact]
    public void RewardsAlternateFirstLastFirstAndStartOverAfterAMatch()
    {
        var gym = new EconomyFixture();
        // One seat per tribune, so Spectators[0] stands for the whole crowd and a pending throw
        // identifies the tribune.
        var first = gym.Tribune("TribuneA", 0, new Vector3(-4, 0, 24), rows: 1, columns: 1);
        var last = gym.Tribune("TribuneB", 0, new Vector3(4, 0, 24), rows: 1, columns: 1);
        gym.Economy(2, first, last);
        gym.Run(4f);

        // Reads both pending flags before running on, because the two seconds that follow let the
        // throw finish and clear the way for the next reward. Both or neither pending gives "?",
        // which fails the comparison.
        string Thrower()
        {
            bool a = first.Spectators[0].IsThrowPending;
            bool b = last.Spectators[0].IsThrowPending;
            gym.Run(2f);
            return a && !b ? "A" : b && !a ? "B" : "?";
        }

        var order = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            EventManager.TrainingDoneEvent.Raise(2);
            order.Add(Thrower());
        }
        Assert.Equal(new[] { "A", "B", "A" }, order);

        // After A, B, A the next turn would be B. Getting A instead shows that returning to the
        // gym restarts the order.
        EventManager.IdleStarted.Raise();
        gym.Run(4f);
        EventManager.TrainingDoneEvent.Raise(2);
        Assert.Equal("A", Thrower());
    }

    [Fact]
    public void TrainingInAnotherAreaOrWithoutBoughtTribunesGivesNothing()
    {
        var gym = new EconomyFixture();
        var unbought = gym.Tribune("TribuneA", 500, BackTribune, rows: 1, columns: 1);
        var area = gym.Economy(2, unbought);
        gym.Step();
        // The first event names the right area but its only tribune is unbought; the second names
        // an area this economy does not serve. Neither may add to Count.
        EventManager.TrainingDoneEvent.Raise(2);
        EventManager.TrainingDoneEvent.Raise(5);
        Assert.Equal(0, area.Count);
        Assert.False(unbought.IsBought);
    }

    [Fact]
    public void HatsFollowTheTribuneLevel()
    {
        var gym = new EconomyFixture();
        SimulationManager.SetWins(3);
        var tribune = gym.Tribune("Tribune1", 0, BackTribune, upgradePrice: 100);
        gym.Run(CrowdSettles);
        Assert.Equal(8, tribune.Spectators.Count);
        Assert.Equal(0, tribune.CurrentHatCount());

        tribune.UpgradeParent!.GetPaid(100);
        Assert.Equal(2, tribune.Level);
        // Each level above the first adds two hats, handed out from the first spectator on: level
        // 2 gives 2 and level 3 gives 4.
        Assert.Equal(2, tribune.CurrentHatCount());
        Assert.True(tribune.Spectators[0].HatActive && tribune.Spectators[1].HatActive);
        Assert.NotNull(tribune.Spectators[0].Transform.Find("HatEffect"));

        // Waits out the one-second pause after a level-up; the pad would refuse the next payment
        // before that.
        gym.Run(1.1f);
        tribune.UpgradeParent.GetPaid(200);
        Assert.Equal(3, tribune.Level);
        Assert.Equal(4, tribune.CurrentHatCount());
        gym.Run(2.1f);
        // The effect is temporary and must be gone by now, while the hats themselves stay.
        Assert.Null(tribune.Spectators[0].Transform.Find("HatEffect"));
    }

    [Theory]
    [InlineData(1, 10)]
    [InlineData(3, 20)]
    public void BanknotesAreWorthTheTribuneLevel(int level, int value)
    {
        var gym = new EconomyFixture();
        if (level > 1)
            gym.Ledger.AdjustUpgradeLevels("Tribune1Upgrade", level);
        var tribune = gym.Tribune("Tribune1", 0, BackTribune);
        gym.Run(3f);
        Assert.Equal(level, tribune.Level);
        // By now the first spectator has arrived and thrown, so a note exists. Level 3 is worth 10
        // plus two steps of 5, which is 20.
        var note = gym.MoneyParent.GetChild(0).SceneObject.GetComponent<MoneyBehaviour>()!;
        Assert.Equal(level, note.Level);
        Assert.Equal(value, note.Value);
        Assert.Equal(TriggerTags.Money, note.SceneObject.Tag);
    }

    /// <summary>
    /// A level below 1 is raised to 1, so -3 gives the base value of 10 and never a negative step.
    /// Level 4 gives 10 + 5 * 3 = 25.
    /// </summary>
    [Theory]
    [InlineData(-3, 1)]
    [InlineData(1, 1)]
    [InlineData(4, 4)]
    public void MoneyLevelBelowTwoIsOne(int level, int stored)
    {
        var gym = new EconomyFixture();
        var money = new SceneObject(gym.World, "Note").AddComponent(new MoneyBehaviour { BaseValue = 10, ValueIncreasePerLevel = 5 });
        money.Setup(level);
        Assert.Equal(stored, money.Level);
        Assert.Equal(10 + 5 * (stored - 1), money.Value);
    }

    [Fact]
    public void TribuneTurnsSeeThroughWhenTheCoachComesCloseBehindIt()
    {
        var gym = new EconomyFixture();
        PlayerBehaviour coach;
        using (gym.World.Construct())
        {
            var obj = new SceneObject(gym.World, "Coach");
            obj.Transform.Position = new Vector3(0, 0, 5);
            coach = obj.AddComponent(new PlayerBehaviour());
        }
        var tribune = gym.Tribune("Tribune1", 0, new Vector3(0, 0, 20));
        gym.Step(2);
        Assert.False(tribune.IsTransparent);
        Assert.Same(tribune.Materials[0], tribune.MeshRenderer!.Material);

        // The switch lies between 2.5 and 2.6 metres from the tribune at z 20: 17.5 turns it
        // see-through and 17.4, below, turns it solid again.
        coach.Transform.Position = new Vector3(0, 0, 17.5f);
        gym.Step();
        Assert.True(tribune.IsTransparent);
        Assert.Same(tribune.Materials[1], tribune.MeshRenderer.Material);
        Assert.Same(tribune.Materials[1], tribune.BodyRenderers[0].Material);

        coach.Transform.Position = new Vector3(0, 0, 17.4f);
        gym.Step();
        Assert.False(tribune.IsTransparent);
    }

    [Fact]
    public void FifthBanknoteBeforeTheCollectMoneyHintShowsTheMoneyOnceForTwoSeconds()
    {
        var gym = new EconomyFixture();
        // The hint is shown while this flag is false, and showing it sets the flag, which is why
        // it appears once.
        Registry.CollectMoneyTutorialPassed = false;
        // Three wins bring eight spectators, so arrival throws alone get past the fifth note. The
        // loop gives up after 40 simulated seconds.
        SimulationManager.SetWins(3);
        var tribune = gym.Tribune("Tribune1", 0, BackTribune);
        int frames = 0;
        while (gym.Simulation.ThrownMoneyCount < 5 && frames++ < 60 * 40)
            gym.Step();
        Assert.Equal(new[] { CameraType.CollectMoney }, gym.Cameras);
        Assert.True(Registry.CollectMoneyTutorialPassed);
        // The camera is still on the money after 2.2 seconds and back on the gym by 2.3.
        gym.Run(2.2f);
        Assert.Single(gym.Cameras);
        gym.Run(0.1f);
        Assert.Equal(new[] { CameraType.CollectMoney, CameraType.Gym }, gym.Cameras);

        gym.Run(20f);
        Assert.Equal(2, gym.Cameras.Count);
        // Thrown notes stop being counted once the hint has been shown, so the counter stays at 5
        // although more spectators arrive and throw.
        Assert.Equal(5, gym.Simulation.ThrownMoneyCount);
        Assert.True(tribune.Spectators.Count > 5);
    }

    [Fact]
    public void MatchStartClearsTheCrowdAndTheGymBringsItBack()
    {
        var gym = new EconomyFixture();
        var tribune = gym.Tribune("Tribune1", 0, BackTribune);
        gym.Run(6f);
        Assert.Equal(2, tribune.Spectators.Count);
        var before = tribune.Spectators[0];
        EventManager.SimulationStartedEvent.Raise();
        gym.Step();
        Assert.Empty(tribune.Spectators);
        // Emptying the list is not enough; the spectator objects themselves must be gone, or they
        // would linger in the world during the match.
        Assert.True(before.IsDestroyed);
        EventManager.IdleStarted.Raise();
        gym.Run(6f);
        Assert.Equal(2, tribune.Spectators.Count);
    }

    [Fact]
    public void PassiveCoinsPileOnTheSpotsInTurnUntilASpotIsFull()
    {
        var gym = new EconomyFixture();
        PassiveEarningBehaviour earner;
        Transform[] spots;
        using (gym.World.Construct())
        {
            var obj = new SceneObject(gym.World, "Passive");
            spots = new[] { new SceneObject(gym.World, "S0", obj.Transform).Transform, new SceneObject(gym.World, "S1", obj.Transform).Transform };
            // Two spots with room for two coins each, one coin a second, so four coins fill
            // everything.
            earner = obj.AddComponent(new PassiveEarningBehaviour { CoinTemplate = Content.GymEconomyKit.Coin, PileSpots = spots, BaseTime = 1f, MaxPerStack = 2 });
        }
        // The first coin drops at once, without waiting for BaseTime; later ones alternate between
        // the spots.
        gym.Step();
        Assert.Equal(1, spots[0].ChildCount);
        Assert.Equal(0, spots[1].ChildCount);
        gym.Run(1.05f);
        Assert.Equal(1, spots[1].ChildCount);
        gym.Run(2.1f);
        Assert.Equal(2, spots[0].ChildCount);
        // Coins stack upwards: the second lies 0.2 above the first, measured from the spot.
        Assert.Equal(0.2f, spots[0].GetChild(1).LocalPosition.Y, 4);
        Assert.Equal(0f, spots[0].GetChild(0).LocalPosition.Y, 4);
        // Time for four more coins passes, yet both full spots keep their two.
        gym.Run(4.1f);
        Assert.Equal(2, spots[0].ChildCount);
        Assert.Equal(2, spots[1].ChildCount);
        var coin = spots[0].GetChild(0).SceneObject.GetComponent<MoneyBehaviour>()!;
        Assert.Equal(Content.GymEconomyKit.CoinValue, coin.Value);

        // Outside the gym the earner must stand still, so its turn index may not move during three
        // more periods.
        gym.Game.GameStep = GameStep.Simulation;
        int index = earner.Index;
        gym.Run(3f);
        Assert.Equal(index, earner.Index);
    }
    /// <summary>
    /// Gathers the notes that can be collected now. Destroyed notes, and those whose destruction is
    /// requested but not yet carried out, are left out so that a merged note is not counted twice;
    /// so are objects without the Money tag.
    /// </summary>
    private static List<MoneyBehaviour> NotesOnTheFloor(EconomyFixture gym)
    {
        var notes = new List<MoneyBehaviour>();
        for (int i = 0; i < gym.MoneyParent.ChildCount; i++)
        {
            var note = gym.MoneyParent.GetChild(i).SceneObject.GetComponent<MoneyBehaviour>();
            if (note != null && !note.IsDestroyed && !note.SceneObject.IsDestroyRequested && note.SceneObject.Tag == TriggerTags.Money)
                notes.Add(note);
        }
        return notes;
    }

    /// <summary>
    /// The counts lie below the limit, exactly on it, one above it and far above it.
    /// </summary>
    [Theory]
    [InlineData(5)]
    [InlineData(TribuneBehaviour.MaxFloorNotes)]
    [InlineData(TribuneBehaviour.MaxFloorNotes + 1)]
    [InlineData(40)]
    public void NotesBeyondAFullPileMergeIntoItAndKeepTheirWorth(int landed)
    {
        var gym = new EconomyFixture();
        var tribune = gym.Tribune("Tribune1", 0, BackTribune);
        gym.Step();
        for (int i = 0; i < landed; i++)
        {
            SceneObject obj;
            using (gym.World.Construct())
                obj = gym.World.Instantiate(GymEconomyKit.Banknote, gym.MoneyParent);
            obj.Transform.Position = new Vector3(i * 0.1f, 0, BackTribune.Z - SpectatorBehaviour.LandingDistance);
            // Hands the note straight to the tribune, skipping spectators and their throws. The
            // step after each note lets a merge and its destruction finish before the next one
            // lands.
            tribune.LayDown(obj.GetComponent<MoneyBehaviour>()!);
            gym.Step();
        }
        var notes = NotesOnTheFloor(gym);
        Assert.Equal(Math.Min(landed, TribuneBehaviour.MaxFloorNotes), notes.Count);
        // Merging must not lose or create money: 40 landed notes are worth 40 banknotes, however
        // few objects remain.
        Assert.Equal(landed * GymEconomyKit.BanknoteValue, notes.Sum(n => n.Value));
        // The worth spreads over the pile rather than piling onto one note.
        Assert.True(notes.Max(n => n.Value) - notes.Min(n => n.Value) <= GymEconomyKit.BanknoteValue);
    }

    [Fact]
    public void AnUnattendedTribuneLeavesAFullPileAtMostAndTheCoachGetsAllItsWorth()
    {
        var gym = new EconomyFixture();
        SimulationManager.SetWins(3);
        var tribune = gym.Tribune("Tribune1", 0, BackTribune);
        gym.Run(CrowdSettles);
        for (int i = 0; i < 3 * TribuneBehaviour.MaxFloorNotes; i++)
        {
            tribune.ThrowMoney();
            gym.Run(1f);
        }
        // Lets the last throws land, since a note still in flight would upset the count.
        gym.Run(3f);
        var notes = NotesOnTheFloor(gym);
        Assert.Equal(TribuneBehaviour.MaxFloorNotes, notes.Count);
        // More worth than the same number of plain notes proves that later throws were merged in,
        // not dropped.
        Assert.True(notes.Sum(n => n.Value) > TribuneBehaviour.MaxFloorNotes * GymEconomyKit.BanknoteValue);
        // Equal counts, with each note found in FloorNotes, mean that the tribune tracks exactly
        // the notes lying there.
        Assert.True(tribune.FloorNotes.Count == notes.Count && notes.TrueForAll(n => tribune.FloorNotes.Contains(n)));

        // Summed before the coach exists, because collecting takes the notes away.
        int worth = notes.Sum(n => n.Value);
        var coach = CollectingCoach(gym);
        foreach (var note in notes)
        {
            coach.Transform.Position = note.Transform.Position;
            gym.Run(0.3f);
        }
        Assert.Equal(worth, coach.Money);
    }

    /// <summary>
    /// Starts at zero coins, so the final balance is exactly what was picked up, and at the origin,
    /// away from the notes. The capsule gives the coach a body to touch them with.
    /// </summary>
    private static PlayerBehaviour CollectingCoach(EconomyFixture gym)
    {
        Registry.CoinCount = 0;
        using (gym.World.Construct())
        {
            var obj = new SceneObject(gym.World, "Coach");
            obj.Transform.Position = new Vector3(0, 0, 0);
            obj.AddComponent(new Engine.Physics.CapsuleCollider { IsDynamic = true, Radius = 0.4f, Height = 1.8f, Center = new Vector3(0, 0.9f, 0) });
            return obj.AddComponent(new PlayerBehaviour());
        }
    }
}
