using Courtside.Engine.Core;
using Courtside.Engine.UI;
using Raylib_cs;

namespace Courtside.Desktop.Rendering;

/// <summary>
/// The clipping of <see cref="RectMask"/> elements while the overlay is drawn: a stack of scissor
/// rectangles, each the intersection of its mask with the one around it. Scissors that images draw
/// for themselves inside a mask (a partly filled bar) end the mask's scissor early; masks are meant
/// for plain content.
/// </summary>
public sealed class UiClip
{
    private readonly Stack<Rectangle> m_Stack = new();

    /// <summary>Starts clipping to the object's rectangle if it is a mask; true when it did (call <see cref="Pop"/> after its children).</summary>
    public bool Push(SceneObject obj, Canvas canvas, System.Numerics.Vector2 screen)
    {
        var mask = obj.GetComponent<RectMask>();
        var rect = obj.GetComponent<RectTransform>();
        if (mask == null || !mask.IsActiveAndEnabled || rect == null)
            return false;
        var (min, max) = rect.CanvasRect;
        var topLeft = canvas.CanvasToScreen(new System.Numerics.Vector2(min.X, max.Y), screen);
        var bottomRight = canvas.CanvasToScreen(new System.Numerics.Vector2(max.X, min.Y), screen);
        PushArea(new Rectangle(topLeft.X, topLeft.Y, bottomRight.X - topLeft.X, bottomRight.Y - topLeft.Y));
        return true;
    }

    /// <summary>Clips to a window rectangle inside the current one (a painter that restricts itself to an area pushes it first).</summary>
    public void PushArea(Rectangle area)
    {
        if (m_Stack.Count > 0)
            area = Intersect(area, m_Stack.Peek());
        m_Stack.Push(area);
        Apply(area);
    }

    public void Pop()
    {
        m_Stack.Pop();
        if (m_Stack.Count > 0)
            Apply(m_Stack.Peek());
        else
            Raylib.EndScissorMode();
    }

    private static void Apply(Rectangle area) =>
        Raylib.BeginScissorMode((int)MathF.Floor(area.X), (int)MathF.Floor(area.Y), (int)MathF.Ceiling(MathF.Max(area.Width, 0)), (int)MathF.Ceiling(MathF.Max(area.Height, 0)));

    private static Rectangle Intersect(Rectangle a, Rectangle b)
    {
        float x = MathF.Max(a.X, b.X);
        float y = MathF.Max(a.Y, b.Y);
        float right = MathF.Min(a.X + a.Width, b.X + b.Width);
        float bottom = MathF.Min(a.Y + a.Height, b.Y + b.Height);
        return new Rectangle(x, y, MathF.Max(0, right - x), MathF.Max(0, bottom - y));
    }
}
