using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Rendering;
using Courtside.Engine.UI;

namespace Courtside.Game.Presentation;

/// <summary>
/// Keeps a virtual camera's viewport on this canvas element's rectangle, so the camera frames its
/// subject in the part of the window the screen leaves open for it (the shop's preview area).
/// While the element is hidden the camera frames its subject in the whole window.
/// </summary>
public sealed class CameraViewportFromRect : Component
{
    public VirtualCamera? Camera { get; set; }

    protected override void LateUpdate()
    {
        var rect = GetComponent<RectTransform>();
        var canvas = GetComponentInParent<Canvas>();
        if (Camera == null || rect == null || canvas == null)
            return;
        var root = canvas.Size;
        var (min, max) = rect.CanvasRect;
        // Canvas units (origin bottom left) to the window's normalised coordinates (−1 to 1, y up).
        var low = Vector2.Clamp(min / root * 2f - Vector2.One, -Vector2.One, Vector2.One);
        var high = Vector2.Clamp(max / root * 2f - Vector2.One, -Vector2.One, Vector2.One);
        Camera.Viewport = new Vector4(low.X, low.Y, high.X, high.Y);
    }

    protected override void OnDisable()
    {
        if (Camera != null)
            Camera.Viewport = CameraFit.WholeWindow;
    }
}
