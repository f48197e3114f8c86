using System.Numerics;

namespace Courtside.Engine.UI;

/// <summary>
/// The geometry of focus navigation: which rectangle lies next in a direction, and the reading order
/// Tab follows. Pure functions over window rectangles, so a layout can be checked without a window.
/// </summary>
public static class FocusLayout
{
    /// <summary>How much a step sideways costs against a step in the wanted direction.</summary>
    public const float SidewaysWeight = 2f;
    /// <summary>How much being off the origin's middle line costs, so the control straight ahead wins a tie.</summary>
    public const float AlignmentWeight = 0.1f;

    /// <summary>
    /// The rectangle nearest to <paramref name="from"/> in <paramref name="direction"/> (window axes:
    /// y grows downwards), or −1 when nothing lies that way. A rectangle counts as lying that way when
    /// its centre lies beyond the edge of <paramref name="from"/>; rectangles that share the row (or the
    /// column) cost nothing sideways, so the one straight ahead wins over a nearer one off to the side.
    /// </summary>
    public static int Neighbour(ReadOnlySpan<FocusRect> rects, int from, Vector2 direction)
    {
        if ((uint)from >= (uint)rects.Length || direction == Vector2.Zero)
            return -1;
        var d = Vector2.Normalize(direction);
        var side = new Vector2(-d.Y, d.X);
        var origin = rects[from];
        // How far the origin reaches that way: a control must lie beyond it, not beside a tall one.
        ProjectSpan(origin, d, out float near, out float far);
        float reach = (far - near) * 0.5f;
        int best = -1;
        float bestScore = float.MaxValue;
        for (int i = 0; i < rects.Length; i++)
        {
            if (i == from)
                continue;
            var r = rects[i];
            var delta = r.Centre - origin.Centre;
            float ahead = Vector2.Dot(delta, d);
            if (ahead <= MathF.Max(1f, reach))
                continue;
            float sideways = SidewaysGap(origin, r, side);
            // Among controls that share the row, the one most in line wins.
            float offset = MathF.Abs(Vector2.Dot(delta, side));
            float score = ahead + sideways * SidewaysWeight + offset * AlignmentWeight;
            if (score < bestScore - 0.01f || (MathF.Abs(score - bestScore) <= 0.01f && best >= 0 && ReadsBefore(r, rects[best])))
            {
                best = i;
                bestScore = score;
            }
        }
        return best;
    }

    /// <summary>The distance sideways between the two rectangles' spans, 0 when they overlap.</summary>
    private static float SidewaysGap(FocusRect a, FocusRect b, Vector2 side)
    {
        // The spans of both rectangles on the sideways axis (axis-aligned directions make this exact).
        ProjectSpan(a, side, out float a0, out float a1);
        ProjectSpan(b, side, out float b0, out float b1);
        if (b1 < a0)
            return a0 - b1;
        if (b0 > a1)
            return b0 - a1;
        return 0f;
    }

    private static void ProjectSpan(FocusRect r, Vector2 axis, out float min, out float max)
    {
        float c = Vector2.Dot(r.Centre, axis);
        var half = r.Size * 0.5f;
        float extent = MathF.Abs(axis.X) * half.X + MathF.Abs(axis.Y) * half.Y;
        min = c - extent;
        max = c + extent;
    }

    /// <summary>Reading order: rows from the top (centres within half the smaller height share a row), then left to right.</summary>
    public static bool ReadsBefore(FocusRect a, FocusRect b)
    {
        float rowTolerance = MathF.Min(a.Size.Y, b.Size.Y) * 0.5f;
        float dy = a.Centre.Y - b.Centre.Y;
        if (MathF.Abs(dy) > rowTolerance)
            return dy < 0;
        return a.Centre.X < b.Centre.X;
    }

    /// <summary>The next (or, backwards, the previous) rectangle in reading order, wrapping round; −1 when there is none.</summary>
    public static int Step(ReadOnlySpan<FocusRect> rects, int from, bool forwards)
    {
        if (rects.Length == 0)
            return -1;
        if ((uint)from >= (uint)rects.Length)
            return First(rects);
        int best = -1;
        // The nearest one after (before) the current one in reading order.
        for (int i = 0; i < rects.Length; i++)
        {
            if (i == from)
                continue;
            bool after = forwards ? ReadsBefore(rects[from], rects[i]) : ReadsBefore(rects[i], rects[from]);
            if (!after)
                continue;
            if (best < 0 || (forwards ? ReadsBefore(rects[i], rects[best]) : ReadsBefore(rects[best], rects[i])))
                best = i;
        }
        if (best >= 0)
            return best;
        // Past the end: round to the other end.
        return forwards ? First(rects) : Last(rects);
    }

    public static int First(ReadOnlySpan<FocusRect> rects)
    {
        int best = -1;
        for (int i = 0; i < rects.Length; i++)
        {
            if (best < 0 || ReadsBefore(rects[i], rects[best]))
                best = i;
        }
        return best;
    }

    private static int Last(ReadOnlySpan<FocusRect> rects)
    {
        int best = -1;
        for (int i = 0; i < rects.Length; i++)
        {
            if (best < 0 || ReadsBefore(rects[best], rects[i]))
                best = i;
        }
        return best;
    }
}
