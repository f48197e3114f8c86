using Courtside.Engine.Core;
using Courtside.Engine.Rendering;

namespace Courtside.Game.Gym.Facilities;

/// <summary>A bin: takes carried items back one at a time.</summary>
public sealed class DisposeAreaBehaviour : Component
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
}
