using System.Numerics;
using Courtside.Engine.Core;

namespace Courtside.Engine.UI;

/// <summary>
/// The root of a user interface. Its root rectangle is the whole window in canvas units: one scale
/// maps the reference's short side (1080 of 1080 × 1920) onto the window's short side, so a portrait
/// window is 1080 units wide and a landscape one 1080 units high, and elements anchored to an edge of
/// the root stick to that edge of the window. The world calls <see cref="ProcessInput"/> before the physics steps of every
/// frame, so a touch that lands on a canvas element is taken before the world sees it.
/// </summary>
public sealed class Canvas : Component
{
    private readonly PointerEvent m_Event = new();
    private readonly List<Graphic> m_HitScratch = new();
    private object? m_PressTarget;
    private object? m_DragTarget;
    private object? m_HoverTarget;
    private Vector2 m_LastPointer;
    private bool m_WasHeld;
    private Graphic? m_LastHit;
    private bool m_HitKnown;

    public Vector2 ReferenceResolution { get; set; } = new(1080, 1920);
    public int SortOrder { get; set; }

    /// <summary>True on a frame in which the pointer went down on an element of this canvas.</summary>
    public bool PointerCaptured { get; private set; }

    protected override void OnEnable() => World.RegisterCanvas(this);
    protected override void OnDisable() => World.UnregisterCanvas(this);

    private float? m_ScaleMultiplier;

    /// <summary>
    /// A further factor on the window's fit: the player's interface scale (<see cref="World.InterfaceScale"/>)
    /// unless set for this canvas alone; 1 keeps the fit. Every size on the canvas goes through
    /// <see cref="ScaleFactor"/>, so this is the one place to change it; the root rectangle shrinks by
    /// the same factor, and the screens' layouts keep their parts inside it.
    /// </summary>
    public float ScaleMultiplier
    {
        get => m_ScaleMultiplier ?? World.InterfaceScale;
        set => m_ScaleMultiplier = value;
    }

    /// <summary>Window pixels per canvas unit for a window of this size.</summary>
    public float ScaleFactor(Vector2 screen) => FitScale(screen, ReferenceResolution) * MathF.Max(ScaleMultiplier, 0.01f);

    /// <summary>The scale that puts the reference's short side onto the window's short side.</summary>
    public static float FitScale(Vector2 screen, Vector2 reference)
    {
        float shortSide = MathF.Max(MathF.Min(screen.X, screen.Y), 1f);
        return shortSide / MathF.Max(MathF.Min(reference.X, reference.Y), 1f);
    }

    /// <summary>The root rectangle's size in canvas units: the whole window.</summary>
    public Vector2 RootSize(Vector2 screen) => Vector2.Max(screen, Vector2.One) / ScaleFactor(screen);

    /// <summary>The root rectangle's size for the window the world's input describes (what layout uses).</summary>
    public Vector2 Size => RootSize(World.Input.ScreenSize);

    /// <summary>Window pixels (origin top left, y down) to canvas units (origin bottom left, y up).</summary>
    public Vector2 ScreenToCanvas(Vector2 screenPoint, Vector2 screen)
    {
        float scale = ScaleFactor(screen);
        var p = screenPoint / scale;
        return new Vector2(p.X, RootSize(screen).Y - p.Y);
    }

    public Vector2 CanvasToScreen(Vector2 canvasPoint, Vector2 screen)
    {
        float scale = ScaleFactor(screen);
        return new Vector2(canvasPoint.X * scale, (RootSize(screen).Y - canvasPoint.Y) * scale);
    }

    /// <summary>The topmost active raycast target under a canvas point, or none.</summary>
    public Graphic? Raycast(Vector2 canvasPoint)
    {
        m_HitScratch.Clear();
        Collect(Transform, canvasPoint);
        return m_HitScratch.Count == 0 ? null : m_HitScratch[^1];
    }

    private void Collect(Transform node, Vector2 point)
    {
        var obj = node.SceneObject;
        if (!obj.ActiveSelf || obj.IsDestroyed)
            return;
        var graphic = obj.GetComponent<Graphic>();
        if (graphic != null && graphic.IsActiveAndEnabled && graphic.RaycastTarget && graphic.Rect.Contains(point))
            m_HitScratch.Add(graphic);
        var children = node.Children;
        for (int i = 0; i < children.Count; i++)
            Collect(children[i], point);
    }

