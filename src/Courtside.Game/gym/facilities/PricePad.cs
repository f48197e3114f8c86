using Courtside.Engine.Core;
using Courtside.Game.Gym.Training;

namespace Courtside.Game.Gym.Facilities;

/// <summary>
/// A pad the coach buys something on: the coach pays its price in instalments while standing still on
/// it, and a pad stepped on anew starts without a fraction owed.
/// </summary>
public abstract class PricePad : Component, ICoachPlace
{
    private float m_Carry;

    public abstract string PlaceTag { get; }

    /// <summary>What is still owed on the pad.</summary>
    public abstract int Price { get; }

    /// <summary>Takes one instalment of the price.</summary>
    public abstract void GetPaid(int amount);

    public bool Enter(ICoach coach, ICoachPlace? replaced)
    {
        m_Carry = 0;
        return true;
    }

    public void Stay(ICoach coach)
    {
        if (coach.Walking || !coach.MayPay)
            return;
        GetPaid(PadInstalment.Take(Price, ref m_Carry, Time.DeltaTime));
    }

    public bool Exit(ICoach coach, bool remembered) => remembered;
}
