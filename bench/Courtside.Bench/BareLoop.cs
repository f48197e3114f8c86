using System.Diagnostics;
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
/// </summary>
public static class BareLoop
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        layout(location = 10) in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec4 color;
        void main()
        {
            mat4 m = instanceTransform;
            color = vec4(m[0][3], m[1][3], m[2][3], 1.0);
            m[0][3] = 0.0;
            m[1][3] = 0.0;
            m[2][3] = 0.0;
            m[3][3] = 1.0;
            gl_Position = mvp * m * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec4 color;
        out vec4 finalColor;
        void main() { finalColor = color; }
        """;

    public static unsafe double Run(DrawRecording recording, Camera3D camera, Camera3D lightCamera, int warmUp, int frames)
    {
        var shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        shader.Locs[(int)ShaderLocationIndex.MatrixModel] = LitShader.InstanceTransformLocation;
        var material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
        var depth = new ShadowMap();
        Raylib.SetTargetFPS(0);
        int frame = 0;
        void Frame()
        {
            Raylib.BeginDrawing();
            if (frame++ % SceneRenderer.ShadowRefreshInterval == 0 && depth.IsValid)
            {
                Rlgl.SetClipPlanes(SceneRenderer.ShadowNear, SceneRenderer.ShadowFar);
                Raylib.BeginTextureMode(depth.Target);
                Raylib.ClearBackground(Color.White);
                Raylib.BeginMode3D(lightCamera);
                Draw(recording.Shadow, material);
                Raylib.EndMode3D();
                Raylib.EndTextureMode();
                Rlgl.SetClipPlanes(SceneRenderer.NearPlane, SceneRenderer.FarPlane);
            }
            Raylib.ClearBackground(Color.SkyBlue);
            Raylib.BeginMode3D(camera);
            Draw(recording.Main, material);
            Raylib.EndMode3D();
            Raylib.EndDrawing();
        }
        for (int i = 0; i < warmUp; i++)
            Frame();
        var timer = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++)
            Frame();
        double ms = timer.Elapsed.TotalMilliseconds / frames;
        Rlgl.DisableBackfaceCulling();
        depth.Dispose();
        Raylib.UnloadShader(shader);
        return ms;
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
