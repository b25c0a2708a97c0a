namespace Ravenmoor.Desktop.Window;

/// <summary>How the game window opens and what the loop does besides stepping and drawing.</summary>
public sealed record WindowOptions
{
    /// <summary>Window (or windowed-mode) width in pixels.</summary>
    public int Width { get; init; } = 1280;

    /// <summary>Window height in pixels.</summary>
    public int Height { get; init; } = 720;

    /// <summary>Borderless full screen on the current monitor instead of a window.</summary>
    public bool Fullscreen { get; init; }

    /// <summary>Wait for the display's refresh between frames.</summary>
    public bool VSync { get; init; } = true;

    /// <summary>Window title.</summary>
    public string Title { get; init; } = "Ravenmoor";

    /// <summary>Where to write a PNG of the finished frame once <see cref="ScreenshotAtSeconds"/> have passed; null for none.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Unscaled seconds of engine time after which the screenshot is taken.</summary>
    public double ScreenshotAtSeconds { get; init; }
}
