/*
 * Compares the texts of each language with two separate sources: the codepoints TextPainter lists
 * for its atlas and the characters the font file itself maps. Languages supplies one test case per
 * language, so a failure names the table. FontCharacters reads the font's bytes directly, without
 * the rendering code, and a second test shows that this reader can also answer no.
 */
using System.Buffers.Binary;
using Courtside.Desktop.Rendering;
using Courtside.Game.Data;

namespace Courtside.Desktop.Tests;

/// <summary>Every character of every string table is drawn: the atlas holds it, and the bundled font has a glyph for it.</summary>
public sealed class FontCoverageTests
{
    public static TheoryData<string> Languages()
    {
        var data = new TheoryData<string>();
        foreach (var language in Strings.Languages)
            data.Add(language);
        return data;
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void TheFontAndItsAtlasHoldEveryCharacterOfTheTable(string language)
    {
        var table = Strings.Load(DataFile.AssetsDirectory, language);
        var atlas = TextPainter.Codepoints().ToHashSet();
        var font = FontCharacters(Path.Combine(DataFile.AssetsDirectory, TextPainter.FontFile));
        // Guards against a misread font: an empty set fails here, not at some translated text.
        Assert.Contains('A', font);
        foreach (var (key, text) in table.Texts)
        {
            // Runes, not chars, so a character stored as a surrogate pair is looked up as one
            // codepoint.
            foreach (var rune in text.EnumerateRunes())
            {
                Assert.True(atlas.Contains(rune.Value), $"{language} {key}: '{rune}' (U+{rune.Value:X4}) is not in the atlas");
                Assert.True(font.Contains(rune.Value), $"{language} {key}: '{rune}' (U+{rune.Value:X4}) has no glyph in the font");
            }
        }
    }

    [Fact]
    public void TheFontHasNoGlyphForALetterItLacks()
    {
        // A check that can fail: DejaVu Sans has no CJK ideographs.
        var font = FontCharacters(Path.Combine(DataFile.AssetsDirectory, TextPainter.FontFile));
        Assert.DoesNotContain(0x4E2D, font);
        // Without this, a reader that found nothing at all would pass the line above.
        Assert.Contains(0x00DF, font);
    }

    /// <summary>The characters a TrueType font maps to glyphs, from its Unicode character map (format 4 or 12).</summary>
    private static HashSet<int> FontCharacters(string path)
    {
        var data = File.ReadAllBytes(path);
        // TrueType numbers are big-endian whatever the machine, hence the explicit readers.
        ushort U16(int at) => BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(at));
        uint U32(int at) => BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(at));
        int tables = U16(4);
        int cmap = -1;
        for (int i = 0; i < tables; i++)
        {
            // The table directory starts at byte 12 with 16 bytes per table: a four-letter tag
            // first, the table's offset at byte 8.
            int record = 12 + i * 16;
            if (data[record] == 'c' && data[record + 1] == 'm' && data[record + 2] == 'a' && data[record + 3] == 'p')
                cmap = (int)U32(record + 8);
        }
        Assert.True(cmap >= 0, "the font has no character map");
        var characters = new HashSet<int>();
        int subtables = U16(cmap + 2);
        for (int s = 0; s < subtables; s++)
        {
            int platform = U16(cmap + 4 + s * 8);
            // Subtable offsets count from the start of the character map, not of the file.
            int offset = cmap + (int)U32(cmap + 4 + s * 8 + 4);
            // 0 is the Unicode platform and 3 is Windows; other platforms may number characters
            // differently.
            if (platform is not (0 or 3))
                continue;
            int format = U16(offset);
            if (format == 4)
            {
                int segments = U16(offset + 6) / 2;
                // Four parallel arrays follow the 14-byte header, with two padding bytes after the
                // first. With 2 segments they start at 14, 20, 24 and 28 from the subtable.
                int ends = offset + 14, starts = ends + segments * 2 + 2, deltas = starts + segments * 2, ranges = deltas + segments * 2;
                for (int g = 0; g < segments; g++)
                {
                    int end = U16(ends + g * 2), start = U16(starts + g * 2), delta = (short)U16(deltas + g * 2), range = U16(ranges + g * 2);
                    // 0xFFFF only closes the segment list and is not a character to collect.
                    for (int c = start; c <= end && c != 0xFFFF; c++)
                    {
                        // Without a range the glyph is the character plus delta, modulo 65536: 65
                        // with delta -29 gives 36. Otherwise range is a distance in bytes from its
                        // own entry to the glyph numbers.
                        int glyph = range == 0 ? (c + delta) & 0xFFFF : U16(ranges + g * 2 + range + (c - start) * 2);
                        // Glyph 0 means missing, so delta must not be added, or a gap would look
                        // like a glyph.
                        if (range != 0 && glyph != 0)
                            glyph = (glyph + delta) & 0xFFFF;
                        if (glyph != 0)
                            characters.Add(c);
                    }
                }
            }
            else if (format == 12)
            {
                uint groups = U32(offset + 12);
                for (int g = 0; g < groups; g++)
                {
                    // Groups of 12 bytes follow a 16-byte header, each beginning with its first
                    // and last character, both inclusive.
                    int at = offset + 16 + g * 12;
                    for (uint c = U32(at); c <= U32(at + 4); c++)
                        characters.Add((int)c);
                }
            }
        }
        return characters;
    }
}
