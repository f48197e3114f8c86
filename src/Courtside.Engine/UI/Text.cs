using Courtside.Engine.Rendering;

namespace Courtside.Engine.UI;

/// <summary>A label in the bundled font. The host may draw tokens of its own in the text (an inline icon).</summary>
public sealed class Text : Graphic
{
    public Text() => RaycastTarget = false;

    public string Value { get; set; } = string.Empty;
    public float FontSize { get; set; } = 48f;
    public TextAlignment Alignment { get; set; } = TextAlignment.Center;
    public Color? Outline { get; set; }
    public bool Shadow { get; set; } = true;

    public float GetFontSize() => FontSize;
    public void SetFontSize(float size) => FontSize = size;
}
