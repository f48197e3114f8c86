using System.Numerics;

namespace Courtside.Desktop.Rendering;

/// <summary>
/// The engine is left-handed (x right, y up, z forward); Raylib is right-handed. Mirroring x maps
/// one onto the other so that +x still appears on the right of the screen. The primitive meshes are
/// built so that, mirrored, their front faces wind counter-clockwise as Raylib expects, so closed
/// meshes are drawn with back-face culling.
/// </summary>
public static class Space
{
    public static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(-1, 1, 1);

    public static Vector3 ToRaylib(Vector3 engine) => new(-engine.X, engine.Y, engine.Z);

    /// <summary>The engine's row-vector world matrix as the column-major model matrix Raylib expects.</summary>
    public static Matrix4x4 ModelMatrix(in Matrix4x4 localToWorld) => Matrix4x4.Transpose(localToWorld * Mirror);
}
