using System.Globalization;

namespace Courtside.Desktop;

/// <summary>Reads the command line. Every problem is reported as one line of text so the caller can print it and exit 2.</summary>
public static class CommandLineParser
{
    public const string Usage =
        "usage: courtside [--version] [--data-dir DIR] [--headless] [--frames N] [--seconds S] [--screenshot PATH] " +
        "[--autoplay] [--seed N] [--size WxH] [--remote-config PATH]";

    private const int MaxWindowSide = 16384;

    public static bool TryParse(IReadOnlyList<string> args, out LaunchOptions options, out string error)
    {
        options = new LaunchOptions();
        error = string.Empty;
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string name = arg;
            string? inlineValue = null;
            int equals = arg.IndexOf('=');
            if (arg.StartsWith("--", StringComparison.Ordinal) && equals > 2)
            {
                name = arg[..equals];
                inlineValue = arg[(equals + 1)..];
            }

            switch (name)
            {
                case "--headless":
                case "--autoplay":
                case "--version":
                    if (inlineValue != null)
                    {
                        error = $"{name} takes no value";
                        return false;
                    }
                    if (name == "--headless")
                        options.Headless = true;
                    else if (name == "--version")
                        options.ShowVersion = true;
                    else
                        options.Autoplay = true;
                    continue;
                case "--data-dir":
                case "--frames":
                case "--seconds":
                case "--screenshot":
                case "--seed":
                case "--size":
                case "--remote-config":
                    break;
                default:
                    error = $"unknown option '{arg}'; {Usage}";
                    return false;
            }

            string value;
            if (inlineValue != null)
            {
                value = inlineValue;
            }
            else if (i + 1 < args.Count)
            {
                value = args[++i];
            }
            else
            {
                error = $"{name} needs a value";
                return false;
            }

            if (!Apply(options, name, value, out error))
                return false;
        }

        if (options.Headless && options.ScreenshotPath != null)
        {
            error = "--screenshot needs the window; it cannot be combined with --headless";
            return false;
        }
        return true;
    }

    private static bool Apply(LaunchOptions options, string name, string value, out string error)
    {
        error = string.Empty;
        switch (name)
        {
            case "--data-dir":
                if (value.Length == 0)
                    return Fail(out error, "--data-dir needs a folder");
                options.DataDirectory = value;
                return true;
            case "--screenshot":
                if (value.Length == 0)
                    return Fail(out error, "--screenshot needs a file path");
                options.ScreenshotPath = value;
                return true;
            case "--remote-config":
                if (value.Length == 0)
                    return Fail(out error, "--remote-config needs a file path");
                options.RemoteConfigPath = value;
                return true;
            case "--frames":
                if (!long.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out long frames) || frames < 1)
                    return Fail(out error, $"--frames expects a whole number of at least 1, not '{value}'");
                options.Frames = frames;
                return true;
            case "--seconds":
                if (!double.TryParse(value, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out double seconds) ||
                    !double.IsFinite(seconds) || seconds <= 0)
                    return Fail(out error, $"--seconds expects a positive number, not '{value}'");
                options.Seconds = seconds;
                return true;
            case "--seed":
                if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int seed))
                    return Fail(out error, $"--seed expects a whole number, not '{value}'");
                options.Seed = seed;
                return true;
            case "--size":
                if (!TryParseSize(value, out int width, out int height))
                    return Fail(out error, $"--size expects WIDTHxHEIGHT such as 540x960, not '{value}'");
                options.Width = width;
                options.Height = height;
                return true;
            default:
                return Fail(out error, $"unknown option '{name}'");
        }
    }

    private static bool TryParseSize(string value, out int width, out int height)
    {
        width = height = 0;
        int x = value.IndexOfAny(['x', 'X']);
        if (x <= 0 || x == value.Length - 1)
            return false;
        return int.TryParse(value.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out width) &&
               int.TryParse(value.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out height) &&
               width >= 1 && height >= 1 && width <= MaxWindowSide && height <= MaxWindowSide;
    }

    private static bool Fail(out string error, string text)
    {
        error = text;
        return false;
    }
}
