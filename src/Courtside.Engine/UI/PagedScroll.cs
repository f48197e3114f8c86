using System.Numerics;
using Courtside.Engine.Core;

namespace Courtside.Engine.UI;

/// <summary>
/// A horizontal scroll that rests on whole pages. Its object is the viewport; <see cref="Content"/>
/// is a child stretched over it, and every active child of the content is one page, as wide as the
/// viewport, laid side by side by <see cref="UpdateLayout"/>. A drag moves the pages with the
/// pointer; on release a swipe past <see cref="SwipeFraction"/> of a page (or a quick flick) turns
/// one page, anything less springs back. The mouse wheel over the viewport turns one page per notch.
/// Pages that are out of view are switched off, so neither their drawing nor their touches leak
/// outside the viewport.
/// </summary>
public sealed class PagedScroll : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler, IUiInputReceiver
{
    private readonly List<RectTransform> m_Pages = new();
    private Canvas? m_Canvas;
    private float m_Offset;
    private float m_DragStartOffset;
    private float m_DragDistance;
    private float m_FlickVelocity;
    private bool m_Dragging;
    private bool m_Settled = true;
    private int m_CurrentPage;

    /// <summary>The element that holds the pages.</summary>
    public RectTransform? Content { get; set; }

    /// <summary>Fraction of a page width a drag must travel to turn the page.</summary>
    public float SwipeFraction { get; set; } = 0.18f;

    /// <summary>Canvas units per second of the last drag motion that also count as a swipe.</summary>
    public float FlickSpeed { get; set; } = 1600f;

    /// <summary>How quickly the pages glide to rest (higher is snappier).</summary>
    public float Sharpness { get; set; } = 14f;

    /// <summary>Canvas units a press may move and still count as a tap on what lies under it.</summary>
    public float TapSlop { get; set; } = 24f;

    public int PageCount => m_Pages.Count;

    /// <summary>The page the scroll shows or is moving to.</summary>
    public int CurrentPage => m_CurrentPage;

    /// <summary>True while the pages are still moving or held by the pointer.</summary>
    public bool IsMoving => m_Dragging || !m_Settled;

    /// <summary>True when the current (or last) press has moved farther than a tap: its release is a swipe, not a click.</summary>
    public bool PressWasDrag => m_DragDistance > TapSlop;

    /// <summary>Raised with the new page each time <see cref="CurrentPage"/> changes.</summary>
    public event Action<int>? PageChanged;

    /// <summary>Width of one page in canvas units (the viewport's width).</summary>
    public float PageWidth
    {
        get
        {
            var rect = GetComponent<RectTransform>();
            return rect == null ? 0f : MathF.Max(rect.Size.X, 1f);
        }
    }

    /// <summary>Shows that page at once, without motion (the page the scroll opens on).</summary>
    public int StartingPage
    {
        get => m_CurrentPage;
        set
        {
            SetCurrent(ClampPage(value));
            m_Offset = m_CurrentPage * PageWidth;
            m_Settled = true;
            ApplyOffset();
        }
    }

    protected override void OnEnable()
    {
        m_Canvas = GetComponentInParent<Canvas>();
        m_Canvas?.AddInputReceiver(this);
    }

    protected override void OnDisable()
    {
        m_Canvas?.RemoveInputReceiver(this);
        m_Dragging = false;
    }

    /// <summary>Collects the content's active children as pages and places them side by side.</summary>
    public void UpdateLayout()
    {
        m_Pages.Clear();
        if (Content != null)
        {
            var children = Content.Transform.Children;
            for (int i = 0; i < children.Count; i++)
            {
                var page = children[i].SceneObject.GetComponent<RectTransform>();
                if (page != null && !page.SceneObject.IsDestroyRequested && !page.SceneObject.IsDestroyed)
                    m_Pages.Add(page);
            }
        }
        float width = PageWidth;
        for (int i = 0; i < m_Pages.Count; i++)
        {
            var page = m_Pages[i];
            page.AnchorMin = new Vector2(0, 0);
            page.AnchorMax = new Vector2(0, 1);
            page.Pivot = new Vector2(0, 0.5f);
            page.SizeDelta = new Vector2(width, 0);
            page.AnchoredPosition = new Vector2(i * width, 0);
        }
        SetCurrent(ClampPage(m_CurrentPage));
        if (m_Settled)
            m_Offset = m_CurrentPage * width;
        ApplyOffset();
    }

