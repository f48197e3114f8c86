using System.Numerics;
using Raylib_cs;

namespace Courtside.Desktop.Rendering;

/// <summary>
/// Labels over the scene (bubbles, icons, prices) painted once into one shared texture and then drawn
/// each frame as textured quads where they stand, all in one draw. A label moves and bobs every frame,
/// but its picture changes rarely: only a new content or a size that drifted past
/// <see cref="SpriteRule.RebakeDrift"/> paints it again. One texture matters on a software renderer:
/// every distinct render texture sampled in a frame costs it a wait. When the texture fills up, it
/// starts over and the labels in view paint themselves again; sprites not drawn for a while are forgotten.
/// </summary>
public sealed class LabelSprites : IDisposable
{
    public const int AtlasSize = 1024;
    /// <summary>Above this share of the texture in use, the next frame starts the texture over.</summary>
    private const float RepackAbove = 0.85f;

    private sealed class Sprite
    {
        public int Generation = -1;
        public Rectangle Slot;
        public int Content;
        public float BakedSize;
        public Vector2 Extent;
        /// <summary>The texels of the picture its paint can touch (left, top, right, bottom from its corner): only these are drawn.</summary>
        public Vector4 Ink;
        public int LastFrame;
        public int LastBake = int.MinValue / 2;
        /// <summary>Until this frame the label is drawn straight each frame instead of from the texture.</summary>
        public int LiveUntil = int.MinValue / 2;

        public void Reset()
        {
            Generation = -1;
            Slot = default;
            Content = 0;
            BakedSize = 0;
            Extent = default;
            Ink = default;
            LastBake = int.MinValue / 2;
            LiveUntil = int.MinValue / 2;
        }
    }

    private readonly Dictionary<long, Sprite> m_Sprites = new();
    private readonly List<long> m_Expired = new();
    private readonly Stack<Sprite> m_Free = new();
    private readonly ShelfPacker m_Packer = new(AtlasSize);
    private RenderTexture2D m_Atlas;
    private bool m_AtlasFailed;
    private int m_Generation;
    private bool m_Full;
    private Placement[] m_Placed = new Placement[64];
    private int m_PlacedCount;
    private int m_Frame;

    private readonly struct Placement(Sprite sprite, Rectangle destination, object? label = null,
        Action<object, Vector2, float>? paint = null, Vector2 center = default, float size = 0)
    {
        public readonly Sprite Sprite = sprite;
        public readonly Rectangle Destination = destination;
        /// <summary>Set for a label drawn straight this frame.</summary>
        public readonly object? Label = label;
        public readonly Action<object, Vector2, float>? Paint = paint;
        public readonly Vector2 Center = center;
        public readonly float Size = size;
    }

    /// <summary>Labels painted again in the last frame.</summary>
    public int BakedCount { get; private set; }

    /// <summary>Starts a frame's list of labels to draw.</summary>
    public void BeginFrame()
    {
        m_Frame++;
        m_PlacedCount = 0;
        BakedCount = 0;
        if (m_Full || m_Packer.Filled > RepackAbove)
        {
            // Every sprite's place is given up; the labels in view paint themselves again this frame.
            m_Packer.Reset();
            m_Generation++;
            m_Full = false;
        }
    }

    /// <summary>
    /// Adds a label to this frame: <paramref name="extent"/> is the picture's size in pixels at
    /// <paramref name="size"/> (the label's own measure of scale), <paramref name="content"/> a hash of
    /// everything else that shapes it, <paramref name="ink"/> where its paint can reach from its centre
    /// (see <see cref="LabelInk"/>). When the held sprite does not fit, <paramref name="paint"/>
    /// draws the label centred on the given point at <paramref name="size"/> into the shared texture.
    /// </summary>
    public void Add(long id, int content, float size, Vector2 extent, Vector4 ink, Vector2 center, object label,
        Action<object, Vector2, float> paint)
    {
        if (size <= 0 || extent.X < 1 || extent.Y < 1)
            return;
        if (!m_Sprites.TryGetValue(id, out var sprite))
        {
            // Popping labels come and go all the time: their records are reused, not made anew.
            sprite = m_Free.Count > 0 ? m_Free.Pop() : new Sprite();
            m_Sprites[id] = sprite;
        }
        sprite.LastFrame = m_Frame;
        bool stale = sprite.Generation != m_Generation || sprite.Content != content || SpriteRule.NeedsRebake(sprite.BakedSize, size);
        if (stale && (SpriteRule.TurnsLive(sprite.LastBake, m_Frame) || !SpriteRule.FitsAtlas(extent, AtlasSize) || !EnsureAtlas()))
            sprite.LiveUntil = m_Frame + SpriteRule.LiveFrames;
        if (m_Frame <= sprite.LiveUntil)
        {
            // A label that changes every frame (a countdown) is drawn straight: painting it into the
            // shared texture would make the frame wait for that texture before drawing from it. So is
            // one too big for the texture (a large label in a large window), and every label when the
            // texture could not be made.
            PlaceLive(sprite, center, extent, size, label, paint);
            return;
        }
        if (stale)
        {
            sprite.LastBake = m_Frame;
            if (!Bake(sprite, extent, size, label, paint))
            {
                // The texture is full until it starts over next frame: meanwhile the label is drawn straight.
                sprite.LiveUntil = m_Frame + SpriteRule.LiveFrames;
                PlaceLive(sprite, center, extent, size, label, paint);
                return;
            }
            sprite.Content = content;
            sprite.BakedSize = size;
            sprite.Extent = extent;
            sprite.Ink = LabelInk.Texels(extent, ink);
            BakedCount++;
        }
        float scale = size / sprite.BakedSize;
        var whole = SpriteRule.Destination(center, sprite.Extent * scale);
        // Only the inked part of the picture is drawn, where the whole one would have put it: the
        // same window pixels read the same texels, and the clear padding costs nothing.
        var inked = sprite.Ink;
        Place(new Placement(sprite, new Rectangle(whole.X + inked.X * scale, whole.Y + inked.Y * scale,
            (inked.Z - inked.X) * scale, (inked.W - inked.Y) * scale)));
    }

