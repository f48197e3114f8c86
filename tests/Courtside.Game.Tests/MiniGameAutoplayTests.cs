using System.Text.Json;
using Courtside.Engine.Core;
using Courtside.Engine.Logging;
using Courtside.Engine.Platform;
using Courtside.Engine.Storage;
using Courtside.Game.Autoplay;
using Courtside.Game.Bootstrap;

namespace Courtside.Game.Tests;

/// <summary>
/// The autopilot on a fresh save for eight simulated minutes: every action button it uses opens its
/// mini-game, and the autopilot plays each one to a result — through the pointer, or with keys or the
/// pad alone, through focus (no pointer press at all), visiting the shop too.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class MiniGameAutoplayTests
{
    private const float FrameTime = 1f / 60;

    [Theory]
    [InlineData(AutopilotDevice.Pointer)]
    [InlineData(AutopilotDevice.Keys)]
    [InlineData(AutopilotDevice.Pad)]
    public void TheAutopilotPlaysAllThreeMiniGamesToTheirResults(AutopilotDevice device)
    {
        var dataDir = Directory.CreateTempSubdirectory("courtside-minigames");
        try
        {
            var log = new Log();
            var prefs = PrefStore.Open(dataDir.FullName, log);
            var world = new World(11, prefs, log, new Engine.Platform.Services { Options = new GameOptions { DataDirectory = dataDir.FullName } });
            GameStartup.Start(world);
            var pilot = new Autopilot { Device = device };
            bool pointerUsed = false;
            for (int i = 0; i < 8 * 60 * 60; i++)
            {
                pilot.BeforeFrame(world, FrameTime);
                pointerUsed |= world.Input.PointerPressed;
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
            Assert.Equal(opened, started);
            // The last game may still be running when the run stops.
            Assert.InRange(started - ended, 0, 1);
            Assert.True(Count("MiniGame_Success") > 0);
            Assert.True(Count("ShopOpen") > 0);
            if (device != AutopilotDevice.Pointer)
            {
                Assert.False(pointerUsed);
                Assert.True(pilot.Hands!.Presses > 20, $"{pilot.Hands.Presses} presses");
                Assert.True(pilot.Hands.GivenUp <= pilot.Hands.Presses / 10, $"{pilot.Hands.GivenUp} of {pilot.Hands.Presses} given up");
            }
        }
        finally
        {
            StaticState.Reset();
            dataDir.Delete(recursive: true);
        }
    }
}
