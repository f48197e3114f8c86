/*
 * Runs the registered game from its first scene in a world with a fixed seed and a temporary data
 * folder, with the autopilot setting its input before each frame. The result is judged afterwards
 * from the log's error count and from the analytics file written to that folder, not from live
 * objects. Static state is reset before the run and again at the end, even on failure, so nothing
 * carries over to other tests.
 */
using System.Text.Json;
using Courtside.Engine.Core;
using Courtside.Engine.Logging;
using Courtside.Engine.Platform;
using Courtside.Engine.Storage;
using Courtside.Game.Game;
using Courtside.Game.Services;

namespace Courtside.Game.Tests;

/// <summary>
/// The autopilot on a fresh save for eight simulated minutes: every action button it uses opens its
/// mini-game, and the autopilot plays each one to a result through the pointer.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class MiniGameAutoplayTests
{
    private const float FrameTime = 1f / 60;

    [Fact]
    public void TheAutopilotPlaysAllThreeMiniGamesToTheirResults()
    {
        var dataDir = Directory.CreateTempSubdirectory("courtside-minigames");
        try
        {
            StaticState.Reset();
            var log = new Log();
            var prefs = PrefStore.Open(dataDir.FullName, log);
            var world = new World(11, prefs, log, new Engine.Platform.Services { Options = new GameOptions { DataDirectory = dataDir.FullName } });
            GameSetup.Register(world, dataDir.FullName);
            world.LoadSceneNow(GameSetup.FirstScene);
            var pilot = new Autopilot();
            // 8 * 60 * 60 is 28800 frames of 1/60 s, which makes 480 simulated seconds.
            for (int i = 0; i < 8 * 60 * 60; i++)
            {
                pilot.BeforeFrame(world, FrameTime);
                world.Frame(FrameTime);
            }
            Assert.Equal(0, log.ErrorCount);

            var names = File.ReadAllLines(Path.Combine(dataDir.FullName, GameSetup.AnalyticsFileName))
                .Select(line => JsonDocument.Parse(line).RootElement)
                .Where(e => e.GetProperty("service").GetString() == "publisher")
                .Select(e => e.GetProperty("name").GetString()!)
                .ToList();
            int Count(string name) => names.Count(n => n == name);
            Assert.True(Count("Technical_Purchased") > 0 && Count("PepTalk_Purchased") > 0 && Count("Call_Purchased") > 0, string.Join(", ", names.Distinct()));
            int opened = Count("Technical_Purchased") + Count("PepTalk_Purchased") + Count("Call_Purchased");
            int started = Count("Mini_Game_Started");
            int ended = Count("MiniGame_Success") + Count("Mini_Game_Fail");
            // Each purchase must have started exactly one game, so a button that spends a use
            // without opening its game breaks this balance.
            Assert.Equal(opened, started);
            // The last game may still be running when the run stops.
            Assert.InRange(started - ended, 0, 1);
            Assert.True(Count("MiniGame_Success") > 0);
        }
        finally
        {
            StaticState.Reset();
            dataDir.Delete(recursive: true);
        }
    }
}
