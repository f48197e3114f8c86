namespace Courtside.Engine.Platform;

/// <summary>
/// A calendar that runs on simulated time from a fixed start: headless runs and tests, so that two
/// runs with the same seed write the same save.
/// </summary>
public sealed class SimulatedClock : IClock
{
    /// <summary>The start of headless runs: any fixed moment serves.</summary>
    public static readonly DateTimeOffset DefaultStart = new(2026, 1, 1, 0, 0, 0, TimeSpan.Zero);

    public SimulatedClock() : this(DefaultStart) { }

    public SimulatedClock(DateTimeOffset start) => Start = start;

    public DateTimeOffset Start { get; set; }

    public DateTimeOffset UtcNow(double worldSeconds) => Start + TimeSpan.FromSeconds(worldSeconds);
}
