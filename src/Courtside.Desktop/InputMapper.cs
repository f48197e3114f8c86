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

        bool pad = Raylib.IsGamepadAvailable(0);
        input.SetKey(Key.W, Down(KeyboardKey.W));
        input.SetKey(Key.A, Down(KeyboardKey.A));
        input.SetKey(Key.S, Down(KeyboardKey.S));
        input.SetKey(Key.D, Down(KeyboardKey.D));
        input.SetKey(Key.Up, Down(KeyboardKey.Up) || (pad && Raylib.IsGamepadButtonDown(0, GamepadButton.LeftFaceUp)));
        input.SetKey(Key.Down, Down(KeyboardKey.Down) || (pad && Raylib.IsGamepadButtonDown(0, GamepadButton.LeftFaceDown)));
        input.SetKey(Key.Left, Down(KeyboardKey.Left) || (pad && Raylib.IsGamepadButtonDown(0, GamepadButton.LeftFaceLeft)));
        input.SetKey(Key.Right, Down(KeyboardKey.Right) || (pad && Raylib.IsGamepadButtonDown(0, GamepadButton.LeftFaceRight)));
        input.SetKey(Key.Escape, Down(KeyboardKey.Escape) || (pad && Raylib.IsGamepadButtonDown(0, GamepadButton.MiddleRight)));
        input.SetKey(Key.F1, Down(KeyboardKey.F1));
        // Alt+Enter belongs to the window (fullscreen), not to the game.
        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt) ||
            Raylib.IsKeyPressed(KeyboardKey.LeftAlt) || Raylib.IsKeyPressed(KeyboardKey.RightAlt);
        input.SetKey(Key.Enter, (!alt && (Down(KeyboardKey.Enter) || Down(KeyboardKey.KpEnter))) ||
            (pad && Raylib.IsGamepadButtonDown(0, GamepadButton.RightFaceDown)));
        // The pad's face buttons play (left) and clear (top) a drawn route, like Space and R.
        input.SetKey(Key.Space, Down(KeyboardKey.Space) || (pad && Raylib.IsGamepadButtonDown(0, GamepadButton.RightFaceLeft)));
        input.SetKey(Key.R, Down(KeyboardKey.R) || (pad && Raylib.IsGamepadButtonDown(0, GamepadButton.RightFaceUp)));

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

    public void Dispose() => m_Presses?.Dispose();
}
