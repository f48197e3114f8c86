using System.Numerics;
using Courtside.Engine.Core;

namespace Courtside.Engine.UI;

/// <summary>
/// Layout of a canvas element. Canvas units have their origin at the bottom left with y up; the
/// element's rectangle comes from its anchors inside the parent's rectangle, its size delta and its
/// anchored position (the pivot's offset from the anchor point). The object's local scale scales the
/// element and its children about the pivot.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition { get; set; }
    public Vector2 SizeDelta { get; set; } = new(100, 100);

    /// <summary>
    /// When set, each direct child that would reach outside this element (inset by
    /// <see cref="FitMargin"/>) is shrunk about its pivot until it fits: a screen laid out for the
    /// reference size stays inside a smaller root, as under a large interface scale.
    /// </summary>
    public bool FitsChildren { get; set; }

    /// <summary>The inset kept free inside this element when its children are fitted.</summary>
    public float FitMargin { get; set; }

    /// <summary>
    /// A backdrop part that is meant to run past the window's edge (a plate whose top is hidden, a
    /// band of the background): a fitting parent leaves it as it is.
    /// </summary>
    public bool Bleeds { get; set; }

    /// <summary>
    /// The least size the element takes, grown about its pivot: a stretched row keeps the width its
    /// parts were laid out for, and a fitting parent then shrinks the row as a whole instead of
    /// letting its parts run into each other.
    /// </summary>
    public Vector2 MinSize { get; set; }

    /// <summary>Anchors at one point of the parent with a fixed size.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        AnchoredPosition = position;
        SizeDelta = size;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        return this;
    }

    /// <summary>Stretches over the whole parent, inset by the given margins.</summary>
    public RectTransform Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        SizeDelta = new Vector2(-(left + right), -(bottom + top));
        AnchoredPosition = new Vector2((left - right) * 0.5f, (bottom - top) * 0.5f);
        return this;
    }

    public RectTransform? ParentRect => Transform.Parent?.SceneObject.GetComponent<RectTransform>();

    /// <summary>The element's rectangle in its parent's unscaled space.</summary>
    public (Vector2 Min, Vector2 Max) LocalRect
    {
        get
        {
            Vector2 parentMin, parentMax;
            var parent = ParentRect;
            if (parent != null)
            {
                (parentMin, parentMax) = parent.LocalRect;
            }
            else
            {
                var canvas = GetComponent<Canvas>();
                parentMin = Vector2.Zero;
                parentMax = canvas?.Size ?? SizeDelta;
                if (canvas != null)
                    return (parentMin, parentMax);
            }
            var parentSize = parentMax - parentMin;
            var anchorMin = parentMin + parentSize * AnchorMin;
            var anchorMax = parentMin + parentSize * AnchorMax;
            var size = Vector2.Max(anchorMax - anchorMin + SizeDelta, MinSize);
            var pivotPosition = anchorMin + (anchorMax - anchorMin) * Pivot + AnchoredPosition;
            var min = pivotPosition - size * Pivot;
            return (min, min + size);
        }
    }

    /// <summary>Maps a point of this element's (parent) space onto canvas units: canvas = p × Scale + Offset.</summary>
    public (Vector2 Scale, Vector2 Offset) ToCanvas
    {
        get
        {
            var parent = ParentRect;
            var (parentScale, parentOffset) = parent?.ToCanvas ?? (Vector2.One, Vector2.Zero);
            if (GetComponent<Canvas>() != null)
                return (Vector2.One, Vector2.Zero);
            var (min, max) = LocalRect;
            var pivotPosition = min + (max - min) * Pivot;
            var own = new Vector2(Transform.LocalScale.X, Transform.LocalScale.Y) * FitScale(parent, min, max, pivotPosition);
            // p' = pivot + (p − pivot) × own, then the parent's mapping.
            var scale = parentScale * own;
            var offset = parentScale * (pivotPosition - pivotPosition * own) + parentOffset;
            return (scale, offset);
        }
    }

    /// <summary>How much a fitting parent shrinks this element (1 when it fits or the parent does not fit its children).</summary>
    private float FitScale(RectTransform? parent, Vector2 min, Vector2 max, Vector2 pivot)
    {
        // A fit layout scales itself to its parent already.
        if (parent is not { FitsChildren: true } || Bleeds || GetComponent<FitLayout>() != null)
            return 1f;
        var (parentMin, parentMax) = parent.LocalRect;
        var inset = new Vector2(MathF.Min(parent.FitMargin, (parentMax.X - parentMin.X) * 0.25f), MathF.Min(parent.FitMargin, (parentMax.Y - parentMin.Y) * 0.25f));
        parentMin += inset;
        parentMax -= inset;
        // Parts that stand out of a placed element (a glyph beside a line, a badge on a corner) are
        // kept inside too: its reach is its rectangle and its children's, two levels down. A stretched
        // element is a layer over its parent and is fitted by its own rectangle.
        if (AnchorMin == AnchorMax)
            Reach(Transform, 2, ref min, ref max);
        float fit = 1f;
        // Scaled about the pivot, each side moves toward it in proportion; find the largest factor
        // that keeps every side within the parent's.
        fit = Limit(fit, pivot.X - min.X, pivot.X - parentMin.X);
        fit = Limit(fit, max.X - pivot.X, parentMax.X - pivot.X);
        fit = Limit(fit, pivot.Y - min.Y, pivot.Y - parentMin.Y);
        fit = Limit(fit, max.Y - pivot.Y, parentMax.Y - pivot.Y);
        return fit;
    }

    /// <summary>
    /// Widens a rectangle (in this element's parent space) by the children's rectangles, their own
    /// scales left out; with <paramref name="shownOnly"/>, hidden children and theirs are left out too.
    /// </summary>
    internal static void Reach(Core.Transform node, int levels, ref Vector2 min, ref Vector2 max, bool shownOnly = true)
    {
        if (levels == 0)
            return;
        var children = node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            if ((shownOnly && !child.ActiveSelf) || child.GetComponent<RectTransform>() is not { } rect || rect.Bleeds || child.GetComponent<FitLayout>() != null)
                continue;
            var (childMin, childMax) = rect.LocalRect;
            min = Vector2.Min(min, childMin);
            max = Vector2.Max(max, childMax);
            Reach(children[i], levels - 1, ref min, ref max, shownOnly);
        }
    }

    private static float Limit(float fit, float reach, float room)
    {
        if (reach <= room || reach <= 0f || room <= 0f)
            return fit;
        return MathF.Min(fit, room / reach);
    }

    /// <summary>The element's rectangle in canvas units, scales included.</summary>
    public (Vector2 Min, Vector2 Max) CanvasRect
    {
        get
        {
            var (min, max) = LocalRect;
            var (scale, offset) = ToCanvas;
            var a = min * scale + offset;
            var b = max * scale + offset;
            return (Vector2.Min(a, b), Vector2.Max(a, b));
        }
    }

    public Vector2 Size
    {
        get
        {
            var (min, max) = LocalRect;
            return max - min;
        }
    }

    public bool Contains(Vector2 canvasPoint)
    {
        var (min, max) = CanvasRect;
        return canvasPoint.X >= min.X && canvasPoint.X <= max.X && canvasPoint.Y >= min.Y && canvasPoint.Y <= max.Y;
    }
}
