using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Mathematics;
using Courtside.Engine.Rendering;
using Courtside.Game.Gym.Coach;
using Courtside.Game.Presentation;

namespace Courtside.Game.Content;

/// <summary>
/// The camera director's views, one per <see cref="CameraType"/>. Each view is a focus point on the floor and a pose
/// relative to it (height, distance back towards −z, pitch). The gym view follows the coach once one
/// exists and stays over the gym floor.
/// </summary>
public static class CameraRig
{
    /// <summary>Where the gym view looks before a coach exists: the front of the gym, near the entrance.</summary>
    public static readonly Vector3 GymRestFocus = new(0, 0, 9f);
    /// <summary>The gym camera sits this far from the coach: high and behind, so a portrait window shows the floor ahead.</summary>
    public static readonly Vector3 GymFollowOffset = new(0, 18f, -10.5f);
    public const float GymPitch = 58f;
    public const float GymFov = 56f;
    public const float GymDamping = 0.35f;
    /// <summary>
    /// Limits of the point the gym camera follows (x and z), so the view never leaves the gym: at the
    /// front limit the bottom of a portrait window meets the low front wall, at the back limit the
    /// back wall fills the top.
    /// </summary>
    public static readonly Vector2 GymMinXZ = new(-Level001.HalfWidth + 4.5f, GymRestFocus.Z);
    public static readonly Vector2 GymMaxXZ = new(Level001.HalfWidth - 4.5f, Level001.Depth - 6f);

    /// <summary>
    /// What the gym view must show around the point it follows, at any window shape: the floor from
    /// the front wall (with the board, its pad and the coach's spawn point when the view is at the
    /// front) to some way ahead, and the board's top.
    /// </summary>
    public static readonly Vector3[] GymSubject =
    {
        new(-6.4f, 0, -8.6f), new(6.4f, 0, -8.6f),
        new(-6.4f, 0, 5f), new(6.4f, 0, 5f),
        new(-6.4f, 2.8f, -5f), new(-2.1f, 2.8f, -5f),
    };

    /// <summary>What a close-up must show around the spot it looks at.</summary>
    public static readonly Vector3[] CloseUpSubject =
    {
        new(-2.6f, 0, -1.6f), new(2.6f, 0, -1.6f), new(-2.6f, 0, 2.6f), new(2.6f, 0, 2.6f),
        new(-2.2f, 2.8f, 1.5f), new(2.2f, 2.8f, 1.5f),
    };

    // Close-ups in the gym. The hint close-ups are aimed at their objects once the level is built
    // (see AimCloseUp); until then they rest over the front of the gym.
    public static readonly Vector3 BoardFocus = MatchBoard.Position + new Vector3(0, 0, MatchBoard.BoardDepth);
    // The mini-game courts stand apart from the gym, on the +x side.
    public static readonly Vector3 PassDrawingFocus = new(40f, 0, 10f);
    public static readonly Vector3 SubstitutionFocus = new(60f, 0, 10f);
    public static readonly Vector3 TimeoutFocus = new(80f, 0, 10f);

    /// <summary>Where a close-up sits from the spot it shows: high and in front, like the gym view.</summary>
    public static readonly Vector3 CloseUpOffset = new(0, 11f, -7f);
    const float CloseUpPitch = 56f;
    static readonly Vector3 CourtOffset = new(0, 22f, -6f);
    const float CourtPitch = 74f;

    public static CameraManager Build(World world, Camera mainCamera)
    {
        var root = new SceneObject(world, "Virtual Cameras");
        // Each view goes to its own place in the list, whatever order it is made in.
        var views = new VirtualCamera[Enum.GetValues<CameraType>().Length];
        views[(int)CameraType.Gym] = View(world, root, "CM Gym", GymRestFocus + GymFollowOffset, GymPitch, GymFov);
        views[(int)CameraType.Board] = View(world, root, "CM Board", BoardFocus + CloseUpOffset, CloseUpPitch, 50f);
        views[(int)CameraType.PassDrawing] = View(world, root, "CM PassDrawing", PassDrawingFocus + CourtOffset, CourtPitch, 50f);
        views[(int)CameraType.WaterTutorial] = View(world, root, "CM WaterTutorial", GymRestFocus + CloseUpOffset, CloseUpPitch, 50f);
        views[(int)CameraType.MoneyTutorial] = View(world, root, "CM MoneyTutorial", GymRestFocus + CloseUpOffset, CloseUpPitch, 50f);
        views[(int)CameraType.TrashTutorial] = View(world, root, "CM TrashTutorial", GymRestFocus + CloseUpOffset, CloseUpPitch, 50f);
        views[(int)CameraType.Substitution] = View(world, root, "CM Substitution", SubstitutionFocus + CourtOffset, CourtPitch, 50f);
        views[(int)CameraType.Timeout] = View(world, root, "CM Timeout", TimeoutFocus + CourtOffset, CourtPitch, 50f);
        views[(int)CameraType.CollectMoney] = View(world, root, "CM CollectMoney", GymRestFocus + CloseUpOffset, CloseUpPitch, 54f);
        var cameras = new List<VirtualCamera>(views);
        var gym = cameras[(int)CameraType.Gym];
        gym.FollowOffset = GymFollowOffset;
        gym.Damping = GymDamping;
        gym.MinXZ = GymMinXZ;
        gym.MaxXZ = GymMaxXZ;
        gym.Subject = GymSubject;
        for (int i = 1; i < cameras.Count; i++)
        {
            if ((CameraType)i is CameraType.PassDrawing or CameraType.Substitution or CameraType.Timeout)
                continue;
            // A close-up frames its spot whatever the window's shape; the spot comes with AimCloseUp.
            var close = cameras[i];
            close.Focus = close.Transform.Position - CloseUpOffset;
            close.FollowOffset = CloseUpOffset;
            close.Subject = CloseUpSubject;
        }
        gym.SceneObject.AddComponent(new CoachFollowCamera());
        // A mini-game court lies far beside the gym: a blend there would fly over empty floor and sky
        // for most of its length, so its view cuts in.
        cameras[(int)CameraType.PassDrawing].BlendInSeconds = 0f;
        cameras[(int)CameraType.Substitution].BlendInSeconds = 0f;
        cameras[(int)CameraType.Timeout].BlendInSeconds = 0f;

        var director = new SceneObject(world, "CameraManager");
        return director.AddComponent(new CameraManager { MainCamera = mainCamera, VirtualCameras = cameras });
    }

    /// <summary>
    /// Puts a close-up view over a spot of the level: at the close-up offset from the spot, looking
    /// straight at it. Does nothing without a camera director or that camera.
    /// </summary>
    public static void AimCloseUp(CameraType view, Vector3 spot)
    {
        var camera = CameraManager.Instance?.ViewCamera(view);
        if (camera == null)
            return;
        var t = camera.Transform;
        t.Position = spot + CloseUpOffset;
        t.Rotation = MathEx.LookRotation(-CloseUpOffset);
        camera.Focus = spot;
    }

    private static VirtualCamera View(World world, SceneObject root, string name, Vector3 position, float pitch, float fov)
    {
        var obj = new SceneObject(world, name, root.Transform);
        obj.Transform.Position = position;
        obj.Transform.Rotation = MathEx.Euler(pitch, 0, 0);
        return obj.AddComponent(new VirtualCamera { FieldOfView = fov });
    }
}
