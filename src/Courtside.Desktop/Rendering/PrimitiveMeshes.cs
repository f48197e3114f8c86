/*
 * Builds the GPU meshes of eight primitive shapes once, in the constructor, and keeps them in one
 * flat array until Dispose unloads them. Every shape method fills a fresh MeshBuilder with
 * vertices and faces and uploads it; the sphere and the capsule share the code for their latitude
 * rows. Renderers look a mesh up by shape and level through the indexer. The Mesh values handed
 * out refer to GPU buffers owned here, so callers must not unload them or draw them after Dispose.
 */
using System.Numerics;
using Courtside.Engine.Rendering;
using Raylib_cs;

namespace Courtside.Desktop.Rendering;

/// <summary>
/// The GPU meshes of the primitive shapes, each round shape at <see cref="LevelOfDetail.Count"/>
/// levels (coarse, medium, fine), built at start in the engine's local space. Sizes: each shape is
/// 1 wide and centred on its origin; the box, sphere, cylinder and cone are 1 tall, the capsule 2
/// tall (a 1-tall tube between two half-spheres); the quad and disc lie flat at y = 0; the torus
/// lies in the x–z plane with an outer diameter of 1.
/// </summary>
public sealed class PrimitiveMeshes : IDisposable
{
    /// <summary>
    /// Half the tube's thickness, taken out of the overall radius of 0.5: the tube's centre line
    /// runs at 0.44, so its outer side ends at 0.5.
    /// </summary>
    public const float TorusTubeRadius = 0.06f;

    /// <summary>Segments around a round shape at each level; spheres have three quarters as many rows.</summary>
    private static readonly int[] s_Segments = [8, 16, 32];
    /// <summary>
    /// Indexed by level like s_Segments, so each of these arrays needs an entry for every level.
    /// </summary>
    private static readonly int[] s_DiscSegments = [16, 32, 48];
    private static readonly int[] s_TorusSides = [6, 8, 12];

    /// <summary>
    /// Must cover the highest PrimitiveShape value used plus one, since the enum value picks the
    /// slot in m_Meshes.
    /// </summary>
    private const int ShapeCount = 8;
    private readonly Mesh[] m_Meshes = new Mesh[ShapeCount * LevelOfDetail.Count];

    /// <summary>
    /// Uploads to the GPU, so Raylib's window must be open already.
    /// </summary>
    public PrimitiveMeshes()
    {
        for (int level = 0; level < LevelOfDetail.Count; level++)
        {
            int segments = s_Segments[level];
            // Level 0 has to be built first: the finer levels of the box and the quad copy its
            // Mesh, which points to the same GPU buffers. Dispose relies on this sharing.
            Set(PrimitiveShape.Box, level, level == 0 ? Box() : this[PrimitiveShape.Box, 0]);
            Set(PrimitiveShape.Quad, level, level == 0 ? Quad() : this[PrimitiveShape.Quad, 0]);
            Set(PrimitiveShape.Sphere, level, Sphere(segments));
            Set(PrimitiveShape.Cylinder, level, Cylinder(segments));
            Set(PrimitiveShape.Capsule, level, Capsule(segments));
            Set(PrimitiveShape.Cone, level, Cone(segments));
            Set(PrimitiveShape.Disc, level, Disc(s_DiscSegments[level]));
            Set(PrimitiveShape.Torus, level, Torus(segments * 2, s_TorusSides[level]));
        }
    }

    /// <summary>
    /// The levels of a shape lie side by side: with three levels, shape value 2 at level 1 is slot
    /// 2 * 3 + 1 = 7. A level outside the range would land on a neighbouring shape's mesh.
    /// </summary>
    public Mesh this[PrimitiveShape shape, int level] => m_Meshes[(int)shape * LevelOfDetail.Count + level];

    private void Set(PrimitiveShape shape, int level, Mesh mesh) => m_Meshes[(int)shape * LevelOfDetail.Count + level] = mesh;

    /// <summary>Triangles of one draw of the mesh.</summary>
    public int Triangles(PrimitiveShape shape, int level) => this[shape, level].TriangleCount;
    private static Mesh Box()
    {
        var b = new MeshBuilder();
        Face(b, Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ);
        Face(b, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitZ);
        Face(b, Vector3.UnitY, Vector3.UnitZ, Vector3.UnitX);
        Face(b, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitX);
        Face(b, Vector3.UnitZ, Vector3.UnitY, -Vector3.UnitX);
        Face(b, -Vector3.UnitZ, Vector3.UnitY, Vector3.UnitX);
        return b.Upload();
    }

