/*
 * Checks that Spline runs through its control points, leaves and reaches the ends in the right
 * direction, and measures its length sensibly. Three fixed paths serve as samples, and the theory
 * picks them by name because its data carries a string and an index.
 */
using Ravenmoor.Platform;

namespace Ravenmoor.Platform.Tests.Tweens;

public sealed class SplineTests
{
    private static readonly Vector3[] Zigzag = [new(0, 0, 0), new(4, 1, 2), new(5, 3, 9), new(-2, 0, 12), new(-3, 5, 20)];
    /// <summary>
    /// The points lie on a line at 0, 0.5 and 10. The middle one is still expected at fraction 0.5,
    /// so fractions count control points and not distance.
    /// </summary>
    private static readonly Vector3[] Uneven = [new(0, 0, 0), new(0.5f, 0, 0), new(10, 0, 0)];
    private static readonly Vector3[] Pair = [new(1, 2, 3), new(5, 2, -1)];

    public static TheoryData<string, int> ControlPoints()
    {
        var data = new TheoryData<string, int>();
        for (var i = 0; i < Zigzag.Length; i++) data.Add(nameof(Zigzag), i);
        for (var i = 0; i < Uneven.Length; i++) data.Add(nameof(Uneven), i);
        for (var i = 0; i < Pair.Length; i++) data.Add(nameof(Pair), i);
        return data;
    }

    /// <summary>
    /// A name without an arm of its own gives Pair.
    /// </summary>
    private static Vector3[] PathNamed(string name) => name switch
    {
        nameof(Zigzag) => Zigzag,
        nameof(Uneven) => Uneven,
        _ => Pair,
    };

    [Theory]
    [MemberData(nameof(ControlPoints))]
    public void Passes_through_each_control_point_at_its_fraction(string pathName, int index)
    {
        var path = PathNamed(pathName);
        // Point i of n lies at i / (n − 1), so the five points of Zigzag are at 0, 0.25, 0.5, 0.75
        // and 1.
        var at = Spline.PointOnPath(path, index / (float)(path.Length - 1));
        Assert.True(Vector3.Distance(path[index], at) < 1e-4f, $"{pathName}[{index}] expected {path[index]}, got {at}");
    }

    [Fact]
    public void A_two_point_path_is_the_straight_line_between_them()
    {
        for (var i = 0; i <= 10; i++)
        {
            var t = i / 10f;
            Assert.True(Vector3.Distance(Vector3.Lerp(Pair[0], Pair[1], t), Spline.PointOnPath(Pair, t)) < 1e-4f);
        }
        Assert.Equal(Vector3.Distance(Pair[0], Pair[1]), Spline.PathLength(Pair), 3);
    }

    [Fact]
    public void Extrapolated_end_handles_make_the_curve_leave_and_reach_the_ends_along_the_end_chords()
    {
        const float e = 1e-3f;
        var n = Zigzag.Length - 1;
        // Four segments share the range 0 to 1, so a step of 0.001 covers 0.004 of a segment.
        // Dividing by that gives the velocity per segment, which at the ends should equal the
        // chord to the neighbouring point.
        var leaving = (Spline.PointOnPath(Zigzag, e) - Zigzag[0]) / (e * n);
        var arriving = (Zigzag[n] - Spline.PointOnPath(Zigzag, 1f - e)) / (e * n);
        Assert.True(Vector3.Distance(Zigzag[1] - Zigzag[0], leaving) < 0.05f, $"start tangent {leaving}");
        Assert.True(Vector3.Distance(Zigzag[n] - Zigzag[n - 1], arriving) < 0.05f, $"end tangent {arriving}");
    }

    [Fact]
    public void Fractions_outside_0_to_1_clamp_to_the_ends_and_one_point_is_a_point()
    {
        Assert.Equal(Zigzag[0], Spline.PointOnPath(Zigzag, -0.5f));
        Assert.Equal(Zigzag[^1], Spline.PointOnPath(Zigzag, 3f));
        // NaN counts as the start, so a bad fraction cannot yield a NaN position.
        Assert.Equal(Zigzag[0], Spline.PointOnPath(Zigzag, float.NaN));
        Assert.Equal(new Vector3(7, 8, 9), Spline.PointOnPath([new Vector3(7, 8, 9)], 0.4f));
        Assert.Throws<ArgumentException>(() => Spline.PointOnPath(Array.Empty<Vector3>(), 0.5f));
    }

    [Fact]
    public void Path_length_is_at_least_the_chord_sum_and_close_to_a_fine_estimate()
    {
        var chords = 0f;
        for (var i = 1; i < Zigzag.Length; i++) chords += Vector3.Distance(Zigzag[i - 1], Zigzag[i]);
        var coarse = Spline.PathLength(Zigzag);
        var fine = Spline.PathLength(Zigzag, 2000);
        Assert.True(coarse >= chords - 1e-3f);
        // The default estimate may fall short of the fine one by at most 0.5 percent and may not
        // exceed it.
        Assert.InRange(coarse, fine * 0.995f, fine);
    }
}
