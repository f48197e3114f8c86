using System.Diagnostics;
using System.Numerics;
using Courtside.Desktop;
using Courtside.Engine.Logging;
using Courtside.Engine.Platform;
using Courtside.Engine.Storage;
using Raylib_cs;

namespace Courtside.Bench;

/// <summary>
/// Frame time of the full gym in a real window, and beside it, in the same window, a bare Raylib loop
/// that draws as many meshes per frame as the game's renderer did. Both run without a frame cap.
/// </summary>
public static class WindowMeasure
{
    public const int Width = 540;
    public const int Height = 960;
    public const int WarmUpFrames = 240;
    public const int MeasuredFrames = 600;

    public static void Run(PrefStore store, Results results)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            results.Notes.Add("window: no display (run the benchmark under xvfb-run -a to measure frame times)");
            return;
        }
        var log = new Log();
        using var host = new WindowHost(new LaunchOptions { Width = Width, Height = Height }, log);
        var services = host.CreateServices(new GameOptions());
        var session = new GameSession(FullGym.Seed, store, log, services, GameStartup.Start);
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < WarmUpFrames; i++)
            host.StepAndDraw(session, FullGym.FrameTime, clock.Elapsed.TotalSeconds);
        var timer = Stopwatch.StartNew();
        long meshes = 0;
        for (int i = 0; i < MeasuredFrames; i++)
        {
            host.StepAndDraw(session, FullGym.FrameTime, clock.Elapsed.TotalSeconds);
            meshes += host.LastMeshDrawCount;
        }
        results.FrameMs = timer.Elapsed.TotalMilliseconds / MeasuredFrames;
        // The shadow pass runs every other frame, so the bare loop draws the game's average.
        results.MeshesPerFrame = (int)(meshes / MeasuredFrames);
        results.BareFrameMs = BareLoop(results.MeshesPerFrame);
    }

    /// <summary>The same number of lit-free meshes drawn with Raylib's default material, nothing else.</summary>
    private static double BareLoop(int meshes)
    {
        var cube = Raylib.GenMeshCube(1, 1, 1);
        var material = Raylib.LoadMaterialDefault();
        var camera = new Camera3D(new Vector3(0, 17, -11), new Vector3(0, 0, 8), Vector3.UnitY, 52, CameraProjection.Perspective);
        var transforms = new Matrix4x4[Math.Max(1, meshes)];
        for (int i = 0; i < transforms.Length; i++)
        {
            float x = (i % 20) - 10;
            float z = i / 20 % 30;
            transforms[i] = Matrix4x4.Transpose(Matrix4x4.CreateScale(0.6f) * Matrix4x4.CreateTranslation(x, 0.3f, z));
        }
        Raylib.SetTargetFPS(0);
        void Frame()
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.SkyBlue);
            Raylib.BeginMode3D(camera);
            for (int i = 0; i < meshes; i++)
                Raylib.DrawMesh(cube, material, transforms[i]);
            Raylib.EndMode3D();
            Raylib.EndDrawing();
        }
        for (int i = 0; i < WarmUpFrames / 4; i++)
            Frame();
        var timer = Stopwatch.StartNew();
        for (int i = 0; i < MeasuredFrames; i++)
            Frame();
        double ms = timer.Elapsed.TotalMilliseconds / MeasuredFrames;
        Raylib.UnloadMesh(cube);
        return ms;
    }
}
