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
    private bool _screenshotDone;
    private bool _closed;

    /// <summary>Opens the window and compiles the renderer's shaders.</summary>
    public DesktopWindow(WindowOptions options)
    {
        _options = options;
        var flags = ConfigFlags.ResizableWindow;
        if (options.VSync) flags |= ConfigFlags.VSyncHint;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(Math.Max(320, options.Width), Math.Max(200, options.Height), options.Title);
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("The window could not be opened (no display or no OpenGL 3.3).");
        Raylib.SetWindowMinSize(320, 200);
        // Escape is the game's Back key, not a quit key.
        Raylib.SetExitKey(KeyboardKey.Null);
        if (options.Fullscreen) Raylib.ToggleBorderlessWindowed();
        Renderer = new SceneRenderer();
    }

    /// <summary>The scene renderer drawing each frame.</summary>
    public SceneRenderer Renderer { get; }

    /// <summary>True once the screenshot asked for in the options has been written.</summary>
    public bool ScreenshotTaken => _screenshotDone;

    /// <summary>Width of the drawable area in pixels.</summary>
    public int Width => Raylib.GetRenderWidth();

    /// <summary>Height of the drawable area in pixels.</summary>
    public int Height => Raylib.GetRenderHeight();

    /// <summary>
    /// Runs frames until the window is closed, <paramref name="shouldStop"/> says so or the engine asks to quit. Each
    /// frame: <paramref name="stepFrame"/> with the measured time (clamped to <see cref="WindowOptions.MaxDeltaTime"/>),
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
            var dt = (float)Math.Min(now - last, _options.MaxDeltaTime);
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
        if (!_screenshotDone && _options.ScreenshotPath != null && engine.UnscaledElapsedSeconds >= _options.ScreenshotAtSeconds - 1e-9)
        {
            _screenshotDone = TakeScreenshot(_options.ScreenshotPath);
        }
        Raylib.EndDrawing();
    }

    /// <summary>
    /// Writes what has been drawn so far this frame to a PNG at exactly <paramref name="path"/> (folders are made).
    /// Call between the scene and the present, as <see cref="DrawFrame"/> does. Returns false, logged, on failure.
    /// </summary>
    public bool TakeScreenshot(string path)
    {
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            Rlgl.DrawRenderBatchActive();
            var image = Raylib.LoadImageFromScreen();
            try
            {
                var ok = Raylib.ExportImage(image, path);
                if (!ok) Log.Error($"Screenshot could not be written to {path}.");
                else Log.Info($"Screenshot written to {path}.");
                return ok;
            }
            finally
            {
                Raylib.UnloadImage(image);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Log.Error($"Screenshot could not be written to {path}: {e.Message}");
            return false;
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
