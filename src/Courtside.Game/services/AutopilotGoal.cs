/*
 * Couples a target with the reason for going there and the distance that counts as arrival; a
 * default goal has kind None and no target, so it fails IsValid and means "nothing to do".
 */
using System.Numerics;
using Courtside.Engine.Core;

namespace Courtside.Game.Services;

/// <summary>Where the autopilot walks and why; it stands still once within <see cref="Radius"/>.</summary>
public readonly record struct AutopilotGoal(AutopilotGoalKind Kind, Transform? Target, Vector3 Offset, float Radius)
{
    public bool IsValid => Kind != AutopilotGoalKind.None && Target != null && !Target.SceneObject.IsDestroyed && Target.SceneObject.ActiveInHierarchy;

    /// <summary>
    /// Needs a Target, so check IsValid before reading it.
    /// </summary>
    public Vector3 Position => Target!.Position + Offset;

    public bool SameTarget(AutopilotGoal other) => Kind == other.Kind && ReferenceEquals(Target, other.Target);

    public static AutopilotGoal At(AutopilotGoalKind kind, Transform target, float radius = Autopilot.ArriveDistance) =>
        new(kind, target, Vector3.Zero, radius);
}
