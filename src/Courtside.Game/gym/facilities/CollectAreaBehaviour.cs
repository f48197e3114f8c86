using Courtside.Engine.Core;
using Courtside.Engine.Rendering;
using Courtside.Game.Gym.Coach;

namespace Courtside.Game.Gym.Facilities;

/// <summary>
/// A dispenser: hands out one new item each time its short timer runs out while a carrier stands in
/// it. Its ring shows the part of the timer still to run.
/// </summary>
public sealed class CollectAreaBehaviour : Component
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
}
