namespace Courtside.Desktop;

/// <summary>
/// The host's own settings, kept in <see cref="FileName"/> beside the save (never in the game's
/// progress store): the window's size, position and fullscreen state. New host settings are new
/// properties here; a file without them reads them as their defaults.
/// </summary>
public sealed class WindowSettings
{
    public const string FileName = "window.json";

    public int Width { get; set; }
    public int Height { get; set; }
    public int X { get; set; }
    public int Y { get; set; }
    public bool Fullscreen { get; set; }
}
