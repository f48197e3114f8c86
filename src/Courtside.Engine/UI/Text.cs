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

    private string? m_NumberText;
    private int m_Number;

    /// <summary>
    /// Shows a whole number. Counters are written on every payment and training point; the text is
    /// made again only when the number differs from the one shown (or the text was changed since).
    /// </summary>
    public void SetNumber(int value)
    {
        if (m_NumberText != null && value == m_Number && ReferenceEquals(Value, m_NumberText))
            return;
        m_Number = value;
        m_NumberText = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Value = m_NumberText;
    }
}
