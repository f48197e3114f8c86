namespace Courtside.Game.Game;

/// <summary>Raised with the level that was just instantiated.</summary>
public sealed class LevelLoadedEvent : PayloadEvent<Level>;
