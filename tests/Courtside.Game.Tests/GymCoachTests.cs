/*
 * Moves a coach through dispensers, bins, stations, money, walls and athletes in a simulated gym
 * and checks what he carries and when. Each test builds a GymFixture, places objects, then
 * alternates position changes or raised events with Step, Run or RunUntil, because triggers and
 * timers advance only with frames. Timing checks compare the seconds RunUntil returns with the
 * Delay constant of the area under test. Events, wallet and registry are static and therefore
 * shared between tests, so the class joins a common xUnit collection, whose tests don't run in
 * parallel with each other.
 */
using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Physics;
using Courtside.Game.Game;
using Courtside.Game.Gym.Coach;
using Courtside.Game.Gym.Facilities;
using Courtside.Game.Gym.Training;

namespace Courtside.Game.Tests;

[Collection(GameStaticsCollection.Name)]
public sealed class GymCoachTests
{
    /// <summary>
    /// Both axes keep their value until a test changes them, so setting one once acts like a stick
    /// held in that direction.
    /// </summary>
    private sealed class FakeJoystick : IJoystick
    {
        public float Horizontal { get; set; }
        public float Vertical { get; set; }
    }

    /// <summary>
    /// Coach and facility are often both placed here, so their colliders overlap from the first
    /// frame without any walking.
    /// </summary>
    private static readonly Vector3 Origin = new(0, 0, 5);

    [Fact]
    public void DispenserGivesNothingWhileFingerIsDownAndFirstItemOneDelayAfterRelease()
    {
        var gym = new GymFixture();
        var coach = gym.Coach(Origin);
        gym.Dispenser(Origin);
        gym.Step();
        // The finger goes down after a single frame, long before the delay could run out, and
        // stays down for the two seconds that follow.
        EventManager.PointerDownEvent.Raise();
        gym.Run(2f);
        // Shows that the coach did register the dispenser, so the empty stack is due to the held
        // finger and not to a missed trigger.
        Assert.NotNull(coach.Current<CollectAreaBehaviour>());
        Assert.Empty(coach.StackedItems);

        EventManager.PointerUpEvent.Raise();
        // The wait is measured from the release. Had the two seconds under the finger counted, the
        // item would come at once and miss the lower bound.
        float waited = gym.RunUntil(() => coach.StackedItems.Count == 1, 2f);
        Assert.InRange(waited, CollectAreaBehaviour.Delay - 0.001f, CollectAreaBehaviour.Delay + 2 * GymFixture.Frame);
    }

    [Fact]
    public void FirstItemComesOneDelayAfterEnteringThenOneEveryDelay()
    {
        var gym = new GymFixture();
        // Five units along x is clear of the dispenser: half its box is 0.75 and the coach's
        // radius is 0.4, so contact needs a distance below 1.15.
        var coach = gym.Coach(new Vector3(5, 0, 5));
        gym.Dispenser(Origin);
        gym.Step(3);
        coach.Transform.Position = Origin;
        // Waits for the area to be registered first, so that the next measurement starts at entry
        // and not at the move.
        gym.RunUntil(() => coach.Current<CollectAreaBehaviour>() != null, 1f);
        float first = gym.RunUntil(() => coach.StackedItems.Count == 1, 2f);
        // RunUntil starts counting at the current time, which is the arrival of the first item, so
        // this is the gap between the two items.
        float second = gym.RunUntil(() => coach.StackedItems.Count == 2, 2f);
        Assert.InRange(first, CollectAreaBehaviour.Delay - 0.02f, CollectAreaBehaviour.Delay + 0.02f);
        Assert.InRange(second, CollectAreaBehaviour.Delay - 0.02f, CollectAreaBehaviour.Delay + 0.02f);
    }

    [Fact]
    public void FullStackInDispenserCreatesNoItemAndKeepsTheRingFull()
    {
        var gym = new GymFixture();
        var coach = gym.Coach(Origin, capacity: 2);
        var dispenser = gym.Dispenser(Origin);
        gym.RunUntil(() => coach.StackedItems.Count == 2, 3f);
        // Two more seconds leave room for a third item to appear if the capacity of 2 were not
        // respected.
        gym.Run(2f);
        Assert.Equal(2, coach.StackedItems.Count);
        // The timer must rest at exactly Delay, neither running on nor starting again, while the
        // stack has no room.
        Assert.Equal(CollectAreaBehaviour.Delay, dispenser.Timer);
        // Counts items in the whole world and not just in the stack, so an item that was created
        // but never handed over would also be found.
        int items = 0;
        foreach (var c in gym.World.AllComponents)
        {
            if (c is StackableItemBehaviour && !c.IsDestroyed)
                items++;
        }
        Assert.Equal(2, items);
    }

