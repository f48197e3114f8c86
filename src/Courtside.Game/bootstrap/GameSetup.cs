using Courtside.Engine.Core;
using Courtside.Game.Configuration;
using Courtside.Game.Content;
using Courtside.Game.Game;

namespace Courtside.Game.Bootstrap;

/// <summary>Registers the game's scenes and templates with a world; hosts call it before loading <see cref="FirstScene"/>.</summary>
public static class GameSetup
{
    public const string FirstScene = "Intro";

    public const string RemoteConfigFileName = "remote-config.json";
    public const string AnalyticsFileName = "analytics.jsonl";

    /// <summary>
    /// Registers everything. The remote configuration is read from <paramref name="remoteConfigPath"/>
    /// when given (a missing file is then reported), else from the data dir's remote-config.json if present.
    /// </summary>
    public static void Register(World world, string? dataDir = null, string? remoteConfigPath = null)
    {
        var client = new FileRemoteConfigClient();
        var config = new Config(client, world.Log);
        Config.Instance = config;
        var path = remoteConfigPath ?? (dataDir == null ? null : System.IO.Path.Combine(dataDir, RemoteConfigFileName));
        if (path != null)
            client.Load(path, world.Log, required: remoteConfigPath != null);
        GameManager.LevelDataSource = static () => Config.Instance.GetLevelData();
        var analytics = new Services.JsonLinesAnalytics(dataDir == null ? null : System.IO.Path.Combine(dataDir, AnalyticsFileName));
        analytics.WriteFailed += message => world.Log.Error("Could not write analytics: " + message);
        // Opened (and rotated, or refused with one line) at start, not at the first event.
        analytics.Open();
        Services.Analytics.Publisher = analytics;
        Services.Analytics.Social = analytics;
        Intro.OnIntroStart = static introWorld => { _ = Services.Analytics.Instance; };
        Session.Bind(world);
        // The sounds are made once, before any scene can play one.
        world.Services.Audio.Load(SoundTable.Recipes);
        world.Scenes.Register(FirstScene, IntroScene.Build);
        world.Scenes.Register(GameScene.Name, GameScene.Build);
        world.Templates.Register(Level001.Path, Level001.Build);
    }
}
