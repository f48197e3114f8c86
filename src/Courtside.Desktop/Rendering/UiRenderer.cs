using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.UI;
using Courtside.Game.Presentation;
using Raylib_cs;
using UiImage = Courtside.Engine.UI.Image;
using UiText = Courtside.Engine.UI.Text;

namespace Courtside.Desktop.Rendering;

/// <summary>
/// Draws every active canvas: reference units scaled uniformly into the window and letterboxed,
/// elements depth first in hierarchy order so that children cover their parents. The canvases are
/// kept in an <see cref="OverlayCache"/>: only what changed is painted again.
///
/// The cache is only worth having while most frames change nothing in it. Anything that animates
/// every frame while it plays (a burst, a pulse, a banner sliding in) must not live in it: mark its
/// graphic <see cref="Graphic.Floating"/> and it is drawn over the cache each frame instead, or do
/// not restart it while it plays. An element that changes in most frames repaints its area of the
/// cache in most frames; the benchmark reports the share of frames that repaint the interface.
/// </summary>
public sealed class UiRenderer : IDisposable
{
    /// <summary>How much a held button darkens its image.</summary>
    public const float PressedTint = 0.8f;

    private readonly IconPainter m_Icons;
    private readonly TextPainter m_Text;
    private readonly OverlayCache m_Cache = new();
    private readonly ModelIconRenderer m_ModelIcons = new();
    private readonly UiClip m_Clip = new();
    private Vector2 m_Screen;
    private float m_Scale;
    private Canvas m_Canvas = null!;
    private bool m_Painting;
    private bool m_Cached;
    private World? m_World;
    // Floating graphics found by this frame's describing walk, with their canvases, drawn over the cache.
    private readonly List<Graphic> m_Floating = new();
    private readonly List<Canvas> m_FloatingCanvases = new();
    // Every floating graphic of this frame's walk, where it stood in drawing order and its reach,
    // to find what is drawn over it.
    private readonly List<Graphic> m_Seen = new();
    private readonly List<int> m_SeenOrder = new();
    private readonly List<Rectangle> m_SeenReach = new();
    // The visible images described this frame, in drawing order.
    private readonly List<Rectangle> m_Described = new();
    private readonly List<Graphic> m_DescribedBy = new();
    // An image fainter than this hides nothing under it.
    private const float CoverAlpha = 0.05f;
    private const float CoverInset = 0.25f;
    // Floating graphics that an element drawn after them covered: painted into the cache in their
    // place instead, so that a panel opened over a sparkle hides it. Decided from one frame's walk
    // for the next, because painting must walk exactly as describing did.
    private HashSet<Graphic> m_Sunk = new();
    private HashSet<Graphic> m_SunkNext = new();

    public UiRenderer(IconPainter icons, TextPainter text)
    {
        m_Icons = icons;
        m_Text = text;
    }

    /// <summary>Window pixels painted into the cached texture in the last frame (0 when nothing changed).</summary>
    public float RepaintedPixels => m_Cache.RepaintedPixels;

    /// <summary>Window pixels the cached interface was last blended onto (for the benchmark).</summary>
    public float CompositedPixels => m_Cache.CompositedPixels;

    /// <summary>
    /// Brings the cached texture up to date with the canvases. Called before the scene is drawn, so
    /// that the texture is finished by the time the window's pass reads it; that pass, or
    /// <see cref="Composite"/>, then puts it on the window.
    /// </summary>
    public void Paint(World world, Vector2 screen)
    {
        m_Screen = screen;
        m_World = world;
        // Model icons are baked into their own textures, so before the cached layer is painted.
        m_ModelIcons.BakePending(world);
        m_Floating.Clear();
        m_FloatingCanvases.Clear();
        m_Seen.Clear();
        m_SeenOrder.Clear();
        m_SeenReach.Clear();
        m_Described.Clear();
        m_DescribedBy.Clear();
        m_Cached = m_Cache.Begin((int)screen.X, (int)screen.Y);
        if (!m_Cached)
            return;
        Walk(world, paint: false);
        FindCoveredFloating();
        int areas = m_Cache.FindChanges();
        for (int i = 0; i < areas; i++)
        {
            if (!m_Cache.BeginPaint(i) || m_Cache.Clip is not { } area)
                continue;
            // Masks and partly filled bars clip inside the area being painted.
            m_Clip.PushArea(area);
            Walk(world, paint: true);
            m_Clip.Pop();
            m_Cache.EndPaint();
        }
        m_Cache.Commit();
        (m_Sunk, m_SunkNext) = (m_SunkNext, m_Sunk);
    }

