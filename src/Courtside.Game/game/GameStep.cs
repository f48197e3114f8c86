namespace Courtside.Game.Game;

/// <summary>Whether the player is in the gym or a match is running.</summary>
public enum GameStep
{
    Idle = 0,
    Simulation = 1,
}
