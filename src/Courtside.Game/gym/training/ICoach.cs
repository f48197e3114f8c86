using Courtside.Engine.Core;

namespace Courtside.Game.Gym.Training;

/// <summary>
/// The coach as the places it stands on see it: its stack, and what it decided once at the start of
/// this frame (so a place that ends the first loop mid-frame does not change the frame's later places).
/// </summary>
public interface ICoach
{
    /// <summary>Stack heights above this sound no higher.</summary>
    const int MaxSoundSteps = 12;

    Transform Transform { get; }
    IReadOnlyList<StackableItemBehaviour> StackedItems { get; }
    bool MaxStackReached { get; }
    int MaxStackCount { get; }

    /// <summary>A finger is on the joystick: the coach walks and works with no place.</summary>
    bool Walking { get; }

    /// <summary>Whether the first gym loop ran when this frame began.</summary>
    bool FirstLoopActive { get; }

    /// <summary>The tutorial's guide when the first loop ran at the start of this frame, else null.</summary>
    ITutorialGuide? FirstLoopGuide { get; }

    /// <summary>
    /// Whether price pads take instalments this frame: the first loop is over and the coach had coins
    /// when the first pad asked. Decided once a frame, so one pad emptying the wallet still lets the
    /// next one take its share (of nothing).
    /// </summary>
    bool MayPay { get; }

    /// <summary>Whether the coach stands on a place that answers to this tag.</summary>
    bool StandsOn(string tag);

    bool Carries(StackableItemBehaviour item);

    /// <summary>Takes the lowest carried item of one of the given kinds off the stack; the ones above close the gap.</summary>
    StackableItemBehaviour? GetTargetObject(StackableItemBehaviour.Type[] types);

    /// <summary>Takes the bottom item off the stack as it is, for a bin.</summary>
    StackableItemBehaviour TakeBottomItem();

    /// <summary>Puts an item on top of the carried stack.</summary>
    void TakeItem(StackableItemBehaviour item);
}
