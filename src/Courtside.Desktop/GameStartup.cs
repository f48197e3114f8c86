using Courtside.Engine.Core;
using Courtside.Game.Game;

namespace Courtside.Desktop;

/// <summary>How the executable starts the game: its scenes and templates, the check of the loaded save, then the first scene.</summary>
public static class GameStartup
{
    public static void Start(World world)
    {
        var options = world.Services.Options;
        GameSetup.Register(world, options.DataDirectory, options.RemoteConfigPath);
        // Before any scene reads the save, so a damaged value is never shown or spent.
        Registry.CheckLoadedValues(world.Log);
        world.LoadSceneNow(GameSetup.FirstScene);
    }
}
