using System.Security.Cryptography;
using System.Text.Json;
using Courtside.Engine.Audio;
using Courtside.Engine.Core;
using Courtside.Engine.Logging;
using Courtside.Engine.Platform;
using Courtside.Engine.Storage;
using Courtside.Game.Autoplay;
using Courtside.Game.Bootstrap;
using Courtside.Game.Game;
using Courtside.Game.Gym.Coach;
using Courtside.Game.Gym.Facilities;
using Courtside.Game.Gym.Training;
using Courtside.Game.Gym.Tutorial;

namespace Courtside.Game.Tests;

/// <summary>
/// Ten simulated minutes of the whole game on a fresh save, played by the autopilot through the
/// same input a person uses, as the headless host runs it with --audio-out: the gym loop and
/// several match days, and the game's sound recorded on the frame clock.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class EndToEndAutoplayTests
{
    private const int Seed = 7;
    private const int Minutes = 10;
    private const float FrameTime = 1f / 60;
    /// <summary>The longest a match with its mini-games may still take once the ten minutes are up.</summary>
    private const int MatchFinishFrames = 3 * 60 * 60;

    /// <summary>Different sounds the mixer must have started in the ten minutes.</summary>
    private const int MinDistinctSounds = 15;

    private sealed record Run(byte[] Prefs, Log Log, List<string> TrainingAreaIds, bool BottleCarriedInTutorial, Recording Sound);

    /// <summary>The headless host's sound without a device: the mix rendered on the frame clock into the recording.</summary>
    private sealed class ClockSound(MixClock clock) : IFrameSound
    {
        public void AfterFrame(float deltaTime) => clock.Advance(deltaTime);
    }

    private sealed record Recording(byte[] Hash, int DistinctPlayed, string Counts, long Clipped, float Peak, double Rms, double QuietestMinuteRms);

    private static Run Play(string dataDir)
    {
        var log = new Log();
        var prefs = PrefStore.Open(dataDir, log);
        var mixer = new Mixer(Seed);
        var wavPath = Path.Combine(dataDir, "sound.wav");
        var wav = new WavWriter(wavPath, mixer.SampleRate);
        var clock = new MixClock(mixer, wav);
        var services = new Engine.Platform.Services { Options = new GameOptions { DataDirectory = dataDir }, Audio = mixer };
        // A curious newcomer: it also takes a water bottle, which the first loop does not ask for.
        var pilot = new Autopilot { TakeStrayItemInTutorial = true };
        // The host's own start and frame: the loaded save is checked, then the autopilot, the frame, the sound and the save tick.
        var session = new GameSession(Seed, prefs, log, services, GameStartup.Start, pilot, new ClockSound(clock));
        var world = session.World;
        int frames = Minutes * 60 * 60;
        bool bottleInTutorial = false;
        for (int i = 0; i < frames; i++)
        {
            session.Frame(FrameTime, world.Time.Now);
            if (!bottleInTutorial && TutorialManager.IsTutorialActive() && GameManager.Instance?.Player is { } coach)
                bottleInTutorial = coach.StackedItems.Any(static item => item.ItemType == StackableItemBehaviour.Type.WaterBottle);
        }
        // A match under way when the time is up is played to its claim, so the save holds whole match days.
        for (int i = 0; i < MatchFinishFrames && GameManager.Instance?.GameStep == GameStep.Simulation; i++)
            session.Frame(FrameTime, world.Time.Now);
        wav.Dispose();
        Assert.Equal(GameStep.Idle, GameManager.Instance?.GameStep);
        Assert.True(session.Flush());
        var areas = new List<string>();
        foreach (var component in world.AllComponents)
        {
            // Hiring an assistant is buying a training area on its object; only the gym's own areas count here.
            if (component is TrainingAreaBehaviour { Trigger: not null } area && component.SceneObject.GetComponent<AssistantCoachBehaviour>() == null)
                areas.Add(area.PurchaseAreaStructure.Id);
        }
        var counts = string.Join(", ", mixer.SoundNames.Select(name => $"{name} {mixer.PlayCount(name)}"));
        var (rms, quietest) = Loudness(wavPath, mixer.SampleRate);
        var sound = new Recording(SHA256.HashData(File.ReadAllBytes(wavPath)), mixer.DistinctPlayed, counts, wav.ClippedSamples, clock.Peak, rms, quietest);
        return new Run(File.ReadAllBytes(Path.Combine(dataDir, PrefStore.FileName)), log, areas, bottleInTutorial, sound);
    }

    /// <summary>The recording's RMS level overall and that of its quietest whole minute, read back from the file.</summary>
    private static (double Rms, double QuietestMinute) Loudness(string path, int rate)
    {
        var bytes = File.ReadAllBytes(path);
        int count = (bytes.Length - 44) / 2;
        double total = 0, minute = 0, quietest = double.MaxValue;
        for (int i = 0; i < count; i++)
        {
            double v = BitConverter.ToInt16(bytes, 44 + 2 * i) / 32768.0;
            total += v * v;
            minute += v * v;
            if ((i + 1) % (60 * rate) == 0)
            {
                quietest = Math.Min(quietest, Math.Sqrt(minute / (60 * rate)));
                minute = 0;
            }
        }
        return (Math.Sqrt(total / Math.Max(1, count)), quietest);
    }

    [Fact]
    public void TenMinutesOfAutoplayPassTheTutorialBuyAreasAndRepeatExactly()
    {
        var first = Directory.CreateTempSubdirectory("courtside-e2e-a");
        var second = Directory.CreateTempSubdirectory("courtside-e2e-b");
        try
        {
            var run = Play(first.FullName);
            Assert.Equal(0, run.Log.ErrorCount);
            Assert.True(run.BottleCarriedInTutorial);

            using var save = JsonDocument.Parse(run.Prefs);
            var root = save.RootElement;
            Assert.Equal(1, root.GetProperty(Registry.TutorialPassedKey).GetInt32());

            var left = IdValueList.Read(root.GetProperty(Registry.AreaLeftPriceKey).GetString());
            int bought = run.TrainingAreaIds.Count(id => left.TryGetValue(id, out int owed) && owed == 0);
            Assert.True(bought >= 2, $"training areas paid off: {bought} of {string.Join(", ", run.TrainingAreaIds)}");

            var physical = IdValueList.Read(root.GetProperty(Registry.PhysicalPowersKey).GetString());
            var technical = IdValueList.Read(root.GetProperty(Registry.TechnicalPowersKey).GetString());
            Assert.True(physical.Values.Sum() > 0 && technical.Values.Sum() > 0);
            Assert.Equal(physical.Values.Sum() + technical.Values.Sum(), root.GetProperty(Registry.CoachPointKey).GetInt32());

            // Match days came round: every team has played each of them, and the league is balanced.
            int day = root.GetProperty(Registry.CurrentLevelKey).GetInt32();
            Assert.True(day >= 3, $"match day {day}");
            var items = root.GetProperty(Registry.WinsAndLosesKey).GetString()!.Split(',');
            Assert.Equal(10, items.Length);
            int wins = 0, losses = 0;
            foreach (var item in items)
            {
                var parts = item.Split('-');
                Assert.Equal(2, parts.Length);
                int w = int.Parse(parts[0]);
                int l = int.Parse(parts[1]);
                Assert.Equal(day - 1, w + l);
                wins += w;
                losses += l;
            }
            Assert.Equal(wins, losses);

            // The sound: heard throughout, never at full scale, and of many kinds (counted by the mixer).
            var sound = run.Sound;
            Assert.True(sound.DistinctPlayed >= MinDistinctSounds, $"{sound.DistinctPlayed} different sounds: {sound.Counts}");
            Assert.Equal(0, sound.Clipped);
            Assert.True(sound.Peak <= Mixer.LimiterCeiling, $"peak {sound.Peak}");
            Assert.True(sound.Rms > 0.01, $"RMS {sound.Rms}");
            Assert.True(sound.QuietestMinuteRms > 0.003, $"quietest minute's RMS {sound.QuietestMinuteRms}");

            var again = Play(second.FullName);
            Assert.Equal(run.Prefs, again.Prefs);
            Assert.Equal(sound.Hash, again.Sound.Hash);
        }
        finally
        {
            StaticState.Reset();
            first.Delete(recursive: true);
            second.Delete(recursive: true);
        }
    }
}
