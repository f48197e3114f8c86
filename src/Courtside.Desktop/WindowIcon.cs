using Courtside.Engine.Logging;
using Raylib_cs;

namespace Courtside.Desktop;

/// <summary>The window's icon: the ball tile in assets (drawn by packaging/make-icon.py), also the desktop entry's icon.</summary>
public static class WindowIcon
{
    public const string FileName = "icon.png";

    public static string AssetPath => Courtside.Game.Data.DataFile.PathOf(FileName);

    /// <summary>Sets the icon of the open window; a missing or unreadable file is logged, and the window keeps the system's icon.</summary>
    public static void Apply(Log log)
    {
        var path = AssetPath;
        // The image reader would wait forever on a named pipe.
        if (Engine.Storage.FileKind.NotPlainFile(path) is { } kind)
        {
            log.Error($"assets/{FileName} {kind}; the window keeps the system's icon (reinstall the game for its own).");
            return;
        }
        if (!File.Exists(path))
        {
            log.Error($"assets/{FileName} is missing; the window keeps the system's icon (reinstall the game for its own).");
            return;
        }
        var image = Raylib.LoadImage(path);
        if (!Raylib.IsImageValid(image))
        {
            log.Error($"assets/{FileName} could not be read as a picture; the window keeps the system's icon (reinstall the game for its own).");
            return;
        }
        // The window system takes 8-bit RGBA only.
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        Raylib.SetWindowIcon(image);
        Raylib.UnloadImage(image);
    }
}
