using Courtside.Engine.Core;
using Raylib_cs;

namespace Courtside.Desktop.Rendering;

/// <summary>
/// Draws the focus ring of keys and the pad straight over the finished frame: a bright rounded frame
/// a little outside the focused control, breathing slowly, and popping outwards for a moment when
/// the control is pressed.
/// </summary>
public static class FocusRingPainter
{
    public const float PopSeconds = 0.25f;
    private static readonly Color s_Ring = new(255, 236, 120, 255);
    private static readonly Color s_Shade = new(20, 24, 40, 200);

    public static void Draw(World world)
    {
        var focus = world.Focus;
        if (!focus.RingVisible)
            return;
        var rect = focus.FocusedRect;
        double now = world.Time.Now;
        float shortSide = MathF.Min(rect.Size.X, rect.Size.Y);
        float thickness = MathF.Max(3f, shortSide * 0.05f);
        float since = (float)(now - focus.LastActivatedAt);
        float pop = since < PopSeconds ? (1f - since / PopSeconds) * thickness * 2.5f : 0f;
        float breathe = (0.5f + 0.5f * MathF.Sin((float)now * 5f)) * thickness * 0.6f;
        float margin = thickness * 1.5f + pop + breathe;
        var box = new Rectangle(rect.Min.X - margin, rect.Min.Y - margin, rect.Size.X + margin * 2, rect.Size.Y + margin * 2);
        float roundness = MathF.Min(1f, 0.5f * MathF.Min(box.Width, box.Height) / MathF.Max(1f, MathF.Min(box.Width, box.Height)) + 0.2f);
        // A dark rim under the bright one keeps the ring visible over light and dark screens alike.
        Raylib.DrawRectangleRoundedLinesEx(box, roundness, 12, thickness + 3f, s_Shade);
        Raylib.DrawRectangleRoundedLinesEx(box, roundness, 12, thickness, s_Ring);
    }
}
