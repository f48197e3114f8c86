using System.Numerics;

namespace Courtside.Game.Minigames;

/// <summary>
/// Turns the raw points of a drawn route into a smooth line: a Catmull-Rom spline with one-sided end
/// tangents, three points per segment, the last segment closed on the route's last point.
/// </summary>
public static class RouteSmoothing
{
    /// <summary>Writes 3n − 3 points for n ≥ 3 route points into <paramref name="output"/> (cleared first).</summary>
    public static void SmoothPositions(IReadOnlyList<Vector3> points, List<Vector3> output)
    {
        output.Clear();
        int n = points.Count;
        if (n < 3)
        {
            for (int i = 0; i < n; i++)
                output.Add(points[i]);
            return;
        }
        for (int k = 0; k < n - 1; k++)
        {
            var p0 = points[k];
            var p1 = points[k + 1];
            var t0 = Tangent(points, k);
            var t1 = Tangent(points, k + 1);
            bool last = k == n - 2;
            for (int s = 0; s < 3; s++)
            {
                float t = last ? s * 0.5f : s / 3f;
                output.Add(Hermite(p0, t0, p1, t1, t));
            }
        }
    }

    private static Vector3 Tangent(IReadOnlyList<Vector3> points, int k)
    {
        int n = points.Count;
        if (k == 0)
            return points[1] - points[0];
        if (k == n - 1)
            return points[n - 1] - points[n - 2];
        return (points[k + 1] - points[k - 1]) * 0.5f;
    }

    private static Vector3 Hermite(Vector3 p0, Vector3 t0, Vector3 p1, Vector3 t1, float t)
    {
        float t2 = t * t;
        float t3 = t2 * t;
        return (2f * t3 - 3f * t2 + 1f) * p0
            + (t3 - 2f * t2 + t) * t0
            + (-2f * t3 + 3f * t2) * p1
            + (t3 - t2) * t1;
    }
}
