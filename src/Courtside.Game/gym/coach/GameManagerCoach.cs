using Courtside.Game.Game;

namespace Courtside.Game.Gym.Coach;

/// <summary>
/// The game manager's coach, typed: the core holds the coach in <see cref="GameManager.Coach"/>
/// without knowing the gym, and gym code and its users read it here as the gym's coach.
/// </summary>
public static class GameManagerCoach
{
    extension(GameManager? manager)
    {
        /// <summary>The coach the player walks, while it is awake in the scene.</summary>
        public PlayerBehaviour? Player
        {
            get => manager?.Coach as PlayerBehaviour;
            set => manager!.Coach = value;
        }
    }
}
