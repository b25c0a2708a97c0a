/*
 * Keeps scaled and unscaled time side by side; one Advance call per frame derives both deltas and
 * adds them to their totals.
 */
namespace Ravenmoor.Platform;

/// <summary>The engine's time, advanced only by <see cref="Engine.Step"/>.</summary>
internal sealed class EngineClock
{
    public double ScaledElapsed;
    public double UnscaledElapsed;
    public float DeltaTime;
    public float UnscaledDeltaTime;
    public float SmoothDeltaTime;
    public float TimeScale = 1f;
    public float FixedDeltaTime = 0.02f;
    public double FixedAccumulator;
    public double LevelLoadTime;
    public int FrameCount;
    public bool InFixedStep;

    public void Advance(float unscaledDelta)
    {
        FrameCount++;
        UnscaledDeltaTime = unscaledDelta;
        DeltaTime = unscaledDelta * TimeScale;
        UnscaledElapsed += unscaledDelta;
        // Needs the DeltaTime set above; at TimeScale 0 this total stands still while
        // UnscaledElapsed grows.
        ScaledElapsed += DeltaTime;
        // Frame 1 seeds the average; later frames move it a fifth of the way: 0.020 with a 0.030
        // delta gives 0.022.
        SmoothDeltaTime = FrameCount == 1 ? DeltaTime : SmoothDeltaTime + (DeltaTime - SmoothDeltaTime) * 0.2f;
    }
}
