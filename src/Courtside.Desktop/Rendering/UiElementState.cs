using Raylib_cs;

namespace Courtside.Desktop.Rendering;

/// <summary>What one overlay element looked like when it was drawn: who it is, a hash of everything that shapes its pixels, and the window area its pixels may reach.</summary>
public struct UiElementState
{
    public long Id;
    public int Hash;
    public Rectangle Ink;
}
