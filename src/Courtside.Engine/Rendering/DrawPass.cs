namespace Courtside.Engine.Rendering;

/// <summary>The passes of a frame in the order they are drawn.</summary>
public enum DrawPass
{
    /// <summary>Depth from the light, for the shadow map.</summary>
    Shadow,
    Opaque,
    /// <summary>See-through meshes, far to near, after everything opaque.</summary>
    Transparent,
}
