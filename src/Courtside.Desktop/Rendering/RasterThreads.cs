using System.Runtime.InteropServices;

namespace Courtside.Desktop.Rendering;

/// <summary>
/// How many threads the software OpenGL renderer (Mesa's llvmpipe) may raster with, set before the
/// window's context is made. Left alone it takes one thread a core; past eight the frame is no
/// sooner done on this game's pictures, but every frame wakes and puts to sleep every thread, which
/// costs CPU time (at 540 × 960 on 15 cores: 24.5 ms of process CPU a frame with 15 threads, 20.0 with
/// 8, at the same frame time). A casual game should not keep a laptop's cores busy for nothing. A
/// value the player set is kept, and a hardware driver ignores the setting.
/// </summary>
public static class RasterThreads
{
    public const string Variable = "LP_NUM_THREADS";
    public const int Most = 8;

    /// <summary>The thread count to ask for on a machine of <paramref name="cores"/> cores, none when the player already chose.</summary>
    public static int? Choose(string? playerValue, int cores) =>
        string.IsNullOrEmpty(playerValue) ? Math.Clamp(cores, 1, Most) : null;

    /// <summary>Sets the variable in the process's own environment, where the driver reads it, unless already set.</summary>
    public static void Apply()
    {
        if (Choose(Environment.GetEnvironmentVariable(Variable), Environment.ProcessorCount) is not { } threads)
            return;
        string value = threads.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // The runtime keeps its own copy of the environment on Unix: the native one is set apart.
        if (OperatingSystem.IsLinux() || OperatingSystem.IsMacOS() || OperatingSystem.IsFreeBSD())
            _ = SetEnv(Variable, value, 0);
        Environment.SetEnvironmentVariable(Variable, value);
    }

    [DllImport("libc", EntryPoint = "setenv")]
    private static extern int SetEnv([MarshalAs(UnmanagedType.LPUTF8Str)] string name, [MarshalAs(UnmanagedType.LPUTF8Str)] string value, int overwrite);
}
