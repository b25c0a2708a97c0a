/*
 * Checks the player camera: angle limits, roll return, the dip on landing and turning by mouse.
 * Apart from the pure ClampAngle cases, the tests run a PlayerMission and compare the camera
 * before and after chosen frames. A landing is staged by disabling the walker and writing its
 * fallingDistance by hand, first 3 and then 0, since the camera reads the fall from that field.
 */
using Ravenmoor.Platform;

namespace Ravenmoor.Game.Tests.Player;

public sealed class CameraTests
{
    /// <summary>
    /// 370 - 360 = 10 and -725 + 720 = -5, so the remainder keeps its sign; only then do the limits
    /// apply, turning 100 into 85.
    /// </summary>
    [Theory]
    [InlineData(370f, -360f, 360f, 10f)]
    [InlineData(-30f, -25f, 85f, -25f)]
    [InlineData(-370f, -360f, 360f, -10f)]
    [InlineData(100f, -25f, 85f, 85f)]
    [InlineData(-725f, -360f, 360f, -5f)]
    public void ClampAngle_wraps_by_360_keeping_the_sign_then_clamps(float angle, float min, float max, float expected) =>
        Assert.Equal(expected, CameraControl.ClampAngle(angle, min, max), 4);

    [Fact]
    public void The_roll_returns_at_32_in_the_first_second_then_at_the_aiming_rate()
    {
        using var m = new PlayerMission();
        m.Run(0.5f);
        Assert.Equal(32f, m.CameraControl.rollReturnSpeedAmt);
        // 1.1 s in total, past the first second, so the rate now comes from Ironsights.
        m.Run(0.6f);
        Assert.Equal(m.PlayerObject.GetComponent<Ironsights>()!.rollReturnSpeed, m.CameraControl.rollReturnSpeedAmt);
    }

    [Fact]
    public void While_paused_nothing_moves_or_turns_but_the_landing_dip_is_still_armed()
    {
        using var m = new PlayerMission();
        m.Run(1.2f);
        var walker = m.Walker;
        // Disabled so that its own update cannot overwrite the fall distance written here.
        walker.Enabled = false;
        walker.fallingDistance = 3f;
        m.Run(0.5f);
        Assert.False(m.CameraControl.landStarted);

        var camera = m.MainCamera.Transform;
        var (position, rotation) = (camera.Position, camera.Rotation);
        Time.TimeScale = 0f;
        // Both a moved player and mouse motion are offered while the clock stands still, and
        // neither may reach the camera.
        m.PlayerObject.Transform.Position += new Vector3(2f, 0f, 3f);
        m.Keys.AddMouseDelta(new Vector2(300f, 100f));
        // The drop from 3 to 0 is what counts as touching down.
        walker.fallingDistance = 0f;
        m.Step(3);
        Assert.Equal(position, camera.Position);
        Assert.Equal(rotation, camera.Rotation);
        Assert.True(m.CameraControl.landStarted);

        Time.TimeScale = 1f;
        m.Run(0.1f);
        Assert.NotEqual(position, camera.Position);
        Assert.True(m.CameraControl.landBobAmt < 0f);
    }

    [Fact]
    public void The_landing_dip_is_half_as_deep_through_the_scope()
    {
        float Deepest(bool zoomed)
        {
            using var m = new PlayerMission();
            if (zoomed) m.Keys.Press(MouseButton.Right);
            m.Run(1.2f);
            var walker = m.Walker;
            walker.Enabled = false;
            walker.fallingDistance = 3f;
            m.Run(0.5f);
            walker.fallingDistance = 0f;
            var aim = m.PlayerObject.GetComponent<Ironsights>()!;
            var deepest = 0f;
            // The dip builds up and fades over several frames, so the lowest value in half a
            // second is kept.
            for (var i = 0; i < 30; i++)
            {
                m.Step();
                deepest = MathF.Min(deepest, aim.jumpAmt);
            }

            // Without this the halving could be compared between two runs in the same state.
            Assert.Equal(zoomed, m.Body.zoomed);
            return deepest;
        }

        var open = Deepest(zoomed: false);
        // Needed because with no dip at all 0 / 2 would equal 0 and the comparison would pass.
        Assert.True(open < -0.01f, $"no dip: {open}");
        Assert.Equal(open / 2f, Deepest(zoomed: true), 5);
    }

    [Fact]
    public void Mouse_motion_turns_the_view_in_the_same_frame_by_the_same_angle_at_any_frame_rate()
    {
        float Turn(float frame)
        {
            using var m = new PlayerMission();
            // One frame first, so that the direction is read from a camera that has already been
            // placed.
            m.Engine.Step(frame);
            var before = m.MainCamera.Transform.Forward;
            m.Keys.AddMouseDelta(new Vector2(40f, 0f));
            m.Engine.Step(frame);
            return Vec3.SignedAngle(Vec3.Flat(before), Vec3.Flat(m.MainCamera.Transform.Forward), Vector3.UnitY);
        }

        var at60 = Turn(1f / 60f);
        Assert.True(at60 > 1f, $"turned {at60}");
        // Compared to one decimal; a turn scaled by frame time would differ by more than a factor
        // of two between 60 and 144.
        Assert.Equal(at60, Turn(1f / 144f), 1);
        Assert.Equal(at60, Turn(1f / 30f), 1);
    }
}
