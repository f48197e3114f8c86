using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Rendering;

namespace Courtside.Engine.UI;

/// <summary>A drawable canvas element. Only graphics with <see cref="RaycastTarget"/> catch touches.</summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;
    public bool RaycastTarget { get; set; } = true;
    public RectTransform Rect => GetComponent<RectTransform>()!;
}

public enum ImageShape
{
    Rectangle,
    RoundedRectangle,
    Circle,
    Ring,
    /// <summary>A named icon drawn by the host (see <see cref="Image.Icon"/>).</summary>
    Icon,
}

public enum FillMethod
{
    None,
    Horizontal,
    Radial360,
}

public sealed class Image : Graphic
{
    public ImageShape Shape { get; set; } = ImageShape.RoundedRectangle;
    public string? Icon { get; set; }
    /// <summary>Corner radius of a rounded rectangle as a fraction of the shorter side (0 to 0.5).</summary>
    public float Roundness { get; set; } = 0.25f;
    public FillMethod FillMethod { get; set; } = FillMethod.None;
    public float FillAmount { get; set; } = 1f;
    /// <summary>Ring thickness as a fraction of the radius, for <see cref="ImageShape.Ring"/>.</summary>
    public float RingThickness { get; set; } = 0.2f;
    /// <summary>Optional outline drawn around the shape.</summary>
    public Color? Outline { get; set; }
    public float OutlineWidth { get; set; } = 6f;
    /// <summary>A soft drop shadow under the shape.</summary>
    public bool Shadow { get; set; }
}

public enum TextAlignment
{
    TopLeft,
    Top,
    TopRight,
    Left,
    Center,
    Right,
    BottomLeft,
    Bottom,
    BottomRight,
}

/// <summary>A label in the bundled font. The token <see cref="CoinIcon"/> in the text draws the coin icon inline.</summary>
public sealed class Text : Graphic
{
    public const string CoinIcon = "<coin>";

    public Text() => RaycastTarget = false;

    public string Value { get; set; } = string.Empty;
    public float FontSize { get; set; } = 48f;
    public TextAlignment Alignment { get; set; } = TextAlignment.Center;
    public Color? Outline { get; set; }
    public bool Shadow { get; set; } = true;

    public float GetFontSize() => FontSize;
    public void SetFontSize(float size) => FontSize = size;

    private string? m_NumberText;
    private int m_Number;

    /// <summary>
    /// Shows a whole number. Counters are written on every payment and training point; the text is
    /// made again only when the number differs from the one shown (or the text was changed since).
    /// </summary>
    public void SetNumber(int value)
    {
        if (m_NumberText != null && value == m_Number && ReferenceEquals(Value, m_NumberText))
            return;
        m_Number = value;
        m_NumberText = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Value = m_NumberText;
    }
}

public sealed class PointerEvent
{
    /// <summary>The pointer in canvas units.</summary>
    public Vector2 Position { get; internal set; }
    public Vector2 PressPosition { get; internal set; }
    public Vector2 Delta { get; internal set; }
    public Canvas Canvas { get; internal set; } = null!;
}

public interface IPointerDownHandler { void OnPointerDown(PointerEvent e); }
public interface IPointerUpHandler { void OnPointerUp(PointerEvent e); }
public interface IPointerClickHandler { void OnPointerClick(PointerEvent e); }
public interface IPointerEnterHandler { void OnPointerEnter(PointerEvent e); }
public interface IPointerExitHandler { void OnPointerExit(PointerEvent e); }
public interface IDragHandler { void OnDrag(PointerEvent e); }

/// <summary>Canvas components that read keys or sticks after the pointer pass of each frame.</summary>
public interface IUiInputReceiver { void OnUiInput(InputState input); }

/// <summary>A clickable element. Clicks reach the listeners only while it is interactable.</summary>
public sealed class Button : Component, IPointerClickHandler, IPointerDownHandler, IPointerUpHandler
{
    private readonly List<Action> m_Listeners = new();

    public bool Interactable { get; set; } = true;
    public bool IsPressed { get; private set; }

    public void AddListener(Action listener) => m_Listeners.Add(listener);
    public void RemoveAllListeners() => m_Listeners.Clear();

    /// <summary>Runs the listeners as a click would (used by keyboard shortcuts).</summary>
    public void Click()
    {
        if (!Interactable || !IsActiveAndEnabled)
            return;
        for (int i = 0; i < m_Listeners.Count; i++)
            m_Listeners[i]();
    }

    public void OnPointerClick(PointerEvent e) => Click();
    public void OnPointerDown(PointerEvent e) => IsPressed = Interactable;
    public void OnPointerUp(PointerEvent e) => IsPressed = false;
}
