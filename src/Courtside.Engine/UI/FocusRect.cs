using System.Numerics;

namespace Courtside.Engine.UI;

/// <summary>A rectangle in window pixels (origin top left, y down), as focus navigation compares them.</summary>
public readonly record struct FocusRect(Vector2 Min, Vector2 Max)
{
    public Vector2 Centre => (Min + Max) * 0.5f;
    public Vector2 Size => Max - Min;

    public static FocusRect Around(Vector2 centre, Vector2 size) => new(centre - size * 0.5f, centre + size * 0.5f);
}
