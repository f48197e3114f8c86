using Courtside.Game.Game;

namespace Courtside.Game.Gym.Training;

/// <summary>Whether the gym runs: timers of stations and athletes count only in the gym step.</summary>
public static class GymStep
{
    /// <summary>True in the gym step of the scene's game manager; a scene without one has no gym running.</summary>
    public static bool IsIdle => GameManager.Instance is { } manager && manager.GameStep == GameStep.Idle;
}
