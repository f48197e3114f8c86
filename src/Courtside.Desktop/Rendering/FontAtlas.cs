using Raylib_cs;

namespace Courtside.Desktop.Rendering;

/// <summary>
/// Loads a font the way raylib's LoadFontEx does, but builds the atlas's mipmaps on the CPU before the
/// one upload: asking OpenGL for them afterwards cost about a tenth of a second at start-up on a
/// software renderer, against a few milliseconds here.
/// </summary>
internal static class FontAtlas
{
    /// <summary>Space around each glyph in the atlas, as raylib's own loader leaves it.</summary>
    private const int GlyphPadding = 4;

    /// <summary>The font, or one with no glyphs when the file cannot be read as a font.</summary>
    public static unsafe Font Load(string path, int size, int[] codepoints)
    {
        var data = File.ReadAllBytes(path);
        var font = new Font { BaseSize = size, GlyphPadding = GlyphPadding };
        fixed (byte* file = data)
        fixed (int* wanted = codepoints)
            font.Glyphs = Raylib.LoadFontData(file, data.Length, size, wanted, codepoints.Length, FontType.Default);
        if (font.Glyphs == null)
            return default;
        font.GlyphCount = codepoints.Length;
        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(font.Glyphs, &recs, font.GlyphCount, size, GlyphPadding, 0);
        font.Recs = recs;
        Raylib.ImageMipmaps(&atlas);
        font.Texture = Raylib.LoadTextureFromImage(atlas);
        Raylib.UnloadImage(atlas);
        return font;
    }
}
