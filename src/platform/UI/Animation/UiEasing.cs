/*
 * Turns a time fraction into animation progress with stateless math. Evaluate clamps the time,
 * then picks one formula per curve, leaning on Cube and Bounce for the longer ones. Back and
 * elastic curves leave 0..1 on the way, so callers must accept such progress.
 */
namespace Ravenmoor.Platform;

/// <summary>Evaluates <see cref="UiEase"/> curves: t in 0..1 (clamped) maps to progress, 0 at t = 0 and 1 at t = 1.</summary>
public static class UiEasing
{
    /// <summary>
    /// Sets how far the Back curves overshoot: InBack dips to about -0.1 near t = 0.42.
    /// </summary>
    private const float Back = 1.70158f;

    /// <summary>The eased progress at time fraction <paramref name="t"/>.</summary>
    public static float Evaluate(UiEase ease, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        switch (ease)
        {
            case UiEase.InQuad: return t * t;
            case UiEase.OutQuad: return 1f - (1f - t) * (1f - t);
            case UiEase.InOutQuad: return t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t);
            case UiEase.InCubic: return t * t * t;
            case UiEase.OutCubic: return 1f - Cube(1f - t);
            case UiEase.InOutCubic: return t < 0.5f ? 4f * t * t * t : 1f - 4f * Cube(1f - t);
            case UiEase.InSine: return 1f - MathF.Cos(t * MathF.PI / 2f);
            case UiEase.OutSine: return MathF.Sin(t * MathF.PI / 2f);
            case UiEase.InOutSine: return 0.5f - 0.5f * MathF.Cos(t * MathF.PI);
            // The power alone gives 2^-10, about 0.001, at t = 0, so the start is returned
            // exactly.
            case UiEase.InExpo: return t == 0f ? 0f : MathF.Pow(2f, 10f * t - 10f);
            case UiEase.OutExpo: return t == 1f ? 1f : 1f - MathF.Pow(2f, -10f * t);
            case UiEase.InOutExpo:
                if (t == 0f || t == 1f) return t;
                return t < 0.5f ? MathF.Pow(2f, 20f * t - 10f) / 2f : (2f - MathF.Pow(2f, -20f * t + 10f)) / 2f;
            case UiEase.InBack: return (Back + 1f) * t * t * t - Back * t * t;
            case UiEase.OutBack: return 1f + (Back + 1f) * Cube(t - 1f) + Back * (t - 1f) * (t - 1f);
            case UiEase.InOutBack:
            {
                const float c = Back * 1.525f;
                return t < 0.5f
                    ? 4f * t * t * ((c + 1f) * 2f * t - c) / 2f
                    : ((2f * t - 2f) * (2f * t - 2f) * ((c + 1f) * (2f * t - 2f) + c) + 2f) / 2f;
            }
            case UiEase.OutBounce: return Bounce(t);
            case UiEase.OutElastic:
                // Without this, t = 1 would end near 1.0005 and leave a small offset.
                if (t == 0f || t == 1f) return t;
                return MathF.Pow(2f, -10f * t) * MathF.Sin((t * 10f - 0.75f) * (2f * MathF.PI / 3f)) + 1f;
            // Linear lands here, as does any undefined enum value.
            default: return t;
        }
    }

    private static float Cube(float x) => x * x * x;

    private static float Bounce(float t)
    {
        // n equals d squared, so the first parabola reaches exactly 1 at t = 1/d; each later arc
        // is shifted and raised to meet 1 at both its ends.
        const float n = 7.5625f, d = 2.75f;
        if (t < 1f / d) return n * t * t;
        if (t < 2f / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}
