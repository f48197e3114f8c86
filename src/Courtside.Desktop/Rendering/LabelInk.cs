using System.Numerics;

namespace Courtside.Desktop.Rendering;

/// <summary>
/// Where a label's paint can reach, measured from the point it is painted round (left, top, right,
/// bottom), so that its sprite is drawn only over that and not over the padding of its texture. On
/// a software renderer every pixel a quad covers is sampled and blended, even a clear one.
/// </summary>
public static class LabelInk
{
    /// <summary>Texels kept clear round the ink, so that filtering at a drawn size a little off the painted one reads none of it.</summary>
    public const int FilterMargin = 2;

    /// <summary>An icon's strokes may stand a little past its square: its reach as a share of half its side.</summary>
    public const float IconSlack = 1.15f;

    /// <summary>
    /// A line of text whose glyphs' quads cover <paramref name="glyphs"/> (left, top, right, bottom
    /// from the line's start corner; see <see cref="TextPainter.InkBox"/>), <paramref name="total"/>
    /// pixels wide at <paramref name="size"/> with a coin of <see cref="CoinWidth"/> in front when
    /// <paramref name="coin"/>, painted round its centre with the line's top half a size above it; and
    /// an outline of <see cref="OutlineReach"/> round glyphs and coin when <paramref name="outlined"/>.
    /// </summary>
    public static Vector4 Text(Vector4 glyphs, float total, float size, bool coin, bool outlined)
    {
        float reach = (outlined ? OutlineReach(size) : 0f) + 1f;
        float start = -total * 0.5f + (coin ? CoinWidth(size) : 0f);
        float top = -size * 0.5f;
        bool hasGlyphs = glyphs.Z > glyphs.X;
        var ink = hasGlyphs
            ? new Vector4(start + glyphs.X - reach, top + glyphs.Y - reach, start + glyphs.Z + reach, top + glyphs.W + reach)
            : new Vector4(float.MaxValue, float.MaxValue, float.MinValue, float.MinValue);
        if (coin)
        {
            // The coin in front: a disc round a point 0.42 of a size in, with the outline's ring round it.
            float radius = size * 0.42f * IconSlack + reach;
            float cx = -total * 0.5f + size * 0.42f;
            ink = new Vector4(MathF.Min(ink.X, cx - radius), MathF.Min(ink.Y, -radius), MathF.Max(ink.Z, cx + radius), MathF.Max(ink.W, radius));
        }
        return ink.X <= ink.Z ? ink : Vector4.Zero;
    }

    /// <summary>Room the coin in front of a price takes.</summary>
    public static float CoinWidth(float size) => size * 0.95f;

    /// <summary>How far a text's outline reaches past its glyphs.</summary>
    public static float OutlineReach(float size) => MathF.Max(1f, size * 0.07f);

    /// <summary>An icon of <paramref name="w"/> × <paramref name="h"/> pixels; on a bubble its shade and tail reach below.</summary>
    public static Vector4 Bubble(float w, float h, bool background)
    {
        if (!background)
        {
            float icon = MathF.Min(w, h) * 0.5f * IconSlack + 1f;
            return new Vector4(-icon, -icon, icon, icon);
        }
        return new Vector4(-w * 0.5f - 1f, -h * 0.5f - 1f, w * 0.5f + 1f, h * 0.5f + h * 0.22f + 2f);
    }

    /// <summary>
    /// The texels of a picture <paramref name="extent"/> pixels big, painted round its centre, that
    /// <paramref name="ink"/> can touch: widened to whole texels and by <see cref="FilterMargin"/>, and
    /// never past the picture (left, top, right, bottom from its corner).
    /// </summary>
    public static Vector4 Texels(Vector2 extent, Vector4 ink)
    {
        var half = extent * 0.5f;
        float left = MathF.Floor(half.X + ink.X) - FilterMargin;
        float top = MathF.Floor(half.Y + ink.Y) - FilterMargin;
        float right = MathF.Ceiling(half.X + ink.Z) + FilterMargin;
        float bottom = MathF.Ceiling(half.Y + ink.W) + FilterMargin;
        left = Math.Clamp(left, 0f, extent.X);
        top = Math.Clamp(top, 0f, extent.Y);
        right = Math.Clamp(right, left, extent.X);
        bottom = Math.Clamp(bottom, top, extent.Y);
        return new Vector4(left, top, right, bottom);
    }
}
