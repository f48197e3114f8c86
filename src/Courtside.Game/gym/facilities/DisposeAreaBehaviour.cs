using Courtside.Engine.Core;
using Courtside.Engine.Rendering;
using Courtside.Game.Game;
using Courtside.Game.Gym.Training;
using Courtside.Game.Presentation;

namespace Courtside.Game.Gym.Facilities;

/// <summary>A bin: takes carried items back one at a time.</summary>
public sealed class DisposeAreaBehaviour : Component, ICoachPlace
{
    public const float Delay = 0.25f;
    public const string Arc2 = RingRenderer.Arc2;

    private float m_Timer;

    /// <summary>Where disposed items fly to.</summary>
    public Transform? TargetTransform { get; set; }
    public RingRenderer? Outline { get; set; }

    public float Timer => m_Timer;
    public bool ReadyToDispose => m_Timer <= 0;

    public void UpdateTimer()
    {
        m_Timer = MathF.Max(0, m_Timer - Time.DeltaTime);
        RefreshOutline();
    }

    /// <summary>Restarts the timer and gives the point the caller sends its bottom item to.</summary>
    public Transform DisposeItem()
    {
        m_Timer = Delay;
        RefreshOutline();
        return TargetTransform ?? Transform;
    }

    public void Notify(bool entered)
    {
        m_Timer = Delay;
        RefreshOutline();
    }

    private void RefreshOutline() => Outline?.Material.SetFloat(Arc2, m_Timer / Delay * 360f);

    // The coach empties its stack from the bottom, one item a delay, outside the first loop and not
    // while it stands on a dispenser too.

    public string PlaceTag => TriggerTags.DisposeArea;

    public bool Enter(ICoach coach, ICoachPlace? replaced)
    {
        Notify(true);
        return true;
    }

    public void Stay(ICoach coach)
    {
        if (coach.Walking || coach.StandsOn(TriggerTags.CollectArea) || coach.FirstLoopActive || coach.StackedItems.Count == 0)
            return;
        if (!ReadyToDispose)
        {
            UpdateTimer();
            return;
        }
        VibrationManager.Instance?.HapticGiveItem();
        AudioManager.Play(SoundNames.Handover, 0.8f);
        var target = DisposeItem();
        var item = coach.TakeBottomItem();
        if (Exists(item))
            item.GoToDisposal(target);
    }

    public bool Exit(ICoach coach, bool remembered)
    {
        if (!remembered)
            return false;
        Notify(false);
        return true;
    }
}
