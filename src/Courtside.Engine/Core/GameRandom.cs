namespace Courtside.Engine.Core;

/// <summary>The world's one seeded random source, so that a seed and an input give the same run.</summary>
public sealed class GameRandom
{
    private Random m_Random;

    public GameRandom(int seed)
    {
        Seed = seed;
        m_Random = new Random(seed);
    }

    public int Seed { get; private set; }

    public void Reseed(int seed)
    {
        Seed = seed;
        m_Random = new Random(seed);
    }

    /// <summary>An integer in [min, max): max is excluded. Returns min when the range is empty.</summary>
    public int Range(int min, int max) => max <= min ? min : m_Random.Next(min, max);

    /// <summary>A float in [min, max]: both ends included.</summary>
    public float Range(float min, float max)
    {
        // 2^24 + 1 evenly spaced steps so that both ends can come up.
        const int steps = 1 << 24;
        float t = m_Random.Next(steps + 1) / (float)steps;
        return min + (max - min) * t;
    }

    /// <summary>A float in [0, 1].</summary>
    public float Value => Range(0f, 1f);
}
