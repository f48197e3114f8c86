using Courtside.Game.Game;

namespace Courtside.Game.Gym.Coach;

/// <summary>Whether the gym runs: timers of stations and athletes count only in the gym step.</summary>
public static class GymStep
{
    /// <summary>True in the gym step; a scene without a game manager (a test fixture) counts as the gym.</summary>
    public static bool IsIdle
    {
        get
        {
            var manager = GameManager.Instance;
            return manager == null || manager.GameStep == GameStep.Idle;
        }
    }
}