    [Fact]
    public void StationForWaterGetsTheLowestWaterBottleAndTheItemsAboveCloseTheGap()
    {
        var gym = new GymFixture();
        var coach = gym.Coach(new Vector3(6, 0, 5));
        // Accepts water bottles only and has no athlete, so nothing uses up the delivered bottle
        // before it is checked.
        var station = gym.Station(Origin, new IdleAreaSettings { MaxStackCount = [3], TargetTypes = [StackableItemBehaviour.Type.WaterBottle], BaseItemAddDelay = 0.2f }, withAthlete: false);
        gym.Step();
        var ball1 = gym.Item(StackableItemBehaviour.Type.Basketball, coach.Transform.Position);
        var water1 = gym.Item(StackableItemBehaviour.Type.WaterBottle, coach.Transform.Position);
        var ball2 = gym.Item(StackableItemBehaviour.Type.Basketball, coach.Transform.Position);
        var water2 = gym.Item(StackableItemBehaviour.Type.WaterBottle, coach.Transform.Position);
        // Builds the stack from the bottom up as ball1, water1, ball2, water2. The lowest bottle
        // is therefore in the middle, and taking it leaves a gap below ball2.
        coach.TakeItem(ball1);
        coach.TakeItem(water1);
        coach.TakeItem(ball2);
        coach.TakeItem(water2);
        coach.Transform.Position = Origin;
        gym.RunUntil(() => station.TotalItemCount == 1, 2f);

        Assert.Same(water1, station.Stacks[0][0]);
        Assert.Equal(new[] { ball1, ball2, water2 }, coach.StackedItems);
        // RunUntil returned in the very frame the station got its bottle, so the remaining items
        // get a few frames to move down.
        gym.Step(3);
        // ball2 went from two places above ball1 to one, so the distance must now be a single item
        // offset of 0.3.
        Assert.Equal(ball1.Transform.Position.Y + 0.3f, ball2.Transform.Position.Y, 3);
    }

    [Fact]
    public void StandingInABinAndADispenserAtOnceDisposesNothing()
    {
        var gym = new GymFixture();
        // With a capacity of 2 the stack is full before the coach arrives. The dispenser can't
        // refill it, so a disposed item would show as a lower count.
        var coach = gym.Coach(new Vector3(6, 0, 5), capacity: 2);
        gym.Bin(Origin);
        gym.Dispenser(Origin);
        gym.Step();
        coach.TakeItem(gym.Item(StackableItemBehaviour.Type.Basketball, coach.Transform.Position));
        coach.TakeItem(gym.Item(StackableItemBehaviour.Type.Basketball, coach.Transform.Position));
        coach.Transform.Position = Origin;
        gym.Run(2f);
        Assert.Equal(2, coach.StackedItems.Count);
        Assert.All(coach.StackedItems, item => Assert.False(item.IsDestroyed));
    }

    [Fact]
    public void BinTakesTheBottomItemFirstOneDelayAfterEntering()
    {
        var gym = new GymFixture();
        var coach = gym.Coach(new Vector3(6, 0, 5));
        gym.Bin(Origin);
        gym.Step();
        var bottom = gym.Item(StackableItemBehaviour.Type.WaterBottle, coach.Transform.Position);
        var top = gym.Item(StackableItemBehaviour.Type.Basketball, coach.Transform.Position);
        coach.TakeItem(bottom);
        coach.TakeItem(top);
        coach.Transform.Position = Origin;
        // Starts the measurement at the frame the bin is registered; the coach comes from x = 6,
        // outside its box.
        gym.RunUntil(() => coach.Current<DisposeAreaBehaviour>() != null, 1f);
        float waited = gym.RunUntil(() => coach.StackedItems.Count == 1, 2f);
        Assert.InRange(waited, DisposeAreaBehaviour.Delay - 0.02f, DisposeAreaBehaviour.Delay + 0.02f);
        // Only the top item is left, which proves that the bottom one went first.
        Assert.Same(top, coach.StackedItems[0]);
        // The item leaves the stack before it is destroyed. No assert is needed, because RunUntil
        // throws if the limit passes.
        gym.RunUntil(() => bottom.IsDestroyed, 3f);
    }

