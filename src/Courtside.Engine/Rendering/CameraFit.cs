using System.Numerics;
using Courtside.Engine.Mathematics;

namespace Courtside.Engine.Rendering;

/// <summary>
/// Where a camera with a fixed rotation must stand, along a fixed direction from a focus, for a set
/// of points to project inside a window of a given aspect (or inside a part of it). Each point gives
/// four linear conditions on the distance (left, right, top and bottom edges); the distance is the
/// smallest that meets them all, and a shift along the camera's own axes then places the points
/// within the room left over.
/// </summary>
public static class CameraFit
{
    /// <summary>The whole window, in the window's normalised coordinates (x and y from −1 to 1).</summary>
    public static readonly Vector4 WholeWindow = new(-1, -1, 1, 1);

    /// <summary>
    /// The distance from the focus along <paramref name="direction"/> (unit, pointing from the focus
    /// to the camera) at which every point of <paramref name="subject"/> (offsets from the focus) fits
    /// the window, <paramref name="margin"/> of each half-extent kept free. Never less than <paramref name="minimum"/>.
    /// </summary>
    public static float Distance(Quaternion rotation, Vector3 direction, float verticalFov, float aspect, ReadOnlySpan<Vector3> subject, float minimum, float margin = 0.04f)
    {
        var (tanH, tanV) = HalfExtents(verticalFov, aspect, WholeWindow, margin);
        return Distance(rotation, direction, tanH, tanV, subject, minimum);
    }

    /// <summary>
    /// The camera's offset from the focus that fits the subject into <paramref name="viewport"/>
    /// (min x, min y, max x, max y in the window's normalised coordinates, y up). Across, the subject
    /// is centred in the viewport; up and down, <paramref name="align"/> shares out the room it
    /// leaves: 0 puts its lowest point on the viewport's bottom edge, 0.5 centres it, 1 puts its
    /// highest point on the top edge.
    /// </summary>
    public static Vector3 Offset(Quaternion rotation, Vector3 direction, float verticalFov, float aspect, ReadOnlySpan<Vector3> subject, float minimum, float align, Vector4 viewport, float margin = 0.04f)
    {
        var (tanH, tanV) = HalfExtents(verticalFov, aspect, viewport, margin);
        float t = Distance(rotation, direction, tanH, tanV, subject, minimum);
        var camera = direction * t;
        if (subject.Length == 0)
            return camera;
        var forward = Vector3.Transform(MathEx.Forward, rotation);
        var right = Vector3.Transform(MathEx.Right, rotation);
        var up = Vector3.Transform(MathEx.Up, rotation);
        float fullV = MathF.Tan(Math.Clamp(verticalFov, 1f, 170f) * MathEx.Deg2Rad * 0.5f);
        float fullH = fullV * MathF.Max(aspect, 0.01f);
        float centreX = (viewport.X + viewport.Z) * 0.5f * fullH;
        float centreY = (viewport.Y + viewport.W) * 0.5f * fullV;

        // The extreme points across and up; a shift s along an axis moves a point from a/c to (a − s)/c.
        float top = float.NegativeInfinity, bottom = float.PositiveInfinity, left = float.PositiveInfinity, rightmost = float.NegativeInfinity;
        float bottomA = 0, bottomC = 1, leftA = 0, leftC = 1, rightA = 0, rightC = 1;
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
            float ax = Vector3.Dot(local, right);
            float x = ax / c;
            if (x < left)
                (left, leftA, leftC) = (x, ax, c);
            if (x > rightmost)
                (rightmost, rightA, rightC) = (x, ax, c);
        }
        float room = MathF.Max(0f, 2f * tanV - (top - bottom));
        float goal = centreY - tanV + room * Math.Clamp(align, 0f, 1f);
        float shiftUp = bottomA - goal * bottomC;
        float shiftRight = (leftA / leftC + rightA / rightC - 2f * centreX) / (1f / leftC + 1f / rightC);
        return camera + up * shiftUp + right * shiftRight;
    }

    /// <summary>Half the viewport's width and height as tangents of the view, the margin taken off.</summary>
    private static (float TanH, float TanV) HalfExtents(float verticalFov, float aspect, Vector4 viewport, float margin)
    {
        float tanV = MathF.Tan(Math.Clamp(verticalFov, 1f, 170f) * MathEx.Deg2Rad * 0.5f);
        float tanH = tanV * MathF.Max(aspect, 0.01f);
        float keep = 1f - margin;
        return (tanH * MathF.Max(viewport.Z - viewport.X, 0.01f) * 0.5f * keep, tanV * MathF.Max(viewport.W - viewport.Y, 0.01f) * 0.5f * keep);
    }

    private static float Distance(Quaternion rotation, Vector3 direction, float tanH, float tanV, ReadOnlySpan<Vector3> subject, float minimum)
    {
        var forward = Vector3.Transform(MathEx.Forward, rotation);
        var right = Vector3.Transform(MathEx.Right, rotation);
        var up = Vector3.Transform(MathEx.Up, rotation);
        // A point p sits at depth c + d·t for a camera t back from the focus. Only the subject's
        // spread must fit the viewport's; where it sits is the shift's business, so each point is
        // measured across and up from the subject's own middle, which the shift puts in place.
        float d = -Vector3.Dot(direction, forward);
        const float br = 0f, bu = 0f;
        var middle = Vector3.Zero;
        for (int i = 0; i < subject.Length; i++)
            middle += subject[i];
        if (subject.Length > 0)
            middle /= subject.Length;
        float mr = Vector3.Dot(middle, right);
        float mu = Vector3.Dot(middle, up);
        float t = minimum;
        for (int i = 0; i < subject.Length; i++)
        {
            var p = subject[i];
            float c = Vector3.Dot(p, forward);
            float ar = Vector3.Dot(p, right) - mr;
            float au = Vector3.Dot(p, up) - mu;
            t = MathF.Max(t, Needed(ar, br, c, d, tanH));
            t = MathF.Max(t, Needed(-ar, -br, c, d, tanH));
            t = MathF.Max(t, Needed(au, bu, c, d, tanV));
            t = MathF.Max(t, Needed(-au, -bu, c, d, tanV));
        }
        return t;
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
