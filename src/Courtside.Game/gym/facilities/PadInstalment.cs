using Courtside.Game.Game;

namespace Courtside.Game.Gym.Facilities;

/// <summary>How a price pad drains while the coach stands on it.</summary>
public static class PadInstalment
{
    /// <summary>Seconds of standing in which a pad's whole price drains.</summary>
    public const float PaymentSeconds = 1.5f;

    /// <summary>
    /// This frame's share of a pad's price, never more than the wallet holds: the whole price drains in
    /// about 1.5 s at any frame rate. Whole coins are paid; the fraction waits in <paramref name="carry"/>
    /// for the next frame, so a pad priced under 90 moves at 60 frames a second too.
    /// </summary>
    public static int Take(int price, ref float carry, float deltaTime)
    {
        float owed = carry + deltaTime * price / PaymentSeconds;
        int whole = (int)owed;
        carry = owed - whole;
        return Math.Min(Wallet.Coins, whole);
    }
}
