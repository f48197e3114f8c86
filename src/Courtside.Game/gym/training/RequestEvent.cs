using Courtside.Game.Game;

namespace Courtside.Game.Gym.Training;

/// <summary>Raised with a request record, by value.</summary>
public sealed class RequestEvent : PayloadEvent<Request>;
