/*
 * Exercises the assistant coach, who serves requests by fetching items from a dispenser and
 * handing them to a station or an athlete. The nested Scene lays out two dispensers, a bin, two
 * stations and an athlete for one area, and its Assistant method adds coaches to that area. Tests
 * add their assistants, step one frame, raise requests through the static EventManager and then
 * step on, watching CurrentAction, StackedItems and RequestsList. When the stack is full and
 * another kind of item is wanted, the path leads past the bin first.
 */
using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Game.Game;
using Courtside.Game.Gym.Coach;
using Courtside.Game.Gym.Facilities;
using Courtside.Game.Gym.Training;

namespace Courtside.Game.Tests;

[Collection(GymCollection.Name)]
public sealed class EconomyAssistantTests
{
    /// <summary>
    /// The area, its stations and the requests all carry this index; an assistant ignores a request
    /// with another one, as the test that raises index 9 shows.
    /// </summary>
    private const int AreaIndex = 2;
    private const StackableItemBehaviour.Type Ball = StackableItemBehaviour.Type.Basketball;
    private const StackableItemBehaviour.Type Water = StackableItemBehaviour.Type.WaterBottle;

    private sealed class Scene
    {
        public Scene(int stationCapacity = 10)
        {
            Gym = new EconomyFixture();
            using (Gym.World.Construct())
            {
                var root = Gym.Root;
                Balls = Dispenser(root, Ball, new Vector3(-6, 0, 5));
                Bottles = Dispenser(root, Water, new Vector3(6, 0, 5));
                var bin = new SceneObject(Gym.World, "Bin", root);
                bin.Transform.Position = new Vector3(0, 0, 0);
                Bin = bin.AddComponent(new DisposeAreaBehaviour());
                Station = StationAt(root, new Vector3(0, 0, 15), stationCapacity, Ball);
                WaterStation = StationAt(root, new Vector3(-6, 0, 15), stationCapacity, Water);
                var athlete = new SceneObject(Gym.World, "Athlete", root);
                athlete.Transform.Position = new Vector3(6, 0, 15);
                Athlete = athlete.AddComponent(new CharacterBehaviour());
                // The dispenser array may have empty slots, and the null entry makes the
                // assistants here work with such a gap.
                Area = new SceneObject(Gym.World, "Area", root).AddComponent(new AreaBehaviour
                {
                    AreaIndex = AreaIndex,
                    CollectAreaBehaviours = new CollectAreaBehaviour?[] { Balls, Bottles, null },
                    DisposeAreaBehaviour = Bin,
                });
            }
        }

        public EconomyFixture Gym { get; }
        public CollectAreaBehaviour Balls { get; }
        public CollectAreaBehaviour Bottles { get; }
        public DisposeAreaBehaviour Bin { get; }
        public IdleAreaBehaviour Station { get; }
        public IdleAreaBehaviour WaterStation { get; }
        public CharacterBehaviour Athlete { get; }
        public AreaBehaviour Area { get; }

        private CollectAreaBehaviour Dispenser(Transform root, StackableItemBehaviour.Type type, Vector3 position)
        {
            var obj = new SceneObject(Gym.World, "Dispenser" + type, root);
            obj.Transform.Position = position;
            return obj.AddComponent(new CollectAreaBehaviour { ItemTemplate = ItemTemplate(type), ItemPosition = obj.Transform });
        }

        private IdleAreaBehaviour StationAt(Transform root, Vector3 position, int capacity, StackableItemBehaviour.Type type)
        {
            var obj = new SceneObject(Gym.World, "Station" + type, root);
            obj.Transform.Position = position;
            var stack = new SceneObject(Gym.World, "Stack", obj.Transform).Transform;
            // Capacity, item type and stack parent have one entry each, so the station holds a
            // single stack and is full at exactly the given capacity.
            return obj.AddComponent(new IdleAreaBehaviour
            {
                Settings = new IdleAreaSettings { MaxStackCount = [capacity], TargetTypes = [type] },
                StackParents = [stack],
                AreaIndex = AreaIndex,
            });
        }

        /// <summary>
        /// Builds a coach with a walking speed of 4 and room for the given number of items, then
        /// adds it to the area. Those that are not bought are added as well, which lets a test
        /// check that they take no work and no rank.
        /// </summary>
        public AssistantCoachBehaviour Assistant(Vector3 position, int capacity = 5, bool bought = true)
        {
            AssistantCoachBehaviour assistant;
            using (Gym.World.Construct())
            {
                var obj = new SceneObject(Gym.World, "Assistant", Gym.Root);
                obj.Transform.Position = position;
                var stack = new SceneObject(Gym.World, "StackTarget", obj.Transform);
                stack.Transform.LocalPosition = new Vector3(0, 1f, 0.4f);
                assistant = obj.AddComponent(new AssistantCoachBehaviour
                {
                    StackTarget = stack.Transform,
                    CoachSettings = new CoachSettings(4f, capacity),
                    AreaBehaviour = Area,
                });
            }
            if (bought)
                assistant.GetBought();
            // The area keeps a plain array, so it is copied into a list, extended and replaced.
            // The order of calls to this method therefore is the order of the assistants in the
            // area.
            var list = new List<AssistantCoachBehaviour>(Area.AssistantCoachs) { assistant };
            Area.AssistantCoachs = list.ToArray();
            return assistant;
        }

