using Courtside.Engine.Core;
using Courtside.Engine.Rendering;

namespace Courtside.Engine.UI;

/// <summary>A drawable canvas element. Only graphics with <see cref="RaycastTarget"/> catch touches.</summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;
    public bool RaycastTarget { get; set; } = true;

    /// <summary>
    /// An element that changes every frame while it plays (a burst, a pulse): drawn over the cached
    /// interface each frame as a sprite of its own, so that playing it never repaints the cache.
    /// It is drawn after every cached element and is not cut by masks.
    /// </summary>
    public bool Floating { get; set; }
    public RectTransform Rect => GetComponent<RectTransform>()!;
}
