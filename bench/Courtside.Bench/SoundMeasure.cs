/*
 * Times the making of the sounds and then counts what sound allocates in play, leaving its figures
 * in Results and in one note. Run loads the table into new mixers, renders the recipes one by one
 * for CPU time, then starts a world whose audio service is a MeasuredAudio. RunFrames is called
 * twice on the same world, pilot, audio and clock, so the measured frames continue from the
 * warmed-up state.
 */
using System.Diagnostics;
using System.Globalization;
using Courtside.Engine.Audio;
using Courtside.Engine.Core;
using Courtside.Engine.Platform;
using Courtside.Engine.Storage;
using Courtside.Game.Autoplay;
using Courtside.Game.Bootstrap;
using Courtside.Game.Content;

namespace Courtside.Bench;

/// <summary>
/// What the sound costs: making every sound of the table at start (the first time in the process,
/// compilation included, and the median of later times), and the managed bytes that the game's
/// calls into the mixer and the mixing itself allocate per frame while the autopilot plays (gym,
/// matches, mini-games) from a fresh save.
/// </summary>
public static class SoundMeasure
{
    public const int LoadRepeats = 7;
    /// <summary>
    /// The note divides frame counts by 60.0 to get seconds, so 10,800 frames read as 180 s; that
    /// holds only while FullGym.FrameTime is a sixtieth of a second.
    /// </summary>
    public const int WarmUpFrames = 3 * 60 * 60;
    public const int MeasuredFrames = 5 * 60 * 60;

    public static void Run(Results results)
    {
        var recipes = SoundTable.Recipes;
        var first = new Mixer();
        // This load must stay ahead of all other rendering here, or its time would no longer
        // include compilation.
        first.Load(recipes);
        results.SynthesisFirstMs = first.LoadMilliseconds;
        var times = new List<double>();
        for (int i = 0; i < LoadRepeats; i++)
        {
            var mixer = new Mixer();
            mixer.Load(recipes);
            times.Add(mixer.LoadMilliseconds);
        }
        times.Sort();
        results.SynthesisMs = times[times.Count / 2];
        // The same work on one thread, in process CPU time, which the load of a shared machine hardly moves.
        var serial = new List<double>();
        var longest = (Name: "", Ms: 0.0);
        for (int i = 0; i < LoadRepeats; i++)
        {
            using var process = Process.GetCurrentProcess();
            var cpu = process.TotalProcessorTime;
            foreach (var recipe in recipes)
            {
                var one = Stopwatch.StartNew();
                SoundSynthesiser.Render(recipe);
                // Only the last round is looked at, when earlier rounds have already compiled the
                // code.
                if (i == LoadRepeats - 1 && one.Elapsed.TotalMilliseconds > longest.Ms)
                    longest = (recipe.Name, one.Elapsed.TotalMilliseconds);
            }
            // Refresh drops values the Process object may have cached, so the second reading is
            // current.
            process.Refresh();
            serial.Add((process.TotalProcessorTime - cpu).TotalMilliseconds);
        }
        serial.Sort();
        long samples = 0;
        foreach (var recipe in recipes)
            samples += first.SamplesOf(recipe.Name).Length;

        var audioMixer = new Mixer(FullGym.Seed);
        var audio = new MeasuredAudio(audioMixer);
        var clock = new MixClock(audioMixer);
        var world = new World(FullGym.Seed, PrefStore.InMemory(), new Courtside.Engine.Logging.Log(), new Services { Audio = audio });
        GameStartup.Start(world);
        var pilot = new Autopilot();
        RunFrames(world, pilot, audio, clock, WarmUpFrames);
        // The counters run on from the warm-up, so only differences count: 9,000 more bytes over
        // 18,000 frames give 0.5 a frame.
        long bytesBefore = audio.AllocatedBytes;
        long callsBefore = audio.Calls;
        var wall = Stopwatch.StartNew();
        RunFrames(world, pilot, audio, clock, MeasuredFrames);
        wall.Stop();
        results.SoundAllocBytesPerFrame = (audio.AllocatedBytes - bytesBefore) / (double)MeasuredFrames;
        // Calls and bytes cover the measured frames alone, while DistinctPlayed and Peak come from
        // objects that also ran through the warm-up.
        results.Notes.Add(string.Format(CultureInfo.InvariantCulture,
            "sound: {0} sounds, {1:F1} s of samples made in {2:F1} ms the first time (compilation included), {3:F1} ms median of {4} more " +
            "(in process CPU time {11:F1} ms, the longest sound {12} {13:F1} ms); " +
            "autoplay from a fresh save, {5:F0} simulated s after {6:F0} s of warm-up: {7} calls into the mixer, {8} different sounds by then, " +
            "{9:F2} bytes allocated per frame by sound, peak {10:F3}",
            recipes.Count, samples / (double)SoundSynthesiser.SampleRate, results.SynthesisFirstMs, results.SynthesisMs, LoadRepeats,
            MeasuredFrames / 60.0, WarmUpFrames / 60.0, audio.Calls - callsBefore, audioMixer.DistinctPlayed,
            results.SoundAllocBytesPerFrame, clock.Peak, serial[serial.Count / 2], longest.Name, longest.Ms));
        StaticState.Reset();
    }

    private static void RunFrames(World world, Autopilot pilot, MeasuredAudio audio, MixClock clock, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            pilot.BeforeFrame(world, FullGym.FrameTime);
            world.Frame(FullGym.FrameTime);
            // Advancing after world.Frame lets the mix move on by the same time once the frame has
            // made its calls.
            audio.Advance(clock, FullGym.FrameTime);
        }
    }
}
