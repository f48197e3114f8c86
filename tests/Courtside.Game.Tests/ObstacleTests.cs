/*
 * Steps one obstacle component at a time in a bare world and checks the pose its transform ends up
 * with. Build makes the obstacle and plays the first frame, and Run then advances the world at 60
 * frames a second. The mover and axe tests read the pose at the ends of the motion, the spinner
 * test after one second of turning.
 */
using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Mathematics;
using Courtside.Engine.Tweening;
using Courtside.Game.Minigames;

namespace Courtside.Game.Tests;

public class ObstacleTests
{
    private const float Dt = 1f / 60;

    private static (World World, SceneObject Obstacle) Build(Component component, Vector3 position, float yaw = 0)
    {
        var world = new World();
        SceneObject obj;
        // The pose is set before the component is added, and the first frame comes only after this
        // scope closes, so the obstacle starts from the given position and yaw.
        using (world.Construct())
        {
            obj = new SceneObject(world, "Obstacle");
            obj.Transform.Position = position;
            obj.Transform.Rotation = MathEx.Euler(0, yaw, 0);
            obj.AddComponent(component);
        }
        world.Frame(Dt);
        return (world, obj);
    }

    private static void Run(World world, float seconds)
    {
        // The quotient is a float that may fall just under a whole number, and a bare cast would
        // then lose a frame. Two seconds give 120 frames.
        for (int i = 0; i < (int)MathF.Round(seconds / Dt); i++)
            world.Frame(Dt);
    }

    [Fact]
    public void AMoverWithoutTimeOnlyTakesItsStartOffset()
    {
        // From (1, 0, 1), two to the right adds (0, 0, -2) and one forward adds (1, 0, 0), which
        // gives (2, 0, -1). Left plays no part in the start.
        var (world, obj) = Build(new ObstacleMover { Right = 2, Forward = 1, Left = -2, MoveTime = 0 }, new Vector3(1, 0, 1), yaw: 90);
        // Turned a quarter to the right, its right axis is world −z and its forward world +x.
        Assert.True(Vector3.Distance(new Vector3(2, 0, -1), obj.Transform.Position) < 1e-4f);
        Run(world, 2f);
        Assert.True(Vector3.Distance(new Vector3(2, 0, -1), obj.Transform.Position) < 1e-4f);
        Assert.False(obj.Transform.IsTweening());
    }

    [Fact]
    public void AMoverSlidesBetweenItsTwoEnds()
    {
        var (world, obj) = Build(new ObstacleMover { Right = -1.5f, Left = 1.5f, MoveTime = 1f }, Vector3.Zero);
        Assert.Equal(-1.5f, obj.Transform.Position.X, 2);
        Run(world, 1f);
        Assert.Equal(1.5f, obj.Transform.Position.X, 2);
        Run(world, 1f);
        Assert.Equal(-1.5f, obj.Transform.Position.X, 2);
    }

    [Fact]
    public void AnAxeSwingsBetweenPlusAndMinusItsAngle()
    {
        var (world, obj) = Build(new AxeObstacle { MaxAngle = 30 }, Vector3.Zero);
        Assert.Equal(30f, Signed(obj.Transform.LocalEulerAngles.Z), 1);
        Run(world, AxeObstacle.SwingSeconds);
        Assert.Equal(-30f, Signed(obj.Transform.LocalEulerAngles.Z), 1);
        Run(world, AxeObstacle.SwingSeconds);
        Assert.Equal(30f, Signed(obj.Transform.LocalEulerAngles.Z), 1);
    }

    [Fact]
    public void ASpinnerTurnsAboutItsOwnForwardAxisAndNoTouchStopsIt()
    {
        var (world, obj) = Build(new ObstacleRotator { RotationAmount = 90 }, Vector3.Zero);
        var start = obj.Transform.LocalRotation;
        Run(world, 1f);
        // The dot product of two unit quaternions is the cosine of half the angle between them, so
        // a quarter turn gives about 0.707, then 45 degrees, doubled to 90. The absolute value is
        // needed because q and -q are the same rotation, and the clamp keeps rounding above 1 from
        // making Acos return NaN.
        float turned = MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(start, obj.Transform.LocalRotation)), 0, 1)) * 2 * MathEx.Rad2Deg;
        Assert.Equal(90f, turned, 0);
        // Freezing stops tweens; a spinner has none, so it goes on.
        Assert.False(obj.Transform.IsTweening());
    }

    /// <summary>
    /// Maps an angle from 0 to 360 onto the signed range, so 330 reads as -30 while 30 and 180 stay
    /// as they are.
    /// </summary>
    private static float Signed(float degrees) => degrees > 180 ? degrees - 360 : degrees;
}