    /// <summary>
    /// Runs this frame's pointer pass and then the input receivers. <paramref name="blocked"/> is true
    /// when a canvas above already took the touch; this canvas then sees no element under the pointer,
    /// so one touch never presses on two canvases. Returns whether this canvas took the touch.
    /// </summary>
    internal bool ProcessInput(InputState input, bool blocked)
    {
        PointerCaptured = false;
        var point = ScreenToCanvas(input.PointerPosition, input.ScreenSize);
        m_Event.Canvas = this;
        m_Event.Delta = point - m_LastPointer;
        m_Event.Position = point;
        m_LastPointer = point;
        // The element under a still pointer is the one found last time; search the tree again only
        // when the pointer moves or goes down or up.
        bool edge = input.PointerHeld != m_WasHeld;
        if (blocked)
            m_LastHit = null;
        else if (edge || m_Event.Delta != Vector2.Zero || !m_HitKnown)
            m_LastHit = Raycast(point);
        m_HitKnown = !blocked;
        var hit = m_LastHit;

        var hover = FindHandler<IPointerEnterHandler>(hit) ?? (object?)FindHandler<IPointerExitHandler>(hit);
        if (!ReferenceEquals(hover, m_HoverTarget))
        {
            (m_HoverTarget as IPointerExitHandler)?.OnPointerExit(m_Event);
            m_HoverTarget = hover;
            (hover as IPointerEnterHandler)?.OnPointerEnter(m_Event);
        }

        if (input.PointerHeld && !m_WasHeld)
        {
            m_Event.PressPosition = point;
            if (hit != null)
                PointerCaptured = true;
            var down = FindHandler<IPointerDownHandler>(hit);
            m_PressTarget = (object?)down ?? FindHandler<IPointerClickHandler>(hit);
            m_DragTarget = FindHandler<IDragHandler>(hit);
            down?.OnPointerDown(m_Event);
        }
        else if (input.PointerHeld && m_DragTarget is IDragHandler drag && m_Event.Delta != Vector2.Zero)
        {
            drag.OnDrag(m_Event);
        }
        if (!input.PointerHeld && m_WasHeld)
        {
            var pressed = m_PressTarget;
            m_PressTarget = null;
            m_DragTarget = null;
            (pressed as IPointerUpHandler)?.OnPointerUp(m_Event);
            var click = FindHandler<IPointerClickHandler>(hit);
            if (click != null && ReferenceEquals(click, pressed as IPointerClickHandler) && IsLive(click))
                click.OnPointerClick(m_Event);
        }
        m_WasHeld = input.PointerHeld;

        var receivers = GetComponentsInChildrenCached();
        for (int i = 0; i < receivers.Count; i++)
        {
            if (receivers[i] is Component { IsActiveAndEnabled: true })
                receivers[i].OnUiInput(input);
        }
        return PointerCaptured;
    }

    /// <summary>What a click at a canvas point would press: the handler under the topmost element there, or none.</summary>
    public IPointerClickHandler? ClickTargetAt(Vector2 canvasPoint) => FindHandler<IPointerClickHandler>(Raycast(canvasPoint));

    /// <summary>What a touch going down at a canvas point would reach, or none.</summary>
    public IPointerDownHandler? DownTargetAt(Vector2 canvasPoint) => FindHandler<IPointerDownHandler>(Raycast(canvasPoint));

    private static bool IsLive(object handler) => handler is not Component c || c.IsActiveAndEnabled;

    private readonly List<IUiInputReceiver> m_Receivers = new();

    private List<IUiInputReceiver> GetComponentsInChildrenCached()
    {
        // Receivers are few (the joystick, shortcuts); a rebuild per frame would allocate, so the
        // list is refreshed only when a receiver registers.
        return m_Receivers;
    }

    public void AddInputReceiver(IUiInputReceiver receiver)
    {
        if (!m_Receivers.Contains(receiver))
            m_Receivers.Add(receiver);
    }

    public void RemoveInputReceiver(IUiInputReceiver receiver) => m_Receivers.Remove(receiver);

    /// <summary>The nearest handler of the type on the hit element or its ancestors.</summary>
    private static T? FindHandler<T>(Graphic? hit) where T : class
    {
        for (var t = hit?.Transform; t != null; t = t.Parent)
        {
            var components = t.SceneObject.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is T handler && components[i].IsActiveAndEnabled)
                    return handler;
            }
            if (t.SceneObject.GetComponent<Canvas>() != null)
                break;
        }
        return null;
    }
}
