using Courtside.Engine.Core;
using Courtside.Game.Game;

namespace Courtside.Desktop;

/// <summary>How the executable starts the game: its scenes and templates, then the first scene.</summary>
public static class GameStartup
{
    public static void Start(World world)
    {
        var options = world.Services.Options;
        GameSetup.Register(world, options.DataDirectory, options.RemoteConfigPath);
        world.LoadSceneNow(GameSetup.FirstScene);
    }
}
