/*
 * Runs gym stations, their athletes, the masseuse bed and the ball machine in a simulated world,
 * where time moves only through the fixture's Step, Run and RunUntil. Each test builds its own
 * GymFixture, places a station at the shared Spot, and reads the outcome from the station, the
 * athlete or the requests caught on the static EventManager. Listeners are attached before the
 * station is made, so that its first request is not missed. Tests that check power values call
 * Simulation() before they place the station.
 */
using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Game.Game;
using Courtside.Game.Gym.Coach;
using Courtside.Game.Gym.Facilities;
using Courtside.Game.Gym.Training;
using Courtside.Game.UI;

namespace Courtside.Game.Tests;

[Collection(GymCollection.Name)]
public sealed class GymStationTests
{
    private static readonly Vector3 Spot = new(0, 0, 10);

    /// <summary>
    /// Each read builds new settings, so no two stations share the arrays. Two stacks of three give
    /// room for 6 balls, and the 2 s fitness time sets the training pace that the time checks below
    /// count on.
    /// </summary>
    private static IdleAreaSettings TwoStacks => new()
    {
        MaxStackCount = [3, 3],
        TargetTypes = [StackableItemBehaviour.Type.Basketball],
        BaseProcessTime = 1f,
        BaseFitnessProcessTime = 2f,
    };

    /// <summary>
    /// Makes the balls at Spot and marks each one as collected before it is handed on, as the tests
    /// here do with every item they give to a station or an athlete.
    /// </summary>
    private static StackableItemBehaviour[] Balls(GymFixture gym, int count)
    {
        var balls = new StackableItemBehaviour[count];
        for (int i = 0; i < count; i++)
        {
            balls[i] = gym.Item(StackableItemBehaviour.Type.Basketball, Spot);
            balls[i].GetCollected();
        }
        return balls;
    }

    [Fact]
    public void StacksFillOneAfterTheOtherAndEmptyInDeliveryOrder()
    {
        var gym = new GymFixture();
        var station = gym.Station(Spot, TwoStacks, withAthlete: false);
        gym.Step();
        var balls = Balls(gym, 6);
        foreach (var ball in balls)
            station.AddToStack(ball);

        // Balls 0 to 2 belong in the first stack and 3 to 5 in the second, so ball 4 must hang
        // under the second stack's parent.
        Assert.Equal(balls[..3], station.Stacks[0]);
        Assert.Equal(balls[3..], station.Stacks[1]);
        Assert.Same(station.StackParents[1], balls[4].Transform.Parent);
        Assert.True(station.IsAreaFull);
        // A seventh ball is turned away without an error and the count stays at 6.
        var extra = Balls(gym, 1)[0];
        station.AddToStack(extra);
        Assert.Equal(6, station.TotalItemCount);

        // First in, first out across both stacks: ball 0 leaves first and ball 5 last, and the
        // empty station then returns null.
        for (int i = 0; i < 6; i++)
            Assert.Same(balls[i], station.GetNextInLine());
        Assert.Null(station.GetNextInLine());
    }

    [Fact]
    public void DuringTheTutorialAStationWithRoomForSixTakesOnlyThree()
    {
        var gym = new GymFixture(tutorialPassed: false);
        var station = gym.Station(Spot, TwoStacks, withAthlete: false);
        gym.Step();
        // Five balls are offered against room for six, so the stop at 3 comes from the unfinished
        // tutorial and not from the stack sizes.
        foreach (var ball in Balls(gym, 5))
            station.AddToStack(ball);
        Assert.Equal(3, station.TotalItemCount);
    }

    [Fact]
    public void StationAnnouncesItsShortfallAfterEveryChangeAndWithdrawsWhenFull()
    {
        var gym = new GymFixture();
        var requests = new List<Request>();
        var removals = new List<Request>();
        EventManager.RequestEvent.AddListener(requests.Add);
        EventManager.RemoveRequest.AddListener(removals.Add);
        var station = gym.Station(Spot, TwoStacks, type: IdleAreaBehaviour.Type.Treadmill);
        // Requests are read two frames after a change. The first one asks for all 3 + 3 = 6 free
        // places.
        gym.Step(2);
        Assert.Single(requests);
        Assert.Equal(6, requests[0].Count);
        Assert.Same(station, requests[0].IdleAreaBehaviour);
        Assert.Equal(StackableItemBehaviour.Type.Basketball, requests[0].ItemType);
        Assert.Equal(3, requests[0].AreaIndex);

        var balls = Balls(gym, 6);
        station.AddToStack(balls[0]);
        gym.Step(2);
        Assert.Equal(new[] { 6, 5 }, requests.ConvertAll(r => r.Count));

        // The five balls arrive with no frame between them, so no requests for 4, 3, 2 or 1
        // appear. The list stays at two, and a single removal with count 0 follows.
        for (int i = 1; i < 6; i++)
            station.AddToStack(balls[i]);
        gym.Step(2);
        Assert.Equal(2, requests.Count);
        Assert.Single(removals);
        Assert.Same(station, removals[0].IdleAreaBehaviour);
        Assert.Equal(0, removals[0].Count);

        // A match start must not make a full station repeat itself, so neither list may grow.
        EventManager.SimulationStartedEvent.Raise();
        gym.Step(2);
        Assert.Equal(2, requests.Count);
        Assert.Single(removals);
    }

