using System.Numerics;
using Courtside.Engine.Core;

namespace Courtside.Engine.UI;

/// <summary>
/// Keeps a screen's content inside its parent at any window shape. The element stretches over its
/// parent; its children have a tall arrangement (the one they were built with, designed on
/// <see cref="TallSize"/>) and may have a wide one (designed on <see cref="WideSize"/>). The
/// arrangement that lets the content be drawn larger is used, and when even that one does not fit,
/// the element scales down uniformly, so children anchored to its edges stay at the window's edges.
/// </summary>
public sealed class FitLayout : Component
{
    private readonly List<UiPlacement> m_Tall = new();
    private readonly List<UiPlacement> m_Wide = new();
    private readonly List<RectTransform> m_Children = new();
    private RectTransform? m_Rect;
    private Vector2 m_LastParentSize = new(-1, -1);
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
        if (parentSize == m_LastParentSize)
            return;
        m_LastParentSize = parentSize;
        bool wide = PrefersWide(parentSize, TallSize, WideSize);
        var design = wide ? WideSize!.Value : TallSize;
        float scale = FitScale(parentSize, design);
        ContentScale = scale;
        // Stretched over the parent, at 1/scale of its size, then scaled by scale about the centre.
        m_Rect.AnchorMin = Vector2.Zero;
        m_Rect.AnchorMax = Vector2.One;
        m_Rect.Pivot = new Vector2(0.5f, 0.5f);
        m_Rect.AnchoredPosition = Vector2.Zero;
        m_Rect.SizeDelta = parentSize * (1f / scale - 1f);
        m_Rect.Transform.LocalScale = new Vector3(scale, scale, 1f);
        if (wide != IsWide)
        {
            IsWide = wide;
            var places = wide ? m_Wide : m_Tall;
            for (int i = 0; i < m_Children.Count; i++)
                places[i].ApplyTo(m_Children[i]);
        }
    }

    private Vector2 ParentSize()
    {
        var parent = m_Rect!.ParentRect;
        if (parent != null)
            return parent.Size;
        return GetComponentInParent<Canvas>()?.Size ?? TallSize;
    }
}
