using System.Numerics;
using Courtside.Engine.Core;

namespace Courtside.Engine.UI;

/// <summary>
/// A horizontal value from 0 to 1, set by pressing or dragging anywhere along its track, or moved
/// a step at a time (keys, a gamepad). The fill shows the value; the knob sits at its end.
/// Listeners hear every change, whoever made it.
/// </summary>
public sealed class Slider : Component, IPointerDownHandler, IDragHandler
{
    private readonly List<Action<float>> m_Listeners = new();
    private float m_Value = 1f;

    /// <summary>The strip the value runs along; the pointer's place on it is the value.</summary>
    public RectTransform? Track { get; set; }
    /// <summary>An image filled from the left as far as the value.</summary>
    public Image? Fill { get; set; }
    /// <summary>A child of the track, centred on it, moved to the value's place.</summary>
    public RectTransform? Knob { get; set; }
    /// <summary>What one <see cref="Nudge"/> moves.</summary>
    public float Step { get; set; } = 0.1f;
    public bool Interactable { get; set; } = true;

    public float Value
    {
        get => m_Value;
        set => Set(value, notify: true);
    }

    public void AddListener(Action<float> listener) => m_Listeners.Add(listener);

    /// <summary>Shows <paramref name="value"/> without telling the listeners (a saved setting being put back).</summary>
    public void SetWithoutNotify(float value) => Set(value, notify: false);

    /// <summary>Moves the value by <paramref name="steps"/> of <see cref="Step"/>.</summary>
    public void Nudge(int steps)
    {
        if (Interactable && IsActiveAndEnabled)
            Value = m_Value + steps * Step;
    }

    public void OnPointerDown(PointerEvent e) => Follow(e.Position);

    public void OnDrag(PointerEvent e) => Follow(e.Position);

    private void Follow(Vector2 canvasPoint)
    {
        if (!Interactable || Track == null)
            return;
        var (min, max) = Track.CanvasRect;
        float width = max.X - min.X;
        if (width <= 0f)
            return;
        Value = (canvasPoint.X - min.X) / width;
    }

    private void Set(float value, bool notify)
    {
        value = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
        bool changed = value != m_Value;
        m_Value = value;
        Show();
        if (!notify || !changed)
            return;
        for (int i = 0; i < m_Listeners.Count; i++)
            m_Listeners[i](value);
    }

    private void Show()
    {
        if (Fill != null)
        {
            Fill.FillMethod = FillMethod.Horizontal;
            Fill.FillAmount = m_Value;
        }
        if (Knob != null && Track != null)
            Knob.AnchoredPosition = new Vector2((m_Value - 0.5f) * Track.SizeDelta.X, Knob.AnchoredPosition.Y);
    }
}
