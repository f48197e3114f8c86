namespace Courtside.Engine.Rendering;

/// <summary>
/// Which version of a round primitive to draw, chosen from how many pixels the object covers: a
/// sphere a few dozen pixels across looks the same with 8 segments as with 32, and on a software
/// renderer the vertices are what a frame pays for.
/// </summary>
public static class LevelOfDetail
{
    /// <summary>Levels per primitive: 0 coarse, 1 medium, 2 fine.</summary>
    public const int Count = 3;

    /// <summary>Below this diameter in pixels the coarse mesh is drawn.</summary>
    public const float MediumFromPixels = 48f;

    /// <summary>From this diameter in pixels the fine mesh is drawn.</summary>
    public const float FineFromPixels = 160f;

    public static int Choose(float projectedPixels) =>
        projectedPixels >= FineFromPixels ? 2 : projectedPixels >= MediumFromPixels ? 1 : 0;

    /// <summary>Whether the shape has levels at all (a box or a square is the same at every size).</summary>
    public static bool HasLevels(PrimitiveShape shape) => shape is not (PrimitiveShape.Box or PrimitiveShape.Quad);

    /// <summary>Radius of the sphere around the unit shape, centred on its origin.</summary>
    public static float BoundingRadius(PrimitiveShape shape) => shape switch
    {
        PrimitiveShape.Box => 0.8661f,
        PrimitiveShape.Sphere => 0.5f,
        PrimitiveShape.Cylinder => 0.7072f,
        PrimitiveShape.Capsule => 1.0f,
        PrimitiveShape.Cone => 0.7072f,
        PrimitiveShape.Quad => 0.7072f,
        PrimitiveShape.Disc => 0.5f,
        _ => 0.5f,
    };
}
