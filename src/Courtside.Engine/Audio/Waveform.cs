namespace Courtside.Engine.Audio;

/// <summary>The shape of one layer of a synthesised sound.</summary>
public enum Waveform
{
    Sine,
    Triangle,
    Square,
    Saw,
    /// <summary>White noise, usually shaped by the layer's filters.</summary>
    Noise,
}
