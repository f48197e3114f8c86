using System.Buffers.Binary;
using Courtside.Engine.Storage;

namespace Courtside.Desktop.Rendering;

/// <summary>
/// Checks a TrueType or OpenType font's table directory before the font reader sees it: the reader
/// trusts every offset in the file, so a font cut short sends it reading past the end of its
/// buffer. A font passes when it starts like one, lists the tables a glyph needs, and every table
/// lies inside the file.
/// </summary>
public static class FontFileCheck
{
    private const int HeaderSize = 12;
    private const int RecordSize = 16;
    /// <summary>Far above any font the game could ship; anything bigger is not the game's font.</summary>
    public const long MaxBytes = 64L * 1024 * 1024;

    private static readonly string[] s_Required = ["cmap", "head", "hhea", "hmtx", "maxp"];

    /// <summary>Null when <paramref name="path"/> looks like a whole font, else what is wrong ("is missing", "is cut short").</summary>
    public static string? Problem(string path)
    {
        if (FileKind.NotPlainFile(path) is { } kind)
            return kind;
        if (!File.Exists(path))
            return "is missing";
        byte[] data;
        try
        {
            if (new FileInfo(path).Length > MaxBytes)
                return "is far too large to be a font";
            data = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "cannot be read: " + e.Message;
        }
        return Problem(data);
    }

    /// <summary>The same check on a font's bytes.</summary>
    public static string? Problem(ReadOnlySpan<byte> data)
    {
        if (data.Length == 0)
            return "is empty";
        if (data.Length < HeaderSize)
            return "is cut short";
        uint version = BinaryPrimitives.ReadUInt32BigEndian(data);
        // 1.0 TrueType outlines, 'true' (older Apple fonts), 'OTTO' (OpenType with CFF outlines).
        if (version is not (0x00010000u or 0x74727565u or 0x4F54544Fu))
            return "is not a TrueType or OpenType font";
        int tables = BinaryPrimitives.ReadUInt16BigEndian(data[4..]);
        if (tables == 0)
            return "holds no tables";
        if (HeaderSize + (long)tables * RecordSize > data.Length)
            return "is cut short";
        bool glyf = false, loca = false, cff = false;
        Span<bool> found = stackalloc bool[s_Required.Length];
        for (int i = 0; i < tables; i++)
        {
            var record = data.Slice(HeaderSize + i * RecordSize, RecordSize);
            var tag = System.Text.Encoding.ASCII.GetString(record[..4]);
            long offset = BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            long length = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            if (offset + length > data.Length)
                return "is cut short";
            int required = Array.IndexOf(s_Required, tag);
            if (required >= 0)
                found[required] = true;
            glyf |= tag == "glyf";
            loca |= tag == "loca";
            cff |= tag == "CFF ";
        }
        for (int i = 0; i < s_Required.Length; i++)
            if (!found[i])
                return $"lacks its '{s_Required[i]}' table";
        if (!(glyf && loca) && !cff)
            return "holds no glyph outlines";
        return null;
    }
}