    /// <summary>
    /// A floating graphic is drawn after the whole cache, so over everything. One that an image drawn
    /// after it covers (a panel, a dimmer, the debug card) goes back into the cache from the next
    /// frame; in this frame a newly covered one is left out, and its cover hides that.
    /// </summary>
    private void FindCoveredFloating()
    {
        m_SunkNext.Clear();
        for (int i = 0; i < m_Seen.Count; i++)
        {
            var graphic = m_Seen[i];
            if (!IsCovered(graphic, m_SeenOrder[i], m_SeenReach[i]))
                continue;
            m_SunkNext.Add(graphic);
            int drawn = m_Floating.IndexOf(graphic);
            if (drawn >= 0)
            {
                m_Floating.RemoveAt(drawn);
                m_FloatingCanvases.RemoveAt(drawn);
            }
        }
    }

    private bool IsCovered(Graphic graphic, int from, Rectangle reach)
    {
        for (int j = from; j < m_Described.Count; j++)
        {
            var r = m_Described[j];
            if (r.X < reach.X + reach.Width && reach.X < r.X + r.Width && r.Y < reach.Y + reach.Height && reach.Y < r.Y + r.Height
                && !IsOwnWidget(graphic, m_DescribedBy[j]))
                return true;
        }
        return false;
    }

    /// <summary>The texture <see cref="Paint"/> brought up to date (premultiplied colour, the window's size), or null when it paints straight to the window.</summary>
    public Texture2D? Layer => m_World != null && m_Cached ? m_Cache.Texture : null;

    /// <summary>When another pass put <see cref="Layer"/> on the window: draws the floating graphics over it and ends the frame.</summary>
    public void Composed()
    {
        if (m_World != null)
            DrawFloating();
        m_World = null;
    }

    /// <summary>Graphics drawn over the cache in the last frame (see <see cref="Graphic.Floating"/>).</summary>
    public int FloatingCount => m_Floating.Count;

    private void DrawFloating()
    {
        m_Painting = true;
        for (int i = 0; i < m_Floating.Count; i++)
        {
            m_Canvas = m_FloatingCanvases[i];
            m_Scale = m_Canvas.ScaleFactor(m_Screen);
            if (m_Floating[i] is UiImage image)
                DrawImage(image);
            else if (m_Floating[i] is UiText text)
                DrawText(text);
        }
    }

    /// <summary>
    /// Where the cached interface is wholly opaque this frame (see <see cref="OverlayCache.Opaque"/>),
    /// so that whatever it hides need not be drawn; none when it paints straight to the window.
    /// </summary>
    public int OpaquePieces(out Vector4[] rects)
    {
        if (m_World != null && m_Cached)
            return m_Cache.Opaque(out rects);
        rects = [];
        return 0;
    }

    /// <summary>Where the cached interface has ink this frame (see <see cref="OverlayCache.Cover"/>); none when it paints straight to the window.</summary>
    public int InkPieces(ref Vector4[] pieces) => m_World != null && m_Cached ? m_Cache.Cover(ref pieces) : 0;

