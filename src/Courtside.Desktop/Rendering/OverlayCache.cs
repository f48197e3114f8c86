using System.Numerics;
using Raylib_cs;

namespace Courtside.Desktop.Rendering;

/// <summary>
/// A layer of flat drawing kept in a texture the size of the window and blended onto it each frame,
/// so that unchanged pixels are not drawn again. Each frame the owner describes its elements in
/// drawing order, each by a hash of what shapes its pixels and the window area its pixels may
/// reach. When elements change, come or go (a draining price, a moving stick) only the areas they
/// cover are cleared and painted again, each clipped to itself; when the order of elements changes,
/// or the changes cover most of the window, everything is. The texture holds premultiplied colour, so that it blends onto the
/// scene as drawing straight to the window would.
/// </summary>
public sealed class OverlayCache : IDisposable
{
    /// <summary>A change covering more than this share of the window repaints all of it.</summary>
    public const float FullRepaintShare = 0.5f;

    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlOne = 1;
    private const int GlFuncAdd = 0x8006;

    private RenderTexture2D m_Target;
    private int m_Width;
    private int m_Height;
    private bool m_Fresh;
    private UiElementState[] m_Painted = new UiElementState[128];
    private int m_PaintedCount;
    private UiElementState[] m_Current = new UiElementState[128];
    private int m_CurrentCount;
    private Vector2[] m_Bands = new Vector2[128];
    private readonly Dictionary<long, int> m_PaintedIndex = new(256);
    private bool[] m_Matched = new bool[128];
    private Rectangle[] m_Dirty = new Rectangle[32];
    private int m_DirtyCount;

