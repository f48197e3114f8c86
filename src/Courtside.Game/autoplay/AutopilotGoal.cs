using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Physics;

namespace Courtside.Game.Autoplay;

/// <summary>Where the autopilot walks and why; it stands still once within <see cref="Radius"/>.</summary>
public readonly record struct AutopilotGoal(AutopilotGoalKind Kind, Transform? Target, Vector3 Offset, float Radius)
{
    public bool IsValid => Kind != AutopilotGoalKind.None && Target != null && !Target.SceneObject.IsDestroyed && Target.SceneObject.ActiveInHierarchy;

    /// <summary>
    /// Where to stand: the middle of the target's trigger volume when it has one (that is where the
    /// coach is "in" the spot), else the target's position plus the offset.
    /// </summary>
    public Vector3 Position
    {
        get
        {
            var volume = Target!.SceneObject.GetComponent<Collider>();
            return volume is { IsTrigger: true } && Offset == Vector3.Zero ? volume.WorldCenter : Target.Position + Offset;
        }
    }

    /// <summary>True when the coach stands well inside the target's trigger footprint.</summary>
    public bool Contains(Vector3 coach)
    {
        var volume = Target?.SceneObject.GetComponent<Collider>();
        if (volume is not { IsTrigger: true } || Kind == AutopilotGoalKind.Money)
            return false;
        var probe = new Vector3(coach.X, volume.WorldCenter.Y, coach.Z);
        var closest = volume.ClosestPoint(probe);
        return Vector3.DistanceSquared(closest, probe) < 1e-6f && Vector3.Distance(new Vector3(volume.WorldCenter.X, 0, volume.WorldCenter.Z), new Vector3(coach.X, 0, coach.Z)) < volume.BoundingRadius * 0.6f;
    }

    public bool SameTarget(AutopilotGoal other) => Kind == other.Kind && ReferenceEquals(Target, other.Target);

    public static AutopilotGoal At(AutopilotGoalKind kind, Transform target, float radius = Autopilot.ArriveDistance) =>
        new(kind, target, Vector3.Zero, radius);
}