        /// <summary>
        /// Raises the request a station would send. Raising it again for the same station and type
        /// updates the count of the waiting entry instead of adding a second one, for example from
        /// 8 to 3.
        /// </summary>
        public void StationNeeds(IdleAreaBehaviour station, StackableItemBehaviour.Type type, int count) =>
            EventManager.RequestEvent.Raise(new Request { ItemType = type, Target = station.Transform, Count = count, IdleAreaBehaviour = station, AreaIndex = AreaIndex });

        /// <summary>
        /// Names the character in place of a station, which is how the assistant comes to put the
        /// bottle in the athlete's hand and not on a stack.
        /// </summary>
        public void AthleteNeedsWater() =>
            EventManager.RequestEvent.Raise(new Request { ItemType = Water, Target = Athlete.Transform, Count = 1, CharacterBehaviour = Athlete, AreaIndex = AreaIndex });

        /// <summary>
        /// Steps before it tests, so even a condition that already holds costs one frame. The
        /// default limit is 30 * 60 = 1800 frames, after which the test fails instead of running on
        /// forever.
        /// </summary>
        public void RunUntil(Func<bool> condition, float seconds = 30f)
        {
            for (int i = 0; i < seconds * 60; i++)
            {
                Gym.Step();
                if (condition())
                    return;
            }
            throw new Xunit.Sdk.XunitException("Condition not met in time.");
        }
    }

    /// <summary>
    /// Only the ball is a plain StackableItemBehaviour; the bottle is built as a
    /// ConsumableBehaviour. Kind and settings are filled in before AddComponent, so the component
    /// is complete when it joins the object.
    /// </summary>
    private static Template ItemTemplate(StackableItemBehaviour.Type type) => new(type.ToString(), world =>
    {
        var obj = new SceneObject(world, type.ToString());
        StackableItemBehaviour item = type == Ball ? new StackableItemBehaviour() : new ConsumableBehaviour();
        item.ItemKind = type;
        item.Settings = GymFixture.ItemSettings;
        obj.AddComponent(item);
        return obj;
    });

    [Fact]
    public void ThreeBallsAreFetchedOneAFrameWalkedOverAndHandedIn()
    {
        var scene = new Scene();
        var assistant = scene.Assistant(new Vector3(0, 0, 8));
        scene.Gym.Step();
        scene.StationNeeds(scene.Station, Ball, 3);

        scene.RunUntil(() => assistant.StackedItems.Count > 0);
        Assert.Equal(AssistantCoachBehaviour.ActionType.CollectItem, assistant.CurrentAction);
        Assert.True(Vector3.Distance(assistant.Transform.Position, scene.Balls.Transform.Position) <= AssistantCoachBehaviour.ReachDistance + 0.1f);
        Assert.Single(assistant.StackedItems);
        // RunUntil stopped on the frame that brought the first ball, so each further step adds
        // exactly one. The switch to GiveItem comes only on the frame after the third ball.
        scene.Gym.Step();
        Assert.Equal(2, assistant.StackedItems.Count);
        scene.Gym.Step();
        Assert.Equal(3, assistant.StackedItems.Count);
        scene.Gym.Step();
        Assert.Equal(AssistantCoachBehaviour.ActionType.GiveItem, assistant.CurrentAction);

        scene.RunUntil(() => assistant.StackedItems.Count == 0);
        Assert.Equal(3, scene.Station.TotalItemCount);
        Assert.Empty(assistant.RequestsList);
    }

    [Fact]
    public void WalkingCoversAtMostTheSpeedPerFrameAndStopsWithinReach()
    {
        var scene = new Scene();
        var assistant = scene.Assistant(new Vector3(0, 0, 8));
        scene.Gym.Step();
        scene.StationNeeds(scene.Station, Ball, 3);
        var before = assistant.Transform.Position;
        scene.Gym.Step();
        // A speed of 4 at 60 frames a second gives about 0.067 units per frame, compared here to
        // three decimals.
        Assert.Equal(4f / 60f, Vector3.Distance(before, assistant.Transform.Position), 3);
        Assert.True(assistant.WalkBlendValue > 0.9f);
        scene.RunUntil(() => assistant.StackedItems.Count > 0);
        var standing = assistant.Transform.Position;
        // The last step, at most 0.067 long, may carry the assistant a little inside the reach
        // distance, hence the wide lower margin of 0.1. The upper margin only allows for rounding,
        // as collecting from farther away would be wrong.
        Assert.InRange(Vector3.Distance(standing, scene.Balls.Transform.Position), AssistantCoachBehaviour.ReachDistance - 0.1f, AssistantCoachBehaviour.ReachDistance + 0.01f);
    }

