/*
 * Feeds damaged remote configuration files to the game and checks that it still starts on its
 * built-in levels. The level set cases go through the real start: a file is written, Start
 * registers the game with its path and steps the world, and the log and GameManager are inspected.
 * The file-limit cases call FileRemoteConfigClient directly, because only reading is in question
 * there. GameManager.Instance is static, so Start resets the static state before it builds a
 * world.
 */
using System.Text;
using System.Text.Json;
using Courtside.Engine.Core;
using Courtside.Engine.Logging;
using Courtside.Engine.Storage;
using Courtside.Game.Bootstrap;
using Courtside.Game.Configuration;
using Courtside.Game.Game;

namespace Courtside.Game.Tests;

/// <summary>A remote configuration that is damaged, hostile or names levels that do not exist: refused with one line, the built-in levels played.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class RemoteConfigDamageTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each case, so each gets its own folder and Dispose can
    /// delete it whole.
    /// </summary>
    private readonly string m_Folder = Path.Combine(Path.GetTempPath(), "courtside-remote-" + Guid.NewGuid().ToString("N"));

    public RemoteConfigDamageTests() => Directory.CreateDirectory(m_Folder);

    public void Dispose() => Directory.Delete(m_Folder, recursive: true);

    /// <summary>
    /// Serialized twice: the value of levelConfig is a string that itself holds a JSON document,
    /// for example "{\"LevelOrder\":\"1\",...}". Serializing also escapes backslashes in a set name
    /// such as C:\Windows.
    /// </summary>
    private static string LevelConfig(string set) =>
        JsonSerializer.Serialize(new Dictionary<string, string> { ["levelConfig"] = JsonSerializer.Serialize(new Dictionary<string, string> { ["LevelOrder"] = "1", ["LevelSet"] = set }) });

    /// <summary>The game's own start with a remote configuration file, stepped until the game scene has loaded its level.</summary>
    private static (World World, Log Log) Start(string configPath)
    {
        StaticState.Reset();
        var log = new Log();
        var world = new World(seed: 3, PrefStore.InMemory(), log);
        GameSetup.Register(world, remoteConfigPath: configPath);
        world.LoadSceneNow(GameSetup.FirstScene);
        // 120 frames of 1/60 second give the scene two seconds of game time to load its level.
        for (int i = 0; i < 120; i++)
            world.Frame(1f / 60f);
        return (world, log);
    }

    [Theory]
    [InlineData("Nope", "does not exist")]
    [InlineData("../../etc/passwd", "is not a level set name")]
    [InlineData("Levels/../Levels", "is not a level set name")]
    [InlineData("C:\\Windows", "is not a level set name")]
    [InlineData("long", "is not a level set name")]
    public void AnUnknownLevelSetIsRefusedWithOneLineAndTheBuiltInLevelIsPlayed(string set, string reason)
    {
        // Attribute arguments must be constants, so the row carries a short marker and the million
        // letters are made here.
        if (set == "long")
            set = new string('A', 1_000_000);
        var path = Path.Combine(m_Folder, "remote.json");
        File.WriteAllText(path, LevelConfig(set));

        var (_, log) = Start(path);

        // Exactly one error line is allowed: neither silence nor a repeat passes.
        var error = Assert.Single(log.Lines, l => l.Level == LogLevel.Error);
        Assert.Contains(reason, error.Text);
        Assert.True(error.Text.Length < 400, "a huge name is cut short in the log");
        var manager = GameManager.Instance!;
        // The file's LevelOrder is "1", so the first active level must be level 1 of the default
        // set.
        Assert.Equal(GameManager.LevelPath(GameManager.DefaultLevelSet, 1), manager.ActiveLevels[0]);
        Assert.NotNull(manager.CurrentLevel);
    }

    /// <summary>
    /// The counterpart of the refusals: the same path through the start, with a set that exists,
    /// must log no error.
    /// </summary>
    [Fact]
    public void AnExistingLevelSetIsKept()
    {
        var path = Path.Combine(m_Folder, "remote.json");
        File.WriteAllText(path, LevelConfig(GameManager.DefaultLevelSet));
        var (_, log) = Start(path);
        Assert.Equal(0, log.ErrorCount);
        Assert.NotNull(GameManager.Instance!.CurrentLevel);
    }

    [Theory]
    [InlineData("byte-order mark")]
    [InlineData("endless device")]
    [InlineData("big file")]
    [InlineData("folder")]
    public void TheConfigurationFileIsReadWithinLimits(string kind)
    {
        var path = Path.Combine(m_Folder, "remote.json");
        var client = new FileRemoteConfigClient();
        var log = new Log();
        // Only the file with a byte-order mark is valid; the other three must be refused.
        bool expected = kind == "byte-order mark";
        switch (kind)
        {
            case "byte-order mark":
                // The three leading bytes are the UTF-8 byte-order mark, which a JSON parser given
                // raw bytes may reject. The number is written as the text "4" and must still be
                // read as an integer below.
                File.WriteAllBytes(path, [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes("{\"testName\": \"B\", \"interstitialStart\": \"4\"}")]);
                break;
            case "endless device":
                // Systems without this device, such as Windows, end the case here.
                if (!File.Exists("/dev/zero"))
                    return;
                path = "/dev/zero";
                break;
            case "big file":
                // The filler alone is MaxBytes long, and the 16 characters of JSON around it push
                // the file over the limit.
                File.WriteAllText(path, "{\"testName\": \"" + new string('x', BoundedFile.MaxBytes) + "\"}");
                break;
            case "folder":
                // A folder stands where the file should be, so the path exists but cannot be read
                // as a file.
                Directory.CreateDirectory(path);
                break;
        }

        Assert.Equal(expected, client.Load(path, log, required: true));
        if (expected)
        {
            Assert.Equal(0, log.ErrorCount);
            Assert.Equal("B", client.GetString("testName", "none"));
            Assert.Equal(4, client.GetInt("interstitialStart", -1));
        }
        else
        {
            Assert.Equal(1, log.ErrorCount);
            // A refused file leaves no value behind, so the caller's fallback comes back.
            Assert.Equal("none", client.GetString("testName", "none"));
        }
    }
}
