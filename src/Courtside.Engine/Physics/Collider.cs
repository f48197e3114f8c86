using System.Numerics;
using Courtside.Engine.Core;

namespace Courtside.Engine.Physics;

/// <summary>
/// A collision volume. Solid colliders block a <see cref="CharacterMover"/>; triggers report
/// enter and exit. Contacts are looked for between a dynamic collider (one on a moving actor such as
/// the coach) and the colliders near it, so static scenery never pays for pairs of its own. Colliders
/// that are not dynamic may still move (a carried ball, a thrown note): their bounds are cached and
/// refreshed when their transform or a size changes.
/// </summary>
public abstract class Collider : Component
{
    private Vector3 m_Center;
    private bool m_IsDynamic;

    public bool IsTrigger { get; set; }

    public Vector3 Center
    {
        get => m_Center;
        set { m_Center = value; BoundsChanged(); }
    }

    /// <summary>Marks a collider of a moving actor; only pairs with a dynamic side are tested. May change at any time.</summary>
    public bool IsDynamic
    {
        get => m_IsDynamic;
        set
        {
            if (m_IsDynamic == value)
                return;
            m_IsDynamic = value;
            if (SceneObject != null)
                World.Physics.DynamicChanged(this);
        }
    }

    /// <summary>Set while the collider takes part in contacts and ray casts (active and enabled).</summary>
    internal bool InPhysics;

    /// <summary>Stable id within the world, used to key contacts.</summary>
    internal int PhysicsId;

    /// <summary>Order of joining the physics: contacts are found and reported in this order.</summary>
    internal long Sequence;

    // The bounds as last computed, for colliders filed in the broad phase.
    internal Vector3 CachedCenter;
    internal float CachedRadius;
    internal bool BoundsStale;
    internal bool InGrid;
    internal bool GridOversized;
    internal int GridMinX;
    internal int GridMinZ;
    internal int GridMaxX;
    internal int GridMaxZ;
    internal int GridStamp;

    /// <summary>Tells the physics that the volume's size or offset changed.</summary>
    protected void BoundsChanged()
    {
        if (InPhysics)
            World.Physics.MarkStale(this);
    }

    /// <summary>World centre of the volume.</summary>
    public Vector3 WorldCenter => Transform.TransformPoint(Center);

    /// <summary>Radius of a sphere around <see cref="WorldCenter"/> that holds the whole volume.</summary>
    public abstract float BoundingRadius { get; }

    /// <summary>The point of the volume nearest to <paramref name="point"/> (the point itself when inside).</summary>
    public abstract Vector3 ClosestPoint(Vector3 point);

    /// <summary>Distance along the ray to the surface, or null when the ray misses within <paramref name="maxDistance"/>.</summary>
    public abstract float? Raycast(Vector3 origin, Vector3 direction, float maxDistance);

    protected override void OnEnable() => World.Physics.Add(this);
    protected override void OnDisable() => World.Physics.Remove(this);
}

public sealed class BoxCollider : Collider
{
    private Vector3 m_Size = Vector3.One;

    public Vector3 Size
    {
        get => m_Size;
        set { m_Size = value; BoundsChanged(); }
    }

    public override float BoundingRadius => (Size * Abs(Transform.LossyScale)).Length() * 0.5f;

    private static Vector3 Abs(Vector3 v) => Vector3.Abs(v);

    /// <summary>Half extents in world units along the box's own axes.</summary>
    public Vector3 HalfExtents => Size * Abs(Transform.LossyScale) * 0.5f;

    public override Vector3 ClosestPoint(Vector3 point)
    {
        var rotation = Transform.Rotation;
        var inverse = Quaternion.Inverse(rotation);
        var local = Vector3.Transform(point - WorldCenter, inverse);
        var half = HalfExtents;
        var clamped = Vector3.Clamp(local, -half, half);
        return WorldCenter + Vector3.Transform(clamped, rotation);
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
            tMin = MathF.Max(tMin, t1);
            tMax = MathF.Min(tMax, t2);
            if (tMin > tMax)
                return null;
        }
        return tMin;
    }
}

public sealed class SphereCollider : Collider
{
    private float m_Radius = 0.5f;

    public float Radius
    {
        get => m_Radius;
        set { m_Radius = value; BoundsChanged(); }
    }

    public float WorldRadius
    {
        get
        {
            var s = Vector3.Abs(Transform.LossyScale);
            return Radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z));
        }
    }

    public override float BoundingRadius => WorldRadius;

    public override Vector3 ClosestPoint(Vector3 point)
    {
        var c = WorldCenter;
        var delta = point - c;
        float r = WorldRadius;
        return delta.LengthSquared() <= r * r ? point : c + Vector3.Normalize(delta) * r;
    }

    public override float? Raycast(Vector3 origin, Vector3 direction, float maxDistance)
    {
        var m = origin - WorldCenter;
        float r = WorldRadius;
        float b = Vector3.Dot(m, direction);
        float c = Vector3.Dot(m, m) - r * r;
        if (c > 0 && b > 0)
            return null;
        float disc = b * b - c;
        if (disc < 0)
            return null;
        float t = MathF.Max(0, -b - MathF.Sqrt(disc));
        return t <= maxDistance ? t : null;
    }
}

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

public readonly record struct RaycastHit(Collider Collider, Vector3 Point, float Distance);
