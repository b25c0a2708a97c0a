/*
 * Checks rotation conventions, angle helpers and parent-child transform maths through the public
 * API. xUnit builds a new instance for each case, so the engine field exists before a test creates
 * its GameObjects and is disposed afterwards. Most checks set local or world values, read back a
 * derived one and compare through AssertNear, which allows for float rounding.
 */
using Ravenmoor.Platform;

namespace Ravenmoor.Platform.Tests.Core;

public sealed class TransformTests : IDisposable
{
    private readonly Engine _engine = new();

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void Positive_yaw_turns_forward_to_the_right_and_positive_pitch_looks_down()
    {
        var t = new GameObject("T").Transform;
        t.EulerAngles = new Vector3(0f, 90f, 0f);
        AssertNear(Vec3.Right, t.Forward);
        t.EulerAngles = new Vector3(30f, 0f, 0f);
        // Pitch 30 gives a forward Y of -sin 30 = -0.5, so the -0.49 limit leaves room for
        // rounding.
        Assert.True(t.Forward.Y < -0.49f);
    }

    [Theory]
    [InlineData(10f, 20f, 30f)]
    [InlineData(0f, 270f, 0f)]
    [InlineData(80f, 45f, 10f)]
    [InlineData(300f, 123f, 350f)]
    [InlineData(90f, 30f, 0f)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        // The rotations are compared, not the angles, because different Euler triples can describe
        // the same rotation, notably at pitch 90, where yaw and roll turn about the same line.
        var q = Rotation.Euler(x, y, z);
        var back = Rotation.Euler(Rotation.ToEuler(q));
        Assert.True(Rotation.Angle(q, back) < 0.05f, $"{Rotation.ToEuler(q)}");
    }

    [Theory]
    [InlineData(90f, 1)]
    [InlineData(-45f, 1)]
    [InlineData(170f, 1)]
    [InlineData(-170f, 1)]
    [InlineData(30f, 0)]
    [InlineData(-60f, 2)]
    public void A_signed_angle_is_the_angle_that_rotates_one_vector_onto_the_other(float degrees, int axisIndex)
    {
        Vector3[] axes = [Vec3.Right, Vec3.Up, Vec3.Forward];
        var axis = axes[axisIndex];
        // The start vector must be perpendicular to the axis: Up would not move when turned about
        // Up, so that case starts from Forward.
        var from = axisIndex == 1 ? Vec3.Forward : Vec3.Up;
        var to = Vector3.Transform(from, Rotation.AngleAxis(degrees, axis));

        Assert.Equal(degrees, Vec3.SignedAngle(from, to, axis), 2);
        if (axisIndex == 1 && degrees == 90f) AssertNear(Vec3.Right, to);
    }

    [Fact]
    public void World_values_follow_the_parent_chain_and_survive_reparenting()
    {
        var parent = new GameObject("P").Transform;
        parent.Position = new Vector3(10f, 0f, 0f);
        parent.EulerAngles = new Vector3(0f, 90f, 0f);
        parent.LocalScale = new Vector3(2f, 2f, 2f);
        var child = new GameObject("C").Transform;
        child.SetParent(parent, worldPositionStays: false);
        // One unit ahead is scaled to 2, turned by the yaw of 90 onto +X and added to the parent's
        // 10, which gives 12.
        child.LocalPosition = new Vector3(0f, 0f, 1f);
        AssertNear(new Vector3(12f, 0f, 0f), child.Position);
        AssertNear(new Vector3(0f, 0f, 1f), parent.InverseTransformPoint(child.Position));
        var version = child.Version;
        parent.Position = new Vector3(0f, 5f, 0f);
        Assert.NotEqual(version, child.Version);
        AssertNear(new Vector3(2f, 5f, 0f), child.Position);
        var before = child.Position;
        child.SetParent(null);
        AssertNear(before, child.Position);
        AssertNear(Vec3.Right, child.Forward);
    }

    [Fact]
    public void Every_change_bumps_the_version_of_the_transform_and_its_children_even_before_anyone_read_it()
    {
        // A writer that stores the version right after its own write (a nav agent) must still see a later move.
        var parent = new GameObject("P").Transform;
        var child = new GameObject("C").Transform;
        child.SetParent(parent);
        parent.Position = new Vector3(1f, 0f, 0f);
        var parentVersion = parent.Version;
        var childVersion = child.Version;
        // Cleared after the first move, so the flag found set below can come only from the
        // parent's second move.
        child.HasChanged = false;

        parent.Position = new Vector3(2f, 0f, 0f);

        Assert.NotEqual(parentVersion, parent.Version);
        Assert.NotEqual(childVersion, child.Version);
        Assert.True(child.HasChanged);
        AssertNear(new Vector3(2f, 0f, 0f), child.Position);
    }

    [Fact]
    public void LookAt_points_forward_at_the_target()
    {
        var t = new GameObject("T").Transform;
        t.Position = new Vector3(1f, 1f, 1f);
        t.LookAt(new Vector3(1f, 1f, -9f));
        AssertNear(Vec3.Back, t.Forward);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