    [Fact]
    public void FitnessAthleteGainsEightPointsInSixteenSecondsThenAsksForOneWaterBottle()
    {
        var gym = new GymFixture();
        gym.Simulation();
        var requests = new List<Request>();
        var trainings = new List<int>();
        // The same event carries the stations' own requests for items, which would upset the
        // checks for none and for exactly one, so only requests with a character are kept.
        EventManager.RequestEvent.AddListener(r =>
        {
            if (r.CharacterBehaviour != null)
                requests.Add(r);
        });
        EventManager.TrainingDoneEvent.AddListener(trainings.Add);
        var station = gym.Station(Spot, TwoStacks);
        var athlete = station.User!;
        // At 2 s a point the seventh falls due at 14 s and the eighth at 16 s, so 15.8 s must show
        // exactly 7 and no request yet.
        gym.Run(15.8f);
        Assert.Equal(7, athlete.PhysicalPower);
        Assert.Empty(requests);
        // A tick lands on the frame its 2 s have passed, so the eighth may take a frame or two past 16 s.
        gym.Run(0.5f);

        Assert.Equal(8, athlete.PhysicalPower);
        Assert.Equal(8, Registry.CoachPoint);
        Assert.Equal(Enumerable.Repeat(3, 8), trainings);
        Assert.True(athlete.NeedEnergy);
        var request = Assert.Single(requests);
        Assert.Equal(StackableItemBehaviour.Type.WaterBottle, request.ItemType);
        Assert.Equal(1, request.Count);
        Assert.Same(athlete.Transform, request.Target);
        // Five more seconds would fit two more ticks, but an athlete without energy gains nothing.
        gym.Run(5f);
        Assert.Equal(8, athlete.PhysicalPower);
    }

    [Fact]
    public void WhileTheFirstTutorialZoneIsActiveTrainingCostsNoEnergy()
    {
        var gym = new GymFixture();
        gym.Simulation();
        var zone = new SceneObject(gym.World, "Zone1");
        using (gym.World.Construct())
            new SceneObject(gym.World, "TutorialManager").AddComponent(new TutorialManager { Zone1 = zone });
        var athlete = gym.Station(Spot, TwoStacks).User!;
        // 20.5 s holds ten ticks, two more than the eight that use up a full athlete's energy, and
        // yet the energy is still full.
        gym.Run(20.5f);
        Assert.Equal(10, athlete.PhysicalPower);
        Assert.Equal(CharacterBehaviour.FullEnergy, athlete.Energy);

        // With the zone off, the next tick, due at about 22 s and so inside these 2 s, costs one
        // ActionEnergy.
        zone.SetActive(false);
        gym.Run(2f);
        Assert.Equal(CharacterBehaviour.FullEnergy - CharacterBehaviour.ActionEnergy, athlete.Energy);
    }

    [Fact]
    public void BottleHandedToAnExhaustedAthleteWithdrawsTheRequestOnArrivalAndTheDrinkRefills()
    {
        var gym = new GymFixture();
        gym.Simulation();
        var removals = new List<Request>();
        EventManager.RemoveRequest.AddListener(removals.Add);
        var athlete = gym.Station(Spot, TwoStacks).User!;
        // Eight ticks take about 16 s, so a limit of 20 s leaves some room.
        gym.RunUntil(() => athlete.NeedEnergy, 20f);
        var bottle = gym.Item(StackableItemBehaviour.Type.WaterBottle, athlete.Transform.Position + new Vector3(0, 1, 0.5f));
        bottle.GetCollected();
        athlete.AddConsumable(bottle);
        // The removal is awaited before FinishDrink is called, which ties it to the bottle's
        // arrival and not to the end of the drink.
        gym.RunUntil(() => removals.Exists(r => r.CharacterBehaviour == athlete), 3f);
        Assert.False(athlete.AtIdleLocation);
        athlete.FinishDrink();
        gym.Step();
        Assert.Equal(CharacterBehaviour.FullEnergy, athlete.Energy);
        Assert.True(bottle.IsDestroyed);
        Assert.Null(athlete.ItemOnHand);
    }

    [Fact]
    public void MatchStartResetsTheAthleteWhichReturnsToItsStationAfterOneAndAHalfSeconds()
    {
        var gym = new GymFixture();
        gym.Simulation();
        var station = gym.Station(Spot, TwoStacks);
        var athlete = station.User!;
        // Energy has to be used up first, or finding it full after the match start would prove
        // nothing.
        gym.RunUntil(() => athlete.NeedEnergy, 20f);
        EventManager.SimulationStartedEvent.Raise();
        gym.Step();
        Assert.Null(station.User);
        Assert.Null(athlete.IdleArea);
        Assert.Equal(CharacterBehaviour.FullEnergy, athlete.Energy);
        // The wait counts from the event: after about 1.4 s the station is still free, and after
        // about 1.6 s the same athlete is back at the user target.
        gym.Run(1.4f);
        Assert.Null(station.User);
        gym.Run(0.2f);
        Assert.Same(athlete, station.User);
        Assert.Equal(station.UserTarget!.Position, athlete.Transform.Position);
    }

