/*
 * Tests the search for rectangles of a picture that are opaque throughout, made of whole square
 * blocks. Small hand-made pictures fix the single rules: merging, see-through pixels, edges, row
 * order and the limit. Random pictures then compare the result with a plain pixel-by-pixel check.
 * Both the see-through and the random test judge coverage with AssertCoversExactly, which does not
 * care how the blocks were grouped into rectangles.
 */
using System.Numerics;
using Courtside.Desktop.Rendering;
using Xunit;

namespace Courtside.Desktop.Tests;

public class OpaqueBlocksTests
{
    /// <summary>
    /// Alpha is the top byte: 0xFF here, 0x80 in the half-seen colour, and 0 in a picture filled
    /// with 0.
    /// </summary>
    private const uint Opaque = 0xFF2040C0u;
    private const uint HalfSeen = 0x80102060u;
    private const int B = OpaqueBlocks.Block;

    private static uint[] Picture(int width, int height, uint fill) => Enumerable.Repeat(fill, width * height).ToArray();

    private static Vector4[] Find(uint[] pixels, int width, int height, bool bottomUp = false, int most = 64)
    {
        // Starts with room for one and goes in by reference, so tests with more results also
        // exercise its growth. Only the first count entries are results.
        var rects = new Vector4[1];
        int count = OpaqueBlocks.Find(pixels, width, height, bottomUp, ref rects, most);
        return rects[..count];
    }

    [Fact]
    public void AWhollyOpaquePictureIsOneRectangle()
    {
        var rects = Find(Picture(4 * B, 3 * B, Opaque), 4 * B, 3 * B);
        // Rectangles hold left, top, right and bottom, with right and bottom exclusive.
        Assert.Equal([new Vector4(0, 0, 4 * B, 3 * B)], rects);
    }

    [Fact]
    public void ATransparentOrHalfSeenPictureHasNone()
    {
        Assert.Empty(Find(Picture(3 * B, 3 * B, 0), 3 * B, 3 * B));
        Assert.Empty(Find(Picture(3 * B, 3 * B, HalfSeen), 3 * B, 3 * B));
    }

    [Theory]
    // One pixel that lets light through takes its whole block out, and no other.
    [InlineData(0, 0, false)]
    [InlineData(B + 5, B + 7, false)]
    [InlineData(3 * B - 1, 2 * B - 1, false)]
    // Rows stored from the bottom: the same window pixel, found the other way up.
    [InlineData(B + 5, B + 7, true)]
    [InlineData(0, 2 * B - 1, true)]
    public void ASeeThroughPixelTakesOutItsBlockAlone(int x, int y, bool bottomUp)
    {
        int width = 3 * B, height = 2 * B;
        var pixels = Picture(width, height, Opaque);
        // x and y are window coordinates from the top. Stored bottom up, the last window row, 2 *
        // B - 1, is row 0 of the array.
        int stored = bottomUp ? height - 1 - y : y;
        pixels[stored * width + x] = HalfSeen;
        var rects = Find(pixels, width, height, bottomUp);
        // Integer division gives the pixel's block: (3 * B - 1, 2 * B - 1) lies in block (2, 1),
        // which must be the only one missing.
        AssertCoversExactly(rects, width, height, (bx, by) => bx != x / B || by != y / B);
    }

    [Fact]
    public void PartBlocksAtTheRightAndBottomEdgesAreLeftOut()
    {
        int width = 2 * B + 9, height = B + 3;
        var rects = Find(Picture(width, height, Opaque), width, height);
        Assert.Equal([new Vector4(0, 0, 2 * B, B)], rects);
    }

    [Fact]
    public void NoMoreRectanglesThanAskedAreKept()
    {
        // A chequerboard of opaque blocks: every block is a rectangle of its own.
        int width = 8 * B, height = 8 * B;
        var pixels = Picture(width, height, 0);
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                if ((x / B + y / B) % 2 == 0)
                    pixels[y * width + x] = Opaque;
        // Half of the 8 x 8 blocks are opaque and meet only at corners, so none can merge. 32 also
        // stays below the default limit of 64.
        Assert.Equal(32, Find(pixels, width, height).Length);
        var few = Find(pixels, width, height, most: 5);
        Assert.Equal(5, few.Length);
        // Which five are kept is left open; they only have to start on an opaque block.
        foreach (var r in few)
            Assert.True(((int)r.X / B + (int)r.Y / B) % 2 == 0);
    }

    [Fact]
    public void RandomPicturesAreCoveredBlockForBlock()
    {
        // A fixed seed repeats the same pictures on a rerun, so a failure can be reproduced.
        var random = new Random(17);
        for (int round = 0; round < 200; round++)
        {
            int columns = random.Next(1, 12), rows = random.Next(1, 12);
            // Up to B - 1 extra pixels give many pictures part blocks at the right and bottom.
            int width = columns * B + random.Next(0, B), height = rows * B + random.Next(0, B);
            var pixels = Picture(width, height, Opaque);
            // See-through blotches of random size.
            for (int n = random.Next(0, 8); n > 0; n--)
            {
                int x0 = random.Next(width), y0 = random.Next(height);
                int x1 = Math.Min(width, x0 + random.Next(1, 3 * B)), y1 = Math.Min(height, y0 + random.Next(1, 3 * B));
                for (int y = y0; y < y1; y++)
                    for (int x = x0; x < x1; x++)
                        pixels[y * width + x] = random.Next(2) == 0 ? 0 : HalfSeen;
            }
            bool bottomUp = random.Next(2) == 0;
            // At most 11 x 11 = 121 blocks exist, so a limit of 1000 never cuts the result short.
            var rects = Find(pixels, width, height, bottomUp, most: 1000);
            AssertCoversExactly(rects, width, height, (bx, by) =>
            {
                for (int y = by * B; y < (by + 1) * B; y++)
                    for (int x = bx * B; x < (bx + 1) * B; x++)
                        if (pixels[(bottomUp ? height - 1 - y : y) * width + x] < 0xFF000000u)
                            return false;
                return true;
            });
        }
    }

    /// <summary>Every whole block is in exactly one rectangle when <paramref name="opaque"/> says so, and in none otherwise.</summary>
    private static void AssertCoversExactly(Vector4[] rects, int width, int height, Func<int, int, bool> opaque)
    {
        for (int by = 0; by < height / B; by++)
        {
            for (int bx = 0; bx < width / B; bx++)
            {
                // The centre can speak for the whole block because the loop below makes sure that
                // rectangle edges lie on block borders.
                float cx = bx * B + B / 2f, cy = by * B + B / 2f;
                int covering = rects.Count(r => r.X <= cx && cx < r.Z && r.Y <= cy && cy < r.W);
                // Exactly one, so overlapping rectangles fail as well as gaps.
                Assert.Equal(opaque(bx, by) ? 1 : 0, covering);
            }
        }
        foreach (var r in rects)
        {
            Assert.True(r.X % B == 0 && r.Y % B == 0 && r.Z % B == 0 && r.W % B == 0 && r.X < r.Z && r.Y < r.W);
            // Dividing and multiplying by B rounds down to whole blocks: a width of 2 * B + 9
            // allows edges up to 2 * B.
            Assert.True(r.Z <= width / B * B && r.W <= height / B * B);
        }
    }
}
