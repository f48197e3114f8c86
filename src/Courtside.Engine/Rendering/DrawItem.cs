using System.Numerics;

namespace Courtside.Engine.Rendering;

/// <summary>One mesh to draw this frame: where, in which colour, and the batch it belongs to.</summary>
public struct DrawItem
{
    public Matrix4x4 LocalToWorld;
    public MaterialKey Material;
    public DrawPass Pass;
    public PrimitiveShape Shape;
    public int Level;
    public SurfaceFlags Flags;

    /// <summary>Items with the same batch are drawn by one instanced call when they are next to each other.</summary>
    public readonly int Batch => BatchOf(Shape, Level, Flags);

    public static int BatchOf(PrimitiveShape shape, int level, SurfaceFlags flags) =>
        (int)shape << 8 | level << 4 | (int)flags;
}
