using System.Numerics;

namespace Courtside.Desktop.Rendering;

/// <summary>
/// Cuts the union of boxes (left, top, right, bottom, in whole pixels) into rectangles that do not
/// overlap and cover exactly the pixels some box covers: the rows are split at every box's top and
/// bottom, each band's spans are joined where boxes overlap or touch, and a span that goes on
/// unchanged into the next band grows down instead of starting a new rectangle. Boxes to leave out
/// may be given too: their spans are taken out of each band's. Reuses its buffers, so a frame
/// allocates nothing once they are large enough.
/// </summary>
public sealed class BoxUnion
{
    private float[] m_Rows = new float[64];
    private Vector2[] m_Spans = new Vector2[64];
    private Vector2[] m_Holes = new Vector2[64];
    private Vector2[] m_Kept = new Vector2[64];
    private Vector4[] m_Open = new Vector4[64];
    private Vector4[] m_NextOpen = new Vector4[64];

    /// <summary>
    /// Writes the cut of the union of <paramref name="count"/> boxes, less the union of the first
    /// <paramref name="minusCount"/> of <paramref name="minus"/>, into <paramref name="pieces"/>
    /// (grown as needed); returns how many pieces.
    /// </summary>
    public int Cut(Vector4[] boxes, int count, ref Vector4[] pieces, Vector4[]? minus = null, int minusCount = 0)
    {
        if (minus == null)
            minusCount = 0;
        int rows = 0;
        Grow(ref m_Rows, (count + minusCount) * 2);
        for (int i = 0; i < count; i++)
        {
            var b = boxes[i];
            if (b.Z <= b.X || b.W <= b.Y)
                continue;
            m_Rows[rows++] = b.Y;
            m_Rows[rows++] = b.W;
        }
        if (rows == 0)
            return 0;
        for (int i = 0; i < minusCount; i++)
        {
            var b = minus![i];
            if (b.Z <= b.X || b.W <= b.Y)
                continue;
            m_Rows[rows++] = b.Y;
            m_Rows[rows++] = b.W;
        }
        if (rows == 0)
            return 0;
        var rowSpan = m_Rows.AsSpan(0, rows);
        rowSpan.Sort();
        rows = Unique(rowSpan);

        int output = 0;
        int open = 0;
        Grow(ref m_Spans, count);
        Grow(ref m_Holes, minusCount);
        for (int r = 0; r + 1 < rows; r++)
        {
            float top = m_Rows[r];
            float bottom = m_Rows[r + 1];
            // The spans of the boxes that cover this band, joined where they overlap or touch.
            int joined = BandSpans(boxes, count, top, bottom, m_Spans);
            if (minusCount > 0)
            {
                int holes = BandSpans(minus!, minusCount, top, bottom, m_Holes);
                if (holes > 0)
                    joined = Subtract(joined, holes);
            }
            // Open rectangles (left, top, right, unused) that this band continues grow down; the rest end here.
            Grow(ref m_NextOpen, joined);
            int nextOpen = 0;
            for (int i = 0; i < joined; i++)
            {
                var s = m_Spans[i];
                float startedAt = top;
                for (int o = 0; o < open; o++)
                {
                    if (m_Open[o].X == s.X && m_Open[o].Z == s.Y && m_Open[o].W == top)
                    {
                        startedAt = m_Open[o].Y;
                        m_Open[o].W = float.NaN;
                        break;
                    }
                }
                m_NextOpen[nextOpen++] = new Vector4(s.X, startedAt, s.Y, bottom);
            }
            for (int o = 0; o < open; o++)
            {
                if (!float.IsNaN(m_Open[o].W))
                    Emit(ref pieces, ref output, m_Open[o]);
            }
            (m_Open, m_NextOpen) = (m_NextOpen, m_Open);
            open = nextOpen;
        }
        for (int o = 0; o < open; o++)
            Emit(ref pieces, ref output, m_Open[o]);
        return output;
    }

    /// <summary>The spans of the boxes that cover the band from <paramref name="top"/> to <paramref name="bottom"/>, sorted and joined.</summary>
    private static int BandSpans(Vector4[] boxes, int count, float top, float bottom, Vector2[] spans)
    {
        int found = 0;
        for (int i = 0; i < count; i++)
        {
            var b = boxes[i];
            if (b.Z > b.X && b.Y <= top && b.W >= bottom)
                spans[found++] = new Vector2(b.X, b.Z);
        }
        spans.AsSpan(0, found).Sort(static (a, b) => a.X.CompareTo(b.X));
        int joined = 0;
        for (int i = 0; i < found; i++)
        {
            var s = spans[i];
            if (joined > 0 && s.X <= spans[joined - 1].Y)
                spans[joined - 1].Y = MathF.Max(spans[joined - 1].Y, s.Y);
            else
                spans[joined++] = s;
        }
        return joined;
    }

    /// <summary>Takes the band's holes (sorted, apart) out of its spans (sorted, apart); the result is left in the spans.</summary>
    private int Subtract(int spans, int holes)
    {
        Grow(ref m_Kept, spans + holes);
        int kept = 0;
        int h = 0;
        for (int i = 0; i < spans; i++)
        {
            float from = m_Spans[i].X;
            float to = m_Spans[i].Y;
            while (h < holes && m_Holes[h].Y <= from)
                h++;
            for (int k = h; k < holes && m_Holes[k].X < to; k++)
            {
                if (m_Holes[k].X > from)
                {
                    if (kept == m_Kept.Length)
                        Array.Resize(ref m_Kept, kept * 2);
                    m_Kept[kept++] = new Vector2(from, m_Holes[k].X);
                }
                from = MathF.Max(from, m_Holes[k].Y);
            }
            if (to > from)
            {
                if (kept == m_Kept.Length)
                    Array.Resize(ref m_Kept, kept * 2);
                m_Kept[kept++] = new Vector2(from, to);
            }
        }
        Grow(ref m_Spans, kept);
        Array.Copy(m_Kept, m_Spans, kept);
        return kept;
    }

    private static void Emit(ref Vector4[] pieces, ref int count, Vector4 piece)
    {
        if (count == pieces.Length)
            Array.Resize(ref pieces, count * 2);
        pieces[count++] = piece;
    }

    private static int Unique(Span<float> sorted)
    {
        int n = 0;
        for (int i = 0; i < sorted.Length; i++)
        {
            if (n == 0 || sorted[i] != sorted[n - 1])
                sorted[n++] = sorted[i];
        }
        return n;
    }

    private static void Grow<T>(ref T[] buffer, int size)
    {
        if (buffer.Length < size)
            Array.Resize(ref buffer, Math.Max(size, buffer.Length * 2));
    }
}
