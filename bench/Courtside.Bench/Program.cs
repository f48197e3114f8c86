/*
 * Runs the benchmark from the command line and reports what it measured. The one-shot modes at the
 * top are matched on their first argument together with the argument count, and each returns its
 * own exit code. Otherwise the options are parsed, the purchase ids of the full gym are gathered
 * once, and the measures run one after another, writing figures and notes into one shared Results.
 * That object is printed at the end, as JSON or as a table. The targets in the table are only
 * text: nothing compares them with the figures, and a finished run exits with 0.
 */
using System.Globalization;
using System.Text.Json;
using Courtside.Bench;

// The benchmark may also run as the game itself, so that start-up is timed on a fresh process.
if (args.Length > 0 && args[0] == StartupMeasure.ChildFlag)
    return Courtside.Desktop.Program.Main(args[1..]);

// With any other number of arguments the mode is not recognised, and the flag reaches the option
// loop below, which answers with the usage line and exit code 2. The same holds for the other
// modes that check a count.
if (args.Length is 3 or 5 && args[0] == SoundReport.Flag)
    return args.Length == 3
        ? SoundReport.Run(args[1], args[2])
        : SoundReport.Run(args[1], args[2], double.Parse(args[3], CultureInfo.InvariantCulture), double.Parse(args[4], CultureInfo.InvariantCulture));

// Two screenshots side by side: how many pixels differ (see ImageCompare).
if (args.Length is 3 or 4 && args[0] == "--compare")
    return ImageCompare.Run(args[1], args[2], args.Length == 4 ? args[3] : null);

// The benchmark's full gym as a save in a data folder, to look at with the game itself.
if (args.Length == 2 && args[0] == "--write-full-gym")
{
    var folder = Path.GetFullPath(args[1]);
    var save = Courtside.Engine.Storage.PrefStore.Open(folder, new Courtside.Engine.Logging.Log());
    // The ids come from a separate world on its own in-memory store, so learning them does not
    // touch the save in the folder.
    FullGym.Fill(save, FullGym.PurchaseIds());
    return save.Flush() ? 0 : 1;
}

// The full gym's picture at a fixed moment, the same from build to build (see PictureShot).
if (args.Length == 4 && args[0] == "--picture")
    return PictureShot.Run(args[1], int.Parse(args[2], CultureInfo.InvariantCulture), int.Parse(args[3], CultureInfo.InvariantCulture));

if (args.Length == 8 && args[0] == "--crop")
{
    int At(int i) => int.Parse(args[i], CultureInfo.InvariantCulture);
    // The five numbers are x, y, width, height and scale: a 40 by 30 part at scale 8 is written as
    // a 320 by 240 picture.
    return ImageCompare.Crop(args[1], args[2], At(3), At(4), At(5), At(6), At(7));
}

bool json = false;
bool windowOnly = false;
bool soundOnly = false;
bool lateOnly = false;
string? screenshotPath = null;
string? releaseExecutable = null;
// An option with a value moves i on to that value. When the value is missing at the end of the
// line, the bounds check fails and the option is reported as unknown.
for (int i = 0; i < args.Length; i++)
{
    if (args[i] == "--json")
        json = true;
    else if (args[i] == "--window-only")
        windowOnly = true;
    else if (args[i] == "--sound")
        soundOnly = true;
    else if (args[i] == "--late")
        lateOnly = true;
    else if (args[i] == "--release" && i + 1 < args.Length)
        releaseExecutable = args[++i];
    else if (args[i] == "--screenshot" && i + 1 < args.Length)
        screenshotPath = args[++i];
    else
    {
        Console.Error.WriteLine($"courtside-bench: unknown option '{args[i]}'; usage: courtside-bench [--json] [--window-only] [--sound] [--late] [--release EXECUTABLE] [--screenshot PATH] | --compare A.png B.png [DIFF.png] | --write-full-gym DIR | --picture PATH WIDTH HEIGHT | --crop IN OUT X Y W H SCALE | --sound-report FILE.wav OUT.png [FROM TO]");
        return 2;
    }
}

