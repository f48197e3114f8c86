using System.Buffers.Binary;
using Courtside.Engine.Storage;

namespace Courtside.Desktop;

/// <summary>
/// Checks the bundled raylib library before it is loaded. The system maps a library straight from
/// its file, so one cut short loads and then dies with a bus error when code past the end is
/// reached; its headers say how long it must be, and that is checked here. Only Linux's ELF
/// files are read; elsewhere the loader's own error is reported.
/// </summary>
public static class NativeLibraryCheck
{
    public const string LinuxFileName = "libraylib.so";
    private const int ElfHeaderSize = 64;

    /// <summary>Where the library is loaded from: beside the program in a release, under runtimes/ in a development build.</summary>
    public static string? FindLinuxLibrary(string baseDirectory)
    {
        foreach (var candidate in new[]
                 {
                     Path.Combine(baseDirectory, LinuxFileName),
                     Path.Combine(baseDirectory, "runtimes", "linux-x64", "native", LinuxFileName),
                 })
        {
            if (File.Exists(candidate) || Directory.Exists(candidate))
                return candidate;
        }
        return null;
    }

    /// <summary>Null when the game's raylib library is whole as far as can be told, else one line naming it and what is wrong.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux())
            return null;
        var path = FindLinuxLibrary(AppContext.BaseDirectory);
        if (path == null)
            return $"{LinuxFileName} is missing from the game's folder; reinstall the game";
        var problem = ElfProblem(path);
        return problem == null ? null : $"{path}: {problem}; reinstall the game";
    }

    /// <summary>Null when the ELF file at <paramref name="path"/> holds everything its headers promise.</summary>
    public static string? ElfProblem(string path)
    {
        if (FileKind.NotPlainFile(path) is { } kind)
            return kind;
        try
        {
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            long length = file.Length;
            Span<byte> header = stackalloc byte[ElfHeaderSize];
            if (file.ReadAtLeast(header, ElfHeaderSize, throwOnEndOfStream: false) < ElfHeaderSize)
                return length == 0 ? "is empty" : "is cut short";
            // 0x7F 'E' 'L' 'F', 64-bit, little-endian: the only kind of library shipped for Linux.
            if (header[0] != 0x7F || header[1] != (byte)'E' || header[2] != (byte)'L' || header[3] != (byte)'F')
                return "is not a library (no ELF header)";
            if (header[4] != 2 || header[5] != 1)
                return "is not a 64-bit little-endian library";
            long programOffset = (long)BinaryPrimitives.ReadUInt64LittleEndian(header[32..]);
            long sectionOffset = (long)BinaryPrimitives.ReadUInt64LittleEndian(header[40..]);
            int programSize = BinaryPrimitives.ReadUInt16LittleEndian(header[54..]);
            int programCount = BinaryPrimitives.ReadUInt16LittleEndian(header[56..]);
            int sectionSize = BinaryPrimitives.ReadUInt16LittleEndian(header[58..]);
            int sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(header[60..]);
            // The section table sits at the very end of the file, so a cut is seen there first.
            if (sectionOffset != 0 && sectionOffset + (long)sectionSize * sectionCount > length)
                return "is cut short";
            if (programOffset <= 0 || programSize < 56 || programOffset + (long)programSize * programCount > length)
                return "is cut short";
            var program = new byte[programSize * programCount];
            file.Position = programOffset;
            file.ReadExactly(program);
            for (int i = 0; i < programCount; i++)
            {
                var entry = program.AsSpan(i * programSize, programSize);
                long offset = (long)BinaryPrimitives.ReadUInt64LittleEndian(entry[8..]);
                long size = (long)BinaryPrimitives.ReadUInt64LittleEndian(entry[32..]);
                if (offset + size > length)
                    return "is cut short";
            }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "cannot be read: " + e.Message;
        }
    }
}
