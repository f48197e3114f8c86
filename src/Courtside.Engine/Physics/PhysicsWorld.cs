using System.Numerics;
using Courtside.Engine.Core;

namespace Courtside.Engine.Physics;

/// <summary>
/// Trigger contacts and ray casts of one world. After the physics step's <c>FixedUpdate</c> calls,
/// <see cref="Step"/> looks for overlaps that began or ended and tells the components of both
/// objects. A collider that is disabled or destroyed ends its contacts with an exit.
/// </summary>
public sealed class PhysicsWorld
{
    private readonly World m_World;
    private readonly List<Collider> m_Colliders = new();
    private readonly List<Collider> m_Dynamic = new();
    private Dictionary<long, (Collider A, Collider B)> m_Contacts = new();
    private Dictionary<long, (Collider A, Collider B)> m_NextContacts = new();
    private readonly List<(Collider A, Collider B)> m_Events = new();

    internal PhysicsWorld(World world) => m_World = world;

    public IReadOnlyList<Collider> Colliders => m_Colliders;

    internal void Add(Collider collider)
    {
        m_Colliders.Add(collider);
        if (collider.IsDynamic)
            m_Dynamic.Add(collider);
    }

    internal void Remove(Collider collider)
    {
        m_Colliders.Remove(collider);
        m_Dynamic.Remove(collider);
        m_Events.Clear();
        foreach (var (key, pair) in m_Contacts)
        {
            if (pair.A == collider || pair.B == collider)
                m_Events.Add(pair);
        }
        foreach (var pair in m_Events)
        {
            m_Contacts.Remove(Key(pair.A, pair.B));
            Exit(pair.A, pair.B);
        }
        m_Events.Clear();
    }

    private static long Key(Collider a, Collider b)
    {
        long x = a.SceneObject.Id * 8L + a.RegistryIndexInObject();
        long y = b.SceneObject.Id * 8L + b.RegistryIndexInObject();
        return x < y ? (x << 32) | (uint)y : (y << 32) | (uint)x;
    }

    /// <summary>Whether two volumes overlap.</summary>
    public static bool Overlaps(Collider a, Collider b)
    {
        var ca = a.WorldCenter;
        var cb = b.WorldCenter;
        float reach = a.BoundingRadius + b.BoundingRadius;
        if (Vector3.DistanceSquared(ca, cb) > reach * reach)
            return false;
        if (a is SphereCollider sa)
            return Vector3.DistanceSquared(b.ClosestPoint(ca), ca) <= sa.WorldRadius * sa.WorldRadius;
        if (b is SphereCollider sb)
            return Vector3.DistanceSquared(a.ClosestPoint(cb), cb) <= sb.WorldRadius * sb.WorldRadius;
        if (a is CapsuleCollider capA)
            return CapsuleOverlaps(capA, b);
        if (b is CapsuleCollider capB)
            return CapsuleOverlaps(capB, a);
        return BoxesOverlap((BoxCollider)a, (BoxCollider)b);
    }

    private static bool CapsuleOverlaps(CapsuleCollider capsule, Collider other)
    {
        // Alternate closest points between the segment and the other volume; converges fast for convex shapes.
        var p = capsule.ClosestOnSegment(other.WorldCenter);
        Vector3 q = p;
        for (int i = 0; i < 4; i++)
        {
            q = other.ClosestPoint(p);
            p = capsule.ClosestOnSegment(q);
        }
        return Vector3.DistanceSquared(p, q) <= capsule.Radius * capsule.Radius;
    }