    private void PlaceLive(Sprite sprite, Vector2 center, Vector2 extent, float size, object label, Action<object, Vector2, float> paint)
    {
        sprite.Content = 0;
        sprite.Generation = -1;
        Place(new Placement(sprite, SpriteRule.Destination(center, extent), label, paint, center, size));
    }

    private void Place(in Placement placement)
    {
        if (m_PlacedCount == m_Placed.Length)
            Array.Resize(ref m_Placed, m_PlacedCount * 2);
        m_Placed[m_PlacedCount++] = placement;
    }

    private bool EnsureAtlas()
    {
        if (m_Atlas.Id != 0)
            return true;
        if (m_AtlasFailed)
            return false;
        m_Atlas = Raylib.LoadRenderTexture(AtlasSize, AtlasSize);
        if (m_Atlas.Id == 0)
        {
            m_AtlasFailed = true;
            return false;
        }
        Raylib.SetTextureFilter(m_Atlas.Texture, TextureFilter.Bilinear);
        return true;
    }

    private bool Bake(Sprite sprite, Vector2 extent, float size, object label, Action<object, Vector2, float> paint)
    {
        var (width, height) = SpriteRule.TextureSize(extent);
        bool keepsSlot = sprite.Generation == m_Generation &&
            SpriteRule.Reuses((int)sprite.Slot.Width, (int)sprite.Slot.Height, width, height);
        if (!keepsSlot)
        {
            if (!m_Packer.TryPlace(width, height, out int x, out int y))
            {
                // Full: this label waits for the fresh texture of the next frame.
                m_Full = true;
                sprite.Generation = -1;
                return false;
            }
            sprite.Slot = new Rectangle(x, y, width, height);
            sprite.Generation = m_Generation;
        }
        var slot = sprite.Slot;
        Raylib.BeginTextureMode(m_Atlas);
        Raylib.BeginScissorMode((int)slot.X, (int)slot.Y, (int)slot.Width, (int)slot.Height);
        Raylib.ClearBackground(new Color((byte)0, (byte)0, (byte)0, (byte)0));
        // Colour blends as usual; alpha adds up, so the texture ends up premultiplied.
        PremultipliedBlend.Begin();
        paint(label, new Vector2(slot.X, slot.Y) + extent * 0.5f, size);
        Raylib.EndBlendMode();
        Raylib.EndScissorMode();
        Raylib.EndTextureMode();
        return true;
    }

    /// <summary>Draws this frame's labels onto the window in the order they were added, and forgets sprites no longer seen.</summary>
    /// <summary>The window pixels this frame's labels may touch (left, top, right, bottom, a pixel of filtering added round each); returns how many.</summary>
    public int Covers(ref Vector4[] boxes)
    {
        if (boxes.Length < m_PlacedCount)
            Array.Resize(ref boxes, Math.Max(m_PlacedCount, boxes.Length * 2));
        for (int i = 0; i < m_PlacedCount; i++)
        {
            var d = m_Placed[i].Destination;
            boxes[i] = new Vector4(MathF.Floor(d.X) - 2, MathF.Floor(d.Y) - 2, MathF.Ceiling(d.X + d.Width) + 2, MathF.Ceiling(d.Y + d.Height) + 2);
        }
        return m_PlacedCount;
    }

    public void Draw()
    {
        DrawSprites(intoLayer: false);
        Expire();
    }

