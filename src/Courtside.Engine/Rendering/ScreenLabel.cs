namespace Courtside.Engine.Rendering;

/// <summary>
/// Where a world label is drawn on the window. A label whose point is in view is kept whole inside
/// the window, moved in from an edge rather than cut; a label whose point is out of view is not drawn.
/// </summary>
public static class ScreenLabel
{
    /// <summary>Pixels kept free between a label and the window's edge.</summary>
    public const float EdgeMargin = 4f;

    /// <summary>
    /// The centre along one axis for a label of <paramref name="extent"/> pixels whose point lies at
    /// <paramref name="centre"/> on a window <paramref name="screen"/> pixels long; NaN when the point is
    /// outside the window.
    /// </summary>
    public static float KeepInside(float centre, float extent, float screen)
    {
        if (float.IsNaN(centre) || centre < 0 || centre > screen)
            return float.NaN;
        float half = extent * 0.5f;
        float low = EdgeMargin + half;
        float high = screen - EdgeMargin - half;
        // A label wider than the window stays centred on it.
        if (low > high)
            return screen * 0.5f;
        return Math.Clamp(centre, low, high);
    }
}
