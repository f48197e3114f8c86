using Courtside.Engine.Tweening;
using Courtside.Game.Content;
using Courtside.Game.Minigames;

namespace Courtside.Game.Tests;

[Collection(GameStaticsCollection.Name)]
public class CarrierOutcomeTests
{
    private static DrawObstacleLayout StandingDefender(float z) => new() { Kind = DrawObstacleLayout.Defender, At = [0, z] };

    /// <summary>
    /// A straight route from the carrier up the court. Zone, shot and dunk courts finish at z 2; the
    /// obstacle court has a standing defender at z 0; the end-of-route court's zone lies beyond the route.
    /// </summary>
    [Theory]
    [InlineData("zone", 4f, true)]
    [InlineData("shot", 4f, true)]
    [InlineData("dunk", 4f, true)]
    [InlineData("obstacle", 4f, false)]
    [InlineData("end", -1f, false)]
    public void EachOutcomeReachesTheMatchOnce(string outcome, float routeEnd, bool won)
    {
        var court = outcome switch
        {
            "shot" => MiniGameFixture.Court(DrawCourtLayout.ShotFinish, 2f),
            "dunk" => MiniGameFixture.Court(DrawCourtLayout.DunkFinish, 2f),
            "obstacle" => MiniGameFixture.Court(DrawCourtLayout.ZoneFinish, 6f, StandingDefender(0f)),
            "end" => MiniGameFixture.Court(DrawCourtLayout.ZoneFinish, 6f),
            _ => MiniGameFixture.Court(DrawCourtLayout.ZoneFinish, 2f),
        };
        var f = new MiniGameFixture(MiniGameFixture.Courts(court));
        f.Manager.StartDrawGame();
        f.Step();
        var carrier = f.Manager.SimulationCharacter!;
        var start = carrier.Transform.Position;
        f.Drag(start, start with { Z = (start.Z + routeEnd) / 2 }, start with { Z = routeEnd });
        f.Drawing.Simulate();
        f.Run(8f);

        Assert.Equal(new[] { "draw:" + won }, f.Match.Results);
        // Won: +5 for the player; lost: nothing, and the level score is settled in the opponent's favour.
        Assert.Equal((won ? 5 : 0, won ? 0 : 1), (f.Match.PlayerScore, f.Match.OpponentScore));
        Assert.Equal(won ? "5" : "0", f.Manager.Scores[0]!.Text);
        Assert.Equal(won ? "MiniGame_Success" : "Mini_Game_Fail", f.PublisherEvents()[^1]);
        Assert.True(carrier.ShotBefore);
        // The run is at ground height, whatever the height of the drawn points.
        Assert.Equal(0f, carrier.Transform.Position.Y, 3);
        if (outcome == "obstacle")
            Assert.True(carrier.Transform.Position.Z < -0.2f, "the carrier stops at the defender");
        // A loss ends on the floor; a score (after the shot's or the dunk's clip) in a celebration.
        Assert.Equal(won ? "ShowOff" : "Fall", carrier.ModelAnimator!.CurrentStateName);
    }

    [Fact]
    public void ATouchdownIsNotUndoneByALaterObstacle()
    {
        var court = MiniGameFixture.Court(DrawCourtLayout.ZoneFinish, -2f, StandingDefender(1.5f));
        var f = new MiniGameFixture(MiniGameFixture.Courts(court));
        f.Manager.StartDrawGame();
        f.Step();
        var start = f.Manager.SimulationCharacter!.Transform.Position;
        f.Drag(start, start with { Z = 0 }, start with { Z = 3 });
        f.Drawing.Simulate();
        f.Run(8f);
        Assert.Equal(new[] { "draw:True" }, f.Match.Results);
    }

    [Fact]
    public void TouchingASlidingObstacleFreezesItWhereItIs()
    {
        var slider = new DrawObstacleLayout { Kind = DrawObstacleLayout.Sled, At = [0, 0], Right = -1.5f, Left = 1.5f, MoveTime = 1f };
        var court = MiniGameFixture.Court(DrawCourtLayout.ZoneFinish, 6f, slider);
        var f = new MiniGameFixture(MiniGameFixture.Courts(court));
        f.Manager.StartDrawGame();
        f.Step();
        var sled = f.Manager.DrawLevel!.GetComponentInChildren<ObstacleMover>()!.Transform;
        Assert.True(sled.IsTweening());
        var start = f.Manager.SimulationCharacter!.Transform.Position;
        f.Drag(start, start with { Z = 0 }, start with { Z = 4 });
        f.Drawing.Simulate();
        f.Run(4f);
        Assert.Equal(new[] { "draw:False" }, f.Match.Results);
        Assert.False(sled.IsTweening());
        var frozenAt = sled.Position;
        f.Run(1f);
        Assert.Equal(frozenAt, sled.Position);
    }

    /// <summary>
    /// One straight leg is one move a step: the float remainder of a full-length move must not count
    /// as budget left, or a second full move runs in the same step and the carrier goes twice as fast.
    /// </summary>
    [Theory]
    [InlineData(4f)]
    [InlineData(2.5f)]
    public void AStraightRouteIsRunAtThreeUnitsASecond(float length)
    {
        var court = MiniGameFixture.Court(DrawCourtLayout.ZoneFinish, 40f);
        var f = new MiniGameFixture(MiniGameFixture.Courts(court));
        f.Manager.StartDrawGame();
        f.Step();
        var carrier = f.Manager.SimulationCharacter!;
        var start = carrier.Transform.Position with { Y = 0f };
        carrier.Move([start, start + new System.Numerics.Vector3(0.37f, 0f, length)]);
        int frames = 0;
        while (carrier.IsWalking && frames < 600)
        {
            f.Step();
            frames++;
        }
        float seconds = frames * MiniGameFixture.Dt;
        float expected = MathF.Sqrt(0.37f * 0.37f + length * length) / SimulationCharacterBehaviour.Speed;
        Assert.InRange(seconds, expected - 0.05f, expected + 0.05f);
    }
}