    [Fact]
    public void BedMasseuseUsesOneMedBottleEveryFiveSecondsThenShowsTheBubble()
    {
        var gym = new GymFixture();
        gym.Simulation();
        var settings = new IdleAreaSettings { MaxStackCount = [2], TargetTypes = [StackableItemBehaviour.Type.MedBottle] };
        MasseuseBehaviour masseuse;
        SceneObject bubble;
        var bed = gym.Station(Spot, settings, IdleAreaBehaviour.Type.Bed, IdleAreaBehaviour.ActionType.Catch, withAthlete: false);
        using (gym.World.Construct())
        {
            var figure = new SceneObject(gym.World, "Masseuse", bed.Transform);
            bubble = new SceneObject(gym.World, "Bubble", figure.Transform);
            bubble.SetActive(false);
            masseuse = figure.AddComponent(new MasseuseBehaviour { Bed = bed, UiParent = bubble });
            // The masseuse starts switched off and the test never switches it on; that has to
            // follow within 1 s of the bottles being delivered.
            figure.SetActive(false);
            bed.Masseuse = masseuse;
            // Being placed under the bed makes the athlete its user, which the read of bed.User
            // below relies on.
            gym.Athlete(bed.Transform, bed.UserTarget!.Position);
        }
        var athlete = bed.User!;
        gym.Step();
        var bottles = new[] { gym.Item(StackableItemBehaviour.Type.MedBottle, Spot), gym.Item(StackableItemBehaviour.Type.MedBottle, Spot) };
        foreach (var bottle in bottles)
        {
            bottle.GetCollected();
            bed.AddToStack(bottle);
        }
        gym.RunUntil(() => masseuse.IsActiveAndEnabled, 1f);
        // Times run from the moment the masseuse comes on. The first bottle is taken between 4.9 s
        // and 5.1 s, and its point is checked at 5.7 s.
        gym.Run(4.9f);
        Assert.Equal(2, bed.TotalItemCount);
        gym.Run(0.2f);
        Assert.Equal(1, bed.TotalItemCount);
        gym.Run(0.6f);
        Assert.Equal(1, athlete.PhysicalPower);
        // A used bottle leaves the gym as soon as it has shrunk away.
        Assert.True(bottles[0].IsDestroyed, "a used med bottle stays in the gym");
        Assert.False(bottles[1].IsDestroyed);
        Assert.False(bubble.ActiveSelf);
        // 5.7 + 4.5 = 10.2 s, just past the second 5 s cycle, so the last bottle is gone and the
        // bubble shows.
        gym.Run(4.5f);
        Assert.Equal(0, bed.TotalItemCount);
        Assert.True(bubble.ActiveSelf);
        gym.Run(1f);
        Assert.Equal(2, athlete.PhysicalPower);
        // Two points were gained on the bed at no cost in energy, unlike points from fitness
        // training.
        Assert.Equal(CharacterBehaviour.FullEnergy, athlete.Energy);
        Assert.True(bottles[1].IsDestroyed, "a used med bottle stays in the gym");
    }

    [Fact]
    public void SecondThrowTakesTheBallBackAndOnlyItCreditsTheCatch()
    {
        var gym = new GymFixture();
        gym.Simulation();
        var athlete = gym.Station(Spot, TwoStacks, IdleAreaBehaviour.Type.Treadmill, IdleAreaBehaviour.ActionType.Catch).User!;
        BallThrowingAreaBehaviour machine;
        using (gym.World.Construct())
        {
            var obj = new SceneObject(gym.World, "Machine");
            obj.Transform.Position = Spot + new Vector3(0, 1, 5);
            var launch = new SceneObject(gym.World, "Launch", obj.Transform);
            var ball = new SceneObject(gym.World, "Ball", launch.Transform);
            machine = obj.AddComponent(new BallThrowingAreaBehaviour { Ball = ball, BallParent = launch.Transform, FlightTime = 0.5f });
        }
        gym.Step();
        machine.ThrowBall(athlete.BallTarget!);
        // The flight takes 0.5 s, so a second throw at 0.3 s catches the first ball in the air.
        gym.Run(0.3f);
        machine.ThrowBall(athlete.BallTarget!);
        // The ball must be back at its launch point within the call itself, before another frame
        // runs.
        Assert.Equal(machine.BallParent!.Position, machine.Ball!.Transform.Position);
        // The first throw would have landed 0.2 s into this run, so no point after 0.4 s shows
        // that it was cancelled. The second lands at 0.5 s, inside the next 0.2 s, and gives the
        // only point.
        gym.Run(0.4f);
        Assert.Equal(0, athlete.TechnicalPower);
        gym.Run(0.2f);
        Assert.Equal(1, athlete.TechnicalPower);
        Assert.Same(athlete.BallTarget, machine.Ball.Transform.Parent);
        gym.Run(0.6f);
        Assert.False(machine.Ball.ActiveSelf);
    }
}
