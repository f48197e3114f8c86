using System.Numerics;
using Courtside.Engine.Core;

namespace Courtside.Engine.UI;

/// <summary>
/// Lays the active children of its element out as a grid of equal cells: left to right, then top to
/// bottom, starting below <see cref="PaddingTop"/>, the rows centred between the side paddings.
/// </summary>
public sealed class GridLayout : Component
{
    private int m_LaidOutCount = -1;
    private float m_LaidOutWidth = -1;

    public float PaddingLeft { get; set; }
    public float PaddingRight { get; set; }
    public float PaddingTop { get; set; }
    public Vector2 CellSize { get; set; } = new(100, 100);
    public Vector2 Spacing { get; set; }

    /// <summary>How many cells fit side by side in a width: floor((width − paddings + spacing) / (spacing + cell)), at least 1.</summary>
    public static int ColumnsFor(float width, float paddingLeft, float paddingRight, float spacing, float cellWidth)
    {
        float pitch = spacing + cellWidth;
        if (pitch <= 0)
            return 1;
        return Math.Max(1, (int)MathF.Floor((width - paddingLeft - paddingRight + spacing) / pitch));
    }

    public int ColumnsFor(float width) => ColumnsFor(width, PaddingLeft, PaddingRight, Spacing.X, CellSize.X);

    protected override void LateUpdate()
    {
        var rect = GetComponent<RectTransform>();
        if (Transform.ChildCount != m_LaidOutCount || (rect != null && rect.Size.X != m_LaidOutWidth))
            Apply();
    }

    /// <summary>Places every active child now.</summary>
    public void Apply()
    {
        var rect = GetComponent<RectTransform>();
        if (rect == null)
            return;
        m_LaidOutCount = Transform.ChildCount;
        float width = rect.Size.X;
        m_LaidOutWidth = width;
        int columns = ColumnsFor(width);
        float rowWidth = columns * CellSize.X + (columns - 1) * Spacing.X;
        float left = PaddingLeft + (width - PaddingLeft - PaddingRight - rowWidth) * 0.5f;
        var children = Transform.Children;
        int index = 0;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            if (!child.ActiveSelf)
                continue;
            var cell = child.GetComponent<RectTransform>();
            if (cell == null)
                continue;
            int column = index % columns;
            int row = index / columns;
            cell.AnchorMin = new Vector2(0, 1);
            cell.AnchorMax = new Vector2(0, 1);
            cell.Pivot = new Vector2(0, 1);
            cell.SizeDelta = CellSize;
            cell.AnchoredPosition = new Vector2(left + column * (CellSize.X + Spacing.X), -PaddingTop - row * (CellSize.Y + Spacing.Y));
            index++;
        }
    }
}
