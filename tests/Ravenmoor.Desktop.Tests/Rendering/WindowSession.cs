using System.Runtime.InteropServices;
using Ravenmoor.Desktop.Window;

namespace Ravenmoor.Desktop.Tests.Rendering;

/// <summary>Opens a real window in this test process on the test display (Mesa's software renderer).</summary>
internal static partial class WindowSession
{
    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetNativeEnvironment(string name, string value, int overwrite);

    public static DesktopWindow Open(int width, int height, string? screenshot = null, double screenshotAt = 0)
    {
        // The window library reads the native environment, which Environment.SetEnvironmentVariable does not touch.
        SetNativeEnvironment("DISPLAY", TestDisplay.Display!, 1);
        SetNativeEnvironment("LIBGL_ALWAYS_SOFTWARE", "1", 1);
        return new DesktopWindow(new WindowOptions
        {
            Width = width, Height = height, VSync = false, Title = "Ravenmoor test", ScreenshotPath = screenshot, ScreenshotAtSeconds = screenshotAt,
        });
    }

    /// <summary>Folder the window tests leave their screenshots in, for a person to look at.</summary>
    public static string ShotFolder
    {
        get
        {
            var dir = Path.Combine(Path.GetTempPath(), "ravenmoor-window-tests");
            Directory.CreateDirectory(dir);
            return dir;
        }
    }
}
