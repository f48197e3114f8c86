namespace Courtside.Game.Game;

/// <summary>
/// The static hub of game-wide notifications. The events live for the whole run; components add
/// their handlers when enabled and remove them when disabled.
/// </summary>
public static class EventManager
{
    public static readonly LevelLoadedEvent LevelLoadedEvent = new();
    public static readonly GameEvent LevelStartedEvent = new();
    public static readonly GameEvent LevelFailedEvent = new();
    public static readonly GameEvent LevelSuccessEvent = new();
    public static readonly GameEvent PointerDownEvent = new();
    public static readonly GameEvent PointerUpEvent = new();
    public static readonly IntegerEvent CoinCountChanged = new();
    public static readonly GameEvent SimulationStartedEvent = new();
    public static readonly IntegerEvent SuccessfulPayment = new();
    public static readonly GameEvent IdleStarted = new();
    public static readonly GameEvent TeamPowerChanged = new();
    public static readonly GameEvent SimulationReadyEvent = new();
    public static readonly IntegerEvent TrainingDoneEvent = new();
    /// <summary>The gym asks for a camera by index; the camera director switches to it.</summary>
    public static readonly IntegerEvent CameraRequested = new();
    /// <summary>The coach stands on an upgrade pad: true for the assistants' upgrades, false for the coach's.</summary>
    public static readonly BoolEvent UpgradePadEntered = new();
    /// <summary>The coach left the upgrade pad.</summary>
    public static readonly GameEvent UpgradePadLeft = new();

    /// <summary>Drops every handler; for a fresh world in tests and on a host restart.</summary>
    public static void ClearAllHandlers()
    {
        LevelLoadedEvent.RemoveAllListeners();
        LevelStartedEvent.RemoveAllListeners();
        LevelFailedEvent.RemoveAllListeners();
        LevelSuccessEvent.RemoveAllListeners();
        PointerDownEvent.RemoveAllListeners();
        PointerUpEvent.RemoveAllListeners();
        CoinCountChanged.RemoveAllListeners();
        SimulationStartedEvent.RemoveAllListeners();
        SuccessfulPayment.RemoveAllListeners();
        IdleStarted.RemoveAllListeners();
        TeamPowerChanged.RemoveAllListeners();
        SimulationReadyEvent.RemoveAllListeners();
        TrainingDoneEvent.RemoveAllListeners();
        CameraRequested.RemoveAllListeners();
        UpgradePadEntered.RemoveAllListeners();
        UpgradePadLeft.RemoveAllListeners();
    }
}
