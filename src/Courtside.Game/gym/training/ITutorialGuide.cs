using Courtside.Engine.Core;

namespace Courtside.Game.Gym.Training;

/// <summary>
/// What the gym's places ask of the tutorial. The tutorial names the places of its loop and so sits
/// above them; they reach it through this, as <see cref="GymTutorial.Guide"/>.
/// </summary>
public interface ITutorialGuide
{
    /// <summary>Whether the loop's current task may be done at this place (always once the loop is passed).</summary>
    bool AllowsHere(Component place);

    /// <summary>Whether this place is one of the loop's.</summary>
    bool IsLoopPlace(Component place);

    /// <summary>Whether an item of this kind is a step of the loop.</summary>
    bool Counts(StackableItemBehaviour.Type type);

    /// <summary>Items that still count towards collecting.</summary>
    int ItemsStillToCollect { get; }

    /// <summary>While active, athletes do not lose energy.</summary>
    SceneObject? Zone1 { get; }

    /// <summary>Counts one step of the loop.</summary>
    void ProcessTutorial();

    void StartWaterTutorial();

    void StartTrashTutorial();
}
