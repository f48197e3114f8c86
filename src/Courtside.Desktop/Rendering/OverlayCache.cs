using System.Numerics;
using Courtside.Engine.Rendering;
using Color = Raylib_cs.Color;
using Raylib_cs;

namespace Courtside.Desktop.Rendering;

/// <summary>
/// A layer of flat drawing kept in a texture the size of the window and blended onto it each frame,
/// so that unchanged pixels are not drawn again. Each frame the owner describes its elements in
/// drawing order (<see cref="Describe"/>); <see cref="OverlayChanges"/> finds the areas to paint
/// again, and the owner paints each of them, clipped to it. The texture holds premultiplied colour,
/// so that it blends onto the scene as drawing straight to the window would.
///
/// Rule for what goes in: nothing that changes every frame while it plays. A sparkle or pulse that
/// plays over and over repaints its area in most frames and the cache saves nothing; such elements
/// are drawn over the cache as sprites of their own (see <see cref="UiRenderer"/>).
/// </summary>
public sealed class OverlayCache : IDisposable
{
    private const string CopyVertexSource = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    // The layer is the window's size and stored bottom-up like the window, so each window pixel reads
    // its own texel exactly: no filtering, no tint, the cheapest read a software renderer has.
    private const string CopyFragmentSource = """
        #version 330
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main() { finalColor = texelFetch(texture0, ivec2(gl_FragCoord.xy), 0); }
        """;

    private readonly OverlayChanges m_Changes = new();
    private Shader m_Copy;
    private bool m_CopyTried;
    private RenderTexture2D m_Target;
    private int m_Width;
    private int m_Height;
    private Vector4[] m_Boxes = new Vector4[128];
    private int m_Painting = -1;
    private Vector4[] m_Opaque = new Vector4[64];
    private Vector4[] m_OpaqueCut = new Vector4[64];
    private int m_OpaqueCount;
    private bool m_OpaqueStale = true;
    private int m_QuietFrames;
    private Vector4[] m_Repainted = new Vector4[16];
    private int m_RepaintedCount;

    /// <summary>Window pixels painted in the last frame (0 when nothing changed).</summary>
    public float RepaintedPixels { get; private set; }

    /// <summary>Window pixels the last <see cref="Composite"/> blended the texture onto (for the benchmark).</summary>
    public float CompositedPixels { get; private set; }

    /// <summary>The texture the layer is kept in.</summary>
    public Texture2D Texture => m_Target.Texture;

    /// <summary>The area being painted, while painting.</summary>
    public Rectangle? Clip { get; private set; }

    /// <summary>Starts a frame; false when no texture could be made (then draw straight to the window).</summary>
    public bool Begin(int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        if (m_Target.Id == 0 || width != m_Width || height != m_Height)
        {
            if (m_Target.Id != 0)
                Raylib.UnloadRenderTexture(m_Target);
            m_Target = Raylib.LoadRenderTexture(width, height);
            Raylib.SetTextureFilter(m_Target.Texture, TextureFilter.Point);
            m_Width = width;
            m_Height = height;
            m_Changes.Invalidate();
            m_OpaqueCount = 0;
            m_OpaqueStale = true;
        }
        m_RepaintedCount = 0;
        m_Changes.BeginFrame();
        RepaintedPixels = 0;
        Clip = null;
        return m_Target.Id != 0;
    }

    /// <summary>Adds the next element of this frame, in drawing order; <paramref name="id"/> names it from frame to frame.</summary>
    public void Describe(long id, int hash, Rectangle ink) =>
        m_Changes.Describe(id, hash, new ScreenRect(ink.X, ink.Y, ink.Width, ink.Height));

    /// <summary>How many areas must be painted this frame; paint each between <see cref="BeginPaint"/> and <see cref="EndPaint"/>.</summary>
    public int FindChanges() => m_Changes.FindChanges(m_Width, m_Height);

