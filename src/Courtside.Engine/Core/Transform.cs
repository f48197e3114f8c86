/*
 * Combines each node's local scale, rotation and position with its parent's world values, and
 * caches the result until something moves. Writing a local value marks the node and its
 * descendants dirty; the next world read calls Refresh, which brings the parents up to date first.
 * World setters only convert into the parent's space and store local values, so those remain the
 * source of truth. SetParent changes the links, and with them the world's root list and the
 * object's activation.
 */
using System.Numerics;
using Courtside.Engine.Mathematics;

namespace Courtside.Engine.Core;

/// <summary>
/// Local position, rotation and scale of a scene object and the world values derived from its
/// parents. World values are cached and recomputed when the transform or a parent changes.
/// </summary>
public sealed class Transform
{
    private Vector3 m_LocalPosition;
    private Quaternion m_LocalRotation = Quaternion.Identity;
    private Vector3 m_LocalScale = Vector3.One;
    private Matrix4x4 m_World = Matrix4x4.Identity;
    /// <summary>
    /// Kept apart from the matrix, which also carries scale, so that rotation reads need no
    /// decomposition.
    /// </summary>
    private Quaternion m_WorldRotation = Quaternion.Identity;
    private bool m_Dirty = true;
    /// <summary>
    /// Must change together with Parent, as SetParent does. Its order decides which child Find
    /// returns first.
    /// </summary>
    internal readonly List<Transform> m_Children = new();

    internal Transform(SceneObject owner) => SceneObject = owner;

    public SceneObject SceneObject { get; }
    public Transform? Parent { get; private set; }
    public int ChildCount => m_Children.Count;
    public Transform GetChild(int index) => m_Children[index];
    public IReadOnlyList<Transform> Children => m_Children;

    public Vector3 LocalPosition
    {
        get => m_LocalPosition;
        set { m_LocalPosition = value; MarkDirty(); }
    }

    public Quaternion LocalRotation
    {
        get => m_LocalRotation;
        set { m_LocalRotation = value; MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => m_LocalScale;
        set { m_LocalScale = value; MarkDirty(); }
    }

    public Vector3 LocalEulerAngles
    {
        get => MathEx.ToEuler(m_LocalRotation);
        set => LocalRotation = MathEx.Euler(value);
    }

    public Matrix4x4 LocalToWorld
    {
        get { Refresh(); return m_World; }
    }

    public Vector3 Position
    {
        get { Refresh(); return m_World.Translation; }
        set
        {
            if (Parent == null)
            {
                LocalPosition = value;
                return;
            }
            // Undoes the parent's matrix: under an unrotated parent at x = 10 with scale 2, world
            // x = 14 is stored as local x = 2.
            Matrix4x4.Invert(Parent.LocalToWorld, out var inverse);
            LocalPosition = Vector3.Transform(value, inverse);
        }
    }

    public Quaternion Rotation
    {
        get { Refresh(); return m_WorldRotation; }
        set
        {
            // Refresh computes parent * local, so the inverse goes on the left: 90 degrees about Y
            // under a parent turned 30 about Y is stored as 60.
            LocalRotation = Parent == null
                ? value
                : Quaternion.Normalize(Quaternion.Inverse(Parent.Rotation) * value);
        }
    }

    public Vector3 EulerAngles
    {
        get => MathEx.ToEuler(Rotation);
        set => Rotation = MathEx.Euler(value);
    }

    /// <summary>Approximate world scale: the product of the local scales up the chain.</summary>
    public Vector3 LossyScale
    {
        get
        {
            var scale = m_LocalScale;
            // Multiplies axis by axis and ignores rotations between levels, hence approximate. It
            // reads only local values, so it needs no Refresh.
            for (var p = Parent; p != null; p = p.Parent)
                scale *= p.m_LocalScale;
            return scale;
        }
    }

    public Vector3 Forward => Vector3.Transform(MathEx.Forward, Rotation);
    public Vector3 Right => Vector3.Transform(MathEx.Right, Rotation);
    public Vector3 Up => Vector3.Transform(MathEx.Up, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Matrix4x4.Invert(LocalToWorld, out var inverse);
        return Vector3.Transform(world, inverse);
    }

    /// <summary>
    /// Applies rotation only, so position and scale leave a direction's length unchanged.
    /// </summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    /// <summary>Turns the transform so that its forward axis points at <paramref name="worldPoint"/>.</summary>
    public void LookAt(Vector3 worldPoint)
    {
        var direction = worldPoint - Position;
        // Closer than a millionth of a unit there is no usable direction, so the rotation stays as
        // it is.
        if (direction.LengthSquared() < 1e-12f)
            return;
        Rotation = MathEx.LookRotation(direction, MathEx.Up);
    }

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public void Translate(Vector3 worldDelta) => Position += worldDelta;

    /// <summary>Puts this transform after its siblings, so it is drawn over them.</summary>
    public void SetAsLastSibling()
    {
        if (Parent == null)
            return;
        Parent.m_Children.Remove(this);
        Parent.m_Children.Add(this);
    }

    /// <summary>Moves this transform under <paramref name="parent"/> (none for the world root).</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent)
            return;
        // Starts at the new parent itself, so self-parenting is caught too. It runs before any
        // change, so a throw leaves the hierarchy as it was; a cycle would make the walks up the
        // parents endless.
        for (var p = parent; p != null; p = p.Parent)
        {
            if (p == this)
                throw new InvalidOperationException("A transform cannot become a child of its own descendant.");
        }
        // Must be read before the links change. Reading also clears the dirty flag, without which
        // MarkDirty below would return early and not report the move.
        var position = Position;
        var rotation = Rotation;
        var scale = LossyScale;
        bool wasActive = SceneObject.ActiveInHierarchy;
        if (Parent != null)
            Parent.m_Children.Remove(this);
        else
            SceneObject.World.RemoveRoot(SceneObject);
        Parent = parent;
        if (parent != null)
            parent.m_Children.Add(this);
        else
            SceneObject.World.AddRoot(SceneObject);
        if (worldPositionStays)
        {
            Position = position;
            Rotation = rotation;
            if (parent != null)
            {
                var parentScale = parent.LossyScale;
                // World scale 6 under a parent of scale 2 becomes local 3.
                LocalScale = new Vector3(
                    SafeDivide(scale.X, parentScale.X),
                    SafeDivide(scale.Y, parentScale.Y),
                    SafeDivide(scale.Z, parentScale.Z));
            }
            else
            {
                LocalScale = scale;
            }
        }
        MarkDirty();
        // Comes last, so that activation spreads to components only once the links and placement
        // are final; nothing happens if the state equals wasActive.
        SceneObject.HierarchyActivationChanged(wasActive);
    }

