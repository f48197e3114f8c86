using System.Text.Json;
using Courtside.Engine.Logging;
using Courtside.Engine.Storage;

namespace Courtside.Desktop;

/// <summary>
/// Reads and writes <see cref="WindowSettings"/> in the data folder. A file that cannot be read, is
/// not the expected JSON, holds a size outside the window's limits or a position on no monitor is
/// ignored with one log line, and the window opens as if there were none.
/// </summary>
public static class WindowSettingsFile
{
    /// <summary>Bigger than any window the host opens: anything larger is a damaged file.</summary>
    public const int MaxBytes = 4096;

    public static string PathIn(string dataDir) => Path.Combine(dataDir, WindowSettings.FileName);

    /// <summary>
    /// The remembered settings, or none. <paramref name="monitors"/> are the monitors' rectangles
    /// (x, y, width, height); a window whose title bar area lies on none of them is off-screen.
    /// </summary>
    public static WindowSettings? Read(string dataDir, IReadOnlyList<(int X, int Y, int Width, int Height)> monitors, Log log)
    {
        var path = PathIn(dataDir);
        if (!File.Exists(path))
            return null;
        WindowSettings? settings;
        try
        {
            var info = new FileInfo(path);
            if (info.Length > MaxBytes)
            {
                log.Info($"Window settings ignored: {path} is larger than {MaxBytes} bytes");
                return null;
            }
            // Bounded and never waiting on a pipe put there in place of the file.
            if (!BoundedFile.TryRead(path, out var bytes, out var problem, MaxBytes))
            {
                log.Info($"Window settings ignored: {path} cannot be read ({problem})");
                return null;
            }
            settings = JsonSerializer.Deserialize(bytes, WindowSettingsJsonContext.Default.WindowSettings);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or NotSupportedException)
        {
            log.Info($"Window settings ignored: {path} cannot be read ({e.Message})");
            return null;
        }
        if (settings == null || settings.Width < WindowHost.MinWidth || settings.Height < WindowHost.MinHeight ||
            settings.Width > CommandLineParser.MaxWindowSide || settings.Height > CommandLineParser.MaxWindowSide)
        {
            log.Info($"Window settings ignored: {path} holds no usable window size");
            return null;
        }
        if (monitors.Count > 0 && !OnAnyMonitor(settings, monitors))
        {
            log.Info($"Window settings ignored: the remembered position {settings.X},{settings.Y} is on no monitor");
            return null;
        }
        return settings;
    }

    /// <summary>Whether the window's top strip (where it is grabbed) overlaps a monitor.</summary>
    public static bool OnAnyMonitor(WindowSettings settings, IReadOnlyList<(int X, int Y, int Width, int Height)> monitors)
    {
        const int Grab = 40;
        for (int i = 0; i < monitors.Count; i++)
        {
            var m = monitors[i];
            bool x = settings.X + settings.Width > m.X + Grab && settings.X < m.X + m.Width - Grab;
            bool y = settings.Y + Grab > m.Y && settings.Y < m.Y + m.Height - Grab;
            if (x && y)
                return true;
        }
        return false;
    }

    /// <summary>Writes the settings through a temporary file, so a crash leaves the old file or the new one. False (logged) when the disk refused.</summary>
    public static bool Write(string dataDir, WindowSettings settings, Log log)
    {
        var path = PathIn(dataDir);
        var temp = path + ".tmp";
        try
        {
            File.WriteAllBytes(temp, JsonSerializer.SerializeToUtf8Bytes(settings, WindowSettingsJsonContext.Default.WindowSettings));
            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Window settings could not be written to {path}: {e.Message}");
            return false;
        }
    }
}
