using System.Diagnostics;

namespace Courtside.Tests.Shared;

/// <summary>Makes a named pipe (FIFO) for the tests of files that must not be waited on; Linux and macOS only.</summary>
internal static class NamedPipe
{
    public static bool Supported => OperatingSystem.IsLinux() || OperatingSystem.IsMacOS();

    public static void Make(string path)
    {
        using var process = Process.Start(new ProcessStartInfo("mkfifo", [path]) { UseShellExecute = false })!;
        process.WaitForExit();
        Assert.Equal(0, process.ExitCode);
    }
}
