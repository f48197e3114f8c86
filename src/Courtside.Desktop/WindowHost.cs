using System.Diagnostics;
using Courtside.Desktop.Platform;
using Courtside.Desktop.Rendering;
using Courtside.Engine.Audio;
using Courtside.Engine.Logging;
using Courtside.Engine.Platform;
using Courtside.Game.Bootstrap;
using Raylib_cs;

namespace Courtside.Desktop;

/// <summary>
/// The windowed host: a resizable portrait window, 60 frames a second while it has focus and 10
/// while it is in the background; minimised, the game goes on at real time and nothing is drawn. A
/// frame time is clamped after a stall. Esc belongs to the game (settings), so it does not close the window.
/// </summary>
public sealed class WindowHost : IDisposable
{
    public const int MinWidth = 270;
    public const int MinHeight = 480;
    public const int IdleFrameRate = 10;
    public const float MaxFrameTime = 0.1f;
    public const string Title = "Courtside";

    private readonly LaunchOptions m_Options;
    private readonly Log m_Log;
    private readonly RaylibWindowService m_Window = new();
    private readonly ScreenPulse m_Pulse = new();
    private readonly Toast m_Toast = new();
    private readonly IconPainter m_Icons;
    private readonly TextPainter m_Text;
    private readonly SceneRenderer m_Scene;
    private readonly UiRenderer m_Ui;
    private readonly InputMapper m_Input;
    private readonly ShellUrlOpener m_Urls;
    private readonly WindowKeeper m_Keeper;
    private RaylibAudio? m_Device;
    private SoundOutput? m_Sound;
    private int m_FrameRate = -1;

    /// <param name="smoothEdgesToo">Builds the smoothing pass even with multisampling (for the benchmark's comparison).</param>
    /// <param name="settingsDir">Where the window's remembered size and position are kept; none remembers nothing.</param>
    public WindowHost(LaunchOptions options, Log log, AntiAliasing antiAliasing = AntiAliasing.EdgeSmoothing, bool smoothEdgesToo = false, string? settingsDir = null)
    {
        m_Options = options;
        m_Log = log;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Measured on the software renderer with the full gym (the benchmark compares both): the
        // smoothing pass costs less a frame than 4× multisampling, and the window opens faster without.
        var flags = ConfigFlags.ResizableWindow;
        if (antiAliasing == AntiAliasing.Multisample)
            flags |= ConfigFlags.Msaa4xHint;
        Raylib.SetConfigFlags(flags);
        RasterThreads.Apply();
        Raylib.InitWindow(options.Width, options.Height, Title);
        // Nothing may reach OpenGL without a window and its context: raylib carries on after a failed start.
        if (!Raylib.IsWindowReady())
            throw new WindowOpenException($"the window could not be opened (the window library's warning above says why); {DisplayCheck.OpenGlHint}");
        if (OpenGlVersion.CurrentText() is { } version && !OpenGlVersion.IsEnough(version))
        {
            Raylib.CloseWindow();
            throw new WindowOpenException($"the window got OpenGL {version}, and the game needs {OpenGlVersion.NeededMajor}.{OpenGlVersion.NeededMinor}; {DisplayCheck.OpenGlHint}");
        }
        m_Urls = new ShellUrlOpener(log, m_Toast.Show);
        Raylib.SetWindowMinSize(MinWidth, MinHeight);
        m_Keeper = new WindowKeeper(settingsDir, log);
        m_Keeper.Restore(options.SizeGiven);
        WindowIcon.Apply(log);
        Raylib.SetExitKey(KeyboardKey.Null);
        Rlgl.SetClipPlanes(SceneRenderer.NearPlane, SceneRenderer.FarPlane);
        m_Icons = new IconPainter();
        m_Text = new TextPainter(m_Icons, log);
        m_Scene = new SceneRenderer(m_Icons, m_Text, smoothEdges: antiAliasing == AntiAliasing.EdgeSmoothing || smoothEdgesToo);
        m_Ui = new UiRenderer(m_Icons, m_Text);
        m_Input = new InputMapper(X11ButtonWatch.TryOpen(log))
        {
            ReadKeysAndPad = !(options.Autoplay && options.AutoplayDevice != Game.Autoplay.AutopilotDevice.Pointer),
        };
    }

