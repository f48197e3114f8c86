namespace Courtside.Desktop;

/// <summary>The desktop systems the game is released for; each keeps a player's files in its own place.</summary>
public enum DesktopSystem
{
    Linux,
    Windows,
    MacOS,
}
