/*
 * Turns the program's arguments into a LaunchOptions in one pass from left to right. TryParse
 * splits off a value written after an equals sign, sets the plain switches itself, and for the
 * other options finds the value and passes it to Apply, which checks and stores it. Numbers go
 * through TryParseNumber or TryParseSize before a range check, and Fail carries the message back
 * up through the out parameter. Rules about which options go together are tested after the loop,
 * so the order of the arguments does not matter to them. The first problem found ends the parse.
 */
using System.Globalization;

namespace Courtside.Desktop;

/// <summary>Reads the command line. Every problem is reported as one line of text so the caller can print it and exit 2.</summary>
public static class CommandLineParser
{
    /// <summary>
    /// Also the opening of Help and the tail of the unknown-option message, so it has to stay a
    /// single line of text.
    /// </summary>
    public const string Usage =
        "usage: courtside [--version] [--data-dir DIR] [--headless] [--frames N] [--seconds S] [--screenshot PATH] " +
        "[--audio-out FILE.wav] [--autoplay] [--autoplay-input pointer|keys|pad] [--seed N] [--size WxH] [--remote-config PATH] [--gallery DIR [--gallery-scale PERCENT] [--gallery-safe-colours]] [--debug] [--help]";

    /// <summary>What --help prints: the usage line and one line per option.</summary>
    public const string Help =
        Usage + "\n" +
        "  --data-dir DIR        where the save, log, analytics and remote configuration live\n" +
        "  --headless            no window; a fixed frame time (1/60 s), as fast as possible\n" +
        "  --frames N            stop after N frames (1 to 1000000000), save and exit\n" +
        "  --seconds S           stop after S simulated seconds (above 0, at most 1000000000), save and exit\n" +
        "  --screenshot PATH     after the last frame, write a PNG of the window\n" +
        "  --audio-out FILE.wav  write the game's sound to a WAV file (headless: the same for the same seed)\n" +
        "  --autoplay            the autopilot plays\n" +
        "  --autoplay-input D    the device the autopilot plays through: pointer (default), keys or pad\n" +
        "  --seed N              seed of the random source\n" +
        "  --size WxH            window size (default 540x960, at least 270x480)\n" +
        "  --remote-config PATH  remote configuration file\n" +
        "  --gallery DIR         picture every screen into DIR/<screen>-<W>x<H>.png (each --size; five by default)\n" +
        "  --gallery-scale P     the gallery's interface scale in percent (80 to 150 in steps of 10; default 100)\n" +
        "  --gallery-safe-colours  the gallery in the colour-blind-safe palette\n" +
        "  --debug               F1 opens the debug options (always so in a development build)\n" +
        "  --version             print the version and exit\n" +
        "  --help, -h            print this help and exit\n" +
        "Numbers are written in plain digits (seconds may have a decimal point).\n" +
        "Without a display, run under 'xvfb-run -a' or add --headless.";

    /// <summary>The most frames or simulated seconds a run may be given (about 31 years of seconds).</summary>
    public const long MaxCount = 1_000_000_000;

    /// <summary>The longest number text read; anything longer is beyond every maximum anyway.</summary>
    private const int MaxDigits = 24;

    /// <summary>
    /// Largest width or height TryParseSize accepts, itself included. The lower limit is tested in
    /// Apply, against the window host's minimum.
    /// </summary>
    public const int MaxWindowSide = 16384;

    // The settings' interface scale offers these, so the gallery pictures what a player can choose.
    private static readonly int GalleryScaleMin = Game.Game.SavedValueLimits.InterfaceScale.Min;
    /// <summary>
    /// Apply and its error message follow these limits, but the range in the Help text is typed by
    /// hand and has to be changed along with them.
    /// </summary>
    private static readonly int GalleryScaleMax = Game.Game.SavedValueLimits.InterfaceScale.Max;
    /// <summary>
    /// Apply tests the step with a remainder, so steps count from zero and not from the minimum.
    /// The minimum has to be a multiple of the step to be selectable itself.
    /// </summary>
    private const int GalleryScaleStep = Game.UI.SettingsPanel.ScaleStepPercent;

