using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Ravenmoor.Desktop.Window;

/// <summary>
/// Opens the window library's window after checking what it does not check for itself. When it cannot reach the display
/// or get an OpenGL 3.3 context it still goes on to set up drawing through GL entry points it never loaded, and the
/// process dies. So the display and its OpenGL are checked first, on a connection of our own, with a plain message for
/// each thing missing. That connection stays open while the window library connects: an X server whose last client
/// leaves resets itself and drops the connections being made meanwhile, which a fresh test server hit at the window
/// library's own connect right after a check closed. The GL libraries stay loaded for the life of the process, so a
/// window that fails after an earlier one leaves calls that do nothing rather than into an unloaded library.
/// </summary>
internal static unsafe partial class WindowPreflight
{
    private const string LibX11 = "libX11.so.6";
    private const string LibGl = "libGL.so.1";
    private static readonly string[] GlLibraries = ["libGLX.so.0", LibGl];
    private const string Headless = "; use --headless to run without one";
    // Our own connection can still land in a reset begun by someone else's last client; that one is refused, not lost.
    private const int Attempts = 5;
    private const int PauseMs = 60;
    private static bool _pinned;
    private static bool _xError;

    /// <summary>Opens the window library's window; null once it is open, otherwise why not, for the player.</summary>
    public static string? Open(int width, int height, string title, ConfigFlags flags = 0)
    {
        if (!OperatingSystem.IsLinux()) return InitWindow(width, height, title, flags);
        PinGl();
        var connection = Connect(out var reason);
        if (connection == 0) return reason;
        try
        {
            return GlWhyNot(connection) ?? InitWindow(width, height, title, flags);
        }
        finally
        {
            XCloseDisplay(connection);
        }
    }

    private static string? InitWindow(int width, int height, string title, ConfigFlags flags)
    {
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(width, height, title);
        if (Raylib.IsWindowReady())
        {
            NativeCalls.Bind();
            return null;
        }
        Raylib.CloseWindow();
        return "the window could not be opened" + Headless;
    }

    private static nint Connect(out string? reason)
    {
        reason = null;
        nint connection = 0;
        try
        {
            // Null: the display named in the native environment, the one the window library will use.
            for (var attempt = 1; attempt <= Attempts && connection == 0; attempt++)
            {
                if (attempt > 1) Thread.Sleep(PauseMs);
                connection = XOpenDisplay(0);
            }
        }
        catch (DllNotFoundException)
        {
            reason = "no X11 library to open a window with (install libx11-6)" + Headless;
            return 0;
        }

        if (connection != 0) return connection;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        reason = string.IsNullOrEmpty(display)
            ? "no display to open a window on (DISPLAY is not set)" + Headless
            : $"the display {display} could not be opened" + Headless;
        return 0;
    }

    // What the window library needs for its context, asked the way it asks: GLX 1.3, core profiles, a double-buffered
    // RGBA window config and an OpenGL 3.3 core context on it.
    private static string? GlWhyNot(nint connection)
    {
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        try
        {
            int errorBase, eventBase, major, minor;
            if (glXQueryExtension(connection, &errorBase, &eventBase) == 0)
                return $"the display {display} has no OpenGL (its X server lacks the GLX extension)" + Headless;
            if (glXQueryVersion(connection, &major, &minor) == 0 || major * 10 + minor < 13)
                return $"the display {display} offers GLX {major}.{minor}; the game needs 1.3 or later" + Headless;
            var screen = XDefaultScreen(connection);
            var extensions = Marshal.PtrToStringUTF8(glXQueryExtensionsString(connection, screen)) ?? "";
            if (!extensions.Split(' ').Contains("GLX_ARB_create_context_profile"))
                return $"the display {display} cannot make OpenGL 3.3 contexts (no GLX_ARB_create_context_profile)" + Headless;
            return CreatesContext(connection, screen)
                ? null
                : $"OpenGL 3.3 is not available on the display {display} (install libgl1-mesa-dri or a newer graphics driver)" + Headless;
        }
        catch (DllNotFoundException)
        {
            return "no OpenGL library to draw with (install libgl1 and libgl1-mesa-dri)" + Headless;
        }
    }

    private static bool CreatesContext(nint connection, int screen)
    {
        const int glxDrawableType = 0x8010, glxWindowBit = 1, glxRenderType = 0x8011, glxRgbaBit = 1, glxXRenderable = 0x8012, glxDoubleBuffer = 5;
        const int majorVersion = 0x2091, minorVersion = 0x2092, profileMask = 0x9126, coreProfile = 1;
        int* want = stackalloc int[] { glxXRenderable, 1, glxDrawableType, glxWindowBit, glxRenderType, glxRgbaBit, glxDoubleBuffer, 1, 0 };
        int count;
        var configs = glXChooseFBConfig(connection, screen, want, &count);
        if (configs == 0) return false;
        try
        {
            if (count < 1) return false;
            var create = (delegate* unmanaged[Cdecl]<nint, nint, nint, int, int*, nint>)glXGetProcAddressARB("glXCreateContextAttribsARB\0"u8);
            if (create == null) return false;
            int* attributes = stackalloc int[] { majorVersion, 3, minorVersion, 3, profileMask, coreProfile, 0 };
            // A refused context comes as an X error, which Xlib's own handler would answer by ending the process.
            _xError = false;
            var previous = XSetErrorHandler(&OnXError);
            nint context;
            try
            {
                context = create(connection, ((nint*)configs)[0], 0, 1, attributes);
                XSync(connection, 0);
            }
            finally
            {
                XSetErrorHandler((delegate* unmanaged[Cdecl]<nint, nint, int>)previous);
            }

            if (context == 0 || _xError) return false;
            glXDestroyContext(connection, context);
            return true;
        }
        finally
        {
            XFree(configs);
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnXError(nint display, nint error)
    {
        _xError = true;
        return 0;
    }

    private static void PinGl()
    {
        if (_pinned) return;
        _pinned = true;
        foreach (var name in GlLibraries) NativeLibrary.TryLoad(name, out _);
    }

    [LibraryImport(LibX11)]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport(LibX11)]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport(LibX11)]
    private static partial int XDefaultScreen(nint display);

    [LibraryImport(LibX11)]
    private static partial int XSync(nint display, int discard);

    [LibraryImport(LibX11)]
    private static partial int XFree(nint data);

    [LibraryImport(LibX11)]
    private static partial nint XSetErrorHandler(delegate* unmanaged[Cdecl]<nint, nint, int> handler);

    [LibraryImport(LibGl)]
    private static partial int glXQueryExtension(nint display, int* errorBase, int* eventBase);

    [LibraryImport(LibGl)]
    private static partial int glXQueryVersion(nint display, int* major, int* minor);

    [LibraryImport(LibGl)]
    private static partial nint glXQueryExtensionsString(nint display, int screen);

    [LibraryImport(LibGl)]
    private static partial nint glXChooseFBConfig(nint display, int screen, int* attributes, int* count);

    [LibraryImport(LibGl)]
    private static partial nint glXGetProcAddressARB(ReadOnlySpan<byte> name);

    [LibraryImport(LibGl)]
    private static partial void glXDestroyContext(nint display, nint context);
}
