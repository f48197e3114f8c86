using System.Numerics;
using Courtside.Engine.Mathematics;

namespace Courtside.Engine.Rendering;

/// <summary>
/// Maps between window pixels (origin top left, y down) and the world for a camera drawn the way
/// the host draws it: a perspective with the camera's vertical field of view over the whole window.
/// </summary>
public static class CameraRays
{
    /// <summary>The ray from the camera through a window pixel: its origin and unit direction.</summary>
    public static (Vector3 Origin, Vector3 Direction) ScreenPointToRay(this Camera camera, Vector2 pixel, Vector2 screenSize)
    {
        var t = camera.Transform;
        float tanHalf = MathF.Tan(Math.Clamp(camera.FieldOfView, 1f, 170f) * MathEx.Deg2Rad * 0.5f);
        float aspect = screenSize.Y > 0 ? screenSize.X / screenSize.Y : 1f;
        float x = (2f * pixel.X / MathF.Max(screenSize.X, 1f) - 1f) * tanHalf * aspect;
        float y = (1f - 2f * pixel.Y / MathF.Max(screenSize.Y, 1f)) * tanHalf;
        var direction = Vector3.Normalize(t.Forward + t.Right * x + t.Up * y);
        return (t.Position, direction);
    }

    /// <summary>The window pixel a world point is drawn at; false when the point is behind the camera.</summary>
    public static bool WorldToScreenPoint(this Camera camera, Vector3 point, Vector2 screenSize, out Vector2 pixel)
    {
        var t = camera.Transform;
        var local = point - t.Position;
        float depth = Vector3.Dot(local, t.Forward);
        pixel = default;
        if (depth <= 1e-4f)
            return false;
        float tanHalf = MathF.Tan(Math.Clamp(camera.FieldOfView, 1f, 170f) * MathEx.Deg2Rad * 0.5f);
        float aspect = screenSize.Y > 0 ? screenSize.X / screenSize.Y : 1f;
        float x = Vector3.Dot(local, t.Right) / (depth * tanHalf * aspect);
        float y = Vector3.Dot(local, t.Up) / (depth * tanHalf);
        pixel = new Vector2((x + 1f) * 0.5f * screenSize.X, (1f - y) * 0.5f * screenSize.Y);
        return true;
    }
}