    /// <summary>
    /// On true, error is empty and options is ready for use; on false, error holds the message and
    /// options keeps whatever was set before the problem, so a caller should not run with it.
    /// </summary>
    public static bool TryParse(IReadOnlyList<string> args, out LaunchOptions options, out string error)
    {
        options = new LaunchOptions();
        error = string.Empty;
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string name = arg;
            string? inlineValue = null;
            // The first equals sign splits the argument, so a value may contain more of them. The
            // test for more than 2 asks for at least one character after the dashes: "--seed=5"
            // has it at 6 and splits into "--seed" and "5", while "--=5" has it at 2, stays whole
            // and is reported as unknown.
            int equals = arg.IndexOf('=');
            if (arg.StartsWith("--", StringComparison.Ordinal) && equals > 2)
            {
                name = arg[..equals];
                inlineValue = arg[(equals + 1)..];
            }

            switch (name)
            {
                // Options that print something and exit; nothing after them is read.
                case "--help":
                case "-h":
                    // Returning here also skips the combination checks below, so help is shown
                    // even beside options that conflict. A mistake in an earlier argument has
                    // already been reported by then.
                    options.ShowHelp = true;
                    return true;
                case "--headless":
                case "--autoplay":
                case "--version":
                case "--debug":
                case "--gallery-safe-colours":
                    // Null means no equals sign was written. "--headless=" gives an empty string,
                    // not null, and is refused too.
                    if (inlineValue != null)
                    {
                        error = $"{name} takes no value";
                        return false;
                    }
                    if (name == "--headless")
                        options.Headless = true;
                    else if (name == "--version")
                        options.ShowVersion = true;
                    else if (name == "--debug")
                        options.Debug = true;
                    else if (name == "--gallery-safe-colours")
                        options.GallerySafeColours = true;
                    else
                        options.Autoplay = true;
                    // Goes on to the next argument, past the value reading below. The options in
                    // the next group break out of the switch instead, and so reach it.
                    continue;
                case "--data-dir":
                case "--frames":
                case "--seconds":
                case "--screenshot":
                case "--audio-out":
                case "--seed":
                case "--size":
                case "--remote-config":
                case "--autoplay-input":
                case "--gallery":
                case "--gallery-scale":
                    break;
                default:
                    // Arguments without leading dashes end up here as well, unless the option
                    // before them took them as its value.
                    error = $"unknown option '{arg}'; {Usage}";
                    return false;
            }

            string value;
            if (inlineValue != null)
            {
                value = inlineValue;
            }
            else if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
            {
                // Advancing i uses up the argument, so the loop does not read it again as an
                // option. Only a double dash marks an option here, which lets "--seed -5" through;
                // a value that itself begins with two dashes has to be written with an equals
                // sign.
                value = args[++i];
            }
            else if (i + 1 < args.Count)
            {
                // "--remote-config --headless" is a forgotten value, not a file named "--headless".
                error = $"{name} needs a value, not the option '{args[i + 1]}'";
                return false;
            }
            else
            {
                error = $"{name} needs a value";
                return false;
            }

            if (!Apply(options, name, value, out error))
                return false;
        }

