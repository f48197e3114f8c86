namespace Courtside.Engine.Platform;

public interface IWindowService
{
    int Width { get; }
    int Height { get; }
    /// <summary>Asks for a window size (not full-screen).</summary>
    void SetSize(int width, int height);
    int TargetFrameRate { get; set; }
}