    /// <summary>Draws the sprites, and the live labels straight, in order; into the premultiplied layer or onto the window.</summary>
    /// <summary>Labels drawn straight (not from the texture) in the last frame, and the window pixels all labels covered (for the benchmark).</summary>
    public int LiveCount { get; private set; }
    public float CoveredPixels { get; private set; }

    private void DrawSprites(bool intoLayer)
    {
        bool sprites = false;
        LiveCount = 0;
        CoveredPixels = 0;
        for (int i = 0; i < m_PlacedCount; i++)
        {
            CoveredPixels += m_Placed[i].Destination.Width * m_Placed[i].Destination.Height;
            if (m_Placed[i].Label != null)
                LiveCount++;
        }
        for (int i = 0; i < m_PlacedCount; i++)
        {
            ref readonly var placed = ref m_Placed[i];
            if (placed.Label is { } label && placed.Paint is { } paint)
            {
                if (sprites)
                    Raylib.EndBlendMode();
                sprites = false;
                if (intoLayer)
                {
                    PremultipliedBlend.Begin();
                }
                paint(label, placed.Center, placed.Size);
                if (intoLayer)
                    Raylib.EndBlendMode();
                continue;
            }
            if (!sprites)
                Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
            sprites = true;
            var sprite = placed.Sprite;
            // Render textures are stored bottom-up: a negative source height flips them back.
            var inked = sprite.Ink;
            var source = new Rectangle(sprite.Slot.X + inked.X, AtlasSize - sprite.Slot.Y - inked.W, inked.Z - inked.X, inked.Y - inked.W);
            Raylib.DrawTexturePro(m_Atlas.Texture, source, placed.Destination, Vector2.Zero, 0f, Color.White);
        }
        if (sprites)
            Raylib.EndBlendMode();
    }

    /// <summary>
    /// Draws this frame's labels into a transparent layer the window's size, holding premultiplied
    /// colour, for a pass that puts it on the window with other things; only where labels were or are
    /// is it cleared. Null when no such texture could be made.
    /// </summary>
    public Texture2D? PaintLayer(int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        bool fresh = false;
        if (m_Layer.Id == 0 || m_Layer.Texture.Width != width || m_Layer.Texture.Height != height)
        {
            if (m_Layer.Id != 0)
                Raylib.UnloadRenderTexture(m_Layer);
            m_Layer = Raylib.LoadRenderTexture(width, height);
            if (m_Layer.Id == 0)
                return null;
            fresh = true;
        }
        Raylib.BeginTextureMode(m_Layer);
        var clear = new Color((byte)0, (byte)0, (byte)0, (byte)0);
        if (fresh || m_LastCount > MaxScissorClears)
        {
            Raylib.ClearBackground(clear);
        }
        else
        {
            for (int i = 0; i < m_LastCount; i++)
            {
                var r = m_Last[i];
                int x = Math.Max(0, (int)MathF.Floor(r.X) - 1);
                int y = Math.Max(0, (int)MathF.Floor(r.Y) - 1);
                int right = Math.Min(width, (int)MathF.Ceiling(r.X + r.Width) + 1);
                int bottom = Math.Min(height, (int)MathF.Ceiling(r.Y + r.Height) + 1);
                if (right <= x || bottom <= y)
                    continue;
                Raylib.BeginScissorMode(x, y, right - x, bottom - y);
                Raylib.ClearBackground(clear);
                Raylib.EndScissorMode();
            }
        }
        DrawSprites(intoLayer: true);
        Raylib.EndTextureMode();
        if (m_Last.Length < m_PlacedCount)
            Array.Resize(ref m_Last, m_Placed.Length);
        for (int i = 0; i < m_PlacedCount; i++)
            m_Last[i] = m_Placed[i].Destination;
        m_LastCount = m_PlacedCount;
        return m_Layer.Texture;
    }

    /// <summary>Above this many labels, clearing the whole layer is cheaper than clearing each.</summary>
    private const int MaxScissorClears = 48;

    private RenderTexture2D m_Layer;
    private Rectangle[] m_Last = new Rectangle[64];
    private int m_LastCount;

    /// <summary>Forgets sprites whose labels were not seen for a while.</summary>
    public void Expire()
    {
        foreach (var (id, sprite) in m_Sprites)
        {
            if (m_Frame - sprite.LastFrame > SpriteRule.KeepFrames)
                m_Expired.Add(id);
        }
        for (int i = 0; i < m_Expired.Count; i++)
        {
            if (m_Sprites.Remove(m_Expired[i], out var sprite))
            {
                sprite.Reset();
                m_Free.Push(sprite);
            }
        }
        m_Expired.Clear();
    }

    public void Dispose()
    {
        if (m_Atlas.Id != 0)
            Raylib.UnloadRenderTexture(m_Atlas);
        if (m_Layer.Id != 0)
            Raylib.UnloadRenderTexture(m_Layer);
        m_Sprites.Clear();
    }
}
