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
    private string m_GroupSeparator = string.Empty;

    /// <summary>
    /// Shows a whole number. Counters are written on every payment and training point; the text is
    /// made again only when the number differs from the one shown (or the text was changed since).
    /// </summary>
    public void SetNumber(int value) => SetNumber(value, string.Empty, int.MaxValue);

    /// <summary>
    /// Shows a whole number with its digits grouped in threes by <paramref name="groupSeparator"/>
    /// once it has at least <paramref name="groupMinDigits"/> digits, as the language in use writes it.
    /// </summary>
    public void SetNumber(int value, string groupSeparator, int groupMinDigits)
    {
        if (m_NumberText != null && value == m_Number && ReferenceEquals(Value, m_NumberText) && groupSeparator == m_GroupSeparator)
            return;
        m_Number = value;
        m_GroupSeparator = groupSeparator;
        var digits = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        int sign = value < 0 ? 1 : 0;
        if (groupSeparator.Length > 0 && digits.Length - sign >= groupMinDigits)
        {
            var builder = new System.Text.StringBuilder(digits.Length * 2);
            builder.Append(digits, 0, sign);
            int count = digits.Length - sign;
            for (int i = 0; i < count; i++)
            {
                if (i > 0 && (count - i) % 3 == 0)
                    builder.Append(groupSeparator);
                builder.Append(digits[sign + i]);
            }
            digits = builder.ToString();
        }
        m_NumberText = digits;
        Value = m_NumberText;
    }
}
