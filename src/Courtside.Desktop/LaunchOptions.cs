namespace Courtside.Desktop;

/// <summary>What the command line asked for. Defaults are a windowed 540 × 960 run until the window closes.</summary>
public sealed class LaunchOptions
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    /// <summary>The data folder given with --data-dir; none means the default location.</summary>
    public string? DataDirectory { get; set; }
    public bool Headless { get; set; }
    /// <summary>Stop after this many frames; none runs until closed.</summary>
    public long? Frames { get; set; }
    /// <summary>Stop after this many simulated seconds; none runs until closed.</summary>
    public double? Seconds { get; set; }
    public string? ScreenshotPath { get; set; }
    /// <summary>--audio-out: the WAV file the game's mix is written to.</summary>
    public string? AudioOutPath { get; set; }
    public bool Autoplay { get; set; }
    /// <summary>--autoplay-input: the device the autopilot plays through.</summary>
    public Game.Autoplay.AutopilotDevice AutoplayDevice { get; set; }
    public int Seed { get; set; }
    public int Width { get; set; } = DefaultWidth;
    public int Height { get; set; } = DefaultHeight;
    public string? RemoteConfigPath { get; set; }
    /// <summary>True when --size was given (it then wins over the remembered window).</summary>
    public bool SizeGiven { get; set; }
    /// <summary>Every --size in order; the gallery takes a picture of each screen at each.</summary>
    public List<(int Width, int Height)> Sizes { get; } = new();
    /// <summary>--gallery DIR: stage every screen and write its pictures into this folder, then exit.</summary>
    public string? GalleryDirectory { get; set; }
    /// <summary>--gallery-scale: the interface scale the gallery's screens are staged at, in percent.</summary>
    public int? GalleryScalePercent { get; set; }
    /// <summary>--gallery-safe-colours: the gallery's screens in the colour-blind-safe palette.</summary>
    public bool GallerySafeColours { get; set; }
    /// <summary>--version: print the version and stop before anything else starts.</summary>
    public bool ShowVersion { get; set; }
    /// <summary>--debug: F1 opens the debug options in a release build too.</summary>
    public bool Debug { get; set; }

    /// <summary>Whether this build was compiled for players (Release); a development build always offers the debug options.</summary>
    public static bool IsReleaseBuild =>
#if DEBUG
        false;
#else
        true;
#endif

    /// <summary>--help or -h: print the usage and exit 0 without starting the game.</summary>
    public bool ShowHelp { get; set; }
}
