using System.Numerics;
using Courtside.Engine.Rendering;
using Raylib_cs;

namespace Courtside.Desktop.Rendering;

/// <summary>
/// One GPU mesh per primitive shape, built at start in the engine's local space. Sizes: each shape
/// is 1 wide and centred on its origin; the box, sphere, cylinder and cone are 1 tall, the capsule
/// 2 tall (a 1-tall tube between two half-spheres); the quad and disc lie flat at y = 0; the torus
/// lies in the x–z plane with an outer diameter of 1.
/// </summary>
public sealed class PrimitiveMeshes : IDisposable
{
    public const float TorusTubeRadius = 0.06f;
    private const int Segments = 32;

    private readonly Mesh[] m_Meshes = new Mesh[8];

    public PrimitiveMeshes()
    {
        m_Meshes[(int)PrimitiveShape.Box] = Box();
        m_Meshes[(int)PrimitiveShape.Sphere] = Sphere();
        m_Meshes[(int)PrimitiveShape.Cylinder] = Cylinder();
        m_Meshes[(int)PrimitiveShape.Capsule] = Capsule();
        m_Meshes[(int)PrimitiveShape.Cone] = Cone();
        m_Meshes[(int)PrimitiveShape.Quad] = Quad();
        m_Meshes[(int)PrimitiveShape.Disc] = Disc();
        m_Meshes[(int)PrimitiveShape.Torus] = Torus();
    }

    public Mesh this[PrimitiveShape shape] => m_Meshes[(int)shape];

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

    private static Mesh Sphere()
    {
        var b = new MeshBuilder();
        AddSphereRows(b, 0, 24, 0f);
        return b.Upload();
    }

    /// <summary>Latitude rows <paramref name="fromRow"/>..<paramref name="toRow"/> (of 24, top to bottom) of a 1-wide sphere moved up by <paramref name="offsetY"/>.</summary>
    private static void AddSphereRows(MeshBuilder b, int fromRow, int toRow, float offsetY)
    {
        const int Rows = 24;
        int previous = -1;
        for (int r = fromRow; r <= toRow; r++)
        {
            float polar = r / (float)Rows * MathF.PI;
            float y = r == Rows / 2 ? 0f : MathF.Cos(polar);
            float ring = MathF.Sin(polar);
            int start = b.VertexCount;
            for (int i = 0; i <= Segments; i++)
            {
                float a = i / (float)Segments * MathF.Tau;
                var n = new Vector3(MathF.Cos(a) * ring, y, MathF.Sin(a) * ring);
                if (n.LengthSquared() < 1e-8f)
                    n = new Vector3(0, r == 0 ? 1 : -1, 0);
                b.Vertex(n * 0.5f + new Vector3(0, offsetY, 0), n, new Vector2(i / (float)Segments, r / (float)Rows));
            }
            if (previous >= 0)
                b.Band(start, previous, Segments);
            previous = start;
        }
    }

    private static Mesh Cylinder()
    {
        var b = new MeshBuilder();
        int lower = b.Ring(Segments, 0.5f, -0.5f, static a => new Vector3(MathF.Cos(a), 0, MathF.Sin(a)), 0);
        int upper = b.Ring(Segments, 0.5f, 0.5f, static a => new Vector3(MathF.Cos(a), 0, MathF.Sin(a)), 1);
        b.Band(lower, upper, Segments);
        b.Cap(Segments, 0.5f, 0.5f, Vector3.UnitY);
        b.Cap(Segments, 0.5f, -0.5f, -Vector3.UnitY);
        return b.Upload();
    }

    private static Mesh Capsule()
    {
        var b = new MeshBuilder();
        AddSphereRows(b, 0, 12, 0.5f);
        int lower = b.Ring(Segments, 0.5f, -0.5f, static a => new Vector3(MathF.Cos(a), 0, MathF.Sin(a)), 0.5f);
        int upper = b.Ring(Segments, 0.5f, 0.5f, static a => new Vector3(MathF.Cos(a), 0, MathF.Sin(a)), 0.5f);
        b.Band(lower, upper, Segments);
        AddSphereRows(b, 12, 24, -0.5f);
        return b.Upload();
    }

    private static Mesh Cone()
    {
        var b = new MeshBuilder();
        // The side normal leans up by the slope of a cone as tall as it is wide.
        float slope = 0.5f;
        int lower = b.Ring(Segments, 0.5f, -0.5f, a => new Vector3(MathF.Cos(a), slope, MathF.Sin(a)), 0);
        int upper = b.Ring(Segments, 0.0001f, 0.5f, a => new Vector3(MathF.Cos(a), slope, MathF.Sin(a)), 1);
        b.Band(lower, upper, Segments);
        b.Cap(Segments, 0.5f, -0.5f, -Vector3.UnitY);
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

    private static Mesh Disc()
    {
        var b = new MeshBuilder();
        b.Cap(48, 0.5f, 0, Vector3.UnitY);
        return b.Upload();
    }

    private static Mesh Torus()
    {
        var b = new MeshBuilder();
        const int Sides = 12;
        float major = 0.5f - TorusTubeRadius;
        for (int i = 0; i <= Segments * 2; i++)
        {
            float a = i / (float)(Segments * 2) * MathF.Tau;
            var dir = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            for (int j = 0; j <= Sides; j++)
            {
                float t = j / (float)Sides * MathF.Tau;
                var n = dir * MathF.Cos(t) + Vector3.UnitY * MathF.Sin(t);
                b.Vertex(dir * major + n * TorusTubeRadius, n, new Vector2(i / (float)(Segments * 2), j / (float)Sides));
            }
        }
        int stride = Sides + 1;
        for (int i = 0; i < Segments * 2; i++)
        {
            for (int j = 0; j < Sides; j++)
            {
                int a = i * stride + j;
                b.Quad(a, a + stride, a + stride + 1, a + 1);
            }
        }
        return b.Upload();
    }

    public void Dispose()
    {
        foreach (var mesh in m_Meshes)
            Raylib.UnloadMesh(mesh);
    }
}
