using Courtside.Engine.Platform;
using Raylib_cs;

namespace Courtside.Desktop.Platform;

/// <summary>
/// The desktop stand-in for a phone's vibration: a soft glow at the window's edges for a moment,
/// stronger for heavier patterns, plus a rumble on a connected gamepad.
/// </summary>
public sealed class ScreenPulse : IHapticsService
{
    public const float Duration = 0.12f;

    private float m_Strength;
    private float m_Remaining;
    private Color m_Tint = Color.White;

    public void Play(HapticPattern pattern)
    {
        (float strength, float rumble, Color tint) = pattern switch
        {
            HapticPattern.LightImpact => (0.22f, 0.25f, new Color(255, 255, 255, 255)),
            HapticPattern.MediumImpact => (0.34f, 0.45f, new Color(255, 255, 255, 255)),
            HapticPattern.HeavyImpact => (0.5f, 0.8f, new Color(255, 240, 220, 255)),
            _ => (0.4f, 0.5f, new Color(255, 226, 120, 255)),
        };
        m_Strength = strength;
        m_Remaining = Duration;
        m_Tint = tint;
        if (Raylib.IsWindowReady() && Raylib.IsGamepadAvailable(0))
            Raylib.SetGamepadVibration(0, rumble, rumble, Duration * 1.5f);
    }

    public void Tick(float deltaTime) => m_Remaining = MathF.Max(0, m_Remaining - deltaTime);

    /// <summary>Draws the glow over the finished frame (2D, window pixels).</summary>
    public void Draw(int width, int height)
    {
        if (m_Remaining <= 0)
            return;
        float t = m_Remaining / Duration;
        // Quick rise, soft fall.
        float k = m_Strength * MathF.Sin(MathF.PI * MathF.Sqrt(1 - t)) ;
        byte a = (byte)Math.Clamp(k * 255f, 0, 255);
        var edge = new Color(m_Tint.R, m_Tint.G, m_Tint.B, a);
        var none = new Color(m_Tint.R, m_Tint.G, m_Tint.B, (byte)0);
        int band = Math.Max(8, Math.Min(width, height) / 7);
        Raylib.DrawRectangleGradientV(0, 0, width, band, edge, none);
        Raylib.DrawRectangleGradientV(0, height - band, width, band, none, edge);
        Raylib.DrawRectangleGradientH(0, 0, band, height, edge, none);
        Raylib.DrawRectangleGradientH(width - band, 0, band, height, none, edge);
    }
}
