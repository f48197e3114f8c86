using Courtside.Engine.Core;
using Courtside.Engine.Logging;
using Courtside.Engine.Platform;
using Courtside.Engine.Storage;
using Courtside.Game.Autoplay;

namespace Courtside.Game.Bootstrap;

/// <summary>
/// One run of the game, the same for both hosts, the benchmark and the tests: the world, its save
/// and the optional autopilot, and the host's part of a frame (input is already written; then the
/// autopilot, the frame, the sound, the save tick).
/// </summary>
public sealed class GameSession
{
    private readonly Autopilot? m_Autopilot;

    /// <summary>Builds the world and starts it through <paramref name="setup"/> (the game's own start is <see cref="GameStartup.Start(World)"/>).</summary>
    /// <param name="autopilot">Plays through the same input a person uses; none when a person plays.</param>
    /// <param name="sound">Where the mix goes after every frame; none where the game's sound is not heard or recorded.</param>
    public GameSession(int seed, PrefStore prefs, Log log, Engine.Platform.Services services, Action<World> setup, Autopilot? autopilot = null,
        IFrameSound? sound = null)
    {
        Sound = sound;
        Prefs = prefs;
        Log = log;
        World = new World(seed, prefs, log, services);
        setup(World);
        // The autopilot plays from what it sees and draws no random numbers, so the seed only reaches the world.
        m_Autopilot = autopilot;
        // The pointer autopilot plays with the pointer alone, so its scripted presses do just what they always did.
        if (autopilot is { Device: AutopilotDevice.Pointer })
            World.Focus.Enabled = false;
    }

    public World World { get; }
    public PrefStore Prefs { get; }
    public Log Log { get; }
    public IFrameSound? Sound { get; }

    /// <summary>
    /// Runs one frame. <paramref name="clock"/> is the host's clock in seconds, what the game reads as
    /// real time; <paramref name="saveClock"/> (the wall clock, the same as <paramref name="clock"/>
    /// when not given) paces the save's auto-flush, so that a host running faster than real time
    /// flushes no more often than a window does.
    /// </summary>
    public void Frame(float deltaTime, double clock, double? saveClock = null)
    {
        World.Time.RealNow = clock;
        m_Autopilot?.BeforeFrame(World, deltaTime);
        World.Frame(deltaTime);
        Sound?.AfterFrame(deltaTime);
        Prefs.Tick(saveClock ?? clock);
    }

    /// <summary>Makes the save durable; false (already logged by the store) when the disk refused.</summary>
    public bool Flush() => Prefs.Flush();
}
