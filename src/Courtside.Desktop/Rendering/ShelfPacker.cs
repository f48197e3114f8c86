namespace Courtside.Desktop.Rendering;

/// <summary>
/// Places rectangles in a square texture shelf by shelf (rows as tall as their tallest item). Nothing
/// is freed one by one: when the texture fills up, the owner starts over with <see cref="Reset"/>.
/// </summary>
public sealed class ShelfPacker(int size)
{
    private readonly List<(int Y, int Height, int Used)> m_Shelves = new();
    private int m_Top;

    public int Size { get; } = size;

    /// <summary>How much of the texture's height the shelves take, 0 to 1.</summary>
    public float Filled => m_Top / (float)Size;

    public void Reset()
    {
        m_Shelves.Clear();
        m_Top = 0;
    }

    /// <summary>A place for a <paramref name="width"/> × <paramref name="height"/> item, or false when the texture is full.</summary>
    public bool TryPlace(int width, int height, out int x, out int y)
    {
        x = y = 0;
        if (width <= 0 || height <= 0 || width > Size || height > Size)
            return false;
        // The lowest shelf that takes it without wasting more than half its height.
        int best = -1;
        for (int i = 0; i < m_Shelves.Count; i++)
        {
            var shelf = m_Shelves[i];
            if (shelf.Height >= height && shelf.Height <= height * 2 && shelf.Used + width <= Size &&
                (best < 0 || shelf.Height < m_Shelves[best].Height))
                best = i;
        }
        if (best < 0)
        {
            if (m_Top + height > Size)
                return false;
            m_Shelves.Add((m_Top, height, 0));
            m_Top += height;
            best = m_Shelves.Count - 1;
        }
        var chosen = m_Shelves[best];
        x = chosen.Used;
        y = chosen.Y;
        m_Shelves[best] = (chosen.Y, chosen.Height, chosen.Used + width);
        return true;
    }
}