var results = new Results();
// Comes before the purchase ids are gathered, so this mode does not build the gym for them. It
// also wins over --late when both are given, and prints its own rows whether or not --json is set.
if (soundOnly)
{
    SoundMeasure.Run(results);
    Console.WriteLine($"| making every sound at start, first time / median (ms) | {results.SynthesisFirstMs:F1} / {results.SynthesisMs:F1} | ≤ 30 |");
    Console.WriteLine($"| managed bytes allocated per frame by sound (autoplay) | {results.SoundAllocBytesPerFrame:F2} | 0 |");
    foreach (var note in results.Notes)
        Console.WriteLine($"- {note}");
    return 0;
}
// Starts a headless world and runs it for 90 frames to read the ids. Each store below is filled
// from this one list: ids a and b are saved as "a-0,b-0", nothing left to pay on either.
var ids = FullGym.PurchaseIds();
if (lateOnly)
{
    var lateStore = Courtside.Engine.Storage.PrefStore.InMemory();
    FullGym.Fill(lateStore, ids);
    // Here the store is freshly filled; in the full run the same measure gets the store after the
    // headless world has run on it.
    SaveMeasure.Run(lateStore, results);
    LateAutoplayMeasure.Run(ids, results);
    Console.WriteLine(FormattableString.Invariant($"| one save flush (fsync included) | {results.SaveFlushMs:F2} ms | |"));
    Console.WriteLine(FormattableString.Invariant($"| headless autoplay from a late save (simulated s per s) | {results.AutoplaySimSpeedLate:F0} | ≥ 1,000 |"));
    foreach (var note in results.Notes)
        Console.WriteLine($"- {note}");
    return 0;
}
results.Notes.Add($"full gym: {ids.Count} purchases paid");

if (!windowOnly)
{
    var headlessStore = Courtside.Engine.Storage.PrefStore.InMemory();
    FullGym.Fill(headlessStore, ids);
    HeadlessMeasure.Run(headlessStore, results);
    SaveMeasure.Run(headlessStore, results);
    // Takes the ids and not a store, because it fills its own save in a temporary folder on disk.
    LateAutoplayMeasure.Run(ids, results);
    // Starts from a fresh save, so it needs no ids. The work is fixed, not the wall time: six
    // hours are 21,600 simulated seconds, about 22 wall seconds at 1,000 simulated seconds a
    // second.
    LongAutoplayMeasure.Run(results);
    SoundMeasure.Run(results);
}

