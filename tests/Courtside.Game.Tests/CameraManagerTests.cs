/*
 * Tests how CameraManager picks the live camera by setting priorities, and how CameraBrain then
 * cuts or blends to it. Most tests use Rig, a small world with plain cameras and one extra shop
 * camera; the two that need the full game build a UiTestScene and reach the managers through their
 * static Instance. A switch changes CurrentVirtualCamera and priorities, but the brain moves only
 * when the world runs a frame, so tests step the world before they read LiveCamera or the brain's
 * position.
 */
using Courtside.Engine.Core;
using Courtside.Engine.Rendering;
using Courtside.Game.Bootstrap;
using Courtside.Game.Game;
using Courtside.Game.Gym.Coach;
using Courtside.Game.Presentation;

namespace Courtside.Game.Tests;

[Collection(GameStaticsCollection.Name)]
public class CameraManagerTests
{
    /// <summary>
    /// A world with a brain, a manager and a given number of cameras, where a camera's place in the
    /// list is the number of its CameraType. The constructor runs one frame, so each test starts
    /// with a camera already live.
    /// </summary>
    private sealed class Rig
    {
        public Rig(int count = 9)
        {
            World = new World();
            Session.Begin(World);
            using (World.Construct())
            {
                var main = new SceneObject(World, "Main Camera");
                var camera = main.AddComponent(new Camera());
                Brain = main.AddComponent(new CameraBrain());
                var cameras = new List<VirtualCamera>();
                for (int i = 0; i < count; i++)
                    cameras.Add(new SceneObject(World, "CM " + i).AddComponent(new VirtualCamera()));
                // Kept out of the manager's list, so it has no CameraType and is not counted;
                // tests reach it only through ChangeCameraWithBlend.
                Shop = new SceneObject(World, "CM Shop").AddComponent(new VirtualCamera());
                Manager = new SceneObject(World, "CameraManager").AddComponent(new CameraManager { MainCamera = camera, VirtualCameras = cameras });
            }
            World.Frame(1f / 60);
        }

        public World World { get; }
        public CameraBrain Brain { get; }
        public CameraManager Manager { get; }
        public VirtualCamera Shop { get; }
        public IReadOnlyList<VirtualCamera> Cameras => Manager.VirtualCameras;
    }

    [Fact]
    public void FirstFrameMakesTheGymCameraLive()
    {
        var rig = new Rig();
        Assert.Same(rig.Cameras[0], rig.Manager.CurrentVirtualCamera);
        Assert.Same(rig.Cameras[0], rig.Brain.LiveCamera);
        Assert.Equal(9, rig.Manager.TotalVirtualCamCount);
    }

    /// <summary>
    /// The chosen camera gets 10 and the others 9 minus their index, so after a switch to index 7
    /// the priorities read 9, 8, 7, 6, 5, 4, 3, 10, 1. Rewriting them all wipes out whatever
    /// earlier switches left behind.
    /// </summary>
    [Fact]
    public void IndexedSwitchRewritesEveryPriority()
    {
        var rig = new Rig();
        rig.Manager.ChangeCamera(CameraType.Timeout);
        for (int i = 0; i < 9; i++)
            Assert.Equal(i == 7 ? 10 : 9 - i, rig.Cameras[i].Priority);
        Assert.Same(rig.Cameras[7], rig.Manager.CurrentVirtualCamera);
    }

    /// <summary>
    /// A counter switch raises only above the last one, by one each time, so a later choice
    /// outranks an earlier one without resetting the other cameras.
    /// </summary>
    [Fact]
    public void CounterSwitchTwiceGivesTheSecondCameraOneMore()
    {
        var rig = new Rig();
        Assert.True(rig.Manager.CounterSwitch(CameraType.Board));
        int first = rig.Cameras[1].Priority;
        Assert.True(rig.Manager.CounterSwitch(CameraType.PassDrawing));
        Assert.Equal(first + 1, rig.Cameras[2].Priority);
    }

    [Fact]
    public void CounterSwitchToAMissingCameraLogsAndChangesNothing()
    {
        // Two cameras fill indexes 0 and 1, while PassDrawing is 2, the first index past the end.
        var rig = new Rig(count: 2);
        // Copied to an array at once; a lazy query would read the priorities after the call and
        // compare them with themselves.
        var before = rig.Cameras.Select(c => c.Priority).ToArray();
        Assert.False(rig.Manager.CounterSwitch(CameraType.PassDrawing));
        Assert.Equal(before, rig.Cameras.Select(c => c.Priority).ToArray());
        Assert.Contains(rig.World.Log.Lines, l => l.Level == Engine.Logging.LogLevel.Error && l.Text == "Camera not found: PassDrawing");
    }

