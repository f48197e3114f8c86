using Courtside.Engine.Platform;

namespace Courtside.Engine.Audio;

/// <summary>
/// The one mixer: a fixed set of voices playing the sounds made at start, the effects and ambience
/// groups under the master volume, a duck while a panel covers the game, and a limiter that keeps
/// every output sample below full scale. Time passes only as samples are rendered, so whoever calls
/// <see cref="Render"/> (the audio device, or a frame clock when headless) drives it. A play looks its
/// sound up by name and takes a voice from the fixed set: nothing is allocated after <see cref="Load"/>.
/// An audio device may render from its own thread while the game plays from the main one, so the
/// voices are changed under one lock.
/// </summary>
public sealed class Mixer : IAudioService
{
    public const int MaxVoices = 32;
    /// <summary>The mix's level while ducked.</summary>
    public const float DuckLevel = 0.3f;
    /// <summary>No output sample goes above this (about -1 dB of full scale).</summary>
    public const float LimiterCeiling = 0.89f;

    private const float LimiterRelease = 0.15f;
    private const float DuckTime = 0.12f;
    /// <summary>How quickly a looping bed follows a new level.</summary>
    private const float LoopGlide = 0.6f;
    private const float Inaudible = 1e-3f;

    private struct Voice
    {
        public int Sound;
        public double Position;
        public double Step;
        public float Gain;
        public long Serial;
    }

    private readonly Lock m_Gate = new();
    private readonly int m_SampleRate;
    private readonly Voice[] m_Voices = new Voice[MaxVoices];
    private readonly Dictionary<string, int> m_Index = new(StringComparer.Ordinal);
    private SoundRecipe[] m_Recipes = [];
    private float[][] m_Samples = [];
    private long[] m_LastStart = [];
    private int[] m_Plays = [];
    private float[] m_LoopTarget = [];
    private long m_Serial;
    private long m_Clock;
    private uint m_Random;
    private float m_EffectsGain;
    private float m_AmbienceGain;
    private float m_Duck = 1f;
    private float m_Limiter = 1f;
    private float m_MasterVolume = 1f;
    private float m_EffectsVolume = 1f;
    private float m_AmbienceVolume = 1f;

    /// <param name="seed">Seeds the pitch variety, which draws from its own source so the game's random numbers stay as they are.</param>
    public Mixer(int seed = 0, int sampleRate = SoundSynthesiser.SampleRate)
    {
        m_SampleRate = sampleRate;
        m_Random = (uint)seed * 2654435761u ^ 0x6D2B79F5u;
        if (m_Random == 0)
            m_Random = 1;
        for (int i = 0; i < MaxVoices; i++)
            m_Voices[i].Sound = -1;
    }

    public int SampleRate => m_SampleRate;

    public float MasterVolume { get => m_MasterVolume; set => m_MasterVolume = Math.Clamp(value, 0f, 1f); }
    public float EffectsVolume { get => m_EffectsVolume; set => m_EffectsVolume = Math.Clamp(value, 0f, 1f); }
    public float AmbienceVolume { get => m_AmbienceVolume; set => m_AmbienceVolume = Math.Clamp(value, 0f, 1f); }
    public bool Muted { get; set; }
    public bool Ducked { get; set; }

    /// <summary>Milliseconds the last <see cref="Load"/> spent making the sounds.</summary>
    public double LoadMilliseconds { get; private set; }

    /// <summary>Samples rendered so far: the mixer's clock.</summary>
    public long Clock => m_Clock;

    /// <summary>Voices sounding now.</summary>
    public int ActiveVoices
    {
        get
        {
            int count = 0;
            for (int i = 0; i < MaxVoices; i++)
                if (m_Voices[i].Sound >= 0)
                    count++;
            return count;
        }
    }

    /// <summary>Plays of a name no recipe has.</summary>
    public int UnknownPlays { get; private set; }

    /// <summary>How many plays of <paramref name="sound"/> started a voice (a looping bed counts once per start).</summary>
    public int PlayCount(string sound) => m_Index.TryGetValue(sound, out int id) ? m_Plays[id] : 0;

    /// <summary>How many different sounds have started a voice.</summary>
    public int DistinctPlayed
    {
        get
        {
            int count = 0;
            for (int i = 0; i < m_Plays.Length; i++)
                if (m_Plays[i] > 0)
                    count++;
            return count;
        }
    }

