/*
 * Each test builds a PlayerMission, presses keys or mouse buttons on its simulated input, steps
 * frames and reads the state of the weapon, lamp or clock. Input counts only once frames have run,
 * so a press is followed by Run or Step, or made with Tap. Times are chosen a little before or
 * after a limit, which lets one frame of drift pass without hiding a wrong duration.
 */
using Ravenmoor.Platform;

namespace Ravenmoor.Game.Tests.Player;

/// <summary>Fire modes and rates, melee, the flashlight and bullet time, through the shipped mission and the default keys.</summary>
public sealed class ActionTests
{
    /// <summary>Mission 1 with the M4 in hand and a full magazine, stepped at <paramref name="fps"/> frames a second.</summary>
    private static PlayerMission WithM4() => new(_ => GameGlobals.primarygun = GunCatalogue.IndexOf(WeaponNames.M4));

    /// <summary>
    /// Counts by the drop in the magazine, so it holds only while no reload refills it in between.
    /// </summary>
    private static int Fired(WeaponBehavior gun, int before) => before - gun.bulletsLeft;

    [Theory]
    [InlineData(60)]
    [InlineData(30)]
    [InlineData(144)]
    public void Automatic_fire_keeps_its_rate_at_any_frame_rate(int fps)
    {
        using var m = WithM4();
        var gun = m.Gun;
        Assert.Equal(FireMode.Auto, gun.CurrentMode);
        var before = gun.bulletsLeft;
        var dt = 1f / fps;
        m.Keys.Press(MouseButton.Left);
        // Rounds leave at 0, 1, 2 … intervals; 0.98 s holds the trigger past the twelfth round and short of the thirteenth.
        for (var t = 0f; t < 0.98f; t += dt) m.Engine.Step(dt);
        m.Keys.Release(MouseButton.Left);
        // The first round leaves at time 0, hence the + 1: eleven whole intervals fit into 0.98 s,
        // which makes twelve rounds at 30, 60 or 144 frames a second.
        Assert.Equal((int)(0.98f / gun.fireInterval) + 1, Fired(gun, before));
    }

    /// <summary>
    /// Three modes in a ring: the third press comes back to Auto.
    /// </summary>
    [Theory]
    [InlineData(0, FireMode.Auto)]
    [InlineData(1, FireMode.Burst)]
    [InlineData(2, FireMode.Semi)]
    [InlineData(3, FireMode.Auto)]
    public void The_fire_mode_key_steps_through_the_rifle_modes(int presses, FireMode mode)
    {
        using var m = WithM4();
        for (var i = 0; i < presses; i++) m.Tap(Key.B);
        Assert.Equal(mode, m.Gun.CurrentMode);
    }

    [Theory]
    [InlineData(FireMode.Auto, 1, 12)]
    [InlineData(FireMode.Burst, 1, 3)]
    [InlineData(FireMode.Burst, 2, 6)]
    [InlineData(FireMode.Semi, 1, 1)]
    [InlineData(FireMode.Semi, 3, 3)]
    public void A_held_trigger_fires_what_the_mode_allows_per_pull(FireMode mode, int pulls, int rounds)
    {
        using var m = WithM4();
        var gun = m.Gun;
        // Sets the index directly, so this test does not depend on the mode key. The mode must be
        // in the rifle's list, or IndexOf gives -1.
        gun.fireModeIndex = Array.IndexOf(gun.fireModes, mode);
        var before = gun.bulletsLeft;
        for (var pull = 0; pull < pulls; pull++)
        {
            m.Keys.Press(MouseButton.Left);
            m.Run(0.98f);
            m.Keys.Release(MouseButton.Left);
            // The released frames let the next press count as a new pull; a held trigger yields
            // one burst or one single round.
            m.Run(0.3f);
        }

        Assert.Equal(rounds, Fired(gun, before));
    }

