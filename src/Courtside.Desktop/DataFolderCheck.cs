using System.Runtime.InteropServices;

namespace Courtside.Desktop;

/// <summary>
/// Refuses a data folder that can never hold a save: one on the kernel's virtual file systems
/// (/proc, /sys and the like) or one where a file cannot be made for any reason but permission.
/// A folder that is only read-only for now is accepted: the game then says on screen that
/// progress is not being saved and keeps trying, since the player may fix it while playing.
/// </summary>
public static class DataFolderCheck
{
    // Magic numbers of the kernel's virtual file systems (linux/magic.h): none stores files.
    private static readonly long[] s_VirtualFileSystems =
    [
        0x9fa0, // proc
        0x62656572, // sysfs
        0x1cd1, // devpts
        0x27e0eb, // cgroup
        0x63677270, // cgroup2
        0x64626720, // debugfs
        0x73636673, // securityfs
        0x74726163, // tracefs
        0x62656570, // configfs
        0xcafe4a11, // bpf
        0x6165676C, // pstore
        0xde5e81e4, // efivarfs
        0x42494e4d, // binfmt_misc
        0x19800202, // mqueue
    ];

    /// <summary>Null when <paramref name="folder"/> (which exists) can hold a save, else one line saying why not and what to do.</summary>
    public static string? Problem(string folder)
    {
        var way = "choose another folder with --data-dir";
        if (OperatingSystem.IsLinux() && IsVirtual(folder))
            return $"the data folder {folder} is on one of the system's virtual file systems and cannot hold a save; {way}";
        var probe = Path.Combine(folder, $".courtside-probe-{Environment.ProcessId}");
        try
        {
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
            }
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return null;
        }
        catch (IOException e)
        {
            return $"the data folder {folder} cannot hold a save ({e.Message}); {way}";
        }
    }

    private static bool IsVirtual(string folder)
    {
        // struct statfs starts with f_type, a long, on every 64-bit Linux.
        Span<byte> buffer = stackalloc byte[256];
        try
        {
            if (statfs(folder, ref MemoryMarshal.GetReference(buffer)) != 0)
                return false;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
        long type = BitConverter.ToInt64(buffer) & 0xFFFFFFFFL;
        return Array.IndexOf(s_VirtualFileSystems, type) >= 0;
    }

    [DllImport("libc.so.6", SetLastError = true)]
    private static extern int statfs([MarshalAs(UnmanagedType.LPUTF8Str)] string path, ref byte buffer);
}
