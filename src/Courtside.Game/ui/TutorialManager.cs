/*
 * Tracks the current step of the first gym loop and reports which tutorials Registry still marks
 * as not passed. One shared manager is created on demand by Instance, claimed in Awake and
 * released in OnDestroy.
 */
using Courtside.Engine.Core;
using Courtside.Game.Game;

namespace Courtside.Game.UI;

/// <summary>Guides a new player through the first gym loop and shows the one-time hints.</summary>
public sealed class TutorialManager : Component
{
    public enum TutorialTask
    {
        CollectBalls = 0,
        GiveBalls = 1,
        OpenTribune = 2,
    }

    private static TutorialManager? s_Instance;

    public static World? DefaultWorld { get; set; }

    public static TutorialManager? Instance
    {
        get
        {
            // Without a DefaultWorld the result stays null. The new component is not stored here:
            // Awake must have set s_Instance before the return below.
            if (s_Instance == null && DefaultWorld != null)
                new SceneObject(DefaultWorld, "TutorialManager").AddComponent(new TutorialManager());
            return s_Instance;
        }
    }

    public TutorialTask CurrentTutorialTask { get; set; } = TutorialTask.CollectBalls;

    public static bool IsTutorialActive() => !Registry.TutorialPassed;
    public static bool IsMatchdayTutorialActive() => !Registry.MatchdayTutorialPassed;
    public static bool IsWaterTutorialActive() => !Registry.WaterTutorialPassed;
    public static bool IsTrashTutorialActive() => !Registry.TrashTutorialPassed;

    protected override void Awake()
    {
        if (s_Instance == null)
            s_Instance = this;
        else if (s_Instance != this)
            SceneObject.Destroy();
        World.KeepAcrossLoads(SceneObject);
    }

    protected override void OnDestroy()
    {
        // A destroyed duplicate must not clear the field while the first manager holds it.
        if (s_Instance == this)
            s_Instance = null;
    }

    public static void ResetStatics()
    {
        // After this, Instance returns null until DefaultWorld is set again or another manager
        // awakes.
        s_Instance = null;
        DefaultWorld = null;
    }
}
