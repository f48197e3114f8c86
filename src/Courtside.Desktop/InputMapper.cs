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
        input.SetKey(Key.W, Raylib.IsKeyDown(KeyboardKey.W));
        input.SetKey(Key.A, Raylib.IsKeyDown(KeyboardKey.A));
        input.SetKey(Key.S, Raylib.IsKeyDown(KeyboardKey.S));
        input.SetKey(Key.D, Raylib.IsKeyDown(KeyboardKey.D));
        input.SetKey(Key.Up, Raylib.IsKeyDown(KeyboardKey.Up) || (pad && Raylib.IsGamepadButtonDown(0, GamepadButton.LeftFaceUp)));
        input.SetKey(Key.Down, Raylib.IsKeyDown(KeyboardKey.Down) || (pad && Raylib.IsGamepadButtonDown(0, GamepadButton.LeftFaceDown)));
        input.SetKey(Key.Left, Raylib.IsKeyDown(KeyboardKey.Left) || (pad && Raylib.IsGamepadButtonDown(0, GamepadButton.LeftFaceLeft)));
        input.SetKey(Key.Right, Raylib.IsKeyDown(KeyboardKey.Right) || (pad && Raylib.IsGamepadButtonDown(0, GamepadButton.LeftFaceRight)));
        input.SetKey(Key.Escape, Raylib.IsKeyDown(KeyboardKey.Escape) || (pad && Raylib.IsGamepadButtonDown(0, GamepadButton.MiddleRight)));
        input.SetKey(Key.F1, Raylib.IsKeyDown(KeyboardKey.F1));
        input.SetKey(Key.Enter, Raylib.IsKeyDown(KeyboardKey.Enter) || Raylib.IsKeyDown(KeyboardKey.KpEnter) ||
            (pad && Raylib.IsGamepadButtonDown(0, GamepadButton.RightFaceDown)));
        input.SetKey(Key.Space, Raylib.IsKeyDown(KeyboardKey.Space));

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
}
