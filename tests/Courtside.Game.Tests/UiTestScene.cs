/*
 * Builds a world on quiet audio, haptics and link services, registers the game, loads the game
 * scene and steps two frames, so a test starts from a running screen. Gui and Game read static
 * instances rather than this object's World. Tests then move time on with Run.
 */
using Courtside.Engine.Core;
using Courtside.Engine.Platform;
using Courtside.Game.Bootstrap;
using Courtside.Game.Game;
using Courtside.Game.UI;

namespace Courtside.Game.Tests;

/// <summary>A headless world with the game scene loaded and its first frames run.</summary>
internal sealed class UiTestScene
{
    public const float Dt = 1f / 60;

    public UiTestScene(Action<World>? beforeLoad = null, GameOptions? options = null, Engine.Storage.PrefStore? store = null)
    {
        Audio = new QuietAudio();
        Haptics = new QuietHaptics();
        Urls = new QuietUrlOpener();
        World = new World(prefs: store, services: new Engine.Platform.Services { Audio = Audio, Haptics = Haptics, Urls = Urls, Options = options ?? new GameOptions() });
        Session.Begin(World);
        GameSetup.Register(World);
        // Runs before the scene loads, so a save or window size set here is already in place for
        // it.
        beforeLoad?.Invoke(World);
        World.LoadSceneNow(Content.GameScene.Name);
        World.Frame(Dt);
        World.Frame(Dt);
    }

    public World World { get; }
    public QuietAudio Audio { get; }
    public QuietHaptics Haptics { get; }
    public QuietUrlOpener Urls { get; }
    public GuiManager Gui => GuiManager.Instance!;
    public GameManager Game => GameManager.Instance!;

    public void Run(float seconds)
    {
        // Rounds to whole frames: 0.5 s steps 30.
        int frames = (int)MathF.Round(seconds / Dt);
        for (int i = 0; i < frames; i++)
            World.Frame(Dt);
    }
}