    /// <summary>Each step: "i:n" indexed switch to n, "c:n" counter switch to type n, "s" the shop camera by blend.</summary>
    [Theory]
    [InlineData("i:7,c:1")]
    [InlineData("c:1,i:5")]
    [InlineData("i:8,s,i:0")]
    [InlineData("s,c:2,i:3,s,c:0")]
    [InlineData("c:1,c:2,c:1,i:2,c:0")]
    public void TheCameraChosenLastIsLive(string steps)
    {
        // The three ways to switch set priorities differently, so the sequences mix them: a camera
        // raised by one way must not stay above the one chosen next by another. The check runs
        // after every step, not just the last.
        var rig = new Rig();
        foreach (var step in steps.Split(','))
        {
            VirtualCamera expected;
            if (step == "s")
            {
                rig.Manager.ChangeCameraWithBlend(rig.Shop, 0);
                expected = rig.Shop;
            }
            else
            {
                // Skips the letter and the colon, so "c:2" gives 2.
                int n = int.Parse(step[2..]);
                if (step[0] == 'i')
                    rig.Manager.ChangeCamera((CameraType)n);
                else
                    rig.Manager.CounterSwitch((CameraType)n);
                expected = rig.Cameras[n];
            }
            rig.World.Frame(1f / 60);
            Assert.Same(expected, rig.Manager.CurrentVirtualCamera);
            Assert.Same(expected, rig.Brain.LiveCamera);
        }
    }

    [Fact]
    public void BlendOfZeroIsACut()
    {
        var rig = new Rig();
        // Moved away from the other cameras, so that equal positions can only mean the brain has
        // arrived.
        rig.Shop.Transform.Position = new System.Numerics.Vector3(10, 5, 0);
        rig.Manager.ChangeCameraWithBlend(rig.Shop, 0);
        rig.World.Frame(1f / 60);
        Assert.Equal(BlendStyle.Cut, rig.Brain.DefaultBlendStyle);
        Assert.Equal(rig.Shop.Transform.Position, rig.Brain.Transform.Position);
        // The blend settings change within the call itself, so no frame is needed before reading
        // them.
        rig.Manager.ChangeCameraWithBlend(rig.Cameras[0], 0.5f);
        Assert.Equal(BlendStyle.EaseInOut, rig.Brain.DefaultBlendStyle);
        Assert.Equal(0.5f, rig.Brain.DefaultBlendTime);
    }

    [Fact]
    public void TheBuiltRigHoldsEveryViewAtItsOwnPlace()
    {
        // Building the scene also sets CameraManager.Instance, which is all this test needs, so
        // the object is not kept.
        new UiTestScene();
        var director = CameraManager.Instance!;
        Assert.Equal(Enum.GetValues<CameraType>().Length, director.VirtualCameras.Count);
        foreach (var view in Enum.GetValues<CameraType>())
            Assert.Equal("CM " + view, director.ViewCamera(view)!.Name);
        // The count is one past the last index, and an unknown view must give null, not an
        // exception.
        Assert.Null(director.ViewCamera((CameraType)director.VirtualCameras.Count));
    }

    [Fact]
    public void GymCameraFollowsWhicheverCoachTheGameManagerHolds()
    {
        var scene = new UiTestScene();
        var gym = CameraManager.Instance!.VirtualCameras[0];
        scene.Run(0.5f);
        var levelCoach = GameManager.Instance!.Player;
        Assert.NotNull(levelCoach);
        Assert.Same(levelCoach!.Transform, gym.Follow);
        var coach = new SceneObject(scene.World, "Coach");
        coach.Transform.Position = new System.Numerics.Vector3(0, 0, 14);
        // The player is swapped on the GameManager alone and the camera is not told, so it has to
        // notice the new coach by itself.
        GameManager.Instance!.Player = coach.AddComponent(new PlayerBehaviour());
        // Two seconds give the camera time to catch up with a coach who is suddenly elsewhere; the
        // position is then compared to one decimal only.
        scene.Run(2f);
        Assert.Same(coach.Transform, gym.Follow);
        var expected = coach.Transform.Position + gym.FittedOffset(gym.FittedAspect);
        Assert.Equal(expected.Z, gym.Transform.Position.Z, 1);
        Assert.Same(gym, scene.World.FindComponent<CameraBrain>()!.LiveCamera);
    }

    /// <summary>
    /// Null leaves the camera with the ordinary blend, while zero is a value of its own and means a
    /// cut, so the two must not be treated alike.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData(0f, true)]
    public void ACameraThatCutsInIsReachedOnTheNextFrameWhileOthersBlend(float? blendIn, bool arrivesAtOnce)
    {
        var rig = new Rig();
        rig.Cameras[0].Transform.Position = new System.Numerics.Vector3(0, 10, 0);
        rig.Cameras[6].Transform.Position = new System.Numerics.Vector3(60, 10, 0);
        rig.Cameras[6].BlendInSeconds = blendIn;
        // Lets the brain settle on camera 0 at x 0, the starting point of the move to x 60.
        rig.World.Frame(1f / 60);

        rig.Manager.ChangeCamera(CameraType.Substitution);
        rig.World.Frame(1f / 60);

        // One frame is 1/60 s, so a blend has hardly left x 0 and stays below 10, while a cut is
        // already at 60.
        float x = rig.Brain.Transform.Position.X;
        if (arrivesAtOnce)
            Assert.Equal(60f, x, 3);
        else
            Assert.InRange(x, 0f, 10f);
    }
}
