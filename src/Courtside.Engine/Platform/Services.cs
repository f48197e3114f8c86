namespace Courtside.Engine.Platform;

/// <summary>The operating-system services the game uses; quiet ones for headless runs.</summary>
public sealed class Services
{
    public IWindowService Window { get; init; } = new QuietWindow();
    public IAudioService Audio { get; init; } = new QuietAudio();
    public IHapticsService Haptics { get; init; } = new QuietHaptics();
    public IUrlOpener Urls { get; init; } = new QuietUrlOpener();
    public GameOptions Options { get; init; } = new();

    public static Services Quiet() => new();
}

public interface IWindowService
{
    int Width { get; }
    int Height { get; }
    /// <summary>Asks for a window size (not full-screen).</summary>
    void SetSize(int width, int height);
    int TargetFrameRate { get; set; }
}

public interface IAudioService
{
    /// <summary>Global volume in [0, 1].</summary>
    float MasterVolume { get; set; }
    /// <summary>Plays a named sound from its start; silent when the sound or an audio device is missing.</summary>
    void Play(string sound);
}

public enum HapticPattern
{
    LightImpact,
    MediumImpact,
    HeavyImpact,
    Success,
}

public interface IHapticsService
{
    void Play(HapticPattern pattern);
}

public interface IUrlOpener
{
    /// <summary>Opens a page in the system browser; false when nothing could open it.</summary>
    bool Open(string url);
}

public sealed class QuietWindow : IWindowService
{
    public int Width { get; private set; } = 540;
    public int Height { get; private set; } = 960;
    public int TargetFrameRate { get; set; } = 60;

    public void SetSize(int width, int height)
    {
        Width = width;
        Height = height;
    }
}

public sealed class QuietAudio : IAudioService
{
    public float MasterVolume { get; set; } = 1f;
    public List<string> Played { get; } = new();
    public void Play(string sound) => Played.Add(sound);
}

public sealed class QuietHaptics : IHapticsService
{
    public List<HapticPattern> Played { get; } = new();
    public void Play(HapticPattern pattern) => Played.Add(pattern);
}

public sealed class QuietUrlOpener : IUrlOpener
{
    public List<string> Opened { get; } = new();
    public bool Open(string url)
    {
        Opened.Add(url);
        return true;
    }
}
