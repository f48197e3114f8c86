namespace Courtside.Game.Gym.Training;

/// <summary>
/// The gym's own hub: stations and athletes announce what they need and what they no longer need;
/// the assistant coaches listen. Components add their handlers when enabled and remove them when disabled.
/// </summary>
public static class GymEvents
{
    public static readonly RequestEvent RequestEvent = new();
    public static readonly RequestEvent RemoveRequest = new();

    /// <summary>Drops every handler; the session's reset calls it with the game's hub.</summary>
    public static void ClearAllHandlers()
    {
        RequestEvent.RemoveAllListeners();
        RemoveRequest.RemoveAllListeners();
    }
}
