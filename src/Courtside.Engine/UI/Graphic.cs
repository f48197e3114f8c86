using Courtside.Engine.Core;
using Courtside.Engine.Rendering;

namespace Courtside.Engine.UI;

/// <summary>A drawable canvas element. Only graphics with <see cref="RaycastTarget"/> catch touches.</summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;
    public bool RaycastTarget { get; set; } = true;
    public RectTransform Rect => GetComponent<RectTransform>()!;
}
