namespace Courtside.Desktop.Rendering;

/// <summary>How the window smooths the scene's edges.</summary>
public enum AntiAliasing
{
    /// <summary>The scene drawn into a texture and smoothed by a pass over it (see <see cref="Rendering.EdgeSmoothing"/>).
    /// On a software renderer the cheaper of the two; the labels and the interface stay sharp on top.</summary>
    EdgeSmoothing,
    /// <summary>4× multisampling of the window; kept so that the benchmark can compare the two.</summary>
    Multisample,
}