    [Fact]
    public void MoneyPickupRaisesCoinCountChangedOnceWhenItsTweenCompletes()
    {
        var gym = new GymFixture();
        var coach = gym.Coach(Origin);
        gym.Step(2);
        // Set before the listener is added, so this change can't end up in the recorded list.
        Wallet.Set(10);
        var raised = new List<int>();
        EventManager.CoinCountChanged.AddListener(raised.Add);
        SceneObject note;
        using (gym.World.Construct())
        {
            note = new SceneObject(gym.World, "Note") { Tag = TriggerTags.Money };
            note.Transform.Position = Origin + new Vector3(0, 0.5f, 0);
            note.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(0.4f, 0.1f, 0.2f) });
            note.AddComponent(new MoneyBehaviour { BaseValue = 7 });
        }
        // The pickup takes the Money tag off the note, which marks the moment of contact. The
        // tween is still running then, so no coin change may have been raised yet.
        gym.RunUntil(() => note.Tag != TriggerTags.Money, 1f);
        Assert.Empty(raised);
        gym.Run(MoneyBehaviour.MoneyPickupTime + 0.05f);
        // 10 coins plus the note's 7 make 17, and a list with one entry shows that the event was
        // raised once.
        Assert.Equal(new[] { 17 }, raised);
        Assert.Equal(17, Registry.CoinCount);
        Assert.True(note.IsDestroyed);
    }

    [Fact]
    public void AfterTheMatchStartsTheCoachCarriesNothingAndStandsAtItsStart()
    {
        var gym = new GymFixture();
        var coach = gym.Coach(Origin);
        // The stick is pushed from the start, yet the coach stays in the dispenser and collects
        // two items, since he walks only after the pointer goes down.
        var joystick = new FakeJoystick { Horizontal = 1 };
        coach.Joystick = joystick;
        gym.Dispenser(Origin);
        gym.RunUntil(() => coach.StackedItems.Count == 2, 2f);
        // Keeps a reference, because the list is empty by the time the item's destruction is
        // checked.
        var carried = coach.StackedItems[0];
        EventManager.PointerDownEvent.Raise();
        gym.Run(0.5f);
        Assert.True(coach.Transform.Position.X > Origin.X + 1);

        EventManager.SimulationStartedEvent.Raise();
        gym.Step();
        Assert.Empty(coach.StackedItems);
        Assert.False(coach.PointerEntered);
        Assert.Equal(Origin, coach.InitialPosition);
        // Compares by distance with a small tolerance, as the position may carry rounding from the
        // physics step.
        Assert.True(Vector3.Distance(Origin, coach.Transform.Position) < 1e-4f);
        Assert.True(carried.IsDestroyed);
    }

    [Fact]
    public void WallsStopTheWalkingCoach()
    {
        var gym = new GymFixture();
        using (gym.World.Construct())
        {
            var wall = new SceneObject(gym.World, "Wall");
            // The wall is 1 thick around x = 3, so the face the coach meets is at x = 2.5.
            wall.Transform.Position = new Vector3(3, 1, 5);
            wall.AddComponent(new BoxCollider { Size = new Vector3(1, 2, 10) });
        }
        var coach = gym.Coach(Origin);
        coach.Joystick = new FakeJoystick { Horizontal = 1 };
        EventManager.PointerDownEvent.Raise();
        gym.Run(3f);
        // The coach's centre has to stop one radius short of the face at 2.5. The lower bound of
        // 2.0 shows that he really walked up to the wall.
        Assert.InRange(coach.Transform.Position.X, 2.0f, 2.5f - coach.Mover!.Radius + 0.01f);
        // A forward X above 0.99 means the model points along the walking direction to within
        // about 8 degrees.
        Assert.True(coach.Model!.Forward.X > 0.99f);
    }

    [Fact]
    public void ThirstyAthleteGetsTheCarriedWaterBottleAtOnce()
    {
        var gym = new GymFixture();
        var station = gym.Station(new Vector3(0, 0, 10), new IdleAreaSettings { MaxStackCount = [3], BaseFitnessProcessTime = 0.1f });
        var athlete = station.User!;
        var coach = gym.Coach(new Vector3(6, 0, 5));
        gym.Step();
        // The fixture's athlete has neither tag nor collider, so both are added here to let the
        // coach touch him directly.
        using (gym.World.Construct())
        {
            athlete.SceneObject.Tag = TriggerTags.Character;
            athlete.SceneObject.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(1.5f, 2, 1.5f) });
        }
        gym.RunUntil(() => athlete.NeedEnergy, 5f);
        var water = gym.Item(StackableItemBehaviour.Type.WaterBottle, coach.Transform.Position);
        // The ball goes in first, so the bottle isn't at the bottom and has to be picked by kind.
        // The ball is the one item left at the end.
        coach.TakeItem(gym.Item(StackableItemBehaviour.Type.Basketball, coach.Transform.Position));
        coach.TakeItem(water);
        coach.Transform.Position = athlete.Transform.Position;
        gym.RunUntil(() => !athlete.NeedEnergy, 1f);
        Assert.Same(water, athlete.ItemOnHand);
        Assert.Single(coach.StackedItems);
    }
}
