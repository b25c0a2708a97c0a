/*
 * Turns a tween's linear progress into curved progress through one stateless switch. Evaluate
 * first pins both ends, then picks a formula. Most "Out" curves are the "In" curve mirrored, 1 -
 * f(1 - t), and the "InOut" ones play a half-size copy of each, meeting at 0.5. Elastic and bounce
 * are written as "Out" helpers, so their "In" forms are the mirrored ones.
 */
namespace Ravenmoor.Platform;

/// <summary>Easing curves mapping progress 0..1 to eased progress; every curve gives 0 at 0 and 1 at 1.</summary>
public static class Easing
{
    /// <summary>
    /// Sets how far the back curves swing past their ends: with this value BackIn dips to about
    /// -0.1 near t = 0.42.
    /// </summary>
    private const float BackOvershoot = 1.70158f;
    private const float TwoPi = MathF.PI * 2f;

    /// <summary>Eased progress for <paramref name="t"/> (clamped to 0..1); pure, callable from any thread.</summary>
    public static float Evaluate(EaseType type, float t)
    {
        // The early returns make the ends exact: EaseInExpo's formula would give 2^-10, about
        // 0.001, at 0. They also keep the circular curves' square roots from going negative.
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        // Back, elastic and spring results can leave 0..1 partway, so callers must not assume a
        // bounded value. An unlisted type falls through to linear.
        return type switch
        {
            EaseType.Linear => t,
            EaseType.EaseInQuad => t * t,
            EaseType.EaseOutQuad => 1f - (1f - t) * (1f - t),
            EaseType.EaseInOutQuad => t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t),
            EaseType.EaseInCubic => t * t * t,
            EaseType.EaseOutCubic => 1f - Cube(1f - t),
            EaseType.EaseInOutCubic => t < 0.5f ? 4f * t * t * t : 1f - 4f * Cube(1f - t),
            EaseType.EaseInQuart => Sq(t * t),
            EaseType.EaseOutQuart => 1f - Sq(Sq(1f - t)),
            EaseType.EaseInOutQuart => t < 0.5f ? 8f * Sq(t * t) : 1f - 8f * Sq(Sq(1f - t)),
            EaseType.EaseInQuint => t * Sq(t * t),
            EaseType.EaseOutQuint => 1f - Quint(1f - t),
            EaseType.EaseInOutQuint => t < 0.5f ? 16f * Quint(t) : 1f - 16f * Quint(1f - t),
            EaseType.EaseInSine => 1f - MathF.Cos(t * MathF.PI * 0.5f),
            EaseType.EaseOutSine => MathF.Sin(t * MathF.PI * 0.5f),
            EaseType.EaseInOutSine => 0.5f * (1f - MathF.Cos(t * MathF.PI)),
            EaseType.EaseInExpo => MathF.Pow(2f, 10f * (t - 1f)),
            EaseType.EaseOutExpo => 1f - MathF.Pow(2f, -10f * t),
            EaseType.EaseInOutExpo => t < 0.5f ? 0.5f * MathF.Pow(2f, 20f * t - 10f) : 1f - 0.5f * MathF.Pow(2f, 10f - 20f * t),
            EaseType.EaseInCirc => 1f - MathF.Sqrt(1f - t * t),
            EaseType.EaseOutCirc => MathF.Sqrt(1f - Sq(1f - t)),
            EaseType.EaseInOutCirc => t < 0.5f
                ? 0.5f * (1f - MathF.Sqrt(1f - 4f * t * t))
                : 0.5f * (1f + MathF.Sqrt(1f - Sq(2f - 2f * t))),
            EaseType.EaseInBack => BackIn(t),
            EaseType.EaseOutBack => 1f - BackIn(1f - t),
            EaseType.EaseInOutBack => t < 0.5f ? 0.5f * BackIn(2f * t) : 1f - 0.5f * BackIn(2f - 2f * t),
            EaseType.EaseInElastic => 1f - ElasticOut(1f - t),
            EaseType.EaseOutElastic => ElasticOut(t),
            EaseType.EaseInOutElastic => t < 0.5f ? 0.5f * (1f - ElasticOut(1f - 2f * t)) : 0.5f * (1f + ElasticOut(2f * t - 1f)),
            EaseType.EaseInBounce => 1f - BounceOut(1f - t),
            EaseType.EaseOutBounce => BounceOut(t),
            EaseType.EaseInOutBounce => t < 0.5f ? 0.5f * (1f - BounceOut(1f - 2f * t)) : 0.5f * (1f + BounceOut(2f * t - 1f)),
            EaseType.Spring => 1f - (1f - t) * MathF.Exp(-4f * t) * MathF.Cos(3f * MathF.PI * t),
            _ => t,
        };
    }

    private static float Sq(float x) => x * x;

    private static float Cube(float x) => x * x * x;

    private static float Quint(float x) => x * x * x * x * x;

    /// <summary>
    /// The bracket is negative until t is about 0.63, which pulls the value below 0 first; at t = 1
    /// it equals 1.
    /// </summary>
    private static float BackIn(float t) => t * t * ((BackOvershoot + 1f) * t - BackOvershoot);

    // The (1 - t) factor pulls the decaying tail in so the curve lands exactly on 1.
    private static float ElasticOut(float t) => 1f - MathF.Pow(2f, -10f * t) * MathF.Cos(t * TwoPi / 0.3f) * (1f - t);

    /// <summary>
    /// Four parabolas joined at height 1; each later one shifts t to its own lowest point and adds
    /// that point's height.
    /// </summary>
    private static float BounceOut(float t)
    {
        // Equals 2.75 squared, so the first arc reaches exactly 1 at t = 1/2.75.
        const float k = 7.5625f;
        if (t < 1f / 2.75f) return k * t * t;
        // At either edge t is ±0.5/2.75 after the shift, giving 0.25 + 0.75 = 1, so neighbouring
        // arcs meet without a jump.
        if (t < 2f / 2.75f) { t -= 1.5f / 2.75f; return k * t * t + 0.75f; }
        if (t < 2.5f / 2.75f) { t -= 2.25f / 2.75f; return k * t * t + 0.9375f; }
        t -= 2.625f / 2.75f;
        return k * t * t + 0.984375f;
    }
}
