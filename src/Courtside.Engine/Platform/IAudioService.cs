using Courtside.Engine.Audio;

namespace Courtside.Engine.Platform;

/// <summary>
/// The game's sound: named sounds made from recipes at start, played as one-shots or held as
/// looping beds, under the player's volumes. Volumes are in [0, 1].
/// </summary>
public interface IAudioService
{
    float MasterVolume { get; set; }
    float EffectsVolume { get; set; }
    float AmbienceVolume { get; set; }
    /// <summary>Silences everything while set (the sound switch); the volumes are kept.</summary>
    bool Muted { get; set; }
    /// <summary>Lowers the whole mix while a panel covers the game.</summary>
    bool Ducked { get; set; }

    /// <summary>Makes the sounds of <paramref name="sounds"/>; later plays name them. Called once at start.</summary>
    void Load(IReadOnlyList<SoundRecipe> sounds);

    /// <summary>
    /// Plays a named sound from its start at <paramref name="pitch"/> times its speed and
    /// <paramref name="volume"/> times its level; silent when the sound or an audio device is missing.
    /// </summary>
    void Play(string sound, float pitch = 1f, float volume = 1f);

    /// <summary>Holds a looping sound at <paramref name="level"/> (0 lets it fade out).</summary>
    void SetLevel(string sound, float level);
}
