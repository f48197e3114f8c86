using System.Numerics;
using Raylib_cs;

namespace Courtside.Desktop.Rendering;

/// <summary>Collects the triangles of one primitive and uploads them once to the GPU.</summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> m_Positions = new();
    private readonly List<Vector3> m_Normals = new();
    private readonly List<Vector2> m_TexCoords = new();
    private readonly List<ushort> m_Indices = new();

    public int VertexCount => m_Positions.Count;

    public int Vertex(Vector3 position, Vector3 normal, Vector2 uv = default)
    {
        m_Positions.Add(position);
        m_Normals.Add(Vector3.Normalize(normal));
        m_TexCoords.Add(uv);
        return m_Positions.Count - 1;
    }

    public void Triangle(int a, int b, int c)
    {
        m_Indices.Add((ushort)a);
        m_Indices.Add((ushort)b);
        m_Indices.Add((ushort)c);
    }

    public void Quad(int a, int b, int c, int d)
    {
        Triangle(a, b, c);
        Triangle(a, c, d);
    }

    /// <summary>A ring of vertices around y at height <paramref name="y"/> (angle 0 on +x).</summary>
    public int Ring(int segments, float radius, float y, Func<float, Vector3> normalAt, float v)
    {
        int first = VertexCount;
        for (int i = 0; i <= segments; i++)
        {
            float a = i / (float)segments * MathF.Tau;
            var dir = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            Vertex(new Vector3(dir.X * radius, y, dir.Z * radius), normalAt(a), new Vector2(i / (float)segments, v));
        }
        return first;
    }

    /// <summary>Joins two rings made by <see cref="Ring"/> with quads.</summary>
    public void Band(int lower, int upper, int segments)
    {
        for (int i = 0; i < segments; i++)
            Quad(lower + i, lower + i + 1, upper + i + 1, upper + i);
    }

    /// <summary>A flat disc of the given radius at height y facing along <paramref name="normal"/> (up or down).</summary>
    public void Cap(int segments, float radius, float y, Vector3 normal)
    {
        int center = Vertex(new Vector3(0, y, 0), normal, new Vector2(0.5f, 0.5f));
        int first = VertexCount;
        for (int i = 0; i <= segments; i++)
        {
            float a = i / (float)segments * MathF.Tau;
            Vertex(new Vector3(MathF.Cos(a) * radius, y, MathF.Sin(a) * radius), normal,
                new Vector2(0.5f + 0.5f * MathF.Cos(a), 0.5f + 0.5f * MathF.Sin(a)));
        }
        // Front faces wind counter-clockwise seen from the side the normal points to (after the
        // renderer's mirroring), so that back-face culling keeps them: a cap facing down turns the other way.
        bool down = normal.Y < 0;
        for (int i = 0; i < segments; i++)
        {
            if (down)
                Triangle(center, first + i + 1, first + i);
            else
                Triangle(center, first + i, first + i + 1);
        }
    }

    public unsafe Mesh Upload()
    {
        var mesh = new Mesh(m_Positions.Count, m_Indices.Count / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        var positions = mesh.VerticesAs<Vector3>();
        var normals = mesh.NormalsAs<Vector3>();
        var uvs = mesh.TexCoordsAs<Vector2>();
        var indices = mesh.IndicesAs<ushort>();
        for (int i = 0; i < m_Positions.Count; i++)
        {
            positions[i] = m_Positions[i];
            normals[i] = m_Normals[i];
            uvs[i] = m_TexCoords[i];
        }
        for (int i = 0; i < m_Indices.Count; i++)
            indices[i] = m_Indices[i];
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
