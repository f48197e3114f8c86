using System.Numerics;
using Courtside.Desktop.Platform;
using Courtside.Engine.Core;
using Courtside.Engine.Input;
using Raylib_cs;

namespace Courtside.Desktop;

/// <summary>
/// Copies the window's mouse, touch, keyboard and gamepad state into the world's input snapshot.
/// A left press that came and went between two frames (a touchpad tap, a scripted click) is counted
/// from the X server's own report of it, which Raylib's per-poll button state cannot show.
/// </summary>
public sealed class InputMapper : IDisposable
{
    private const float StickDeadZone = 0.15f;

    private readonly X11ButtonWatch? m_Presses;
    private readonly QuickPressRule m_QuickPress = new();
    private bool m_WasDown;

    public InputMapper(X11ButtonWatch? presses) => m_Presses = presses;

    /// <summary>
    /// Off while the autopilot plays by keys or the pad: it holds and taps those itself, and the
    /// window writing the real (untouched) keyboard over them every frame would make each held key
    /// look pressed anew.
    /// </summary>
    public bool ReadKeysAndPad { get; set; } = true;

    public void Write(InputState input, int width, int height)
    {
        input.ScreenSize = new Vector2(width, height);

        bool touch = Raylib.GetTouchPointCount() > 0;
        bool down = touch || Raylib.IsMouseButtonDown(MouseButton.Left);
        // Read every frame, so the X server's report stays in step with the window's state.
        bool quick = QuickPress(down, width, height);
        bool pressed = (down && !m_WasDown) || Raylib.IsMouseButtonPressed(MouseButton.Left) || quick;
        m_WasDown = down;
        input.SetPointer(touch ? Raylib.GetTouchPosition(0) : Raylib.GetMousePosition(), down, pressed);
        input.AddScroll(Raylib.GetMouseWheelMove());

        if (!ReadKeysAndPad)
            return;
        bool pad = Raylib.IsGamepadAvailable(0);
        input.SetKey(Key.W, Down(KeyboardKey.W));
        input.SetKey(Key.A, Down(KeyboardKey.A));
        input.SetKey(Key.S, Down(KeyboardKey.S));
        input.SetKey(Key.D, Down(KeyboardKey.D));
        input.SetKey(Key.Up, Down(KeyboardKey.Up));
        input.SetKey(Key.Down, Down(KeyboardKey.Down));
        input.SetKey(Key.Left, Down(KeyboardKey.Left));
        input.SetKey(Key.Right, Down(KeyboardKey.Right));
        input.SetKey(Key.Escape, Down(KeyboardKey.Escape));
        input.SetKey(Key.F1, Down(KeyboardKey.F1));
        // Alt+Enter belongs to the window (fullscreen), not to the game.
        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt) ||
            Raylib.IsKeyPressed(KeyboardKey.LeftAlt) || Raylib.IsKeyPressed(KeyboardKey.RightAlt);
        input.SetKey(Key.Enter, !alt && (Down(KeyboardKey.Enter) || Down(KeyboardKey.KpEnter)));
        input.SetKey(Key.Space, Down(KeyboardKey.Space));
        input.SetKey(Key.R, Down(KeyboardKey.R));
        input.SetKey(Key.Tab, Down(KeyboardKey.Tab));
        input.SetKey(Key.Shift, Down(KeyboardKey.LeftShift) || Down(KeyboardKey.RightShift));
        input.SetKey(Key.Digit1, Down(KeyboardKey.One) || Down(KeyboardKey.Kp1));
        input.SetKey(Key.Digit2, Down(KeyboardKey.Two) || Down(KeyboardKey.Kp2));
        input.SetKey(Key.Digit3, Down(KeyboardKey.Three) || Down(KeyboardKey.Kp3));
        input.SetKey(Key.PageUp, Down(KeyboardKey.PageUp));
        input.SetKey(Key.PageDown, Down(KeyboardKey.PageDown));
        // The pad's buttons by place: A bottom, B right, X left, Y top.
        input.SetKey(Key.PadA, pad && PadDown(GamepadButton.RightFaceDown));
        input.SetKey(Key.PadB, pad && PadDown(GamepadButton.RightFaceRight));
        input.SetKey(Key.PadX, pad && PadDown(GamepadButton.RightFaceLeft));
        input.SetKey(Key.PadY, pad && PadDown(GamepadButton.RightFaceUp));
        input.SetKey(Key.PadStart, pad && PadDown(GamepadButton.MiddleRight));
        input.SetKey(Key.PadLeftShoulder, pad && PadDown(GamepadButton.LeftTrigger1));
        input.SetKey(Key.PadRightShoulder, pad && PadDown(GamepadButton.RightTrigger1));
        input.SetKey(Key.PadLeftTrigger, pad && PadDown(GamepadButton.LeftTrigger2));
        input.SetKey(Key.PadRightTrigger, pad && PadDown(GamepadButton.RightTrigger2));
        input.SetKey(Key.PadUp, pad && PadDown(GamepadButton.LeftFaceUp));
        input.SetKey(Key.PadDown, pad && PadDown(GamepadButton.LeftFaceDown));
        input.SetKey(Key.PadLeft, pad && PadDown(GamepadButton.LeftFaceLeft));
        input.SetKey(Key.PadRight, pad && PadDown(GamepadButton.LeftFaceRight));

        var stick = Vector2.Zero;
        if (pad)
        {
            // Raylib's y axis points down; the game's points up.
            stick = new Vector2(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY));
            float length = stick.Length();
            if (length < StickDeadZone)
                stick = Vector2.Zero;
            else if (length > 1f)
                stick /= length;
        }
        input.GamepadStick = stick;
    }

    /// <summary>Whether a press came and went that the window's own state never showed (see <see cref="QuickPressRule"/>).</summary>
    private bool QuickPress(bool down, int width, int height)
    {
        if (m_Presses == null)
            return false;
        var window = Raylib.GetWindowPosition();
        var (presses, releases) = m_Presses.TakeLeftButton((int)window.X, (int)window.Y, width, height);
        return m_QuickPress.Update(down, presses, releases);
    }

    /// <summary>Held now, or pressed since the last frame: a tap shorter than one frame still counts once.</summary>
    private static bool Down(KeyboardKey key) => Raylib.IsKeyDown(key) || Raylib.IsKeyPressed(key);

    private static bool PadDown(GamepadButton button) => Raylib.IsGamepadButtonDown(0, button) || Raylib.IsGamepadButtonPressed(0, button);

    public void Dispose() => m_Presses?.Dispose();
}
