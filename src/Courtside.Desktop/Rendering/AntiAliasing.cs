namespace Courtside.Desktop.Rendering;

/// <summary>How the window smooths the scene's edges.</summary>
public enum AntiAliasing
{
    /// <summary>4× multisampling of the window. With the scene's geometry sized to the screen this is
    /// the cheaper of the two on a software renderer, and it keeps the picture's look.</summary>
    Multisample,
    /// <summary>The scene drawn into a texture and smoothed by a pass over it (see <see cref="EdgeSmoothing"/>);
    /// kept so that the benchmark can compare the two.</summary>
    EdgeSmoothing,
}
