using Courtside.Engine.Core;

namespace Courtside.Game.Gym.Facilities;

/// <summary>Lets a passive earner pile more coins per spot while this object is active (a bought part of the gym).</summary>
public sealed class PassivePileBoost : Component
{
    private int m_Previous;

    public PassiveEarningBehaviour? Earner { get; set; }
    public int MaxPerStack { get; set; }

    protected override void OnEnable()
    {
        if (Earner == null)
            return;
        m_Previous = Earner.MaxPerStack;
        Earner.MaxPerStack = MaxPerStack;
    }

    protected override void OnDisable()
    {
        if (Earner != null && m_Previous > 0)
            Earner.MaxPerStack = m_Previous;
    }
}
