namespace Courtside.Game.Game;

/// <summary>Raised with a request record, by value.</summary>
public sealed class RequestEvent : PayloadEvent<Gym.Facilities.Request>;
