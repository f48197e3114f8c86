using System.ComponentModel;
using System.Diagnostics;
using Courtside.Engine.Logging;
using Courtside.Engine.Platform;

namespace Courtside.Desktop.Platform;

/// <summary>
/// Opens web pages and the game's local pages through the system's own way of opening an address
/// (the shell on Windows, open on macOS, xdg-open or the desktop's opener on Linux). The address is
/// always handed over as an address, never as a file to run. When nothing opens it, the player is
/// told where the page is, so it can be opened by hand.
/// </summary>
public sealed class ShellUrlOpener : IUrlOpener
{
    private readonly Log m_Log;
    private readonly Action<string> m_Tell;
    private readonly Func<ProcessStartInfo, Process?> m_Start;
    // The launcher's failure is learnt when it exits, on another thread; the window shows it next frame.
    private volatile string? m_LateFailure;

    /// <param name="tell">Shows the player a short message (the window's toast).</param>
    /// <param name="start">Starts the launcher; tests stand in another program.</param>
    public ShellUrlOpener(Log log, Action<string> tell, Func<ProcessStartInfo, Process?>? start = null)
    {
        m_Log = log;
        m_Tell = tell;
        m_Start = start ?? Process.Start;
    }

    /// <summary>What the player is told when <paramref name="address"/> could not be opened.</summary>
    public static string FailureText(string address) => $"No browser could be opened. The page is at {address}";

    public bool Open(string url)
    {
        // Web pages and existing local HTML pages only: a script or custom scheme from data must not
        // launch local programs.
        var target = BrowserTarget.For(url);
        if (target == null)
        {
            m_Log.Error($"Not a web address or local page, not opened: {url}");
            return false;
        }
        // A local page goes as a file:// address: given a path, shell execute would run the file if it were executable.
        var address = Path.IsPathRooted(target) ? new Uri(target).AbsoluteUri : target;
        var shown = Path.IsPathRooted(target) ? target : address;
        try
        {
            var process = m_Start(new ProcessStartInfo(address) { UseShellExecute = true });
            if (process == null)
            {
                // Windows hands the address to an already running browser and gives no process: that is success.
                return true;
            }
            process.EnableRaisingEvents = true;
            process.Exited += (_, _) =>
            {
                int code = process.ExitCode;
                process.Dispose();
                if (code != 0)
                    m_LateFailure = shown;
            };
            return true;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            m_Log.Error($"Could not open {address}: {e.Message}");
            m_Tell(FailureText(shown));
            return false;
        }
    }

    /// <summary>Call once a frame: tells the player about a launcher that started but failed to open the page.</summary>
    public void Poll()
    {
        var failed = m_LateFailure;
        if (failed == null)
            return;
        m_LateFailure = null;
        m_Log.Error($"The system's opener could not open {failed}.");
        m_Tell(FailureText(failed));
    }
}
