using System.Numerics;
using Courtside.Engine.Core;

namespace Courtside.Engine.Physics;

/// <summary>
/// A collision volume. Solid colliders block a <see cref="CharacterMover"/>; triggers report
/// enter and exit. Contacts are looked for between a dynamic collider (one on a moving actor such as
/// a walking character) and the colliders near it, so static scenery never pays for pairs of its own. Colliders
/// that are not dynamic may still move (a carried item, a thrown prop): their bounds are cached and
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
