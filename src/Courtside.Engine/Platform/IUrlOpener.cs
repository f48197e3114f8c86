namespace Courtside.Engine.Platform;

public interface IUrlOpener
{
    /// <summary>Opens a page in the system browser; false when nothing could open it.</summary>
    bool Open(string url);
}
