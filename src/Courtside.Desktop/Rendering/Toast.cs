using Raylib_cs;

namespace Courtside.Desktop.Rendering;

/// <summary>A short message at the bottom of the window that fades out after a few seconds.</summary>
public sealed class Toast
{
    public const float Duration = 6f;
    private const float FadeTime = 0.6f;

    private string? m_Message;
    private float m_Remaining;

    public void Show(string message)
    {
        m_Message = message;
        m_Remaining = Duration;
    }

    public void Tick(float deltaTime) => m_Remaining = MathF.Max(0, m_Remaining - deltaTime);

    public void Draw(TextPainter text, int width, int height)
    {
        if (m_Message == null || m_Remaining <= 0)
            return;
        float alpha = MathF.Min(1f, m_Remaining / FadeTime) * MathF.Min(1f, (Duration - m_Remaining) / 0.25f + 0.2f);
        float unit = MathF.Min(width / 1080f, height / 1920f);
        float size = MathF.Max(12f, 34f * unit);
        float margin = 40f * unit;
        var box = new Rectangle(margin, height - margin - size * 5.2f, width - 2 * margin, size * 5.2f);
        Raylib.DrawRectangleRounded(new Rectangle(box.X, box.Y + 6 * unit, box.Width, box.Height), 0.35f, 12, new Color((byte)0, (byte)0, (byte)0, (byte)(70 * alpha)));
        Raylib.DrawRectangleRounded(box, 0.35f, 12, new Color((byte)40, (byte)44, (byte)70, (byte)(235 * alpha)));
        var inner = new Rectangle(box.X + size, box.Y + size * 0.5f, box.Width - 2 * size, box.Height - size);
        text.Draw(m_Message, inner, size, 0.5f, 0.5f, new Color((byte)255, (byte)255, (byte)255, (byte)(255 * alpha)), null, false, wrap: true);
    }
}
