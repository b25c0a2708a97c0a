/*
 * Checks Easing.Evaluate from three sides: rules that hold for each EaseType, exact values at
 * chosen points, and the overall shape of the rising and the overshooting curves. The tests share
 * no state and sample the curves at even steps.
 */
using Ravenmoor.Platform;

namespace Ravenmoor.Platform.Tests.Tweens;

public sealed class EasingTests
{
    /// <summary>
    /// Built from the enum, so a newly added ease type is tested without a change here.
    /// </summary>
    public static TheoryData<EaseType> AllTypes()
    {
        var data = new TheoryData<EaseType>();
        foreach (var t in Enum.GetValues<EaseType>()) data.Add(t);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllTypes))]
    public void Every_curve_starts_at_0_ends_at_1_and_stays_finite(EaseType type)
    {
        Assert.Equal(0f, Easing.Evaluate(type, 0f), 5);
        Assert.Equal(1f, Easing.Evaluate(type, 1f), 5);
        // Just inside the ends the value must already be close to the end value, which catches a
        // curve whose ends are special cases with a jump beside them.
        Assert.Equal(1f, Easing.Evaluate(type, 1f - 1e-6f), 2);
        Assert.Equal(0f, Easing.Evaluate(type, 1e-6f), 2);
        for (var i = 0; i <= 100; i++)
        {
            var v = Easing.Evaluate(type, i / 100f);
            // The band is wider than 0 to 1 because some curves overshoot.
            Assert.True(float.IsFinite(v) && v > -0.6f && v < 1.6f, $"{type} at {i / 100f} = {v}");
        }
    }

    /// <summary>
    /// For example, EaseInOutCubic at 0.25 is 4 × 0.25³ = 0.0625, and at 0.75 it mirrors to 1 −
    /// 0.0625 = 0.9375.
    /// </summary>
    [Theory]
    [InlineData(EaseType.Linear, 0.3f, 0.3f)]
    [InlineData(EaseType.EaseInQuad, 0.5f, 0.25f)]
    [InlineData(EaseType.EaseOutQuad, 0.5f, 0.75f)]
    [InlineData(EaseType.EaseInOutQuad, 0.25f, 0.125f)]
    [InlineData(EaseType.EaseInCubic, 0.5f, 0.125f)]
    [InlineData(EaseType.EaseOutCubic, 0.5f, 0.875f)]
    [InlineData(EaseType.EaseInOutCubic, 0.25f, 0.0625f)]
    [InlineData(EaseType.EaseInOutCubic, 0.75f, 0.9375f)]
    [InlineData(EaseType.EaseInOutSine, 0.5f, 0.5f)]
    [InlineData(EaseType.EaseOutBounce, 0.5f, 0.765625f)]
    public void Known_points(EaseType type, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(type, t), 4);

    [Theory]
    [InlineData(EaseType.EaseInQuad)]
    [InlineData(EaseType.EaseOutCubic)]
    [InlineData(EaseType.EaseInOutCubic)]
    [InlineData(EaseType.EaseInOutQuint)]
    [InlineData(EaseType.EaseOutExpo)]
    [InlineData(EaseType.EaseInOutCirc)]
    [InlineData(EaseType.EaseInSine)]
    public void Plain_curves_never_turn_back(EaseType type)
    {
        var previous = 0f;
        for (var i = 1; i <= 200; i++)
        {
            var v = Easing.Evaluate(type, i / 200f);
            // The small allowance absorbs float rounding on flat stretches.
            Assert.True(v >= previous - 1e-6f, $"{type} drops at {i / 200f}");
            previous = v;
        }
    }

    [Theory]
    [InlineData(EaseType.EaseOutBack)]
    [InlineData(EaseType.EaseOutElastic)]
    [InlineData(EaseType.Spring)]
    public void Springy_curves_overshoot_the_target(EaseType type)
    {
        var max = 0f;
        for (var i = 0; i <= 200; i++) max = Math.Max(max, Easing.Evaluate(type, i / 200f));
        Assert.True(max > 1.05f, $"{type} peaks at {max}");
    }
}
