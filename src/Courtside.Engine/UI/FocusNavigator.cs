using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Input;

namespace Courtside.Engine.UI;

/// <summary>
/// Keys and the gamepad on every screen without code of the screen's own. What can take focus is
/// what a click could press now: every interactable button on an active canvas whose middle a pointer
/// would hit (nothing above covers it, it lies inside the window), plus the registered
/// <see cref="IFocusTarget"/>s. Arrows, the d-pad or a flick of the stick move focus to the nearest
/// one that way (<see cref="FocusLayout"/>), Tab and Shift+Tab through reading order; Return, Space or
/// the pad's A press it. The ring shows once a key or the pad is used and hides on mouse use.
///
/// While an on-screen joystick can be reached (the character walks), the arrows and the stick walk and focus moves
/// with Tab or the pad's shoulders instead. A screen that wants the arrows for itself (a drawing cursor)
/// calls <see cref="ClaimDirections"/> in its Update, and one that answers a press itself calls
/// <see cref="TakePress"/>: the navigator runs after Update, so it leaves both alone that frame.
/// </summary>
public sealed class FocusNavigator
{
    /// <summary>Frames between the checks that the focus still stands on something pressable while keys are in use.</summary>
    public const int ScanFrames = 6;
    /// <summary>The priority of a screen's first control for keys and the pad (see <see cref="Button.FocusPriority"/>).</summary>
    public const int FirstFocus = 10;
    /// <summary>A stick pushed past this reads as one step of the d-pad; it must come back under half of it first.</summary>
    public const float StickStep = 0.6f;
    /// <summary>An arrow held this long steps again, and then every <see cref="RepeatSeconds"/>.</summary>
    public const double RepeatDelaySeconds = 0.4;
    public const double RepeatSeconds = 0.12;

    private readonly World m_World;
    private readonly List<object> m_Targets = new();
    private readonly List<int> m_Priorities = new();
    private FocusRect[] m_Rects = new FocusRect[32];
    private readonly List<object> m_Previous = new();
    private readonly List<IFocusTarget> m_Extra = new();
    private readonly List<FloatingJoystick> m_Joysticks = new();
    private long m_ClaimFrame = -1;
    private long m_PressTakenFrame = -1;
    private long m_LastScanFrame = -100;
    private bool m_StickPushed;
    private Vector2 m_HeldDirection;
    private double m_NextRepeat;
    private bool m_JoystickWalks;

    internal FocusNavigator(World world) => m_World = world;

    /// <summary>Off: no focus at all (the pointer autopilot plays with the pointer alone).</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>The focused button or <see cref="IFocusTarget"/>, or none.</summary>
    public object? Focused { get; private set; }

    /// <summary>Where the focus is, in window pixels (valid while <see cref="Focused"/> is set).</summary>
    public FocusRect FocusedRect { get; private set; }

    /// <summary>True while the ring should show: something is focused and the last device was not the pointer.</summary>
    public bool RingVisible => Enabled && Focused != null && m_World.Input.LastDevice != InputDevice.Pointer;

    /// <summary>World time of the last press through focus (the ring pops for a moment).</summary>
    public double LastActivatedAt { get; private set; } = -100;

    /// <summary>True while the arrows walk an on-screen joystick rather than move focus.</summary>
    public bool JoystickWalks => m_JoystickWalks;

    /// <summary>Raised after a press through focus, with what was pressed.</summary>
    public event Action<object>? Activated;

    public void AddTarget(IFocusTarget target)
    {
        if (!m_Extra.Contains(target))
            m_Extra.Add(target);
    }

    public void RemoveTarget(IFocusTarget target)
    {
        m_Extra.Remove(target);
        if (ReferenceEquals(Focused, target))
            Focused = null;
    }

    internal void AddJoystick(FloatingJoystick joystick)
    {
        if (!m_Joysticks.Contains(joystick))
            m_Joysticks.Add(joystick);
    }

    internal void RemoveJoystick(FloatingJoystick joystick) => m_Joysticks.Remove(joystick);

    /// <summary>This frame the arrows and the stick belong to the caller.</summary>
    public void ClaimDirections() => m_ClaimFrame = m_World.Time.FrameCount;

