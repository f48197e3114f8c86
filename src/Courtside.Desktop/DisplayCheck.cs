using System.Runtime.InteropServices;

namespace Courtside.Desktop;

/// <summary>
/// Looks for a display before the window is made: without one the window library fails deep
/// inside its start-up and takes the process down, so the player would get no message at all.
/// </summary>
public static class DisplayCheck
{
    /// <summary>The one line printed when there is no display.</summary>
    public const string NoDisplayHint =
        "no display found; run the game under a virtual display with 'xvfb-run -a' before the command, or add --headless to play without a window";

    /// <summary>Null when a window can be opened as far as can be told, else the reason in one line.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
            return null;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
            return NoDisplayHint;
        try
        {
            // The window library talks to X11 (Wayland desktops offer it too), so opening the display is the real test.
            var connection = XOpenDisplay(IntPtr.Zero);
            if (connection == IntPtr.Zero)
                return $"the display '{display}' cannot be opened; {NoDisplayHint}";
            XCloseDisplay(connection);
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return $"the X11 library is missing (run ./play, which installs what the window needs, or install libx11-6); {NoDisplayHint}";
        }
    }

    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay(IntPtr name);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);
}
