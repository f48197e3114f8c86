using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Rendering;
using Raylib_cs;
using RaylibColor = Raylib_cs.Color;

namespace Courtside.Desktop.Rendering;

/// <summary>
/// Pictures of templates for the overlay (<see cref="ModelIcon"/> names): each template is built
/// once into a private world, drawn lit from a three-quarter front view into a transparent texture,
/// and that texture is drawn wherever the icon appears. A first request only queues the picture;
/// <see cref="BakePending"/> renders the queue before the overlay is drawn, so no texture pass
/// interrupts the overlay's own drawing.
/// </summary>
public sealed class ModelIconRenderer : IDisposable
{
    public const int TextureSize = 256;
    private const float FieldOfView = 28f;

    private static readonly Vector3 ViewDirection = Vector3.Normalize(new Vector3(0.55f, 0.5f, 1f));
    private static readonly Vector3 LightDirection = Vector3.Normalize(new Vector3(-0.3f, -0.8f, -0.55f));

    private readonly Dictionary<string, RenderTexture2D> m_Baked = new(StringComparer.Ordinal);
    private readonly HashSet<string> m_Missing = new(StringComparer.Ordinal);
    private readonly List<string> m_Pending = new();
    private PrimitiveMeshes? m_Meshes;
    private LitShader? m_Shader;
    private readonly Matrix4x4[] m_Instance = new Matrix4x4[1];

    public int BakedCount => m_Baked.Count;

    /// <summary>Whether the picture for an icon name is ready (a cached overlay repaints an icon when this turns true).</summary>
    public bool IsBaked(string? name) => name != null && m_Baked.ContainsKey(name);

    /// <summary>Draws a model icon into the rectangle; false for names that are not model icons (or whose template is unknown).</summary>
    public bool TryDraw(string? name, Rectangle rect, RaylibColor tint)
    {
        // Keyed by the whole icon name: cutting the template path out on every draw would allocate each frame.
        if (name == null || !name.StartsWith(ModelIcon.Prefix, StringComparison.Ordinal) || m_Missing.Contains(name))
            return false;
        if (!m_Baked.TryGetValue(name, out var texture))
        {
            if (!m_Pending.Contains(name))
                m_Pending.Add(name);
            return true;
        }
        float side = MathF.Min(rect.Width, rect.Height);
        var dest = new Rectangle(rect.X + (rect.Width - side) * 0.5f, rect.Y + (rect.Height - side) * 0.5f, side, side);
        // Render textures are stored upside down.
        var source = new Rectangle(0, 0, texture.Texture.Width, -texture.Texture.Height);
        Raylib.DrawTexturePro(texture.Texture, source, dest, Vector2.Zero, 0f, tint);
        return true;
    }

    /// <summary>Renders the pictures asked for since the last call. Call inside drawing, outside any 3D or scissor mode.</summary>
    public void BakePending(World world)
    {
        if (m_Pending.Count == 0)
            return;
        m_Meshes ??= new PrimitiveMeshes();
        m_Shader ??= new LitShader();
        for (int i = 0; i < m_Pending.Count; i++)
        {
            var name = m_Pending[i];
            var path = ModelIcon.TemplatePath(name);
            var template = path == null ? null : world.Templates.Find(path);
            if (template == null)
            {
                m_Missing.Add(name);
                continue;
            }
            m_Baked[name] = Bake(template);
        }
        m_Pending.Clear();
    }

    private RenderTexture2D Bake(Template template)
    {
        // A private world: the picture's objects never join the game's scene.
        var studio = new World();
        var model = studio.Instantiate(template);
        var renderers = model.GetComponentsInChildren<MeshRenderer>(includeInactive: false);
        var (centre, radius) = Bounds(renderers);
        float distance = radius / MathF.Sin(FieldOfView * 0.5f * MathF.PI / 180f) * 1.05f;
        var eye = centre + ViewDirection * distance;
        var camera = new Camera3D
        {
            Position = Space.ToRaylib(eye),
            Target = Space.ToRaylib(centre),
            Up = new Vector3(0, 1, 0),
            FovY = FieldOfView,
            Projection = CameraProjection.Perspective,
        };
        var texture = Raylib.LoadRenderTexture(TextureSize, TextureSize);
        Raylib.SetTextureFilter(texture.Texture, TextureFilter.Bilinear);
        Raylib.BeginTextureMode(texture);
        Raylib.ClearBackground(new RaylibColor(0, 0, 0, 0));
        Rlgl.DisableBackfaceCulling();
        Raylib.BeginMode3D(camera);
        var shader = m_Shader!;
        shader.SetScene(Space.ToRaylib(LightDirection), new Vector3(1f, 0.97f, 0.92f), new Vector3(0.5f, 0.52f, 0.6f),
            new Vector3(1.08f, 1.1f, 1.2f), new Vector3(0.86f, 0.8f, 0.74f), camera.Position);
        shader.SetShadow(Matrix4x4.Identity, 0, 0f);
        for (int i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            shader.SetSurface(renderer.Material.Unlit, renderer.Shape is PrimitiveShape.Quad or PrimitiveShape.Disc);
            // The lit shader draws instanced, its colour riding in the instance transform.
            m_Instance[0] = LitShader.InstanceMatrix(renderer.Transform.LocalToWorld, MaterialKey.Of(renderer.Material));
            Raylib.DrawMeshInstanced(m_Meshes![renderer.Shape, LevelOfDetail.Count - 1], shader.Material, m_Instance, 1);
        }
        Raylib.EndMode3D();
        Raylib.EndTextureMode();
        return texture;
    }

    /// <summary>The centre and radius of a sphere around every part (unit primitives, so their corners are at ±0.5).</summary>
    private static (Vector3 Centre, float Radius) Bounds(List<MeshRenderer> renderers)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (int i = 0; i < renderers.Count; i++)
        {
            var matrix = renderers[i].Transform.LocalToWorld;
            for (int corner = 0; corner < 8; corner++)
            {
                var local = new Vector3((corner & 1) == 0 ? -0.5f : 0.5f, (corner & 2) == 0 ? -0.5f : 0.5f, (corner & 4) == 0 ? -0.5f : 0.5f);
                var p = Vector3.Transform(local, matrix);
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
        }
        if (renderers.Count == 0)
            return (Vector3.Zero, 1f);
        var centre = (min + max) * 0.5f;
        // Primitives are rounder than their boxes: a slightly smaller sphere frames them more tightly.
        return (centre, MathF.Max((max - min).Length() * 0.42f, 0.01f));
    }

    public void Dispose()
    {
        foreach (var texture in m_Baked.Values)
            Raylib.UnloadRenderTexture(texture);
        m_Baked.Clear();
        m_Shader?.Dispose();
        m_Meshes?.Dispose();
    }

}
