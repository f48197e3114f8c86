using System.Text;
using Raylib_cs;

namespace Courtside.Desktop.Rendering;

/// <summary>
/// Messages for the player drawn over the game: a short one at the bottom of the window that fades
/// out after a few seconds (a save that could not be read), and a lasting one at the top that stays
/// for as long as its cause lasts (progress that is not being saved). Both boxes grow with their
/// text, and long words such as folder paths are broken so that nothing runs past the box.
/// </summary>
public sealed class Toast
{
    public const float Duration = 9f;
    private const float FadeTime = 0.6f;
    private const int MaxLines = 9;

    private string? m_Message;
    private float m_Remaining;
    private string? m_Lasting;

    // Each message is wrapped once per text, size and width, not every frame.
    private string? m_WrappedMessageSource;
    private string m_WrappedMessage = string.Empty;
    private int m_MessageLines;
    private string? m_WrappedLastingSource;
    private string m_WrappedLasting = string.Empty;
    private int m_LastingLines;
    private float m_WrappedWidth;
    private float m_WrappedSize;

    public void Show(string message)
    {
        m_Message = message;
        m_Remaining = Duration;
    }

    /// <summary>Sets the lasting notice, or clears it with none; call every frame with the current state.</summary>
    public void SetLasting(string? message) => m_Lasting = message;

    public string? Lasting => m_Lasting;

    public void Tick(float deltaTime) => m_Remaining = MathF.Max(0, m_Remaining - deltaTime);

    public void Draw(TextPainter text, int width, int height)
    {
        // The overlay's own scale, so a notice reads at the size of the screens' text in any window.
        float unit = Courtside.Engine.UI.Canvas.FitScale(new System.Numerics.Vector2(width, height), new System.Numerics.Vector2(1080, 1920));
        float size = MathF.Max(12f, 34f * unit);
        float margin = 40f * unit;
        float innerWidth = width - 2 * margin - 2 * size;
        if (innerWidth != m_WrappedWidth || size != m_WrappedSize)
        {
            m_WrappedWidth = innerWidth;
            m_WrappedSize = size;
            m_WrappedMessageSource = null;
            m_WrappedLastingSource = null;
        }

        if (m_Lasting != null)
        {
            if (!ReferenceEquals(m_Lasting, m_WrappedLastingSource))
            {
                m_WrappedLastingSource = m_Lasting;
                m_WrappedLasting = Wrap(text, m_Lasting, size, innerWidth, out m_LastingLines);
            }
            float boxHeight = size * (TextPainter.LineHeight * m_LastingLines + 1.2f);
            var box = new Rectangle(margin, margin + 150f * unit, width - 2 * margin, boxHeight);
            DrawBox(box, unit, new Color((byte)150, (byte)28, (byte)36, (byte)240), 1f);
            var inner = new Rectangle(box.X + size, box.Y + size * 0.6f, innerWidth, box.Height - size * 1.2f);
            text.Draw(m_WrappedLasting, inner, size, 0.5f, 0.5f, Color.White, null, false, wrap: false);
        }

        if (m_Message == null || m_Remaining <= 0)
            return;
        if (!ReferenceEquals(m_Message, m_WrappedMessageSource))
        {
            m_WrappedMessageSource = m_Message;
            m_WrappedMessage = Wrap(text, m_Message, size, innerWidth, out m_MessageLines);
        }
        float alpha = MathF.Min(1f, m_Remaining / FadeTime) * MathF.Min(1f, (Duration - m_Remaining) / 0.25f + 0.2f);
        float height2 = size * (TextPainter.LineHeight * m_MessageLines + 1.2f);
        var toast = new Rectangle(margin, height - margin - height2, width - 2 * margin, height2);
        DrawBox(toast, unit, new Color((byte)40, (byte)44, (byte)70, (byte)235), alpha);
        var toastInner = new Rectangle(toast.X + size, toast.Y + size * 0.6f, innerWidth, toast.Height - size * 1.2f);
        text.Draw(m_WrappedMessage, toastInner, size, 0.5f, 0.5f, new Color((byte)255, (byte)255, (byte)255, (byte)(255 * alpha)), null, false, wrap: false);
    }

    private static void DrawBox(Rectangle box, float unit, Color fill, float alpha)
    {
        float roundness = MathF.Min(0.35f, 60f * unit / MathF.Max(1f, box.Height));
        Raylib.DrawRectangleRounded(new Rectangle(box.X, box.Y + 6 * unit, box.Width, box.Height), roundness, 12, new Color((byte)0, (byte)0, (byte)0, (byte)(70 * alpha)));
        Raylib.DrawRectangleRounded(box, roundness, 12, new Color(fill.R, fill.G, fill.B, (byte)(fill.A * alpha)));
    }

    /// <summary>
    /// Breaks <paramref name="message"/> into lines no wider than <paramref name="maxWidth"/>: at
    /// spaces, and inside a word too long for a line (a path) after a '/' where possible, else
    /// anywhere. At most <see cref="MaxLines"/> lines are kept; the last one then ends in "…".
    /// </summary>
    public static string Wrap(TextPainter text, string message, float size, float maxWidth, out int lineCount) =>
        Wrap((s, start, end) => text.Measure(s, start, end, size), message, maxWidth, out lineCount);

    /// <summary>The wrapping of <see cref="Wrap(TextPainter, string, float, float, out int)"/> with any measure of text[start..end).</summary>
    public static string Wrap(Func<string, int, int, float> measure, string message, float maxWidth, out int lineCount)
    {
        var lines = new List<string>();
        foreach (var paragraph in message.Split('\n'))
        {
            var line = new StringBuilder();
            foreach (var word in paragraph.Split(' '))
            {
                string candidate = line.Length == 0 ? word : line + " " + word;
                if (measure(candidate, 0, candidate.Length) <= maxWidth)
                {
                    line.Clear().Append(candidate);
                    continue;
                }
                if (line.Length > 0)
                {
                    lines.Add(line.ToString());
                    line.Clear();
                }
                // A word longer than a whole line is cut into pieces that fit.
                int start = 0;
                while (start < word.Length && measure(word, start, word.Length) > maxWidth)
                {
                    int end = LongestFit(measure, word, start, maxWidth);
                    int slash = word.LastIndexOf('/', end - 1, end - start);
                    if (slash > start)
                        end = slash + 1;
                    lines.Add(word[start..end]);
                    start = end;
                }
                line.Append(word, start, word.Length - start);
            }
            lines.Add(line.ToString());
        }
        if (lines.Count > MaxLines)
        {
            lines.RemoveRange(MaxLines, lines.Count - MaxLines);
            lines[MaxLines - 1] += "…";
        }
        lineCount = lines.Count;
        return string.Join('\n', lines);
    }

    /// <summary>The end of the longest piece word[start..end) that fits, at least one character.</summary>
    private static int LongestFit(Func<string, int, int, float> measure, string word, int start, float maxWidth)
    {
        int end = start + 1;
        while (end < word.Length && measure(word, start, end + 1) <= maxWidth)
            end++;
        return end;
    }
}
