/*
 * Exercises the kill camera inside a running mission: what lets it start, what it changes while it
 * plays and how it ends. Most of the checks start it directly through TryStart or Play; one fires
 * a real round through the scope and lets the game start it. Where the start goes through
 * TryStart, chance is set to 1 first. The running flag is watched together with the global
 * Time.TimeScale, which has to be 1 after a normal end but 0 under a pause.
 */
using Ravenmoor.Platform;

namespace Ravenmoor.Game.Tests.Player;

public sealed class KillCamTests
{
    private static KillCam KillCamOf(PlayerMission m) => m.PlayerObject.GetComponent<KillCam>()!;

    /// <summary>
    /// A fixed world point for the bullet's end, so the direct starts need no zombie to hit.
    /// </summary>
    private static readonly Vector3 Far = new(0f, 1.6f, 30f);

    [Fact]
    public void It_slows_time_hides_the_scope_and_returns_to_it_when_the_bullet_arrives()
    {
        using var m = new PlayerMission();
        m.Keys.Press(MouseButton.Right);
        m.Run(0.4f);
        // No frame runs between this release and TryStart, so the game is still in the state that
        // 0.4 s with the button down left it in.
        m.Keys.Release(MouseButton.Right);
        var cam = KillCamOf(m);
        cam.chance = 1f;
        Assert.True(cam.TryStart(m.MainCamera.Transform.Position, Far));
        Assert.Equal(cam.slowScale, Time.TimeScale);
        Assert.False(m.Manager.GPZoom.Zoomimage!.ActiveSelf);
        Assert.True(cam.killCamera!.Enabled);
        // Run counts engine frames, not slowed game time, so the camera has to finish on the
        // unscaled clock. The extra 0.05 s is three frames of slack over the rounding to whole
        // frames.
        m.Run(cam.flightTime + cam.holdTime + 0.05f);
        Assert.False(cam.running);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(cam.killCamera.Enabled);
    }

    [Theory]
    [InlineData(NpcTemplates.SimpleZombie, false)]
    [InlineData(NpcTemplates.SimpleZombie, true)]
    [InlineData(NpcTemplates.Zombie, true)]
    public void A_killing_head_shot_through_the_scope_starts_it(string kind, bool inLayout)
    {
        using var m = new PlayerMission();
        var cam = KillCamOf(m);
        cam.chance = 1f;
        var eye = m.MainCamera.Transform.Position;
        // The heading is flattened and normalised again, so a camera that looks up or down does
        // not change the zombie's height or its distance.
        var ahead = Vec3.Normalized(new Vector3(m.MainCamera.Transform.Forward.X, 0f, m.MainCamera.Transform.Forward.Z));
        // A layout places its zombies under its own object, as the mission layouts do.
        var layout = inLayout ? new GameObject("Layout").Transform : null;
        // The zombie goes 14 m ahead and 1.6 m below the eye, which puts its origin about on the
        // ground.
        var zombie = GameObject.Instantiate(NpcTemplates.Create(kind), eye + ahead * 14f - Vector3.UnitY * 1.6f, Quaternion.Identity, layout);
        m.Step();
        // The kinds keep their health in different components, so whichever is present is cut to 1
        // and a single round kills. This follows a frame, so nothing set up in the zombie's first
        // frame can overwrite it.
        if (zombie.GetComponent<AI_For_Zombie>() is { } simple) simple.Zombie_power = 1f;
        if (zombie.GetComponent<CharacterDamage>() is { } npc) npc.hitPoints = 1f;
        m.Keys.Press(MouseButton.Right);
        m.Run(0.4f);
        Assert.True(m.Body.zoomed);
        AimAt(m, HeadOf(zombie).Bounds.Center);
        m.Click(MouseButton.Left);
        Assert.True(zombie.GetComponent<AI_For_Zombie>() is { isDead: true } || zombie.GetComponent<CharacterDamage>() is { hitPoints: <= 0f },
            "the head-shot did not kill");
        Assert.True(cam.running);
        Assert.Equal(cam.slowScale, Time.TimeScale);
    }

    /// <summary>Turns the view so that the gun's aim passes through <paramref name="point"/>.</summary>
    private static void AimAt(PlayerMission m, Vector3 point)
    {
        var aim = m.Gun.aimTransform!;
        // The direction is taken from the gun's aim transform, not from the camera, because the
        // round has to pass through the point from there.
        var to = Vec3.Normalized(point - aim.Position);
        var forward = aim.Forward;
        // Yaw is zero along +Z and grows towards +X. With the aim along +Z and the point at equal
        // X and Z, the turn is 45 - 0 = 45 degrees. Only the difference is added to the current
        // look angles, so any fixed offset between gun and view is kept.
        var yaw = MathF.Atan2(to.X, to.Z) - MathF.Atan2(forward.X, forward.Z);
        var pitch = MathF.Asin(to.Y) - MathF.Asin(forward.Y);
        m.Look.SetAim(m.Look.rotationX + yaw * Mathf.Rad2Deg, m.Look.rotationY + pitch * Mathf.Rad2Deg);
    }

    /// <summary>
    /// A head is either the object with HeadShoot or the LocationDamage part whose headShot is set.
    /// First throws when a zombie has neither, which fails the test at once.
    /// </summary>
    private static Collider HeadOf(GameObject zombie) =>
        zombie.GetComponentInChildren<HeadShoot>()?.GetComponent<Collider>()
        ?? zombie.GetComponentsInChildren<LocationDamage>().First(p => p.headShot != null).GetComponent<Collider>()!;

    [Fact]
    public void Any_key_skips_it()
    {
        using var m = new PlayerMission();
        var cam = KillCamOf(m);
        // Play is called with chance left as it is, so this start does not hang on a roll.
        Assert.True(cam.Play(m.MainCamera.Transform.Position, Far));
        m.Step(3);
        m.Keys.Press(Key.Space);
        m.Step();
        Assert.False(cam.running);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Theory]
    [InlineData("off")]
    [InlineData("paused")]
    [InlineData("over")]
    public void It_never_starts_when_switched_off_paused_or_after_the_mission(string state)
    {
        using var m = new PlayerMission();
        var cam = KillCamOf(m);
        // With the chance at 1, a refusal can only come from the state under test.
        cam.chance = 1f;
        switch (state)
        {
            case "off": PlayerPrefs.SetInt(SaveKeys.killcam, 0); break;
            case "paused": m.Manager.Pause(); break;
            case "over": GameGlobals.IsGameOver = true; break;
        }

        Assert.False(cam.TryStart(m.MainCamera.Transform.Position, Far));
        Assert.False(cam.running);
    }

    [Fact]
    public void A_pause_cuts_it_short_and_keeps_the_stopped_clock()
    {
        using var m = new PlayerMission();
        var cam = KillCamOf(m);
        Assert.True(cam.Play(m.MainCamera.Transform.Position, Far));
        m.Step(2);
        m.Manager.Pause();
        // By the end of this frame the camera has to have given up without putting the time scale
        // back to 1, or the game would run on behind the pause menu.
        m.Step();
        Assert.False(cam.running);
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(m.Manager.GPZoom.MainMenu!.ActiveSelf);
    }
}
