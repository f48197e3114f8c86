using System.Globalization;
using System.Text.Json;
using Courtside.Bench;

// The benchmark may also run as the game itself, so that start-up is timed on a fresh process.
if (args.Length > 0 && args[0] == StartupMeasure.ChildFlag)
    return Courtside.Desktop.Program.Main(args[1..]);

if (args.Length is 3 or 5 && args[0] == SoundReport.Flag)
    return args.Length == 3
        ? SoundReport.Run(args[1], args[2])
        : SoundReport.Run(args[1], args[2], double.Parse(args[3], CultureInfo.InvariantCulture), double.Parse(args[4], CultureInfo.InvariantCulture));

bool json = false;
bool soundOnly = false;
string? screenshotPath = null;
string? releaseExecutable = null;
for (int i = 0; i < args.Length; i++)
{
    if (args[i] == "--json")
        json = true;
    else if (args[i] == "--sound")
        soundOnly = true;
    else if (args[i] == "--release" && i + 1 < args.Length)
        releaseExecutable = args[++i];
    else if (args[i] == "--screenshot" && i + 1 < args.Length)
        screenshotPath = args[++i];
    else
    {
        Console.Error.WriteLine($"courtside-bench: unknown option '{args[i]}'; usage: courtside-bench [--json] [--sound] [--release EXECUTABLE] [--screenshot PATH] | --sound-report FILE.wav OUT.png");
        return 2;
    }
}

var results = new Results();
if (soundOnly)
{
    SoundMeasure.Run(results);
    Console.WriteLine($"| making every sound at start, first time / median (ms) | {results.SynthesisFirstMs:F1} / {results.SynthesisMs:F1} | ≤ 30 |");
    Console.WriteLine($"| managed bytes allocated per frame by sound (autoplay) | {results.SoundAllocBytesPerFrame:F2} | 0 |");
    foreach (var note in results.Notes)
        Console.WriteLine($"- {note}");
    return 0;
}
var ids = FullGym.PurchaseIds();
results.Notes.Add($"full gym: {ids.Count} purchases paid");

var headlessStore = Courtside.Engine.Storage.PrefStore.InMemory();
FullGym.Fill(headlessStore, ids);
HeadlessMeasure.Run(headlessStore, results);
SaveMeasure.Run(headlessStore, results);
LongAutoplayMeasure.Run(results);
SoundMeasure.Run(results);

var windowStore = Courtside.Engine.Storage.PrefStore.InMemory();
FullGym.Fill(windowStore, ids);
WindowMeasure.Run(windowStore, results, screenshotPath);
if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
{
    StartupMeasure.Run(results);
    if (releaseExecutable != null)
        StartupMeasure.RunRelease(releaseExecutable, results);
}

if (json)
{
    var figures = new Dictionary<string, double>
    {
        ["sim_speed"] = results.SimSpeed,
        ["alloc_bytes_per_frame"] = results.AllocBytesPerFrame,
        ["gen2_collections"] = results.Gen2Collections,
        ["frame_ms"] = results.FrameMs,
        ["bare_frame_ms"] = results.BareFrameMs,
        ["lit_bare_frame_ms"] = results.LitBareFrameMs,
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
    writer.Flush();
    output.WriteByte((byte)'\n');
    return 0;
}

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
Console.WriteLine($"| mesh draw calls a frame, shadow pass included | {F(results.DrawCalls, "F1")} | ≤ 60 |");
Console.WriteLine($"| mesh triangles a frame, shadow pass included | {F(results.Triangles, "F0")} | ≤ 80000 |");
Console.WriteLine($"| meshes a frame | {results.MeshesPerFrame} | |");
Console.WriteLine($"| process start to first drawn frame (ms) | {F(results.StartupMs, "F0")} | |");
Console.WriteLine($"| the same, release build (ms) | {F(results.ReleaseStartupMs, "F0")} | ≤ 300 |");
Console.WriteLine($"| one save flush (ms) | {F(results.SaveFlushMs, "F2")} | |");
Console.WriteLine($"| making every sound at start, first time / median (ms) | {F(results.SynthesisFirstMs, "F1")} / {F(results.SynthesisMs, "F1")} | ≤ 30 |");
Console.WriteLine($"| managed bytes allocated per frame by sound (autoplay) | {F(results.SoundAllocBytesPerFrame, "F2")} | 0 |");
Console.WriteLine($"| six-hour autoplay: live objects after hour 1 / hour 6 | {F(results.LiveObjectsHour1, "F0")} / {F(results.LiveObjectsHour6, "F0")} | flat |");
Console.WriteLine($"| six-hour autoplay: live components after hour 1 / hour 6 | {F(results.LiveComponentsHour1, "F0")} / {F(results.LiveComponentsHour6, "F0")} | flat |");
Console.WriteLine($"| six-hour autoplay: simulated s per s in hour 1 / hour 6 | {F(results.LongSimSpeedHour1, "F0")} / {F(results.LongSimSpeedHour6, "F0")} | |");
Console.WriteLine($"| six-hour autoplay: speed of hour 6 / hour 1 | {F(results.LongSpeedRatio, "F2")} | ≥ 0.90 |");
foreach (var note in results.Notes)
    Console.WriteLine($"- {note}");
return 0;
