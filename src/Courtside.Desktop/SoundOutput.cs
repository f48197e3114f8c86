using Courtside.Desktop.Platform;
using Courtside.Engine.Audio;
using Courtside.Game.Bootstrap;

namespace Courtside.Desktop;

/// <summary>
/// Where the game's mix goes in one run: the audio device when a window has one, and the WAV file
/// of --audio-out when asked for. Without a device the mixer runs on the frame clock, so a headless
/// recording follows simulated time and is the same for the same seed.
/// </summary>
public sealed class SoundOutput : IFrameSound, IDisposable
{
    private readonly RaylibAudio? m_Device;

    public SoundOutput(Mixer mixer, string? recordingPath, RaylibAudio? device = null)
    {
        Mixer = mixer;
        m_Device = device;
        Recording = recordingPath == null ? null : new WavWriter(recordingPath, mixer.SampleRate);
        Clock = new MixClock(mixer, Recording);
        device?.Start(mixer, Clock);
    }

    public Mixer Mixer { get; }
    public MixClock Clock { get; }
    public WavWriter? Recording { get; }

    /// <summary>After each frame: with a device, which pulls the mix itself, only its health is checked; else the frame's time is rendered.</summary>
    public void AfterFrame(float deltaTime)
    {
        if (m_Device is { Ready: true })
            m_Device.Check();
        else
            Clock.Advance(deltaTime);
    }

    /// <summary>One line for the log about the recording: its length, its loudest sample and how many sounds were heard.</summary>
    public string Summary(string path)
    {
        var text = new System.Text.StringBuilder();
        var invariant = System.Globalization.CultureInfo.InvariantCulture;
        text.Append(invariant, $"Sound written to {Path.GetFullPath(path)}: {Clock.Samples / (double)Mixer.SampleRate:F1} s, peak {Clock.Peak:F3}, ");
        text.Append(invariant, $"{Mixer.DistinctPlayed} different sounds played:");
        foreach (var name in Mixer.SoundNames)
            text.Append(invariant, $" {name} {Mixer.PlayCount(name)},");
        text.Length--;
        return text.ToString();
    }

    public void Dispose() => Recording?.Dispose();
}
