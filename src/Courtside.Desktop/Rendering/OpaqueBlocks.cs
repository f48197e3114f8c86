using System.Numerics;

namespace Courtside.Desktop.Rendering;

/// <summary>
/// Finds where a picture of premultiplied colour is wholly opaque, in square blocks: whatever lies
/// under such a block is hidden, so the scene need not be shaded or smoothed there. Only whole
/// blocks whose every pixel has full alpha count, so the answer never claims a pixel that lets
/// anything through. Blocks are joined into rectangles (left, top, right, bottom, in pixels from the
/// top-left): runs along a row, and a run that goes on unchanged into the next row grows down.
/// </summary>
public static class OpaqueBlocks
{
    /// <summary>Side of a block in pixels.</summary>
    public const int Block = 16;

    /// <summary>
    /// Writes the opaque rectangles of <paramref name="pixels"/> (RGBA, 8 bits each, alpha in the
    /// high byte of each little-endian word; rows from the bottom when <paramref name="bottomUp"/>,
    /// as a render texture stores them) into <paramref name="rects"/> (grown as needed) and returns
    /// how many. No more than <paramref name="most"/> are kept: the rest are left out, which is
    /// always safe.
    /// </summary>
    public static int Find(ReadOnlySpan<uint> pixels, int width, int height, bool bottomUp, ref Vector4[] rects, int most = 64)
    {
        if (width <= 0 || height <= 0 || pixels.Length < width * height)
            return 0;
        int columns = width / Block;
        int count = 0;
        // The open rectangle of each run start column (index into rects, or -1).
        Span<int> open = columns <= 256 ? stackalloc int[columns] : new int[columns];
        Span<int> runEnd = columns <= 256 ? stackalloc int[columns] : new int[columns];
        Span<int> nextOpen = columns <= 256 ? stackalloc int[columns] : new int[columns];
        open.Fill(-1);
        for (int by = 0; by + Block <= height; by += Block)
        {
            int bx = 0;
            nextOpen.Fill(-1);
            while (bx < columns)
            {
                if (!IsOpaque(pixels, width, height, bottomUp, bx * Block, by))
                {
                    bx++;
                    continue;
                }
                int start = bx;
                while (bx < columns && IsOpaque(pixels, width, height, bottomUp, bx * Block, by))
                    bx++;
                int index = open[start];
                if (index >= 0 && runEnd[start] == bx && rects[index].W == by)
                {
                    rects[index].W = by + Block;
                    nextOpen[start] = index;
                }
                else if (count < most)
                {
                    if (count == rects.Length)
                        Array.Resize(ref rects, Math.Max(8, rects.Length * 2));
                    rects[count] = new Vector4(start * Block, by, bx * Block, by + Block);
                    nextOpen[start] = count++;
                }
                runEnd[start] = bx;
            }
            nextOpen.CopyTo(open);
        }
        return count;
    }

    private static bool IsOpaque(ReadOnlySpan<uint> pixels, int width, int height, bool bottomUp, int x, int top)
    {
        for (int row = 0; row < Block; row++)
        {
            int y = top + row;
            int stored = bottomUp ? height - 1 - y : y;
            var line = pixels.Slice(stored * width + x, Block);
            for (int i = 0; i < line.Length; i++)
            {
                if (line[i] < 0xFF000000u)
                    return false;
            }
        }
        return true;
    }
}
