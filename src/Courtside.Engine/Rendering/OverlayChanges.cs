namespace Courtside.Engine.Rendering;

/// <summary>
/// Which parts of a cached flat layer must be painted again. Each frame the owner describes its
/// elements in drawing order; against the elements painted last time this finds the areas to
/// repaint: the old and new areas of the elements that changed, came or went, overlapping areas
/// merged. When the elements that stayed changed order (their overlap may now go the other way),
/// when the layer is new, or when the areas cover most of the window, the answer is the whole
/// window. Nothing is allocated once the lists have grown to the layer.
/// </summary>
public sealed class OverlayChanges
{
    /// <summary>Changes covering more than this share of the window repaint all of it.</summary>
    public const float FullRepaintShare = 0.5f;

    private readonly Dictionary<long, int> m_PaintedIndex = new(256);
    private OverlayElement[] m_Painted = new OverlayElement[128];
    private int m_PaintedCount;
    private OverlayElement[] m_Current = new OverlayElement[128];
    private int m_CurrentCount;
    private bool[] m_Matched = new bool[128];
    private ScreenRect[] m_Areas = new ScreenRect[32];
    private int m_AreaCount;
    private bool m_Fresh = true;

    /// <summary>Elements described this frame.</summary>
    public int Count => m_CurrentCount;

    /// <summary>The window area element <paramref name="index"/> of this frame may reach.</summary>
    public ScreenRect InkOf(int index) => m_Current[index].Ink;

    /// <summary>Forgets what was painted: the next frame repaints everything (a new or resized layer).</summary>
    public void Invalidate() => m_Fresh = true;

    public void BeginFrame() => m_CurrentCount = 0;

    /// <summary>Adds the next element of this frame, in drawing order; <paramref name="id"/> names it from frame to frame.</summary>
    public void Describe(long id, int hash, ScreenRect ink)
    {
        if (m_CurrentCount == m_Current.Length)
            Array.Resize(ref m_Current, m_CurrentCount * 2);
        m_Current[m_CurrentCount++] = new OverlayElement { Id = id, Hash = hash, Ink = ink };
    }

    /// <summary>Finds the areas to repaint in a window of the given size; returns how many (see <see cref="Area"/>).</summary>
    public int FindChanges(float width, float height)
    {
        m_AreaCount = 0;
        bool full = m_Fresh;
        if (!full && SameElements())
        {
            for (int i = 0; i < m_CurrentCount; i++)
            {
                if (m_Current[i].Hash != m_Painted[i].Hash)
                {
                    AddArea(m_Current[i].Ink);
                    AddArea(m_Painted[i].Ink);
                }
            }
        }
        else if (!full)
        {
            full = !MatchElements();
        }
        if (!full && TotalArea() > FullRepaintShare * width * height)
            full = true;
        if (full)
        {
            m_AreaCount = 0;
            AddArea(new ScreenRect(0, 0, width, height));
        }
        return m_AreaCount;
    }

    public ScreenRect Area(int index) => m_Areas[index];

    /// <summary>Ends the frame: what was described is now what the layer shows.</summary>
    public void Commit()
    {
        (m_Painted, m_Current) = (m_Current, m_Painted);
        m_PaintedCount = m_CurrentCount;
        m_CurrentCount = 0;
        m_Fresh = false;
    }

    /// <summary>Elements the layer shows, after <see cref="Commit"/>.</summary>
    public int PaintedCount => m_PaintedCount;

    public ScreenRect PaintedInk(int index) => m_Painted[index].Ink;

    private bool SameElements()
    {
        if (m_CurrentCount != m_PaintedCount)
            return false;
        for (int i = 0; i < m_CurrentCount; i++)
        {
            if (m_Current[i].Id != m_Painted[i].Id)
                return false;
        }
        return true;
    }

    /// <summary>Elements came or went: adds the areas of the new, gone and changed ones; false when the rest changed order.</summary>
    private bool MatchElements()
    {
        m_PaintedIndex.Clear();
        if (m_Matched.Length < m_PaintedCount)
            m_Matched = new bool[Math.Max(m_PaintedCount, m_Matched.Length * 2)];
        for (int i = 0; i < m_PaintedCount; i++)
        {
            m_Matched[i] = false;
            if (!m_PaintedIndex.TryAdd(m_Painted[i].Id, i))
                return false;
        }
        int last = -1;
        for (int i = 0; i < m_CurrentCount; i++)
        {
            ref readonly var current = ref m_Current[i];
            if (!m_PaintedIndex.TryGetValue(current.Id, out int old))
            {
                AddArea(current.Ink);
                continue;
            }
            if (old < last || m_Matched[old])
                return false;
            last = old;
            m_Matched[old] = true;
            if (current.Hash != m_Painted[old].Hash)
            {
                AddArea(current.Ink);
                AddArea(m_Painted[old].Ink);
            }
        }
        for (int i = 0; i < m_PaintedCount; i++)
        {
            if (!m_Matched[i])
                AddArea(m_Painted[i].Ink);
        }
        return true;
    }

    /// <summary>Adds an area, merged with any it overlaps (and those with the result, and so on).</summary>
    private void AddArea(ScreenRect area)
    {
        if (area.IsEmpty)
            return;
        bool merged = true;
        while (merged)
        {
            merged = false;
            for (int i = 0; i < m_AreaCount; i++)
            {
                if (!m_Areas[i].Overlaps(area))
                    continue;
                area = m_Areas[i].Union(area);
                m_Areas[i] = m_Areas[--m_AreaCount];
                merged = true;
                break;
            }
        }
        if (m_AreaCount == m_Areas.Length)
            Array.Resize(ref m_Areas, m_AreaCount * 2);
        m_Areas[m_AreaCount++] = area;
    }

    private float TotalArea()
    {
        float sum = 0;
        for (int i = 0; i < m_AreaCount; i++)
            sum += m_Areas[i].Area;
        return sum;
    }
}
