using Courtside.Engine.Storage;

namespace Courtside.Desktop;

/// <summary>Checks a --screenshot path at start, so a bad one is not found only after the whole run.</summary>
public static class ScreenshotTarget
{
    public const string Extension = ".png";

    /// <summary>Null when a PNG can be written at <paramref name="path"/>, else the reason in one line.</summary>
    public static string? Problem(string path) => Problem(path, Extension);

    /// <summary>Null when a file ending in <paramref name="extension"/> can be written at <paramref name="path"/> (also the sound recording's check).</summary>
    public static string? Problem(string path, string extension)
    {
        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"'{path}' is not a usable file path ({e.Message})";
        }
        if (!string.Equals(Path.GetExtension(full), extension, StringComparison.OrdinalIgnoreCase))
            return $"'{path}' must end in {extension}";
        if (Directory.Exists(full))
            return $"'{path}' is a folder";
        // Opening a named pipe to test it would wait for a reader; a device would swallow the picture.
        if (FileKind.NotPlainFile(full) is { } kind)
            return $"'{path}' {kind}";
        try
        {
            var folder = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder))
                Directory.CreateDirectory(folder);
            bool existed = File.Exists(full);
            // Opening for writing is the only sure test of permissions; a file made only for the test is removed again.
            using (new FileStream(full, FileMode.OpenOrCreate, FileAccess.Write, FileShare.ReadWrite))
            {
            }
            if (!existed)
                File.Delete(full);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return $"cannot write '{path}' ({e.Message})";
        }
    }
}
