namespace Courtside.Game.Game;

/// <summary>An event with one value, handed to every handler as it is (a struct by value).</summary>
public class PayloadEvent<T> : HubEvent<Action<T>>
{
    public void Raise(T value)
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
