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
