using System.Numerics;
using Courtside.Engine.Core;

namespace Courtside.Engine.UI;

/// <summary>
/// Keeps a screen's content inside its parent at any window shape. The element stretches over its
/// parent; its children have a tall arrangement (the one they were built with, designed on
/// <see cref="TallSize"/>) and may have a wide one (designed on <see cref="WideSize"/>). The
/// arrangement that lets the content be drawn larger is used, and when even that one does not fit,
/// the element scales down uniformly, so children anchored to its edges stay at the window's edges.
/// A <see cref="Header"/> drawn over the content's top (a row of another layer, at its own scale)
/// is kept clear: the content moves down, and shrinks if it must, until none of its parts lies under it.
/// </summary>
public sealed class FitLayout : Component
{
    private readonly List<UiPlacement> m_Tall = new();
    private readonly List<UiPlacement> m_Wide = new();
    private readonly List<RectTransform> m_Children = new();
    private RectTransform? m_Rect;
    private Vector2 m_LastParentSize = new(-1, -1);
    private float m_LastHeaderDepth = -1f;
    private Vector2 m_TallSize = new(1080, 1920);
    private Vector2? m_WideSize;

    /// <summary>The size the tall arrangement is designed for.</summary>
    public Vector2 TallSize
    {
        get => m_TallSize;
        set
        {
            m_TallSize = value;
            // A design set after the first layout (content that sizes itself once built) must be laid out again.
            m_LastParentSize = new Vector2(-1, -1);
        }
    }

    /// <summary>The size the wide arrangement is designed for; none keeps the tall one at every shape.</summary>
    public Vector2? WideSize
    {
        get => m_WideSize;
        set
        {
            m_WideSize = value;
            m_LastParentSize = new Vector2(-1, -1);
        }
    }

    /// <summary>
    /// A part of another layer over the top of the parent (a HUD row that keeps its own scale). The
    /// design leaves room for it at its full size; when the content shrinks, that room shrinks with it,
    /// so the content is moved down below the header's bottom edge instead.
    /// </summary>
    public RectTransform? Header { get; set; }

    /// <summary>How far (parent units) the content is moved down to keep clear of <see cref="Header"/>.</summary>
    public float HeaderShift { get; private set; }

    /// <summary>True while the wide arrangement is in use.</summary>
    public bool IsWide { get; private set; }

    /// <summary>The uniform scale applied to the content (1 when its design fits).</summary>
    public float ContentScale { get; private set; } = 1f;

    /// <summary>Gives a child its place in the wide arrangement; its place as built is the tall one.</summary>
    public void SetWide(RectTransform child, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        m_Children.Add(child);
        m_Tall.Add(UiPlacement.Of(child));
        m_Wide.Add(new UiPlacement(anchor, anchor, pivot ?? new Vector2(0.5f, 0.5f), position, size));
        if (IsWide)
            m_Wide[^1].ApplyTo(child);
    }

    /// <summary>The fit scale of a design inside an area: 1 when it fits, less when it must shrink.</summary>
    public static float FitScale(Vector2 area, Vector2 design) =>
        MathF.Min(1f, MathF.Min(area.X / MathF.Max(design.X, 1f), area.Y / MathF.Max(design.Y, 1f)));

    /// <summary>Whether the wide design fits an area at a larger scale than the tall one.</summary>
    public static bool PrefersWide(Vector2 area, Vector2 tall, Vector2? wide) =>
        wide is { } w && FitScale(area, w) > FitScale(area, tall) + 1e-4f;

    protected override void Awake() => m_Rect = GetComponent<RectTransform>();

    protected override void OnEnable() => Apply();

    protected override void LateUpdate() => Apply();

