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
            var size = anchorMax - anchorMin + SizeDelta;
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
            var own = new Vector2(Transform.LocalScale.X, Transform.LocalScale.Y);
            // p' = pivot + (p − pivot) × own, then the parent's mapping.
            var scale = parentScale * own;
            var offset = parentScale * (pivotPosition - pivotPosition * own) + parentOffset;
            return (scale, offset);
        }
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
