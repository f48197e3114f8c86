using System.ComponentModel;
using System.Diagnostics;
using Courtside.Engine.Logging;
using Courtside.Engine.Platform;

namespace Courtside.Desktop.Platform;

/// <summary>
/// Opens web pages and the game's local pages with xdg-open. The address, or the local page's file
/// path, is one argument, never a shell line.
/// </summary>
public sealed class XdgUrlOpener : IUrlOpener
{
    private readonly Log m_Log;

    public XdgUrlOpener(Log log) => m_Log = log;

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
        var start = new ProcessStartInfo("xdg-open")
        {
            UseShellExecute = false,
            RedirectStandardInput = false,
            CreateNoWindow = true,
        };
        start.ArgumentList.Add(target);
        try
        {
            using var process = Process.Start(start);
            return process != null;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            m_Log.Error($"Could not open {target}: {e.Message}");
            return false;
        }
    }
}
