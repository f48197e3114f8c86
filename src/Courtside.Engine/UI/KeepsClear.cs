using System.Numerics;
using Courtside.Engine.Core;

namespace Courtside.Engine.UI;

/// <summary>
/// Keeps an element from lying over another of the same canvas (a side button beside a centred
/// line): where the two would overlap, each with the parts that stand out of it, the element moves
/// down until its top is <see cref="Gap"/> below the other's bottom; where they do not, it stays
/// where it was built, and so it does while the other is hidden. Both are taken where the layout
/// puts them, without the scale of a pop or a punch, so that a motion of either never moves the element.
/// </summary>
public sealed class KeepsClear : Component
{
    private RectTransform? m_Rect;
    private float m_RestY;
    private bool m_HasRest;

    /// <summary>The element to keep clear of.</summary>
    public RectTransform? Other { get; set; }

    /// <summary>The room kept between the two, in canvas units.</summary>
    public float Gap { get; set; }

    /// <summary>How far (in the parent's units) the element is now moved down from where it was built.</summary>
    public float Shift { get; private set; }

    protected override void Awake() => m_Rect = GetComponent<RectTransform>();

    protected override void OnEnable() => Apply();

    protected override void LateUpdate() => Apply();

    /// <summary>Places the element for the current layout.</summary>
    public void Apply()
    {
        m_Rect ??= GetComponent<RectTransform>();
        if (m_Rect == null || Other == null)
            return;
        if (!m_HasRest)
        {
            m_RestY = m_Rect.AnchoredPosition.Y;
            m_HasRest = true;
        }
        // Measured from where it was built; only the height is this component's, a sideways motion stays.
        m_Rect.AnchoredPosition = new Vector2(m_Rect.AnchoredPosition.X, m_RestY);
        var (min, max) = LaidOutReach(m_Rect);
        var (otherMin, otherMax) = LaidOutReach(Other);
        float shift = 0f;
        bool across = Other.SceneObject.ActiveInHierarchy && min.X < otherMax.X && max.X > otherMin.X;
        if (across && max.Y > otherMin.Y - Gap && min.Y < otherMax.Y)
            shift = max.Y - (otherMin.Y - Gap);
        // Canvas units to the parent's.
        float perUnit = m_Rect.ParentRect?.ToCanvas.Scale.Y ?? 1f;
        Shift = shift / MathF.Max(perUnit, 1e-4f);
        m_Rect.AnchoredPosition = new Vector2(m_Rect.AnchoredPosition.X, m_RestY - Shift);
    }

    /// <summary>
    /// The element's rectangle and its parts' (two levels down) in canvas units, as laid out: in one
    /// frame with the element's (the rectangles of its parts are in its parent's frame too), mapped by
    /// the parent, so that the scales of the element and its parts are left out.
    /// </summary>
    private static (Vector2 Min, Vector2 Max) LaidOutReach(RectTransform rect)
    {
        var (min, max) = rect.LocalRect;
        // A part hidden now counts too, so the element does not jump when the part shows.
        RectTransform.Reach(rect.Transform, 2, ref min, ref max, shownOnly: false);
        var (scale, offset) = rect.ParentRect?.ToCanvas ?? (Vector2.One, Vector2.Zero);
        var a = min * scale + offset;
        var b = max * scale + offset;
        return (Vector2.Min(a, b), Vector2.Max(a, b));
    }
}
