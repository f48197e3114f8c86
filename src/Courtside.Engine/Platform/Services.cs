namespace Courtside.Engine.Platform;

/// <summary>The operating-system services the game uses; quiet ones for headless runs.</summary>
public sealed class Services
{
    public IWindowService Window { get; init; } = new QuietWindow();
    public IAudioService Audio { get; init; } = new QuietAudio();
    public IHapticsService Haptics { get; init; } = new QuietHaptics();
    public IUrlOpener Urls { get; init; } = new QuietUrlOpener();
    public GameOptions Options { get; init; } = new();
    /// <summary>The calendar; simulated unless the host has a real one.</summary>
    public IClock Clock { get; init; } = new SimulatedClock();

    public static Services Quiet() => new();
}
