using System.Numerics;
using Courtside.Engine.Mathematics;

namespace Courtside.Engine.Rendering;

/// <summary>
/// How far a camera must stand back from a focus, along a fixed direction and with a fixed
/// rotation, for a set of points to project inside a window of a given aspect. Each point gives
/// four linear conditions on the distance (left, right, top and bottom edges); the answer is the
/// smallest distance that meets them all.
/// </summary>
public static class CameraFit
{
    /// <summary>
    /// The distance from <paramref name="focus"/> along <paramref name="direction"/> (unit, pointing
    /// from the focus to the camera) at which every point of <paramref name="subject"/> (offsets from
    /// the focus) is inside the view, <paramref name="margin"/> of each half-extent kept free. Never
    /// less than <paramref name="minimum"/>.
    /// </summary>
    public static float Distance(Quaternion rotation, Vector3 direction, float verticalFov, float aspect, ReadOnlySpan<Vector3> subject, float minimum, float margin = 0.04f)
    {
        var forward = Vector3.Transform(MathEx.Forward, rotation);
        var right = Vector3.Transform(MathEx.Right, rotation);
        var up = Vector3.Transform(MathEx.Up, rotation);
        float tanV = MathF.Tan(Math.Clamp(verticalFov, 1f, 170f) * MathEx.Deg2Rad * 0.5f) * (1f - margin);
        float tanH = tanV * MathF.Max(aspect, 0.01f);
        // A point p sits at depth c + d·t and sideways a + b·t for a camera t back from the focus.
        float d = -Vector3.Dot(direction, forward);
        float br = -Vector3.Dot(direction, right);
        float bu = -Vector3.Dot(direction, up);
        float t = minimum;
        for (int i = 0; i < subject.Length; i++)
        {
            var p = subject[i];
            float c = Vector3.Dot(p, forward);
            float ar = Vector3.Dot(p, right);
            float au = Vector3.Dot(p, up);
            t = MathF.Max(t, Needed(ar, br, c, d, tanH));
            t = MathF.Max(t, Needed(-ar, -br, c, d, tanH));
            t = MathF.Max(t, Needed(au, bu, c, d, tanV));
            t = MathF.Max(t, Needed(-au, -bu, c, d, tanV));
        }
        return t;
    }

    /// <summary>
    /// The camera's offset from the focus that fits the subject (see <see cref="Distance"/>), moved
    /// along the camera's up axis to share out the room the subject leaves in the window's height:
    /// <paramref name="align"/> 0 puts the subject's lowest point on the window's bottom edge (the
    /// room goes above it), 0.5 centres it, 1 puts its highest point on the top edge.
    /// </summary>
    public static Vector3 Offset(Quaternion rotation, Vector3 direction, float verticalFov, float aspect, ReadOnlySpan<Vector3> subject, float minimum, float align, float margin = 0.04f)
    {
        float t = Distance(rotation, direction, verticalFov, aspect, subject, minimum, margin);
        var camera = direction * t;
        if (subject.Length == 0)
            return camera;
        var forward = Vector3.Transform(MathEx.Forward, rotation);
        var up = Vector3.Transform(MathEx.Up, rotation);
        float tanV = MathF.Tan(Math.Clamp(verticalFov, 1f, 170f) * MathEx.Deg2Rad * 0.5f) * (1f - margin);
        float top = float.NegativeInfinity, bottom = float.PositiveInfinity;
        float bottomA = 0, bottomC = 1;
        for (int i = 0; i < subject.Length; i++)
        {
            var local = subject[i] - camera;
            float c = Vector3.Dot(local, forward);
            if (c <= 1e-4f)
                return camera;
            float a = Vector3.Dot(local, up);
            float y = a / c;
            top = MathF.Max(top, y);
            if (y < bottom)
                (bottom, bottomA, bottomC) = (y, a, c);
        }
        float room = MathF.Max(0f, 2f * tanV - (top - bottom));
        float goal = -tanV + room * Math.Clamp(align, 0f, 1f);
        // A shift s along up moves a point from a/c to (a − s)/c.
        return camera + up * (bottomA - goal * bottomC);
    }

    /// <summary>The least t with a + b·t ≤ k·(c + d·t); minus infinity when every t does, or none can.</summary>
    private static float Needed(float a, float b, float c, float d, float k)
    {
        float slope = b - k * d;
        if (slope >= -1e-6f)
            return float.NegativeInfinity;
        return (k * c - a) / slope;
    }
}
