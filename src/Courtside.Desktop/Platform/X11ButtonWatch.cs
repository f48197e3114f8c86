using System.Runtime.InteropServices;
using Courtside.Engine.Logging;

namespace Courtside.Desktop.Platform;

/// <summary>
/// Counts presses and releases of the left mouse button as the X server reports them, one by one. Raylib keeps only
/// the last state of a button per poll of the window's events, so a press and release that arrive
/// together (a touchpad tap, a scripted click) leave no trace there; the X input extension's raw
/// events do. The watch has its own connection to the display and reads it from the main thread.
/// Without X (another display system, no input extension) it reports nothing and the game falls
/// back to Raylib's button state.
/// </summary>
public sealed unsafe class X11ButtonWatch : IDisposable
{
    private const string X11 = "libX11.so.6";
    private const string Xi = "libXi.so.6";
    private const int GenericEvent = 35;
    private const int XIRawButtonPress = 15;
    private const int XIRawButtonRelease = 16;
    private const int XIAllMasterDevices = 1;
    private const int LeftButton = 1;
    // Offsets in the 64-bit layouts of XGenericEventCookie and XIRawEvent.
    private const int CookieExtension = 32;
    private const int CookieEventType = 36;
    private const int CookieData = 48;
    private const int RawDetail = 56;
    private const int EventSize = 24 * 8;

    private IntPtr m_Display;
    private ulong m_Root;
    private int m_Opcode;
    private readonly byte[] m_Event = new byte[EventSize];

    [StructLayout(LayoutKind.Sequential)]
    private struct XIEventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    [DllImport(X11)] private static extern IntPtr XOpenDisplay(IntPtr name);
    [DllImport(X11)] private static extern ulong XDefaultRootWindow(IntPtr display);
    [DllImport(X11)] private static extern int XQueryExtension(IntPtr display, [MarshalAs(UnmanagedType.LPStr)] string name, out int opcode, out int firstEvent, out int firstError);
    [DllImport(X11)] private static extern int XPending(IntPtr display);
    [DllImport(X11)] private static extern int XNextEvent(IntPtr display, byte* eventReturn);
    [DllImport(X11)] private static extern int XGetEventData(IntPtr display, byte* cookie);
    [DllImport(X11)] private static extern void XFreeEventData(IntPtr display, byte* cookie);
    [DllImport(X11)] private static extern int XFlush(IntPtr display);
    [DllImport(X11)] private static extern int XCloseDisplay(IntPtr display);
    [DllImport(X11)] private static extern int XQueryPointer(IntPtr display, ulong window, out ulong root, out ulong child,
        out int rootX, out int rootY, out int windowX, out int windowY, out uint mask);
    [DllImport(Xi)] private static extern int XIQueryVersion(IntPtr display, ref int major, ref int minor);
    [DllImport(Xi)] private static extern int XISelectEvents(IntPtr display, ulong window, XIEventMask* masks, int count);

    /// <summary>Opens the watch; null where X or its input extension is not there.</summary>
    public static X11ButtonWatch? TryOpen(Log log)
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            return null;
        try
        {
            var watch = new X11ButtonWatch();
            if (watch.Open())
                return watch;
            watch.Dispose();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            log.Info($"Quick clicks are read from the window only: {e.Message}");
        }
        return null;
    }

    private bool Open()
    {
        m_Display = XOpenDisplay(IntPtr.Zero);
        if (m_Display == IntPtr.Zero)
            return false;
        if (XQueryExtension(m_Display, "XInputExtension", out m_Opcode, out _, out _) == 0)
            return false;
        int major = 2, minor = 2;
        if (XIQueryVersion(m_Display, ref major, ref minor) != 0 || major < 2)
            return false;
        m_Root = XDefaultRootWindow(m_Display);
        byte* bits = stackalloc byte[4];
        for (int i = 0; i < 4; i++)
            bits[i] = 0;
        bits[XIRawButtonPress >> 3] |= (byte)(1 << (XIRawButtonPress & 7));
        bits[XIRawButtonRelease >> 3] |= (byte)(1 << (XIRawButtonRelease & 7));
        var mask = new XIEventMask { DeviceId = XIAllMasterDevices, MaskLength = 4, Mask = bits };
        XISelectEvents(m_Display, m_Root, &mask, 1);
        XFlush(m_Display);
        return true;
    }

    /// <summary>
    /// Left presses and releases reported since the last call. Presses count only when the pointer
    /// lies inside the window's area (in screen pixels) as they are collected: raw events carry no
    /// position.
    /// </summary>
    public (int Presses, int Releases) TakeLeftButton(int windowX, int windowY, int width, int height)
    {
        if (m_Display == IntPtr.Zero)
            return (0, 0);
        int presses = 0, releases = 0;
        fixed (byte* ev = m_Event)
        {
            while (XPending(m_Display) > 0)
            {
                XNextEvent(m_Display, ev);
                int type = *(int*)(ev + CookieEventType);
                if (*(int*)ev != GenericEvent || *(int*)(ev + CookieExtension) != m_Opcode || (type != XIRawButtonPress && type != XIRawButtonRelease))
                    continue;
                if (XGetEventData(m_Display, ev) == 0)
                    continue;
                byte* raw = *(byte**)(ev + CookieData);
                if (raw != null && *(int*)(raw + RawDetail) == LeftButton)
                {
                    if (type == XIRawButtonPress)
                        presses++;
                    else
                        releases++;
                }
                XFreeEventData(m_Display, ev);
            }
        }
        if (presses > 0)
        {
            XQueryPointer(m_Display, m_Root, out _, out _, out int x, out int y, out _, out _, out _);
            if (x < windowX || x >= windowX + width || y < windowY || y >= windowY + height)
                presses = 0;
        }
        return (presses, releases);
    }

    public void Dispose()
    {
        if (m_Display != IntPtr.Zero)
            XCloseDisplay(m_Display);
        m_Display = IntPtr.Zero;
    }
}
