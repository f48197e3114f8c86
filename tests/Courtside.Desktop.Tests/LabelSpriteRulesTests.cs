/*
 * Pins down the numeric rules for labels kept as painted textures, and the packer that places them
 * in a shared one. SpriteRule decides when a label is painted again, when it is drawn straight
 * instead, how large its texture is and whether a held texture can serve again. ShelfPacker hands
 * out places in a square texture until nothing more fits, and Reset empties it.
 */
using System.Numerics;
using Courtside.Desktop.Rendering;

namespace Courtside.Desktop.Tests;

public sealed class LabelSpriteRulesTests
{
    /// <summary>
    /// The tolerance lies between 5.5 % and 6.5 % in both directions: 18.9 against 20 is kept, 18.7
    /// is painted again. NaN needs its own row because ordered comparisons with it are false, so a
    /// plain "drift above limit" check would keep the old painting.
    /// </summary>
    [Theory]
    [InlineData(0f, 20f, true)]      // never painted
    [InlineData(20f, 20f, false)]
    [InlineData(20f, 21.1f, false)]  // 5.5 % larger: drawn a little scaled
    [InlineData(20f, 21.3f, true)]   // 6.5 % larger
    [InlineData(20f, 18.9f, false)]
    [InlineData(20f, 18.7f, true)]
    [InlineData(float.NaN, 20f, true)]
    public void ALabelIsPaintedAgainOnlyWhenItsSizeDriftedTooFar(float baked, float size, bool expected) =>
        Assert.Equal(expected, SpriteRule.NeedsRebake(baked, size));

    /// <summary>
    /// A gap of one or two frames counts as painting continuously, three does not. "Never" is
    /// int.MinValue / 2 because 5 - int.MinValue would overflow to a negative gap and look recent;
    /// halved, the gap is 1073741829.
    /// </summary>
    [Theory]
    [InlineData(100, 101, true)]   // painted again the very next frame: a countdown
    [InlineData(100, 102, true)]
    [InlineData(100, 103, false)]
    [InlineData(int.MinValue / 2, 5, false)] // never painted before
    public void ALabelPaintedAgainFrameAfterFrameIsDrawnStraight(int lastBake, int frame, bool expected) =>
        Assert.Equal(expected, SpriteRule.TurnsLive(lastBake, frame));

    /// <summary>
    /// Each side is rounded up on its own to a multiple of 16, not to a power of two: 100.2 becomes
    /// 112 and 48 stays 48. The width stops at 2048.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 1f, 16, 16)]
    [InlineData(16f, 17f, 16, 32)]
    [InlineData(100.2f, 48f, 112, 48)]
    [InlineData(5000f, 20f, 2048, 32)]
    public void TexturesGrowInSteps(float width, float height, int expectedWidth, int expectedHeight)
    {
        var (w, h) = SpriteRule.TextureSize(new Vector2(width, height));
        Assert.Equal((expectedWidth, expectedHeight), (w, h));
        // The texture must hold the label, except where the width was capped: for 5000 only
        // MaxTextureSide is required.
        Assert.True(w >= Math.Min(width, SpriteRule.MaxTextureSide) && h >= height);
    }

    /// <summary>
    /// Reuse has a lower and an upper bound: 64 serves 48, but 128 does not because it exceeds 2 x
    /// 48 = 96.
    /// </summary>
    [Theory]
    [InlineData(64, 32, 64, 32, true)]
    [InlineData(64, 32, 48, 32, true)]
    [InlineData(64, 32, 80, 32, false)]   // too small
    [InlineData(128, 32, 48, 32, false)]  // more than twice as wide: wasteful
    public void AHeldTextureIsReusedWhenItFitsWithoutWaste(int heldW, int heldH, int w, int h, bool expected) =>
        Assert.Equal(expected, SpriteRule.Reuses(heldW, heldH, w, h));

    /// <summary>
    /// The limit includes the full side of 1024 and applies to both sides, so a narrow label of
    /// height 1500 is refused as well.
    /// </summary>
    [Theory]
    [InlineData(300f, 80f, true)]
    [InlineData(1024f, 80f, true)]
    [InlineData(1025f, 80f, false)]  // wider than the shared texture: drawn straight
    [InlineData(200f, 1500f, false)]
    public void ALabelTooBigForTheSharedTextureIsNotPutThere(float width, float height, bool expected) =>
        Assert.Equal(expected, SpriteRule.FitsAtlas(new Vector2(width, height), 1024));

    [Fact]
    public void ASpriteAtItsPaintedSizeLandsOnWholePixelsAroundItsCentre()
    {
        // The corner is rounded while the size stays 31 by 20, so the painted pixels are moved by
        // a fraction but not stretched.
        var r = SpriteRule.Destination(new Vector2(100.4f, 50.7f), new Vector2(31f, 20f));
        Assert.Equal(85f, r.X);       // 100.4 - 15.5 = 84.9
        Assert.Equal(41f, r.Y);       // 50.7 - 10 = 40.7
        Assert.Equal(31f, r.Width);
        Assert.Equal(20f, r.Height);
    }

    [Fact]
    public void ShelvesPackWithoutOverlapUntilTheTextureIsFull()
    {
        var packer = new ShelfPacker(128);
        var placed = new List<(int X, int Y, int W, int H)>();
        var sizes = new[] { (48, 32), (48, 32), (32, 16), (64, 48), (48, 32), (16, 16), (96, 32), (64, 48) };
        foreach (var (w, h) in sizes)
        {
            // A refusal is allowed here, since shelves can waste space; the count below only asks
            // that at least five of the eight fit.
            if (packer.TryPlace(w, h, out int x, out int y))
                placed.Add((x, y, w, h));
        }
        Assert.True(placed.Count >= 5);
        foreach (var a in placed)
        {
            Assert.True(a.X >= 0 && a.Y >= 0 && a.X + a.W <= 128 && a.Y + a.H <= 128);
            foreach (var b in placed)
            {
                if (a == b)
                    continue;
                // Two rectangles are apart when one ends before the other begins on either axis.
                // Using <= lets neighbours share an edge.
                bool apart = a.X + a.W <= b.X || b.X + b.W <= a.X || a.Y + a.H <= b.Y || b.Y + b.H <= a.Y;
                Assert.True(apart, $"{a} overlaps {b}");
            }
        }
        // Filling on: the packer says no once nothing fits, and starts over after a reset.
        while (packer.TryPlace(64, 64, out _, out _)) { }
        // An item as large as the texture needs all of it empty, so it must fail now and succeed
        // at (0, 0) after Reset.
        Assert.False(packer.TryPlace(128, 128, out _, out _));
        packer.Reset();
        Assert.Equal(0f, packer.Filled);
        Assert.True(packer.TryPlace(128, 128, out int rx, out int ry));
        Assert.Equal((0, 0), (rx, ry));
    }

    /// <summary>
    /// Zero sides are refused like oversized ones; 129 is just one more than the texture's 128.
    /// </summary>
    [Theory]
    [InlineData(0, 10)]
    [InlineData(10, 0)]
    [InlineData(129, 10)]
    public void AnItemThatCannotFitIsRefused(int w, int h) =>
        Assert.False(new ShelfPacker(128).TryPlace(w, h, out _, out _));
}
