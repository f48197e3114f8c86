using System.Numerics;
using Courtside.Engine.Logging;
using Raylib_cs;
using Courtside.Game.Presentation;

namespace Courtside.Desktop.Rendering;

/// <summary>
/// Draws text in the bundled font: the font is rasterised once at a large size with mipmaps and a
/// trilinear filter so it stays crisp from small labels to big titles. Layout is done here, glyph by
/// glyph, so that the inline coin token can sit in the text and nothing is allocated per frame.
/// </summary>
public sealed class TextPainter : IDisposable
{
    public const string FontFile = "DejaVuSans-Bold.ttf";
    public const int AtlasSize = 96;
    /// <summary>
    /// Exclusive upper bound of the codepoints that can be looked up. The highest one requested,
    /// 0x2764, lies below it; a codepoint at or above it, such as an emoji, is drawn as '?'.
    /// </summary>
    private const int LookupSize = 0x2800;
    /// <summary>Line height as a multiple of the font size.</summary>
    public const float LineHeight = 1.18f;
    /// <summary>Width of the inline coin as a multiple of the font size (icon plus a little air).</summary>
    public const float CoinAdvance = 0.92f;

    private readonly int[] m_GlyphIndex = new int[LookupSize];
    /// <summary>
    /// Ranges into the text being drawn, end exclusive; cleared and refilled by each Layout so the
    /// list's storage is reused.
    /// </summary>
    private readonly List<(int Start, int End)> m_Lines = new();
    private readonly IconPainter m_Icons;
    private readonly bool m_OwnsFont;
    private Font m_Font;

    public TextPainter(IconPainter icons, Log log)
    {
        m_Icons = icons;
        var path = Courtside.Game.Data.DataFile.PathOf(FontFile);
        // The font reader trusts the file's offsets, so a damaged font is found here, not by a crash.
        var problem = FontFileCheck.Problem(path);
        if (problem == null)
        {
            var codepoints = Codepoints();
            m_Font = FontAtlas.Load(path, AtlasSize, codepoints);
            m_OwnsFont = true;
            if (m_Font.GlyphCount == 0)
                problem = "could not be read as a font";
        }
        if (problem != null)
        {
            log.Error($"assets/{FontFile} {problem}; the text uses raylib's built-in font (reinstall the game for its own).");
            m_Font = Raylib.GetFontDefault();
            m_OwnsFont = false;
        }
        else
        {
            Raylib.SetTextureFilter(m_Font.Texture, TextureFilter.Trilinear);
        }
        Array.Fill(m_GlyphIndex, -1);
        unsafe
        {
            for (int i = 0; i < m_Font.GlyphCount; i++)
            {
                int cp = m_Font.Glyphs[i].Value;
                if (cp >= 0 && cp < LookupSize)
                    m_GlyphIndex[cp] = i;
            }
        }
    }

    public Font Font => m_Font;

