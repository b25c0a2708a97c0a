using System.Diagnostics;
using Raylib_cs;
using Ravenmoor.Desktop.Rendering;
using Ravenmoor.Platform;

namespace Ravenmoor.Desktop.Window;

/// <summary>
/// The game window: opens a resizable raylib window, runs the frame loop (step, draw the scene, draw the overlay,
/// present), pauses while minimised, takes screenshots. One per process, used from the thread that created it.
/// </summary>
public sealed class DesktopWindow : IDisposable
{
    private readonly WindowOptions _options;
    private bool _screenshotTried;
    private bool _closed;

    /// <summary>Opens the window and compiles the renderer's shaders.</summary>
    public DesktopWindow(WindowOptions options)
    {
        _options = options;
        var flags = ConfigFlags.ResizableWindow;
        if (options.VSync) flags |= ConfigFlags.VSyncHint;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (WindowPreflight.Open(Math.Max(320, options.Width), Math.Max(200, options.Height), options.Title, flags) is { } noWindow) throw new InvalidOperationException(noWindow);
        Raylib.SetWindowMinSize(320, 200);
        // Escape is the game's Back key, not a quit key.
        Raylib.SetExitKey(KeyboardKey.Null);
        if (options.Fullscreen) Raylib.ToggleBorderlessWindowed();
        Renderer = new SceneRenderer();
    }

    /// <summary>The scene renderer drawing each frame.</summary>
    public SceneRenderer Renderer { get; }

    /// <summary>True once the screenshot asked for in the options has been written.</summary>
    public bool ScreenshotTaken => _screenshotTried && ScreenshotError == null;

    /// <summary>Why the screenshot asked for in the options could not be written (it is tried once); null otherwise.</summary>
    public string? ScreenshotError { get; private set; }

    /// <summary>True once the screenshot asked for in the options has been tried, written or not.</summary>
    public bool ScreenshotTried => _screenshotTried;

    /// <summary>Width of the drawable area in pixels.</summary>
    public int Width => Raylib.GetRenderWidth();

    /// <summary>Height of the drawable area in pixels.</summary>
    public int Height => Raylib.GetRenderHeight();

    /// <summary>
    /// Runs frames until the window is closed, <paramref name="shouldStop"/> says so or the engine asks to quit. Each
    /// frame: <paramref name="stepFrame"/> with the measured time (clamped to <see cref="FrameTime.Max"/>),
    /// the scene, then <paramref name="drawOverlay"/> for screen UI. While minimised nothing is stepped or drawn.
    /// Returns the number of frames run.
    /// </summary>
    public long Run(Engine engine, Func<bool>? shouldStop, Action<float> stepFrame, Action? drawOverlay = null)
    {
        var clock = Stopwatch.StartNew();
        var last = clock.Elapsed.TotalSeconds;
        long frames = 0;
        while (!Raylib.WindowShouldClose() && !engine.QuitRequested && !(shouldStop?.Invoke() ?? false))
        {
            if (Raylib.IsWindowMinimized())
            {
                Raylib.PollInputEvents();
                Thread.Sleep(50);
                last = clock.Elapsed.TotalSeconds;
                continue;
            }
            var now = clock.Elapsed.TotalSeconds;
            var dt = FrameTime.Clamp((float)(now - last));
            last = now;
            stepFrame(dt);
            DrawFrame(engine, drawOverlay);
            frames++;
        }
        return frames;
    }

    /// <summary>Draws and presents one frame of the engine's scene without stepping it (tests, tools).</summary>
    public void DrawFrame(Engine engine, Action? drawOverlay = null)
    {
        Raylib.BeginDrawing();
        Renderer.Render(engine);
        drawOverlay?.Invoke();
        if (!_screenshotTried && _options.ScreenshotPath != null && engine.UnscaledElapsedSeconds >= _options.ScreenshotAtSeconds - 1e-9)
        {
            // Tried once: a path that cannot be written will not become writable by asking every frame.
            _screenshotTried = true;
            ScreenshotError = Capture(_options.ScreenshotPath);
            if (ScreenshotError == null) Log.Info($"Screenshot written to {_options.ScreenshotPath}.");
        }
        Raylib.EndDrawing();
    }

    /// <summary>
    /// Writes what has been drawn so far this frame to a PNG at exactly <paramref name="path"/> (folders are made).
    /// Call between the scene and the present, as <see cref="DrawFrame"/> does. Returns false, logged, on failure.
    /// </summary>
    public bool TakeScreenshot(string path)
    {
        var error = Capture(path);
        if (error != null) Log.Error(error);
        else Log.Info($"Screenshot written to {path}.");
        return error == null;
    }

    // Null when written, else why not.
    private static string? Capture(string path)
    {
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            Rlgl.DrawRenderBatchActive();
            var image = Raylib.LoadImageFromScreen();
            try
            {
                return Raylib.ExportImage(image, path) ? null : $"the screenshot could not be written to {path}";
            }
            finally
            {
                Raylib.UnloadImage(image);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return $"the screenshot could not be written to {path}: {e.Message}";
        }
    }

    /// <summary>Frees the renderer's GPU resources and closes the window.</summary>
    public void Dispose()
    {
        if (_closed) return;
        _closed = true;
        Renderer.Dispose();
        Raylib.CloseWindow();
    }
}