    /// <summary>Takes this frame's press (Return, Space, A) for the caller; false when there was none or it was taken.</summary>
    public bool TakePress()
    {
        var input = m_World.Input;
        if (m_PressTakenFrame == m_World.Time.FrameCount || !PressKey(input))
            return false;
        m_PressTakenFrame = m_World.Time.FrameCount;
        return true;
    }

    /// <summary>Moves focus to <paramref name="target"/> (a button or a registered target) if it can take focus now.</summary>
    public bool Focus(object target)
    {
        Scan();
        int i = m_Targets.IndexOf(target);
        if (i < 0)
            return false;
        SetFocus(i);
        return true;
    }

    /// <summary>The things that can take focus now, as last found (for tests and the autopilot).</summary>
    public IReadOnlyList<object> Candidates => m_Targets;

    /// <summary>Where each of <see cref="Candidates"/> shows, in window pixels.</summary>
    public ReadOnlySpan<FocusRect> CandidateRects => new(m_Rects, 0, m_Targets.Count);

    private static bool PressKey(InputState input) =>
        input.WasPressed(Key.Enter) || input.WasPressed(Key.Space) || input.WasPressed(Key.PadA);

    /// <summary>One frame of navigation; the world calls it after LateUpdate, before the input's edges clear.</summary>
    internal void Process()
    {
        if (!Enabled)
        {
            Focused = null;
            return;
        }
        var input = m_World.Input;
        long frame = m_World.Time.FrameCount;
        bool keysInUse = input.LastDevice != InputDevice.Pointer;
        var direction = Vector2.Zero;
        int step = 0;
        bool directionKey = input.WasPressed(Key.Up) || input.WasPressed(Key.Down) || input.WasPressed(Key.Left) || input.WasPressed(Key.Right) ||
            input.WasPressed(Key.PadUp) || input.WasPressed(Key.PadDown) || input.WasPressed(Key.PadLeft) || input.WasPressed(Key.PadRight);
        bool stickStep = StickFlick(input, out var stickDirection);
        bool repeat = RepeatStep(input, directionKey, out var repeatDirection);
        bool shoulder = input.WasPressed(Key.PadLeftShoulder) || input.WasPressed(Key.PadRightShoulder);
        bool press = PressKey(input) && m_PressTakenFrame != frame;
        bool tab = input.WasPressed(Key.Tab);
        if (!keysInUse && !directionKey && !stickStep && !shoulder && !press && !tab)
            return;
        if (directionKey || stickStep || repeat || shoulder || press || tab || frame - m_LastScanFrame >= ScanFrames)
            Scan();
        bool directionsClaimed = m_ClaimFrame == frame || m_JoystickWalks;
        if (!directionsClaimed)
        {
            if (input.WasPressed(Key.Up) || input.WasPressed(Key.PadUp))
                direction = new Vector2(0, -1);
            else if (input.WasPressed(Key.Down) || input.WasPressed(Key.PadDown))
                direction = new Vector2(0, 1);
            else if (input.WasPressed(Key.Left) || input.WasPressed(Key.PadLeft))
                direction = new Vector2(-1, 0);
            else if (input.WasPressed(Key.Right) || input.WasPressed(Key.PadRight))
                direction = new Vector2(1, 0);
            else if (stickStep)
                direction = stickDirection;
            else if (repeat)
                direction = repeatDirection;
        }
        else if (m_JoystickWalks && m_ClaimFrame != frame)
        {
            // The arrows walk: the shoulders take over the stepping.
            if (input.WasPressed(Key.PadRightShoulder))
                step = 1;
            else if (input.WasPressed(Key.PadLeftShoulder))
                step = -1;
        }
        if (tab)
            step = input.IsHeld(Key.Shift) ? -1 : 1;

        int current = Focused == null ? -1 : m_Targets.IndexOf(Focused);
        var rects = new ReadOnlySpan<FocusRect>(m_Rects, 0, m_Targets.Count);
        if (direction != Vector2.Zero || step != 0)
        {
            int next = current < 0 ? Preferred() : step != 0 ? FocusLayout.Step(rects, current, step > 0) : FocusLayout.Neighbour(rects, current, direction);
            if (next >= 0)
                SetFocus(next);
        }
        else if (press && current >= 0)
        {
            m_PressTakenFrame = frame;
            LastActivatedAt = m_World.Time.Now;
            var target = m_Targets[current];
            if (target is Button button)
                button.Click();
            else
                ((IFocusTarget)target).Activate();
            Activated?.Invoke(target);
        }
        RefreshFocusedRect();
    }

