using System.Numerics;

namespace Courtside.Engine.Core;

/// <summary>
/// The world's store of objects built from reusable templates (<see cref="Template.Reusable"/>).
/// Destroying the root of such an object puts it here at the end of the frame instead: its
/// components are disabled as on a destroy (without <c>OnDestroy</c>), it reads as destroyed, and
/// instantiating the template later takes it back, restored to how its builder left it, and enables
/// it again as if new (<c>OnEnable</c>, then <c>Start</c> on the next frame; <c>Awake</c> ran once).
/// </summary>
public sealed class ObjectPool
{
    /// <summary>
    /// Simulated seconds an object stays in the store before it is handed out again. A component that
    /// still holds a destroyed object learns that it is gone through <c>IsDestroyed</c>; the wait gives
    /// such holders time to let go before the object lives again.
    /// </summary>
    public const double ReuseDelay = 10;

    private readonly World m_World;
    private readonly Dictionary<Template, Queue<PooledObject>> m_Stored = new();
    private SceneObject? m_Holder;

    internal ObjectPool(World world) => m_World = world;

    /// <summary>How many objects of <paramref name="template"/> wait in the store.</summary>
    public int StoredCount(Template template) => m_Stored.TryGetValue(template, out var queue) ? queue.Count : 0;

    /// <summary>Remembers how the builder left a new object, to restore it on each reuse.</summary>
    internal void Track(Template template, SceneObject root) => root.Pooled = new PooledObject(template, root);

    /// <summary>An object of the template that has waited long enough, already restored and enabled; null when there is none.</summary>
    internal SceneObject? TakeBack(Template template, Transform? parent)
    {
        if (!m_Stored.TryGetValue(template, out var queue))
            return null;
        double now = m_World.Time.Now;
        while (queue.Count > 0)
        {
            var entry = queue.Peek();
            // Gone for good (a scene load took the store with it): drop it.
            if (entry.Root.m_Destroyed)
            {
                queue.Dequeue();
                continue;
            }
            if (now - entry.StoredAt < ReuseDelay)
                return null;
            queue.Dequeue();
            entry.Restore(parent);
            return entry.Root;
        }
        return null;
    }

    /// <summary>Stores a destroyed root; false when it cannot be reused (its hierarchy changed) and must be destroyed.</summary>
    internal bool Store(SceneObject root)
    {
        var entry = root.Pooled!;
        if (!entry.HierarchyIntact())
        {
            root.Pooled = null;
            return false;
        }
        // Leaving for the inactive store disables every component, as a destroy would.
        entry.Transforms[0].SetParent(Holder().Transform, false);
        for (int i = 0; i < entry.Transforms.Length; i++)
            m_World.ForgetObject(entry.Transforms[i].SceneObject);
        entry.MarkStored(true);
        entry.StoredAt = m_World.Time.Now;
        root.IsDestroyRequested = false;
        if (!m_Stored.TryGetValue(entry.Template, out var queue))
        {
            queue = new Queue<PooledObject>();
            m_Stored[entry.Template] = queue;
        }
        queue.Enqueue(entry);
        return true;
    }

    private SceneObject Holder()
    {
        if (m_Holder == null || m_Holder.m_Destroyed)
        {
            // An inactive root: whatever hangs under it is switched off without being switched off itself.
            m_Holder = new SceneObject(m_World, "Object Pool");
            m_Holder.SetActive(false);
        }
        return m_Holder;
    }
}

/// <summary>One reusable object and the state its builder left it in.</summary>
internal sealed class PooledObject
{
    public readonly Template Template;
    public readonly SceneObject Root;
    public readonly Transform[] Transforms;
    private readonly Transform?[] m_Parents;
    private readonly Vector3[] m_Positions;
    private readonly Quaternion[] m_Rotations;
    private readonly Vector3[] m_Scales;
    private readonly bool[] m_Active;
    private readonly string[] m_Names;
    private readonly string[] m_Tags;
    private readonly int[] m_Layers;
    private readonly Component[] m_Components;
    private readonly bool[] m_Enabled;
    public double StoredAt;

