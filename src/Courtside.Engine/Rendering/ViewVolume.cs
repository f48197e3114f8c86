using System.Numerics;

namespace Courtside.Engine.Rendering;

/// <summary>
/// The space a camera sees, as six inward-facing planes, and the scale that turns a size at a
/// depth into pixels. Perspective for the main camera, orthographic for the light's shadow map.
/// </summary>
public readonly struct ViewVolume
{
    private readonly Vector4 m_Left, m_Right, m_Bottom, m_Top, m_Near, m_Far;
    private readonly Vector3 m_Position;
    private readonly Vector3 m_Forward;
    private readonly float m_PixelScale;
    private readonly bool m_Perspective;

    private ViewVolume(Vector3 position, Vector3 forward, Vector4 left, Vector4 right, Vector4 bottom, Vector4 top,
        Vector4 near, Vector4 far, float pixelScale, bool perspective)
    {
        m_Position = position;
        m_Forward = forward;
        m_Left = left;
        m_Right = right;
        m_Bottom = bottom;
        m_Top = top;
        m_Near = near;
        m_Far = far;
        m_PixelScale = pixelScale;
        m_Perspective = perspective;
    }

    /// <summary>A perspective view; <paramref name="fieldOfView"/> is the vertical angle in degrees.</summary>
    public static ViewVolume Perspective(Vector3 position, Vector3 forward, Vector3 up, float fieldOfView,
        float aspect, float near, float far, float heightPixels)
    {
        forward = Vector3.Normalize(forward);
        var right = Vector3.Normalize(Vector3.Cross(up, forward));
        up = Vector3.Cross(forward, right);
        float tanY = MathF.Tan(fieldOfView * MathF.PI / 360f);
        float tanX = tanY * aspect;
        return new ViewVolume(position, forward,
            Plane(position, right + forward * tanX),
            Plane(position, -right + forward * tanX),
            Plane(position, up + forward * tanY),
            Plane(position, -up + forward * tanY),
            Plane(position + forward * near, forward),
            Plane(position + forward * far, -forward),
            heightPixels / (2f * tanY), perspective: true);
    }

    /// <summary>
    /// A box looking along <paramref name="forward"/> from <paramref name="position"/>, <paramref name="width"/>
    /// by <paramref name="height"/> across, drawn into a square of <paramref name="heightPixels"/>.
    /// </summary>
    public static ViewVolume Orthographic(Vector3 position, Vector3 forward, Vector3 up, float width, float height,
        float near, float far, float heightPixels)
    {
        forward = Vector3.Normalize(forward);
        var right = Vector3.Normalize(Vector3.Cross(up, forward));
        up = Vector3.Cross(forward, right);
        return new ViewVolume(position, forward,
            Plane(position - right * (width * 0.5f), right),
            Plane(position + right * (width * 0.5f), -right),
            Plane(position - up * (height * 0.5f), up),
            Plane(position + up * (height * 0.5f), -up),
            Plane(position + forward * near, forward),
            Plane(position + forward * far, -forward),
            heightPixels / height, perspective: false);
    }

    private static Vector4 Plane(Vector3 point, Vector3 inward)
    {
        var n = Vector3.Normalize(inward);
        return new Vector4(n, -Vector3.Dot(n, point));
    }

    private static float Distance(in Vector4 plane, Vector3 p) => plane.X * p.X + plane.Y * p.Y + plane.Z * p.Z + plane.W;

    /// <summary>Whether any part of the sphere may be inside the volume.</summary>
    public bool Intersects(Vector3 center, float radius) =>
        Distance(m_Near, center) >= -radius && Distance(m_Far, center) >= -radius &&
        Distance(m_Left, center) >= -radius && Distance(m_Right, center) >= -radius &&
        Distance(m_Bottom, center) >= -radius && Distance(m_Top, center) >= -radius;

    /// <summary>How many pixels a length of <paramref name="size"/> at <paramref name="center"/> covers on screen.</summary>
    public float ProjectedPixels(Vector3 center, float size)
    {
        if (!m_Perspective)
            return size * m_PixelScale;
        float depth = Vector3.Dot(center - m_Position, m_Forward);
        return depth <= 1e-3f ? float.MaxValue : size * m_PixelScale / depth;
    }

    /// <summary>Squared distance from the eye, for far-to-near ordering.</summary>
    public float DistanceSquared(Vector3 point) => Vector3.DistanceSquared(point, m_Position);
}
