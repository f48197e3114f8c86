using Courtside.Engine.Core;
using Courtside.Game.Game;

namespace Courtside.Game.Bootstrap;

/// <summary>
/// How the game starts, the one sequence for the hosts, the benchmark and the tests: a fresh
/// session, the scenes and templates, the check of the loaded save, then the first scene.
/// </summary>
public static class GameStartup
{
    public static void Start(World world) => Start(world, remoteConfigPath: null);

    /// <summary>Starts the game with the remote configuration given on the command line, if any.</summary>
    public static void Start(World world, string? remoteConfigPath)
    {
        Session.Begin(world);
        GameSetup.Register(world, world.Services.Options.DataDirectory, remoteConfigPath);
        // Before any scene reads the save, so a damaged value is never shown or spent.
        Registry.CheckLoadedValues(world.Log);
        world.LoadSceneNow(GameSetup.FirstScene);
    }
}