    /// <summary>Glides to a page; <see cref="CurrentPage"/> names it at once.</summary>
    public void GoToPage(int page)
    {
        SetCurrent(ClampPage(page));
        m_Settled = false;
    }

    public void NextPage() => GoToPage(m_CurrentPage + 1);

    public void PreviousPage() => GoToPage(m_CurrentPage - 1);

    public void OnPointerDown(PointerEvent e) => BeginDrag();

    public void OnDrag(PointerEvent e)
    {
        // A press on a cell goes to the cell's button; the first motion hands the pointer to the scroll.
        if (!m_Dragging)
            BeginDrag();
        m_DragDistance = MathF.Max(m_DragDistance, MathF.Abs(e.Position.X - e.PressPosition.X));
        float width = PageWidth;
        float offset = m_DragStartOffset - (e.Position.X - e.PressPosition.X);
        // Past the first or the last page the pages follow the pointer only a third of the way.
        float max = MathF.Max(0, (m_Pages.Count - 1) * width);
        if (offset < 0)
            offset /= 3f;
        else if (offset > max)
            offset = max + (offset - max) / 3f;
        float dt = MathF.Max(Time.DeltaTime, 1e-4f);
        m_FlickVelocity = -e.Delta.X / dt;
        m_Offset = offset;
        m_Settled = false;
        ApplyOffset();
    }

    public void OnPointerUp(PointerEvent e) => EndDrag();

    public void OnUiInput(InputState input)
    {
        if (input.PointerPressed && !m_Dragging)
            m_DragDistance = 0;
        // The release reaches only the element that took the press, which may be a cell: end here too.
        if (m_Dragging && !input.PointerHeld)
            EndDrag();
        if (input.ScrollWheel == 0 || m_Canvas == null || m_Dragging)
            return;
        var rect = GetComponent<RectTransform>();
        var point = m_Canvas.ScreenToCanvas(input.PointerPosition, input.ScreenSize);
        if (rect == null || !rect.Contains(point))
            return;
        // Wheel towards the player shows the next page, as a list would scroll down.
        GoToPage(m_CurrentPage + (input.ScrollWheel < 0 ? 1 : -1));
    }

    private void BeginDrag()
    {
        m_Dragging = true;
        m_DragStartOffset = m_Offset;
        m_DragDistance = 0;
        m_FlickVelocity = 0;
    }

    private void EndDrag()
    {
        if (!m_Dragging)
            return;
        m_Dragging = false;
        float width = PageWidth;
        float moved = m_Offset - m_DragStartOffset;
        int start = (int)MathF.Round(m_DragStartOffset / width);
        int target = start;
        if (moved > width * SwipeFraction || m_FlickVelocity > FlickSpeed)
            target = start + 1;
        else if (moved < -width * SwipeFraction || m_FlickVelocity < -FlickSpeed)
            target = start - 1;
        GoToPage(target);
    }

    protected override void Update()
    {
        if (m_Dragging || m_Settled)
            return;
        float goal = m_CurrentPage * PageWidth;
        float k = 1f - MathF.Exp(-Time.DeltaTime * Sharpness);
        m_Offset += (goal - m_Offset) * k;
        if (MathF.Abs(goal - m_Offset) < 0.5f)
        {
            m_Offset = goal;
            m_Settled = true;
        }
        ApplyOffset();
    }

    private void ApplyOffset()
    {
        if (Content != null)
            Content.AnchoredPosition = new Vector2(-m_Offset, Content.AnchoredPosition.Y);
        float width = PageWidth;
        for (int i = 0; i < m_Pages.Count; i++)
        {
            bool visible = MathF.Abs(i * width - m_Offset) < width - 0.5f;
            if (m_Pages[i].SceneObject.ActiveSelf != visible)
                m_Pages[i].SceneObject.SetActive(visible);
        }
    }

    private int ClampPage(int page) => m_Pages.Count == 0 ? 0 : Math.Clamp(page, 0, m_Pages.Count - 1);

    private void SetCurrent(int page)
    {
        if (page == m_CurrentPage)
            return;
        m_CurrentPage = page;
        PageChanged?.Invoke(page);
    }
}
