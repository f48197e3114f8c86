namespace Courtside.Game.Game;

/// <summary>
/// A hub event with an ordered handler list. Handlers run in the order they were added; removing
/// takes away every entry of that handler. The list is copied on change, so raising allocates nothing
/// and a handler may add or remove handlers while the event is being raised.
/// </summary>
public class HubEvent<THandler> where THandler : Delegate
{
    protected THandler[] Handlers = Array.Empty<THandler>();

    public int HandlerCount => Handlers.Length;

    public void AddListener(THandler handler)
    {
        var next = new THandler[Handlers.Length + 1];
        Handlers.CopyTo(next, 0);
        next[^1] = handler;
        Handlers = next;
    }

    public void RemoveListener(THandler handler)
    {
        int keep = 0;
        foreach (var h in Handlers)
        {
            if (!h.Equals(handler))
                keep++;
        }
        if (keep == Handlers.Length)
            return;
        var next = new THandler[keep];
        int i = 0;
        foreach (var h in Handlers)
        {
            if (!h.Equals(handler))
                next[i++] = h;
        }
        Handlers = next;
    }

    public void RemoveAllListeners() => Handlers = Array.Empty<THandler>();
}

/// <summary>An event without payload.</summary>
public sealed class GameEvent : HubEvent<Action>
{
    public void Raise()
    {
        var handlers = Handlers;
        for (int i = 0; i < handlers.Length; i++)
            handlers[i]();
    }
}

/// <summary>An event with one int32.</summary>
public sealed class IntegerEvent : HubEvent<Action<int>>
{
    public void Raise(int value)
    {
        var handlers = Handlers;
        for (int i = 0; i < handlers.Length; i++)
            handlers[i](value);
    }
}

/// <summary>Raised with the level that was just instantiated.</summary>
public sealed class LevelLoadedEvent : HubEvent<Action<Level>>
{
    public void Raise(Level level)
    {
        var handlers = Handlers;
        for (int i = 0; i < handlers.Length; i++)
            handlers[i](level);
    }
}

/// <summary>Raised with a request record, by value.</summary>
public sealed class RequestEvent : HubEvent<Action<Gym.Facilities.Request>>
{
    public void Raise(Gym.Facilities.Request request)
    {
        var handlers = Handlers;
        for (int i = 0; i < handlers.Length; i++)
            handlers[i](request);
    }
}
