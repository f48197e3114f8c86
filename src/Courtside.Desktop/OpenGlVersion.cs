using System.Globalization;
using System.Runtime.InteropServices;

namespace Courtside.Desktop;

/// <summary>The OpenGL version of the current context, read from the driver itself.</summary>
public static class OpenGlVersion
{
    public const int NeededMajor = 3;
    public const int NeededMinor = 3;
    private const int GlVersion = 0x1F02;

    /// <summary>The driver's version text ("4.5 (Core Profile) Mesa 22.3.6"), or null when it cannot be asked.</summary>
    public static string? CurrentText()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
            return null;
        try
        {
            var text = glGetString(GlVersion);
            return text == IntPtr.Zero ? null : Marshal.PtrToStringUTF8(text);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>True when <paramref name="text"/> starts with a version of at least 3.3.</summary>
    public static bool IsEnough(string text)
    {
        int end = 0;
        while (end < text.Length && (char.IsAsciiDigit(text[end]) || text[end] == '.'))
            end++;
        var parts = text[..end].Split('.');
        if (parts.Length < 2 ||
            !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int major) ||
            !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int minor))
            return false;
        return major > NeededMajor || (major == NeededMajor && minor >= NeededMinor);
    }

    [DllImport("libGL.so.1")]
    private static extern IntPtr glGetString(int name);
}