    /// <summary>An arrow or d-pad direction held past the delay steps again now and then.</summary>
    private bool RepeatStep(InputState input, bool pressedNow, out Vector2 direction)
    {
        var held = HeldDirection(input);
        double now = m_World.Time.Now;
        direction = held;
        if (held == Vector2.Zero || pressedNow || held != m_HeldDirection)
        {
            m_HeldDirection = held;
            m_NextRepeat = now + RepeatDelaySeconds;
            return false;
        }
        if (now < m_NextRepeat)
            return false;
        m_NextRepeat = now + RepeatSeconds;
        return true;
    }

    private static Vector2 HeldDirection(InputState input)
    {
        if (input.IsHeld(Key.Up, Key.PadUp))
            return new Vector2(0, -1);
        if (input.IsHeld(Key.Down, Key.PadDown))
            return new Vector2(0, 1);
        if (input.IsHeld(Key.Left, Key.PadLeft))
            return new Vector2(-1, 0);
        if (input.IsHeld(Key.Right, Key.PadRight))
            return new Vector2(1, 0);
        return Vector2.Zero;
    }

    private bool StickFlick(InputState input, out Vector2 direction)
    {
        direction = Vector2.Zero;
        var stick = input.GamepadStick;
        float length = stick.Length();
        if (length < StickStep * 0.5f)
        {
            m_StickPushed = false;
            return false;
        }
        if (m_StickPushed || length < StickStep)
            return false;
        m_StickPushed = true;
        // The stick's y points up, the window's down; the nearer axis wins.
        direction = MathF.Abs(stick.X) >= MathF.Abs(stick.Y) ? new Vector2(MathF.Sign(stick.X), 0) : new Vector2(0, -MathF.Sign(stick.Y));
        return true;
    }

    /// <summary>The candidate with the highest priority above zero (the first in reading order among equals), else the first in reading order.</summary>
    private int Preferred()
    {
        int best = PreferredClaim();
        return best >= 0 ? best : FocusLayout.First(new ReadOnlySpan<FocusRect>(m_Rects, 0, m_Targets.Count));
    }

    private int PreferredClaim()
    {
        int best = -1;
        for (int i = 0; i < m_Targets.Count; i++)
        {
            if (m_Priorities[i] <= 0)
                continue;
            if (best < 0 || m_Priorities[i] > m_Priorities[best] ||
                (m_Priorities[i] == m_Priorities[best] && FocusLayout.ReadsBefore(m_Rects[i], m_Rects[best])))
                best = i;
        }
        return best;
    }

    private void SetFocus(int index)
    {
        Focused = m_Targets[index];
        FocusedRect = m_Rects[index];
    }

    /// <summary>Keeps the ring on a button that moves (a tween, a scroll) between scans.</summary>
    private void RefreshFocusedRect()
    {
        if (Focused == null)
            return;
        var screen = m_World.Input.ScreenSize;
        if (Focused is Button button)
        {
            if (!button.IsActiveAndEnabled || !button.Interactable)
            {
                Focused = null;
                return;
            }
            var canvas = button.SceneObject.GetComponentInParent<Canvas>();
            if (canvas != null && ButtonRect(button, canvas, screen, out var rect))
                FocusedRect = rect;
        }
        else if (Focused is IFocusTarget target)
        {
            if (target.TryGetFocusRect(screen, out var rect))
                FocusedRect = rect;
            else
                Focused = null;
        }
    }

