namespace Ravenmoor.Platform.Tests.UI;

public sealed class EasingTests
{
    [Fact]
    public void Every_curve_starts_at_0_ends_at_1_and_clamps_time()
    {
        foreach (var ease in Enum.GetValues<UiEase>())
        {
            Assert.Equal(0f, UiEasing.Evaluate(ease, 0f), 4);
            Assert.Equal(1f, UiEasing.Evaluate(ease, 1f), 4);
            Assert.Equal(1f, UiEasing.Evaluate(ease, 7f), 4);
            Assert.Equal(0f, UiEasing.Evaluate(ease, -1f), 4);
        }
        Assert.Equal(0.5f, UiEasing.Evaluate(UiEase.InOutCubic, 0.5f), 4);
        Assert.True(UiEasing.Evaluate(UiEase.OutBack, 0.7f) > 1f, "out-back overshoots");
        Assert.True(UiEasing.Evaluate(UiEase.InQuad, 0.5f) < 0.5f);
    }
}