    /// <summary>The names of the loaded sounds, in table order.</summary>
    public IEnumerable<string> SoundNames
    {
        get
        {
            foreach (var recipe in m_Recipes)
                yield return recipe.Name;
        }
    }

    /// <summary>The samples made for <paramref name="sound"/>, or none.</summary>
    public ReadOnlySpan<float> SamplesOf(string sound) => m_Index.TryGetValue(sound, out int id) ? m_Samples[id] : default;

    public void Load(IReadOnlyList<SoundRecipe> sounds)
    {
        lock (m_Gate)
            LoadLocked(sounds);
    }

    private void LoadLocked(IReadOnlyList<SoundRecipe> sounds)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        m_Index.Clear();
        m_Recipes = new SoundRecipe[sounds.Count];
        m_Samples = new float[sounds.Count][];
        m_LastStart = new long[sounds.Count];
        m_Plays = new int[sounds.Count];
        m_LoopTarget = new float[sounds.Count];
        // One after another: measured on a busy machine, spreading the work over threads took longer.
        for (int i = 0; i < sounds.Count; i++)
        {
            m_Recipes[i] = sounds[i];
            m_Samples[i] = SoundSynthesiser.Render(sounds[i], m_SampleRate);
            m_LastStart[i] = long.MinValue / 2;
            m_Index[sounds[i].Name] = i;
        }
        for (int i = 0; i < MaxVoices; i++)
            m_Voices[i].Sound = -1;
        LoadMilliseconds = clock.Elapsed.TotalMilliseconds;
    }

    public void Play(string sound, float pitch = 1f, float volume = 1f)
    {
        lock (m_Gate)
            PlayLocked(sound, pitch, volume);
    }

    private void PlayLocked(string sound, float pitch, float volume)
    {
        if (!m_Index.TryGetValue(sound, out int id))
        {
            UnknownPlays++;
            return;
        }
        var recipe = m_Recipes[id];
        if (recipe.Loop || volume <= 0f || m_Clock - m_LastStart[id] < (long)(recipe.MinGap * m_SampleRate))
            return;
        int slot = TakeVoice(id, recipe.Voices);
        double variety = recipe.PitchVariety > 0f ? recipe.PitchVariety * (NextUniform() * 2f - 1f) : 0f;
        ref var voice = ref m_Voices[slot];
        voice.Sound = id;
        voice.Position = 0;
        voice.Step = Math.Clamp(pitch, 0.125f, 8f) * Math.Pow(2, variety / 12);
        voice.Gain = Math.Clamp(volume, 0f, 1f);
        voice.Serial = ++m_Serial;
        m_LastStart[id] = m_Clock;
        m_Plays[id]++;
    }

    public void SetLevel(string sound, float level)
    {
        lock (m_Gate)
        {
            if (!m_Index.TryGetValue(sound, out int id))
            {
                UnknownPlays++;
                return;
            }
            if (m_Recipes[id].Loop)
                m_LoopTarget[id] = Math.Clamp(level, 0f, 1f);
        }
    }

    /// <summary>Mixes the next <c>output.Length</c> samples (mono) into <paramref name="output"/> and advances the clock by as many.</summary>
    public void Render(Span<float> output)
    {
        lock (m_Gate)
            RenderLocked(output);
    }

    private void RenderLocked(Span<float> output)
    {
        output.Clear();
        int count = output.Length;
        if (count == 0)
            return;
        float seconds = count / (float)m_SampleRate;
        StartLoops();

        float duckTarget = Ducked ? DuckLevel : 1f;
        m_Duck += (duckTarget - m_Duck) * (1f - MathF.Exp(-seconds / DuckTime));
        float master = Muted ? 0f : m_MasterVolume * m_Duck;
        float effects = master * m_EffectsVolume;
        float ambience = master * m_AmbienceVolume;
        float loopFollow = 1f - MathF.Exp(-seconds / LoopGlide);

        for (int v = 0; v < MaxVoices; v++)
        {
            ref var voice = ref m_Voices[v];
            if (voice.Sound < 0)
                continue;
            var recipe = m_Recipes[voice.Sound];
            bool ambient = recipe.Bus == AudioBus.Ambience;
            float from = voice.Gain * (ambient ? m_AmbienceGain : m_EffectsGain);
            if (recipe.Loop)
            {
                voice.Gain += (m_LoopTarget[voice.Sound] - voice.Gain) * loopFollow;
                if (m_LoopTarget[voice.Sound] <= 0f && voice.Gain < Inaudible)
                {
                    voice.Sound = -1;
                    continue;
                }
            }
            float to = voice.Gain * (ambient ? ambience : effects);
            MixVoice(ref voice, recipe.Loop, output, from, to);
        }
        m_EffectsGain = effects;
        m_AmbienceGain = ambience;
        Limit(output);
        m_Clock += count;
    }

    /// <summary>Adds one voice, its gain moving from <paramref name="from"/> to <paramref name="to"/> over the block so a change never clicks.</summary>
    private void MixVoice(ref Voice voice, bool loop, Span<float> output, float from, float to)
    {
        var samples = m_Samples[voice.Sound];
        int last = samples.Length - 1;
        double position = voice.Position;
        double step = voice.Step;
        float gain = from;
        float slope = (to - from) / output.Length;
        for (int i = 0; i < output.Length; i++)
        {
            if (position >= last)
            {
                if (!loop || last <= 0)
                {
                    voice.Sound = -1;
                    return;
                }
                position -= last;
            }
            int at = (int)position;
            float frac = (float)(position - at);
            output[i] += gain * (samples[at] + (samples[at + 1] - samples[at]) * frac);
            position += step;
            gain += slope;
        }
        voice.Position = position;
    }

    /// <summary>Instant attack, slow release: no sample ever leaves the ceiling, and loud moments come down smoothly.</summary>
    private void Limit(Span<float> output)
    {
        float release = 1f - MathF.Exp(-1f / (LimiterRelease * m_SampleRate));
        float gain = m_Limiter;
        for (int i = 0; i < output.Length; i++)
        {
            float x = output[i];
            float level = MathF.Abs(x);
            float needed = level > LimiterCeiling ? LimiterCeiling / level : 1f;
            // Recovering never lifts the gain past what this sample allows.
            gain = MathF.Min(needed, gain + (1f - gain) * release);
            // The clamp only catches float rounding at the ceiling.
            output[i] = Math.Clamp(x * gain, -LimiterCeiling, LimiterCeiling);
        }
        m_Limiter = gain;
    }

    private void StartLoops()
    {
        for (int id = 0; id < m_LoopTarget.Length; id++)
        {
            if (m_LoopTarget[id] <= 0f || HasVoice(id))
                continue;
            int slot = TakeVoice(id, 1);
            ref var voice = ref m_Voices[slot];
            voice.Sound = id;
            // Each start begins somewhere else in the bed, so a bed that comes back does not repeat its opening.
            voice.Position = NextUniform() * (m_Samples[id].Length - 1);
            voice.Step = 1;
            voice.Gain = 0f;
            voice.Serial = ++m_Serial;
            m_Plays[id]++;
        }
    }

    private bool HasVoice(int id)
    {
        for (int i = 0; i < MaxVoices; i++)
            if (m_Voices[i].Sound == id)
                return true;
        return false;
    }

    /// <summary>
    /// A voice for a new play of <paramref name="id"/>: the oldest of its own when it already has
    /// <paramref name="cap"/>, else a free one, else the oldest one-shot of all.
    /// </summary>
    private int TakeVoice(int id, int cap)
    {
        int own = 0, oldestOwn = -1, free = -1, oldest = -1;
        for (int i = 0; i < MaxVoices; i++)
        {
            ref var voice = ref m_Voices[i];
            if (voice.Sound < 0)
            {
                if (free < 0)
                    free = i;
                continue;
            }
            if (voice.Sound == id)
            {
                own++;
                if (oldestOwn < 0 || voice.Serial < m_Voices[oldestOwn].Serial)
                    oldestOwn = i;
            }
            if (!m_Recipes[voice.Sound].Loop && (oldest < 0 || voice.Serial < m_Voices[oldest].Serial))
                oldest = i;
        }
        if (own >= Math.Max(1, cap) && oldestOwn >= 0)
            return oldestOwn;
        if (free >= 0)
            return free;
        return oldest >= 0 ? oldest : 0;
    }

    /// <summary>A number in [0, 1) from the mixer's own xorshift source.</summary>
    private float NextUniform()
    {
        uint x = m_Random;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        m_Random = x;
        return (x >> 8) / 16777216f;
    }
}
