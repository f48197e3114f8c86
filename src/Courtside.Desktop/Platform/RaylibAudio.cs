using Courtside.Engine.Logging;
using Courtside.Engine.Platform;
using Raylib_cs;

namespace Courtside.Desktop.Platform;

/// <summary>
/// Sound through Raylib's audio device. The few sounds the game uses are synthesised at start so
/// nothing has to ship as a file. Without an audio device everything stays silent.
/// </summary>
public sealed class RaylibAudio : IAudioService, IDisposable
{
    private const int SampleRate = 44100;

    private readonly Dictionary<string, Sound> m_Sounds = new(StringComparer.Ordinal);
    private readonly bool m_Ready;
    private float m_Volume = 1f;

    public RaylibAudio(Log log)
    {
        if (!SoundSystemPresent())
        {
            log.Info("No sound system found; the game runs silent.");
            return;
        }
        Raylib.InitAudioDevice();
        m_Ready = Raylib.IsAudioDeviceReady();
        if (!m_Ready)
        {
            log.Info("No audio device; the game runs silent.");
            return;
        }
        Add("success", SoundSynth.Chime(SampleRate));
        Add("click", SoundSynth.Click(SampleRate));
        Add("coin", SoundSynth.Coin(SampleRate));
        Add("pop", SoundSynth.Pop(SampleRate));
        Raylib.SetMasterVolume(m_Volume);
    }

    /// <summary>
    /// Opening the device where there is no sound card and no sound server only fills the terminal
    /// with driver errors (containers, CI), so the device is tried only when one of them is there.
    /// </summary>
    private static bool SoundSystemPresent()
    {
        if (!OperatingSystem.IsLinux())
            return true;
        if (Directory.Exists("/dev/snd") || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER")))
            return true;
        var runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        return !string.IsNullOrEmpty(runtime) &&
               (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0")));
    }

    public float MasterVolume
    {
        get => m_Volume;
        set
        {
            m_Volume = Math.Clamp(value, 0f, 1f);
            if (m_Ready)
                Raylib.SetMasterVolume(m_Volume);
        }
    }

    public void Play(string sound)
    {
        if (m_Ready && m_Sounds.TryGetValue(sound, out var s))
            Raylib.PlaySound(s);
    }

    private unsafe void Add(string name, short[] samples)
    {
        fixed (short* data = samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)samples.Length,
                SampleRate = SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };
            // LoadSoundFromWave copies the samples into the device's buffer.
            m_Sounds[name] = Raylib.LoadSoundFromWave(wave);
        }
    }

    public void Dispose()
    {
        if (!m_Ready)
            return;
        foreach (var sound in m_Sounds.Values)
            Raylib.UnloadSound(sound);
        m_Sounds.Clear();
        Raylib.CloseAudioDevice();
    }
}
