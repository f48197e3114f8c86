namespace Courtside.Engine.Input;

/// <summary>
/// The keys and gamepad buttons the game reads; the host maps its keyboard and pad onto them. The
/// pad's buttons are named by their place (A the bottom face button, X the left, Y the top, B the
/// right) and kept apart from the keyboard's, so the game can tell which device was used.
/// </summary>
public enum Key
{
    Up,
    Down,
    Left,
    Right,
    W,
    A,
    S,
    D,
    Escape,
    F1,
    Enter,
    Space,
    R,
    Tab,
    Shift,
    Digit1,
    Digit2,
    Digit3,
    PageUp,
    PageDown,
    /// <summary>The first gamepad key; every key from here on belongs to the pad.</summary>
    PadA,
    PadB,
    PadX,
    PadY,
    PadStart,
    PadLeftShoulder,
    PadRightShoulder,
    PadLeftTrigger,
    PadRightTrigger,
    PadUp,
    PadDown,
    PadLeft,
    PadRight,
    Count,
}
