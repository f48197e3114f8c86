namespace Courtside.Engine.Storage;

/// <summary>
/// Reads small text files that a user or another program may have replaced with something else: a
/// device such as /dev/zero, a huge file or a folder. Reading stops at a size limit instead of
/// filling memory, and a UTF-8 byte-order mark, which some editors add, is dropped.
/// </summary>
public static class BoundedFile
{
    /// <summary>The largest save or configuration file read; anything bigger is treated as unreadable.</summary>
    public const int MaxBytes = 4 * 1024 * 1024;

    private static readonly byte[] s_ByteOrderMark = [0xEF, 0xBB, 0xBF];

    /// <summary>
    /// The bytes of <paramref name="path"/> without a leading byte-order mark; false with a short
    /// reason in plain words when the file is missing, a folder, unreadable or larger than <paramref name="maxBytes"/>.
    /// </summary>
    public static bool TryRead(string path, out byte[] bytes, out string problem, int maxBytes = MaxBytes)
    {
        bytes = [];
        problem = string.Empty;
        try
        {
            if (Directory.Exists(path))
            {
                problem = "it is a folder, not a file";
                return false;
            }
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, bufferSize: 1);
            // Devices and pipes report no length, so the limit is enforced while reading, not from the length.
            var buffer = new byte[Math.Min(maxBytes + 1L, stream.CanSeek ? Math.Max(stream.Length, 0) + 1 : 64 * 1024)];
            int filled = 0;
            while (true)
            {
                if (filled == buffer.Length)
                {
                    if (buffer.Length > maxBytes)
                    {
                        problem = $"it is larger than {maxBytes / (1024 * 1024)} MB";
                        return false;
                    }
                    Array.Resize(ref buffer, (int)Math.Min(maxBytes + 1L, buffer.Length * 2L));
                }
                int read = stream.Read(buffer, filled, buffer.Length - filled);
                if (read == 0)
                    break;
                filled += read;
            }
            int start = filled >= 3 && buffer.AsSpan(0, 3).SequenceEqual(s_ByteOrderMark) ? 3 : 0;
            bytes = buffer.AsSpan(start, filled - start).ToArray();
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            problem = e.Message;
            return false;
        }
    }

    /// <summary>The text without a leading UTF-8 byte-order mark.</summary>
    public static ReadOnlySpan<byte> WithoutByteOrderMark(ReadOnlySpan<byte> bytes) =>
        bytes.StartsWith(s_ByteOrderMark) ? bytes[3..] : bytes;
}
