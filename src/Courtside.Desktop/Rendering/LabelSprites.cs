using System.Numerics;
using Raylib_cs;

namespace Courtside.Desktop.Rendering;

/// <summary>
/// Labels over the scene (bubbles, icons, prices) painted once into small textures of their own and
/// then drawn each frame as a single textured quad where they stand. A label moves and bobs every
/// frame, but its picture changes rarely: only a new content or a size that drifted past
/// <see cref="SpriteRule.RebakeDrift"/> paints it again. Sprites not drawn for a while are freed.
/// </summary>
public sealed class LabelSprites : IDisposable
{
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlOne = 1;
    private const int GlFuncAdd = 0x8006;

    private sealed class Sprite
    {
        public RenderTexture2D Target;
        public int Content;
        public float BakedSize;
        public Vector2 Extent;
        public int LastFrame;
    }

    private readonly Dictionary<long, Sprite> m_Sprites = new();
    private readonly List<long> m_Expired = new();
    private Placement[] m_Placed = new Placement[64];
    private int m_PlacedCount;
    private int m_Frame;

    private readonly struct Placement(Sprite sprite, Rectangle destination)
    {
        public readonly Sprite Sprite = sprite;
        public readonly Rectangle Destination = destination;
    }

    /// <summary>Labels painted again in the last frame.</summary>
    public int BakedCount { get; private set; }

    /// <summary>Sprites held now (bounded by the labels seen in the last <see cref="SpriteRule.KeepFrames"/> frames).</summary>
    public int Count => m_Sprites.Count;

    /// <summary>Starts a frame's list of labels to draw.</summary>
    public void BeginFrame()
    {
        m_Frame++;
        m_PlacedCount = 0;
        BakedCount = 0;
    }

    /// <summary>
    /// Adds a label to this frame: <paramref name="extent"/> is the picture's size in pixels at
    /// <paramref name="size"/> (the label's own measure of scale), <paramref name="content"/> a hash of
    /// everything else that shapes it. When the held sprite does not fit, <paramref name="paint"/>
    /// draws the label centred on the given point of a fresh texture, at <paramref name="size"/>.
    /// </summary>
    public void Add<TLabel>(long id, int content, float size, Vector2 extent, Vector2 center, TLabel label,
        Action<TLabel, Vector2, float> paint)
    {
        if (size <= 0 || extent.X < 1 || extent.Y < 1)
            return;
        if (!m_Sprites.TryGetValue(id, out var sprite))
        {
            sprite = new Sprite();
            m_Sprites[id] = sprite;
        }
        sprite.LastFrame = m_Frame;
        if (sprite.Target.Id == 0 || sprite.Content != content || SpriteRule.NeedsRebake(sprite.BakedSize, size))
        {
            if (!Bake(sprite, extent, center: extent * 0.5f, size, label, paint))
                return;
            sprite.Content = content;
            sprite.BakedSize = size;
            sprite.Extent = extent;
            BakedCount++;
        }
        float scale = size / sprite.BakedSize;
        var drawn = sprite.Extent * scale;
        var destination = SpriteRule.Destination(center, drawn);
        if (m_PlacedCount == m_Placed.Length)
            Array.Resize(ref m_Placed, m_PlacedCount * 2);
        m_Placed[m_PlacedCount++] = new Placement(sprite, destination);
    }

    private static bool Bake<TLabel>(Sprite sprite, Vector2 extent, Vector2 center, float size, TLabel label,
        Action<TLabel, Vector2, float> paint)
    {
        var (width, height) = SpriteRule.TextureSize(extent);
        if (sprite.Target.Id == 0 || !SpriteRule.Reuses(sprite.Target.Texture.Width, sprite.Target.Texture.Height, width, height))
        {
            if (sprite.Target.Id != 0)
                Raylib.UnloadRenderTexture(sprite.Target);
            sprite.Target = Raylib.LoadRenderTexture(width, height);
            if (sprite.Target.Id == 0)
                return false;
            Raylib.SetTextureFilter(sprite.Target.Texture, TextureFilter.Bilinear);
        }
        Raylib.BeginTextureMode(sprite.Target);
        Raylib.ClearBackground(new Color((byte)0, (byte)0, (byte)0, (byte)0));
        // Colour blends as usual; alpha adds up, so the texture ends up premultiplied.
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        paint(label, center, size);
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        return true;
    }

    /// <summary>Draws this frame's labels in the order they were added, and frees sprites no longer seen.</summary>
    public void Draw()
    {
        if (m_PlacedCount > 0)
        {
            Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
            for (int i = 0; i < m_PlacedCount; i++)
            {
                ref readonly var placed = ref m_Placed[i];
                var sprite = placed.Sprite;
                // Render textures are stored bottom-up: a negative source height flips them back.
                var source = new Rectangle(0, sprite.Target.Texture.Height - sprite.Extent.Y, sprite.Extent.X, -sprite.Extent.Y);
                Raylib.DrawTexturePro(sprite.Target.Texture, source, placed.Destination, Vector2.Zero, 0f, Color.White);
            }
            Raylib.EndBlendMode();
        }
        Expire();
    }

    private void Expire()
    {
        foreach (var (id, sprite) in m_Sprites)
        {
            if (m_Frame - sprite.LastFrame > SpriteRule.KeepFrames)
                m_Expired.Add(id);
        }
        for (int i = 0; i < m_Expired.Count; i++)
        {
            var sprite = m_Sprites[m_Expired[i]];
            if (sprite.Target.Id != 0)
                Raylib.UnloadRenderTexture(sprite.Target);
            m_Sprites.Remove(m_Expired[i]);
        }
        m_Expired.Clear();
    }

    public void Dispose()
    {
        foreach (var sprite in m_Sprites.Values)
        {
            if (sprite.Target.Id != 0)
                Raylib.UnloadRenderTexture(sprite.Target);
        }
        m_Sprites.Clear();
    }
}
