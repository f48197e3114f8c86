using System.Globalization;
using System.Text;
using Courtside.Engine.Core;
using Courtside.Engine.Logging;
using Courtside.Game.Game;

namespace Courtside.Game.Minigames;

/// <summary>
/// The saved, shuffled order of the drawing courts, so that every court comes round once before any
/// repeats. The saved text lists the queue front first ("2,0,3"); its first index is the court handed
/// out last, so a restart hands that court out again.
/// </summary>
public sealed class DrawLevelQueue
{
    public const string RepairedMessage = "Drawing level order repaired: {0}";

    private readonly List<int> m_DrawLevels = new();
    private readonly int m_LevelCount;
    private readonly GameRandom m_Random;
    private readonly Log? m_Log;

    public DrawLevelQueue(int levelCount, GameRandom random, Log? log = null)
    {
        m_LevelCount = Math.Max(levelCount, 0);
        m_Random = random;
        m_Log = log;
    }

    /// <summary>The indices still to be played, front first.</summary>
    public IReadOnlyList<int> Order => m_DrawLevels;

    /// <summary>Reads the saved order. Items that name no court (a court removed since, a damaged save) are dropped.</summary>
    public void Parse()
    {
        m_DrawLevels.Clear();
        var saved = Registry.DrawLevelOrder;
        if (string.IsNullOrWhiteSpace(saved))
        {
            FreshOrder();
            return;
        }
        var items = saved.Split(',');
        bool repaired = false;
        foreach (var item in items)
        {
            if (int.TryParse(item, NumberStyles.Integer, CultureInfo.InvariantCulture, out int index) && index >= 0 && index < m_LevelCount)
                m_DrawLevels.Add(index);
            else
                repaired = true;
        }
        if (repaired)
            m_Log?.Info(string.Format(CultureInfo.InvariantCulture, RepairedMessage, saved));
        if (m_DrawLevels.Count == 0)
        {
            FreshOrder();
        }
        else if (m_DrawLevels.Count == 1)
        {
            int only = m_DrawLevels[0];
            m_DrawLevels.Clear();
            ReOrderLevels(only);
        }
        else if (repaired)
        {
            Write();
        }
    }

    /// <summary>Hands out the next court: the front index, written first, then dropped from the queue.</summary>
    public int GetDrawIndex()
    {
        if (m_LevelCount == 0)
            return -1;
        if (m_DrawLevels.Count == 0)
            FreshOrder();
        if (m_DrawLevels.Count == 1)
            ReOrderLevels(m_DrawLevels[0]);
        int index = m_DrawLevels[0];
        Write();
        m_DrawLevels.RemoveAt(0);
        return index;
    }

    /// <summary>Every other court is added and the whole queue shuffled; <paramref name="front"/> goes first.</summary>
    private void ReOrderLevels(int front)
    {
        for (int i = 0; i < m_LevelCount; i++)
        {
            if (i != front)
                m_DrawLevels.Add(i);
        }
        m_DrawLevels.Shuffle(m_Random);
        m_DrawLevels.Insert(0, front);
        Write();
    }

    private void FreshOrder()
    {
        m_DrawLevels.Clear();
        for (int i = 0; i < m_LevelCount; i++)
            m_DrawLevels.Add(i);
        Write();
    }

    private void Write()
    {
        var text = new StringBuilder();
        for (int i = 0; i < m_DrawLevels.Count; i++)
        {
            if (i > 0)
                text.Append(',');
            text.Append(m_DrawLevels[i].ToString("0", CultureInfo.InvariantCulture));
        }
        Registry.DrawLevelOrder = text.ToString();
    }
}
