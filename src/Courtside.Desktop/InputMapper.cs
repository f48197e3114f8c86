using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Input;
using Raylib_cs;

namespace Courtside.Desktop;

/// <summary>Copies the window's mouse, touch, keyboard and gamepad state into the world's input snapshot.</summary>
public static class InputMapper
{
    private const float StickDeadZone = 0.15f;

    public static void Write(InputState input, int width, int height)
    {
        input.ScreenSize = new Vector2(width, height);

        if (Raylib.GetTouchPointCount() > 0)
            input.SetPointer(Raylib.GetTouchPosition(0), true);
        else
            input.SetPointer(Raylib.GetMousePosition(), Raylib.IsMouseButtonDown(MouseButton.Left));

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
        input.SetKey(Key.Enter, Down(KeyboardKey.Enter) || Down(KeyboardKey.KpEnter) ||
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

    /// <summary>Held now, or pressed since the last frame: a tap shorter than one frame still counts once.</summary>
    private static bool Down(KeyboardKey key) => Raylib.IsKeyDown(key) || Raylib.IsKeyPressed(key);
}