    [Fact]
    public void WaterWhileFullThrowsOneBallAwayThenFetchesAndHandsTheBottle()
    {
        var scene = new Scene();
        var assistant = scene.Assistant(new Vector3(-6, 0, 6));
        scene.Gym.Step();
        scene.StationNeeds(scene.Station, Ball, 5);
        scene.RunUntil(() => assistant.StackedItems.Count == 5);
        // Withdrawing the station's request leaves five balls without a taker, so the request for
        // water meets a full stack and the assistant has to make room first.
        EventManager.RemoveRequest.Raise(new Request { IdleAreaBehaviour = scene.Station, AreaIndex = AreaIndex });
        scene.AthleteNeedsWater();
        scene.Gym.Step();
        Assert.Equal(AssistantCoachBehaviour.ActionType.DisposeItems, assistant.CurrentAction);

        scene.RunUntil(() => assistant.StackedItems.Count < 5);
        // One free place is enough for the bottle, so disposal stops at four balls and the next
        // frame already turns to collecting.
        Assert.Equal(4, assistant.StackedItems.Count);
        scene.Gym.Step();
        Assert.Equal(AssistantCoachBehaviour.ActionType.CollectItem, assistant.CurrentAction);

        scene.RunUntil(() => assistant.HasType(Water, 1).Has);
        // Four balls and the bottle fill the stack again; once the athlete takes the bottle, the
        // four balls are still carried.
        Assert.Equal(5, assistant.StackedItems.Count);
        scene.RunUntil(() => scene.Athlete.HasConsumable);
        Assert.Equal(Water, scene.Athlete.ItemOnHand!.ItemType);
        Assert.Equal(4, assistant.StackedItems.Count);
        Assert.Empty(assistant.RequestsList);
    }

    [Fact]
    public void RequestLargerThanTheStackIsDeliveredInPartsAndKept()
    {
        var scene = new Scene();
        var assistant = scene.Assistant(new Vector3(-6, 0, 8));
        scene.Gym.Step();
        scene.StationNeeds(scene.Station, Ball, 8);
        scene.RunUntil(() => assistant.StackedItems.Count == 5);
        // The extra frames show that the stack stops at 5 of the 8 wanted and that the assistant
        // goes off to deliver instead of waiting for the missing three.
        scene.Gym.Step(3);
        Assert.Equal(5, assistant.StackedItems.Count);
        Assert.Equal(AssistantCoachBehaviour.ActionType.GiveItem, assistant.CurrentAction);

        scene.RunUntil(() => assistant.StackedItems.Count == 0);
        Assert.Equal(5, scene.Station.TotalItemCount);
        Assert.Single(assistant.RequestsList);
        // Handing in five does not lower the count of the request. It stays at 8 until the station
        // asks again with what it still lacks, and 5 + 3 = 8 then completes it.
        Assert.Equal(8, assistant.RequestsList[0].Count);

        scene.StationNeeds(scene.Station, Ball, 3);
        Assert.Single(assistant.RequestsList);
        Assert.Equal(3, assistant.RequestsList[0].Count);
        scene.RunUntil(() => scene.Station.TotalItemCount == 8);
        Assert.Empty(assistant.RequestsList);
    }

    [Fact]
    public void EachBoughtAssistantServesTheRequestAtItsOwnRank()
    {
        var scene = new Scene();
        var idle = scene.Assistant(new Vector3(3, 0, 3), bought: false);
        var first = scene.Assistant(new Vector3(0, 0, 8));
        var second = scene.Assistant(new Vector3(1, 0, 8));
        scene.Gym.Step();
        // The rank counts bought assistants only: idle stands first in the area's array, yet first
        // gets 0 and second gets 1.
        Assert.Equal(0, first.Index);
        Assert.Equal(1, second.Index);

        scene.StationNeeds(scene.Station, Ball, 2);
        // With one request in the list there is nothing at rank 1, so the second assistant must
        // stay exactly where it is.
        var secondStart = second.Transform.Position;
        scene.Gym.Step(30);
        Assert.NotEqual(new Vector3(0, 0, 8), first.Transform.Position);
        Assert.Equal(secondStart, second.Transform.Position);
        Assert.Equal(new Vector3(3, 0, 3), idle.Transform.Position);

        scene.AthleteNeedsWater();
        scene.Gym.Step();
        // Every assistant keeps all requests of the area and picks by rank. The balls were asked
        // for first and the water second, so rank 1 heads for the bottles while rank 0 carries on
        // with the balls.
        Assert.Equal(2, second.RequestsList.Count);
        Assert.Equal(AssistantCoachBehaviour.ActionType.CollectItem, second.CurrentAction);
        Assert.Same(scene.Bottles.Transform, second.MovementTarget);
        Assert.Same(scene.Balls.Transform, first.MovementTarget);
    }