    /// <summary>Window pixels painted in the last frame (0 when nothing changed).</summary>
    public float RepaintedPixels { get; private set; }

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
            m_Fresh = true;
        }
        m_CurrentCount = 0;
        RepaintedPixels = 0;
        Clip = null;
        return m_Target.Id != 0;
    }

    /// <summary>Adds the next element of this frame, in drawing order; <paramref name="id"/> names it from frame to frame.</summary>
    public void Describe(long id, int hash, Rectangle ink)
    {
        if (m_CurrentCount == m_Current.Length)
            Array.Resize(ref m_Current, m_CurrentCount * 2);
        m_Current[m_CurrentCount++] = new UiElementState { Id = id, Hash = hash, Ink = ink };
    }

    /// <summary>
    /// The areas to paint this frame: the old and new areas of the elements that changed, came or
    /// went, overlapping ones merged; or the whole window when the order of the remaining ones
    /// changed or the areas cover most of it. Returns how many; <see cref="Area"/> gives each.
    /// </summary>
    public int FindChanges()
    {
        m_DirtyCount = 0;
        bool full = m_Fresh;
        if (!full && SameElements())
        {
            for (int i = 0; i < m_CurrentCount; i++)
            {
                if (m_Current[i].Hash != m_Painted[i].Hash)
                {
                    AddDirty(m_Current[i].Ink);
                    AddDirty(m_Painted[i].Ink);
                }
            }
        }
        else if (!full)
        {
            full = !MatchElements();
        }
        if (!full && DirtyArea() > FullRepaintShare * m_Width * m_Height)
            full = true;
        if (full)
        {
            m_DirtyCount = 0;
            AddDirty(new Rectangle(0, 0, m_Width, m_Height));
        }
        return m_DirtyCount;
    }

    public Rectangle Area(int index) => m_Dirty[index];

    /// <summary>Adds an area to paint, merged with any it overlaps (and those with the result, and so on).</summary>
    private void AddDirty(Rectangle area)
    {
        if (area.Width <= 0 || area.Height <= 0)
            return;
        bool merged = true;
        while (merged)
        {
            merged = false;
            for (int i = 0; i < m_DirtyCount; i++)
            {
                if (!Raylib.CheckCollisionRecs(m_Dirty[i], area))
                    continue;
                area = Union(m_Dirty[i], area);
                m_Dirty[i] = m_Dirty[--m_DirtyCount];
                merged = true;
                break;
            }
        }
        if (m_DirtyCount == m_Dirty.Length)
            Array.Resize(ref m_Dirty, m_DirtyCount * 2);
        m_Dirty[m_DirtyCount++] = area;
    }

    private float DirtyArea()
    {
        float sum = 0;
        for (int i = 0; i < m_DirtyCount; i++)
            sum += m_Dirty[i].Width * m_Dirty[i].Height;
        return sum;
    }

    private bool SameElements()
    {
        if (m_CurrentCount != m_PaintedCount)
            return false;
        for (int i = 0; i < m_CurrentCount; i++)
        {
            if (m_Current[i].Id != m_Painted[i].Id)
                return false;
        }
        return true;
    }

    /// <summary>Elements came or went: adds the areas of the new, gone and changed ones; false when the rest changed order.</summary>
    private bool MatchElements()
    {
        m_PaintedIndex.Clear();
        if (m_Matched.Length < m_PaintedCount)
            m_Matched = new bool[Math.Max(m_PaintedCount, m_Matched.Length * 2)];
        for (int i = 0; i < m_PaintedCount; i++)
        {
            m_Matched[i] = false;
            if (!m_PaintedIndex.TryAdd(m_Painted[i].Id, i))
                return false;
        }
        int last = -1;
        for (int i = 0; i < m_CurrentCount; i++)
        {
            ref readonly var current = ref m_Current[i];
            if (!m_PaintedIndex.TryGetValue(current.Id, out int old))
            {
                AddDirty(current.Ink);
                continue;
            }
            // Two kept elements that swapped places overlap the other way now.
            if (old < last || m_Matched[old])
                return false;
            last = old;
            m_Matched[old] = true;
            if (current.Hash != m_Painted[old].Hash)
            {
                AddDirty(current.Ink);
                AddDirty(m_Painted[old].Ink);
            }
        }
        for (int i = 0; i < m_PaintedCount; i++)
        {
            if (!m_Matched[i])
                AddDirty(m_Painted[i].Ink);
        }
        return true;
    }

    /// <summary>Clears the area in the texture and sends the following drawing there, clipped to it.</summary>
    public bool BeginPaint(Rectangle area)
    {
        int x = Math.Max(0, (int)MathF.Floor(area.X));
        int y = Math.Max(0, (int)MathF.Floor(area.Y));
        int right = Math.Min(m_Width, (int)MathF.Ceiling(area.X + area.Width));
        int bottom = Math.Min(m_Height, (int)MathF.Ceiling(area.Y + area.Height));
        if (right <= x || bottom <= y)
            return false;
        var clip = new Rectangle(x, y, right - x, bottom - y);
        RepaintedPixels += clip.Width * clip.Height;
        Raylib.BeginTextureMode(m_Target);
        Raylib.BeginScissorMode(x, y, right - x, bottom - y);
        Raylib.ClearBackground(new Color((byte)0, (byte)0, (byte)0, (byte)0));
        // Colour blends as usual; alpha adds up, so the texture ends up premultiplied.
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        Clip = clip;
        return true;
    }

    public void EndPaint()
    {
        Clip = null;
        Raylib.EndBlendMode();
        Raylib.EndScissorMode();
        Raylib.EndTextureMode();
    }

    /// <summary>Whether element <paramref name="index"/> of this frame reaches into the area being painted.</summary>
    public bool Reaches(int index) =>
        Clip is not { } clip || index >= m_CurrentCount || Raylib.CheckCollisionRecs(m_Current[index].Ink, clip);

    /// <summary>Ends the frame: this frame's elements become the painted ones, and the texture is blended onto the window.</summary>
    public void End()
    {
        (m_Painted, m_Current) = (m_Current, m_Painted);
        m_PaintedCount = m_CurrentCount;
        m_Fresh = false;
        Composite();
    }

    /// <summary>
    /// Blends the texture onto the window, only in the horizontal bands the elements reach: an
    /// interface covers the top and bottom of the window, and blending empty pixels is not free.
    /// </summary>
    private void Composite()
    {
        int bands = 0;
        for (int i = 0; i < m_PaintedCount; i++)
        {
            var ink = m_Painted[i].Ink;
            float top = MathF.Max(0f, MathF.Floor(ink.Y));
            float bottom = MathF.Min(m_Height, MathF.Ceiling(ink.Y + ink.Height));
            if (ink.Width <= 0 || bottom <= top)
                continue;
            if (bands == m_Bands.Length)
                Array.Resize(ref m_Bands, bands * 2);
            m_Bands[bands++] = new Vector2(top, bottom);
        }
        // Insertion sort by top edge, then merge overlapping bands; the lists are short.
        for (int i = 1; i < bands; i++)
        {
            var band = m_Bands[i];
            int j = i - 1;
            while (j >= 0 && m_Bands[j].X > band.X)
            {
                m_Bands[j + 1] = m_Bands[j];
                j--;
            }
            m_Bands[j + 1] = band;
        }
        if (bands == 0)
            return;
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        int k = 0;
        while (k < bands)
        {
            float top = m_Bands[k].X;
            float bottom = m_Bands[k].Y;
            k++;
            while (k < bands && m_Bands[k].X <= bottom)
            {
                bottom = MathF.Max(bottom, m_Bands[k].Y);
                k++;
            }
            // Render textures are stored bottom-up: the band's rows are counted from the bottom, and
            // a negative source height flips them back.
            var source = new Rectangle(0, m_Height - bottom, m_Width, -(bottom - top));
            Raylib.DrawTextureRec(m_Target.Texture, source, new Vector2(0, top), Color.White);
        }
        Raylib.EndBlendMode();
    }

    public static Rectangle Inflate(Rectangle r, float x, float y) =>
        new(r.X - x, r.Y - y, r.Width + 2 * x, r.Height + 2 * y);

    private static Rectangle Union(Rectangle a, Rectangle b)
    {
        if (a.Width <= 0 || a.Height <= 0)
            return b;
        if (b.Width <= 0 || b.Height <= 0)
            return a;
        float left = MathF.Min(a.X, b.X);
        float top = MathF.Min(a.Y, b.Y);
        float right = MathF.Max(a.X + a.Width, b.X + b.Width);
        float bottom = MathF.Max(a.Y + a.Height, b.Y + b.Height);
        return new Rectangle(left, top, right - left, bottom - top);
    }

    public void Dispose()
    {
        if (m_Target.Id != 0)
            Raylib.UnloadRenderTexture(m_Target);
    }
}
