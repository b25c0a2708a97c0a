using System.Runtime.InteropServices;
using Raylib_cs;

namespace Ravenmoor.Desktop.Tests.Rendering;

public sealed partial class FailedWindowTests
{
    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetNativeEnvironment(string name, string value, int overwrite);

    /// <summary>
    /// A window that fails after an earlier one was open (the display went away between the check and the window) used to
    /// take the whole process down in the window library; the GL libraries the game keeps loaded make it a plain failure.
    /// </summary>
    [DisplayFact]
    public void A_window_that_fails_after_an_earlier_one_leaves_the_process_running()
    {
        using (WindowSession.Open(320, 200)) { }
        var unused = Enumerable.Range(400, 100).First(n => !File.Exists($"/tmp/.X11-unix/X{n}") && !File.Exists($"/tmp/.X{n}-lock"));
        try
        {
            SetNativeEnvironment("DISPLAY", $":{unused}", 1);
            Raylib.InitWindow(320, 200, "Ravenmoor test");
            Assert.False(Raylib.IsWindowReady());
            Raylib.CloseWindow();
        }
        finally
        {
            SetNativeEnvironment("DISPLAY", TestDisplay.Display!, 1);
        }

        using var again = WindowSession.Open(320, 200);
        Assert.True(Raylib.IsWindowReady());
    }
}
