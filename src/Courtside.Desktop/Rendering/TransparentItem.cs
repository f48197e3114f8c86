using Courtside.Engine.Rendering;

namespace Courtside.Desktop.Rendering;

/// <summary>A see-through mesh waiting to be drawn after the opaque ones, far to near.</summary>
public struct TransparentItem
{
    public MeshRenderer Renderer;
    public float Distance;
}
