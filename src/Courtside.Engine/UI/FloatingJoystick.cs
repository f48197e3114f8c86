using System.Numerics;
using Courtside.Engine.Core;

namespace Courtside.Engine.UI;

/// <summary>
/// An on-screen joystick that appears where a touch goes down. Its object is a transparent element
/// that covers the play area; put it first under the canvas so that buttons drawn after it take
/// their touches first. <see cref="Base"/> and <see cref="Handle"/> are child images anchored at the
/// bottom left of the play area.
///
/// Keys (WASD, arrows) and a gamepad's left stick drive the same axes while no touch does: the
/// joystick then shows at <see cref="KeyboardRestPosition"/> and raises the same two events when
/// movement starts and stops, so the game sees one kind of input.
/// </summary>
public sealed class FloatingJoystick : Component, IPointerDownHandler, IPointerUpHandler, IDragHandler, IUiInputReceiver
{
    private Canvas? m_Canvas;
    private Vector2 m_Origin;
    private bool m_Tracking;
    private bool m_KeyDriven;

    /// <summary>The ring drawn where the touch went down.</summary>
    public RectTransform? Base { get; set; }

    /// <summary>The knob that follows the finger inside the ring.</summary>
    public RectTransform? Handle { get; set; }

    /// <summary>Canvas units from the centre at which an axis reaches 1.</summary>
    public float HandleRange { get; set; } = 140f;

    /// <summary>Fraction of the range that reads as zero; the rest of the range is rescaled to [0, 1].</summary>
    public float DeadZone { get; set; } = 0.1f;

    /// <summary>Stick deflection under which a gamepad reads as centred (pads rarely rest at zero).</summary>
    public float GamepadDeadZone { get; set; } = 0.2f;

    /// <summary>Where the joystick shows while keys or a pad drive it, in the play area's units from its bottom left.</summary>
    public Vector2 KeyboardRestPosition { get; set; } = new(540, 320);

    /// <summary>Hides the base while nothing drives the joystick; otherwise it waits at <see cref="KeyboardRestPosition"/>.</summary>
    public bool HideWhenIdle { get; set; } = true;

    public float Horizontal { get; private set; }
    public float Vertical { get; private set; }
    public Vector2 Direction => new(Horizontal, Vertical);

    /// <summary>True while a touch, keys or a pad drive the joystick.</summary>
    public bool IsHeld => m_Tracking || m_KeyDriven;

    /// <summary>True once a touch is being followed (after <see cref="PointerDown"/> has run).</summary>
    public bool IsTracking => m_Tracking;

    /// <summary>Raised when a touch goes down (or movement keys start), before the drag is tracked.</summary>
    public event Action? PointerDown;

    /// <summary>Raised when the touch lifts (or movement keys stop), after the axes and handle are back at zero.</summary>
    public event Action? PointerUp;

    protected override void OnEnable()
    {
        m_Canvas = GetComponentInParent<Canvas>();
        m_Canvas?.AddInputReceiver(this);
        World.Focus.AddJoystick(this);
        ShowBase(!HideWhenIdle);
    }

    protected override void OnDisable()
    {
        m_Canvas?.RemoveInputReceiver(this);
        World.Focus.RemoveJoystick(this);
        // A hidden joystick must not leave the game thinking a finger is still on it.
        if (IsHeld)
            Release();
    }

    public void OnPointerDown(PointerEvent e)
    {
        if (!IsActiveAndEnabled)
            return;
        if (m_KeyDriven)
            Release();
        PointerDown?.Invoke();
        m_Origin = ToLocal(e.Position);
        PlaceBase(m_Origin);
        m_Tracking = true;
        Track(e.Position);
    }

    public void OnDrag(PointerEvent e)
    {
        if (m_Tracking)
            Track(e.Position);
    }

    public void OnPointerUp(PointerEvent e)
    {
        if (m_Tracking)
            Release();
    }

    public void OnUiInput(InputState input)
    {
        if (m_Tracking)
            return;
        var v = input.KeyboardAxes;
        if (v == Vector2.Zero)
            v = ApplyDeadZone(input.GamepadStick, GamepadDeadZone);
        if (v == Vector2.Zero)
        {
            if (m_KeyDriven)
                Release();
            return;
        }
        if (!m_KeyDriven)
        {
            PointerDown?.Invoke();
            m_KeyDriven = true;
            m_Origin = KeyboardRestPosition;
            PlaceBase(m_Origin);
        }
        SetAxes(v);
    }

    /// <summary>The joystick's reading of an offset given as a fraction of the range (length may exceed 1).</summary>
    public static Vector2 ApplyDeadZone(Vector2 fraction, float deadZone)
    {
        float length = fraction.Length();
        if (length <= deadZone || length <= 0f)
            return Vector2.Zero;
        float clamped = MathF.Min(length, 1f);
        float scaled = deadZone >= 1f ? 1f : (clamped - deadZone) / (1f - deadZone);
        return fraction / length * scaled;
    }

    private void Track(Vector2 canvasPoint)
    {
        var offset = ToLocal(canvasPoint) - m_Origin;
        SetAxes(ApplyDeadZone(offset / MathF.Max(HandleRange, 1f), DeadZone));
        // The knob follows the finger up to the ring's edge, dead zone or not, so it feels direct.
        float length = offset.Length();
        var knob = length > HandleRange ? offset / length * HandleRange : offset;
        if (Handle != null)
            Handle.AnchoredPosition = knob;
    }

    private void SetAxes(Vector2 v)
    {
        Horizontal = Math.Clamp(v.X, -1f, 1f);
        Vertical = Math.Clamp(v.Y, -1f, 1f);
        if (m_KeyDriven && Handle != null)
            Handle.AnchoredPosition = v * HandleRange;
    }

    private void Release()
    {
        m_Tracking = false;
        m_KeyDriven = false;
        Horizontal = 0;
        Vertical = 0;
        if (Handle != null)
            Handle.AnchoredPosition = Vector2.Zero;
        if (!HideWhenIdle && Base != null)
            Base.AnchoredPosition = KeyboardRestPosition;
        ShowBase(!HideWhenIdle);
        PointerUp?.Invoke();
    }

    private void PlaceBase(Vector2 localPoint)
    {
        if (Base != null)
            Base.AnchoredPosition = localPoint;
        if (Handle != null)
            Handle.AnchoredPosition = Vector2.Zero;
        ShowBase(true);
    }

    private void ShowBase(bool visible)
    {
        if (Base != null)
            Base.SceneObject.SetActive(visible);
    }

    /// <summary>A canvas point relative to the bottom left of the play area (scales of the area ignored).</summary>
    private Vector2 ToLocal(Vector2 canvasPoint)
    {
        var rect = GetComponent<RectTransform>();
        return rect == null ? canvasPoint : canvasPoint - rect.CanvasRect.Min;
    }
}
