namespace Courtside.Engine.Rendering;

/// <summary>What one overlay element looked like when it was drawn: who it is, a hash of everything that shapes its pixels, and the window area its pixels may reach.</summary>
public struct OverlayElement
{
    public long Id;
    public int Hash;
    public ScreenRect Ink;
}
