using System.Diagnostics;
using System.Numerics;
using Courtside.Desktop;
using Courtside.Desktop.Rendering;
using Courtside.Engine.Logging;
using Courtside.Engine.Platform;
using Courtside.Engine.Storage;
using Courtside.Game.Bootstrap;
using Raylib_cs;

namespace Courtside.Bench;

/// <summary>
/// Frame time of the full gym in a real window, its mesh draw calls and triangles a frame, and beside
/// it, in the same window, a bare Raylib loop replaying the very draws the game's renderer made
/// (see <see cref="BareLoop"/>). Both run without a frame cap, in alternating blocks; the figures
/// are the medians of the blocks.
/// </summary>
public static class WindowMeasure
{
    public const int Width = 540;
    public const int Height = 960;
    public const int WarmUpFrames = 240;
    /// <summary>Frames over which draw calls, triangles, repaints and allocation are counted.</summary>
    public const int MeasuredFrames = 600;
    /// <summary>The frame times: blocks of game frames alternating with blocks of the bare loop.</summary>
    public const int ComparedBlocks = 20;
    public const int ComparedBlockFrames = 30;

    public static void Run(PrefStore store, Results results, string? screenshotPath = null)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            results.Notes.Add("window: no display (run the benchmark under xvfb-run -a to measure frame times)");
            return;
        }
        // One window at a time: the next opens after the last has closed.
        if (MeasureGameWindow(store, results, screenshotPath))
        {
            MeasureDesktopWindow(store, results);
            MeasureMultisampleWindow(store, results);
        }
    }

    /// <summary>
    /// Runs the gym undrawn as long as the headless measure warms up, so that the window is measured in
    /// the same steady state: in its first simulated minutes a freshly loaded full gym is still filling
    /// up (spectators seated, banknotes thrown and piled), and every new object allocates.
    /// </summary>
    private static void SettleUndrawn(GameSession session, Stopwatch clock)
    {
        for (int i = 0; i < HeadlessMeasure.MinWarmUpFrames; i++)
            session.Frame(FullGym.FrameTime, clock.Elapsed.TotalSeconds);
    }

    public const int DesktopWidth = 1920;
    public const int DesktopHeight = 1080;

    /// <summary>
    /// The same gym full-screen on a desktop: a landscape window of 1920 × 1080, the game alone in
    /// blocks as above (wall and process CPU time a frame, medians of the blocks).
    /// </summary>
    private static void MeasureDesktopWindow(PrefStore store, Results results)
    {
        var log = new Log();
        using var host = new WindowHost(new LaunchOptions { Width = DesktopWidth, Height = DesktopHeight }, log);
        var session = new GameSession(FullGym.Seed, store, log, host.CreateServices(new GameOptions()), GameStartup.Start);
        var clock = Stopwatch.StartNew();
        SettleUndrawn(session, clock);
        for (int i = 0; i < WarmUpFrames / 2; i++)
            host.StepAndDraw(session, FullGym.FrameTime, clock.Elapsed.TotalSeconds);
        var blocks = new FrameCost[ComparedBlocks / 2];
        for (int b = 0; b < blocks.Length; b++)
            blocks[b] = TimedBlock(host, session, clock, ComparedBlockFrames);
        results.FrameMs1080p = FrameCost.MedianWall(blocks);
        results.CpuMsPerFrame1080p = FrameCost.MedianCpu(blocks);
        if (Raylib.GetScreenWidth() != DesktopWidth || Raylib.GetScreenHeight() != DesktopHeight)
            results.Notes.Add($"window: the desktop-sized window came out {Raylib.GetScreenWidth()} × {Raylib.GetScreenHeight()}");
    }

    /// <summary>Frames timed at the 60 fps cap for the busy-cores figure.</summary>
    public const int CappedFrames = 240;

    /// <summary>
    /// Cores kept busy while the game runs at its usual 60 frames a second: the process's CPU time
    /// (all threads, the software renderer's included) over the wall time of the same frames.
    /// </summary>
    private static void MeasureBusyCores(WindowHost host, GameSession session, Stopwatch clock, Results results)
    {
        var wall = Stopwatch.StartNew();
        var cost = TimedBlock(host, session, clock, CappedFrames, frameRate: 60);
        double seconds = wall.Elapsed.TotalSeconds;
        results.BusyCores = cost.CpuMs / cost.WallMs;
        results.CappedFps = CappedFrames / seconds;
        results.Notes.Add(FormattableString.Invariant(
            $"window: at the 60 fps cap {CappedFrames / seconds:F1} frames a second, {cost.CpuMs:F2} ms of CPU a frame, {results.BusyCores:F2} cores busy"));
    }

    /// <summary>The game's own window; false when it drew no camera view.</summary>
    private static bool MeasureGameWindow(PrefStore store, Results results, string? screenshotPath)
    {
        var log = new Log();
        using var host = new WindowHost(new LaunchOptions { Width = Width, Height = Height, ScreenshotPath = screenshotPath }, log);
        var services = host.CreateServices(new GameOptions());
        var session = new GameSession(FullGym.Seed, store, log, services, GameStartup.Start);
        var clock = Stopwatch.StartNew();
        SettleUndrawn(session, clock);
        for (int i = 0; i < WarmUpFrames; i++)
            host.StepAndDraw(session, FullGym.FrameTime, clock.Elapsed.TotalSeconds);
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var timer = Stopwatch.StartNew();
        long meshes = 0, calls = 0, triangles = 0;
        int repaints = 0, labelFrames = 0, labelsPainted = 0, liveLabels = 0;
        double composited = 0, folded = 0, labelPixels = 0, hiddenPixels = 0;
        double repainted = 0;
        for (int i = 0; i < MeasuredFrames; i++)
        {
            host.StepAndDraw(session, FullGym.FrameTime, clock.Elapsed.TotalSeconds);
            meshes += host.LastMeshDrawCount;
            composited += host.LastOverlayCompositedPixels;
            folded += host.LastInterfaceFoldedPixels;
            hiddenPixels += host.Scene.HiddenPixels;
            liveLabels += host.Scene.LabelCover.Live;
            labelPixels += host.Scene.LabelCover.Pixels;
            calls += host.LastDrawCallCount;
            triangles += host.LastTriangleCount;
            if (host.LastOverlayRepaintedPixels > 0)
            {
                repaints++;
                repainted += host.LastOverlayRepaintedPixels;
            }
            if (host.LastLabelsPainted > 0)
            {
                labelFrames++;
                labelsPainted += host.LastLabelsPainted;
            }
        }
        double measuredMs = timer.Elapsed.TotalMilliseconds / MeasuredFrames;
        double allocated = (GC.GetAllocatedBytesForCurrentThread() - allocatedBefore) / (double)MeasuredFrames;
        results.Notes.Add(FormattableString.Invariant($"window: {allocated:F0} managed bytes allocated per windowed frame (simulation and drawing)"));
        // The shadow pass runs every other frame: these are averages over both kinds of frame.
        results.MeshesPerFrame = (int)(meshes / MeasuredFrames);
        results.DrawCalls = (double)calls / MeasuredFrames;
        results.Triangles = (double)triangles / MeasuredFrames;
        results.Notes.Add(FormattableString.Invariant(
            $"window: the interface was repainted in {repaints} of {MeasuredFrames} frames, {Share(repainted, repaints):F1} % of the window each time on average; labels over the scene were painted again in {labelFrames} frames, {labelsPainted} labels in all"));
        results.InterfaceRepaintShare = (double)repaints / MeasuredFrames;
        results.Notes.Add(FormattableString.Invariant(
            $"window: a frame puts the cached interface on {folded / MeasuredFrames / (Width * Height) * 100:F1} % of the window in the smoothing pass and blends it onto {composited / MeasuredFrames / (Width * Height) * 100:F1} % after the labels; labels cover {labelPixels / MeasuredFrames / (Width * Height) * 100:F1} %, {liveLabels / (double)MeasuredFrames:F1} of them drawn straight; the scene is left unshaded under opaque interface on {hiddenPixels / MeasuredFrames / (Width * Height) * 100:F1} %"));
        results.LabelRepaintShare = (double)labelFrames / MeasuredFrames;

        // Two more frames give one main pass and one shadow pass to replay in the bare loop.
        host.Scene.StartRecording();
        for (int i = 0; i < 2; i++)
            host.StepAndDraw(session, FullGym.FrameTime, clock.Elapsed.TotalSeconds, capture: screenshotPath != null && i == 0);
        var recording = host.Scene.TakeRecording();
        if (recording is { IsComplete: true })
        {
            using var bare = new BareLoop(recording, host.Scene.CameraUsed, host.Scene.LightCameraUsed);
            using var litBare = new BareLoop(recording, host.Scene.CameraUsed, host.Scene.LightCameraUsed, lit: true);
            bare.Run(WarmUpFrames / 4);
            litBare.Run(WarmUpFrames / 4);
            // Blocks of the game and of the bare loops alternate, so that the load of a shared machine
            // falls on all alike; each figure is the median of its blocks.
            var game = new FrameCost[ComparedBlocks];
            var plain = new FrameCost[ComparedBlocks];
            var lit = new FrameCost[ComparedBlocks];
            long gameSwitches = 0, litSwitches = 0;
            for (int b = 0; b < ComparedBlocks; b++)
            {
                long before = FrameCost.Switches();
                game[b] = TimedBlock(host, session, clock, ComparedBlockFrames);
                gameSwitches += FrameCost.Switches() - before;
                plain[b] = bare.Run(ComparedBlockFrames);
                before = FrameCost.Switches();
                lit[b] = litBare.Run(ComparedBlockFrames);
                litSwitches += FrameCost.Switches() - before;
            }
            results.Notes.Add(FormattableString.Invariant(
                $"window: context switches of the process a frame: game {gameSwitches / (double)(ComparedBlocks * ComparedBlockFrames):F0}, lit loop {litSwitches / (double)(ComparedBlocks * ComparedBlockFrames):F0}"));
            results.FrameMs = FrameCost.MedianWall(game);
            results.BareFrameMs = FrameCost.MedianWall(plain);
            results.LitBareFrameMs = FrameCost.MedianWall(lit);
            results.CpuMsPerFrame = FrameCost.MedianCpu(game);
            results.FlatCpuMsPerFrame = FrameCost.MedianCpu(plain);
            results.LitCpuMsPerFrame = FrameCost.MedianCpu(lit);
            results.Notes.Add(FormattableString.Invariant(
                $"window: CPU of the drawing thread alone a frame: game / lit loop / flat loop {FrameCost.MedianThread(game):F2} / {FrameCost.MedianThread(lit):F2} / {FrameCost.MedianThread(plain):F2} ms"));
            MeasureBusyCores(host, session, clock, results);
        }
        else
        {
            results.FrameMs = measuredMs;
            results.Notes.Add("window: the renderer drew no camera view, so the bare loop had nothing to replay");
        }
        MeasureParts(host, session, clock, results);
        return recording is { IsComplete: true };
    }

    /// <summary>
    /// The other way to smooth edges, for comparison: a second window with 4× multisampling and no
    /// smoothing pass, the same gym, the game in blocks as above, alternating with blocks in which
    /// the scene goes through the smoothing pass instead of being multisampled (so both figures share
    /// this window's load).
    /// </summary>
    private static void MeasureMultisampleWindow(PrefStore store, Results results)
    {
        var log = new Log();
        using var host = new WindowHost(new LaunchOptions { Width = Width, Height = Height }, log, AntiAliasing.Multisample, smoothEdgesToo: true);
        var session = new GameSession(FullGym.Seed, store, log, host.CreateServices(new GameOptions()), GameStartup.Start);
        var clock = Stopwatch.StartNew();
        SettleUndrawn(session, clock);
        for (int i = 0; i < WarmUpFrames; i++)
            host.StepAndDraw(session, FullGym.FrameTime, clock.Elapsed.TotalSeconds);
        var multisampled = new double[ComparedBlocks / 2];
        var smoothed = new double[ComparedBlocks / 2];
        for (int b = 0; b < multisampled.Length; b++)
        {
            host.Features = RenderFeatures.All & ~RenderFeatures.EdgeSmoothing;
            multisampled[b] = Block(host, session, clock, ComparedBlockFrames);
            host.Features = RenderFeatures.All;
            smoothed[b] = Block(host, session, clock, ComparedBlockFrames);
        }
        results.Notes.Add(FormattableString.Invariant(
            $"window: a second window with 4× multisampling instead of the smoothing pass: {Median(multisampled):F2} ms a frame; in that window with the scene through the smoothing pass: {Median(smoothed):F2} ms"));
    }

    /// <summary>Frames in one block of the parts measurement; blocks with a part off and on alternate.</summary>
    public const int PartBlockFrames = 15;
    public const int PartBlockPairs = 8;

    private static readonly (RenderFeatures Feature, string Name)[] s_Parts =
    [
        (RenderFeatures.Shadows, "shadow pass and lookups"),
        (RenderFeatures.Lighting, "lighting"),
        (RenderFeatures.RingsAndLines, "rings and lines"),
        (RenderFeatures.Labels, "icons and labels over the scene"),
        (RenderFeatures.Interface, "interface (cached texture)"),
        (RenderFeatures.EdgeSmoothing, "smoothing pass"),
        (RenderFeatures.LayersInPass, "labels and interface put on by the smoothing pass rather than after it"),
        (RenderFeatures.All, "all of these together"),
    ];

    /// <summary>
    /// What each part of the picture costs: blocks of frames with the part switched off alternate with
    /// blocks with it on, so that the machine's changing load falls on both alike; the cost is the
    /// difference of the two medians.
    /// </summary>
    private static void MeasureParts(WindowHost host, GameSession session, Stopwatch clock, Results results)
    {
        var on = new FrameCost[PartBlockPairs];
        var off = new FrameCost[PartBlockPairs];
        var parts = new List<string>();
        foreach (var (feature, name) in s_Parts)
        {
            for (int pair = 0; pair < PartBlockPairs; pair++)
            {
                // Which block comes first alternates too, so that a trend in the load cancels out.
                bool offFirst = pair % 2 == 0;
                // A way of drawing the game does not use is priced as switched on over the game's own.
                var withPart = RenderFeatures.All | feature;
                var withoutPart = (RenderFeatures.All & feature) == 0 ? RenderFeatures.All : RenderFeatures.All & ~feature;
                host.Features = offFirst ? withoutPart : withPart;
                var first = TimedBlock(host, session, clock, PartBlockFrames);
                host.Features = offFirst ? withPart : withoutPart;
                var second = TimedBlock(host, session, clock, PartBlockFrames);
                off[pair] = offFirst ? first : second;
                on[pair] = offFirst ? second : first;
            }
            double wall = FrameCost.MedianWall(on) - FrameCost.MedianWall(off);
            double cpu = FrameCost.MedianCpu(on) - FrameCost.MedianCpu(off);
            double thread = FrameCost.MedianThread(on) - FrameCost.MedianThread(off);
            double switches = FrameCost.MedianSwitches(on) - FrameCost.MedianSwitches(off);
            parts.Add(FormattableString.Invariant($"{name} {wall:F1} ({cpu:F1} CPU, {thread:F1} of it on the drawing thread, {switches:F0} context switches)"));
        }
        host.Features = RenderFeatures.All;
        results.Notes.Add("window: ms a frame each part costs, wall (CPU in brackets; median of blocks with it on minus with it off): " + string.Join(", ", parts));
    }

    private static double Share(double pixels, int frames) => frames == 0 ? 0 : pixels / frames / (Width * Height) * 100;

    /// <summary>Milliseconds a game frame takes over a block of frames.</summary>
    private static double Block(WindowHost host, GameSession session, Stopwatch clock, int frames = PartBlockFrames) =>
        TimedBlock(host, session, clock, frames).WallMs;

    /// <summary>Wall and process CPU milliseconds a game frame takes over a block of frames, at <paramref name="frameRate"/> (0: no cap).</summary>
    private static FrameCost TimedBlock(WindowHost host, GameSession session, Stopwatch clock, int frames, int frameRate = 0)
    {
        // The first frame after a switch may repaint the whole interface: it is not timed.
        host.StepAndDraw(session, FullGym.FrameTime, clock.Elapsed.TotalSeconds, frameRate: frameRate);
        var cost = FrameCost.Start();
        for (int i = 0; i < frames; i++)
            host.StepAndDraw(session, FullGym.FrameTime, clock.Elapsed.TotalSeconds, frameRate: frameRate);
        return cost.Stop(frames);
    }

    private static double Median(double[] values)
    {
        var sorted = (double[])values.Clone();
        Array.Sort(sorted);
        int n = sorted.Length;
        return n % 2 == 1 ? sorted[n / 2] : (sorted[n / 2 - 1] + sorted[n / 2]) * 0.5;
    }
}
