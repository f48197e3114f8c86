using System.Numerics;
using Courtside.Engine.Core;

namespace Courtside.Engine.Physics;

/// <summary>An upright capsule: a vertical segment with a radius. Used by the character mover.</summary>
public sealed class CapsuleCollider : Collider
{
    private float m_Radius = 0.4f;
    private float m_Height = 1.8f;

    public float Radius
    {
        get => m_Radius;
        set { m_Radius = value; BoundsChanged(); }
    }

    public float Height
    {
        get => m_Height;
        set { m_Height = value; BoundsChanged(); }
    }

    public override float BoundingRadius => MathF.Max(Radius, Height * 0.5f);

    /// <summary>World ends of the inner segment.</summary>
    public (Vector3 Bottom, Vector3 Top) Segment
    {
        get
        {
            var c = WorldCenter;
            float half = MathF.Max(0, Height * 0.5f - Radius);
            return (c - new Vector3(0, half, 0), c + new Vector3(0, half, 0));
        }
    }

    public Vector3 ClosestOnSegment(Vector3 point)
    {
        var (a, b) = Segment;
        float y = Math.Clamp(point.Y, a.Y, b.Y);
        return new Vector3(a.X, y, a.Z);
    }

    public override Vector3 ClosestPoint(Vector3 point)
    {
        var s = ClosestOnSegment(point);
        var delta = point - s;
        return delta.LengthSquared() <= Radius * Radius ? point : s + Vector3.Normalize(delta) * Radius;
    }

    public override float? Raycast(Vector3 origin, Vector3 direction, float maxDistance)
    {
        // Close enough for picking: march the ray and test the distance to the segment.
        const int steps = 32;
        for (int i = 0; i <= steps; i++)
        {
            float t = maxDistance * i / steps;
            var p = origin + direction * t;
            if (Vector3.DistanceSquared(p, ClosestOnSegment(p)) <= Radius * Radius)
                return t;
        }
        return null;
    }
}
