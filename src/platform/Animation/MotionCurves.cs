namespace Ravenmoor.Platform;

/// <summary>Small shaping functions procedural motions are written with; pure and allocation-free.</summary>
public static class MotionCurves
{
    /// <summary>Full turn in radians.</summary>
    public const float Tau = MathF.PI * 2f;

    /// <summary>Smoothstep of <paramref name="x"/> clamped to 0..1.</summary>
    public static float Smooth01(float x)
    {
        x = Math.Clamp(x, 0f, 1f);
        return x * x * (3f - 2f * x);
    }

    /// <summary>0 before <paramref name="start"/>, 1 after <paramref name="end"/>, eased between.</summary>
    public static float Segment(float t, float start, float end) => end > start ? Smooth01((t - start) / (end - start)) : (t >= end ? 1f : 0f);

    /// <summary>Rises from 0 at <paramref name="start"/> to 1 at <paramref name="peak"/>, back to 0 at <paramref name="end"/>.</summary>
    public static float Pulse(float t, float start, float peak, float end) =>
        t < peak ? Segment(t, start, peak) : 1f - Segment(t, peak, end);

    /// <summary>Like <see cref="Segment"/> but accelerating, the way a falling body picks up speed.</summary>
    public static float Fall(float t, float start, float end)
    {
        var x = end > start ? Math.Clamp((t - start) / (end - start), 0f, 1f) : 1f;
        return x * x;
    }

    /// <summary>A sine of <paramref name="seconds"/> with the given period (s) and phase offset (turns), in -1..1.</summary>
    public static float Wave(float seconds, float period, float offset = 0f) => MathF.Sin(Tau * (seconds / period + offset));

    /// <summary>Cycle sine for a loop <paramref name="phase"/> (turns) plus <paramref name="offset"/> turns.</summary>
    public static float Cycle(float phase, float offset = 0f) => MathF.Sin(Tau * (phase + offset));

    /// <summary>A smooth pseudo-random wobble in -1..1 built from three incommensurate sines (no random state).</summary>
    public static float Wobble(float seconds, float seed) =>
        (MathF.Sin(seconds * 1.13f + seed * 12.9f) + 0.6f * MathF.Sin(seconds * 2.71f + seed * 78.2f) + 0.3f * MathF.Sin(seconds * 5.37f + seed * 37.7f)) / 1.9f;

    /// <summary>Brief sharp twitches roughly every <paramref name="interval"/> seconds, 0 between them, peaking at 1.</summary>
    public static float Twitch(float seconds, float interval, float seed)
    {
        var x = seconds / interval + seed;
        var f = x - MathF.Floor(x);
        return f < 0.08f ? MathF.Sin(f / 0.08f * MathF.PI) : 0f;
    }
}
