namespace Courtside.Game.Game;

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
