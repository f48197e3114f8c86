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
            using var stream = OpenWithoutWaiting(path);
            if (stream == null)
            {
                problem = "it is not a regular file (a pipe, a socket or a device that cannot be read whole)";
                return false;
            }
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

    /// <summary>
    /// Opens for reading without waiting on a pipe: read-only opening of a pipe blocks until some
    /// program writes to it, so the file is opened for reading and writing first (which returns at
    /// once) and refused (none) when it cannot seek; only a file that may not be written is opened
    /// read-only.
    /// </summary>
    private static FileStream? OpenWithoutWaiting(string path)
    {
        FileStream stream;
        try
        {
            stream = new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite, bufferSize: 1);
        }
        catch (Exception e) when (e is UnauthorizedAccessException or IOException and not FileNotFoundException and not DirectoryNotFoundException)
        {
            stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, bufferSize: 1);
        }
        // Devices such as /dev/zero seek and are bounded by the size limit; what cannot seek is a pipe or a socket.
        if (stream.CanSeek)
            return stream;
        stream.Dispose();
        return null;
    }

    /// <summary>The text without a leading UTF-8 byte-order mark.</summary>
    public static ReadOnlySpan<byte> WithoutByteOrderMark(ReadOnlySpan<byte> bytes) =>
        bytes.StartsWith(s_ByteOrderMark) ? bytes[3..] : bytes;
}
