using Courtside.Engine.Core;
using Courtside.Engine.UI;

namespace Courtside.Game.Shop;

/// <summary>The drag area over the preview: holding it stops the automatic turning, dragging turns the preview by hand.</summary>
public sealed class ShopDummyRotator : Component, IPointerDownHandler, IPointerUpHandler, IDragHandler
{
    /// <summary>Degrees per pixel of horizontal drag (negative: the preview follows the pointer).</summary>
    public const float DegreesPerPixel = -0.5f;

    public void OnPointerDown(PointerEvent e)
    {
        if (ShopManager.Instance is { } shop)
            shop.MouseDownOnDummyArea = true;
    }

    public void OnPointerUp(PointerEvent e)
    {
        if (ShopManager.Instance is { } shop)
            shop.MouseDownOnDummyArea = false;
    }

    public void OnDrag(PointerEvent e)
    {
        var shop = ShopManager.Instance;
        if (shop == null)
            return;
        // Pointer deltas come in canvas units; the turn is measured in window pixels.
        float pixels = e.Delta.X * e.Canvas.ScaleFactor(World.Input.ScreenSize);
        shop.TurnPreview(DegreesPerPixel * pixels);
    }

    protected override void OnDisable()
    {
        if (ShopManager.Instance is { } shop)
            shop.MouseDownOnDummyArea = false;
    }
}
