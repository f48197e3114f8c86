namespace Courtside.Desktop;

/// <summary>The window or its OpenGL 3.3 context could not be had; the message is the one line the player reads.</summary>
public sealed class WindowOpenException : Exception
{
    public WindowOpenException(string message) : base(message)
    {
    }
}
