using System.Numerics;
using Courtside.Engine.Rendering;
using Raylib_cs;
using Material = Raylib_cs.Material;
using RaylibColor = Raylib_cs.Color;

namespace Courtside.Desktop.Rendering;

/// <summary>
/// Draws floor rings as instanced quads: every ring's track and arc is one square, and a shader
/// keeps the annulus and the arc of it with smoothed edges. The CPU writes one matrix a ring instead
/// of building its triangles; a frame's rings are two draws.
/// </summary>
/// <remarks>
/// <para>
/// The rings are drawn in two passes over the same instances. The first blends the colour, edges
/// included, without writing depth; the second writes depth only where a ring covers a pixel whole,
/// with colour writes off. A see-through mesh under a ring (a station's pad), drawn after the rings,
/// is then kept out of the ring itself, as the old solid triangles kept it out, but still shows
/// through the smoothed edge pixels and around the ring instead of the floor showing there.
/// </para>
/// <para>
/// A square, not a coarse band of quads around the ring: on the software rasteriser the band's many
/// thin triangles cost more than the square's extra fragments (measured with 8 and 24 corners).
/// </para>
/// <para>
/// An instance is Raylib's model matrix of the unit quad scaled to the ring's outer radius, with the
/// bottom row (which an affine transform leaves at 0, 0, 0, 1) carrying what the shader needs: the
/// colour packed as red·256+green and blue·256+alpha (whole numbers below 65536, exact in a float),
/// the inner radius over the outer one, and the arc as a share of a turn.
/// </para>
/// </remarks>
public sealed class RingPainter : IDisposable
{
    /// <summary>Lift of a ring's track above its object so it does not flicker against the floor.</summary>
    public const float TrackLift = 0.012f;
    /// <summary>The arc sits a little higher than its track, so it always covers it.</summary>
    public const float ArcLift = TrackLift * 1.6f;

    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        layout(location = 10) in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec2 local;
        flat out vec4 ringColor;
        flat out float innerRatio;
        flat out float arcTurns;
        flat out vec2 arcEnd;
        """ + LitShader.InstanceUnpack + """
        vec2 unpackPair(float v)
        {
            float high = floor(v / 256.0 + 0.001);
            return vec2(high, v - high * 256.0);
        }
        void main()
        {
            vec4 row = instanceColor();
            ringColor = vec4(unpackPair(row.x), unpackPair(row.y)) / 255.0;
            innerRatio = row.z;
            arcTurns = row.w;
            arcEnd = vec2(sin(row.w * 6.28318531), cos(row.w * 6.28318531));
            local = vertexPosition.xz;
            gl_Position = mvp * instanceModel() * vec4(vertexPosition, 1.0);
        }
        """;

    // The same rule as Coverage below, with each distance's own footprint from fwidth.
    private const string FragmentSource = """
        #version 330
        in vec2 local;
        flat in vec4 ringColor;
        flat in float innerRatio;
        flat in float arcTurns;
        flat in vec2 arcEnd;
        uniform float keep;
        out vec4 finalColor;
        float edge(float d, float w) { return clamp(d / max(w, 1e-6) + 0.5, 0.0, 1.0); }
        void main()
        {
            float r = length(local);
            float toStart = local.x;
            float toEnd = arcEnd.x * local.y - arcEnd.y * local.x;
            // Footprints first: derivatives are only defined while every fragment still runs.
            float wr = fwidth(r);
            float ws = fwidth(toStart);
            float we = fwidth(toEnd);
            float radial = edge(1.0 - r, wr) * (innerRatio > 0.0 ? edge(r - innerRatio, wr) : 1.0);
            float fromStart = edge(toStart, ws);
            float beforeEnd = edge(toEnd, we);
            float angular = arcTurns >= 1.0 ? 1.0 : (arcTurns > 0.5 ? max(fromStart, beforeEnd) : min(fromStart, beforeEnd));
            float coverage = radial * angular;
            if (coverage < keep)
                discard;
            finalColor = vec4(ringColor.rgb, ringColor.a * coverage);
        }
        """;

    /// <summary>Least coverage the colour pass draws: below it a fragment is outside the ring.</summary>
    private const float ColourKeep = 1e-4f;
    /// <summary>The depth pass keeps only fragments the ring covers whole.</summary>
    private const float DepthKeep = 1f;

    private readonly Shader m_Shader;
    private readonly Material m_Material;
    private readonly Mesh m_Quad;
    private readonly int m_Keep;
    /// <summary>This frame's instances: the tracks first, then the arcs, so that one draw puts every arc over every track.</summary>
    private Matrix4x4[] m_Instances = new Matrix4x4[64];
    private Matrix4x4[] m_Arcs = new Matrix4x4[32];

    public unsafe RingPainter()
    {
        m_Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        // Raylib's instanced draw takes the instance attribute's location from the model-matrix slot.
        if (m_Shader.Locs != null)
            m_Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = LitShader.InstanceTransformLocation;
        var material = Raylib.LoadMaterialDefault();
        material.Shader = m_Shader;
        m_Material = material;
        m_Keep = Raylib.GetShaderLocation(m_Shader, "keep");
        var b = new MeshBuilder();
        int a = b.Vertex(new Vector3(-1, 0, -1), Vector3.UnitY, new Vector2(0, 0));
        int c = b.Vertex(new Vector3(1, 0, -1), Vector3.UnitY, new Vector2(1, 0));
        int d = b.Vertex(new Vector3(1, 0, 1), Vector3.UnitY, new Vector2(1, 1));
        int e = b.Vertex(new Vector3(-1, 0, 1), Vector3.UnitY, new Vector2(0, 1));
        b.Quad(a, e, d, c);
        m_Quad = b.Upload();
    }

    /// <summary>Draw calls of the last <see cref="Draw"/>.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Rings (tracks and arcs apart) drawn by the last <see cref="Draw"/>, each in both passes.</summary>
    public int Instances { get; private set; }

    /// <summary>Triangles of one ring in one pass.</summary>
    public int TrianglesPerInstance => m_Quad.TriangleCount;

    /// <summary>
    /// Draws the rings that reach into the view: all tracks, then all arcs over them, then their
    /// depth. Call inside BeginMode3D with depth writes on; they are on again afterwards.
    /// </summary>
    public void Draw(RenderSet<RingRenderer> rings, in ViewVolume view)
    {
        int tracks = 0;
        int arcs = 0;
        for (int i = 0; i < rings.Count; i++)
        {
            var ring = rings[i];
            float outer = ring.Radius + ring.Thickness * 0.5f;
            if (outer <= 0)
                continue;
            var matrix = ring.Transform.LocalToWorld;
            float scale = new Vector3(matrix.M11, matrix.M12, matrix.M13).Length();
            if (!view.Intersects(matrix.Translation, outer * scale))
                continue;
            if (ring.Track is { } track && track.A > 0)
                Add(ref m_Instances, ref tracks, InstanceMatrix(matrix, ring.Radius, ring.Thickness, 360f, ColorConvert.ToRaylib(track), TrackLift));
            float arc = ring.Material.GetFloat(RingRenderer.Arc2, 360f);
            if (arc > 0)
                Add(ref m_Arcs, ref arcs, InstanceMatrix(matrix, ring.Radius, ring.Thickness, arc, ColorConvert.ToRaylib(ring.Material.Color), ArcLift));
        }
        int count = tracks + arcs;
        Instances = count;
        DrawCalls = 0;
        if (count == 0)
            return;
        if (m_Instances.Length < count)
            Array.Resize(ref m_Instances, Math.Max(count, m_Instances.Length * 2));
        Array.Copy(m_Arcs, 0, m_Instances, tracks, arcs);

        Rlgl.DisableDepthMask();
        Raylib.SetShaderValue(m_Shader, m_Keep, ColourKeep, ShaderUniformDataType.Float);
        Raylib.DrawMeshInstanced(m_Quad, m_Material, m_Instances, count);
        Rlgl.EnableDepthMask();
        Rlgl.ColorMask(false, false, false, false);
        Raylib.SetShaderValue(m_Shader, m_Keep, DepthKeep, ShaderUniformDataType.Float);
        Raylib.DrawMeshInstanced(m_Quad, m_Material, m_Instances, count);
        Rlgl.ColorMask(true, true, true, true);
        DrawCalls = 2;
    }

    private static void Add(ref Matrix4x4[] instances, ref int count, in Matrix4x4 instance)
    {
        if (count == instances.Length)
            Array.Resize(ref instances, count * 2);
        instances[count++] = instance;
    }

    /// <summary>
    /// One ring's instance: the unit quad scaled to the outer radius in the object's x–z plane, placed
    /// by <paramref name="localToWorld"/> and lifted by <paramref name="lift"/> in world space, as Raylib's
    /// model matrix; its bottom row carries the packed colour, the inner over outer radius (0 when the
    /// ring is thicker than its radius allows) and <paramref name="arcDegrees"/> as a share of a turn (0 to 1).
    /// </summary>
    public static Matrix4x4 InstanceMatrix(in Matrix4x4 localToWorld, float radius, float thickness, float arcDegrees, RaylibColor color, float lift)
    {
        float inner = MathF.Max(0, radius - thickness * 0.5f);
        float outer = radius + thickness * 0.5f;
        var world = Matrix4x4.CreateScale(outer, 1, outer) * localToWorld * Matrix4x4.CreateTranslation(0, lift, 0);
        var m = Space.ModelMatrix(world);
        m.M41 = color.R * 256f + color.G;
        m.M42 = color.B * 256f + color.A;
        m.M43 = outer > 0 ? Math.Clamp(inner / outer, 0f, 1f) : 0f;
        m.M44 = Math.Clamp(arcDegrees / 360f, 0f, 1f);
        return m;
    }

    /// <summary>The colour, inner radius ratio and arc an instance carries, read as the vertex shader reads them.</summary>
    public static void Unpack(in Matrix4x4 instance, out RaylibColor color, out float innerRatio, out float arcTurns)
    {
        var (r, g) = UnpackPair(instance.M41);
        var (b, a) = UnpackPair(instance.M42);
        color = new RaylibColor(r, g, b, a);
        innerRatio = instance.M43;
        arcTurns = instance.M44;
    }

    private static (byte High, byte Low) UnpackPair(float v)
    {
        float high = MathF.Floor(v / 256f + 0.001f);
        return ((byte)high, (byte)(v - high * 256f));
    }

    /// <summary>
    /// How much of a quad point (x, z in the quad's own units, the outer radius at 1) the ring
    /// covers, 0 to 1, with edges smoothed over <paramref name="footprint"/> quad units: inside the
    /// annulus, and inside the arc that runs clockwise seen from above from +z (where x grows first).
    /// The arc's ends are the straight lines from the centre; an arc up to half a turn is the part on
    /// the inner side of both, a longer one the part on the inner side of either.
    /// </summary>
    public static float Coverage(Vector2 local, float innerRatio, float arcTurns, float footprint)
    {
        float r = local.Length();
        float end = arcTurns * MathF.Tau;
        var e = new Vector2(MathF.Sin(end), MathF.Cos(end));
        float toStart = local.X;
        float toEnd = e.X * local.Y - e.Y * local.X;
        float radial = Edge(1f - r, footprint) * (innerRatio > 0 ? Edge(r - innerRatio, footprint) : 1f);
        float fromStart = Edge(toStart, footprint);
        float beforeEnd = Edge(toEnd, footprint);
        float angular = arcTurns >= 1f ? 1f : arcTurns > 0.5f ? MathF.Max(fromStart, beforeEnd) : MathF.Min(fromStart, beforeEnd);
        return radial * angular;
    }

    private static float Edge(float distance, float footprint) => Math.Clamp(distance / MathF.Max(footprint, 1e-6f) + 0.5f, 0f, 1f);

    public void Dispose()
    {
        Raylib.UnloadMesh(m_Quad);
        Raylib.UnloadShader(m_Shader);
    }
}
