using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Rendering;

namespace Courtside.Engine.UI;

/// <summary>
/// A row of dots, one per page of the bound <see cref="PagedScroll"/>, centred in its element; the
/// dot of the current page is larger and coloured <see cref="ActiveColor"/>. Tapping a dot turns to its page.
/// </summary>
public sealed class PageIndicator : Component, IPointerClickHandler
{
    private readonly List<Image> m_Dots = new();
    private PagedScroll? m_Scroll;

    public Color ActiveColor { get; set; } = Color.White;
    public Color InactiveColor { get; set; } = new(1, 1, 1, 0.4f);
    public float DotSize { get; set; } = 26f;
    public float ActiveScale { get; set; } = 1.35f;
    public float Spacing { get; set; } = 22f;

    public PagedScroll? Scroll => m_Scroll;
    public int DotCount => m_Dots.Count;

    /// <summary>The page of the dot that is lit, or −1 when there is none.</summary>
    public int LitDot { get; private set; } = -1;

    public void Bind(PagedScroll scroll) => m_Scroll = scroll;

    /// <summary>Adopts a dot image (it should be a child of this element) as the next page's dot.</summary>
    public void AddDot(Image dot)
    {
        dot.RaycastTarget = false;
        m_Dots.Add(dot);
        Refresh();
    }

    protected override void LateUpdate() => Refresh();

    public void Refresh()
    {
        int current = m_Scroll?.CurrentPage ?? 0;
        int count = m_Dots.Count;
        float pitch = DotSize + Spacing;
        float left = -(count - 1) * pitch * 0.5f;
        LitDot = count == 0 ? -1 : Math.Clamp(current, 0, count - 1);
        for (int i = 0; i < count; i++)
        {
            var rect = m_Dots[i].Rect;
            bool lit = i == LitDot;
            float size = lit ? DotSize * ActiveScale : DotSize;
            rect.AnchorMin = new Vector2(0.5f, 0.5f);
            rect.AnchorMax = new Vector2(0.5f, 0.5f);
            rect.Pivot = new Vector2(0.5f, 0.5f);
            rect.AnchoredPosition = new Vector2(left + i * pitch, 0);
            rect.SizeDelta = new Vector2(size, size);
            m_Dots[i].Color = lit ? ActiveColor : InactiveColor;
        }
    }

    public void OnPointerClick(PointerEvent e)
    {
        if (m_Scroll == null || m_Dots.Count == 0)
            return;
        var rect = GetComponent<RectTransform>();
        if (rect == null)
            return;
        var (min, max) = rect.CanvasRect;
        float scale = (max.X - min.X) / MathF.Max(rect.Size.X, 1f);
        float pitch = (DotSize + Spacing) * scale;
        float centre = (min.X + max.X) * 0.5f;
        float left = centre - (m_Dots.Count - 1) * pitch * 0.5f;
        int page = (int)MathF.Round((e.Position.X - left) / pitch);
        if (page >= 0 && page < m_Dots.Count)
            m_Scroll.GoToPage(page);
    }
}