    private static bool BoxesOverlap(BoxCollider a, BoxCollider b)
    {
        Span<Vector3> axes = stackalloc Vector3[15];
        var ra = a.Transform.Rotation;
        var rb = b.Transform.Rotation;
        Span<Vector3> ua = stackalloc Vector3[3];
        Span<Vector3> ub = stackalloc Vector3[3];
        ua[0] = Vector3.Transform(Vector3.UnitX, ra);
        ua[1] = Vector3.Transform(Vector3.UnitY, ra);
        ua[2] = Vector3.Transform(Vector3.UnitZ, ra);
        ub[0] = Vector3.Transform(Vector3.UnitX, rb);
        ub[1] = Vector3.Transform(Vector3.UnitY, rb);
        ub[2] = Vector3.Transform(Vector3.UnitZ, rb);
        int n = 0;
        for (int i = 0; i < 3; i++)
        {
            axes[n++] = ua[i];
            axes[n++] = ub[i];
        }
        for (int i = 0; i < 3; i++)
        {
            for (int j = 0; j < 3; j++)
                axes[n++] = Vector3.Cross(ua[i], ub[j]);
        }
        var ha = a.HalfExtents;
        var hb = b.HalfExtents;
        var d = b.WorldCenter - a.WorldCenter;
        for (int k = 0; k < n; k++)
        {
            var axis = axes[k];
            if (axis.LengthSquared() < 1e-10f)
                continue;
            float pa = MathF.Abs(Vector3.Dot(ua[0], axis)) * ha.X + MathF.Abs(Vector3.Dot(ua[1], axis)) * ha.Y + MathF.Abs(Vector3.Dot(ua[2], axis)) * ha.Z;
            float pb = MathF.Abs(Vector3.Dot(ub[0], axis)) * hb.X + MathF.Abs(Vector3.Dot(ub[1], axis)) * hb.Y + MathF.Abs(Vector3.Dot(ub[2], axis)) * hb.Z;
            if (MathF.Abs(Vector3.Dot(d, axis)) > pa + pb)
                return false;
        }
        return true;
    }

    /// <summary>Finds contacts that began or ended since the last step and reports them.</summary>
    public void Step()
    {
        m_NextContacts.Clear();
        for (int i = 0; i < m_Dynamic.Count; i++)
        {
            var d = m_Dynamic[i];
            for (int j = 0; j < m_Colliders.Count; j++)
            {
                var c = m_Colliders[j];
                if (c == d || c.SceneObject == d.SceneObject)
                    continue;
                if (!d.IsTrigger && !c.IsTrigger)
                    continue;
                if (c.IsDynamic && c.SceneObject.Id < d.SceneObject.Id)
                    continue;
                if (Overlaps(d, c))
                {
                    var key = Key(d, c);
                    m_NextContacts[key] = (d, c);
                }
            }
        }
        m_Events.Clear();
        foreach (var (key, pair) in m_Contacts)
        {
            if (!m_NextContacts.ContainsKey(key))
                m_Events.Add(pair);
        }
        (m_Contacts, m_NextContacts) = (m_NextContacts, m_Contacts);
        foreach (var pair in m_Events)
            Exit(pair.A, pair.B);
        m_Events.Clear();
        foreach (var (key, pair) in m_Contacts)
        {
            if (!m_NextContacts.ContainsKey(key))
                m_Events.Add(pair);
        }
        foreach (var pair in m_Events)
            Enter(pair.A, pair.B);
        m_Events.Clear();
    }

    private static void Enter(Collider a, Collider b)
    {
        Tell(a.SceneObject, b, entered: true);
        Tell(b.SceneObject, a, entered: true);
    }

    private static void Exit(Collider a, Collider b)
    {
        Tell(a.SceneObject, b, entered: false);
        Tell(b.SceneObject, a, entered: false);
    }

    private static void Tell(SceneObject obj, Collider other, bool entered)
    {
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsActiveAndEnabled)
                continue;
            if (entered)
                c.OnTriggerEnter(other);
            else
                c.OnTriggerExit(other);
        }
    }

    /// <summary>
    /// The nearest collider hit by a ray whose layer is in <paramref name="layerMask"/> (bit per layer),
    /// within <paramref name="maxDistance"/>. Triggers are skipped unless asked for.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = ~0, bool includeTriggers = false)
    {
        hit = default;
        if (direction.LengthSquared() < 1e-12f)
            return false;
        direction = Vector3.Normalize(direction);
        float best = maxDistance;
        Collider? bestCollider = null;
        for (int i = 0; i < m_Colliders.Count; i++)
        {
            var c = m_Colliders[i];
            if (c.IsTrigger && !includeTriggers)
                continue;
            if ((layerMask & (1 << c.SceneObject.Layer)) == 0)
                continue;
            var t = c.Raycast(origin, direction, best);
            if (t is { } distance && distance <= best)
            {
                best = distance;
                bestCollider = c;
            }
        }
        if (bestCollider == null)
            return false;
        hit = new RaycastHit(bestCollider, origin + direction * best, best);
        return true;
    }
}

internal static class ColliderKeys
{
    /// <summary>Position of the collider among its object's components, to tell two colliders of one object apart.</summary>
    public static int RegistryIndexInObject(this Collider collider)
    {
        var components = collider.SceneObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] == collider)
                return i & 7;
        }
        return 0;
    }
}
