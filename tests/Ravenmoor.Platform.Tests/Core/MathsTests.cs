/*
 * Checks the smoothing, angle and rotation helpers against numbers that can be worked out by hand,
 * with no engine involved. Smoothing is run step by step at sixty steps a second, and the vector
 * form is then compared with the number form. Angle and rotation results are compared within a few
 * decimals.
 */
namespace Ravenmoor.Platform.Tests.Core;

public sealed class MathsTests
{
    private const float Dt = 1f / 60f;

    // (start, target, smooth time, max speed, seconds run, expected distance left at most / at least)
    [Theory]
    [InlineData(0f, 10f, 0.075f, float.PositiveInfinity, 0.5f, 0f, 0.01f)]
    [InlineData(0f, 10f, 1f, float.PositiveInfinity, 0.55f, 4f, 8f)]
    [InlineData(0f, 10f, 0.1f, 2f, 1.05f, 7.5f, 8.5f)]
    [InlineData(5f, -3f, 0.3f, float.PositiveInfinity, 3.05f, 0f, 0.01f)]
    public void A_smooth_damped_point_closes_in_without_overshoot(float from, float to, float smoothTime, float maxSpeed, float seconds, float minLeft, float maxLeft)
    {
        // Of length one, so a dot product with it reads back a position on the line as a plain
        // number.
        var axis = Vector3.Normalize(new Vector3(1f, 2f, -0.5f));
        var target = axis * to;
        var p = axis * from;
        var velocity = Vector3.Zero;
        // Only the sign matters: +10 for 0 to 10, -8 for 5 to -3. A later product below zero means
        // the point has crossed the target.
        var initialSide = Vector3.Dot(target - p, axis);
        for (var t = 0f; t < seconds; t += Dt)
        {
            p = Vec3.SmoothDamp(p, target, ref velocity, smoothTime, Dt, maxSpeed);
            Assert.True(Vector3.Dot(target - p, axis) * initialSide >= 0f, "it never passes the target");
            if (float.IsFinite(maxSpeed)) Assert.True(velocity.Length() <= maxSpeed * 1.01f, $"speed {velocity.Length()}");
        }

        // In the capped case a speed of 2 for about 1.05 seconds covers at most roughly 2.1, which
        // leaves about 7.9 of the 10.
        Assert.InRange(Vector3.Distance(p, target), minLeft, maxLeft);

        // The vector form moves along the line exactly as the number form moves along the axis.
        var f = from;
        var fv = 0f;
        for (var t = 0f; t < seconds; t += Dt) f = Mathf.SmoothDamp(f, to, ref fv, smoothTime, Dt, maxSpeed);
        Assert.Equal(f, Vector3.Dot(p, axis), 2);
    }

    [Theory]
    [InlineData(350f, 10f, 5f, 355f)]
    [InlineData(10f, 350f, 5f, 5f)]
    [InlineData(10f, 350f, 30f, -10f)]
    [InlineData(0f, 180f, 90f, 90f)]
    [InlineData(-170f, 170f, 15f, -185f)]
    public void Angles_move_the_short_way_round(float from, float to, float step, float expected)
    {
        // Results are not wrapped: from 10 towards 350 the short way is 20 backwards, so a step of
        // 30 stops at -10, the same direction as 350.
        Assert.Equal(expected, Mathf.MoveTowardsAngle(from, to, step), 3);
        var v = 0f;
        var a = from;
        for (var i = 0; i < 600; i++) a = Mathf.SmoothDampAngle(a, to, ref v, 0.2f, Dt);
        // Compared as a difference of angles, since the value may settle a full turn away from the
        // target number.
        Assert.Equal(0f, Mathf.DeltaAngle(a, to), 2);
        Assert.True(MathF.Abs(a - from) <= 180.01f, "it went the long way round");
    }

    [Fact]
    public void Rotation_and_direction_helpers_keep_their_frames()
    {
        var tilted = Rotation.Euler(25f, 70f, -15f);
        var yaw = Rotation.YawOnly(tilted);
        Assert.Equal(70f, Rotation.ToEuler(yaw).Y, 2);
        Assert.Equal(0f, Vector3.Transform(Vec3.Forward, yaw).Y, 5);

        // Length and direction blend separately: halfway between lengths 2 and 4 is 3, at 45
        // degrees from either side.
        var half = Vec3.Slerp(Vec3.Forward * 2f, Vec3.Right * 4f, 0.5f);
        Assert.Equal(3f, half.Length(), 4);
        Assert.Equal(45f, Vec3.Angle(half, Vec3.Forward), 3);
        Assert.Equal(45f, Vec3.Angle(half, Vec3.Right), 3);
        var opposite = Vec3.Slerp(Vec3.Forward, Vec3.Back, 0.5f);
        // Opposite directions have no single plane to turn in, so only the 90 degrees is checked,
        // not the side.
        Assert.Equal(90f, Vec3.Angle(opposite, Vec3.Forward), 3);

        var q = Rotation.Lerp(Quaternion.Identity, Rotation.Euler(0f, 90f, 0f), 0.5f);
        // A plain blend of the components would have a length of about 0.92 here, so the result
        // must be brought back to length one.
        Assert.Equal(1f, q.Length(), 5);
        Assert.Equal(45f, Rotation.Angle(Quaternion.Identity, q), 2);
    }
}
