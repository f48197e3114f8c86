/*
 * Immutable rectangle arithmetic in which a width or height of zero or less covers nothing, a rule
 * that area, overlap and union all check first.
 */
namespace Courtside.Engine.Rendering;

/// <summary>A rectangle in window pixels, origin top left.</summary>
public readonly record struct ScreenRect(float X, float Y, float Width, float Height)
{
    public float Right => X + Width;
    public float Bottom => Y + Height;
    public bool IsEmpty => Width <= 0 || Height <= 0;
    /// <summary>
    /// Without the check, two negative sides would multiply to a positive area.
    /// </summary>
    public float Area => IsEmpty ? 0 : Width * Height;

    /// <summary>
    /// Strict comparisons: rectangles that only share an edge, such as X 0 to 10 and 10 to 20, do
    /// not overlap.
    /// </summary>
    public bool Overlaps(ScreenRect other) =>
        !IsEmpty && !other.IsEmpty && X < other.Right && other.X < Right && Y < other.Bottom && other.Y < Bottom;

    /// <summary>The smallest rectangle holding both; an empty one adds nothing.</summary>
    public ScreenRect Union(ScreenRect other)
    {
        // Otherwise an empty rectangle at 0,0 would stretch the result to the window's corner.
        if (IsEmpty)
            return other;
        if (other.IsEmpty)
            return this;
        float left = MathF.Min(X, other.X);
        float top = MathF.Min(Y, other.Y);
        return new ScreenRect(left, top, MathF.Max(Right, other.Right) - left, MathF.Max(Bottom, other.Bottom) - top);
    }

    /// <summary>
    /// Grows each side, so the centre stays; negative amounts shrink, and width 10 with x -5
    /// becomes empty.
    /// </summary>
    public ScreenRect Inflate(float x, float y) => new(X - x, Y - y, Width + 2 * x, Height + 2 * y);
}
