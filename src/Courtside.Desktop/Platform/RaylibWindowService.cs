using Courtside.Engine.Platform;
using Raylib_cs;

namespace Courtside.Desktop.Platform;

/// <summary>The real window. The frame rate asked for here applies while the window has focus.</summary>
public sealed class RaylibWindowService : IWindowService
{
    private int m_TargetFrameRate = 60;

    public int Width => Raylib.GetScreenWidth();
    public int Height => Raylib.GetScreenHeight();

    public void SetSize(int width, int height)
    {
        if (width < WindowHost.MinWidth || height < WindowHost.MinHeight)
            return;
        Raylib.SetWindowSize(width, height);
    }

    public int TargetFrameRate
    {
        get => m_TargetFrameRate;
        set => m_TargetFrameRate = Math.Clamp(value, 1, 240);
    }
}
