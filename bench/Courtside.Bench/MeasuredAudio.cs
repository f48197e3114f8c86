using Courtside.Engine.Audio;
using Courtside.Engine.Platform;

namespace Courtside.Bench;

/// <summary>The mixer as the game's audio, with the managed bytes allocated inside every call into it counted.</summary>
public sealed class MeasuredAudio : IAudioService
{
    private readonly Mixer m_Mixer;

    public MeasuredAudio(Mixer mixer) => m_Mixer = mixer;

    /// <summary>Bytes allocated on this thread inside the mixer's calls so far.</summary>
    public long AllocatedBytes { get; private set; }

    public long Calls { get; private set; }

    public float MasterVolume { get => m_Mixer.MasterVolume; set => m_Mixer.MasterVolume = value; }
    public float EffectsVolume { get => m_Mixer.EffectsVolume; set => m_Mixer.EffectsVolume = value; }
    public float AmbienceVolume { get => m_Mixer.AmbienceVolume; set => m_Mixer.AmbienceVolume = value; }
    public bool Muted { get => m_Mixer.Muted; set => m_Mixer.Muted = value; }
    public bool Ducked { get => m_Mixer.Ducked; set => m_Mixer.Ducked = value; }

    public void Load(IReadOnlyList<SoundRecipe> sounds) => m_Mixer.Load(sounds);

    public void Play(string sound, float pitch = 1f, float volume = 1f)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        m_Mixer.Play(sound, pitch, volume);
        AllocatedBytes += GC.GetAllocatedBytesForCurrentThread() - before;
        Calls++;
    }

    public void SetLevel(string sound, float level)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        m_Mixer.SetLevel(sound, level);
        AllocatedBytes += GC.GetAllocatedBytesForCurrentThread() - before;
        Calls++;
    }

    /// <summary>Renders a frame's samples, counting what that allocates too.</summary>
    public void Advance(MixClock clock, double seconds)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        clock.Advance(seconds);
        AllocatedBytes += GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
