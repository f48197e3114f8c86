using System.Numerics;
using Courtside.Desktop.Rendering;

namespace Courtside.Desktop.Tests;

public sealed class LabelInkTests
{
    [Theory]
    [InlineData(100.4f, 40.6f, -30f, -10f, 20.5f, 9.2f, 18f, 8f, 73f, 32f)]  // widened to whole texels and the margin
    [InlineData(50f, 20f, -40f, -15f, 40f, 15f, 0f, 0f, 50f, 20f)]           // ink past the picture: the whole picture
    [InlineData(64f, 32f, -0.2f, -0.2f, 0.2f, 0.2f, 29f, 13f, 35f, 19f)]     // a dot
    public void TexelsCoverTheInkAndStayInsideThePicture(float width, float height, float left, float top, float right, float bottom,
        float x0, float y0, float x1, float y1)
    {
        var texels = LabelInk.Texels(new Vector2(width, height), new Vector4(left, top, right, bottom));
        Assert.Equal(new Vector4(x0, y0, x1, y1), texels);
    }

    [Fact]
    public void TexelsOfRandomInkAreWholeHoldTheInkAndAreNeverEmpty()
    {
        var random = new Random(11);
        for (int i = 0; i < 500; i++)
        {
            var extent = new Vector2(1 + random.NextSingle() * 300, 1 + random.NextSingle() * 120);
            var ink = new Vector4(-random.NextSingle() * extent.X, -random.NextSingle() * extent.Y,
                random.NextSingle() * extent.X, random.NextSingle() * extent.Y);
            var t = LabelInk.Texels(extent, ink);
            Assert.True(t.X >= 0 && t.Y >= 0 && t.Z <= extent.X && t.W <= extent.Y);
            Assert.True(t.X <= t.Z && t.Y <= t.W);
            Assert.Equal(MathF.Floor(t.X), t.X);
            Assert.Equal(MathF.Floor(t.Y), t.Y);
            // Every inked point is inside with the margin, or the box reaches the picture's edge there.
            var half = extent * 0.5f;
            Assert.True(t.X <= Math.Max(0, half.X + ink.X - LabelInk.FilterMargin));
            Assert.True(t.Y <= Math.Max(0, half.Y + ink.Y - LabelInk.FilterMargin));
            Assert.True(t.Z >= Math.Min(extent.X, half.X + ink.Z + LabelInk.FilterMargin));
            Assert.True(t.W >= Math.Min(extent.Y, half.Y + ink.W + LabelInk.FilterMargin));
        }
    }

    [Theory]
    [InlineData(120f, 30f, false, true)]
    [InlineData(40f, 12f, false, false)]
    [InlineData(90f, 20f, true, true)]
    public void TextInkHoldsTheGlyphQuadsTheCoinAndTheOutlineYetLeavesMostPaddingOut(float total, float size, bool coin, bool outlined)
    {
        // Glyph quads as a font gives them: capitals from a fifth of the size down to the baseline.
        float coinWidth = coin ? LabelInk.CoinWidth(size) : 0f;
        var glyphs = new Vector4(-0.03f * size, 0.2f * size, total - coinWidth + 0.03f * size, 0.85f * size);
        var ink = LabelInk.Text(glyphs, total, size, coin, outlined);
        float reach = outlined ? LabelInk.OutlineReach(size) : 0f;
        // The line starts after the coin, left of the centre by half the width, its top half a size up.
        float start = -total * 0.5f + coinWidth;
        float top = -size * 0.5f;
        Assert.True(ink.X <= start + glyphs.X - reach && ink.Z >= start + glyphs.Z + reach);
        Assert.True(ink.Y <= top + glyphs.Y - reach && ink.W >= top + glyphs.W + reach);
        if (coin)
        {
            float radius = size * 0.42f + reach;
            float cx = -total * 0.5f + size * 0.42f;
            Assert.True(ink.X <= cx - radius && ink.Y <= -radius && ink.W >= radius);
        }
        else
        {
            // Nothing drawn above the capitals: the box does not reach the line's top.
            Assert.True(ink.Y > top);
        }
        // The sprite's texture pads by a third of the size and four pixels each side; the ink is well inside.
        float pad = size * 0.3f + 4f;
        var extent = new Vector2(total + 2f + 2f * pad, size * 1.2f + 2f * pad);
        var texels = LabelInk.Texels(extent, ink);
        Assert.True((texels.Z - texels.X) * (texels.W - texels.Y) < extent.X * extent.Y * 0.8f);
    }

    [Fact]
    public void TextWithNothingToDrawHasNoInk() =>
        Assert.Equal(Vector4.Zero, LabelInk.Text(Vector4.Zero, 0f, 20f, coin: false, outlined: true));

    [Theory]
    [InlineData(40f, 30f)]
    [InlineData(10f, 24f)]
    public void BubbleInkHoldsTheBubbleItsTailAndTheIcon(float w, float h)
    {
        var bubble = LabelInk.Bubble(w, h, background: true);
        Assert.True(bubble.X <= -w * 0.5f && bubble.Z >= w * 0.5f && bubble.Y <= -h * 0.5f);
        Assert.True(bubble.W >= h * 0.5f + h * 0.22f); // the tail's tip
        var icon = LabelInk.Bubble(w, h, background: false);
        float half = MathF.Min(w, h) * 0.5f;
        Assert.True(icon.X <= -half && icon.Z >= half && icon.Y <= -half && icon.W >= half);
        Assert.True(icon.W < bubble.W);
    }
}
