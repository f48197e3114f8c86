using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Mathematics;

namespace Courtside.Engine.Rendering;

/// <summary>The real camera the renderer draws from: its object's position and rotation.</summary>
public sealed class Camera : Component, IRenderRegistered
{
    long IRenderRegistered.RenderOrder { get; set; } = -1;

    public float FieldOfView { get; set; } = 50f;
    public Color Background { get; set; } = new(0.55f, 0.75f, 0.95f);
    public bool IsMain { get; set; } = true;

    protected override void OnEnable() => World.RenderList.Cameras.Add(this);
    protected override void OnDisable() => World.RenderList.Cameras.Remove(this);
}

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
    /// <summary>Limits of the followed position (x and z), so the view stays over the gym.</summary>
    public Vector2? MinXZ { get; set; }
    public Vector2? MaxXZ { get; set; }
    /// <summary>Set when this camera was last made live; ties in priority go to the newest.</summary>
    public long ActivationStamp { get; set; }
    /// <summary>Seconds the view takes to arrive at this camera (0 cuts); null takes the brain's default blend.</summary>
    public float? BlendInSeconds { get; set; }

    protected override void OnEnable() => World.RegisterVirtualCamera(this);
    protected override void OnDisable() => World.UnregisterVirtualCamera(this);

    protected override void LateUpdate()
    {
        if (Follow == null || Follow.SceneObject.IsDestroyed)
            return;
        var goal = Follow.Position + FollowOffset;
        if (MinXZ is { } min)
            goal = new Vector3(MathF.Max(goal.X, min.X), goal.Y, MathF.Max(goal.Z, min.Y));
        if (MaxXZ is { } max)
            goal = new Vector3(MathF.Min(goal.X, max.X), goal.Y, MathF.Min(goal.Z, max.Y));
        float t = Damping <= 0 ? 1f : 1f - MathF.Exp(-Time.DeltaTime * 3f / Damping);
        Transform.Position = Vector3.Lerp(Transform.Position, goal, t);
    }
}

public enum BlendStyle
{
    Cut,
    EaseInOut,
}

/// <summary>
/// Sits on the real camera and moves it to the live virtual camera, blending over
/// <see cref="DefaultBlendTime"/> seconds when the live camera changes.
/// </summary>
public sealed class CameraBrain : Component
{
    private VirtualCamera? m_Live;
    private Vector3 m_FromPosition;
    private Quaternion m_FromRotation = Quaternion.Identity;
    private float m_FromFov;
    private float m_BlendElapsed;
    private float m_BlendTime;

    public float DefaultBlendTime { get; set; } = 0.8f;
    public BlendStyle DefaultBlendStyle { get; set; } = BlendStyle.EaseInOut;
    public VirtualCamera? LiveCamera => m_Live;
    public bool IsBlending => m_Live != null && m_BlendElapsed < m_BlendTime;

    /// <summary>The active virtual camera with the highest priority; the newest activation wins a tie.</summary>
    public VirtualCamera? FindLive()
    {
        VirtualCamera? best = null;
        foreach (var cam in World.VirtualCameras)
        {
            if (best == null || cam.Priority > best.Priority ||
                (cam.Priority == best.Priority && cam.ActivationStamp > best.ActivationStamp))
                best = cam;
        }
        return best;
    }

    protected override void LateUpdate()
    {
        var camera = GetComponent<Camera>();
        var live = FindLive();
        if (live == null)
            return;
        if (live != m_Live)
        {
            bool first = m_Live == null;
            m_Live = live;
            m_FromPosition = Transform.Position;
            m_FromRotation = Transform.Rotation;
            m_FromFov = camera?.FieldOfView ?? live.FieldOfView;
            m_BlendElapsed = 0;
            m_BlendTime = first || DefaultBlendStyle == BlendStyle.Cut ? 0 : live.BlendInSeconds ?? DefaultBlendTime;
        }
        m_BlendElapsed += Time.DeltaTime;
        float t = m_BlendTime <= 0 ? 1f : MathEx.Clamp01(m_BlendElapsed / m_BlendTime);
        t = t * t * (3 - 2 * t);
        Transform.Position = Vector3.Lerp(m_FromPosition, live.Transform.Position, t);
        Transform.Rotation = Quaternion.Slerp(m_FromRotation, live.Transform.Rotation, t);
        if (camera != null)
            camera.FieldOfView = MathEx.Lerp(m_FromFov, live.FieldOfView, t);
    }
}
