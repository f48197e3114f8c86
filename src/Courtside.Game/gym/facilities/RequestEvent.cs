using Courtside.Game.Game;

namespace Courtside.Game.Gym.Facilities;

/// <summary>Raised with a request record, by value.</summary>
public sealed class RequestEvent : PayloadEvent<Gym.Facilities.Request>;
