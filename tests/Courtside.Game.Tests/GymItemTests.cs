/*
 * Follows single items through being loose, carried, shot, passed and disposed of, and checks the
 * flight path a hoop hands out. A test creates an item with the fixture, collects it, steps a
 * frame and then starts the movement to be checked. Hoop supplies the target for shots and passes,
 * with a height curve chosen by the test. Movement advances in physics steps of 0.02 s while
 * frames last 1/60 s, so time checks allow a frame or two of slack.
 */
using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Tweening;
using Courtside.Game.Gym.Training;

namespace Courtside.Game.Tests;

[Collection(GameStaticsCollection.Name)]
public sealed class GymItemTests
{
    /// <summary>
    /// The curve turns progress along the flight into a share of the height between hand and hoop,
    /// so each test can pick its own arc.
    /// </summary>
    private static BallTargetAreaBehaviour Hoop(GymFixture gym, Vector3 hoopPosition, Curve curve)
    {
        using (gym.World.Construct())
        {
            var obj = new SceneObject(gym.World, "Hoop");
            var point = new SceneObject(gym.World, "BallTarget", obj.Transform);
            point.Transform.Position = hoopPosition;
            var end = new SceneObject(gym.World, "End", obj.Transform);
            // The rest point lies near the floor, one unit from the hoop toward lower z, which is
            // the side the shot in the first test comes from.
            end.Transform.Position = new Vector3(hoopPosition.X, 0.15f, hoopPosition.Z - 1);
            return obj.AddComponent(new BallTargetAreaBehaviour
            {
                BallTarget = point.Transform,
                EndTarget = end.Transform,
                HeightCurve = curve,
                Offsets = [new(-0.5f, 0.5f), new(0, 0), new(-0.5f, 0.5f)],
            });
        }
    }

    [Fact]
    public void ShotBallTurnsLooseAfterThreeQuartersOfASecondAndVanishesTwoSecondsLater()
    {
        var gym = new GymFixture();
        var hoop = Hoop(gym, new Vector3(0, 3, 10), Curve.Linear(0, 0, 1, 1));
        var ball = gym.Item(StackableItemBehaviour.Type.Basketball, new Vector3(0, 1.5f, 5));
        // Ends the loose state first, so that IsCollectable turning true later can only come from
        // the shot.
        ball.GetCollected();
        gym.Step();
        double shotAt = gym.Now;
        ball.GoToBasket(hoop);
        gym.RunUntil(() => ball.IsCollectable, 2f);
        // The flight lasts 0.75 s. RunUntil sees the change only at the end of a frame, hence one
        // frame of slack.
        Assert.InRange(gym.Now - shotAt, 0.75 - 1e-3, 0.75 + GymFixture.Frame + 1e-3);
        gym.RunUntil(() => ball.IsDestroyed, 3f);
        // 0.75 s of flight plus 2 s of loose life make 2.75 s; each of the two phases may end up
        // to a frame late.
        Assert.InRange(gym.Now - shotAt, 2.75 - 1e-3, 2.75 + 2 * GymFixture.Frame + 1e-3);
    }

    [Fact]
    public void BallPickedUpJustBeforeItsLooseLifeEndsStaysAndItsTimerIsFullAgain()
    {
        var gym = new GymFixture();
        var ball = gym.Item(StackableItemBehaviour.Type.Basketball, new Vector3(0, 0.2f, 5));
        // 1.9 s is 114 frames, just short of the two seconds after which a loose ball vanishes.
        gym.Run(1.9f);
        Assert.False(ball.IsDestroyed);
        ball.GetCollected();
        // By the end of this run 2.9 s have passed in total, so the ball survives only because the
        // pickup stopped its countdown.
        gym.Run(1f);
        Assert.False(ball.IsDestroyed);
        Assert.Equal(StackableItemBehaviour.LooseLife, ball.LooseTimer);
    }

    [Fact]
    public void FlightPathStartsAtTheHandEndsAtTheHoopAndIsHalfwayAtItsMiddle()
    {
        var gym = new GymFixture();
        // The curve rises to 1.4 at half time and falls back to 1, so the ball passes above the
        // hoop and then drops to it.
        var curve = new Curve(new Keyframe(0, 0, 3, 3), new Keyframe(0.5f, 1.4f), new Keyframe(1, 1, -1, -1));
        var hoopPoint = new Vector3(2, 3.05f, 12);
        var hoop = Hoop(gym, hoopPoint, curve);
        var start = new Vector3(-2, 1.2f, 4);
        // Eleven points bound ten equal segments, so index 5 is exactly halfway.
        var points = hoop.GetTargetPosition(start, 11);

        Assert.Equal(11, points.Length);
        Assert.Equal(start, points[0]);
        Assert.True(Vector3.Distance(hoopPoint, points[10]) < 1e-4f);
        // Halfway between x = -2 and 2 is 0, and between z = 4 and 12 it is 8.
        Assert.Equal(0f, points[5].X, 4);
        Assert.Equal(8f, points[5].Z, 4);
        // The rise is 3.05 - 1.2 = 1.85, and 1.4 times that added to 1.2 gives a height of 3.79.
        Assert.Equal(start.Y + 1.4f * (hoopPoint.Y - start.Y), points[5].Y, 4);
    }

