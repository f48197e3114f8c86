using System.Numerics;
using Raylib_cs;

namespace Courtside.Desktop.Rendering;

/// <summary>When a label's sprite is painted again, how big its texture is, and where it is drawn.</summary>
public static class SpriteRule
{
    /// <summary>How far a label's size may drift from the size it was painted at before it is painted again.</summary>
    public const float RebakeDrift = 0.06f;

    /// <summary>Frames a sprite is kept after its label was last drawn.</summary>
    public const int KeepFrames = 120;

    /// <summary>Texture sides are whole multiples of this, so that a label that grows a little keeps its texture.</summary>
    public const int TextureStep = 16;

    public const int MaxTextureSide = 2048;

    /// <summary>Frames a label that changes every frame is drawn straight before the texture is tried again.</summary>
    public const int LiveFrames = 60;

    /// <summary>Whether a label painted again at <paramref name="frame"/> was painted so recently that it changes every frame.</summary>
    public static bool TurnsLive(int lastBake, int frame) => frame - lastBake <= 2;

    /// <summary>Whether a picture of <paramref name="extent"/> pixels has room in a shared texture of <paramref name="atlasSize"/> pixels a side.</summary>
    public static bool FitsAtlas(Vector2 extent, int atlasSize)
    {
        var (width, height) = TextureSize(extent);
        return width <= atlasSize && height <= atlasSize;
    }

    public static bool NeedsRebake(float bakedSize, float size) =>
        !(bakedSize > 0) || MathF.Abs(size / bakedSize - 1f) > RebakeDrift;

    /// <summary>The texture that holds a picture of <paramref name="extent"/> pixels.</summary>
    public static (int Width, int Height) TextureSize(Vector2 extent) => (Side(extent.X), Side(extent.Y));

    private static int Side(float pixels)
    {
        int whole = (int)MathF.Ceiling(Math.Clamp(pixels, 1f, MaxTextureSide));
        return Math.Min(MaxTextureSide, (whole + TextureStep - 1) / TextureStep * TextureStep);
    }

    /// <summary>Whether a texture of the held size serves a new one: big enough, and not more than twice as big.</summary>
    public static bool Reuses(int heldWidth, int heldHeight, int width, int height) =>
        heldWidth >= width && heldHeight >= height && heldWidth <= width * 2 && heldHeight <= height * 2;

    /// <summary>The window rectangle of a sprite drawn <paramref name="drawn"/> pixels big around <paramref name="center"/>; its corner on whole pixels, so that a label drawn at the size it was painted stays sharp.</summary>
    public static Rectangle Destination(Vector2 center, Vector2 drawn) =>
        new(MathF.Round(center.X - drawn.X * 0.5f), MathF.Round(center.Y - drawn.Y * 0.5f), drawn.X, drawn.Y);
}