    /// <summary>
    /// Adds one side of the box with four corners of its own, so normals stay flat across the
    /// edges. The caller must pick up and side so that up × side equals the normal; otherwise the
    /// corners run the other way round and the face is wound inside out.
    /// </summary>
    private static void Face(MeshBuilder b, Vector3 normal, Vector3 up, Vector3 side)
    {
        var c = normal * 0.5f;
        up *= 0.5f;
        side *= 0.5f;
        int v0 = b.Vertex(c - side - up, normal, new Vector2(0, 0));
        int v1 = b.Vertex(c + side - up, normal, new Vector2(1, 0));
        int v2 = b.Vertex(c + side + up, normal, new Vector2(1, 1));
        int v3 = b.Vertex(c - side + up, normal, new Vector2(0, 1));
        b.Quad(v0, v1, v2, v3);
    }

    /// <summary>
    /// Gives 6, 12 and 24 rows for 8, 16 and 32 segments. The count must stay even for the capsule,
    /// which cuts the sphere at its middle row: 12 segments would give 9 rows and no row on the
    /// equator.
    /// </summary>
    private static int Rows(int segments) => segments * 3 / 4;

    private static Mesh Sphere(int segments)
    {
        var b = new MeshBuilder();
        AddSphereRows(b, segments, 0, Rows(segments), 0f);
        return b.Upload();
    }

    /// <summary>Latitude rows <paramref name="fromRow"/>..<paramref name="toRow"/> (top to bottom) of a 1-wide sphere moved up by <paramref name="offsetY"/>.</summary>
    private static void AddSphereRows(MeshBuilder b, int segments, int fromRow, int toRow, float offsetY)
    {
        int rows = Rows(segments);
        // No row precedes the first one, so a band is only added from the second row on.
        int previous = -1;
        for (int r = fromRow; r <= toRow; r++)
        {
            float polar = r / (float)rows * MathF.PI;
            // The equator is set to exactly 0 because the cosine of a rounded π/2 is not quite
            // zero.
            float y = r * 2 == rows ? 0f : MathF.Cos(polar);
            float ring = MathF.Sin(polar);
            int start = b.VertexCount;
            // One vertex more than there are segments: the last repeats the first one's place with
            // u = 1 instead of 0, so the texture does not run backwards across the seam.
            for (int i = 0; i <= segments; i++)
            {
                float a = i / (float)segments * MathF.Tau;
                var n = new Vector3(MathF.Cos(a) * ring, y, MathF.Sin(a) * ring);
                if (n.LengthSquared() < 1e-8f)
                    n = new Vector3(0, r == 0 ? 1 : -1, 0);
                b.Vertex(n * 0.5f + new Vector3(0, offsetY, 0), n, new Vector2(i / (float)segments, r / (float)rows));
            }
            // Rows go from top to bottom, so the new row is the lower edge of the band and comes
            // first, as in Cylinder.
            if (previous >= 0)
                b.Band(start, previous, segments);
            previous = start;
        }
    }

    private static Mesh Cylinder(int segments)
    {
        var b = new MeshBuilder();
        int lower = b.Ring(segments, 0.5f, -0.5f, static a => new Vector3(MathF.Cos(a), 0, MathF.Sin(a)), 0);
        int upper = b.Ring(segments, 0.5f, 0.5f, static a => new Vector3(MathF.Cos(a), 0, MathF.Sin(a)), 1);
        b.Band(lower, upper, segments);
        b.Cap(segments, 0.5f, 0.5f, Vector3.UnitY);
        b.Cap(segments, 0.5f, -0.5f, -Vector3.UnitY);
        return b.Upload();
    }

