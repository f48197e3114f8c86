using Courtside.Game.Game;

namespace Courtside.Game.Gym.Training;

/// <summary>The tutorial's flags as the gym's places read them, and the way to its guide.</summary>
public static class GymTutorial
{
    private static Func<ITutorialGuide?>? s_Find;

    public static bool IsActive => !Registry.TutorialPassed;
    public static bool IsMatchdayActive => !Registry.MatchdayTutorialPassed;
    public static bool IsWaterActive => !Registry.WaterTutorialPassed;
    public static bool IsTrashActive => !Registry.TrashTutorialPassed;

    /// <summary>The live guide, made on demand as the tutorial makes it; null when there is no tutorial.</summary>
    public static ITutorialGuide? Guide => s_Find?.Invoke();

    /// <summary>Set by the tutorial when it can answer; null again when its statics are reset.</summary>
    public static void Use(Func<ITutorialGuide?>? find) => s_Find = find;
}
