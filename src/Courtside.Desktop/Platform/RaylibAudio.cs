using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Courtside.Engine.Audio;
using Courtside.Engine.Logging;
using Raylib_cs;

namespace Courtside.Desktop.Platform;

/// <summary>
/// The game's mix through Raylib's audio device: one stream whose callback, on the device's own
/// thread, asks the mixer for exactly the samples the device needs. A slow or stalled frame of the
/// game therefore never starves the device, and a new sound is heard one device period later.
/// Without a sound system or a device it stays closed, and the game's sound goes only where the
/// <see cref="MixClock"/> sends it.
/// </summary>
public sealed class RaylibAudio : IDisposable
{
    // The device's callback is a plain function, so it finds the one open stream's mixer here.
    private static Mixer? s_Mixer;
    private static MixClock? s_Clock;
    private static Exception? s_Failure;

    private readonly Log m_Log;
    private AudioStream m_Stream;
    private bool m_FailureLogged;

    public RaylibAudio(Log log, int sampleRate)
    {
        m_Log = log;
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
        m_Stream = Raylib.LoadAudioStream((uint)sampleRate, 32, 1);
        if (!Raylib.IsAudioStreamValid(m_Stream))
        {
            log.Info("The audio device refused the game's stream; the game runs silent.");
            Raylib.CloseAudioDevice();
            return;
        }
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

    /// <summary>Starts the device pulling from <paramref name="mixer"/>; what it renders is also recorded through <paramref name="clock"/>.</summary>
    public unsafe void Start(Mixer mixer, MixClock clock)
    {
        if (!Ready || s_Mixer != null)
            return;
        s_Clock = clock;
        s_Mixer = mixer;
        Raylib.SetAudioStreamCallback(m_Stream, &Fill);
        Raylib.PlayAudioStream(m_Stream);
    }

    /// <summary>Called once a frame on the main thread: reports a failure of the device's thread in the log.</summary>
    public void Check()
    {
        if (s_Failure is { } failure && !m_FailureLogged)
        {
            m_FailureLogged = true;
            m_Log.Error("The sound stopped: " + failure);
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static unsafe void Fill(void* buffer, uint frames)
    {
        var output = new Span<float>(buffer, (int)frames);
        var mixer = s_Mixer;
        if (mixer == null || s_Failure != null)
        {
            output.Clear();
            return;
        }
        try
        {
            mixer.Render(output);
            s_Clock?.Recorded(output);
        }
        catch (Exception e)
        {
            // No exception may cross back into the device's thread; the main thread logs it.
            s_Failure = e;
            output.Clear();
        }
    }

    public void Dispose()
    {
        if (!Ready)
            return;
        // Once the device is closed no callback runs, so the recording may be closed after it.
        Raylib.StopAudioStream(m_Stream);
        Raylib.UnloadAudioStream(m_Stream);
        Raylib.CloseAudioDevice();
        s_Mixer = null;
        s_Clock = null;
    }
}
