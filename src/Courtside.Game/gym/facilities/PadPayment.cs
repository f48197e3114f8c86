using Courtside.Game.Gym.Training;

namespace Courtside.Game.Gym.Facilities;

/// <summary>
/// A price pad's side of the coach standing on it: the coach pays the price in instalments while
/// standing still on the pad, and a pad stepped on anew starts without a fraction owed.
/// </summary>
public sealed class PadPayment
{
    private float m_Carry;

    public void Restart() => m_Carry = 0;

    /// <summary>This frame's instalment; none while the coach walks or the pads may not take coins this frame.</summary>
    public int? Due(ICoach coach, int price, float deltaTime) =>
        coach.Walking || !coach.MayPay ? null : PadInstalment.Take(price, ref m_Carry, deltaTime);
}
