using System.Runtime.InteropServices;

namespace Courtside.Desktop;

/// <summary>
/// The display check's own connection to the X server, kept open while the window is made (see
/// <see cref="DisplayCheck"/>). It also turns a display that goes away during the run into one
/// line and exit code 2, where the X library would otherwise end the process with its own words.
/// </summary>
public sealed unsafe class DisplayConnection : IDisposable
{
    /// <summary>The exit code of a run whose display went away.</summary>
    public const int DisplayLostExitCode = 2;

    private static Action? s_OnLost;
    private IntPtr m_Handle;

    internal DisplayConnection(IntPtr handle) => m_Handle = handle;

    /// <summary>
    /// From now on, a lost connection to the display (the X server ended or was killed) runs
    /// <paramref name="onLost"/> (which says so and saves) and ends the process with exit code 2.
    /// </summary>
    public static void OnDisplayLost(Action onLost)
    {
        s_OnLost = onLost;
        XSetIOErrorHandler((IntPtr)(delegate* unmanaged<IntPtr, int>)&OnIOError);
    }

    [UnmanagedCallersOnly]
    private static int OnIOError(IntPtr display)
    {
        // The X library ends the process if this returns, so the exit is ours: after the message and the save.
        try
        {
            s_OnLost?.Invoke();
        }
        finally
        {
            Environment.Exit(DisplayLostExitCode);
        }
        return 0;
    }

    public void Dispose()
    {
        if (m_Handle == IntPtr.Zero)
            return;
        DisplayCheck.XCloseDisplay(m_Handle);
        m_Handle = IntPtr.Zero;
    }

    [DllImport("libX11.so.6")] private static extern IntPtr XSetIOErrorHandler(IntPtr handler);
}
