using Courtside.Engine.Core;
using Courtside.Engine.Rendering;
using Courtside.Game.Game;
using Courtside.Game.Gym.Training;
using Courtside.Game.Presentation;

namespace Courtside.Game.Gym.Facilities;

/// <summary>
/// A dispenser: hands out one new item each time its short timer runs out while a carrier stands in
/// it. Its ring shows the part of the timer still to run.
/// </summary>
public sealed class CollectAreaBehaviour : Component, ICoachPlace
{
    public const float Delay = 0.3f;
    public const string Arc2 = RingRenderer.Arc2;

    private float m_Timer = Delay;

    /// <summary>The item of which each handed-out item is a new copy.</summary>
    public Template? ItemTemplate { get; set; }
    /// <summary>The kind of item the template makes, known before one is made.</summary>
    public StackableItemBehaviour.Type ItemType { get; set; }
    /// <summary>Where new items appear.</summary>
    public Transform? ItemPosition { get; set; }
    public SceneObject? TutorialParent { get; set; }
    public RingRenderer? Outline { get; set; }

    public float Timer => m_Timer;
    public bool ReadyToAddItem => m_Timer <= 0;

    public void UpdateTimer()
    {
        m_Timer = MathF.Max(0, m_Timer - Time.DeltaTime);
        RefreshOutline();
    }

    /// <summary>A new item at the spawn point, not parented; the caller collects it.</summary>
    public StackableItemBehaviour? AddNewItem()
    {
        m_Timer = Delay;
        if (ItemTemplate == null)
            return null;
        var obj = World.Instantiate(ItemTemplate);
        if (ItemPosition != null)
            obj.Transform.SetPositionAndRotation(ItemPosition.Position, ItemPosition.Rotation);
        return obj.GetComponent<StackableItemBehaviour>();
    }

    /// <summary>Restarts the timer: on entry, on exit and on every frame on which the carrier is full.</summary>
    public void Notify(bool entered)
    {
        m_Timer = Delay;
        RefreshOutline();
    }

    public void AdjustTutorialParent(bool activate) => TutorialMarker.Adjust(TutorialParent, activate);

    private void RefreshOutline() => Outline?.Material.SetFloat(Arc2, m_Timer / Delay * 360f);

    // The coach takes one item a delay while its stack has room and the first loop allows it here.

    public string PlaceTag => TriggerTags.CollectArea;

    public bool Enter(ICoach coach, ICoachPlace? replaced)
    {
        Notify(true);
        return true;
    }

    public void Stay(ICoach coach)
    {
        if (coach.Walking)
            return;
        if (coach.MaxStackReached)
        {
            Notify(true);
            return;
        }
        var tutorial = coach.FirstLoopGuide;
        if (coach.FirstLoopActive && (tutorial == null || !tutorial.AllowsHere(this)))
            return;
        if (tutorial != null && !LeavesRoomForTheLoop(coach, tutorial))
        {
            Notify(true);
            return;
        }
        if (!ReadyToAddItem)
        {
            UpdateTimer();
            return;
        }
        var item = AddNewItem();
        if (item == null)
            return;
        VibrationManager.Instance?.HapticCollect();
        coach.TakeItem(item);
        // An item no loop station takes is not a step of the loop.
        if (tutorial == null || tutorial.Counts(item.ItemType))
            GymTutorial.Guide?.ProcessTutorial();
    }

    /// <summary>
    /// During the first loop an item the loop ignores is handed out only while the stack keeps room
    /// for every item the loop still asks for: whatever the coach carries, the loop stays winnable.
    /// </summary>
    private bool LeavesRoomForTheLoop(ICoach coach, ITutorialGuide tutorial) =>
        tutorial.Counts(ItemType) || coach.StackedItems.Count + 1 + tutorial.ItemsStillToCollect <= coach.MaxStackCount;

    /// <summary>Leaving only restarts the timer.</summary>
    public bool Exit(ICoach coach, bool remembered)
    {
        if (!remembered)
            return false;
        Notify(true);
        return true;
    }
}
