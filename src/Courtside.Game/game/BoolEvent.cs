namespace Courtside.Game.Game;

/// <summary>An event with one flag.</summary>
public sealed class BoolEvent : PayloadEvent<bool>;
