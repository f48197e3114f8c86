namespace Courtside.Desktop.Rendering;

/// <summary>Stateless random numbers for particles: the same burst, index and channel always give the same value.</summary>
public static class ParticleHash
{
    /// <summary>A value in [0, 1).</summary>
    public static float Unit(int seed, int index, int channel)
    {
        uint h = (uint)seed * 0x9E3779B1u ^ (uint)index * 0x85EBCA77u ^ (uint)channel * 0xC2B2AE3Du;
        h ^= h >> 16;
        h *= 0x7FEB352Du;
        h ^= h >> 15;
        h *= 0x846CA68Bu;
        h ^= h >> 16;
        return (h >> 8) * (1f / 16777216f);
    }
}
