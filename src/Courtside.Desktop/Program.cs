using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Courtside.Engine.Audio;
using Courtside.Engine.Core;
using Courtside.Engine.Logging;
using Courtside.Engine.Platform;
using Courtside.Engine.Storage;
using Courtside.Desktop.Platform;
using Courtside.Game.Autoplay;
using Courtside.Game.Bootstrap;
using Courtside.Game.Game;

namespace Courtside.Desktop;

/// <summary>
/// The executable: reads the command line, opens the save and the log in the data folder, and runs
/// the game in a window or headless. Exit codes: 0 after a normal stop (limit reached, window
/// closed, SIGTERM or Ctrl+C, --help), 1 after an unhandled error, a damaged game file, a save or
/// a screenshot that failed at the end, 2 for a bad command line, an unusable screenshot path or
/// data folder, or no usable display (none, no OpenGL 3.3 on it, gone during the run, a missing
/// system library).
/// </summary>
public static class Program
{
    public const string LogFileName = "courtside.log";
    public const string AudioOutExtension = ".wav";

    /// <summary>What --version prints and the log's first line starts with.</summary>
    public static string VersionLine => $"courtside {GameVersion.Current}";

    public static int Main(string[] args)
    {
        if (!CommandLineParser.TryParse(args, out var options, out var error))
        {
            Console.Error.WriteLine($"courtside: {error}");
            return 2;
        }
        if (options.ShowHelp)
        {
            Console.Out.WriteLine(CommandLineParser.Help);
            return 0;
        }
        if (options.ShowVersion)
        {
            Console.WriteLine(VersionLine);
            return 0;
        }

        // Problems a run would only meet at its end, or that would crash the window library, are refused before anything starts.
        if (options.ScreenshotPath != null && ScreenshotTarget.Problem(options.ScreenshotPath) is { } screenshotProblem)
        {
            Console.Error.WriteLine($"courtside: --screenshot: {screenshotProblem}");
            return 2;
        }
        if (options.AudioOutPath != null && ScreenshotTarget.Problem(options.AudioOutPath, AudioOutExtension) is { } audioProblem)
        {
            Console.Error.WriteLine($"courtside: --audio-out: {audioProblem}");
            return 2;
        }
        string dataDir;
        try
        {
            dataDir = DataDirectory.Resolve(options.DataDirectory);
            Directory.CreateDirectory(dataDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"courtside: cannot use the data folder: {e.Message}");
            return 2;
        }
        if (DataFolderCheck.Problem(dataDir) is { } folderProblem)
        {
            Console.Error.WriteLine($"courtside: {folderProblem}");
            return 2;
        }
        // A damaged or missing game file stops the start here, before a window opens, in one line.
        if (GameDataCheck.ProblemWithShippedTables() is { } dataProblem)
        {
            Console.Error.WriteLine($"courtside: {dataProblem}");
            return 1;
        }
        DisplayConnection? display = null;
        if (!options.Headless)
        {
            if (NativeLibraryCheck.Problem() is { } libraryProblem)
            {
                Console.Error.WriteLine($"courtside: {libraryProblem}");
                return 1;
            }
            if (DisplayCheck.Problem(out display) is { } displayProblem)
            {
                Console.Error.WriteLine($"courtside: {displayProblem}");
                return 2;
            }
        }
        // Kept open until the run ends; see DisplayCheck for why.
        using var displayConnection = display;

        // Before the log or the save is touched: a second game on this folder changes nothing in it.
        using var folderLock = DataFolderLock.TryTake(dataDir, out bool held, out var lockProblem);
        if (folderLock == null)
        {
            Console.Error.WriteLine($"courtside: {lockProblem}");
            return held ? 1 : 2;
        }

        using var log = new Log(toConsole: true);
        log.OpenFile(Path.Combine(dataDir, LogFileName));
        // The first line of every run says which build it is, for reports that come with a log.
        log.Info($"{VersionLine} ({RuntimeInformation.RuntimeIdentifier}, {(RuntimeFeature.IsDynamicCodeSupported ? "JIT" : "native code")})");
        using var stop = new StopSignal();
        if (options.GalleryDirectory != null)
        {
            // The gallery plays from its own built-in save; the player's save is never opened.
            try
            {
                GalleryHost.Run(options, log, stop);
                return 0;
            }
            catch (Exception e)
            {
                log.Error($"Unhandled exception: {e}");
                return 1;
            }
        }
        PrefStore? prefs = null;
        if (display != null)
        {
            DisplayConnection.OnDisplayLost(() =>
            {
                log.Error($"The display '{Environment.GetEnvironmentVariable("DISPLAY")}' went away during the run (its X server ended); " +
                          "progress is saved. Start the game again on a running display, under 'xvfb-run -a', or with --headless.");
                prefs?.Flush();
            });
        }
        try
        {
            prefs = PrefStore.Open(dataDir, log);
            var gameOptions = new GameOptions
            {
                DataDirectory = dataDir,
                DebugOptions = options.Debug || !LaunchOptions.IsReleaseBuild,
                SystemLanguage = SystemLanguage(),
                DesktopReducedMotion = DesktopMotionHint.Read(Environment.GetEnvironmentVariable),
            };
            bool pictureFailed = false;
            if (options.Headless)
                RunHeadless(options, gameOptions, prefs, log, stop);
            else
                pictureFailed = RunWindowed(options, gameOptions, prefs, log, stop);
            return prefs.Flush() && !pictureFailed ? 0 : 1;
        }
        catch (WindowOpenException e)
        {
            log.Error(e.Message);
            prefs?.Flush();
            return 2;
        }
        catch (DllNotFoundException e)
        {
            // A fresh machine without the OpenGL or X11 libraries: say what to install, not a stack trace.
            log.Error($"A library the window needs is missing ({FirstLine(e.Message)}); run ./play, which installs them, or add --headless.");
            prefs?.Flush();
            return 2;
        }
        catch (Exception e)
        {
            log.Error($"Unhandled exception: {e}");
            prefs?.Flush();
            return 1;
        }
    }

