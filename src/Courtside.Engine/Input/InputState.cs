using System.Numerics;
using Courtside.Engine.Input;

namespace Courtside.Engine.Core;

/// <summary>
/// The input snapshot of one frame, written by the host before the frame runs. The pointer is the
/// mouse or a touch, in window pixels. Edges (pressed, released) hold for the whole frame, physics
/// steps included, and are cleared at its end.
/// </summary>
public sealed class InputState
{
    private readonly bool[] m_Held = new bool[(int)Key.Count];
    private readonly bool[] m_Pressed = new bool[(int)Key.Count];

    public Vector2 PointerPosition { get; private set; }
    public bool PointerHeld { get; private set; }
    public bool PointerPressed { get; private set; }
    public bool PointerReleased { get; private set; }

    /// <summary>Mouse wheel movement this frame in notches, positive away from the player; cleared at the frame's end.</summary>
    public float ScrollWheel { get; private set; }

    /// <summary>A gamepad's left stick, x right and y up, each in [−1, 1]; zero without a pad.</summary>
    public Vector2 GamepadStick
    {
        get => m_Stick;
        set
        {
            m_Stick = value;
            if (value.LengthSquared() > DeviceStickThreshold * DeviceStickThreshold)
                LastDevice = InputDevice.Gamepad;
        }
    }

    private Vector2 m_Stick;

    /// <summary>A stick pushed this far counts as using the pad (a resting stick drifts a little).</summary>
    public const float DeviceStickThreshold = 0.3f;

    /// <summary>A pointer that moves this many pixels in one frame counts as using the mouse (a still mouse jitters by one).</summary>
    public const float DevicePointerPixels = 3f;

    /// <summary>The device the player used last; the pointer until a key or the pad is used.</summary>
    public InputDevice LastDevice { get; set; } = InputDevice.Pointer;

    /// <summary>Window size in pixels, used to map the pointer onto the canvas.</summary>
    public Vector2 ScreenSize { get; set; } = new(540, 960);

    /// <summary>The host's pointer state this frame.</summary>
    public void SetPointer(Vector2 position, bool held)
    {
        PointerPressed |= held && !PointerHeld;
        PointerReleased |= !held && PointerHeld;
        if (held != PointerHeld || Vector2.DistanceSquared(position, PointerPosition) > DevicePointerPixels * DevicePointerPixels)
            LastDevice = InputDevice.Pointer;
        PointerHeld = held;
        PointerPosition = position;
    }

    /// <summary>Adds wheel movement for this frame (several host events may add up).</summary>
    public void AddScroll(float notches) => ScrollWheel += notches;

    /// <summary>Presses the host reported that are not yet shown as a press; a few at most.</summary>
    private int m_PendingPresses;
    private const int MaxPendingPresses = 4;

    /// <summary>
    /// The host's pointer state this frame, with whether a press happened since the last frame. A
    /// press released again before the frame (a tap, a quick click) is held for one frame and released
    /// on the next, so it reaches buttons like a longer click. Presses that come faster than frames
    /// wait their turn: each is shown as one frame down after one frame up.
    /// </summary>
    public void SetPointer(Vector2 position, bool held, bool pressedSinceLastFrame)
    {
        if (pressedSinceLastFrame && m_PendingPresses < MaxPendingPresses)
            m_PendingPresses++;
        bool down;
        if (PointerHeld)
            // A press still to show needs a release first.
            down = held && m_PendingPresses == 0;
        else if (m_PendingPresses > 0)
        {
            down = true;
            m_PendingPresses--;
        }
        else
            down = held;
        SetPointer(position, down);
    }

    public void SetKey(Key key, bool held)
    {
        int i = (int)key;
        if (held && !m_Held[i])
        {
            m_Pressed[i] = true;
            LastDevice = key >= Key.PadA ? InputDevice.Gamepad : InputDevice.Keyboard;
        }
        m_Held[i] = held;
    }

    public bool IsHeld(Key key) => m_Held[(int)key];

    public bool WasPressed(Key key) => m_Pressed[(int)key];

    /// <summary>Held on either device: a key or its pad counterpart.</summary>
    public bool IsHeld(Key key, Key padKey) => m_Held[(int)key] || m_Held[(int)padKey];

    /// <summary>Pressed this frame on either device.</summary>
    public bool WasPressed(Key key, Key padKey) => m_Pressed[(int)key] || m_Pressed[(int)padKey];

    /// <summary>Keyboard movement axes from WASD and the arrows, x right and y up.</summary>
    public Vector2 KeyboardAxes
    {
        get
        {
            float x = (IsHeld(Key.D) || IsHeld(Key.Right) || IsHeld(Key.PadRight) ? 1 : 0) - (IsHeld(Key.A) || IsHeld(Key.Left) || IsHeld(Key.PadLeft) ? 1 : 0);
            float y = (IsHeld(Key.W) || IsHeld(Key.Up) || IsHeld(Key.PadUp) ? 1 : 0) - (IsHeld(Key.S) || IsHeld(Key.Down) || IsHeld(Key.PadDown) ? 1 : 0);
            var v = new Vector2(x, y);
            return v.LengthSquared() > 1 ? Vector2.Normalize(v) : v;
        }
    }

    internal void EndFrame()
    {
        PointerPressed = false;
        PointerReleased = false;
        ScrollWheel = 0;
        Array.Clear(m_Pressed);
    }
}
