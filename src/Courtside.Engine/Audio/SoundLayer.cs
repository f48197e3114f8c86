namespace Courtside.Engine.Audio;

/// <summary>
/// One voice of a synthesised sound: a waveform at a pitch that may sweep, shaped by an envelope
/// (a linear attack, a hold, then an exponential decay) and optional filters, vibrato and tremolo.
/// Times are in seconds, pitches in hertz.
/// </summary>
public sealed class SoundLayer
{
    public Waveform Waveform { get; set; } = Waveform.Sine;
    /// <summary>The pitch at the layer's start; for noise unused.</summary>
    public float Frequency { get; set; } = 440f;
    /// <summary>The pitch the layer sweeps to over <see cref="SweepTime"/> (exponentially); 0 keeps it steady.</summary>
    public float SweepTo { get; set; }
    /// <summary>How long the sweep takes; 0 sweeps over the whole layer.</summary>
    public float SweepTime { get; set; }
    /// <summary>The layer's level relative to the other layers of the sound.</summary>
    public float Gain { get; set; } = 1f;
    /// <summary>When the layer starts after the sound's start.</summary>
    public float Delay { get; set; }
    public float Attack { get; set; } = 0.004f;
    /// <summary>Full level after the attack, before the decay starts.</summary>
    public float Hold { get; set; }
    /// <summary>Time constant of the exponential decay; 0 holds the level to the end of the sound.</summary>
    public float Decay { get; set; } = 0.1f;
    /// <summary>One-pole low-pass cut-off; 0 leaves the layer unfiltered.</summary>
    public float LowPass { get; set; }
    /// <summary>One-pole high-pass cut-off; 0 leaves the low end.</summary>
    public float HighPass { get; set; }
    public float VibratoRate { get; set; }
    /// <summary>Vibrato depth in semitones.</summary>
    public float VibratoDepth { get; set; }
    public float TremoloRate { get; set; }
    /// <summary>Tremolo depth from 0 (none) to 1 (down to silence).</summary>
    public float TremoloDepth { get; set; }
}
