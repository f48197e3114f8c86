using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Mathematics;
using Courtside.Engine.Rendering;
using Raylib_cs;
using EngineCamera = Courtside.Engine.Rendering.Camera;
using EngineColor = Courtside.Engine.Rendering.Color;
using RaylibColor = Raylib_cs.Color;

namespace Courtside.Desktop.Rendering;

/// <summary>
/// Draws the 3D scene from the main camera: a shadow pass from the directional light, the opaque
/// meshes, floor rings, lines and particles, then see-through meshes far to near. Camera-facing
/// labels and icons are drawn afterwards over the scene by <see cref="DrawOverlays"/>.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    public const float NearPlane = 0.05f;
    public const float FarPlane = 400f;
    private const float LightDistance = 60f;
    private const float ShadowStrength = 0.6f;
    /// <summary>Lift of floor rings above their object so they do not flicker against the floor.</summary>
    private const float RingLift = 0.012f;

    private static readonly Vector3 DefaultLightDirection = Vector3.Normalize(new Vector3(-0.35f, -1f, 0.45f));
    private static readonly Vector3 SkyTint = new(1.08f, 1.1f, 1.2f);
    private static readonly Vector3 GroundTint = new(0.86f, 0.8f, 0.74f);

    private readonly PrimitiveMeshes m_Meshes;
    private readonly LitShader m_Shader;
    private readonly ShadowMap m_ShadowMap;
    private readonly Texture2D m_Dot;
    private readonly IconPainter m_Icons;
    private readonly TextPainter m_Text;
    private TransparentItem[] m_Transparent = new TransparentItem[64];
    private Camera3D m_Camera;
    private Vector3 m_CameraPosition;
    private Vector3 m_CameraForward;
    private Vector3 m_CameraRight;
    private Vector3 m_CameraUp;
    private float m_FieldOfView;
    private bool m_HasCamera;

    public SceneRenderer(IconPainter icons, TextPainter text)
    {
        m_Icons = icons;
        m_Text = text;
        m_Meshes = new PrimitiveMeshes();
        m_Shader = new LitShader();
        m_ShadowMap = new ShadowMap();
        m_Dot = MakeDot();
    }

    /// <summary>True when the last frame found a main camera.</summary>
    public bool HasCamera => m_HasCamera;

    /// <summary>Meshes drawn in the last frame, shadow pass included.</summary>
    public int MeshDrawCount { get; private set; }

    /// <summary>Frames between two redraws of the shadow map.</summary>
    public const int ShadowRefreshInterval = 2;

    /// <summary>Meshes smaller than this (largest world extent) cast no shadow: coins, balls and bottles read fine without.</summary>
    public const float MinShadowCasterSize = 0.35f;

    private int m_ShadowFrame;
    private bool m_ShadowDrawn;

    private static Texture2D MakeDot()
    {
        // A soft round spot for particles.
        var image = Raylib.GenImageGradientRadial(64, 64, 0.45f, RaylibColor.White, new RaylibColor(255, 255, 255, 0));
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }

    private static EngineCamera? FindCamera(World world)
    {
        EngineCamera? fallback = null;
        var components = world.AllComponents;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is EngineCamera camera && camera.IsActiveAndEnabled)
            {
                if (camera.IsMain)
                    return camera;
                fallback ??= camera;
            }
        }
        return fallback;
    }

    private static DirectionalLight? FindLight(World world)
    {
        var components = world.AllComponents;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is DirectionalLight light && light.IsActiveAndEnabled)
                return light;
        }
        return null;
    }

    /// <summary>Clears to the camera's background and draws the scene. Call inside BeginDrawing.</summary>
    public void Draw(World world, int width, int height)
    {
        MeshDrawCount = 0;
        var camera = FindCamera(world);
        var background = camera?.Background ?? new EngineColor(0.55f, 0.75f, 0.95f);
        DrawBackground(background, width, height);
        m_HasCamera = camera != null;
        if (camera == null)
            return;

        var t = camera.Transform;
        m_CameraPosition = t.Position;
        m_CameraForward = Vector3.Normalize(t.Forward);
        m_CameraUp = Vector3.Normalize(t.Up);
        m_CameraRight = Vector3.Normalize(t.Right);
        m_FieldOfView = Math.Clamp(camera.FieldOfView, 1f, 170f);
        m_Camera = new Camera3D
        {
            Position = Space.ToRaylib(m_CameraPosition),
            Target = Space.ToRaylib(m_CameraPosition + m_CameraForward),
            Up = Space.ToRaylib(m_CameraUp),
            FovY = m_FieldOfView,
            Projection = CameraProjection.Perspective,
        };

        var light = FindLight(world);
        var lightDirection = light != null ? Vector3.Normalize(light.Direction) : DefaultLightDirection;
        var lightColor = light != null ? ColorConvert.Rgb(light.Color) : new Vector3(1f, 0.97f, 0.92f);
        var ambient = light != null ? ColorConvert.Rgb(light.Ambient) : new Vector3(0.45f, 0.47f, 0.55f);

        bool shadows = m_ShadowMap.IsValid;
        // The shadow map is redrawn every other frame: at 60 frames a second the lag does not show,
        // and the depth pass is the most expensive part of a frame on a software renderer.
        if (shadows && (m_ShadowFrame++ % ShadowRefreshInterval == 0 || !m_ShadowDrawn))
        {
            RenderShadowMap(world, lightDirection);
            m_ShadowDrawn = true;
        }

        Rlgl.DisableBackfaceCulling();
        Raylib.BeginMode3D(m_Camera);
        m_Shader.SetScene(Space.ToRaylib(lightDirection), lightColor, ambient, SkyTint, GroundTint, m_Camera.Position);
        if (shadows)
            m_Shader.SetShadow(m_LightViewProjection, m_ShadowMap.DepthTexture, ShadowMap.Size, ShadowStrength);
        else
            m_Shader.SetShadow(Matrix4x4.Identity, 0, ShadowMap.Size, 0f);

        int transparent = DrawOpaque(world);
        DrawRings(world);
        DrawLines(world);
        DrawTransparent(transparent);
        DrawParticles(world);
        Raylib.EndMode3D();
    }

    private static void DrawBackground(EngineColor background, int width, int height)
    {
        var c = ColorConvert.ToRaylib(background);
        Raylib.ClearBackground(c);
        // A light sky at the top fading into the base colour reads brighter than a flat fill.
        var top = new RaylibColor(
            (byte)Math.Min(255, c.R + (255 - c.R) * 0.35f),
            (byte)Math.Min(255, c.G + (255 - c.G) * 0.35f),
            (byte)Math.Min(255, c.B + (255 - c.B) * 0.35f), (byte)255);
        Raylib.DrawRectangleGradientV(0, 0, width, height, top, c);
    }

    private Matrix4x4 m_LightViewProjection = Matrix4x4.Identity;

    private void RenderShadowMap(World world, Vector3 lightDirection)
    {
        // Cover the part of the floor the camera looks at.
        Vector3 focus;
        if (m_CameraForward.Y < -0.05f)
        {
            float along = -m_CameraPosition.Y / m_CameraForward.Y;
            focus = m_CameraPosition + m_CameraForward * MathF.Min(along, 60f);
        }
        else
        {
            focus = m_CameraPosition + m_CameraForward * 12f;
        }
        float distance = Vector3.Distance(m_CameraPosition, focus);
        float size = Math.Clamp(distance * 2.2f, 10f, 90f);
        var up = MathF.Abs(lightDirection.Y) > 0.98f ? MathEx.Forward : MathEx.Up;
        var lightCamera = new Camera3D
        {
            Position = Space.ToRaylib(focus - lightDirection * LightDistance),
            Target = Space.ToRaylib(focus),
            Up = Space.ToRaylib(up),
            FovY = size,
            Projection = CameraProjection.Orthographic,
        };

        Rlgl.SetClipPlanes(1f, LightDistance * 2.5f);
        Raylib.BeginTextureMode(m_ShadowMap.Target);
        Raylib.ClearBackground(RaylibColor.White);
        Rlgl.DisableBackfaceCulling();
        Raylib.BeginMode3D(lightCamera);
        var view = Rlgl.GetMatrixModelview();
        var projection = Rlgl.GetMatrixProjection();
        var components = world.AllComponents;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not MeshRenderer renderer || !renderer.IsActiveAndEnabled || !renderer.CastsShadow)
                continue;
            var material = renderer.Material;
            if (material.IsTransparent || material.Unlit)
                continue;
            var scale = renderer.Transform.LossyScale;
            if (MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z))) < MinShadowCasterSize)
                continue;
            MeshDrawCount++;
            Raylib.DrawMesh(m_Meshes[renderer.Shape], m_Shader.DepthMaterial, Space.ModelMatrix(renderer.Transform.LocalToWorld));
        }
        Raylib.EndMode3D();
        Raylib.EndTextureMode();
        Rlgl.SetClipPlanes(NearPlane, FarPlane);
        m_LightViewProjection = Raymath.MatrixMultiply(view, projection);
    }

    private unsafe void SetColor(RaylibColor color) => m_Shader.Material.Maps[(int)MaterialMapIndex.Albedo].Color = color;

    /// <summary>Draws the opaque meshes and gathers the see-through ones; returns how many were gathered.</summary>
    private int DrawOpaque(World world)
    {
        int transparent = 0;
        var components = world.AllComponents;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not MeshRenderer renderer || !renderer.IsActiveAndEnabled)
                continue;
            var material = renderer.Material;
            if (material.Color.A <= 0.001f)
                continue;
            if (material.IsTransparent)
            {
                if (transparent == m_Transparent.Length)
                    Array.Resize(ref m_Transparent, m_Transparent.Length * 2);
                m_Transparent[transparent++] = new TransparentItem
                {
                    Renderer = renderer,
                    Distance = Vector3.DistanceSquared(renderer.Transform.Position, m_CameraPosition),
                };
                continue;
            }
            DrawMesh(renderer);
        }
        return transparent;
    }

    private void DrawMesh(MeshRenderer renderer)
    {
        var material = renderer.Material;
        bool flat = renderer.Shape is PrimitiveShape.Quad or PrimitiveShape.Disc;
        m_Shader.SetSurface(material.Unlit, flat);
        SetColor(ColorConvert.ToRaylib(material.Color));
        MeshDrawCount++;
        Raylib.DrawMesh(m_Meshes[renderer.Shape], m_Shader.Material, Space.ModelMatrix(renderer.Transform.LocalToWorld));
    }

    private void DrawTransparent(int count)
    {
        if (count == 0)
            return;
        // Insertion sort, far to near: the list is short and this allocates nothing.
        for (int i = 1; i < count; i++)
        {
            var item = m_Transparent[i];
            int j = i - 1;
            while (j >= 0 && m_Transparent[j].Distance < item.Distance)
            {
                m_Transparent[j + 1] = m_Transparent[j];
                j--;
            }
            m_Transparent[j + 1] = item;
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        for (int i = 0; i < count; i++)
        {
            DrawMesh(m_Transparent[i].Renderer);
            m_Transparent[i].Renderer = null!;
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }

    private void DrawRings(World world)
    {
        var components = world.AllComponents;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not RingRenderer ring || !ring.IsActiveAndEnabled)
                continue;
            var matrix = ring.Transform.LocalToWorld;
            float inner = MathF.Max(0, ring.Radius - ring.Thickness * 0.5f);
            float outer = ring.Radius + ring.Thickness * 0.5f;
            if (ring.Track is { } track && track.A > 0)
                DrawArc(matrix, inner, outer, 360f, ColorConvert.ToRaylib(track), RingLift);
            float arc = Math.Clamp(ring.Material.GetFloat(RingRenderer.Arc2, 360f), 0f, 360f);
            if (arc > 0)
                DrawArc(matrix, inner, outer, arc, ColorConvert.ToRaylib(ring.Material.Color), RingLift * 1.6f);
        }
    }

    /// <summary>A flat arc in the object's x–z plane, clockwise from +z as seen from above.</summary>
    private static void DrawArc(in Matrix4x4 matrix, float inner, float outer, float degrees, RaylibColor color, float lift)
    {
        int segments = Math.Max(2, (int)MathF.Ceiling(degrees / 4f));
        float step = degrees * MathEx.Deg2Rad / segments;
        Rlgl.CheckRenderBatchLimit(segments * 6);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        var lastInner = ArcPoint(matrix, inner, 0, lift);
        var lastOuter = ArcPoint(matrix, outer, 0, lift);
        for (int s = 1; s <= segments; s++)
        {
            float a = s * step;
            var nextInner = ArcPoint(matrix, inner, a, lift);
            var nextOuter = ArcPoint(matrix, outer, a, lift);
            Vertex(lastInner);
            Vertex(lastOuter);
            Vertex(nextOuter);
            Vertex(lastInner);
            Vertex(nextOuter);
            Vertex(nextInner);
            lastInner = nextInner;
            lastOuter = nextOuter;
        }
        Rlgl.End();
    }

    private static Vector3 ArcPoint(in Matrix4x4 matrix, float radius, float angle, float lift)
    {
        var local = new Vector3(MathF.Sin(angle) * radius, 0, MathF.Cos(angle) * radius);
        var world = Vector3.Transform(local, matrix);
        world.Y += lift;
        return Space.ToRaylib(world);
    }

    private static void Vertex(Vector3 v) => Rlgl.Vertex3f(v.X, v.Y, v.Z);

    private void DrawLines(World world)
    {
        var components = world.AllComponents;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not LineRenderer line || !line.IsActiveAndEnabled || line.Points.Count < 2)
                continue;
            var color = ColorConvert.ToRaylib(line.Color);
            float half = line.Width * 0.5f;
            var points = line.Points;
            Rlgl.CheckRenderBatchLimit(points.Count * 6);
            Rlgl.Begin(DrawMode.Triangles);
            Rlgl.Color4ub(color.R, color.G, color.B, color.A);
            for (int p = 0; p + 1 < points.Count; p++)
            {
                var a = points[p];
                var b = points[p + 1];
                var along = b - a;
                if (along.LengthSquared() < 1e-10f)
                    continue;
                // The ribbon turns its face to the camera.
                var toCamera = m_CameraPosition - (a + b) * 0.5f;
                var side = Vector3.Cross(along, toCamera);
                if (side.LengthSquared() < 1e-10f)
                    side = Vector3.Cross(along, MathEx.Up);
                side = Vector3.Normalize(side) * half;
                var a0 = Space.ToRaylib(a - side);
                var a1 = Space.ToRaylib(a + side);
                var b0 = Space.ToRaylib(b - side);
                var b1 = Space.ToRaylib(b + side);
                Vertex(a0);
                Vertex(a1);
                Vertex(b1);
                Vertex(a0);
                Vertex(b1);
                Vertex(b0);
            }
            Rlgl.End();
        }
    }

    private void DrawParticles(World world)
    {
        var components = world.AllComponents;
        double now = world.Time.Now;
        var right = Space.ToRaylib(m_CameraRight);
        var up = Space.ToRaylib(m_CameraUp);
        bool any = false;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not ParticleBurst burst || !burst.IsActiveAndEnabled || burst.PlayedAt < 0)
                continue;
            float t = (float)(now - burst.PlayedAt);
            if (t < 0 || t > burst.Lifetime)
                continue;
            if (!any)
            {
                Rlgl.DrawRenderBatchActive();
                Rlgl.DisableDepthMask();
                Rlgl.SetTexture(m_Dot.Id);
                any = true;
            }
            DrawBurst(burst, t, right, up);
        }
        if (any)
        {
            Rlgl.SetTexture(0);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableDepthMask();
        }
    }

    private static void DrawBurst(ParticleBurst burst, float t, Vector3 right, Vector3 up)
    {
        var origin = burst.Transform.Position;
        var first = ColorConvert.ToRaylib(burst.Color);
        var second = ColorConvert.ToRaylib(burst.SecondColor ?? burst.Color);
        int count = Math.Max(0, burst.Count);
        Rlgl.CheckRenderBatchLimit(count * 4);
        Rlgl.Begin(DrawMode.Quads);
        for (int p = 0; p < count; p++)
        {
            float life = burst.Lifetime * (0.6f + 0.4f * ParticleHash.Unit(burst.Seed, p, 0));
            if (t > life)
                continue;
            float azimuth = ParticleHash.Unit(burst.Seed, p, 1) * MathF.Tau;
            float rise = 0.35f + 0.65f * ParticleHash.Unit(burst.Seed, p, 2);
            float flat = MathF.Sqrt(1 - rise * rise);
            float speed = burst.Speed * (0.55f + 0.45f * ParticleHash.Unit(burst.Seed, p, 3));
            var velocity = new Vector3(MathF.Cos(azimuth) * flat, rise, MathF.Sin(azimuth) * flat) * speed;
            var position = origin + velocity * t + new Vector3(0, -0.5f * burst.Gravity * t * t, 0);
            float age = t / life;
            float size = burst.Size * (0.7f + 0.6f * ParticleHash.Unit(burst.Seed, p, 4)) * (1f - 0.6f * age * age);
            float fade = age < 0.7f ? 1f : 1f - (age - 0.7f) / 0.3f;
            float mix = ParticleHash.Unit(burst.Seed, p, 5);
            byte r = (byte)(first.R + (second.R - first.R) * mix);
            byte g = (byte)(first.G + (second.G - first.G) * mix);
            byte b = (byte)(first.B + (second.B - first.B) * mix);
            byte a = (byte)(first.A * fade);
            var c = Space.ToRaylib(position);
            // The texture's soft edge takes half the quad, so the quad is twice the particle.
            var dx = right * size;
            var dy = up * size;
            Rlgl.Color4ub(r, g, b, a);
            Rlgl.TexCoord2f(0, 0);
            Vertex(c - dx + dy);
            Rlgl.TexCoord2f(0, 1);
            Vertex(c - dx - dy);
            Rlgl.TexCoord2f(1, 1);
            Vertex(c + dx - dy);
            Rlgl.TexCoord2f(1, 0);
            Vertex(c + dx + dy);
        }
        Rlgl.End();
    }

    /// <summary>Window position and pixels per world unit of a world point; false when it is behind the camera.</summary>
    private bool Project(Vector3 point, int width, int height, out Vector2 screen, out float pixelsPerUnit)
    {
        screen = default;
        pixelsPerUnit = 0;
        if (!m_HasCamera)
            return false;
        float depth = Vector3.Dot(point - m_CameraPosition, m_CameraForward);
        if (depth < NearPlane)
            return false;
        screen = Raylib.GetWorldToScreenEx(Space.ToRaylib(point), m_Camera, width, height);
        pixelsPerUnit = height / (2f * depth * MathF.Tan(m_FieldOfView * MathEx.Deg2Rad * 0.5f));
        return true;
    }

    /// <summary>Camera-facing icons and 3D texts, over the scene (2D, after EndMode3D).</summary>
    public void DrawOverlays(World world, int width, int height)
    {
        if (!m_HasCamera)
            return;
        var components = world.AllComponents;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Billboard billboard && billboard.IsActiveAndEnabled)
                DrawBillboard(billboard, width, height);
        }
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is TextMesh text && text.IsActiveAndEnabled && text.Text.Length > 0)
                DrawTextMesh(text, width, height);
        }
    }

    private void DrawBillboard(Billboard billboard, int width, int height)
    {
        if (!Project(billboard.Transform.Position, width, height, out var center, out float ppu))
            return;
        var scale = billboard.Transform.LossyScale;
        float w = billboard.Size.X * ppu * MathF.Abs(scale.X);
        float h = billboard.Size.Y * ppu * MathF.Abs(scale.Y);
        if (w < 1 || h < 1)
            return;
        float iconSize = MathF.Min(w, h);
        if (billboard.Background is { } background)
        {
            var bg = ColorConvert.ToRaylib(background);
            var rect = new Rectangle(center.X - w * 0.5f, center.Y - h * 0.5f, w, h);
            var shade = new RaylibColor((byte)20, (byte)24, (byte)60, (byte)(bg.A * 0.25f));
            Raylib.DrawRectangleRounded(new Rectangle(rect.X, rect.Y + h * 0.06f, rect.Width, rect.Height), 0.5f, 12, shade);
            // A little tail points at the spot the bubble belongs to.
            Raylib.DrawTriangle(new Vector2(center.X - w * 0.12f, rect.Y + h - 1), new Vector2(center.X, rect.Y + h + h * 0.22f),
                new Vector2(center.X + w * 0.12f, rect.Y + h - 1), bg);
            Raylib.DrawRectangleRounded(rect, 0.5f, 12, bg);
            iconSize *= 0.72f;
        }
        m_Icons.Draw(billboard.Icon, center, iconSize, ColorConvert.ToRaylib(billboard.Color));
    }

    private void DrawTextMesh(TextMesh text, int width, int height)
    {
        if (!Project(text.Transform.Position, width, height, out var center, out float ppu))
            return;
        float size = text.Size * ppu * MathF.Abs(text.Transform.LossyScale.Y);
        if (size < 2f)
            return;
        float textWidth = m_Text.Measure(text.Text, 0, text.Text.Length, size);
        bool coin = text.Icon == "coin";
        float iconWidth = coin ? size * 0.95f : 0;
        float total = textWidth + iconWidth;
        // Kept whole inside the window, never cut at an edge.
        center = new Vector2(ScreenLabel.KeepInside(center.X, total, width), ScreenLabel.KeepInside(center.Y, size * 1.2f, height));
        if (float.IsNaN(center.X) || float.IsNaN(center.Y))
            return;
        float left = center.X - total * 0.5f;
        var color = ColorConvert.ToRaylib(text.Color);
        RaylibColor? outline = text.Outline is { } o ? ColorConvert.ToRaylib(o) : null;
        if (coin)
        {
            var iconCenter = new Vector2(left + size * 0.42f, center.Y);
            if (outline is { } oc)
                Raylib.DrawCircleV(iconCenter, size * 0.42f + MathF.Max(1f, size * 0.07f), oc);
            m_Icons.Draw("coin", iconCenter, size * 0.84f, new RaylibColor((byte)255, (byte)255, (byte)255, color.A));
        }
        var rect = new Rectangle(left + iconWidth, center.Y - size * 0.6f, textWidth + 2, size * 1.2f);
        m_Text.Draw(text.Text, rect, size, 0f, 0.5f, color, outline, shadow: false, wrap: false);
    }

    public void Dispose()
    {
        Raylib.UnloadTexture(m_Dot);
        m_ShadowMap.Dispose();
        m_Shader.Dispose();
        m_Meshes.Dispose();
    }
}
