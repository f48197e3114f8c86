/*
 * Pairs two parallel lists with a dictionary from id to list position, so a lookup by id and a
 * walk by index see the same entries.
 */
namespace Courtside.Game.Game;

/// <summary>A string-to-int map that keeps the order in which ids were first added and never loses an entry.</summary>
public sealed class OrderedMap
{
    private readonly Dictionary<string, int> m_Index = new(StringComparer.Ordinal);
    private readonly List<string> m_Keys = new();
    private readonly List<int> m_Values = new();

    public int Count => m_Keys.Count;

    public bool ContainsKey(string id) => m_Index.ContainsKey(id);

    public bool TryGetValue(string id, out int value)
    {
        if (m_Index.TryGetValue(id, out int i))
        {
            value = m_Values[i];
            return true;
        }
        value = 0;
        return false;
    }

    public int this[string id]
    {
        // Throws KeyNotFoundException for an unknown id; TryGetValue reports absence instead.
        get => m_Values[m_Index[id]];
        set
        {
            if (m_Index.TryGetValue(id, out int i))
            {
                m_Values[i] = value;
                return;
            }
            // The count is taken before the key is appended, so it is the new entry's position:
            // the third id gets 2. Both lists must grow together.
            m_Index[id] = m_Keys.Count;
            m_Keys.Add(id);
            m_Values.Add(value);
        }
    }

    public string KeyAt(int i) => m_Keys[i];
    public int ValueAt(int i) => m_Values[i];

    /// <summary>Sum of every value.</summary>
    public int Total
    {
        get
        {
            int sum = 0;
            foreach (int v in m_Values)
                sum += v;
            return sum;
        }
    }
}
