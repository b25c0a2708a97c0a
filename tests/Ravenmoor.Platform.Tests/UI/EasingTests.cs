/*
 * Checks Easing.Evaluate for each value of EaseType, so a newly added curve is covered without
 * touching the test.
 */
namespace Ravenmoor.Platform.Tests.UI;

public sealed class EasingTests
{
    [Fact]
    public void Every_curve_panels_can_use_starts_at_0_ends_at_1_and_clamps_time()
    {
        foreach (var ease in Enum.GetValues<EaseType>())
        {
            Assert.Equal(0f, Easing.Evaluate(ease, 0f), 4);
            Assert.Equal(1f, Easing.Evaluate(ease, 1f), 4);
            Assert.Equal(1f, Easing.Evaluate(ease, 7f), 4);
            Assert.Equal(0f, Easing.Evaluate(ease, -1f), 4);
        }
        Assert.Equal(0.5f, Easing.Evaluate(EaseType.EaseInOutCubic, 0.5f), 4);
        // Clamping applies to time, not to the result: between the ends a curve may pass 1.
        Assert.True(Easing.Evaluate(EaseType.EaseOutBack, 0.7f) > 1f, "out-back overshoots");
        Assert.True(Easing.Evaluate(EaseType.EaseInQuad, 0.5f) < 0.5f);
    }
}