    /// <summary>Lays the content out for the parent's current size (cheap when the size has not changed).</summary>
    public void Apply()
    {
        m_Rect ??= GetComponent<RectTransform>();
        if (m_Rect == null)
            return;
        var parentSize = ParentSize();
        float headerDepth = HeaderDepth();
        if (parentSize == m_LastParentSize && MathF.Abs(headerDepth - m_LastHeaderDepth) < 0.01f)
            return;
        m_LastParentSize = parentSize;
        m_LastHeaderDepth = headerDepth;
        bool wide = PrefersWide(parentSize, TallSize, WideSize);
        if (wide != IsWide)
        {
            IsWide = wide;
            var places = wide ? m_Wide : m_Tall;
            for (int i = 0; i < m_Children.Count; i++)
                places[i].ApplyTo(m_Children[i]);
        }
        var design = wide ? WideSize!.Value : TallSize;
        float shift = 0f;
        Place(parentSize, design, shift);
        if (headerDepth > 0f)
        {
            // Each step moves the content down by what still lies under the header; a part anchored
            // to the middle moves half as far as the content's top, so a few steps settle it.
            float limit = parentSize.Y * 0.5f;
            for (int step = 0; step < 24; step++)
            {
                float overlap = headerDepth - TopGap();
                if (overlap < 0.25f || shift >= limit)
                    break;
                shift = MathF.Min(limit, shift + overlap);
                Place(parentSize, design, shift);
            }
        }
        HeaderShift = shift;
    }

    /// <summary>
    /// Fits the design into the parent less a band of <paramref name="shift"/> at its top: stretched
    /// over that area at 1/scale of its size, then scaled by scale about its centre.
    /// </summary>
    private void Place(Vector2 parentSize, Vector2 design, float shift)
    {
        var area = new Vector2(parentSize.X, MathF.Max(parentSize.Y - shift, 1f));
        float scale = FitScale(area, design);
        ContentScale = scale;
        m_Rect!.AnchorMin = Vector2.Zero;
        m_Rect.AnchorMax = Vector2.One;
        m_Rect.Pivot = new Vector2(0.5f, 0.5f);
        m_Rect.AnchoredPosition = new Vector2(0, -shift * 0.5f);
        m_Rect.SizeDelta = area / scale - parentSize;
        m_Rect.Transform.LocalScale = new Vector3(scale, scale, 1f);
    }

    /// <summary>How far below the parent's top the header's bottom edge lies, in parent units (0 without a header).</summary>
    private float HeaderDepth()
    {
        if (Header == null || m_Rect == null)
            return 0f;
        var parent = m_Rect.ParentRect;
        var (scale, offset) = parent?.ToCanvas ?? (Vector2.One, Vector2.Zero);
        float bottom = (Header.CanvasRect.Min.Y - offset.Y) / MathF.Max(scale.Y, 1e-4f);
        return MathF.Max(0f, ParentTop() - bottom);
    }

    /// <summary>The room between the parent's top and the highest of the content's parts, in parent units.</summary>
    private float TopGap()
    {
        var (min, max) = m_Rect!.LocalRect;
        float pivotY = min.Y + (max.Y - min.Y) * m_Rect.Pivot.Y;
        float scale = m_Rect.Transform.LocalScale.Y;
        float highest = float.NegativeInfinity;
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            // A hidden block counts too, so that the content does not jump when it shows; of its parts,
            // those shown (a ribbon over a card's top edge) when the content is laid out, which happens
            // when the window or the header changes, not when a part shows for a moment.
            if (children[i].SceneObject.GetComponent<RectTransform>() is not { } child || child.Bleeds)
                continue;
            highest = MathF.Max(highest, child.LocalRect.Max.Y);
            var parts = children[i].Children;
            for (int p = 0; p < parts.Count; p++)
            {
                if (parts[p].SceneObject.ActiveSelf && parts[p].SceneObject.GetComponent<RectTransform>() is { Bleeds: false } part)
                    highest = MathF.Max(highest, part.LocalRect.Max.Y);
            }
        }
        if (float.IsNegativeInfinity(highest))
            return float.PositiveInfinity;
        return ParentTop() - (pivotY + (highest - pivotY) * scale);
    }

    /// <summary>The top edge of the parent in its own frame (the one this element's rectangle is in).</summary>
    private float ParentTop() => m_Rect!.ParentRect?.LocalRect.Max.Y ?? ParentSize().Y;

    private Vector2 ParentSize()
    {
        var parent = m_Rect!.ParentRect;
        if (parent != null)
            return parent.Size;
        return GetComponentInParent<Canvas>()?.Size ?? TallSize;
    }
}
