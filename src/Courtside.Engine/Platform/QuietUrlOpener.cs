/*
 * Records each address in Opened and reports success without launching a browser.
 */
namespace Courtside.Engine.Platform;

public sealed class QuietUrlOpener : IUrlOpener
{
    public List<string> Opened { get; } = new();
    public bool Open(string url)
    {
        Opened.Add(url);
        return true;
    }
}