    /// <summary>
    /// Puts the cached interface on the window in <paramref name="pieces"/> only, where another pass
    /// did not already put it on (see <see cref="InkPieces"/>), then the floating graphics, and ends the frame.
    /// </summary>
    public void Composite(Vector4[] pieces, int count)
    {
        if (m_World == null)
            return;
        m_Cache.Blend(pieces, count);
        DrawFloating();
        m_World = null;
    }

    /// <summary>Puts the canvases painted by <see cref="Paint"/> on the window.</summary>
    public void Composite()
    {
        if (m_World == null)
            return;
        if (m_Cached)
        {
            m_Cache.Composite();
            DrawFloating();
        }
        else
        {
            // No texture to paint into: draw straight to the window.
            Walk(m_World, paint: true);
        }
        m_World = null;
    }

    /// <summary>Visits every element in drawing order: describes it into the current list, or paints it.</summary>
    private void Walk(World world, bool paint)
    {
        m_Painting = paint;
        var canvases = world.Canvases;
        for (int i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (!canvas.IsActiveAndEnabled)
                continue;
            m_Canvas = canvas;
            m_Scale = canvas.ScaleFactor(m_Screen);
            DrawNode(canvas.Transform);
        }
    }

    private void DrawNode(Courtside.Engine.Core.Transform node)
    {
        var obj = node.SceneObject;
        if (!obj.ActiveSelf || obj.IsDestroyed)
            return;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (m_Cached && components[i] is Graphic { Floating: true } floating)
            {
                bool sunk = m_Sunk.Contains(floating);
                if (!m_Painting && floating.IsActiveAndEnabled)
                    See(floating, sunk);
                // Kept out of the cache: found while describing, drawn over it afterwards.
                if (!sunk)
                    continue;
            }
            switch (components[i])
            {
                case UiImage image when image.IsActiveAndEnabled:
                    if (m_Painting)
                    {
                        if (ShouldPaint())
                            DrawImage(image);
                    }
                    else
                    {
                        Describe(image);
                    }
                    break;
                case UiText text when text.IsActiveAndEnabled:
                    if (m_Painting)
                    {
                        if (ShouldPaint())
                            DrawText(text);
                    }
                    else
                    {
                        Describe(text);
                    }
                    break;
            }
        }
        var children = node.Children;
        bool clipped = m_Clip.Push(obj, m_Canvas, m_Screen);
        for (int i = 0; i < children.Count; i++)
            DrawNode(children[i]);
        if (clipped)
            m_Clip.Pop();
    }

    private void See(Graphic floating, bool sunk)
    {
        var rect = floating.GetComponent<RectTransform>();
        if (rect == null || !ScreenRect(rect, out var r, out _))
            return;
        m_Seen.Add(floating);
        m_SeenOrder.Add(m_Described.Count);
        // A sparkle or a hand is round: its box's rim is mostly empty, so a neighbour that only
        // grazes the box (a line of text below the pill) covers nothing of it.
        m_SeenReach.Add(OverlayCache.Inflate(r, -r.Width * CoverInset, -r.Height * CoverInset));
        if (!sunk)
        {
            m_Floating.Add(floating);
            m_FloatingCanvases.Add(m_Canvas);
        }
    }

    /// <summary>
    /// Whether an image is the floating graphic itself or part of the widget it decorates (its
    /// parent's other children): a sparkle is meant to shine over its own pill, not over a panel.
    /// </summary>
    private static bool IsOwnWidget(Graphic floating, Graphic other)
    {
        var widget = floating.SceneObject.Transform.Parent;
        if (widget == null)
            return other == floating;
        for (var node = other.SceneObject.Transform; node != null; node = node.Parent)
        {
            if (node == widget)
                return true;
        }
        return false;
    }

    /// <summary>Whether the next element reaches into the area being painted (painting walks in the order describing did).</summary>
    private bool ShouldPaint() => m_Cache.NextReaches();

    private void Describe(UiImage image)
    {
        var hash = new HashCode();
        var ink = default(Rectangle);
        var rect = image.GetComponent<RectTransform>();
        if (rect != null && ScreenRect(rect, out var r, out float scale))
        {
            var button = image.GetComponent<Button>();
            hash.Add(r.X);
            hash.Add(r.Y);
            hash.Add(r.Width);
            hash.Add(r.Height);
            hash.Add(scale);
            hash.Add(image.Color);
            hash.Add(button != null && button.IsPressed && button.IsActiveAndEnabled);
            hash.Add(image.Shape);
            hash.Add(image.Icon);
            // A model icon looks different once its texture is baked.
            hash.Add(m_ModelIcons.IsBaked(image.Icon));
            hash.Add(image.Roundness);
            hash.Add(image.FillMethod);
            hash.Add(image.FillAmount);
            hash.Add(image.RingThickness);
            hash.Add(image.Outline);
            hash.Add(image.OutlineWidth);
            hash.Add(image.Shadow);
            // The soft shadow spreads 14 units around and drops 10; an outline sits outside the shape.
            float margin = 2f + (image.Shadow ? 24f * scale : 0f) + (image.Outline != null ? MathF.Max(1f, image.OutlineWidth * scale) : 0f);
            ink = OverlayCache.Inflate(r, margin, margin);
            if (image.Color.A >= CoverAlpha || image.Outline != null)
            {
                m_Described.Add(r);
                m_DescribedBy.Add(image);
            }
        }
        m_Cache.Describe(ElementId(image, 0), hash.ToHashCode(), ink);
    }

    /// <summary>Names an element from frame to frame: its object, and which of its graphics it is.</summary>
    private static long ElementId(Graphic graphic, int kind) => (long)graphic.SceneObject.Id * 2 + kind;

    private void Describe(UiText text)
    {
        var hash = new HashCode();
        var ink = default(Rectangle);
        var rect = text.GetComponent<RectTransform>();
        if (rect != null && ScreenRect(rect, out var r, out float scale))
        {
            float size = text.FontSize * scale;
            hash.Add(r.X);
            hash.Add(r.Y);
            hash.Add(r.Width);
            hash.Add(r.Height);
            hash.Add(size);
            hash.Add(text.Value);
            hash.Add(text.Color);
            hash.Add(text.Outline);
            hash.Add(text.Shadow);
            hash.Add(text.Alignment);
            // Lines may stand out of their box (a word longer than the box, a line more than fits),
            // and outlines and shadows reach a little further.
            float overflow = MathF.Max(0f, m_Text.Measure(text.Value, 0, text.Value.Length, size) - r.Width);
            ink = OverlayCache.Inflate(r, overflow + size * 0.5f + 4f, size + 4f);
        }
        m_Cache.Describe(ElementId(text, 1), hash.ToHashCode(), ink);
    }

    /// <summary>A scissor inside the current clip (the area being painted, a mask); <see cref="EndClip"/> goes back to it.</summary>
    private void BeginClip(int x, int y, int width, int height) => m_Clip.PushArea(new Rectangle(x, y, width, height));

    private void EndClip() => m_Clip.Pop();

    public void Dispose()
    {
        m_Cache.Dispose();
        m_ModelIcons.Dispose();
    }

    /// <summary>The element's rectangle in window pixels and its total scale (for sizes inside it).</summary>
    private bool ScreenRect(RectTransform rect, out Rectangle result, out float scale)
    {
        var (min, max) = rect.CanvasRect;
        var topLeft = m_Canvas.CanvasToScreen(new Vector2(min.X, max.Y), m_Screen);
        var bottomRight = m_Canvas.CanvasToScreen(new Vector2(max.X, min.Y), m_Screen);
        result = new Rectangle(topLeft.X, topLeft.Y, bottomRight.X - topLeft.X, bottomRight.Y - topLeft.Y);
        var s = rect.ToCanvas.Scale;
        scale = MathF.Min(MathF.Abs(s.X), MathF.Abs(s.Y)) * m_Scale;
        return result.Width > 0.01f && result.Height > 0.01f;
    }

    private void DrawImage(UiImage image)
    {
        var rect = image.GetComponent<RectTransform>();
        if (rect == null || !ScreenRect(rect, out var r, out float scale))
            return;
        var color = ColorConvert.ToRaylib(image.Color);
        var button = image.GetComponent<Button>();
        if (button != null && button.IsPressed && button.IsActiveAndEnabled)
            color = ColorConvert.Scale(color, PressedTint);
        if (color.A == 0 && image.Outline == null)
            return;

        float fill = Math.Clamp(image.FillAmount, 0f, 1f);
        if (image.FillMethod != FillMethod.None && fill <= 0f)
            return;

        if (image.Shadow)
            DrawShadow(image, r, scale);

        bool clip = image.FillMethod == FillMethod.Horizontal && fill < 1f;
        if (clip)
            BeginClip((int)MathF.Floor(r.X), (int)MathF.Floor(r.Y), (int)MathF.Ceiling(r.Width * fill), (int)MathF.Ceiling(r.Height) + 1);

        if (image.FillMethod == FillMethod.Radial360 && fill < 1f)
            DrawRadial(image, r, fill, color);
        else if (clip && image.Shape == ImageShape.RoundedRectangle)
        {
            // A partly filled bar keeps its rounded end: the shape shrinks to the fill, clipped
            // only while it is shorter than its own height.
            float width = MathF.Max(r.Width * fill, MathF.Min(r.Width, r.Height));
            DrawShape(image, new Rectangle(r.X, r.Y, width, r.Height), scale, color);
        }
        else
            DrawShape(image, r, scale, color);

        if (image.Outline is { } outline)
            DrawOutline(image, r, scale, ColorConvert.ToRaylib(outline));

        if (clip)
            EndClip();
    }

    private static float RaylibRoundness(UiImage image) => Math.Clamp(image.Roundness * 2f, 0f, 1f);

    private void DrawShape(UiImage image, Rectangle r, float scale, Color color)
    {
        var center = new Vector2(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f);
        float radius = MathF.Min(r.Width, r.Height) * 0.5f;
        switch (image.Shape)
        {
            case ImageShape.Rectangle:
                Raylib.DrawRectangleRec(r, color);
                break;
            case ImageShape.RoundedRectangle:
                Raylib.DrawRectangleRounded(r, RaylibRoundness(image), Segments(radius), color);
                break;
            case ImageShape.Circle:
                Raylib.DrawCircleV(center, radius, color);
                break;
            case ImageShape.Ring:
                Raylib.DrawRing(center, radius * (1f - Math.Clamp(image.RingThickness, 0.01f, 1f)), radius, 0, 360, Segments(radius) * 4, color);
                break;
            case ImageShape.Icon:
                if (!m_ModelIcons.TryDraw(image.Icon, r, color))
                    m_Icons.Draw(image.Icon ?? IconNames.Circle, center, MathF.Min(r.Width, r.Height), color);
                break;
        }
        _ = scale;
    }

    private static int Segments(float radius) => Math.Clamp((int)(radius * 0.5f), 8, 48);

    /// <summary>Radial fill: clockwise from the top, like a timer.</summary>
    private void DrawRadial(UiImage image, Rectangle r, float fill, Color color)
    {
        var center = new Vector2(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f);
        float radius = MathF.Min(r.Width, r.Height) * 0.5f;
        float start = -90f;
        float end = start + 360f * fill;
        switch (image.Shape)
        {
            case ImageShape.Ring:
                Raylib.DrawRing(center, radius * (1f - Math.Clamp(image.RingThickness, 0.01f, 1f)), radius, start, end, 96, color);
                break;
            case ImageShape.Circle:
                Raylib.DrawCircleSector(center, radius, start, end, 96, color);
                break;
            default:
                // A sector larger than the rectangle, clipped to it, fills the rectangle's area.
                BeginClip((int)r.X, (int)r.Y, (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));
                Raylib.DrawCircleSector(center, MathF.Sqrt(r.Width * r.Width + r.Height * r.Height) * 0.5f + 1, start, end, 96, color);
                EndClip();
                break;
        }
    }

    private void DrawOutline(UiImage image, Rectangle r, float scale, Color color)
    {
        float width = MathF.Max(1f, image.OutlineWidth * scale);
        var center = new Vector2(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f);
        float radius = MathF.Min(r.Width, r.Height) * 0.5f;
        switch (image.Shape)
        {
            case ImageShape.Circle:
            case ImageShape.Ring:
                Raylib.DrawRing(center, radius, radius + width, 0, 360, Segments(radius) * 4, color);
                break;
            case ImageShape.RoundedRectangle:
                Raylib.DrawRectangleRoundedLinesEx(r, RaylibRoundness(image), Segments(radius), width, color);
                break;
            case ImageShape.Rectangle:
                Raylib.DrawRectangleLinesEx(new Rectangle(r.X - width, r.Y - width, r.Width + 2 * width, r.Height + 2 * width), width, color);
                break;
        }
    }

    /// <summary>A soft shadow: a few widening, fainter copies of the shape below it.</summary>
    private void DrawShadow(UiImage image, Rectangle r, float scale, Color color = default)
    {
        _ = color;
        float drop = 10f * scale;
        float alpha = image.Color.A;
        for (int k = 0; k < 4; k++)
        {
            float grow = (k + 1) * 3.5f * scale;
            var s = new Rectangle(r.X - grow, r.Y - grow + drop, r.Width + grow * 2, r.Height + grow * 2);
            var c = new Color((byte)20, (byte)24, (byte)60, (byte)(alpha * 26));
            float radius = MathF.Min(s.Width, s.Height) * 0.5f;
            switch (image.Shape)
            {
                case ImageShape.Circle:
                case ImageShape.Ring:
                    Raylib.DrawCircleV(new Vector2(s.X + s.Width * 0.5f, s.Y + s.Height * 0.5f), radius, c);
                    break;
                case ImageShape.Icon:
                    break;
                default:
                    float roundness = image.Shape == ImageShape.Rectangle ? 0.1f : RaylibRoundness(image);
                    Raylib.DrawRectangleRounded(s, MathF.Max(roundness, grow * 2 / MathF.Min(s.Width, s.Height)), Segments(radius), c);
                    break;
            }
        }
        if (image.Shape == ImageShape.Icon)
        {
            var center = new Vector2(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f + drop * 0.6f);
            m_Icons.Draw(image.Icon ?? IconNames.Circle, center, MathF.Min(r.Width, r.Height), new Color((byte)20, (byte)24, (byte)60, (byte)(alpha * 70)));
        }
    }

    private void DrawText(UiText text)
    {
        var rect = text.GetComponent<RectTransform>();
        if (rect == null || !ScreenRect(rect, out var r, out float scale))
            return;
        float size = text.FontSize * scale;
        var (alignX, alignY) = Align(text.Alignment);
        var color = ColorConvert.ToRaylib(text.Color);
        Color? outline = text.Outline is { } o ? ColorConvert.ToRaylib(o) : null;
        m_Text.Draw(text.Value, r, size, alignX, alignY, color, outline, text.Shadow, wrap: true);
    }

    private static (float X, float Y) Align(TextAlignment alignment) => alignment switch
    {
        TextAlignment.TopLeft => (0f, 0f),
        TextAlignment.Top => (0.5f, 0f),
        TextAlignment.TopRight => (1f, 0f),
        TextAlignment.Left => (0f, 0.5f),
        TextAlignment.Center => (0.5f, 0.5f),
        TextAlignment.Right => (1f, 0.5f),
        TextAlignment.BottomLeft => (0f, 1f),
        TextAlignment.Bottom => (0.5f, 1f),
        _ => (1f, 1f),
    };
}
