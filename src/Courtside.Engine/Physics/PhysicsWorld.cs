using System.Numerics;
using System.Runtime.InteropServices;
using Courtside.Engine.Core;

namespace Courtside.Engine.Physics;

/// <summary>
/// Trigger contacts and ray casts of one world. After the physics step's <c>FixedUpdate</c> calls,
/// <see cref="Step"/> looks for overlaps that began or ended and tells the components of both
/// objects. A collider that is disabled or destroyed ends its contacts with an exit.
///
/// Colliders that are not dynamic live in a grid (<see cref="BroadPhaseGrid"/>) with their bounds
/// cached; a transform that moves reports itself and its bounds are refreshed before the next query.
/// Each dynamic collider is tested only against the colliders of its cells and the other dynamic
/// ones, in the order the colliders joined, so contacts begin and end exactly as if it were tested
/// against all of them.
/// </summary>
public sealed class PhysicsWorld
{
    private readonly World m_World;
    private readonly List<Collider> m_Colliders = new();
    private readonly List<Collider> m_Dynamic = new();
    private readonly BroadPhaseGrid m_Grid = new();
    private readonly List<Collider> m_Stale = new();
    private readonly List<Collider> m_Candidates = new();
    private long m_NextSequence;
    // Contacts that have been reported with an enter and not yet with an exit.
    private Dictionary<long, (Collider A, Collider B)> m_Contacts = new();
    private Dictionary<long, (Collider A, Collider B)> m_Overlaps = new();
    private readonly List<(long Key, Collider A, Collider B)> m_Exits = new();
    private readonly List<(long Key, Collider A, Collider B)> m_Enters = new();
    private int m_NextColliderId;

    internal PhysicsWorld(World world) => m_World = world;

    public IReadOnlyList<Collider> Colliders => m_Colliders;

    internal void Add(Collider collider)
    {
        if (collider.PhysicsId == 0)
            collider.PhysicsId = ++m_NextColliderId;
        collider.InPhysics = true;
        collider.Sequence = ++m_NextSequence;
        collider.SceneObject.PhysicsColliderCount++;
        m_Colliders.Add(collider);
        if (collider.IsDynamic)
            m_Dynamic.Add(collider);
        else
            File(collider);
    }

    internal void DynamicChanged(Collider collider)
    {
        if (!collider.InPhysics)
            return;
        if (collider.IsDynamic)
        {
            if (!m_Dynamic.Contains(collider))
                m_Dynamic.Add(collider);
            m_Grid.Remove(collider);
        }
        else
        {
            m_Dynamic.Remove(collider);
            File(collider);
        }
    }

    internal void Remove(Collider collider)
    {
        collider.InPhysics = false;
        collider.SceneObject.PhysicsColliderCount--;
        m_Colliders.Remove(collider);
        m_Dynamic.Remove(collider);
        m_Grid.Remove(collider);
        // One contact at a time, without holding an enumerator: an exit handler may switch off more colliders.
        while (TakeContactOf(collider, out var pair))
            Exit(pair.A, pair.B);
    }

    private void File(Collider collider)
    {
        collider.CachedCenter = collider.WorldCenter;
        collider.CachedRadius = collider.BoundingRadius;
        collider.BoundsStale = false;
        m_Grid.Update(collider, collider.CachedCenter, collider.CachedRadius);
    }

