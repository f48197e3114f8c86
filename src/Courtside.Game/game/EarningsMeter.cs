namespace Courtside.Game.Game;

/// <summary>
/// Measures what the crowd throws per second of gym play over the last few minutes, in buckets of
/// half a minute: the rate earnings while away are paid at. A rate needs a minute of play measured.
/// </summary>
public sealed class EarningsMeter
{
    public const float BucketSeconds = 30f;
    public const int BucketCount = 10;
    public const float MinimumSeconds = 60f;

    private readonly long[] m_Coins = new long[BucketCount];
    private int m_Current;
    private int m_Closed;
    private float m_BucketTime;

    /// <summary>Coins the crowd threw (banknotes' values).</summary>
    public void Add(int coins)
    {
        if (coins > 0)
            m_Coins[m_Current] += coins;
    }

    /// <summary>Counts gym play; true when a bucket closed, so <see cref="RatePerHour"/> is new.</summary>
    public bool Tick(float seconds)
    {
        m_BucketTime += seconds;
        if (m_BucketTime < BucketSeconds)
            return false;
        m_BucketTime -= BucketSeconds;
        m_Closed = Math.Min(m_Closed + 1, BucketCount - 1);
        m_Current = (m_Current + 1) % BucketCount;
        m_Coins[m_Current] = 0;
        return true;
    }

    /// <summary>Coins an hour over the closed buckets; −1 before a minute of play has been measured.</summary>
    public int RatePerHour
    {
        get
        {
            float seconds = m_Closed * BucketSeconds;
            if (seconds < MinimumSeconds)
                return -1;
            long total = 0;
            for (int i = 1; i <= m_Closed; i++)
                total += m_Coins[(m_Current - i + BucketCount) % BucketCount];
            return (int)Math.Min(int.MaxValue, total * 3600L / (long)seconds);
        }
    }
}