// A new store, not the one the headless measures used, so the window starts from the same save
// with or without --window-only.
var windowStore = Courtside.Engine.Storage.PrefStore.InMemory();
FullGym.Fill(windowStore, ids);
WindowMeasure.Run(windowStore, results, screenshotPath);
// Without a DISPLAY variable, or with --window-only, start-up is not timed and a --release path
// has no effect.
if (!windowOnly && !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
{
    StartupMeasure.Run(results);
    if (releaseExecutable != null)
        StartupMeasure.RunRelease(releaseExecutable, results);
}

if (json)
{
    // The notes, the meshes a frame and the game / bare ratios appear only in the table; a reader
    // of the JSON can divide frame_ms by bare_frame_ms.
    var figures = new Dictionary<string, double>
    {
        ["sim_speed"] = results.SimSpeed,
        ["alloc_bytes_per_frame"] = results.AllocBytesPerFrame,
        ["gen2_collections"] = results.Gen2Collections,
        ["frame_ms"] = results.FrameMs,
        ["bare_frame_ms"] = results.BareFrameMs,
        ["lit_bare_frame_ms"] = results.LitBareFrameMs,
        ["cpu_ms_per_frame"] = results.CpuMsPerFrame,
        ["lit_cpu_ms_per_frame"] = results.LitCpuMsPerFrame,
        ["flat_cpu_ms_per_frame"] = results.FlatCpuMsPerFrame,
        ["busy_cores"] = results.BusyCores,
        ["capped_fps"] = results.CappedFps,
        ["frame_ms_1080p"] = results.FrameMs1080p,
        ["cpu_ms_per_frame_1080p"] = results.CpuMsPerFrame1080p,
        ["interface_repaint_share"] = results.InterfaceRepaintShare,
        ["label_repaint_share"] = results.LabelRepaintShare,
        ["autoplay_sim_speed_late"] = results.AutoplaySimSpeedLate,
        ["startup_ms"] = results.StartupMs,
        ["release_startup_ms"] = results.ReleaseStartupMs,
        ["save_flush_ms"] = results.SaveFlushMs,
        ["sound_synthesis_first_ms"] = results.SynthesisFirstMs,
        ["sound_synthesis_ms"] = results.SynthesisMs,
        ["sound_alloc_bytes_per_frame"] = results.SoundAllocBytesPerFrame,
        ["draw_calls"] = results.DrawCalls,
        ["triangles"] = results.Triangles,
        ["long_autoplay_live_objects_h1"] = results.LiveObjectsHour1,
        ["long_autoplay_live_objects_h6"] = results.LiveObjectsHour6,
        ["long_autoplay_live_components_h1"] = results.LiveComponentsHour1,
        ["long_autoplay_live_components_h6"] = results.LiveComponentsHour6,
        ["long_autoplay_sim_speed_h1"] = results.LongSimSpeedHour1,
        ["long_autoplay_sim_speed_h6"] = results.LongSimSpeedHour6,
        ["long_autoplay_speed_ratio_h6_h1"] = results.LongSpeedRatio,
    };
    using var output = Console.OpenStandardOutput();
    using var writer = new Utf8JsonWriter(output, new JsonWriterOptions { Indented = true });
    writer.WriteStartObject();
    foreach (var (key, value) in figures)
    {
        // JSON has no NaN: a figure that could not be measured is written as -1.
        writer.WriteNumber(key, double.IsNaN(value) ? -1 : Math.Round(value, 3));
    }
    writer.WriteEndObject();
    // The writer buffers, so it must be flushed before the newline goes straight to the stream, or
    // the newline could come out ahead of the JSON.
    writer.Flush();
    output.WriteByte((byte)'\n');
    return 0;
}

// A ratio with an unmeasured side is NaN as well, so its row also reads n/a. The invariant culture
// keeps the decimal point the same on every machine.
static string F(double v, string format) => double.IsNaN(v) ? "n/a" : v.ToString(format, CultureInfo.InvariantCulture);
Console.WriteLine("| figure | value | target |");
Console.WriteLine("|---|---|---|");
Console.WriteLine($"| headless simulation speed (simulated s per wall s) | {F(results.SimSpeed, "F0")} | ≥ 1000 |");
Console.WriteLine($"| managed bytes allocated per frame (steady window) | {F(results.AllocBytesPerFrame, "F1")} | ≤ 64 |");
Console.WriteLine($"| gen-2 collections in that window | {F(results.Gen2Collections, "F0")} | 0 |");
Console.WriteLine($"| windowed frame time, full gym, 540 × 960 (ms) | {F(results.FrameMs, "F2")} | ≤ 16.7 and ≤ 1.5 × bare |");
Console.WriteLine($"| bare Raylib loop, the same draws (ms) | {F(results.BareFrameMs, "F2")} | |");
Console.WriteLine($"| ratio game / bare | {F(results.FrameMs / results.BareFrameMs, "F2")} | ≤ 1.5 |");
Console.WriteLine($"| the same draws lit, shadowed and smoothed, nothing else (ms) | {F(results.LitBareFrameMs, "F2")} | |");
Console.WriteLine($"| ratio game / that | {F(results.FrameMs / results.LitBareFrameMs, "F2")} | |");
Console.WriteLine($"| process CPU a frame: game / lit loop / flat loop (ms) | {F(results.CpuMsPerFrame, "F2")} / {F(results.LitCpuMsPerFrame, "F2")} / {F(results.FlatCpuMsPerFrame, "F2")} | |");
// The lit loop has no game around it, so the part above 1 is the game's own: 11 ms against 10 ms
// gives 1.10, just within the target.
Console.WriteLine($"| CPU ratio game / lit loop | {F(results.CpuMsPerFrame / results.LitCpuMsPerFrame, "F2")} | ≤ 1.10 |");
Console.WriteLine($"| CPU ratio game / flat loop | {F(results.CpuMsPerFrame / results.FlatCpuMsPerFrame, "F2")} | ≤ 2.5 |");
Console.WriteLine($"| cores busy at the 60 fps cap (frames a second reached) | {F(results.BusyCores, "F2")} ({F(results.CappedFps, "F1")}) | ≤ 2 |");
Console.WriteLine($"| windowed frame time, full gym, 1920 × 1080 (ms) | {F(results.FrameMs1080p, "F2")} | ≤ 16.7 |");
// The target is relative to the game's CPU figure at 540 × 960. This size has four times the
// pixels (2,073,600 against 518,400) but is allowed three times the CPU: 8 ms there allows 24 ms
// here.
Console.WriteLine($"| process CPU a frame at 1920 × 1080 (ms) | {F(results.CpuMsPerFrame1080p, "F2")} | ≤ 3 × 540 × 960 |");
Console.WriteLine($"| share of frames repainting the interface / the labels | {F(results.InterfaceRepaintShare, "F3")} / {F(results.LabelRepaintShare, "F3")} | |");
Console.WriteLine($"| headless autoplay from a late save (simulated s per s) | {F(results.AutoplaySimSpeedLate, "F0")} | ≥ 1000 |");
Console.WriteLine($"| mesh draw calls a frame, shadow pass included | {F(results.DrawCalls, "F1")} | ≤ 60 |");
Console.WriteLine($"| mesh triangles a frame, shadow pass included | {F(results.Triangles, "F0")} | ≤ 80000 |");
Console.WriteLine($"| meshes a frame | {results.MeshesPerFrame} | |");
Console.WriteLine($"| process start to first drawn frame (ms) | {F(results.StartupMs, "F0")} | |");
Console.WriteLine($"| the same, release build (ms) | {F(results.ReleaseStartupMs, "F0")} | ≤ 300 |");
Console.WriteLine($"| one save flush (ms) | {F(results.SaveFlushMs, "F2")} | |");
Console.WriteLine($"| making every sound at start, first time / median (ms) | {F(results.SynthesisFirstMs, "F1")} / {F(results.SynthesisMs, "F1")} | ≤ 30 |");
Console.WriteLine($"| managed bytes allocated per frame by sound (autoplay) | {F(results.SoundAllocBytesPerFrame, "F2")} | 0 |");
// Each value is the mean of ten counts, taken after each of the hour's last ten simulated minutes.
Console.WriteLine($"| six-hour autoplay: live objects after hour 1 / hour 6 | {F(results.LiveObjectsHour1, "F0")} / {F(results.LiveObjectsHour6, "F0")} | flat |");
Console.WriteLine($"| six-hour autoplay: live components after hour 1 / hour 6 | {F(results.LiveComponentsHour1, "F0")} / {F(results.LiveComponentsHour6, "F0")} | flat |");
// Each is the median of six ten-minute stretches, that is the mean of the third and fourth speeds
// once sorted.
Console.WriteLine($"| six-hour autoplay: simulated s per s in hour 1 / hour 6 | {F(results.LongSimSpeedHour1, "F0")} / {F(results.LongSimSpeedHour6, "F0")} | |");
Console.WriteLine($"| six-hour autoplay: speed of hour 6 / hour 1 | {F(results.LongSpeedRatio, "F2")} | ≥ 0.90 |");
foreach (var note in results.Notes)
    Console.WriteLine($"- {note}");
return 0;
