using System.ComponentModel;
using System.Diagnostics;
using Courtside.Engine.Logging;
using Courtside.Engine.Platform;

namespace Courtside.Desktop.Platform;

/// <summary>Opens web pages with xdg-open. The address is one argument, never a shell line.</summary>
public sealed class XdgUrlOpener : IUrlOpener
{
    private readonly Log m_Log;

    public XdgUrlOpener(Log log) => m_Log = log;

    public bool Open(string url)
    {
        // Only web pages: a file or custom scheme from data should not launch local programs.
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp))
        {
            m_Log.Error($"Not a web address, not opened: {url}");
            return false;
        }
        var start = new ProcessStartInfo("xdg-open")
        {
            UseShellExecute = false,
            RedirectStandardInput = false,
            CreateNoWindow = true,
        };
        start.ArgumentList.Add(uri.AbsoluteUri);
        try
        {
            using var process = Process.Start(start);
            return process != null;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            m_Log.Error($"Could not open {uri.AbsoluteUri}: {e.Message}");
            return false;
        }
    }
}
