using Courtside.Engine.Logging;
using Raylib_cs;

namespace Courtside.Desktop;

/// <summary>
/// The desktop window's conventions: F11 and Alt+Enter toggle borderless fullscreen on the current
/// monitor, and the window's size, position and fullscreen state are kept in the host's settings
/// file beside the save, restored at the next start (unless --size says otherwise) and written
/// after a resize or move has settled and at exit.
/// </summary>
public sealed class WindowKeeper
{
    /// <summary>Seconds a new size or position must hold before it is written (a drag moves it every frame).</summary>
    public const double SettleSeconds = 0.5;

    private readonly string? m_DataDir;
    private readonly Log m_Log;
    private readonly WindowSettings m_Current = new();
    private WindowSettings? m_Written;
    private double m_ChangedAt = -1;

    /// <param name="dataDir">Where the settings file lives; none keeps nothing (the gallery, the benchmark).</param>
    public WindowKeeper(string? dataDir, Log log)
    {
        m_DataDir = dataDir;
        m_Log = log;
    }

    public bool IsFullscreen => m_Current.Fullscreen;

    /// <summary>Right after the window opened: takes the remembered window, unless the size was given.</summary>
    public void Restore(bool sizeGiven)
    {
        if (m_DataDir != null && !sizeGiven && WindowSettingsFile.Read(m_DataDir, Monitors(), m_Log) is { } saved)
        {
            Raylib.SetWindowSize(saved.Width, saved.Height);
            Raylib.SetWindowPosition(saved.X, saved.Y);
            if (saved.Fullscreen)
                Raylib.ToggleBorderlessWindowed();
            m_Current.Fullscreen = saved.Fullscreen;
            m_Current.Width = saved.Width;
            m_Current.Height = saved.Height;
            m_Current.X = saved.X;
            m_Current.Y = saved.Y;
            m_Written = Copy(m_Current);
            return;
        }
        ReadWindow();
    }

    /// <summary>Once a frame: the fullscreen keys, and a settled change written.</summary>
    public void Tick(double now)
    {
        if (FullscreenKeysPressed())
            ToggleFullscreen();
        if (!m_Current.Fullscreen && ReadWindow())
            m_ChangedAt = now;
        if (m_ChangedAt >= 0 && now - m_ChangedAt >= SettleSeconds)
        {
            m_ChangedAt = -1;
            Save();
        }
    }

    /// <summary>
    /// F11, or Enter with Alt held, since the last frame. Read from the window's queue of key presses,
    /// so a tap that comes and goes between two frames still counts; nothing else reads that queue.
    /// </summary>
    private static bool FullscreenKeysPressed()
    {
        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        bool toggle = false;
        for (int key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
        {
            var pressed = (KeyboardKey)key;
            if (pressed is KeyboardKey.LeftAlt or KeyboardKey.RightAlt)
                alt = true;
            else if (pressed == KeyboardKey.F11 || (alt && pressed is KeyboardKey.Enter or KeyboardKey.KpEnter))
                toggle = true;
        }
        return toggle;
    }

    public void ToggleFullscreen()
    {
        // The windowed size and position stay as they were before, for the way back and for the file.
        Raylib.ToggleBorderlessWindowed();
        m_Current.Fullscreen = !m_Current.Fullscreen;
        Save();
    }

    /// <summary>Writes the settings when they differ from the file's (at exit, and after a settled change).</summary>
    public void Save()
    {
        if (m_DataDir == null || (m_Written != null && Same(m_Written, m_Current)))
            return;
        if (WindowSettingsFile.Write(m_DataDir, m_Current, m_Log))
            m_Written = Copy(m_Current);
    }

    /// <summary>Takes the window's size and position; true when they changed.</summary>
    private bool ReadWindow()
    {
        if (Raylib.IsWindowMinimized())
            return false;
        var position = Raylib.GetWindowPosition();
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight(), x = (int)position.X, y = (int)position.Y;
        if (w == m_Current.Width && h == m_Current.Height && x == m_Current.X && y == m_Current.Y)
            return false;
        m_Current.Width = w;
        m_Current.Height = h;
        m_Current.X = x;
        m_Current.Y = y;
        return true;
    }

    private static List<(int X, int Y, int Width, int Height)> Monitors()
    {
        var list = new List<(int, int, int, int)>();
        int count = Raylib.GetMonitorCount();
        for (int i = 0; i < count; i++)
        {
            var p = Raylib.GetMonitorPosition(i);
            list.Add(((int)p.X, (int)p.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i)));
        }
        return list;
    }

    private static WindowSettings Copy(WindowSettings s) => new() { Width = s.Width, Height = s.Height, X = s.X, Y = s.Y, Fullscreen = s.Fullscreen };

    private static bool Same(WindowSettings a, WindowSettings b) =>
        a.Width == b.Width && a.Height == b.Height && a.X == b.X && a.Y == b.Y && a.Fullscreen == b.Fullscreen;
}