    public Services CreateServices(GameOptions options)
    {
        m_Device ??= new RaylibAudio(m_Log, SoundSynthesiser.SampleRate);
        m_Sound ??= new SoundOutput(new Mixer(m_Options.Seed), m_Options.AudioOutPath, m_Device);
        return new Services
        {
            Window = m_Window,
            Audio = m_Sound.Mixer,
            Haptics = m_Pulse,
            Urls = m_Urls,
            Options = options,
            Clock = new SystemClock(),
        };
    }

    /// <summary>Where the window's sound goes, once <see cref="CreateServices"/> has made it.</summary>
    public SoundOutput? Sound => m_Sound;

    public void Run(GameSession session, StopSignal stop, string? loadProblem)
    {
        if (loadProblem != null)
            m_Toast.Show(loadProblem);
        var limit = new RunLimit(m_Options);
        var clock = Stopwatch.StartNew();
        bool everFocused = false;
        bool captured = false;
        bool firstFrame = true;
        var hidden = new WallClockSteps();
        bool wasMinimised = false;
        while (!stop.Requested && !Raylib.WindowShouldClose())
        {
            if (Raylib.IsWindowMinimized())
            {
                if (!wasMinimised)
                    hidden.Start(clock.Elapsed.TotalSeconds);
                wasMinimised = true;
                if (RunHidden(session, clock, ref hidden, limit))
                    break;
                continue;
            }
            wasMinimised = false;
            bool focused = Raylib.IsWindowFocused();
            everFocused |= focused;
            // A window that never had focus (a bare X server in CI) is not in the background.
            bool idle = everFocused && !focused;
            SetFrameRate(idle ? IdleFrameRate : m_Window.TargetFrameRate);

            float dt = Raylib.GetFrameTime();
            if (dt <= 0f)
                dt = 1f / 60f;
            dt = MathF.Min(dt, MaxFrameTime);

            m_Keeper.Tick(clock.Elapsed.TotalSeconds);
            int width = Raylib.GetScreenWidth();
            int height = Raylib.GetScreenHeight();
            m_Input.Write(session.World.Input, width, height);
            session.Frame(dt, clock.Elapsed.TotalSeconds);
            m_Urls.Poll();
            m_Toast.Tick(dt);
            // Shown for as long as saving fails; the store retries on its own.
            m_Toast.SetLasting(session.Prefs.SaveProblem);
            m_Pulse.Tick(dt);

            bool last = limit.Reached(session.World);
            DrawFrame(session, width, height, capture: last);
            if (firstFrame)
            {
                firstFrame = false;
                m_Log.Info($"{FirstFrameLogText} {StartupMilliseconds():F0} ms after start");
            }
            if (last)
            {
                captured = true;
                break;
            }
        }
        if (!captured && m_Options.ScreenshotPath != null)
        {
            // Closed by the player or a signal: draw the final state once more for the picture.
            DrawFrame(session, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), capture: true);
        }
        m_Keeper.Save();
    }

    /// <summary>
    /// One wake-up of a minimised window: nobody sees it, so nothing is drawn, but the game goes on at
    /// real time (the gym earns while the player is away) in steps as long as a drawn frame's at most.
    /// Returns true when the run's limit was reached.
    /// </summary>
    private bool RunHidden(GameSession session, Stopwatch clock, ref WallClockSteps steps, RunLimit limit)
    {
        Raylib.WaitTime(1.0 / IdleFrameRate);
        // Without a drawn frame nothing else reads the window's events.
        Raylib.PollInputEvents();
        double now = clock.Elapsed.TotalSeconds;
        float step;
        while ((step = steps.Next(now, MaxFrameTime)) > 0f)
        {
            session.Frame(step, clock.Elapsed.TotalSeconds);
            if (limit.Reached(session.World))
                return true;
        }
        return false;
    }

    /// <summary>The start of the log line that reports how long the first frame took to appear.</summary>
    public const string FirstFrameLogText = "First frame drawn";

    /// <summary>Milliseconds since the process started.</summary>
    public static double StartupMilliseconds()
    {
        using var process = Process.GetCurrentProcess();
        return (DateTime.Now - process.StartTime).TotalMilliseconds;
    }

    /// <summary>Meshes the renderer drew in the last frame, the shadow pass included (for the benchmark).</summary>
    public int LastMeshDrawCount => m_Scene.MeshDrawCount;

    /// <summary>Mesh draw calls of the last frame, the shadow pass included (for the benchmark).</summary>
    public int LastDrawCallCount => m_Scene.DrawCallCount;

    /// <summary>Mesh triangles of the last frame, the shadow pass included (for the benchmark).</summary>
    public long LastTriangleCount => m_Scene.TriangleCount;

    /// <summary>Window pixels the overlay repainted in the last frame (for the benchmark).</summary>
    public float LastOverlayRepaintedPixels => m_Ui.RepaintedPixels;

    /// <summary>Window pixels the cached interface was blended onto in the last frame (for the benchmark).</summary>
    public float LastOverlayCompositedPixels => m_Ui.CompositedPixels;

    /// <summary>Labels over the scene painted again in the last frame (for the benchmark).</summary>
    public int LastLabelsPainted => m_Scene.LabelsPainted;

    /// <summary>What the renderer draws (the benchmark switches parts off to price them).</summary>
    public RenderFeatures Features
    {
        get => m_Scene.Features;
        set => m_Scene.Features = value;
    }

    /// <summary>The scene renderer, for the benchmark's recording of its draws.</summary>
    public SceneRenderer Scene => m_Scene;

    /// <summary>
    /// One frame as <see cref="Run"/> draws it, for callers that pace frames themselves (the benchmark):
    /// input, the game's frame, then drawing, at <paramref name="frameRate"/> frames a second (0: no cap).
    /// </summary>
    public void StepAndDraw(GameSession session, float deltaTime, double clock, bool capture = false, int frameRate = 0)
    {
        SetFrameRate(frameRate);
        int width = Raylib.GetScreenWidth();
        int height = Raylib.GetScreenHeight();
        m_Input.Write(session.World.Input, width, height);
        session.Frame(deltaTime, clock);
        DrawFrame(session, width, height, capture);
    }

    /// <summary>One frame of the game without drawing it (the gallery runs up to a screen this way).</summary>
    public void StepOnly(GameSession session, float deltaTime, double clock)
    {
        SetFrameRate(0);
        m_Input.Write(session.World.Input, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        session.Frame(deltaTime, clock);
        // The window must keep answering the X server while nothing is drawn.
        Raylib.PollInputEvents();
    }

    /// <summary>One frame drawn, its picture written to <paramref name="path"/> when one is given.</summary>
    public void StepDrawAndCapture(GameSession session, float deltaTime, double clock, string? path)
    {
        SetFrameRate(0);
        int width = Raylib.GetScreenWidth();
        int height = Raylib.GetScreenHeight();
        m_Input.Write(session.World.Input, width, height);
        session.Frame(deltaTime, clock);
        DrawFrame(session, width, height, capture: path != null, path);
    }

    private void SetFrameRate(int fps)
    {
        if (fps == m_FrameRate)
            return;
        m_FrameRate = fps;
        Raylib.SetTargetFPS(fps);
    }

    private System.Numerics.Vector4[] m_UiPieces = new System.Numerics.Vector4[64];
    private System.Numerics.Vector4[] m_UiRest = new System.Numerics.Vector4[64];

    /// <summary>Window pixels the interface was put on in the smoothing pass in the last frame (for the benchmark).</summary>
    public float LastInterfaceFoldedPixels => m_Scene.FoldedPixels;

    private void DrawFrame(GameSession session, int width, int height, bool capture, string? capturePath = null)
    {
        var world = session.World;
        Raylib.BeginDrawing();
        Rlgl.DisableBackfaceCulling();
        // The interface is brought up to date in its texture before the scene: a software renderer
        // makes anything sampling a texture painted later in the frame wait for it.
        bool ui = (m_Scene.Features & RenderFeatures.Interface) != 0;
        if (ui)
            m_Ui.Paint(world, new System.Numerics.Vector2(width, height));
        bool inPass = ui && (m_Scene.Features & RenderFeatures.LayersInPass) != 0;
        // Whichever way the cached interface goes on below, it ends up over the scene.
        System.Numerics.Vector4[] hidden = [];
        int opaque = ui ? m_Ui.OpaquePieces(out hidden) : 0;
        m_Scene.HideUnder(hidden, opaque);
        m_Scene.Draw(world, width, height, inPass ? m_Ui.Layer : null);
        int uiPieces = ui && !inPass ? m_Ui.InkPieces(ref m_UiPieces) : 0;
        int rest = 0;
        bool folded = false, layered = false;
        if (uiPieces > 0 && m_Ui.Layer is { } layer)
            folded = m_Scene.Present(layer, m_UiPieces, uiPieces, ref m_UiRest, out rest);
        else
            layered = m_Scene.Present();
        if (folded)
        {
            // The interface went on with the scene except where labels lie under it: there it goes on after them.
            m_Scene.DrawOverlays();
            m_Ui.Composite(m_UiRest, rest);
        }
        else if (layered)
        {
            m_Ui.Composed();
        }
        else
        {
            m_Scene.DrawOverlays();
            if (ui)
                m_Ui.Composite();
        }
        FocusRingPainter.Draw(world, m_Text);
        m_Toast.Draw(m_Text, width, height);
        m_Pulse.Draw(width, height);
        string? path = capturePath ?? m_Options.ScreenshotPath;
        if (capture && path != null)
        {
            Rlgl.DrawRenderBatchActive();
            WriteScreenshot(path);
        }
        Raylib.EndDrawing();
    }

    /// <summary>True when the run asked for a screenshot and it could not be written (the exit code says so).</summary>
    public bool ScreenshotFailed { get; private set; }

    private unsafe void WriteScreenshot(string path)
    {
        var full = Path.GetFullPath(path);
        byte[] png;
        var image = Raylib.LoadImageFromScreen();
        try
        {
            int size = 0;
            // Encoded in memory and written here, so that a refused or short write is seen (raylib's own
            // export reports success whatever the disk did).
            byte* encoded;
            fixed (byte* extension = ".png"u8)
                encoded = Raylib.ExportImageToMemory(image, (sbyte*)extension, &size);
            if (encoded == null || size <= 0)
            {
                Fail("the picture could not be encoded");
                return;
            }
            png = new ReadOnlySpan<byte>(encoded, size).ToArray();
            Raylib.MemFree(encoded);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
        try
        {
            var folder = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder))
                Directory.CreateDirectory(folder);
            if (Engine.Storage.FileKind.NotPlainFile(full) is { } kind)
            {
                Fail(kind);
                return;
            }
            using (var file = new FileStream(full, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                file.Write(png);
                file.Flush(flushToDisk: true);
            }
            m_Log.Info($"Screenshot written to {full}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Fail(e.Message);
        }

        void Fail(string reason)
        {
            ScreenshotFailed = true;
            m_Log.Error($"Could not write the screenshot {full}: {reason}");
        }
    }

    public void Dispose()
    {
        // The device first: its thread must stop writing before the recording is closed.
        m_Device?.Dispose();
        m_Sound?.Dispose();
        m_Input.Dispose();
        m_Scene.Dispose();
        m_Ui.Dispose();
        m_Text.Dispose();
        Raylib.CloseWindow();
    }
}
