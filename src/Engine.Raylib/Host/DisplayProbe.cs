using System.Runtime.InteropServices;
using System.Text;

namespace Atelier.Engine.Raylib.Host;

/// <summary>
/// Finds out, before any window opens, whether one can: when the windowing layer fails to start it carries on
/// into OpenGL calls that are not there and the process dies, so the game asks first and can say why not.
/// On Linux it connects to the X display, looks for OpenGL there and makes (and drops) an OpenGL 3.3 context. The
/// connection to a display found fit stays open while the process runs: an X server with no other client (one started
/// for the game alone) resets when its last client leaves and refuses the connections made meanwhile, so closing it
/// could leave the window that opens next without a display.
/// </summary>
public static unsafe class DisplayProbe
{
    private const string X11 = "libX11.so.6";
    private const string Gl = "libGL.so.1";
    private const int GlxRenderType = 0x8011;
    private const int GlxRgbaBit = 0x1;
    private const int GlxDrawableType = 0x8010;
    private const int GlxWindowBit = 0x1;
    private const int GlxDoubleBuffer = 5;
    private const int GlxContextMajorVersion = 0x2091;
    private const int GlxContextMinorVersion = 0x2092;
    private const int GlxContextProfileMask = 0x9126;
    private const int GlxContextCoreProfileBit = 0x1;

    private static nint m_held;

    /// <summary>Null when the game's window can open here, else a sentence saying why it cannot.</summary>
    public static string? FindProblem()
        => OperatingSystem.IsLinux() ? FindProblem(Environment.GetEnvironmentVariable("DISPLAY"), Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")) : null;

    /// <summary>The same check for the given values of DISPLAY and WAYLAND_DISPLAY.</summary>
    public static string? FindProblem(string? display, string? waylandDisplay)
    {
        if (string.IsNullOrEmpty(display))
        {
            return string.IsNullOrEmpty(waylandDisplay)
                ? "No display: DISPLAY is not set. Run the game on a desktop, or without one under xvfb-run."
                : $"Only a Wayland display ('{waylandDisplay}') is here and the game's window needs X11: turn on XWayland so that DISPLAY is set, or run the game under xvfb-run.";
        }

        try
        {
            return ProbeX11(display);
        }
        catch (DllNotFoundException exception)
        {
            return $"The X11 and OpenGL libraries the window needs are missing ({exception.Message}).";
        }
        catch (EntryPointNotFoundException exception)
        {
            return $"The X11 or OpenGL library here is too old for the window ({exception.Message}).";
        }
    }

    private static string? ProbeX11(string display)
    {
        var connection = XOpenDisplay(Text(display));
        if (connection == 0)
        {
            return $"The X display '{display}' does not answer. Start the game on a running desktop, or without one under xvfb-run.";
        }

        var isFit = false;
        try
        {
            var problem = XQueryExtension(connection, Text("GLX"), out _, out _, out _) == 0
                ? $"The X display '{display}' has no OpenGL (GLX); the game needs OpenGL 3.3."
                : ProbeOpenGl(connection, display);
            isFit = problem is null;
            return problem;
        }
        finally
        {
            if (!isFit || !Hold(connection))
            {
                _ = XCloseDisplay(connection);
            }
        }
    }

    // Keeps the first fit display's connection; answers false when one is held already, and this one can go.
    private static bool Hold(nint connection) => Interlocked.CompareExchange(ref m_held, connection, 0) == 0;

    private static string? ProbeOpenGl(nint connection, string display)
    {
        var screen = XDefaultScreen(connection);
        if (GlxQueryVersion(connection, out var major, out var minor) == 0 || major < 1 || (major == 1 && minor < 3)
            || Marshal.PtrToStringUTF8(GlxQueryExtensionsString(connection, screen))?.Contains("GLX_ARB_create_context", StringComparison.Ordinal) != true)
        {
            return $"The OpenGL (GLX) of the X display '{display}' is too old; the game needs OpenGL 3.3.";
        }

        int[] frameAttributes = [GlxRenderType, GlxRgbaBit, GlxDrawableType, GlxWindowBit, GlxDoubleBuffer, 1, 0];
        var configs = GlxChooseFrameConfigs(connection, screen, frameAttributes, out var count);
        if (configs == 0 || count == 0)
        {
            return $"The X display '{display}' offers no OpenGL window format; the game needs OpenGL 3.3.";
        }

        try
        {
            return CanMakeCoreContext(connection, *(nint*)configs) ? null : $"The X display '{display}' cannot make an OpenGL 3.3 context; the game needs OpenGL 3.3.";
        }
        finally
        {
            _ = XFree(configs);
        }
    }

    // A refused context arrives as an X error, and Xlib's own handler ends the process; ours ignores it for the one call.
    private static bool CanMakeCoreContext(nint connection, nint config)
    {
        var create = (delegate* unmanaged<nint, nint, nint, int, int*, nint>)GlxGetProcAddress(Text("glXCreateContextAttribsARB"));
        if (create is null)
        {
            return false;
        }

        int* attributes = stackalloc int[] { GlxContextMajorVersion, 3, GlxContextMinorVersion, 3, GlxContextProfileMask, GlxContextCoreProfileBit, 0 };
        var previous = XSetErrorHandler((nint)(delegate* unmanaged<nint, nint, int>)&IgnoreError);
        try
        {
            var context = create(connection, config, 0, 1, attributes);
            _ = XSync(connection, 0);
            if (context == 0)
            {
                return false;
            }

            GlxDestroyContext(connection, context);
            return true;
        }
        finally
        {
            _ = XSetErrorHandler(previous);
        }
    }

    private static byte[] Text(string text) => Encoding.UTF8.GetBytes(text + "\0");

    [UnmanagedCallersOnly]
    private static int IgnoreError(nint connection, nint errorEvent) => 0;

    [DllImport(X11, EntryPoint = "XOpenDisplay")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern nint XOpenDisplay(byte[] nullTerminatedName);

    [DllImport(X11, EntryPoint = "XCloseDisplay")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int XCloseDisplay(nint connection);

    [DllImport(X11, EntryPoint = "XQueryExtension")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int XQueryExtension(nint connection, byte[] nullTerminatedName, out int majorOpcode, out int firstEvent, out int firstError);

    [DllImport(X11, EntryPoint = "XDefaultScreen")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int XDefaultScreen(nint connection);

    [DllImport(X11, EntryPoint = "XFree")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int XFree(nint data);

    [DllImport(X11, EntryPoint = "XSync")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int XSync(nint connection, int discard);

    [DllImport(X11, EntryPoint = "XSetErrorHandler")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern nint XSetErrorHandler(nint handler);

    [DllImport(Gl, EntryPoint = "glXQueryVersion")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int GlxQueryVersion(nint connection, out int major, out int minor);

    [DllImport(Gl, EntryPoint = "glXQueryExtensionsString")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern nint GlxQueryExtensionsString(nint connection, int screen);

    [DllImport(Gl, EntryPoint = "glXChooseFBConfig")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern nint GlxChooseFrameConfigs(nint connection, int screen, int[] attributes, out int count);

    [DllImport(Gl, EntryPoint = "glXGetProcAddressARB")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern nint GlxGetProcAddress(byte[] nullTerminatedName);

    [DllImport(Gl, EntryPoint = "glXDestroyContext")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern void GlxDestroyContext(nint connection, nint context);
}
