/*
 * An oriented box volume, used for closest-point and ray queries. Both carry their input into the
 * box's own axes with the inverse rotation, where the box spans plus and minus the half extents
 * around the origin and each axis can be handled alone.
 */
using System.Numerics;
using Courtside.Engine.Core;

namespace Courtside.Engine.Physics;

public sealed class BoxCollider : Collider
{
    private Vector3 m_Size = Vector3.One;

    public Vector3 Size
    {
        get => m_Size;
        // Marks the cached bounds stale, so the grid files the box again before its next query.
        set { m_Size = value; BoundsChanged(); }
    }

    public override float BoundingRadius => (Size * Abs(Transform.LossyScale)).Length() * 0.5f;

    /// <summary>
    /// Keeps a mirroring scale from turning the half extents negative, which would swap the clamp's
    /// limits.
    /// </summary>
    private static Vector3 Abs(Vector3 v) => Vector3.Abs(v);

    /// <summary>Half extents in world units along the box's own axes.</summary>
    public Vector3 HalfExtents => Size * Abs(Transform.LossyScale) * 0.5f;

    public override Vector3 ClosestPoint(Vector3 point)
    {
        var rotation = Transform.Rotation;
        return ClosestPointOnBox(point, WorldCenter, rotation, Quaternion.Inverse(rotation), HalfExtents);
    }

    /// <summary>The closest point of a box given by its pose, for callers that test many points against one box.</summary>
    public static Vector3 ClosestPointOnBox(Vector3 point, Vector3 centre, Quaternion rotation, Quaternion inverse, Vector3 half)
    {
        var local = Vector3.Transform(point - centre, inverse);
        // A point inside is left unchanged by the clamp, so it comes back as its own closest
        // point.
        var clamped = Vector3.Clamp(local, -half, half);
        return centre + Vector3.Transform(clamped, rotation);
    }

    public override float? Raycast(Vector3 origin, Vector3 direction, float maxDistance)
    {
        var inverse = Quaternion.Inverse(Transform.Rotation);
        var o = Vector3.Transform(origin - WorldCenter, inverse);
        var d = Vector3.Transform(direction, inverse);
        var half = HalfExtents;
        float tMin = 0f, tMax = maxDistance;
        for (int axis = 0; axis < 3; axis++)
        {
            float oa = axis == 0 ? o.X : axis == 1 ? o.Y : o.Z;
            float da = axis == 0 ? d.X : axis == 1 ? d.Y : d.Z;
            float ha = axis == 0 ? half.X : axis == 1 ? half.Y : half.Z;
            // A ray parallel to this pair of faces can't cross them: it misses if it starts
            // outside, otherwise the axis sets no limit.
            if (MathF.Abs(da) < 1e-9f)
            {
                if (oa < -ha || oa > ha)
                    return null;
                continue;
            }
            float t1 = (-ha - oa) / da;
            float t2 = (ha - oa) / da;
            if (t1 > t2)
                (t1, t2) = (t2, t1);
            // The ray is inside the box only where all three intervals overlap. With half extent
            // 1, start -3 and direction +1, this axis gives 2 to 4.
            tMin = MathF.Max(tMin, t1);
            tMax = MathF.Min(tMax, t2);
            if (tMin > tMax)
                return null;
        }
        // Zero when the origin is already inside.
        return tMin;
    }
}
