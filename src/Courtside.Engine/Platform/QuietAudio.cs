using Courtside.Engine.Audio;

namespace Courtside.Engine.Platform;

/// <summary>
/// No sound at all, for headless runs and tests: it remembers what was asked for. The list of plays
/// keeps the first <see cref="PlayedLimit"/> only, so a run of hours does not pile them up; the
/// counts keep going.
/// </summary>
public sealed class QuietAudio : IAudioService
{
    public const int PlayedLimit = 4096;

    private readonly Dictionary<string, int> m_Counts = new(StringComparer.Ordinal);
    private HashSet<string>? m_Known;

    public float MasterVolume { get; set; } = 1f;
    public float EffectsVolume { get; set; } = 1f;
    public float AmbienceVolume { get; set; } = 1f;
    public bool Muted { get; set; }
    public bool Ducked { get; set; }

    /// <summary>The sounds played, in order (the first <see cref="PlayedLimit"/>).</summary>
    public List<string> Played { get; } = new();

    /// <summary>The same plays with the pitch and volume each was asked for.</summary>
    public List<(string Sound, float Pitch, float Volume)> Plays { get; } = new();

    /// <summary>How often each sound was played.</summary>
    public IReadOnlyDictionary<string, int> Counts => m_Counts;

    /// <summary>The last level set for each looping sound.</summary>
    public Dictionary<string, float> Levels { get; } = new(StringComparer.Ordinal);

    /// <summary>Plays of a name that no loaded recipe has (only counted once sounds were loaded).</summary>
    public int UnknownPlays { get; private set; }

    public void Load(IReadOnlyList<SoundRecipe> sounds)
    {
        m_Known = new HashSet<string>(StringComparer.Ordinal);
        foreach (var sound in sounds)
            m_Known.Add(sound.Name);
    }

    public void Play(string sound, float pitch = 1f, float volume = 1f)
    {
        if (m_Known != null && !m_Known.Contains(sound))
            UnknownPlays++;
        if (Played.Count < PlayedLimit)
        {
            Played.Add(sound);
            Plays.Add((sound, pitch, volume));
        }
        m_Counts[sound] = m_Counts.GetValueOrDefault(sound) + 1;
    }

    public void SetLevel(string sound, float level)
    {
        if (m_Known != null && !m_Known.Contains(sound))
            UnknownPlays++;
        Levels[sound] = level;
    }
}
