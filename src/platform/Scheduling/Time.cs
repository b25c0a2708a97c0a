namespace Ravenmoor.Platform;

/// <summary>Frame time as the running engine sees it. Only the host reads the wall clock; everything else reads this.</summary>
public static class Time
{
    private static EngineClock Clock => Engine.Current.Clock;

    /// <summary>Seconds of scaled time this frame (the fixed step while physics steps run).</summary>
    public static float DeltaTime => Clock.InFixedStep ? Clock.FixedDeltaTime : Clock.DeltaTime;

    public static float UnscaledDeltaTime => Clock.UnscaledDeltaTime;

    public static float SmoothDeltaTime => Clock.SmoothDeltaTime;

    /// <summary>Scaled seconds since the engine started.</summary>
    public static float Elapsed => (float)Clock.ScaledElapsed;

    public static double ElapsedDouble => Clock.ScaledElapsed;

    public static float UnscaledElapsed => (float)Clock.UnscaledElapsed;

    public static double UnscaledElapsedDouble => Clock.UnscaledElapsed;

    /// <summary>How fast scaled time runs; 0 freezes it (pause, result panels). Negative values are refused.</summary>
    public static float TimeScale
    {
        get => Clock.TimeScale;
        set => Clock.TimeScale = float.IsFinite(value) ? Math.Max(0f, value) : 1f;
    }

    public static float FixedDeltaTime
    {
        get => Clock.FixedDeltaTime;
        set => Clock.FixedDeltaTime = Math.Clamp(value, 0.001f, 0.25f);
    }

    /// <summary>Scaled seconds since the running scene was loaded.</summary>
    public static float TimeSinceLevelLoad => (float)(Clock.ScaledElapsed - Clock.LevelLoadTime);

    /// <summary>Frames stepped so far; the first frame is 1.</summary>
    public static int FrameCount => Clock.FrameCount;
}
