namespace Courtside.Engine.Rendering;

public enum PrimitiveShape
{
    Box,
    Sphere,
    Cylinder,
    Capsule,
    Cone,
    /// <summary>A flat square in the object's x–z plane.</summary>
    Quad,
    /// <summary>A flat disc in the object's x–z plane.</summary>
    Disc,
    /// <summary>A torus lying in the x–z plane (rings, loops).</summary>
    Torus,
}
