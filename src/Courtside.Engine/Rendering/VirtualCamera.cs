using System.Numerics;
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
