/*
 * Names the game's phases, from menu to a passed or lost level.
 */
namespace Courtside.Game.Game;

public enum GameState
{
    MainMenu = 0,
    Loading = 1,
    Playing = 2,
    LevelPassed = 3,
    GameOver = 4,
}