    /// <summary>The characters the atlas holds; every text of the string tables must be among them.</summary>
    public static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++)
            list.Add(c);
        for (int c = 160; c < 256; c++)
            list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC,
            0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2713, 0x2715, 0x2764, 0x221E]);
        return list.ToArray();
    }

    /// <summary>
    /// Missing codepoints fall back to the glyph for '?', and a font without '?' falls back to
    /// glyph 0. The check for '?' ends the recursion after one step.
    /// </summary>
    private int Glyph(int codepoint)
    {
        int index = codepoint >= 0 && codepoint < LookupSize ? m_GlyphIndex[codepoint] : -1;
        if (index < 0)
            index = codepoint == '?' ? 0 : Glyph('?');
        return index;
    }

    /// <summary>
    /// Scales the font's advance from its base size: at base size 96, an advance of 48 drawn at
    /// size 24 gives 12 pixels. A glyph with zero advance uses its atlas rectangle's width instead,
    /// so the pen still moves.
    /// </summary>
    private unsafe float Advance(int glyph, float size)
    {
        float scale = size / m_Font.BaseSize;
        int advance = m_Font.Glyphs[glyph].AdvanceX;
        return (advance == 0 ? m_Font.Recs[glyph].Width : advance) * scale;
    }

    private static bool IsCoinAt(string text, int i) =>
        text[i] == '<' && string.CompareOrdinal(text, i, IconNames.CoinToken, 0, IconNames.CoinToken.Length) == 0;

    /// <summary>Reads the codepoint at <paramref name="i"/>; returns how many chars it used.</summary>
    private static int CodepointAt(string text, int i, out int codepoint)
    {
        char c = text[i];
        if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
        {
            codepoint = char.ConvertToUtf32(c, text[i + 1]);
            return 2;
        }
        codepoint = c;
        return 1;
    }

    /// <summary>
    /// The box the quads of a one-line text drawn at <paramref name="size"/> cover (left, top, right,
    /// bottom), from the corner a line starts at: each glyph's quad holds its padding, so filtering
    /// stays inside. Empty (all zero) when nothing would be drawn.
    /// </summary>
    public unsafe Vector4 InkBox(string text, float size)
    {
        float scale = size / m_Font.BaseSize;
        float pad = m_Font.GlyphPadding;
        float left = float.MaxValue, top = float.MaxValue, right = float.MinValue, bottom = float.MinValue;
        float x = 0;
        int i = 0;
        while (i < text.Length)
        {
            if (IsCoinAt(text, i))
            {
                float radius = size * 0.4f * LabelInk.IconSlack;
                float cx = x + size * CoinAdvance * 0.5f;
                left = MathF.Min(left, cx - radius);
                right = MathF.Max(right, cx + radius);
                top = MathF.Min(top, size * 0.52f - radius);
                bottom = MathF.Max(bottom, size * 0.52f + radius);
                x += size * CoinAdvance;
                i += IconNames.CoinToken.Length;
                continue;
            }
            i += CodepointAt(text, i, out int cp);
            int glyph = Glyph(cp);
            if (cp != ' ')
            {
                var info = m_Font.Glyphs[glyph];
                var rec = m_Font.Recs[glyph];
                left = MathF.Min(left, x + (info.OffsetX - pad) * scale);
                right = MathF.Max(right, x + (info.OffsetX + rec.Width + pad) * scale);
                top = MathF.Min(top, (info.OffsetY - pad) * scale);
                bottom = MathF.Max(bottom, (info.OffsetY + rec.Height + pad) * scale);
            }
            x += Advance(glyph, size);
        }
        return left <= right ? new Vector4(left, top, right, bottom) : Vector4.Zero;
    }

    /// <summary>Width of text[start..end) at <paramref name="size"/> pixels, coin tokens included.</summary>
    public float Measure(string text, int start, int end, float size)
    {
        float width = 0;
        int i = start;
        while (i < end)
        {
            if (IsCoinAt(text, i))
            {
                width += size * CoinAdvance;
                i += IconNames.CoinToken.Length;
                continue;
            }
            i += CodepointAt(text, i, out int cp);
            width += Advance(Glyph(cp), size);
        }
        return width;
    }

    /// <summary>Splits text into lines at new lines and, when <paramref name="maxWidth"/> is positive, at spaces that keep each line inside it.</summary>
    private void Layout(string text, float size, float maxWidth)
    {
        m_Lines.Clear();
        int lineStart = 0;
        int i = 0;
        int lastSpace = -1;
        float width = 0;
        float widthAtSpace = 0;
        while (i < text.Length)
        {
            char c = text[i];
            if (c == '\n')
            {
                m_Lines.Add((lineStart, i));
                i++;
                lineStart = i;
                lastSpace = -1;
                width = 0;
                continue;
            }
            float advance;
            int used;
            if (IsCoinAt(text, i))
            {
                advance = size * CoinAdvance;
                used = IconNames.CoinToken.Length;
            }
            else
            {
                used = CodepointAt(text, i, out int cp);
                advance = Advance(Glyph(cp), size);
            }
            if (c == ' ')
            {
                lastSpace = i;
                widthAtSpace = width;
            }
            if (maxWidth > 0 && width + advance > maxWidth && lastSpace > lineStart)
            {
                m_Lines.Add((lineStart, lastSpace));
                lineStart = lastSpace + 1;
                width -= widthAtSpace + Advance(Glyph(' '), size);
                lastSpace = -1;
            }
            width += advance;
            i += used;
        }
        m_Lines.Add((lineStart, text.Length));
    }

    /// <summary>
    /// Draws text aligned in a rectangle (window pixels). Horizontal: 0 left, 0.5 centre, 1 right;
    /// vertical: 0 top, 0.5 middle, 1 bottom. <paramref name="wrap"/> breaks lines at the rectangle's width.
    /// </summary>
    public void Draw(string text, Rectangle rect, float size, float alignX, float alignY, Color color,
        Color? outline, bool shadow, bool wrap)
    {
        if (string.IsNullOrEmpty(text) || size < 1f || color.A == 0)
            return;
        size = FitSize(text, rect, size, wrap);
        float lineHeight = size * LineHeight;
        float blockHeight = lineHeight * m_Lines.Count;
        float y = rect.Y + (rect.Height - blockHeight) * alignY + (lineHeight - size) * 0.5f;

        if (shadow)
        {
            var shade = new Color((byte)0, (byte)0, (byte)0, (byte)(color.A * 0.32f));
            float d = MathF.Max(1f, size * 0.06f);
            DrawLines(text, rect, size, alignX, y, lineHeight, shade, new Vector2(d * 0.4f, d), iconPass: false, shape: true);
        }
        if (outline is { } o && o.A > 0)
        {
            float r = MathF.Max(1f, size * 0.07f);
            for (int k = 0; k < 8; k++)
            {
                float a = k * MathF.PI / 4f;
                DrawLines(text, rect, size, alignX, y, lineHeight, o, new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r), iconPass: false, shape: true);
            }
        }
        DrawLines(text, rect, size, alignX, y, lineHeight, color, Vector2.Zero, iconPass: true, shape: false);
    }

    /// <summary>Smallest share of its size a text may shrink to so that a long word fits its box.</summary>
    public const float MinFitShare = 0.5f;

    /// <summary>
    /// Lays the text out and shrinks it, when a line is wider than the box (a word too long to wrap,
    /// as German compounds are) or wrapped lines are taller than the box, until it fits, down to
    /// <see cref="MinFitShare"/> of its size. A text that fits keeps its size.
    /// </summary>
    private float FitSize(string text, Rectangle rect, float size, bool wrap)
    {
        float fitted = size;
        for (int attempt = 0; attempt < 4; attempt++)
        {
            Layout(text, fitted, wrap ? rect.Width + 0.5f : 0);
            float widest = 0;
            for (int l = 0; l < m_Lines.Count; l++)
                widest = MathF.Max(widest, Measure(text, m_Lines[l].Start, m_Lines[l].End, fitted));
            float over = rect.Width > 1f ? widest / rect.Width : 1f;
            if (m_Lines.Count > 1 && rect.Height > 1f)
                over = MathF.Max(over, fitted * LineHeight * m_Lines.Count / (rect.Height * 1.05f));
            float floor = size * MinFitShare;
            if (over <= 1.001f || fitted <= floor)
                break;
            fitted = MathF.Max(floor, fitted / over * 0.98f);
            if (attempt == 3)
                Layout(text, fitted, wrap ? rect.Width + 0.5f : 0);
        }
        return fitted;
    }

    private void DrawLines(string text, Rectangle rect, float size, float alignX, float top, float lineHeight, Color color,
        Vector2 offset, bool iconPass, bool shape)
    {
        float spacing = 0;
        for (int l = 0; l < m_Lines.Count; l++)
        {
            var (start, end) = m_Lines[l];
            float width = Measure(text, start, end, size);
            float x = rect.X + (rect.Width - width) * alignX + offset.X;
            float y = top + l * lineHeight + offset.Y;
            int i = start;
            while (i < end)
            {
                if (IsCoinAt(text, i))
                {
                    float coin = size * 0.8f;
                    var center = new Vector2(x + size * CoinAdvance * 0.5f, y + size * 0.52f);
                    if (shape)
                        Raylib.DrawCircleV(center, coin * 0.5f, color);
                    else if (iconPass)
                        m_Icons.Draw(IconNames.Coin, center, coin, new Color((byte)255, (byte)255, (byte)255, color.A));
                    x += size * CoinAdvance;
                    i += IconNames.CoinToken.Length;
                    continue;
                }
                i += CodepointAt(text, i, out int cp);
                int glyph = Glyph(cp);
                if (cp != ' ')
                    Raylib.DrawTextCodepoint(m_Font, cp < LookupSize && m_GlyphIndex[cp] >= 0 ? cp : '?', new Vector2(x, y), size, color);
                x += Advance(glyph, size) + spacing;
            }
        }
    }

    public void Dispose()
    {
        if (m_OwnsFont)
            Raylib.UnloadFont(m_Font);
    }
}