    /// <summary>
    /// A parent scale near zero would give infinity or NaN, so the value is kept undivided.
    /// </summary>
    private static float SafeDivide(float a, float b) => MathF.Abs(b) < 1e-9f ? a : a / b;

    /// <summary>
    /// Searches direct children only; SceneObject.Find chains these calls to follow a path.
    /// </summary>
    public Transform? Find(string name)
    {
        foreach (var child in m_Children)
        {
            if (child.SceneObject.Name == name)
                return child;
        }
        return null;
    }

    public bool IsChildOf(Transform other)
    {
        // The walk starts at this transform, so it counts as a child of itself.
        for (var p = this; p != null; p = p.Parent)
        {
            if (p == other)
                return true;
        }
        return false;
    }

    internal void MarkDirty()
    {
        // Stopping here is sound because a dirty transform has only dirty descendants: refreshing
        // any of them would have refreshed this one as well.
        if (m_Dirty)
            return;
        m_Dirty = true;
        // A clean transform has clean parents (reading it refreshed them), so every move of this
        // transform or of a parent since the physics last read it arrives here.
        if (SceneObject.PhysicsColliderCount != 0)
            SceneObject.World.Physics.TransformChanged(SceneObject);
        for (int i = 0; i < m_Children.Count; i++)
            m_Children[i].MarkDirty();
    }

    private void Refresh()
    {
        if (!m_Dirty)
            return;
        // Row-vector order: scale applies first, then rotation, then translation. With scale 2, no
        // rotation and position x = 5, local x = 1 maps to 7.
        var local = Matrix4x4.CreateScale(m_LocalScale)
            * Matrix4x4.CreateFromQuaternion(m_LocalRotation)
            * Matrix4x4.CreateTranslation(m_LocalPosition);
        if (Parent == null)
        {
            m_World = local;
            m_WorldRotation = m_LocalRotation;
        }
        else
        {
            // Reading the parent's matrix refreshes it first, recursively up to the root, which
            // keeps the rule MarkDirty relies on.
            m_World = local * Parent.LocalToWorld;
            m_WorldRotation = Quaternion.Normalize(Parent.Rotation * m_LocalRotation);
        }
        m_Dirty = false;
    }
}
