namespace Ravenmoor.Desktop;

/// <summary>
/// The one bound on a frame's length, whatever measured or recorded it (the window's clock, a replayed journal, the
/// headless step), so a stall or a doctored journal never becomes one huge step.
/// </summary>
public static class FrameTime
{
    /// <summary>Longest frame time handed to the game, in seconds.</summary>
    public const float Max = 0.1f;

    /// <summary><paramref name="seconds"/> bounded to 0..<see cref="Max"/>; not-a-number counts as 0.</summary>
    public static float Clamp(float seconds) => seconds > 0f ? Math.Min(seconds, Max) : 0f;
}
