namespace Courtside.Engine.Core;

/// <summary>A named node of the scene with a transform, components and children.</summary>
public sealed class SceneObject
{
    internal readonly List<Component> m_Components = new();
    private bool m_ActiveSelf = true;

    /// <summary>How many of the object's colliders take part in the physics; a move of the transform is reported while any do.</summary>
    internal int PhysicsColliderCount;

    public SceneObject(World world, string name = "Object", Transform? parent = null)
    {
        World = world;
        Name = name;
        Transform = new Transform(this);
        Id = world.NextObjectId();
        world.AddRoot(this);
        if (parent != null)
            Transform.SetParent(parent, false);
    }

    public World World { get; }
    public int Id { get; }
    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public int Layer { get; set; }
    public Transform Transform { get; }
    public IReadOnlyList<Component> Components => m_Components;

    /// <summary>True once the object is destroyed (at the end of the frame of the destroy request), and while it waits in the object pool.</summary>
    public bool IsDestroyed
    {
        get => m_Destroyed || InPool;
        internal set => m_Destroyed = value;
    }

    /// <summary>Destroyed for good (not only stored in the pool).</summary>
    internal bool m_Destroyed;

    /// <summary>Set while the object waits in the world's object pool.</summary>
    internal bool InPool;

    /// <summary>The pool's record of a reusable template's root; null for every other object.</summary>
    internal PooledObject? Pooled;

    /// <summary>True from a destroy request until the end of the frame.</summary>
    public bool IsDestroyRequested { get; internal set; }

    public bool ActiveSelf => m_ActiveSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            for (var t = Transform; t != null; t = t.Parent)
            {
                if (!t.SceneObject.m_ActiveSelf)
                    return false;
            }
            return !IsDestroyed;
        }
    }

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool active)
    {
        if (m_ActiveSelf == active)
            return;
        bool was = ActiveInHierarchy;
        m_ActiveSelf = active;
        HierarchyActivationChanged(was);
    }

    internal void HierarchyActivationChanged(bool wasActive)
    {
        bool now = ActiveInHierarchy;
        if (now == wasActive)
            return;
        PropagateActivation(now);
    }

    private void PropagateActivation(bool active)
    {
        if (active && !m_ActiveSelf)
            return;
        for (int i = 0; i < m_Components.Count; i++)
            m_Components[i].HierarchyActivationChanged(active);
        var children = Transform.m_Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            if (child.m_ActiveSelf)
                child.PropagateActivation(active);
        }
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        Attach(component);
        return component;
    }

    public T AddComponent<T>(T component) where T : Component
    {
        Attach(component);
        return component;
    }

    private void Attach(Component component)
    {
        if (component.SceneObject != null)
            throw new InvalidOperationException("The component already belongs to an object.");
        component.SceneObject = this;
        m_Components.Add(component);
        World.Register(component);
    }

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < m_Components.Count; i++)
        {
            if (m_Components[i] is T match && !m_Components[i].IsDestroyed)
                return match;
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        var found = GetComponent<T>();
        component = found!;
        return found != null;
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var found = t.SceneObject.GetComponent<T>();
            if (found != null)
                return found;
        }
        return null;
    }

    /// <summary>The first component of the type on this object or a descendant, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
            return null;
        var own = GetComponent<T>();
        if (own != null)
            return own;
        var children = Transform.m_Children;
        for (int i = 0; i < children.Count; i++)
        {
            var found = children[i].SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found != null)
                return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
            return;
        for (int i = 0; i < m_Components.Count; i++)
        {
            if (m_Components[i] is T match && !m_Components[i].IsDestroyed)
                list.Add(match);
        }
        var children = Transform.m_Children;
        for (int i = 0; i < children.Count; i++)
            children[i].SceneObject.CollectInChildren(list, includeInactive);
    }

    /// <summary>Finds a descendant by a path of names separated by '/'.</summary>
    public SceneObject? Find(string path)
    {
        var current = Transform;
        foreach (var part in path.Split('/'))
        {
            var next = current.Find(part);
            if (next == null)
                return null;
            current = next;
        }
        return current.SceneObject;
    }

    public void Destroy() => World.Destroy(this);

    public void Destroy(float delay) => World.Destroy(this, delay);

    public override string ToString() => Name;

    /// <summary>True for an object that exists and has not been destroyed.</summary>
    public static bool Exists(SceneObject? obj) => obj != null && !obj.IsDestroyed;
}
