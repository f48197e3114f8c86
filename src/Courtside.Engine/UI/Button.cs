using Courtside.Engine.Core;

namespace Courtside.Engine.UI;

/// <summary>A clickable element. Clicks reach the listeners only while it is interactable.</summary>
public sealed class Button : Component, IPointerClickHandler, IPointerDownHandler, IPointerUpHandler
{
    private readonly List<Action> m_Listeners = new();

    public bool Interactable { get; set; } = true;

    /// <summary>Keys and the pad focus the button with the highest value first when it appears (0: no claim).</summary>
    public int FocusPriority { get; set; }
    public bool IsPressed { get; private set; }
    /// <summary>The sound a click plays, by name; none is silent.</summary>
    public string? ClickSound { get; set; }

    public void AddListener(Action listener) => m_Listeners.Add(listener);
    public void RemoveAllListeners() => m_Listeners.Clear();

    /// <summary>Runs the listeners as a click would (used by keyboard shortcuts).</summary>
    public void Click()
    {
        if (!Interactable || !IsActiveAndEnabled)
            return;
        if (ClickSound != null)
            World.Services.Audio.Play(ClickSound);
        for (int i = 0; i < m_Listeners.Count; i++)
            m_Listeners[i]();
    }

    public void OnPointerClick(PointerEvent e) => Click();
    public void OnPointerDown(PointerEvent e) => IsPressed = Interactable;
    public void OnPointerUp(PointerEvent e) => IsPressed = false;
}