        // Autoplay may have been set by --autoplay-input alone, so that option is refused beside
        // --gallery too.
        if (options.GalleryDirectory != null && (options.Headless || options.Autoplay || options.ScreenshotPath != null))
        {
            error = "--gallery draws its own pictures in a window; it cannot be combined with --headless, --autoplay or --screenshot";
            return false;
        }
        if (options.GalleryDirectory == null && (options.GalleryScalePercent != null || options.GallerySafeColours))
        {
            error = "--gallery-scale and --gallery-safe-colours set how the gallery's pictures look; they need --gallery DIR";
            return false;
        }
        if (options.Headless && options.ScreenshotPath != null)
        {
            error = "--screenshot needs the window; it cannot be combined with --headless";
            return false;
        }
        return true;
    }

    /// <summary>
    /// Checks one value and stores it only if it passes. A new option with a value needs a case
    /// here and one in TryParse's switch; with only the first, TryParse rejects the name before
    /// calling this.
    /// </summary>
    private static bool Apply(LaunchOptions options, string name, string value, out string error)
    {
        error = string.Empty;
        switch (name)
        {
            case "--data-dir":
                // An empty value can arrive from "--data-dir=" or from an empty argument, since
                // TryParse passes both on.
                if (value.Length == 0)
                    return Fail(out error, "--data-dir needs a folder");
                options.DataDirectory = value;
                return true;
            case "--screenshot":
                if (value.Length == 0)
                    return Fail(out error, "--screenshot needs a file path");
                options.ScreenshotPath = value;
                return true;
            case "--audio-out":
                if (value.Length == 0)
                    return Fail(out error, "--audio-out needs a file path");
                options.AudioOutPath = value;
                return true;
            case "--gallery":
                if (value.Length == 0)
                    return Fail(out error, "--gallery needs a folder");
                options.GalleryDirectory = value;
                return true;
            case "--gallery-scale":
                // TryParseNumber lets only whole numbers through here, so the remainder is exact:
                // with a step of 10, 85 leaves 5 and is refused, 150 leaves 0 and is accepted.
                if (!TryParseNumber(value, fraction: false, out double percent) || percent < GalleryScaleMin || percent > GalleryScaleMax || percent % GalleryScaleStep != 0)
                    return Fail(out error, $"--gallery-scale expects a percentage from {GalleryScaleMin} to {GalleryScaleMax} in steps of {GalleryScaleStep}, such as 150, not '{value}'");
                options.GalleryScalePercent = (int)percent;
                return true;
            case "--remote-config":
                if (value.Length == 0)
                    return Fail(out error, "--remote-config needs a file path");
                options.RemoteConfigPath = value;
                return true;
            case "--autoplay-input":
                // The match is exact, so "Keys" is refused, and the default case returns before
                // Autoplay is switched on.
                switch (value)
                {
                    case "pointer": options.AutoplayDevice = Game.Autoplay.AutopilotDevice.Pointer; break;
                    case "keys": options.AutoplayDevice = Game.Autoplay.AutopilotDevice.Keys; break;
                    case "pad": options.AutoplayDevice = Game.Autoplay.AutopilotDevice.Pad; break;
                    default: return Fail(out error, $"--autoplay-input expects pointer, keys or pad, not '{value}'");
                }
                // Choosing the autopilot's device asks for the autopilot.
                options.Autoplay = true;
                return true;
            case "--frames":
                // The range is tested before the cast because up to 24 digits can exceed a long.
                // Within the range a double holds each whole number exactly, so the cast loses
                // nothing.
                if (!TryParseNumber(value, fraction: false, out double frames) || frames < 1 || frames > MaxCount)
                    return Fail(out error, $"--frames expects a whole number from 1 to {MaxCount}, not '{value}'");
                options.Frames = (long)frames;
                return true;
            case "--seconds":
                if (!TryParseNumber(value, fraction: true, out double seconds) || seconds <= 0 || seconds > MaxCount)
                    return Fail(out error, $"--seconds expects a number above 0 and at most {MaxCount}, such as 90 or 2.5, not '{value}'");
                options.Seconds = seconds;
                return true;
            case "--seed":
                // TryParseNumber refuses signs, so the minus is cut off here and put back for the
                // range test. That makes 2147483648 valid only with a minus, as the int range has
                // one more negative value.
                bool negative = value.StartsWith('-');
                if (!TryParseNumber(negative ? value[1..] : value, fraction: false, out double magnitude) ||
                    (negative ? -magnitude : magnitude) is < int.MinValue or > int.MaxValue)
                    return Fail(out error, $"--seed expects a whole number from {int.MinValue} to {int.MaxValue}, not '{value}'");
                options.Seed = (int)(negative ? -magnitude : magnitude);
                return true;
            case "--size":
                if (!TryParseSize(value, out int width, out int height))
                    return Fail(out error, $"--size expects WIDTHxHEIGHT such as 540x960, not '{value}'");
                // The window host never lets the window get smaller than this, so a smaller size is a mistake.
                if (width < WindowHost.MinWidth || height < WindowHost.MinHeight)
                    return Fail(out error, $"--size must be at least {WindowHost.MinWidth}x{WindowHost.MinHeight}, not '{value}'");
                options.Width = width;
                options.Height = height;
                options.SizeGiven = true;
                // A repeated --size overwrites Width and Height, so the last one counts there,
                // while this list keeps each of them in the order given.
                options.Sizes.Add((width, height));
                return true;
            default:
                return Fail(out error, $"unknown option '{name}'");
        }
    }

    /// <summary>
    /// The one rule for numbers on the command line: plain decimal digits, with one decimal point
    /// where <paramref name="fraction"/> allows it; no sign, exponent, spaces or digit groups. Each
    /// option then holds the value to its own stated range.
    /// </summary>
    private static bool TryParseNumber(string value, bool fraction, out double number)
    {
        number = 0;
        // The limit counts characters, decimal point and leading zeros included.
        if (value.Length == 0 || value.Length > MaxDigits)
            return false;
        int points = 0, digits = 0;
        foreach (char c in value)
        {
            if (char.IsAsciiDigit(c))
                digits++;
            else if (c == '.' && fraction)
                points++;
            else
                return false;
        }
        // Refuses a lone "." and "1.2.3". The invariant culture keeps the point a decimal point
        // whatever the machine's regional settings.
        return digits > 0 && points <= 1 &&
               double.TryParse(value, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out number) &&
               double.IsFinite(number);
    }

    private static bool TryParseSize(string value, out int width, out int height)
    {
        width = height = 0;
        // For "540x960" x is 3. Zero or less covers a missing separator as well as a missing
        // width.
        int x = value.IndexOfAny(['x', 'X']);
        if (x <= 0 || x == value.Length - 1)
            return false;
        // NumberStyles.None refuses signs and spaces, and a number too big for an int fails to
        // parse. In "540x960x2" the second part is "960x2", which fails as well.
        return int.TryParse(value.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out width) &&
               int.TryParse(value.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out height) &&
               width >= 1 && height >= 1 && width <= MaxWindowSide && height <= MaxWindowSide;
    }

    /// <summary>
    /// The result is false in every case, so a caller can set the message and leave in one return
    /// statement.
    /// </summary>
    private static bool Fail(out string error, string text)
    {
        error = text;
        return false;
    }
}
