using Courtside.Engine.Core;
using Courtside.Game.Content;

namespace Courtside.Game.Game;

/// <summary>Registers the game's scenes and templates with a world; hosts call it before loading <see cref="FirstScene"/>.</summary>
public static class GameSetup
{
    public const string FirstScene = "Intro";

    public static void Register(World world)
    {
        Registry.Store = world.Prefs;
        GameManager.WindowService = world.Services.Window;
        Presentation.VibrationManager.DefaultWorld = world;
        UI.TutorialManager.DefaultWorld = world;
        world.Scenes.Register(FirstScene, static w => new SceneObject(w, "Intro").AddComponent(new Intro()));
        world.Scenes.Register(GameScene.Name, GameScene.Build);
        world.Templates.Register(Level001.Path, Level001.Build);
    }
}