    public PooledObject(Template template, SceneObject root)
    {
        Template = template;
        Root = root;
        var transforms = new List<Transform>();
        Collect(root.Transform, transforms);
        Transforms = transforms.ToArray();
        int n = Transforms.Length;
        m_Parents = new Transform?[n];
        m_Positions = new Vector3[n];
        m_Rotations = new Quaternion[n];
        m_Scales = new Vector3[n];
        m_Active = new bool[n];
        m_Names = new string[n];
        m_Tags = new string[n];
        m_Layers = new int[n];
        var components = new List<Component>();
        for (int i = 0; i < n; i++)
        {
            var t = Transforms[i];
            var obj = t.SceneObject;
            m_Parents[i] = i == 0 ? null : t.Parent;
            m_Positions[i] = t.LocalPosition;
            m_Rotations[i] = t.LocalRotation;
            m_Scales[i] = t.LocalScale;
            m_Active[i] = obj.ActiveSelf;
            m_Names[i] = obj.Name;
            m_Tags[i] = obj.Tag;
            m_Layers[i] = obj.Layer;
            components.AddRange(obj.m_Components);
        }
        m_Components = components.ToArray();
        m_Enabled = new bool[m_Components.Length];
        for (int i = 0; i < m_Components.Length; i++)
            m_Enabled[i] = m_Components[i].Enabled;
    }

    private static void Collect(Transform t, List<Transform> into)
    {
        into.Add(t);
        for (int i = 0; i < t.m_Children.Count; i++)
            Collect(t.m_Children[i], into);
    }

    /// <summary>The same objects under the same parents with the same components as when built.</summary>
    public bool HierarchyIntact()
    {
        int seen = 0;
        for (int i = 0; i < Transforms.Length; i++)
        {
            var t = Transforms[i];
            if (t.SceneObject.m_Destroyed || (i > 0 && t.SceneObject.IsDestroyRequested))
                return false;
            if (i > 0 && t.Parent != m_Parents[i])
                return false;
            // Every child must be one of ours: counting them finds one that was added.
            seen += t.m_Children.Count;
            var components = t.SceneObject.m_Components;
            for (int c = 0; c < components.Count; c++)
            {
                if (components[c].m_Destroyed)
                    return false;
            }
        }
        if (seen != Transforms.Length - 1)
            return false;
        int total = 0;
        for (int i = 0; i < Transforms.Length; i++)
            total += Transforms[i].SceneObject.m_Components.Count;
        return total == m_Components.Length;
    }

    public void MarkStored(bool stored)
    {
        for (int i = 0; i < Transforms.Length; i++)
            Transforms[i].SceneObject.InPool = stored;
    }

    /// <summary>Puts back the builder's state while the object still hangs, switched off, in the store; then enables it under <paramref name="parent"/>.</summary>
    public void Restore(Transform? parent)
    {
        MarkStored(false);
        for (int i = 0; i < Transforms.Length; i++)
        {
            var t = Transforms[i];
            var obj = t.SceneObject;
            t.LocalPosition = m_Positions[i];
            t.LocalRotation = m_Rotations[i];
            t.LocalScale = m_Scales[i];
            obj.Name = m_Names[i];
            obj.Tag = m_Tags[i];
            obj.Layer = m_Layers[i];
            // Under the inactive store these switch nothing on yet.
            if (i > 0)
                obj.SetActive(m_Active[i]);
        }
        for (int i = 0; i < m_Components.Length; i++)
        {
            var component = m_Components[i];
            component.Started = false;
            component.Enabled = m_Enabled[i];
            if (component is IReusable reusable)
                reusable.PrepareForReuse();
        }
        Root.SetActive(m_Active[0]);
        // Leaving the inactive store enables the object as a fresh one would be.
        Root.Transform.SetParent(parent, false);
    }
}