    [Fact]
    public void WaterBottlesComeThreeAFrameWithoutWaitingForTheDispenser()
    {
        var scene = new Scene();
        // Stands one unit from the dispenser at (6, 0, 5), close enough to collect on the first
        // frame with no walking in between.
        var assistant = scene.Assistant(new Vector3(6, 0, 6f));
        Assert.False(scene.Bottles.ReadyToAddItem);
        scene.Gym.Step();
        scene.StationNeeds(scene.WaterStation, Water, 4);
        scene.Gym.Step();
        Assert.Equal(3, assistant.StackedItems.Count);
        // Bottles keep coming three at a time while there is room, whatever the request still needs.
        scene.Gym.Step();
        // Only two of the five places were left after the first three bottles, so the capacity
        // ends the collecting, not the request for four.
        Assert.Equal(5, assistant.StackedItems.Count);
    }

    [Fact]
    public void RequestsOfOtherAreasAndUnknownRemovalsAreIgnored()
    {
        var scene = new Scene();
        var assistant = scene.Assistant(new Vector3(0, 0, 8));
        scene.Gym.Step();
        EventManager.RequestEvent.Raise(new Request { ItemType = Ball, Target = scene.Station.Transform, Count = 2, IdleAreaBehaviour = scene.Station, AreaIndex = 9 });
        Assert.Empty(assistant.RequestsList);
        scene.StationNeeds(scene.Station, Ball, 2);
        // This removal names the athlete, who has no request waiting, so the station's entry must
        // survive it.
        EventManager.RemoveRequest.Raise(new Request { CharacterBehaviour = scene.Athlete, AreaIndex = AreaIndex });
        Assert.Single(assistant.RequestsList);
        // The start of a simulation drops the waiting requests altogether, without a removal for
        // each.
        EventManager.SimulationStartedEvent.Raise();
        Assert.Empty(assistant.RequestsList);
    }
    [Fact]
    public void AStationThatFillsMeanwhileTakesWhatFitsAndTheRestStaysCarried()
    {
        var scene = new Scene(stationCapacity: 3);
        var assistant = scene.Assistant(new Vector3(-6, 0, 8));
        scene.Gym.Step();
        scene.StationNeeds(scene.Station, Ball, 3);
        scene.RunUntil(() => assistant.StackedItems.Count == 3);
        // The coach fills two places while the assistant walks over.
        for (int i = 0; i < 2; i++)
            scene.Station.AddToStack(scene.Balls.AddNewItem()!);
        // A copy, because the assistant's own list shrinks as balls are handed in and the check
        // below needs all three of them.
        var carried = new List<StackableItemBehaviour>(assistant.StackedItems);

        scene.RunUntil(() => scene.Station.TotalItemCount == 3);
        // Two balls from the coach and one from the assistant fill the station's three places. The
        // five further frames prove that the other two balls are not pushed onto the full stack.
        scene.Gym.Step(5);
        Assert.True(scene.Station.IsAreaFull);
        Assert.Equal(2, assistant.StackedItems.Count);
        // Every ball the assistant fetched is on the station or still on its stack.
        Assert.All(carried, ball => Assert.True(
            assistant.StackedItems.Contains(ball) || scene.Station.Stacks[0].Contains(ball), "a ball left in the air"));
    }

    [Fact]
    public void AnAthleteWhoAlreadyHoldsABottleIsNotHandedASecond()
    {
        var scene = new Scene();
        var assistant = scene.Assistant(new Vector3(6, 0, 8));
        scene.Gym.Step();
        scene.AthleteNeedsWater();
        scene.RunUntil(() => assistant.HasType(Water, 1).Has);
        // Waits until the assistant carries its own bottle and only then puts another in the
        // athlete's hand, so the delivery arrives at a hand that is already taken.
        var first = scene.Bottles.AddNewItem()!;
        first.GetCollected();
        scene.Athlete.AddConsumable(first);

        scene.RunUntil(() => assistant.RequestsList.Count == 0);
        Assert.Same(first, scene.Athlete.ItemOnHand);
        // The request is closed without a handover, and the assistant keeps the bottle it fetched.
        Assert.True(assistant.HasType(Water, 1).Has);
    }
}