    /// <summary>
    /// The upper half-sphere is raised by 0.5 and the lower one dropped by 0.5, reaching y = 1 and
    /// y = -1. Each half starts its rows anew, so the gap between them is closed only by the tube.
    /// </summary>
    private static Mesh Capsule(int segments)
    {
        var b = new MeshBuilder();
        int half = Rows(segments) / 2;
        AddSphereRows(b, segments, 0, half, 0.5f);
        // Both tube rings use v = 0.5, the value the half-spheres have at their equator, so the
        // texture meets there without a jump.
        int lower = b.Ring(segments, 0.5f, -0.5f, static a => new Vector3(MathF.Cos(a), 0, MathF.Sin(a)), 0.5f);
        int upper = b.Ring(segments, 0.5f, 0.5f, static a => new Vector3(MathF.Cos(a), 0, MathF.Sin(a)), 0.5f);
        b.Band(lower, upper, segments);
        AddSphereRows(b, segments, half, half * 2, -0.5f);
        return b.Upload();
    }

    private static Mesh Cone(int segments)
    {
        var b = new MeshBuilder();
        // The side normal leans up by the slope of a cone as tall as it is wide.
        float slope = 0.5f;
        int lower = b.Ring(segments, 0.5f, -0.5f, a => new Vector3(MathF.Cos(a), slope, MathF.Sin(a)), 0);
        // The tip is a tiny ring rather than one point, so each segment keeps a normal facing its
        // own way.
        int upper = b.Ring(segments, 0.0001f, 0.5f, a => new Vector3(MathF.Cos(a), slope, MathF.Sin(a)), 1);
        b.Band(lower, upper, segments);
        b.Cap(segments, 0.5f, -0.5f, -Vector3.UnitY);
        return b.Upload();
    }

    private static Mesh Quad()
    {
        var b = new MeshBuilder();
        int v0 = b.Vertex(new Vector3(-0.5f, 0, -0.5f), Vector3.UnitY, new Vector2(0, 0));
        int v1 = b.Vertex(new Vector3(0.5f, 0, -0.5f), Vector3.UnitY, new Vector2(1, 0));
        int v2 = b.Vertex(new Vector3(0.5f, 0, 0.5f), Vector3.UnitY, new Vector2(1, 1));
        int v3 = b.Vertex(new Vector3(-0.5f, 0, 0.5f), Vector3.UnitY, new Vector2(0, 1));
        b.Quad(v0, v1, v2, v3);
        return b.Upload();
    }

    private static Mesh Disc(int segments)
    {
        var b = new MeshBuilder();
        b.Cap(segments, 0.5f, 0, Vector3.UnitY);
        return b.Upload();
    }

    /// <summary>
    /// Sweeps a circle of sides + 1 vertices through around + 1 positions; both seams are doubled
    /// for the texture. The coarse level has 17 * 7 = 119 vertices and 16 * 6 = 96 quads.
    /// </summary>
    private static Mesh Torus(int around, int sides)
    {
        var b = new MeshBuilder();
        float major = 0.5f - TorusTubeRadius;
        for (int i = 0; i <= around; i++)
        {
            float a = i / (float)around * MathF.Tau;
            var dir = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            for (int j = 0; j <= sides; j++)
            {
                float t = j / (float)sides * MathF.Tau;
                var n = dir * MathF.Cos(t) + Vector3.UnitY * MathF.Sin(t);
                b.Vertex(dir * major + n * TorusTubeRadius, n, new Vector2(i / (float)around, j / (float)sides));
            }
        }
        int stride = sides + 1;
        for (int i = 0; i < around; i++)
        {
            for (int j = 0; j < sides; j++)
            {
                // Counts on the vertices above being the builder's first and stored circle by
                // circle; a + stride is the same point on the next circle.
                int a = i * stride + j;
                b.Quad(a, a + stride, a + stride + 1, a + 1);
            }
        }
        return b.Upload();
    }

    /// <summary>
    /// Splits each slot number back into shape and level, the reverse of the indexer.
    /// LevelOfDetail.HasLevels must agree with the constructor: a shared mesh reported as having
    /// levels would be unloaded repeatedly, and separate meshes reported as shared would leak.
    /// </summary>
    public void Dispose()
    {
        for (int i = 0; i < m_Meshes.Length; i++)
        {
            // The box and the quad are shared by every level: unload each mesh once.
            int level = i % LevelOfDetail.Count;
            var shape = (PrimitiveShape)(i / LevelOfDetail.Count);
            if (level == 0 || LevelOfDetail.HasLevels(shape))
                Raylib.UnloadMesh(m_Meshes[i]);
        }
    }
}