    /// <summary>A transform with colliders in the physics moved (itself or through a parent).</summary>
    internal void TransformChanged(SceneObject obj)
    {
        var components = obj.m_Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Collider { InPhysics: true } collider)
                MarkStale(collider);
        }
    }

    internal void MarkStale(Collider collider)
    {
        if (collider.BoundsStale || collider.IsDynamic)
            return;
        collider.BoundsStale = true;
        m_Stale.Add(collider);
    }

    /// <summary>Refreshes the bounds of the colliders that moved since the last query.</summary>
    private void RefreshStale()
    {
        // Refreshing reads transforms, which never marks another one: the list does not grow meanwhile.
        for (int i = 0; i < m_Stale.Count; i++)
        {
            var c = m_Stale[i];
            if (!c.BoundsStale)
                continue;
            c.BoundsStale = false;
            if (c.InPhysics && !c.IsDynamic)
                File(c);
        }
        m_Stale.Clear();
    }

    private bool TakeContactOf(Collider collider, out (Collider A, Collider B) pair)
    {
        foreach (var (key, contact) in m_Contacts)
        {
            if (contact.A == collider || contact.B == collider)
            {
                m_Contacts.Remove(key);
                pair = contact;
                return true;
            }
        }
        pair = default;
        return false;
    }

    private static long Key(Collider a, Collider b)
    {
        long x = a.PhysicsId;
        long y = b.PhysicsId;
        return x < y ? (x << 32) | y : (y << 32) | x;
    }

    private static readonly Comparison<Collider> s_BySequence = static (a, b) => a.Sequence.CompareTo(b.Sequence);

    /// <summary>Whether two volumes overlap.</summary>
    public static bool Overlaps(Collider a, Collider b)
    {
        var ca = a.WorldCenter;
        var cb = b.WorldCenter;
        float reach = a.BoundingRadius + b.BoundingRadius;
        if (Vector3.DistanceSquared(ca, cb) > reach * reach)
            return false;
        return ShapesOverlap(a, b);
    }

    /// <summary>The exact test, for two volumes whose bounding spheres meet.</summary>
    private static bool ShapesOverlap(Collider a, Collider b)
    {
        var ca = a.WorldCenter;
        var cb = b.WorldCenter;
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

    /// <summary>Finds contacts that began or ended since the last step and reports them (exits first).</summary>
    public void Step()
    {
        m_Overlaps.Clear();
        RefreshStale();
        for (int i = 0; i < m_Dynamic.Count; i++)
        {
            var d = m_Dynamic[i];
            // The dynamic side's bounds once per step; each other volume is first tested against them cheaply.
            var dCentre = d.WorldCenter;
            float dRadius = d.BoundingRadius;
            var candidates = m_Candidates;
            candidates.Clear();
            m_Grid.Query(dCentre, dRadius, candidates);
            for (int j = 0; j < m_Dynamic.Count; j++)
                candidates.Add(m_Dynamic[j]);
            // The order in which the colliders joined, as a walk over all of them would meet them.
            CollectionsMarshal.AsSpan(candidates).Sort(s_BySequence);
            for (int j = 0; j < candidates.Count; j++)
            {
                var c = candidates[j];
                if (c == d || c.SceneObject == d.SceneObject)
                    continue;
                if (!d.IsTrigger && !c.IsTrigger)
                    continue;
                if (c.IsDynamic && c.PhysicsId < d.PhysicsId)
                    continue;
                var cCentre = c.IsDynamic ? c.WorldCenter : c.CachedCenter;
                float reach = dRadius + (c.IsDynamic ? c.BoundingRadius : c.CachedRadius);
                if (Vector3.DistanceSquared(dCentre, cCentre) > reach * reach)
                    continue;
                if (ShapesOverlap(d, c))
                    m_Overlaps[Key(d, c)] = (d, c);
            }
            candidates.Clear();
        }
        // Gather first, then report: handlers may switch colliders off, which changes the contacts.
        m_Exits.Clear();
        m_Enters.Clear();
        foreach (var (key, pair) in m_Contacts)
        {
            if (!m_Overlaps.ContainsKey(key))
                m_Exits.Add((key, pair.A, pair.B));
        }
        foreach (var (key, pair) in m_Overlaps)
        {
            if (!m_Contacts.ContainsKey(key))
                m_Enters.Add((key, pair.A, pair.B));
        }
        for (int i = 0; i < m_Exits.Count; i++)
        {
            var (key, a, b) = m_Exits[i];
            if (m_Contacts.Remove(key))
                Exit(a, b);
        }
        for (int i = 0; i < m_Enters.Count; i++)
        {
            var (key, a, b) = m_Enters[i];
            // A handler of an earlier contact may have switched one of these off already.
            if (!a.InPhysics || !b.InPhysics || m_Contacts.ContainsKey(key))
                continue;
            m_Contacts[key] = (a, b);
            Enter(a, b);
        }
        m_Exits.Clear();
        m_Enters.Clear();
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