    /// <summary>The game's start with the remote configuration named on the command line.</summary>
    private static Action<World> StartGame(LaunchOptions options)
    {
        string? remoteConfigPath = options.RemoteConfigPath == null ? null : Path.GetFullPath(options.RemoteConfigPath);
        return world => GameStartup.Start(world, remoteConfigPath);
    }

    /// <summary>The autopilot asked for on the command line, playing through the device chosen; none when a person plays.</summary>
    private static Autopilot? Pilot(LaunchOptions options) => options.Autoplay ? new Autopilot { Device = options.AutoplayDevice } : null;

    /// <summary>The shipped language the system's locale names (the runtime carries no culture data, so the variables are read).</summary>
    internal static string SystemLanguage() =>
        Courtside.Game.Data.Strings.FromEnvironment(Environment.GetEnvironmentVariable, System.Globalization.CultureInfo.CurrentUICulture.Name);

    private static void RunHeadless(LaunchOptions options, GameOptions gameOptions, PrefStore prefs, Log log, StopSignal stop)
    {
        // Headless, sound is made only to be recorded; otherwise the quiet service stands in.
        using var sound = options.AudioOutPath == null ? null : new SoundOutput(new Mixer(options.Seed), options.AudioOutPath);
        var services = sound == null ? new Services { Options = gameOptions } : new Services { Options = gameOptions, Audio = sound.Mixer };
        var session = new GameSession(options.Seed, prefs, log, services, StartGame(options), Pilot(options), sound);
        HeadlessHost.Run(session, options, stop);
        if (sound != null)
            log.Info(sound.Summary(options.AudioOutPath!));
    }

    /// <summary>Runs the window; true when a screenshot was asked for and could not be written.</summary>
    private static bool RunWindowed(LaunchOptions options, GameOptions gameOptions, PrefStore prefs, Log log, StopSignal stop)
    {
        using var host = new WindowHost(options, log, settingsDir: gameOptions.DataDirectory);
        var services = host.CreateServices(gameOptions);
        var session = new GameSession(options.Seed, prefs, log, services, StartGame(options), Pilot(options), host.Sound);
        host.Run(session, stop, prefs.LoadProblem);
        if (options.AudioOutPath != null && host.Sound != null)
            log.Info(host.Sound.Summary(options.AudioOutPath));
        return host.ScreenshotFailed;
    }

    private static string FirstLine(string text)
    {
        int end = text.IndexOfAny(['\r', '\n']);
        return end < 0 ? text : text[..end];
    }
}