    [Fact]
    public void An_empty_magazine_clicks_then_reloads_from_the_reserve()
    {
        using var m = WithM4();
        var gun = m.Gun;
        // Two rounds are gone well within the half second, and the reload then begins without the
        // reload key.
        gun.bulletsLeft = 2;
        var reserve = gun.ammo;
        m.Keys.Press(MouseButton.Left);
        m.Run(0.5f);
        Assert.Equal(0, gun.bulletsLeft);
        Assert.True(gun.reloading);
        m.Keys.Release(MouseButton.Left);
        m.Run(gun.reloadTime + 0.05f);
        Assert.False(gun.reloading);
        // The magazine was empty, so the reserve pays for a whole clip.
        Assert.Equal((gun.bulletsPerClip, reserve - gun.bulletsPerClip), (gun.bulletsLeft, gun.ammo));
    }

    [Theory]
    [InlineData(1.2f, 1, 0.0f, 1)]
    [InlineData(3.0f, 1, 0.0f, 0)]
    [InlineData(1.2f, 2, 0.2f, 1)]
    [InlineData(1.2f, 2, 0.7f, 2)]
    public void Melee_strikes_within_reach_once_per_swing_time(float distance, int presses, float gap, int hits)
    {
        using var m = new PlayerMission();
        var crate = m.Target(GameLayers.Breakable, distance).AddComponent<BreakableObject>();
        // Plenty of hit points, so the loss is a plain multiple of meleeDamage and gives the
        // number of strikes.
        crate.hitPoints = 1000f;
        var magazine = m.Gun.bulletsLeft;
        for (var i = 0; i < presses; i++)
        {
            m.Tap(Key.T);
            // The gap sets the time to the next swing: a second press after 0.2 s is swallowed by
            // the first swing, while one after 0.7 s strikes again.
            m.Run(gap);
        }

        Assert.Equal(1000f - hits * m.Gun.meleeDamage, crate.hitPoints);
        Assert.Equal(magazine, m.Gun.bulletsLeft);
    }

    [Fact]
    public void The_flashlight_toggles_on_its_key_and_not_while_paused()
    {
        using var m = new PlayerMission();
        var lamp = m.PlayerObject.GetComponent<Flashlight>()!.lamp!;
        Assert.False(lamp.Enabled);
        m.Tap(Key.F);
        Assert.True(lamp.Enabled);
        m.Tap(Key.F);
        Assert.False(lamp.Enabled);
        m.Manager.Pause();
        // The lamp was off before the pause, so an accepted key press would light it.
        m.Tap(Key.F);
        Assert.False(lamp.Enabled);
    }

    [Fact]
    public void Bullet_time_slows_the_world_for_five_seconds_then_needs_eight_to_charge()
    {
        using var m = new PlayerMission();
        m.Tap(Key.X);
        Assert.Equal(0.35f, Time.TimeScale);
        m.Run(4.8f);
        Assert.Equal(0.35f, Time.TimeScale);
        // 5.1 s of frames have passed, though at 0.35 the game clock moved only about 1.8 s: the
        // five seconds are not stretched by the slowdown.
        m.Run(0.3f);
        Assert.Equal(1f, Time.TimeScale);
        m.Run(2f);
        // Two seconds into the charge the key is refused; after 2 + 6.1 = 8.1 s it works again.
        m.Tap(Key.X);
        Assert.Equal(1f, Time.TimeScale);
        m.Run(6.1f);
        m.Tap(Key.X);
        Assert.Equal(0.35f, Time.TimeScale);
        // A press while it is running ends it early.
        m.Tap(Key.X);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void A_pause_during_bullet_time_keeps_the_stopped_clock_and_resumes_at_full_speed()
    {
        using var m = new PlayerMission();
        m.Tap(Key.X);
        m.Run(1f);
        m.Manager.Pause();
        m.Run(0.5f);
        Assert.Equal(0f, Time.TimeScale);
        m.Manager.Resume();
        // Longer than bullet time itself lasts, so its ending is covered as well; the clock must
        // stand at full speed and not at 0.35.
        m.Run(6f);
        Assert.Equal(1f, Time.TimeScale);
    }
}
