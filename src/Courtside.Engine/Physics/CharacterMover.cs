using System.Numerics;
using Courtside.Engine.Core;

namespace Courtside.Engine.Physics;

/// <summary>
/// Moves an upright capsule on the floor and slides it along solid colliders: the motion is split
/// into small steps and after each step the capsule is pushed out of every solid volume it entered,
/// which keeps the part of the motion along a wall.
/// </summary>
public sealed class CharacterMover : Component
{
    public float Radius { get; set; } = 0.4f;
    public float Height { get; set; } = 1.8f;
    /// <summary>Layers that block the mover (bit per layer).</summary>
    public int BlockingMask { get; set; } = ~0;

    /// <summary>Moves by <paramref name="motion"/> (world units); y is kept. Returns the motion actually made.</summary>
    public Vector3 Move(Vector3 motion)
    {
        var start = Transform.Position;
        motion.Y = 0;
        float length = motion.Length();
        int steps = Math.Max(1, (int)MathF.Ceiling(length / (Radius * 0.5f)));
        var step = motion / steps;
        var position = start;
        for (int i = 0; i < steps; i++)
        {
            position += step;
            position = Resolve(position);
        }
        Transform.Position = position;
        return position - start;
    }

    private Vector3 Resolve(Vector3 position)
    {
        var colliders = World.Physics.Colliders;
        for (int pass = 0; pass < 3; pass++)
        {
            bool pushed = false;
            for (int i = 0; i < colliders.Count; i++)
            {
                var c = colliders[i];
                if (c.IsTrigger || c.SceneObject == SceneObject || (BlockingMask & (1 << c.SceneObject.Layer)) == 0)
                    continue;
                if (c.SceneObject.Transform.IsChildOf(Transform))
                    continue;
                var centre = position + new Vector3(0, Height * 0.5f, 0);
                float reach = c.BoundingRadius + Height * 0.5f + Radius;
                if (Vector3.DistanceSquared(c.WorldCenter, centre) > reach * reach)
                    continue;
                // Test a circle at the height of the volume's nearest point within the capsule's span.
                var probe = c.ClosestPoint(centre);
                float y = Math.Clamp(probe.Y, position.Y, position.Y + Height);
                var axisPoint = new Vector3(position.X, y, position.Z);
                var closest = c.ClosestPoint(axisPoint);
                if (MathF.Abs(closest.Y - y) > Radius)
                    continue;
                var flat = new Vector3(axisPoint.X - closest.X, 0, axisPoint.Z - closest.Z);
                float distance = flat.Length();
                if (distance >= Radius - 1e-5f)
                    continue;
                Vector3 normal;
                if (distance > 1e-5f)
                {
                    normal = flat / distance;
                }
                else
                {
                    // The axis is inside the volume: leave along the direction away from its centre.
                    var away = new Vector3(axisPoint.X - c.WorldCenter.X, 0, axisPoint.Z - c.WorldCenter.Z);
                    normal = away.LengthSquared() > 1e-10f ? Vector3.Normalize(away) : Vector3.UnitX;
                    position += normal * (c.BoundingRadius + Radius);
                    pushed = true;
                    continue;
                }
                position += normal * (Radius - distance);
                pushed = true;
            }
            if (!pushed)
                break;
        }
        return position;
    }
}
