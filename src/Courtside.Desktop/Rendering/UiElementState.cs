using Raylib_cs;

namespace Courtside.Desktop.Rendering;

/// <summary>What one canvas element looked like when it was drawn: a hash of everything that shapes its pixels, and the window area its pixels may reach.</summary>
public struct UiElementState
{
    public int Hash;
    public Rectangle Ink;
}
