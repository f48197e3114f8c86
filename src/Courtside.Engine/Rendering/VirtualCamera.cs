using System.Numerics;
using System.Runtime.InteropServices;
using Courtside.Engine.Core;

namespace Courtside.Engine.Rendering;

/// <summary>
/// A virtual camera: a pose the real camera may take. The active one with the highest priority is
/// live; a brain blends the real camera to it. With a follow target it keeps <see cref="FollowOffset"/>
/// from the target and looks at it, smoothed by <see cref="Damping"/>.
/// </summary>
public sealed class VirtualCamera : Component
{
    public int Priority { get; set; }
    public float FieldOfView { get; set; } = 50f;
    public Transform? Follow { get; set; }
    public Vector3 FollowOffset { get; set; }
    /// <summary>Seconds to close most of the gap to the follow target; 0 snaps.</summary>
    public float Damping { get; set; } = 0.25f;
    /// <summary>Limits of the followed position (x and z), so the view stays over the level.</summary>
    public Vector2? MinXZ { get; set; }
    public Vector2? MaxXZ { get; set; }

    /// <summary>The point a camera without a follow target keeps <see cref="FollowOffset"/> from, when it has a <see cref="Subject"/>.</summary>
    public Vector3? Focus { get; set; }

    /// <summary>
    /// What the camera must show, as offsets from its focus (the followed point, or <see cref="Focus"/>).
    /// The camera keeps its rotation and the direction of <see cref="FollowOffset"/>, and stands back
    /// along it as far as the window's shape needs for all of them to be in view (never nearer than
    /// the offset itself): a tall window backs it off, a wide one shows more at the sides.
    /// </summary>
    public Vector3[]? Subject { get; set; }

    /// <summary>Where the subject sits in the room the window's height leaves: 0 on the bottom edge, 0.5 in the middle, 1 on the top edge.</summary>
    public float SubjectAlign { get; set; }

    /// <summary>
    /// The part of the window the subject must fit (min x, min y, max x, max y in the window's
    /// normalised coordinates, −1 to 1, y up): a screen that covers part of the window sets it to the part left open.
    /// </summary>
    public Vector4 Viewport { get; set; } = CameraFit.WholeWindow;

    /// <summary>The window shape the camera framed its subject for last (width over height).</summary>
    public float FittedAspect { get; private set; }

    /// <summary>The offset from the focus at which the subject fits a window of this aspect.</summary>
    public Vector3 FittedOffset(float aspect)
    {
        float length = FollowOffset.Length();
        if (Subject == null || length <= 1e-5f)
            return FollowOffset;
        // Every camera frames its subject every frame, live or not, and the inputs seldom change:
        // the last answer is kept while they stay the same bit for bit, so it is exactly the fit's.
        Span<float> key = stackalloc float[FitKeyLength];
        var rotation = Transform.Rotation;
        key[0] = rotation.X; key[1] = rotation.Y; key[2] = rotation.Z; key[3] = rotation.W;
        key[4] = FollowOffset.X; key[5] = FollowOffset.Y; key[6] = FollowOffset.Z;
        key[7] = FieldOfView; key[8] = aspect; key[9] = SubjectAlign;
        key[10] = Viewport.X; key[11] = Viewport.Y; key[12] = Viewport.Z; key[13] = Viewport.W;
        var subject = Subject;
        if (m_FitSubject != null && MemoryMarshal.AsBytes(key).SequenceEqual(MemoryMarshal.AsBytes(m_FitKey.AsSpan())) &&
            MemoryMarshal.AsBytes(subject.AsSpan()).SequenceEqual(MemoryMarshal.AsBytes(m_FitSubject.AsSpan())))
            return m_FitOffset;
        m_FitOffset = CameraFit.Offset(rotation, FollowOffset / length, FieldOfView, aspect, subject, length, SubjectAlign, Viewport);
        key.CopyTo(m_FitKey);
        if (m_FitSubject == null || m_FitSubject.Length != subject.Length)
            m_FitSubject = new Vector3[subject.Length];
        subject.CopyTo(m_FitSubject, 0);
        return m_FitOffset;
    }

    private const int FitKeyLength = 14;
    private readonly float[] m_FitKey = new float[FitKeyLength];
    // A copy, not the caller's array: a subject changed in place must be fitted again.
    private Vector3[]? m_FitSubject;
    private Vector3 m_FitOffset;
    /// <summary>Set when this camera was last made live; ties in priority go to the newest.</summary>
    public long ActivationStamp { get; set; }
    /// <summary>Seconds the view takes to arrive at this camera (0 cuts); null takes the brain's default blend.</summary>
    public float? BlendInSeconds { get; set; }

    protected override void OnEnable() => World.RegisterVirtualCamera(this);
    protected override void OnDisable() => World.UnregisterVirtualCamera(this);

    protected override void LateUpdate()
    {
        var screen = World.Input.ScreenSize;
        float aspect = screen.Y > 0 ? screen.X / screen.Y : 1f;
        FittedAspect = aspect;
        if (Follow == null || Follow.SceneObject.IsDestroyed)
        {
            if (Focus is { } focus && Subject != null)
                Transform.Position = focus + FittedOffset(aspect);
            return;
        }
        // The limits hold the followed point, so they mean the same however far the camera stands back.
        var target = Follow.Position;
        if (MinXZ is { } min)
            target = new Vector3(MathF.Max(target.X, min.X), target.Y, MathF.Max(target.Z, min.Y));
        if (MaxXZ is { } max)
            target = new Vector3(MathF.Min(target.X, max.X), target.Y, MathF.Min(target.Z, max.Y));
        var goal = target + FittedOffset(aspect);
        float t = Damping <= 0 ? 1f : 1f - MathF.Exp(-Time.DeltaTime * 3f / Damping);
        Transform.Position = Vector3.Lerp(Transform.Position, goal, t);
    }
}
