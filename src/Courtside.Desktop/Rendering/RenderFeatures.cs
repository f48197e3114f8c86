namespace Courtside.Desktop.Rendering;

/// <summary>
/// Parts of the picture that can be switched off one at a time, so that the benchmark can tell what
/// each costs. The game always draws all of them.
/// </summary>
[Flags]
public enum RenderFeatures
{
    None = 0,
    /// <summary>The shadow map pass and the shadow lookups of the lit shader.</summary>
    Shadows = 1,
    /// <summary>The scene drawn into a texture and smoothed on its way to the window.</summary>
    EdgeSmoothing = 2,
    /// <summary>The lit shader's lighting; without it every surface is drawn in its flat colour.</summary>
    Lighting = 4,
    /// <summary>Floor rings and drawn routes.</summary>
    RingsAndLines = 8,
    /// <summary>Camera-facing icons and texts over the scene.</summary>
    Labels = 16,
    /// <summary>The canvases, through their cached texture.</summary>
    Interface = 32,
    /// <summary>
    /// Not drawn by the game, kept for the benchmark's comparison: the labels and the interface put on
    /// the window by the smoothing pass, through two more reads of every pixel, instead of blended on
    /// after it where they are (measured dearer in CPU on the software renderer).
    /// </summary>
    LayersInPass = 64,
    All = Shadows | EdgeSmoothing | Lighting | RingsAndLines | Labels | Interface,
}
