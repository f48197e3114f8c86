/*
 * Ball-shaped collision volume whose scaled radius feeds its bounds, nearest-point query and ray
 * test alike.
 */
using System.Numerics;
using Courtside.Engine.Core;

namespace Courtside.Engine.Physics;

public sealed class SphereCollider : Collider
{
    private float m_Radius = 0.5f;

    public float Radius
    {
        get => m_Radius;
        set { m_Radius = value; BoundsChanged(); }
    }

    /// <summary>
    /// The largest absolute axis scale wins, so the volume stays round: radius 0.5 at scale (1, -3,
    /// 2) gives 1.5.
    /// </summary>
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
        // The centre itself takes the first branch, so Normalize never gets a zero vector.
        return delta.LengthSquared() <= r * r ? point : c + Vector3.Normalize(delta) * r;
    }

    public override float? Raycast(Vector3 origin, Vector3 direction, float maxDistance)
    {
        var m = origin - WorldCenter;
        float r = WorldRadius;
        // Needs a unit direction: the quadratic's leading coefficient is taken as 1.
        float b = Vector3.Dot(m, direction);
        float c = Vector3.Dot(m, m) - r * r;
        if (c > 0 && b > 0)
            return null;
        float disc = b * b - c;
        if (disc < 0)
            return null;
        // Nearer root, negative from inside and so raised to 0; b = -5, c = 24 gives 4.
        float t = MathF.Max(0, -b - MathF.Sqrt(disc));
        return t <= maxDistance ? t : null;
    }
}
