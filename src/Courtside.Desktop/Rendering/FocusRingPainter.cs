using Courtside.Engine.Core;
using Courtside.Engine.Input;
using Raylib_cs;

namespace Courtside.Desktop.Rendering;

/// <summary>
/// Draws the focus ring of keys and the pad straight over the finished frame: a bright rounded frame
/// a little outside the focused control, breathing slowly, and popping outwards for a moment when
/// the control is pressed. A small key badge at its lower corner names the press: ENTER on the keyboard,
/// a green A on the pad.
/// </summary>
public static class FocusRingPainter
{
    public const float PopSeconds = 0.25f;
    private static readonly Color s_Ring = new(255, 236, 120, 255);
    private static readonly Color s_Shade = new(20, 24, 40, 200);

    private static readonly Color s_PadA = new(51, 173, 77, 255);
    private static readonly Color s_Key = new(31, 36, 56, 235);

    public static void Draw(World world, TextPainter text)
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

        bool pad = world.Input.LastDevice == InputDevice.Gamepad;
        string name = pad ? "A" : "ENTER";
        float size = MathF.Max(12f, MathF.Min(22f, shortSide * 0.28f));
        float width = pad ? size * 1.6f : text.Measure(name, 0, name.Length, size) + size;
        // At the ring's bottom right corner (a control's own glyph sits at its top), kept inside the window.
        float x = MathF.Min(box.X + box.Width - width * 0.7f, world.Input.ScreenSize.X - width - 2f);
        float y = MathF.Min(box.Y + box.Height - size * 0.7f, world.Input.ScreenSize.Y - size * 1.6f - 2f);
        var badge = new Rectangle(x, y, width, size * 1.6f);
        Raylib.DrawRectangleRounded(badge, 1f, 10, pad ? s_PadA : s_Key);
        Raylib.DrawRectangleRoundedLinesEx(badge, 1f, 10, 2f, s_Ring);
        text.Draw(name, badge, size, 0.5f, 0.5f, Color.White, null, false, wrap: false);
    }
}
