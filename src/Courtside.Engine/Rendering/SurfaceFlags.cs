namespace Courtside.Engine.Rendering;

/// <summary>How a batch of meshes is drawn, beyond its mesh and colour.</summary>
[Flags]
public enum SurfaceFlags
{
    None = 0,
    Unlit = 1,
    /// <summary>A flat shape seen from both sides: drawn without back-face culling.</summary>
    TwoSided = 2,
    /// <summary>The world matrix mirrors (negative scale): its triangles wind the other way.</summary>
    Mirrored = 4,
}
