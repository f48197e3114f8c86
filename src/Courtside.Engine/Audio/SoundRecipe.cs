namespace Courtside.Engine.Audio;

/// <summary>
/// How to make one sound: its layers summed, its length, the level of its loudest sample, and how
/// the mixer plays it (group, voices at once, pitch variety, looping).
/// </summary>
public sealed class SoundRecipe
{
    public string Name { get; set; } = string.Empty;
    public AudioBus Bus { get; set; } = AudioBus.Effects;
    /// <summary>Length in seconds.</summary>
    public float Duration { get; set; } = 0.2f;
    /// <summary>The peak level the rendered sound is scaled to, below full scale.</summary>
    public float Peak { get; set; } = 0.5f;
    /// <summary>How many copies may sound at once; a further play takes over the oldest.</summary>
    public int Voices { get; set; } = 3;
    /// <summary>Random pitch variety of each play, in semitones either way.</summary>
    public float PitchVariety { get; set; }
    /// <summary>A play sooner than this after the last one of the same sound is dropped, in seconds.</summary>
    public float MinGap { get; set; } = 0.03f;
    /// <summary>A looping bed (ambience) whose level is set rather than played.</summary>
    public bool Loop { get; set; }
    public SoundLayer[] Layers { get; set; } = [];
}
