using System.Numerics;

namespace Courtside.Desktop.Rendering;

/// <summary>
/// Cuts the union of boxes (left, top, right, bottom, in whole pixels) into rectangles that do not
/// overlap and cover exactly the pixels some box covers: the rows are split at every box's top and
/// bottom, each band's spans are joined where boxes overlap or touch, and a span that goes on
/// unchanged into the next band grows down instead of starting a new rectangle. Reuses its buffers,
/// so a frame allocates nothing once they are large enough.
/// </summary>
public sealed class BoxUnion
{
    private float[] m_Rows = new float[64];
    private Vector2[] m_Spans = new Vector2[64];
    private Vector4[] m_Open = new Vector4[64];
    private Vector4[] m_NextOpen = new Vector4[64];

    /// <summary>Writes the cut of <paramref name="count"/> boxes into <paramref name="pieces"/> (grown as needed); returns how many.</summary>
    public int Cut(Vector4[] boxes, int count, ref Vector4[] pieces)
    {
        int rows = 0;
        Grow(ref m_Rows, count * 2);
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
        var rowSpan = m_Rows.AsSpan(0, rows);
        rowSpan.Sort();
        rows = Unique(rowSpan);

        int output = 0;
        int open = 0;
        Grow(ref m_Spans, count);
        for (int r = 0; r + 1 < rows; r++)
        {
            float top = m_Rows[r];
            float bottom = m_Rows[r + 1];
            // The spans of the boxes that cover this band, joined where they overlap or touch.
            int spans = 0;
            for (int i = 0; i < count; i++)
            {
                var b = boxes[i];
                if (b.Z > b.X && b.Y <= top && b.W >= bottom)
                    m_Spans[spans++] = new Vector2(b.X, b.Z);
            }
            var bandSpans = m_Spans.AsSpan(0, spans);
            bandSpans.Sort(static (a, b) => a.X.CompareTo(b.X));
            int joined = 0;
            for (int i = 0; i < spans; i++)
            {
                var s = m_Spans[i];
                if (joined > 0 && s.X <= m_Spans[joined - 1].Y)
                    m_Spans[joined - 1].Y = MathF.Max(m_Spans[joined - 1].Y, s.Y);
                else
                    m_Spans[joined++] = s;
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
