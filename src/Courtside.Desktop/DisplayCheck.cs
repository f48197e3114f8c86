using System.Runtime.InteropServices;

namespace Courtside.Desktop;

/// <summary>
/// Looks for a display that can hold the game's window before the window library is started:
/// without a display, without OpenGL on it (no GLX) or with an OpenGL older than 3.3 the window
/// library fails deep inside its start-up and takes the process down with no message at all.
/// The check's connection to the display stays open until the window is made: a virtual display
/// (Xvfb) resets itself when its last client leaves, and a window library connecting during that
/// reset was seen to get an OpenGL without its entry points and crash.
/// </summary>
public static unsafe class DisplayCheck
{
    /// <summary>The one line printed when there is no display.</summary>
    public const string NoDisplayHint =
        "no display found; run the game under a virtual display with 'xvfb-run -a' before the command, or add --headless to play without a window";

    /// <summary>The way out when the display has no usable OpenGL.</summary>
    public const string OpenGlHint =
        "install the Mesa OpenGL packages (Debian and Ubuntu: libgl1 libglx-mesa0 libgl1-mesa-dri; ./play installs them), or add --headless to play without a window";

    private const string X11 = "libX11.so.6";
    private const string Gl = "libGL.so.1";

    private static bool s_XErrorSeen;

    /// <summary>
    /// Null when a window with an OpenGL 3.3 context can be opened as far as can be told, else the
    /// reason and the way out in one line. On success <paramref name="connection"/> holds the check's
    /// connection, which the caller keeps open until its window exists.
    /// </summary>
    public static string? Problem(out DisplayConnection? connection)
    {
        connection = null;
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
            return null;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
            return NoDisplayHint;
        IntPtr handle;
        try
        {
            // The window library talks to X11 (Wayland desktops offer it too), so opening the display is the real test.
            handle = XOpenDisplay(IntPtr.Zero);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return $"the X11 library is missing (run ./play, which installs what the window needs, or install libx11-6); {NoDisplayHint}";
        }
        if (handle == IntPtr.Zero)
            return $"the display '{display}' cannot be opened; {NoDisplayHint}";
        var open = new DisplayConnection(handle);
        string? problem;
        try
        {
            problem = OpenGlProblem(handle, display);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            problem = $"the OpenGL library ({Gl}) is missing; {OpenGlHint}";
        }
        if (problem != null)
        {
            open.Dispose();
            return problem;
        }
        connection = open;
        return null;
    }

    /// <summary>Asks the display for GLX and for an OpenGL 3.3 core context, the one the window library will ask for.</summary>
    private static string? OpenGlProblem(IntPtr display, string name)
    {
        if (glXQueryExtension(display, out _, out _) == 0)
            return $"the display '{name}' offers no OpenGL (its X server has no GLX extension); run under 'xvfb-run -a', whose server has it, or {OpenGlHint}";
        int* wanted = stackalloc int[]
        {
            GlxXRenderable, 1, GlxDrawableType, GlxWindowBit, GlxRenderType, GlxRgbaBit, GlxDoubleBuffer, 1,
            GlxRedSize, 8, GlxGreenSize, 8, GlxBlueSize, 8, GlxDepthSize, 24, 0,
        };
        var configs = glXChooseFBConfig(display, XDefaultScreen(display), wanted, out int count);
        if (configs == IntPtr.Zero || count < 1)
        {
            if (configs != IntPtr.Zero)
                XFree(configs);
            return $"the display '{name}' offers no OpenGL mode with 8-bit colour and a depth buffer; {OpenGlHint}";
        }
        try
        {
            delegate* unmanaged<IntPtr, IntPtr, IntPtr, int, int*, IntPtr> create;
            fixed (byte* procName = "glXCreateContextAttribsARB"u8)
                create = (delegate* unmanaged<IntPtr, IntPtr, IntPtr, int, int*, IntPtr>)glXGetProcAddressARB(procName);
            if (create == null)
                return $"the OpenGL driver of display '{name}' cannot make an OpenGL 3.3 context; {OpenGlHint}";
            int* attributes = stackalloc int[]
            {
                GlxContextMajorVersion, 3, GlxContextMinorVersion, 3, GlxContextProfileMask, GlxContextCoreProfileBit, 0,
            };
            // A driver that cannot give 3.3 answers with an X protocol error (GLXBadFBConfig), which
            // by default ends the process; it is caught here for the duration of the request.
            s_XErrorSeen = false;
            var previous = XSetErrorHandler((IntPtr)(delegate* unmanaged<IntPtr, IntPtr, int>)&OnXError);
            IntPtr context = create(display, Marshal.ReadIntPtr(configs), IntPtr.Zero, 1, attributes);
            XSync(display, 0);
            XSetErrorHandler(previous);
            if (context == IntPtr.Zero || s_XErrorSeen)
            {
                if (context != IntPtr.Zero)
                    glXDestroyContext(display, context);
                var forced = Environment.GetEnvironmentVariable("MESA_GL_VERSION_OVERRIDE");
                var why = string.IsNullOrEmpty(forced) ? "its driver offers an older version" : $"MESA_GL_VERSION_OVERRIDE={forced} holds it back";
                return $"the display '{name}' cannot give OpenGL 3.3, which the game needs ({why}); {OpenGlHint}";
            }
            glXDestroyContext(display, context);
            return null;
        }
        finally
        {
            XFree(configs);
        }
    }

    [UnmanagedCallersOnly]
    private static int OnXError(IntPtr display, IntPtr error)
    {
        s_XErrorSeen = true;
        return 0;
    }

    private const int GlxDoubleBuffer = 5;
    private const int GlxRedSize = 8;
    private const int GlxGreenSize = 9;
    private const int GlxBlueSize = 10;
    private const int GlxDepthSize = 12;
    private const int GlxDrawableType = 0x8010;
    private const int GlxRenderType = 0x8011;
    private const int GlxXRenderable = 0x8012;
    private const int GlxWindowBit = 1;
    private const int GlxRgbaBit = 1;
    private const int GlxContextMajorVersion = 0x2091;
    private const int GlxContextMinorVersion = 0x2092;
    private const int GlxContextProfileMask = 0x9126;
    private const int GlxContextCoreProfileBit = 1;

    [DllImport(X11)] internal static extern IntPtr XOpenDisplay(IntPtr name);
    [DllImport(X11)] internal static extern int XCloseDisplay(IntPtr display);
    [DllImport(X11)] private static extern int XDefaultScreen(IntPtr display);
    [DllImport(X11)] private static extern int XSync(IntPtr display, int discard);
    [DllImport(X11)] private static extern int XFree(IntPtr data);
    [DllImport(X11)] private static extern IntPtr XSetErrorHandler(IntPtr handler);
    [DllImport(Gl)] private static extern int glXQueryExtension(IntPtr display, out int errorBase, out int eventBase);
    [DllImport(Gl)] private static extern IntPtr glXChooseFBConfig(IntPtr display, int screen, int* attributes, out int count);
    [DllImport(Gl)] private static extern void glXDestroyContext(IntPtr display, IntPtr context);
    [DllImport(Gl)] private static extern IntPtr glXGetProcAddressARB(byte* name);
}
