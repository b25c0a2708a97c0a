using System.Runtime.InteropServices;
using Raylib_cs;

namespace Ravenmoor.Desktop.Window;

/// <summary>
/// What the window library does not check for itself. When it cannot reach the display or create its window it still goes
/// on to set up drawing, through OpenGL entry points that are null (no window yet in this process) or point into the GL
/// library it has just unloaded (an earlier window's), and the process dies. So: see that the display opens first, and
/// keep the GL libraries loaded for the life of the process, so a window that fails later leaves calls that do nothing.
/// A busy X server now and then hangs up on a connection made just after another one closed (one in twenty or so
/// under load), so both the display check and the window are tried a few times, a moment apart.
/// </summary>
internal static partial class WindowPreflight
{
    private const string LibX11 = "libX11.so.6";
    private static readonly string[] GlLibraries = ["libGLX.so.0", "libGL.so.1"];
    private const int Attempts = 5;
    private const int PauseMs = 60;
    private static bool _pinned;

    /// <summary>Opens the window library's window, trying again a moment later when it fails; true once one is open.</summary>
    public static bool InitWindow(int width, int height, string title, ConfigFlags flags = 0)
    {
        for (var attempt = 1; ; attempt++)
        {
            Raylib.SetConfigFlags(flags);
            Raylib.InitWindow(width, height, title);
            if (Raylib.IsWindowReady()) return true;
            Raylib.CloseWindow();
            if (attempt == Attempts) return false;
            Thread.Sleep(PauseMs);
        }
    }

    /// <summary>Null when a window can be tried; otherwise why not, for the player.</summary>
    public static string? WhyNot()
    {
        if (!OperatingSystem.IsLinux()) return null;
        PinGl();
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
            return "no X11 library to open a window with (install libx11-6); use --headless to run without one";
        }

        if (connection == 0)
        {
            var display = Environment.GetEnvironmentVariable("DISPLAY");
            return string.IsNullOrEmpty(display)
                ? "no display to open a window on (DISPLAY is not set); use --headless to run without one"
                : $"the display {display} could not be opened; use --headless to run without one";
        }

        XCloseDisplay(connection);
        return null;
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
}
