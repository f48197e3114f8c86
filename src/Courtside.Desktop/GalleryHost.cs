using Courtside.Engine.Logging;
using Courtside.Engine.Platform;
using Courtside.Engine.Storage;
using Courtside.Game.Bootstrap;
using Courtside.Game.Game;
using Courtside.Game.Gallery;
using Raylib_cs;

namespace Courtside.Desktop;

/// <summary>
/// --gallery: stages every screen of <see cref="GalleryStaging"/> from the built-in save, one fresh
/// game each, in one real window at each size asked for, and writes DIR/&lt;screen&gt;-&lt;W&gt;x&lt;H&gt;.png.
/// The game runs with the fixed frame time of a headless run and is drawn only for the picture.
/// </summary>
public static class GalleryHost
{
    public const float FrameTime = 1f / 60f;
    /// <summary>Frames drawn before the picture: the overlay's texture and the labels settle in these.</summary>
    public const int DrawnFrames = 3;
    /// <summary>Frames given to the window to take a new size.</summary>
    public const int ResizeFrames = 30;

    public static readonly (int Width, int Height)[] DefaultSizes =
    {
        (540, 960), (400, 1000), (1000, 600), (1920, 1080), (1080, 1920),
    };

    /// <summary>The picture's file name of a screen at a size.</summary>
    public static string FileName(string screen, int width, int height) => $"{screen}-{width}x{height}.png";

    public static void Run(LaunchOptions options, Log log, StopSignal stop)
    {
        var folder = Path.GetFullPath(options.GalleryDirectory!);
        Directory.CreateDirectory(folder);
        var sizes = options.Sizes.Count > 0 ? options.Sizes.ToArray() : DefaultSizes;
        // The staged games write their analytics and any save into a folder of their own, removed at the end.
        var scratch = Path.Combine(Path.GetTempPath(), "courtside-gallery-" + Environment.ProcessId);
        Directory.CreateDirectory(scratch);
        options.Width = sizes[0].Width;
        options.Height = sizes[0].Height;
        try
        {
            using var host = new WindowHost(options, log);
            // In the language the system asks for, so that LANG=de_DE.UTF-8 pictures the German screens.
            var services = host.CreateServices(new GameOptions { DataDirectory = scratch, SystemLanguage = Program.SystemLanguage() });
            services.Audio.MasterVolume = 0f;
            int written = 0;
            foreach (var (width, height) in sizes)
            {
                Resize(width, height, log);
                foreach (var screen in GalleryStaging.Screens)
                {
                    if (stop.Requested)
                        return;
                    var path = Path.Combine(folder, FileName(screen.Name, width, height));
                    Stage(host, services, screen, options, log, path);
                    written++;
                }
            }
            log.Info($"Gallery: {written} pictures written to {folder}");
        }
        finally
        {
            try
            {
                Directory.Delete(scratch, recursive: true);
            }
            catch (IOException e)
            {
                log.Error($"Gallery: could not remove {scratch}: {e.Message}");
            }
        }
    }

    private static void Resize(int width, int height, Log log)
    {
        Raylib.SetWindowSize(width, height);
        for (int i = 0; i < ResizeFrames && (Raylib.GetScreenWidth() != width || Raylib.GetScreenHeight() != height); i++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            Raylib.EndDrawing();
        }
        if (Raylib.GetScreenWidth() != width || Raylib.GetScreenHeight() != height)
            log.Error($"Gallery: the window is {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}, not {width}x{height} (larger than the display?)");
    }

    private static void Stage(WindowHost host, Services services, GalleryScreen screen, LaunchOptions options, Log log, string path)
    {
        var prefs = PrefStore.InMemory();
        GalleryStaging.ApplySave(prefs);
        screen.Save?.Invoke(prefs);
        if (options.GalleryScalePercent is { } percent)
            prefs.SetInt(Registry.InterfaceScaleKey, percent);
        if (options.GallerySafeColours)
            prefs.SetInt(Registry.ColourBlindSafeKey, 1);
        var session = new GameSession(options.Seed, prefs, log, services, world => GameStartup.Start(world));
        double clock = 0;
        int before = (int)MathF.Round(screen.SecondsBefore / FrameTime);
        for (int i = 0; i < before; i++)
            host.StepOnly(session, FrameTime, clock += FrameTime);
        screen.Stage?.Invoke(session.World);
        int after = Math.Max(0, (int)MathF.Round(screen.SecondsAfter / FrameTime) - DrawnFrames);
        for (int i = 0; i < after; i++)
            host.StepOnly(session, FrameTime, clock += FrameTime);
        for (int i = 0; i < DrawnFrames; i++)
            host.StepDrawAndCapture(session, FrameTime, clock += FrameTime, i == DrawnFrames - 1 ? path : null);
    }
}
