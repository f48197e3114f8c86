using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Mathematics;
using Courtside.Engine.Rendering;
using Courtside.Game.Presentation;
using Raylib_cs;
using EngineColor = Courtside.Engine.Rendering.Color;
using RaylibColor = Raylib_cs.Color;

namespace Courtside.Desktop.Rendering;

/// <summary>
/// Draws the 3D scene from the main camera: a shadow pass from the directional light, the opaque
/// meshes, floor rings, lines and particles, then see-through meshes far to near. Camera-facing
/// labels and icons are sprites over the scene (<see cref="LabelSprites"/>), put on the window with
/// it by <see cref="Present"/> or afterwards by <see cref="DrawOverlays"/>. The meshes
/// come from the world's render list, gathered and sorted once a frame by a <see cref="RenderQueue"/>;
/// each run of the same pass, mesh and surface is one instanced draw.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    public const float NearPlane = 0.05f;
    public const float FarPlane = 400f;
    private const float LightDistance = 60f;
    private const float ShadowStrength = 0.6f;

    private static readonly Vector3 DefaultLightDirection = Vector3.Normalize(new Vector3(-0.35f, -1f, 0.45f));
    private static readonly Vector3 SkyTint = new(1.08f, 1.1f, 1.2f);
    private static readonly Vector3 GroundTint = new(0.86f, 0.8f, 0.74f);

    private readonly PrimitiveMeshes m_Meshes;
    private readonly LitShader m_Shader;
    private readonly ShadowMap m_ShadowMap;
    private readonly Texture2D m_Dot;
    private readonly IconPainter m_Icons;
    private readonly TextPainter m_Text;
    private readonly RenderQueue m_Queue = new();
    private readonly RingPainter m_Rings = new();
    private readonly LabelSprites m_Sprites = new();
    private readonly Action<object, Vector2, float> m_PaintBillboard;
    private readonly Action<object, Vector2, float> m_PaintText;
    private readonly EdgeSmoothing? m_Smoothing;
    private Matrix4x4[] m_Instances = new Matrix4x4[256];
    private DrawRecording? m_Recording;
    private Camera3D m_Camera;
    private Vector3 m_CameraPosition;
    private Vector3 m_CameraForward;
    private Vector3 m_CameraRight;
    private Vector3 m_CameraUp;
    private float m_FieldOfView;
    private bool m_HasCamera;

    public SceneRenderer(IconPainter icons, TextPainter text, bool smoothEdges)
    {
        m_Icons = icons;
        m_Text = text;
        m_Meshes = new PrimitiveMeshes();
        m_Shader = new LitShader();
        m_ShadowMap = new ShadowMap();
        m_Dot = MakeDot();
        m_PaintBillboard = (label, center, size) => PaintBillboard((Billboard)label, center, size);
        m_PaintText = (label, center, size) => PaintText((TextMesh)label, center, size);
        if (smoothEdges)
        {
            m_Smoothing = new EdgeSmoothing();
            if (!m_Smoothing.IsValid)
            {
                m_Smoothing.Dispose();
                m_Smoothing = null;
            }
        }
    }

    /// <summary>What is drawn; everything unless the benchmark is measuring the parts.</summary>
    public RenderFeatures Features { get; set; } = RenderFeatures.All;

    private bool Has(RenderFeatures feature) => (Features & feature) != 0;

    /// <summary>Labels whose sprite was painted again in the last frame.</summary>
    public int LabelsPainted => m_Sprites.BakedCount;

    /// <summary>Labels drawn straight in the last frame and the window pixels the labels covered (for the benchmark).</summary>
    public (int Live, float Pixels) LabelCover => (m_Sprites.LiveCount, m_Sprites.CoveredPixels);

    /// <summary>True when the last frame found a main camera.</summary>
    public bool HasCamera => m_HasCamera;

    /// <summary>The main camera of the last frame, in Raylib's space.</summary>
    public Camera3D CameraUsed => m_Camera;

    /// <summary>The light's camera of the last shadow pass, in Raylib's space.</summary>
    public Camera3D LightCameraUsed { get; private set; }

    /// <summary>Meshes drawn in the last frame, shadow pass included.</summary>
    public int MeshDrawCount { get; private set; }

    /// <summary>Mesh draw calls in the last frame, shadow pass included (one per instanced run).</summary>
    public int DrawCallCount { get; private set; }

    /// <summary>Mesh triangles sent in the last frame, shadow pass included.</summary>
    public long TriangleCount { get; private set; }

    /// <summary>Frames between two redraws of the shadow map.</summary>
    public const int ShadowRefreshInterval = 4;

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

    private EdgeSmoothing? m_Smoothed;

    private Texture2D? m_UiLayer;
    private Texture2D? m_LabelLayer;

    /// <summary>
    /// Clears to the camera's background and draws the scene: into the smoothing pass's texture when
    /// edges are smoothed (then <see cref="Present"/> puts it on the window), else straight to the
    /// window. The labels are put in place first (see <see cref="PlaceLabels"/>); with
    /// <paramref name="uiLayer"/>, the interface already painted into its texture, the labels are
    /// painted into a layer of their own so that <see cref="Present"/> can put all of it on the
    /// window in one pass. Call inside BeginDrawing.
    /// </summary>
    public void Draw(World world, int width, int height, Texture2D? uiLayer = null)
    {
        m_Smoothed = null;
        m_UiLayer = null;
        m_LabelLayer = null;
        MeshDrawCount = 0;
        DrawCallCount = 0;
        TriangleCount = 0;
        var list = world.RenderList;
        var camera = list.MainCamera;
        var background = camera?.Background ?? new EngineColor(0.55f, 0.75f, 0.95f);
        m_HasCamera = camera != null;
        if (camera == null)
        {
            DrawBackground(background, width, height);
            return;
        }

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

        var light = list.Light;
        var lightDirection = light != null ? Vector3.Normalize(light.Direction) : DefaultLightDirection;
        var lightColor = light != null ? ColorConvert.Rgb(light.Color) : new Vector3(1f, 0.97f, 0.92f);
        var ambient = light != null ? ColorConvert.Rgb(light.Ambient) : new Vector3(0.45f, 0.47f, 0.55f);

        bool shadows = m_ShadowMap.IsValid && Has(RenderFeatures.Shadows);
        // The shadow map is redrawn every fourth frame: at 60 frames a second the lag of moving
        // shadows does not show, and the depth pass is among the dearest parts of a frame on a
        // software renderer. It is read with the light's camera it was drawn with.
        bool shadowFrame = shadows && (m_ShadowFrame++ % ShadowRefreshInterval == 0 || !m_ShadowDrawn);
        ViewVolume? shadowVolume = null;
        Camera3D lightCamera = default;
        if (shadowFrame)
        {
            lightCamera = LightCamera(lightDirection, out var volume);
            shadowVolume = volume;
            LightCameraUsed = lightCamera;
        }
        var view = ViewVolume.Perspective(m_CameraPosition, m_CameraForward, m_CameraUp, m_FieldOfView,
            width / (float)Math.Max(1, height), NearPlane, FarPlane, height);
        var smoothing = Has(RenderFeatures.EdgeSmoothing) ? m_Smoothing : null;
        // Labels are painted before the scene: a software renderer makes anything sampling a texture
        // painted later in the frame wait for it, and the scene is the long wait of the frame anyway.
        PlaceLabels(list, width, height);
        if (smoothing != null && uiLayer != null)
        {
            m_LabelLayer = m_Sprites.PaintLayer(width, height);
            m_UiLayer = m_LabelLayer != null ? uiLayer : null;
        }
        m_Queue.Collect(list, view, shadowVolume);
        m_Recording?.BeginFrame(shadowFrame);

        int index = 0;
        if (shadowFrame)
        {
            RenderShadowMap(lightCamera, ref index);
            m_ShadowDrawn = true;
        }
        else
        {
            SkipPass(DrawPass.Shadow, ref index);
        }

        // The shadow map has its own target, so the scene's texture opens only after it.
        if (smoothing != null)
        {
            // The smoothing pass fills the sky in where the scene leaves the texture empty.
            smoothing.Begin(width, height);
            (m_SkyTop, m_SkyBottom) = SkyColours(background);
            FillHiddenDepth();
        }
        else
        {
            DrawBackground(background, width, height);
        }
        Raylib.BeginMode3D(m_Camera);
        m_Shader.SetScene(Space.ToRaylib(lightDirection), lightColor, ambient, SkyTint, GroundTint, m_Camera.Position);
        if (shadows)
            m_Shader.SetShadow(m_LightViewProjection, m_ShadowMap.DepthTexture, ShadowStrength);
        else
            m_Shader.SetShadow(Matrix4x4.Identity, 0, 0f);

        // Opaque surfaces replace what is behind them: blending would only read the target for nothing.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        DrawPassItems(DrawPass.Opaque, ref index, cull: true);
        Rlgl.EnableColorBlend();
        Rlgl.DisableBackfaceCulling();
        if (Has(RenderFeatures.RingsAndLines))
        {
            DrawRings(list, view);
            DrawLines(list);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        // See-through meshes show their far side through the near one, so they keep both faces.
        DrawPassItems(DrawPass.Transparent, ref index, cull: false);
        Rlgl.EnableDepthMask();
        DrawParticles(list, world.Time.Now);
        Raylib.EndMode3D();
        if (smoothing != null)
        {
            // The scene's texture goes to the window in Present.
            smoothing.End();
            m_Smoothed = smoothing;
        }
        m_Recording?.EndFrame();
    }

    private void SkipPass(DrawPass pass, ref int index)
    {
        while (index < m_Queue.Count && m_Queue[index].Pass == pass)
            index++;
    }

    /// <summary>Draws the queue's items of one pass from <paramref name="index"/> on, one instanced call per run of a batch.</summary>
    private void DrawPassItems(DrawPass pass, ref int index, bool cull)
    {
        while (index < m_Queue.Count && m_Queue[index].Pass == pass)
        {
            ref readonly var first = ref m_Queue[index];
            int batch = first.Batch;
            var shape = first.Shape;
            int level = first.Level;
            var flags = first.Flags;
            int count = 0;
            while (index < m_Queue.Count && m_Queue[index].Pass == pass && m_Queue[index].Batch == batch)
            {
                if (count == m_Instances.Length)
                    Array.Resize(ref m_Instances, count * 2);
                ref readonly var item = ref m_Queue[index];
                m_Instances[count++] = LitShader.InstanceMatrix(item.LocalToWorld, item.Material);
                index++;
            }
            if (!Has(RenderFeatures.Lighting))
                flags |= SurfaceFlags.Unlit;
            if (pass != DrawPass.Shadow)
                m_Shader.SetSurface((flags & SurfaceFlags.Unlit) != 0, (flags & SurfaceFlags.TwoSided) != 0);
            var material = pass == DrawPass.Shadow ? m_Shader.DepthMaterial : m_Shader.Material;
            if (cull && (flags & SurfaceFlags.TwoSided) == 0)
            {
                Rlgl.EnableBackfaceCulling();
                Rlgl.SetCullFace((flags & SurfaceFlags.Mirrored) != 0 ? CullFront : CullBack);
            }
            else
            {
                Rlgl.DisableBackfaceCulling();
            }
            var mesh = m_Meshes[shape, level];
            Raylib.DrawMeshInstanced(mesh, material, m_Instances, count);
            m_Recording?.Add(pass, mesh, m_Instances, count, cull && (flags & SurfaceFlags.TwoSided) == 0);
            MeshDrawCount += count;
            DrawCallCount++;
            TriangleCount += (long)mesh.TriangleCount * count;
        }
        Rlgl.SetCullFace(CullBack);
    }

    private const int CullFront = 0;
    private const int CullBack = 1;

    /// <summary>Starts recording the mesh draws of the next frames (for the benchmark's bare loop).</summary>
    public void StartRecording() => m_Recording = new DrawRecording();

    /// <summary>The draws recorded since <see cref="StartRecording"/>: one frame's main pass and one shadow pass.</summary>
    public DrawRecording? TakeRecording()
    {
        var recording = m_Recording;
        m_Recording = null;
        return recording;
    }

    private Vector3 m_SkyTop;
    private Vector3 m_SkyBottom;
    private static void DrawBackground(EngineColor background, int width, int height)
    {
        var c = ColorConvert.ToRaylib(background);
        Raylib.ClearBackground(c);
        var (top, _) = SkyColours(background);
        Raylib.DrawRectangleGradientV(0, 0, width, height, new RaylibColor((byte)(top.X * 255f), (byte)(top.Y * 255f), (byte)(top.Z * 255f), (byte)255), c);
    }

    /// <summary>A light sky at the top fading into the base colour: it reads brighter than a flat fill.</summary>
    private static (Vector3 Top, Vector3 Bottom) SkyColours(EngineColor background)
    {
        var c = ColorConvert.ToRaylib(background);
        var bottom = new Vector3(c.R, c.G, c.B) / 255f;
        var top = new Vector3(
            (byte)Math.Min(255, c.R + (255 - c.R) * 0.35f),
            (byte)Math.Min(255, c.G + (255 - c.G) * 0.35f),
            (byte)Math.Min(255, c.B + (255 - c.B) * 0.35f)) / 255f;
        return (top, bottom);
    }

    private Matrix4x4 m_LightViewProjection = Matrix4x4.Identity;

    /// <summary>The light's camera over the part of the floor the main camera looks at, and the volume it sees.</summary>
    private Camera3D LightCamera(Vector3 lightDirection, out ViewVolume volume)
    {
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
        var eye = focus - lightDirection * LightDistance;
        volume = ViewVolume.Orthographic(eye, lightDirection, up, size, size, ShadowNear, ShadowFar, ShadowMap.Size);
        return new Camera3D
        {
            Position = Space.ToRaylib(eye),
            Target = Space.ToRaylib(focus),
            Up = Space.ToRaylib(up),
            FovY = size,
            Projection = CameraProjection.Orthographic,
        };
    }

    /// <summary>Clip planes of the light's camera.</summary>
    public const float ShadowNear = 1f;
    public const float ShadowFar = LightDistance * 2.5f;

    private void RenderShadowMap(Camera3D lightCamera, ref int index)
    {
        Rlgl.SetClipPlanes(ShadowNear, ShadowFar);
        Raylib.BeginTextureMode(m_ShadowMap.Target);
        Raylib.ClearBackground(RaylibColor.White);
        Raylib.BeginMode3D(lightCamera);
        var view = Rlgl.GetMatrixModelview();
        var projection = Rlgl.GetMatrixProjection();
        DrawPassItems(DrawPass.Shadow, ref index, cull: true);
        Rlgl.DisableBackfaceCulling();
        Raylib.EndMode3D();
        Raylib.EndTextureMode();
        Rlgl.SetClipPlanes(NearPlane, FarPlane);
        m_LightViewProjection = Raymath.MatrixMultiply(view, projection);
    }

    private void DrawRings(RenderList list, in ViewVolume view)
    {
        m_Rings.Draw(list.Rings, view);
        MeshDrawCount += m_Rings.Instances;
        DrawCallCount += m_Rings.DrawCalls;
        TriangleCount += (long)m_Rings.TrianglesPerInstance * m_Rings.Instances * m_Rings.DrawCalls;
    }

    private static void Vertex(Vector3 v) => Rlgl.Vertex3f(v.X, v.Y, v.Z);

    private void DrawLines(RenderList list)
    {
        var lines = list.Lines;
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            if (line.Points.Count < 2)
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

    private void DrawParticles(RenderList list, double now)
    {
        var bursts = list.Particles;
        var right = Space.ToRaylib(m_CameraRight);
        var up = Space.ToRaylib(m_CameraUp);
        bool any = false;
        for (int i = 0; i < bursts.Count; i++)
        {
            var burst = bursts[i];
            if (burst.PlayedAt < 0)
                continue;
            float t = (float)(now - burst.PlayedAt);
            if (t < 0 || t > burst.ShownLifetime)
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
        int count = Math.Max(0, burst.ShownCount);
        float lifetime = burst.ShownLifetime;
        float burstSpeed = burst.ShownSpeed;
        float gravity = burst.ShownGravity;
        Rlgl.CheckRenderBatchLimit(count * 4);
        Rlgl.Begin(DrawMode.Quads);
        for (int p = 0; p < count; p++)
        {
            float life = lifetime * (0.6f + 0.4f * ParticleHash.Unit(burst.Seed, p, 0));
            if (t > life)
                continue;
            float azimuth = ParticleHash.Unit(burst.Seed, p, 1) * MathF.Tau;
            float rise = 0.35f + 0.65f * ParticleHash.Unit(burst.Seed, p, 2);
            float flat = MathF.Sqrt(1 - rise * rise);
            float speed = burstSpeed * (0.55f + 0.45f * ParticleHash.Unit(burst.Seed, p, 3));
            var velocity = new Vector3(MathF.Cos(azimuth) * flat, rise, MathF.Sin(azimuth) * flat) * speed;
            var position = origin + velocity * t + new Vector3(0, -0.5f * gravity * t * t, 0);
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

    /// <summary>
    /// Copies the scene's texture to the window through the smoothing pass (nothing when the scene
    /// went straight there). When <see cref="Draw"/> was given the interface's texture, the same pass
    /// puts the labels and the interface on top and returns true; otherwise the caller draws them
    /// with <see cref="DrawOverlays"/> and its own.
    /// </summary>
    public bool Present()
    {
        var smoothed = m_Smoothed;
        m_Smoothed = null;
        if (smoothed == null)
            return false;
        if (!smoothed.Draw(m_SkyTop, m_SkyBottom, m_LabelLayer, m_UiLayer))
            return false;
        m_Sprites.Expire();
        return true;
    }

    private Vector4[] m_Hidden = [];
    private int m_HiddenCount;
    private Vector4[] m_HiddenFolded = new Vector4[64];
    private Vector4[] m_ShownFolded = new Vector4[64];

    /// <summary>
    /// Window pixels (left, top, right, bottom) that the interface will cover wholly this frame: the
    /// scene is not shaded there and the smoothing pass only copies the interface. Call before
    /// <see cref="Draw"/>; the rectangles are read during the frame.
    /// </summary>
    public void HideUnder(Vector4[] rects, int count)
    {
        m_Hidden = rects;
        m_HiddenCount = count;
        HiddenPixels = 0;
    }

    /// <summary>Window pixels the scene was not shaded in last frame, being under opaque interface (for the benchmark).</summary>
    public float HiddenPixels { get; private set; }

    /// <summary>
    /// Fills the scene texture's depth at the near plane where the interface hides the scene, so
    /// that every surface fails the depth test there before it is shaded. One pixel is left at
    /// each edge: the smoothing pass reads a pixel's neighbours, and those just outside see it.
    /// </summary>
    private void FillHiddenDepth()
    {
        if (m_HiddenCount == 0)
            return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.ColorMask(false, false, false, false);
        for (int i = 0; i < m_HiddenCount; i++)
        {
            var r = m_Hidden[i];
            float w = r.Z - r.X - 2f;
            float h = r.W - r.Y - 2f;
            if (w <= 0 || h <= 0)
                continue;
            // Drawn flat at depth 0, in front of everything the camera sees.
            Raylib.DrawRectangleRec(new Rectangle(r.X + 1f, r.Y + 1f, w, h), RaylibColor.White);
            HiddenPixels += w * h;
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.ColorMask(true, true, true, true);
        Rlgl.DisableDepthTest();
    }

    private readonly BoxUnion m_Cut = new();
    private Vector4[] m_LabelBoxes = new Vector4[64];
    private Vector4[] m_Folded = new Vector4[64];
    private Vector4[] m_Plain = new Vector4[64];
    private readonly Vector4[] m_Window = new Vector4[1];

    /// <summary>Window pixels the last frame put the interface on in the smoothing pass (for the benchmark).</summary>
    public float FoldedPixels { get; private set; }

    /// <summary>
    /// Copies the scene's texture to the window through the smoothing pass with the cached interface
    /// (<paramref name="ui"/>, its ink in <paramref name="uiPieces"/>) put on in the same pass wherever
    /// no label lies between them; <paramref name="rest"/> gets the ink left for the caller to blend
    /// on after <see cref="DrawOverlays"/>, so the labels stay under the interface. Returns false, and
    /// does what <see cref="Present"/> does, when the pass cannot take the interface.
    /// </summary>
    public bool Present(Texture2D ui, Vector4[] uiPieces, int uiCount, ref Vector4[] rest, out int restCount)
    {
        restCount = 0;
        FoldedPixels = 0;
        var smoothed = m_Smoothed;
        if (smoothed == null || uiCount == 0 || !smoothed.FoldsInterface || !smoothed.Fits(ui) || m_LabelLayer != null)
            return Present();
        m_Smoothed = null;
        int labels = m_Sprites.Covers(ref m_LabelBoxes);
        int folded = m_Cut.Cut(uiPieces, uiCount, ref m_Folded, m_LabelBoxes, labels);
        m_Window[0] = new Vector4(0, 0, ui.Width, ui.Height);
        int plain = m_Cut.Cut(m_Window, 1, ref m_Plain, m_Folded, folded);
        restCount = m_Cut.Cut(uiPieces, uiCount, ref rest, m_Folded, folded);
        for (int i = 0; i < folded; i++)
            FoldedPixels += (m_Folded[i].Z - m_Folded[i].X) * (m_Folded[i].W - m_Folded[i].Y);
        // Where the interface is opaque the pass only copies it: the scene under it cannot show.
        if (m_HiddenCount == 0)
        {
            smoothed.DrawPieces(m_SkyTop, m_SkyBottom, ui, m_Plain, plain, m_Folded, folded, m_HiddenFolded, 0);
            return true;
        }
        int shown = m_Cut.Cut(m_Folded, folded, ref m_ShownFolded, m_Hidden, m_HiddenCount);
        int hidden = m_Cut.Cut(m_Folded, folded, ref m_HiddenFolded, m_ShownFolded, shown);
        smoothed.DrawPieces(m_SkyTop, m_SkyBottom, ui, m_Plain, plain, m_ShownFolded, shown, m_HiddenFolded, hidden);
        return true;
    }

    /// <summary>Puts this frame's camera-facing icons and 3D texts in place, painting the sprite of any whose picture changed.</summary>
    private void PlaceLabels(RenderList list, int width, int height)
    {
        m_Sprites.BeginFrame();
        if (!Has(RenderFeatures.Labels))
            return;
        for (int i = 0; i < list.Billboards.Count; i++)
            PlaceBillboard(list.Billboards[i], width, height);
        for (int i = 0; i < list.Texts.Count; i++)
            PlaceTextMesh(list.Texts[i], width, height);
    }

    /// <summary>Draws the labels over the scene (2D, after the scene reached the window).</summary>
    public void DrawOverlays()
    {
        if (m_HasCamera)
            m_Sprites.Draw();
    }

    private void PlaceBillboard(Billboard billboard, int width, int height)
    {
        if (!Project(billboard.Transform.Position, width, height, out var center, out float ppu))
            return;
        var scale = billboard.Transform.LossyScale;
        float w = billboard.Size.X * ppu * MathF.Abs(scale.X);
        float h = billboard.Size.Y * ppu * MathF.Abs(scale.Y);
        if (w < 1 || h < 1)
            return;
        var hash = new HashCode();
        hash.Add(billboard.Icon);
        hash.Add(billboard.Color);
        hash.Add(billboard.Background);
        hash.Add(MathF.Round(w / h * 100f));
        // The bubble's shade and tail reach below it.
        var extent = new Vector2(w + 8f, h + 2f * (h * 0.3f + 4f));
        var ink = LabelInk.Bubble(w, h, billboard.Background != null);
        m_Sprites.Add((long)billboard.SceneObject.Id * 2, hash.ToHashCode(), h, extent, ink, center, billboard, m_PaintBillboard);
    }

    private void PaintBillboard(Billboard billboard, Vector2 center, float h)
    {
        var scale = billboard.Transform.LossyScale;
        float aspect = billboard.Size.Y * MathF.Abs(scale.Y) > 0 ? billboard.Size.X * MathF.Abs(scale.X) / (billboard.Size.Y * MathF.Abs(scale.Y)) : 1f;
        float w = h * aspect;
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

    private void PlaceTextMesh(TextMesh text, int width, int height)
    {
        if (text.Text.Length == 0 || !Project(text.Transform.Position, width, height, out var center, out float ppu))
            return;
        float size = text.Size * ppu * MathF.Abs(text.Transform.LossyScale.Y);
        if (size < 2f)
            return;
        float total = TextWidth(text, size);
        // Kept whole inside the window, never cut at an edge.
        center = new Vector2(ScreenLabel.KeepInside(center.X, total, width), ScreenLabel.KeepInside(center.Y, size * 1.2f, height));
        if (float.IsNaN(center.X) || float.IsNaN(center.Y))
            return;
        var hash = new HashCode();
        hash.Add(text.Text);
        hash.Add(text.Color);
        hash.Add(text.Outline);
        hash.Add(text.Icon);
        float pad = size * 0.3f + 4f;
        var extent = new Vector2(total + 2f + 2f * pad, size * 1.2f + 2f * pad);
        var ink = LabelInk.Text(m_Text.InkBox(text.Text, size), total, size, text.Icon == IconNames.Coin, text.Outline != null);
        m_Sprites.Add((long)text.SceneObject.Id * 2 + 1, hash.ToHashCode(), size, extent, ink, center, text, m_PaintText);
    }

    private float TextWidth(TextMesh text, float size) =>
        m_Text.Measure(text.Text, 0, text.Text.Length, size) + (text.Icon == IconNames.Coin ? LabelInk.CoinWidth(size) : 0f);

    private void PaintText(TextMesh text, Vector2 center, float size)
    {
        float textWidth = m_Text.Measure(text.Text, 0, text.Text.Length, size);
        bool coin = text.Icon == IconNames.Coin;
        float iconWidth = coin ? LabelInk.CoinWidth(size) : 0;
        float total = textWidth + iconWidth;
        float left = center.X - total * 0.5f;
        var color = ColorConvert.ToRaylib(text.Color);
        RaylibColor? outline = text.Outline is { } o ? ColorConvert.ToRaylib(o) : null;
        if (coin)
        {
            var iconCenter = new Vector2(left + size * 0.42f, center.Y);
            if (outline is { } oc)
                Raylib.DrawCircleV(iconCenter, size * 0.42f + MathF.Max(1f, size * 0.07f), oc);
            m_Icons.Draw(IconNames.Coin, iconCenter, size * 0.84f, new RaylibColor((byte)255, (byte)255, (byte)255, color.A));
        }
        var rect = new Rectangle(left + iconWidth, center.Y - size * 0.6f, textWidth + 2, size * 1.2f);
        m_Text.Draw(text.Text, rect, size, 0f, 0.5f, color, outline, shadow: false, wrap: false);
    }

    public void Dispose()
    {
        Raylib.UnloadTexture(m_Dot);
        m_Smoothing?.Dispose();
        m_Sprites.Dispose();
        m_ShadowMap.Dispose();
        m_Rings.Dispose();
        m_Shader.Dispose();
        m_Meshes.Dispose();
    }
}
