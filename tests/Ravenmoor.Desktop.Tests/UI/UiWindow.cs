using System.Runtime.InteropServices;
using Raylib_cs;

namespace Ravenmoor.Desktop.Tests.UI;

/// <summary>A raylib window in the test process on the test display, drawing one frame and reading it back.</summary>
internal sealed class UiWindow : IDisposable
{
    [DllImport("libc", EntryPoint = "setenv")]
    private static extern int SetEnv(string name, string value, int overwrite);

    public UiWindow(int width, int height)
    {
        // The window library reads the display from the native environment, which Environment.SetEnvironmentVariable does not change.
        SetEnv("DISPLAY", TestDisplay.Display!, 1);
        SetEnv("LIBGL_ALWAYS_SOFTWARE", "1", 1);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (Window.WindowPreflight.Open(width, height, "Ravenmoor UI test") is { } noWindow) throw new InvalidOperationException(noWindow);
    }

    /// <summary>Draws one frame with <paramref name="draw"/> and returns what it put on screen, saved as a PNG at <paramref name="path"/>.</summary>
    public Image Capture(Action draw, string path)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Color(20, 22, 28, 255));
        draw();
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        Raylib.EndDrawing();
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        Raylib.ExportImage(image, path);
        return image;
    }

    public void Dispose() => Raylib.CloseWindow();
}
