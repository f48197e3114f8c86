using Courtside.Engine.Audio;
using Courtside.Engine.Logging;
using Raylib_cs;

namespace Courtside.Desktop.Platform;

/// <summary>
/// The game's mix through Raylib's audio device: one stream that the mixer fills whenever the
/// device has played a buffer, so the device's clock drives the sound. Without a sound system or a
/// device it stays closed, and the game's sound goes only where the <see cref="MixClock"/> sends it.
/// </summary>
public sealed class RaylibAudio : IDisposable
{
    /// <summary>Samples per buffer: about 46 ms, two of them queued.</summary>
    public const int BufferFrames = 2048;

    private readonly float[] m_Buffer = new float[BufferFrames];
    private AudioStream m_Stream;

    public RaylibAudio(Log log, int sampleRate)
    {
        if (!SoundSystemPresent())
        {
            log.Info("No sound system found; the game runs silent.");
            return;
        }
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            log.Info("No audio device; the game runs silent.");
            return;
        }
        Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
        m_Stream = Raylib.LoadAudioStream((uint)sampleRate, 32, 1);
        if (!Raylib.IsAudioStreamValid(m_Stream))
        {
            log.Info("The audio device refused the game's stream; the game runs silent.");
            Raylib.CloseAudioDevice();
            return;
        }
        Raylib.PlayAudioStream(m_Stream);
        Ready = true;
    }

    /// <summary>Whether a device plays the mix.</summary>
    public bool Ready { get; }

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

    /// <summary>Refills every buffer the device has finished with; what is rendered is also recorded through <paramref name="clock"/>.</summary>
    public unsafe void Pump(Mixer mixer, MixClock clock)
    {
        if (!Ready)
            return;
        while (Raylib.IsAudioStreamProcessed(m_Stream))
        {
            mixer.Render(m_Buffer);
            clock.Recorded(m_Buffer);
            fixed (float* data = m_Buffer)
                Raylib.UpdateAudioStream(m_Stream, data, BufferFrames);
        }
    }

    public void Dispose()
    {
        if (!Ready)
            return;
        Raylib.UnloadAudioStream(m_Stream);
        Raylib.CloseAudioDevice();
    }
}
