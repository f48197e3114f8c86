namespace Courtside.Engine.Platform;

/// <summary>
/// What a desktop opener may hand to the system's browser launcher for an address: a web page as its
/// address, or a local HTML page as its file path. Anything else (another scheme, a missing file, a
/// local file that is not a page, which the launcher might run) is refused.
/// </summary>
public static class BrowserTarget
{
    /// <summary>The single argument for the launcher, or null when the address must not be opened.</summary>
    public static string? For(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri))
            return null;
        if (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp)
            return uri.AbsoluteUri;
        if (uri.Scheme != Uri.UriSchemeFile || (!uri.IsLoopback && !string.IsNullOrEmpty(uri.Host)))
            return null;
        var path = uri.LocalPath;
        string extension = Path.GetExtension(path);
        bool page = extension.Equals(".html", StringComparison.OrdinalIgnoreCase) || extension.Equals(".htm", StringComparison.OrdinalIgnoreCase);
        return page && File.Exists(path) ? path : null;
    }
}
