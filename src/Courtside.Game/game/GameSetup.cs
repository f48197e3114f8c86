using Courtside.Engine.Core;

namespace Courtside.Game.Game;

/// <summary>Registers the game's scenes and templates with a world; hosts call it before loading "Intro".</summary>
public static class GameSetup
{
    public const string FirstScene = "Intro";

    public static void Register(World world)
    {
        world.Scenes.Register(FirstScene, static _ => { });
    }
}