    /// <summary>Finds what can take focus now and keeps the focus on it, or moves it to a newcomer that claims it.</summary>
    private void Scan()
    {
        m_LastScanFrame = m_World.Time.FrameCount;
        m_Previous.Clear();
        m_Previous.AddRange(m_Targets);
        m_Targets.Clear();
        m_Priorities.Clear();
        var screen = m_World.Input.ScreenSize;
        var canvases = m_World.Canvases;
        for (int i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (canvas.IsActiveAndEnabled)
                Collect(canvas, i, canvas.Transform, screen);
        }
        for (int i = 0; i < m_Extra.Count; i++)
        {
            var target = m_Extra[i];
            if (target is Component { IsActiveAndEnabled: false })
                continue;
            if (target.TryGetFocusRect(screen, out var rect) && Inside(rect.Centre, screen) && !Covered(rect.Centre, -1, screen))
                Add(target, rect, target.FocusPriority);
        }
        m_JoystickWalks = false;
        for (int i = 0; i < m_Joysticks.Count; i++)
        {
            if (Reachable(m_Joysticks[i], screen))
                m_JoystickWalks = true;
        }

        int current = Focused == null ? -1 : m_Targets.IndexOf(Focused);
        if (current < 0)
            Focused = null;
        int claim = PreferredClaim();
        if (claim < 0)
            return;
        bool newcomer = !m_Previous.Contains(m_Targets[claim]);
        int currentPriority = current < 0 ? int.MinValue : m_Priorities[current];
        if (current < 0 || (newcomer && m_Priorities[claim] > currentPriority))
            SetFocus(claim);
    }

    private void Collect(Canvas canvas, int canvasIndex, Transform node, Vector2 screen)
    {
        var obj = node.SceneObject;
        if (!obj.ActiveSelf || obj.IsDestroyed)
            return;
        var button = obj.GetComponent<Button>();
        if (button != null && button.IsActiveAndEnabled && button.Interactable && ButtonRect(button, canvas, screen, out var rect))
        {
            var centre = rect.Centre;
            if (Inside(centre, screen) && ReferenceEquals(canvas.ClickTargetAt(canvas.ScreenToCanvas(centre, screen)), button) &&
                !Covered(centre, canvasIndex, screen))
                Add(button, rect, button.FocusPriority);
        }
        var children = node.Children;
        for (int i = 0; i < children.Count; i++)
            Collect(canvas, canvasIndex, children[i], screen);
    }

    private bool Reachable(FloatingJoystick joystick, Vector2 screen)
    {
        if (!joystick.IsActiveAndEnabled)
            return false;
        var canvas = joystick.SceneObject.GetComponentInParent<Canvas>();
        var rect = joystick.GetComponent<RectTransform>();
        if (canvas == null || rect == null)
            return false;
        var (min, max) = rect.CanvasRect;
        var centre = (min + max) * 0.5f;
        int index = IndexOf(canvas);
        return ReferenceEquals(canvas.DownTargetAt(centre), joystick) && !Covered(canvas.CanvasToScreen(centre, screen), index, screen);
    }

    private int IndexOf(Canvas canvas)
    {
        var canvases = m_World.Canvases;
        for (int i = 0; i < canvases.Count; i++)
        {
            if (ReferenceEquals(canvases[i], canvas))
                return i;
        }
        return -1;
    }

    /// <summary>Whether an element of a canvas above <paramref name="canvasIndex"/> (of any canvas for −1) lies over the point.</summary>
    private bool Covered(Vector2 pixel, int canvasIndex, Vector2 screen)
    {
        var canvases = m_World.Canvases;
        for (int i = canvases.Count - 1; i > canvasIndex; i--)
        {
            var canvas = canvases[i];
            if (canvas.IsActiveAndEnabled && canvas.Raycast(canvas.ScreenToCanvas(pixel, screen)) != null)
                return true;
        }
        return false;
    }

    private static bool Inside(Vector2 p, Vector2 screen) => p.X >= 0 && p.Y >= 0 && p.X < screen.X && p.Y < screen.Y;

    private void Add(object target, FocusRect rect, int priority)
    {
        if (m_Targets.Count == m_Rects.Length)
            Array.Resize(ref m_Rects, m_Rects.Length * 2);
        m_Rects[m_Targets.Count] = rect;
        m_Targets.Add(target);
        m_Priorities.Add(priority);
    }

    /// <summary>A button's rectangle in window pixels; false when it has shrunk to nothing (popping in or out).</summary>
    private static bool ButtonRect(Button button, Canvas canvas, Vector2 screen, out FocusRect rect)
    {
        rect = default;
        var transform = button.GetComponent<RectTransform>();
        if (transform == null)
            return false;
        var (min, max) = transform.CanvasRect;
        var a = canvas.CanvasToScreen(min, screen);
        var b = canvas.CanvasToScreen(max, screen);
        rect = new FocusRect(Vector2.Min(a, b), Vector2.Max(a, b));
        return rect.Size.X >= 2 && rect.Size.Y >= 2;
    }
}