    /// <summary>Clears area <paramref name="index"/> in the texture and sends the following drawing there, clipped to it.</summary>
    public bool BeginPaint(int index)
    {
        var area = m_Changes.Area(index);
        int x = Math.Max(0, (int)MathF.Floor(area.X));
        int y = Math.Max(0, (int)MathF.Floor(area.Y));
        int right = Math.Min(m_Width, (int)MathF.Ceiling(area.Right));
        int bottom = Math.Min(m_Height, (int)MathF.Ceiling(area.Bottom));
        if (right <= x || bottom <= y)
            return false;
        RepaintedPixels += (right - x) * (bottom - y);
        if (m_RepaintedCount == m_Repainted.Length)
            Array.Resize(ref m_Repainted, m_RepaintedCount * 2);
        m_Repainted[m_RepaintedCount++] = new Vector4(x, y, right, bottom);
        Raylib.BeginTextureMode(m_Target);
        Raylib.BeginScissorMode(x, y, right - x, bottom - y);
        Raylib.ClearBackground(new Color((byte)0, (byte)0, (byte)0, (byte)0));
        // Colour blends as usual; alpha adds up, so the texture ends up premultiplied.
        PremultipliedBlend.Begin();
        Clip = new Rectangle(x, y, right - x, bottom - y);
        m_Painting = 0;
        return true;
    }

    public void EndPaint()
    {
        Clip = null;
        m_Painting = -1;
        Raylib.EndBlendMode();
        Raylib.EndScissorMode();
        Raylib.EndTextureMode();
    }

    /// <summary>
    /// Whether the next element reaches into the area being painted; call once per element, in the
    /// order they were described. Outside painting (drawing straight to the window) always true.
    /// </summary>
    public bool NextReaches()
    {
        if (m_Painting < 0 || Clip is not { } clip)
            return true;
        int index = m_Painting++;
        if (index >= m_Changes.Count)
            return true;
        var ink = m_Changes.InkOf(index);
        return ink.Overlaps(new ScreenRect(clip.X, clip.Y, clip.Width, clip.Height));
    }

    /// <summary>
    /// Ends the frame's painting: this frame's elements become the painted ones. Where the layer is
    /// wholly opaque is kept up to date too: what was painted again is no longer known to be opaque,
    /// and once the layer has stayed unpainted for a while it is read back to find out afresh.
    /// </summary>
    public void Commit()
    {
        m_Changes.Commit();
        if (m_RepaintedCount > 0)
        {
            m_OpaqueCount = m_Cover.Cut(m_Opaque, m_OpaqueCount, ref m_OpaqueCut, m_Repainted, m_RepaintedCount);
            (m_Opaque, m_OpaqueCut) = (m_OpaqueCut, m_Opaque);
            m_OpaqueStale = true;
            m_QuietFrames = 0;
        }
        else if (m_OpaqueStale && ++m_QuietFrames >= QuietFramesBeforeRead)
        {
            FindOpaque();
        }
    }

    /// <summary>
    /// Frames the layer must stay unpainted before it is read back: something that changes every
    /// other frame would otherwise have it read back every other frame for nothing.
    /// </summary>
    private const int QuietFramesBeforeRead = 2;

