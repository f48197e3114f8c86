using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Mathematics;

namespace Courtside.Engine.Rendering;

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
        // By index: a foreach over the read-only list boxes its enumerator every frame.
        var cameras = World.VirtualCameras;
        for (int i = 0; i < cameras.Count; i++)
        {
            var cam = cameras[i];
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
            m_BlendTime = first || DefaultBlendStyle == BlendStyle.Cut || World.ReducedMotion ? 0 : live.BlendInSeconds ?? DefaultBlendTime;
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
