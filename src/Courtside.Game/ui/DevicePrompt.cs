using Courtside.Engine.Core;
using Courtside.Engine.Input;
using Courtside.Engine.UI;

namespace Courtside.Game.UI;

/// <summary>
/// An instruction line that reads for the device used last ("DRAG A ROUTE" for the pointer, "HOLD
/// AND STEER" for keys and pad); an empty text keeps the pointer's. It only writes the text, so a line
/// styled or animated elsewhere keeps its look; a <see cref="DeviceGlyph"/> beside it shows the key.
/// </summary>
public sealed class DevicePrompt : DeviceFollower
{
    public Text? Target { get; set; }
    public string Pointer { get; set; } = "";
    public string Keyboard { get; set; } = "";
    public string Gamepad { get; set; } = "";

    protected override void Apply(InputDevice device)
    {
        if (Target == null)
            return;
        string text = device switch
        {
            InputDevice.Keyboard => Keyboard,
            InputDevice.Gamepad => Gamepad,
            _ => Pointer,
        };
        Target.Value = text.Length > 0 ? text : Pointer;
    }
}