    /// <summary>Reads the layer back and finds its wholly opaque blocks.</summary>
    private unsafe void FindOpaque()
    {
        m_OpaqueStale = false;
        m_OpaqueCount = 0;
        var image = Raylib.LoadImageFromTexture(m_Target.Texture);
        try
        {
            if (image.Data == null || image.Format != PixelFormat.UncompressedR8G8B8A8 || image.Width != m_Width || image.Height != m_Height)
                return;
            var pixels = new ReadOnlySpan<uint>(image.Data, m_Width * m_Height);
            // Render textures are stored bottom-up.
            m_OpaqueCount = OpaqueBlocks.Find(pixels, m_Width, m_Height, bottomUp: true, ref m_Opaque);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>
    /// Where the layer is wholly opaque (left, top, right, bottom in window pixels; apart), so that
    /// nothing under it shows: returns how many rectangles. Valid for the layer as this frame painted it.
    /// </summary>
    public int Opaque(out Vector4[] rects)
    {
        rects = m_Opaque;
        return m_OpaqueCount;
    }

    /// <summary>
    /// Blends the texture onto the window only where the elements reach: the union of the boxes of
    /// their ink, cut into rectangles that do not overlap (so no pixel is blended twice, and none
    /// outside every box is blended at all). An interface covers a strip at the top, a few buttons and
    /// the joystick at the bottom; the box around a strip of pills holds much empty space, and
    /// blending empty pixels is not free on a software renderer.
    /// </summary>
    public void Composite() => Blend(m_Pieces, Cover(ref m_Pieces));

    /// <summary>The union of the painted elements' ink, cut into rectangles (left, top, right, bottom) that do not overlap; returns how many.</summary>
    public int Cover(ref Vector4[] pieces)
    {
        int boxes = 0;
        for (int i = 0; i < m_Changes.PaintedCount; i++)
        {
            var ink = m_Changes.PaintedInk(i);
            float left = MathF.Max(0f, MathF.Floor(ink.X));
            float top = MathF.Max(0f, MathF.Floor(ink.Y));
            float right = MathF.Min(m_Width, MathF.Ceiling(ink.Right));
            float bottom = MathF.Min(m_Height, MathF.Ceiling(ink.Bottom));
            if (right <= left || bottom <= top)
                continue;
            if (boxes == m_Boxes.Length)
                Array.Resize(ref m_Boxes, boxes * 2);
            m_Boxes[boxes++] = new Vector4(left, top, right, bottom);
        }
        return m_Cover.Cut(m_Boxes, boxes, ref pieces);
    }

    /// <summary>Blends the texture onto the window in the given rectangles (left, top, right, bottom; apart, so no pixel twice).</summary>
    public void Blend(Vector4[] pieces, int count)
    {
        CompositedPixels = 0;
        for (int i = 0; i < count; i++)
            CompositedPixels += (pieces[i].Z - pieces[i].X) * (pieces[i].W - pieces[i].Y);
        if (count == 0)
            return;
        if (!m_CopyTried)
        {
            m_CopyTried = true;
            m_Copy = Raylib.LoadShaderFromMemory(CopyVertexSource, CopyFragmentSource);
        }
        bool copy = Raylib.IsShaderValid(m_Copy);
        if (copy)
            Raylib.BeginShaderMode(m_Copy);
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        for (int i = 0; i < count; i++)
        {
            var b = pieces[i];
            // Render textures are stored bottom-up: the box's rows are counted from the bottom, and
            // a negative source height flips them back.
            var source = new Rectangle(b.X, m_Height - b.W, b.Z - b.X, -(b.W - b.Y));
            Raylib.DrawTextureRec(m_Target.Texture, source, new Vector2(b.X, b.Y), Color.White);
        }
        Raylib.EndBlendMode();
        if (copy)
            Raylib.EndShaderMode();
    }

    private readonly BoxUnion m_Cover = new();
    private Vector4[] m_Pieces = new Vector4[128];

    /// <summary>
    /// Replaces boxes (left, top, right, bottom) that overlap by the box around both until none
    /// overlaps; returns how many are left. The lists are short.
    /// </summary>
    public static int MergeOverlapping(Vector4[] boxes, int count)
    {
        bool merged = true;
        while (merged)
        {
            merged = false;
            for (int i = 0; i < count; i++)
            {
                for (int j = i + 1; j < count; j++)
                {
                    var a = boxes[i];
                    var b = boxes[j];
                    if (a.X >= b.Z || b.X >= a.Z || a.Y >= b.W || b.Y >= a.W)
                        continue;
                    boxes[i] = new Vector4(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.Z, b.Z), MathF.Max(a.W, b.W));
                    boxes[j] = boxes[--count];
                    merged = true;
                    j = i;
                }
            }
        }
        return count;
    }

    public static Rectangle Inflate(Rectangle r, float x, float y) =>
        new(r.X - x, r.Y - y, r.Width + 2 * x, r.Height + 2 * y);

    public void Dispose()
    {
        if (m_Copy.Id != 0)
            Raylib.UnloadShader(m_Copy);
        if (m_Target.Id != 0)
            Raylib.UnloadRenderTexture(m_Target);
    }
}