    [Fact]
    public void FlatHeightCurveDoesNotDivideByZero()
    {
        var gym = new GymFixture();
        // This curve ends at 0, so scaling heights by its last value would divide by zero. The
        // path must then stay at the starting height of 1, and a NaN would fail the check.
        var hoop = Hoop(gym, new Vector3(0, 3, 10), Curve.Linear(0, 0, 1, 0));
        var points = hoop.GetTargetPosition(new Vector3(0, 1, 0), 11);
        Assert.All(points, p => Assert.Equal(1f, p.Y, 4));
    }

    [Fact]
    public void PassCarriesTheLeftoverDistanceFromOnePointToTheNextWithinAStep()
    {
        var gym = new GymFixture();
        // Ten segments of 0.1 along x: one step of 16 × 0.02 = 0.32 crosses three points.
        var start = new Vector3(0, 1, 5);
        var hoop = Hoop(gym, start + new Vector3(1, 0, 0), Curve.Linear(0, 0, 1, 1));
        var ball = gym.Item(StackableItemBehaviour.Type.Basketball, start);
        ball.GetCollected();
        gym.Step();
        ball.GoToPassArea(hoop);
        // No frame has run since the call, so GoToPassArea itself already takes the first step of
        // 0.32.
        Assert.Equal(0.32f, ball.Transform.Position.X, 4);
        // A frame is shorter than a physics step, so some frames don't move the ball. Waiting for
        // a value past 0.33 finds the second step, which ends at 0.64.
        gym.RunUntil(() => gym.World.Time.FixedStepCount > 0 && ball.Transform.Position.X > 0.33f, 1f);
        Assert.Equal(0.64f, ball.Transform.Position.X, 4);
        // The last point is the hoop; the ball then bounces off toward its rest point.
        gym.RunUntil(() => ball.IsCollectable, 1f);
        Assert.True(Vector3.Distance(start + new Vector3(1, 0, 0), ball.Transform.Position) < 0.1f);
    }

    [Fact]
    public void CarriedBallsStackHalfOfEachOnesHeightApart()
    {
        var gym = new GymFixture();
        var coach = gym.Coach(new Vector3(0, 0, 5));
        gym.Step();
        var balls = new[]
        {
            gym.Item(StackableItemBehaviour.Type.Basketball, Vector3.Zero),
            gym.Item(StackableItemBehaviour.Type.Basketball, Vector3.Zero),
            gym.Item(StackableItemBehaviour.Type.Basketball, Vector3.Zero),
        };
        foreach (var ball in balls)
            coach.TakeItem(ball);
        gym.Step(3);
        // The lowest ball sits exactly on the target and the others follow 0.3 apart, so a target
        // at height 1 gives 1, 1.3 and 1.6.
        Assert.Equal(coach.StackTarget!.Position, balls[0].Transform.Position);
        Assert.Equal(balls[0].Transform.Position.Y + 0.3f, balls[1].Transform.Position.Y, 4);
        Assert.Equal(balls[1].Transform.Position.Y + 0.3f, balls[2].Transform.Position.Y, 4);
    }

    [Fact]
    public void WaterBottleInAHandRestsBelowAndBehindTheHandPointTurnedOnItsSide()
    {
        var gym = new GymFixture();
        var hand = new SceneObject(gym.World, "Hand");
        hand.Transform.Position = new Vector3(0, 1.2f, 5);
        var bottle = gym.Item(StackableItemBehaviour.Type.WaterBottle, new Vector3(0, 1.2f, 5.05f));
        bottle.GetCollected();
        bottle.Transform.SetParent(hand.Transform, true);
        // No one carries the bottle, so the test makes the per-frame call itself. Half a second is
        // enough for it to reach its resting place.
        for (int i = 0; i < 30; i++)
        {
            bottle.UpdateIdleStackPosition(Vector3.Zero);
            gym.Step();
        }
        // The offset passed in was zero, so the resting place comes from the bottle's own
        // constant.
        Assert.Equal(ConsumableBehaviour.WaterBottleRestOffset, bottle.Transform.LocalPosition);
        Assert.Equal(90f, bottle.Transform.LocalEulerAngles.X, 1);
    }

    [Fact]
    public void DisposalTargetWithinOneStepDestroysTheItemThatFrame()
    {
        var gym = new GymFixture();
        var target = new SceneObject(gym.World, "BinPoint");
        target.Transform.Position = new Vector3(0, 0.5f, 5);
        // Only 0.01 from the target, so the first movement step would overshoot unless arrival is
        // recognised within it.
        var item = gym.Item(StackableItemBehaviour.Type.Basketball, new Vector3(0.01f, 0.5f, 5));
        item.GetCollected();
        gym.Step();
        item.GoToDisposal(target.Transform);
        gym.Step();
        Assert.True(item.IsDestroyed);
    }

    [Fact]
    public void EveryItemVanishesWhenTheMatchStarts()
    {
        var gym = new GymFixture();
        var item = gym.Item(StackableItemBehaviour.Type.MedBottle, new Vector3(0, 0.5f, 5));
        // A collected item has no running loose life, and only two frames pass, so the match start
        // is what destroys it.
        item.GetCollected();
        gym.Step();
        Courtside.Game.Game.EventManager.SimulationStartedEvent.Raise();
        gym.Step();
        Assert.True(item.IsDestroyed);
    }
}
