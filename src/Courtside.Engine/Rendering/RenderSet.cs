namespace Courtside.Engine.Rendering;

/// <summary>
/// The registered renderers of one kind, in first-registration order. Adding and removing happen
/// only when a renderer is switched on or off, never per frame.
/// </summary>
public sealed class RenderSet<T> where T : class, IRenderRegistered
{
    private readonly List<T> m_Items = new();
    private readonly RenderList m_Owner;

    internal RenderSet(RenderList owner) => m_Owner = owner;

    public int Count => m_Items.Count;

    public T this[int index] => m_Items[index];

    public bool Contains(T item) => IndexOf(item) >= 0;

    internal void Add(T item)
    {
        if (item.RenderOrder < 0)
            item.RenderOrder = m_Owner.NextOrder();
        int at = LowerBound(item.RenderOrder);
        if (at < m_Items.Count && ReferenceEquals(m_Items[at], item))
            return;
        m_Items.Insert(at, item);
    }

    internal void Remove(T item)
    {
        int at = IndexOf(item);
        if (at >= 0)
            m_Items.RemoveAt(at);
    }

    private int IndexOf(T item)
    {
        if (item.RenderOrder < 0)
            return -1;
        int at = LowerBound(item.RenderOrder);
        return at < m_Items.Count && ReferenceEquals(m_Items[at], item) ? at : -1;
    }

    /// <summary>The first position whose order number is not below <paramref name="order"/>.</summary>
    private int LowerBound(long order)
    {
        int lo = 0, hi = m_Items.Count;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (m_Items[mid].RenderOrder < order)
                lo = mid + 1;
            else
                hi = mid;
        }
        return lo;
    }
}
