using System.Numerics;
using Courtside.Desktop.Rendering;
using Raylib_cs;

namespace Courtside.Bench;

/// <summary>
/// Plain Raylib drawing the very meshes the game's renderer drew in one recorded frame: the same
/// instanced calls with the same transforms into the window, and every other frame the same shadow
/// calls into a depth target of the shadow map's size, with a shader that only transforms and
/// writes a flat colour. What the game's frame costs beyond this is its own overhead: lighting and
/// shadow lookups, rings, particles, the overlay, the simulation and the bookkeeping.
/// With <c>lit</c>, the same draws go through the game's own lit shader, reading the shadow map,
/// into a texture that the smoothing pass puts on the window: the scene's whole GPU work with no
/// game around it, so that what the game costs beyond that is its simulation, interface, labels,
/// rings and bookkeeping.
/// </summary>
public sealed class BareLoop : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        layout(location = 10) in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec4 color;
        """ + LitShader.InstanceUnpack + """
        void main()
        {
            color = instanceColor();
            gl_Position = mvp * instanceModel() * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec4 color;
        out vec4 finalColor;
        void main() { finalColor = color; }
        """;

    private readonly DrawRecording m_Recording;
    private readonly Camera3D m_Camera;
    private readonly Camera3D m_LightCamera;
    private readonly Shader m_Shader;
    private readonly Material m_Material;
    private readonly ShadowMap m_Depth;
    private readonly LitShader? m_Lit;
    private readonly EdgeSmoothing? m_Smoothing;
    private Matrix4x4 m_LightViewProjection = Matrix4x4.Identity;
    private int m_Frame;

    public unsafe BareLoop(DrawRecording recording, Camera3D camera, Camera3D lightCamera, bool lit = false)
    {
        if (lit)
        {
            m_Lit = new LitShader();
            m_Smoothing = new EdgeSmoothing();
        }
        m_Recording = recording;
        m_Camera = camera;
        m_LightCamera = lightCamera;
        m_Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        m_Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = LitShader.InstanceTransformLocation;
        m_Material = Raylib.LoadMaterialDefault();
        m_Material.Shader = m_Shader;
        m_Depth = new ShadowMap();
    }

    /// <summary>Draws <paramref name="frames"/> frames; returns the wall and process CPU milliseconds a frame took.</summary>
    public FrameCost Run(int frames)
    {
        Raylib.SetTargetFPS(0);
        var cost = FrameCost.Start();
        for (int i = 0; i < frames; i++)
            Frame();
        var result = cost.Stop(frames);
        Rlgl.DisableBackfaceCulling();
        return result;
    }

    private void Frame()
    {
        Raylib.BeginDrawing();
        if (m_Frame++ % SceneRenderer.ShadowRefreshInterval == 0 && m_Depth.IsValid)
        {
            Rlgl.SetClipPlanes(SceneRenderer.ShadowNear, SceneRenderer.ShadowFar);
            Raylib.BeginTextureMode(m_Depth.Target);
            Raylib.ClearBackground(Color.White);
            Raylib.BeginMode3D(m_LightCamera);
            m_LightViewProjection = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
            Draw(m_Recording.Shadow, m_Lit?.DepthMaterial ?? m_Material);
            Raylib.EndMode3D();
            Raylib.EndTextureMode();
            Rlgl.SetClipPlanes(SceneRenderer.NearPlane, SceneRenderer.FarPlane);
        }
        if (m_Lit != null && m_Smoothing != null)
        {
            m_Smoothing.Begin(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            Raylib.BeginMode3D(m_Camera);
            m_Lit.SetScene(new Vector3(0.35f, -1f, 0.45f), new Vector3(1f, 0.97f, 0.92f), new Vector3(0.45f, 0.47f, 0.55f),
                new Vector3(1.08f, 1.1f, 1.2f), new Vector3(0.86f, 0.8f, 0.74f), m_Camera.Position);
            m_Lit.SetShadow(m_LightViewProjection, m_Depth.DepthTexture, 0.6f);
            m_Lit.SetSurface(unlit: false, twoSided: false);
            Draw(m_Recording.Main, m_Lit.Material);
            Raylib.EndMode3D();
            m_Smoothing.End();
            m_Smoothing.Draw(new Vector3(0.7f, 0.84f, 0.97f), new Vector3(0.55f, 0.75f, 0.95f), null, null);
        }
        else
        {
            Raylib.ClearBackground(Color.SkyBlue);
            Raylib.BeginMode3D(m_Camera);
            Draw(m_Recording.Main, m_Material);
            Raylib.EndMode3D();
        }
        Raylib.EndDrawing();
    }

    public void Dispose()
    {
        m_Smoothing?.Dispose();
        m_Lit?.Dispose();
        m_Depth.Dispose();
        Raylib.UnloadShader(m_Shader);
    }

    private static void Draw(IReadOnlyList<RecordedDraw> draws, Material material)
    {
        for (int i = 0; i < draws.Count; i++)
        {
            var draw = draws[i];
            if (draw.Culled)
                Rlgl.EnableBackfaceCulling();
            else
                Rlgl.DisableBackfaceCulling();
            Raylib.DrawMeshInstanced(draw.Mesh, material, draw.Transforms, draw.Transforms.Length);
        }
    }
}
