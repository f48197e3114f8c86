using Courtside.Engine.Core;
using Courtside.Engine.Input;
using Courtside.Engine.Rendering;
using Courtside.Engine.UI;

namespace Courtside.Game.UI;

/// <summary>
/// A small badge that names the key or button for an action on the device used last: a key's name
/// on the keyboard ("SPACE", "1"), the pad's button letter in that button's colour ("A" green, "B"
/// red, "X" blue, "Y" yellow), a mouse for the pointer. An empty name hides it on that device.
/// </summary>
public sealed class DeviceGlyph : DeviceFollower
{
    public static readonly Color KeyFill = new(0.12f, 0.14f, 0.22f, 0.92f);

    public string Keyboard { get; set; } = "";
    public string Gamepad { get; set; } = "";
    /// <summary>Whether the pointer gets the mouse glyph (else the badge hides for the pointer).</summary>
    public bool ShowMouse { get; set; }

    /// <summary>Font sizes of a one- or two-letter name and of a longer one.</summary>
    public float LargeFont { get; set; } = 40f;
    public float SmallFont { get; set; } = 28f;

    /// <summary>The badge's pill, its key name and its mouse icon.</summary>
    public Image? Pill { get; set; }
    public Text? Label { get; set; }
    public Image? MouseIcon { get; set; }

    protected override void Apply(InputDevice device)
    {
        string name = device switch
        {
            InputDevice.Keyboard => Keyboard,
            InputDevice.Gamepad => Gamepad,
            _ => "",
        };
        bool mouse = device == InputDevice.Pointer && ShowMouse;
        bool shown = mouse || name.Length > 0;
        if (Pill != null)
        {
            Pill.Enabled = shown && !mouse;
            Pill.Color = device == InputDevice.Gamepad ? PadColour(name) : KeyFill;
        }
        if (Label != null)
        {
            Label.Enabled = shown && !mouse;
            Label.Value = name;
            Label.FontSize = name.Length > 2 ? SmallFont : LargeFont;
        }
        if (MouseIcon != null)
            MouseIcon.Enabled = mouse;
    }

    /// <summary>The colour pads print their face buttons in.</summary>
    public static Color PadColour(string button) => button switch
    {
        "A" => new Color(0.2f, 0.68f, 0.3f),
        "B" => new Color(0.84f, 0.24f, 0.2f),
        "X" => new Color(0.2f, 0.45f, 0.9f),
        "Y" => new Color(0.92f, 0.72f, 0.1f),
        _ => KeyFill,
    };
}
