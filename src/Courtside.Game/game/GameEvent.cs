namespace Courtside.Game.Game;

/// <summary>
/// A hub event with an ordered handler list. Handlers run in the order they were added; removing
/// takes away every entry of that handler. Adding and removing change the list in place; only while
/// the event is being raised does a change copy it first, so that the raise goes on over the handlers
/// it started with (a handler added meanwhile waits for the next raise, one removed meanwhile still
/// hears this one) and raising allocates nothing.
/// </summary>
public class HubEvent<THandler> where THandler : Delegate
{
    private THandler?[] m_Handlers = Array.Empty<THandler>();
    private int m_Count;
    // Raises that are walking the current array; a change while any are makes a fresh copy.
    private int m_RaisesOnArray;

    public int HandlerCount => m_Count;

    public void AddListener(THandler handler)
    {
        if (m_RaisesOnArray > 0 || m_Count == m_Handlers.Length)
            Reallocate(Math.Max(4, m_Count == m_Handlers.Length ? m_Count * 2 : m_Handlers.Length));
        m_Handlers[m_Count++] = handler;
    }

    public void RemoveListener(THandler handler)
    {
        int first = -1;
        for (int i = 0; i < m_Count; i++)
        {
            if (m_Handlers[i]!.Equals(handler))
            {
                first = i;
                break;
            }
        }
        if (first < 0)
            return;
        if (m_RaisesOnArray > 0)
            Reallocate(m_Handlers.Length);
        int keep = first;
        for (int i = first + 1; i < m_Count; i++)
        {
            var h = m_Handlers[i]!;
            if (!h.Equals(handler))
                m_Handlers[keep++] = h;
        }
        // Let go of the removed delegates and the objects they hold.
        Array.Clear(m_Handlers, keep, m_Count - keep);
        m_Count = keep;
    }

    public void RemoveAllListeners()
    {
        m_Handlers = Array.Empty<THandler>();
        m_Count = 0;
        m_RaisesOnArray = 0;
    }

    private void Reallocate(int capacity)
    {
        var next = new THandler?[capacity];
        Array.Copy(m_Handlers, next, m_Count);
        m_Handlers = next;
        m_RaisesOnArray = 0;
    }

    /// <summary>Starts a raise: the handlers to call and how many, which stay as they are until <see cref="EndRaise"/>.</summary>
    protected THandler?[] BeginRaise(out int count)
    {
        count = m_Count;
        m_RaisesOnArray++;
        return m_Handlers;
    }

    protected void EndRaise(THandler?[] handlers)
    {
        // A change during the raise replaced the array; the count then belongs to the new one.
        if (ReferenceEquals(handlers, m_Handlers) && m_RaisesOnArray > 0)
            m_RaisesOnArray--;
    }
}

/// <summary>An event without payload.</summary>
public sealed class GameEvent : HubEvent<Action>
{
    public void Raise()
    {
        var handlers = BeginRaise(out int count);
        try
        {
            for (int i = 0; i < count; i++)
                handlers[i]!();
        }
        finally
        {
            EndRaise(handlers);
        }
    }
}

/// <summary>An event with one int32.</summary>
public sealed class IntegerEvent : HubEvent<Action<int>>
{
    public void Raise(int value)
    {
        var handlers = BeginRaise(out int count);
        try
        {
            for (int i = 0; i < count; i++)
                handlers[i]!(value);
        }
        finally
        {
            EndRaise(handlers);
        }
    }
}

/// <summary>Raised with the level that was just instantiated.</summary>
public sealed class LevelLoadedEvent : HubEvent<Action<Level>>
{
    public void Raise(Level level)
    {
        var handlers = BeginRaise(out int count);
        try
        {
            for (int i = 0; i < count; i++)
                handlers[i]!(level);
        }
        finally
        {
            EndRaise(handlers);
        }
    }
}

/// <summary>Raised with a request record, by value.</summary>
public sealed class RequestEvent : HubEvent<Action<Gym.Facilities.Request>>
{
    public void Raise(Gym.Facilities.Request request)
    {
        var handlers = BeginRaise(out int count);
        try
        {
            for (int i = 0; i < count; i++)
                handlers[i]!(request);
        }
        finally
        {
            EndRaise(handlers);
        }
    }
}
