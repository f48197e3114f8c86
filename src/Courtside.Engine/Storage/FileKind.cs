using System.Runtime.InteropServices;

namespace Courtside.Engine.Storage;

/// <summary>
/// What a path names before anyone opens it. Opening a named pipe waits for a writer (forever, if
/// none comes) and a device never ends, so files the game reads or writes are checked to be plain
/// files first. The BCL has no file-type query, so on Linux and macOS this asks the C library's stat.
/// </summary>
public static class FileKind
{
    private const int TypeMask = 0xF000;
    private const int RegularType = 0x8000;
    private const int FolderType = 0x4000;
    private const int PipeType = 0x1000;
    private const int CharacterDeviceType = 0x2000;
    private const int BlockDeviceType = 0x6000;
    private const int SocketType = 0xC000;
    private const int Unknown = -1;

    /// <summary>
    /// Null when <paramref name="path"/> (links followed) is a plain file, or does not exist; else
    /// what it is instead, in words that fit after the file's name ("is a named pipe, not a file").
    /// </summary>
    public static string? NotPlainFile(string path)
    {
        if (Directory.Exists(path))
            return "is a folder, not a file";
        if (OperatingSystem.IsWindows() || !File.Exists(path))
            return null;
        int type = TypeOf(path);
        return type switch
        {
            RegularType or Unknown => null,
            PipeType => "is a named pipe (FIFO), not a file",
            CharacterDeviceType or BlockDeviceType => "is a device, not a file",
            SocketType => "is a socket, not a file",
            _ => "is not a plain file",
        };
    }

    /// <summary>The S_IFMT bits of the file's mode, or Unknown when they cannot be asked for here.</summary>
    private static int TypeOf(string path)
    {
        // struct stat differs by system: st_mode sits after st_dev, st_ino and st_nlink on 64-bit Linux
        // x86 (offset 24), after st_dev and st_ino on the generic 64-bit layout (arm64, offset 16), and
        // straight after a 4-byte st_dev on macOS (offset 4, 16 bits wide).
        Span<byte> buffer = stackalloc byte[512];
        try
        {
            if (OperatingSystem.IsLinux())
            {
                if (LinuxStat(path, ref MemoryMarshal.GetReference(buffer)) != 0)
                    return Unknown;
                int offset = RuntimeInformation.ProcessArchitecture == Architecture.X64 ? 24 : 16;
                return BitConverter.ToInt32(buffer[offset..]) & TypeMask;
            }
            if (OperatingSystem.IsMacOS())
            {
                // Intel Macs keep the old 32-bit-inode stat under the plain name; the 64-bit one has this layout.
                int result = RuntimeInformation.ProcessArchitecture == Architecture.X64
                    ? MacIntelStat(path, ref MemoryMarshal.GetReference(buffer))
                    : MacStat(path, ref MemoryMarshal.GetReference(buffer));
                if (result != 0)
                    return Unknown;
                return BitConverter.ToUInt16(buffer[4..]) & TypeMask;
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // A C library without a plain stat symbol (glibc before 2.33): the open is left to judge.
        }
        return Unknown;
    }

    [DllImport("libc.so.6", EntryPoint = "stat", SetLastError = true)]
    private static extern int LinuxStat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, ref byte buffer);

    [DllImport("/usr/lib/libSystem.B.dylib", EntryPoint = "stat", SetLastError = true)]
    private static extern int MacStat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, ref byte buffer);

    [DllImport("/usr/lib/libSystem.B.dylib", EntryPoint = "stat$INODE64", SetLastError = true)]
    private static extern int MacIntelStat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, ref byte buffer);
}
