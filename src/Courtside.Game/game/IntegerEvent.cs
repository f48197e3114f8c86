namespace Courtside.Game.Game;

/// <summary>An event with one int32.</summary>
public sealed class IntegerEvent : PayloadEvent<int>;
