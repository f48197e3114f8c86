using Courtside.Engine.Core;
using Courtside.Engine.Storage;
using Courtside.Game.Game;
using Courtside.Game.Gym.Tutorial;
using Courtside.Game.Presentation;
using Courtside.Game.Services;

namespace Courtside.Game.Bootstrap;

/// <summary>
/// One run of the game in this process: its world, the world's store and services, and the statics
/// that reach them (the registry's store, the default world of the analytics, vibration and
/// tutorial, the window). The host, the benchmark and every test fixture start one the same way:
/// <see cref="Begin"/> resets every static of the game (<see cref="StaticState.Reset"/>: hub
/// handlers, singletons, hooks) and then binds them to the world, so that nothing of an earlier
/// world is heard or saved. <see cref="End"/> resets them again.
/// </summary>
public sealed class Session
{
    private Session(World world) => World = world;

    public World World { get; }

    public PrefStore Store => World.Prefs;

    public Engine.Platform.Services Services => World.Services;

    /// <summary>A fresh start for <paramref name="world"/>: every static reset, then bound to it.</summary>
    public static Session Begin(World world)
    {
        StaticState.Reset(world.Prefs);
        Bind(world);
        return new Session(world);
    }

    /// <summary>
    /// Points the statics that reach a world at <paramref name="world"/>. The one place that does it:
    /// <see cref="Begin"/> and the game's setup call it.
    /// </summary>
    public static void Bind(World world)
    {
        Registry.Store = world.Prefs;
        GameManager.WindowService = world.Services.Window;
        Analytics.DefaultWorld = world;
        VibrationManager.DefaultWorld = world;
        TutorialManager.DefaultWorld = world;
    }

    /// <summary>Leaves nothing of this session in the statics: the next world starts clean.</summary>
    public void End() => StaticState.Reset();
}
