/*
 * Keeps window size and frame rate in memory only; SetSize takes effect at once and touches no
 * real window.
 */
namespace Courtside.Engine.Platform;

public sealed class QuietWindow : IWindowService
{
    public int Width { get; private set; } = 540;
    public int Height { get; private set; } = 960;
    public int TargetFrameRate { get; set; } = 60;

    public void SetSize(int width, int height)
    {
        Width = width;
        Height = height;
    }
}
