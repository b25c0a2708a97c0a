/*
 * Each test builds a PlayerMission, sets the body, the weapon or the saved values as needed, and
 * triggers one action by key, by mouse or by a direct call. The effect is then read at the far
 * end: the manager's HUD, GameGlobals, PlayerPrefs or the count of messages sent. Many values are
 * written after the mission has started, so they replace what it loaded. Waits are set around the
 * delays of the manager and the weapon, and changing those delays means changing the waits.
 */
using Ravenmoor.Platform;

namespace Ravenmoor.Game.Tests.Player;

/// <summary>The player family's calls into the mission manager, one per trigger, seen through what the manager then shows and sends.</summary>
public sealed class HookTests
{
    /// <summary>
    /// Reads the fill of the plain bar, from 0 to 1, so 80 hit points show as 0.8.
    /// </summary>
    private static float HealthBar(PlayerMission m) =>
        m.Manager.GPMain.powerbar!.Transform.Find("bar_simple")!.GetComponent<Image>()!.FillAmount;

    [Fact]
    public void The_body_reports_its_hit_points_when_it_starts()
    {
        // The callback sets the hit points before the body starts, so the bar can only get 0.8
        // from the body's own first report.
        using var m = new PlayerMission(p => p.Body.hitPoints = 80f);
        Assert.Equal(0.8f, HealthBar(m), 3);
    }

    /// <summary>
    /// A positive change is damage and a negative one is healing: 50 with -20 gives 70, and 90 with
    /// -25 would be 115 but stops at 100.
    /// </summary>
    [Theory]
    [InlineData(100f, 30f, 70f)]
    [InlineData(50f, -20f, 70f)]
    [InlineData(90f, -25f, 100f)]
    public void Damage_and_healing_report_the_hit_points_after_the_change(float start, float change, float expected)
    {
        using var m = new PlayerMission();
        m.Body.hitPoints = start;
        if (change > 0f) m.Body.ApplyDamage(change);
        else m.Body.HealPlayer(-change);
        Assert.Equal(expected, m.Body.hitPoints);
        Assert.Equal((int)expected, GameGlobals.Health);
        Assert.Equal(expected / 100f, HealthBar(m), 3);
    }

    [Fact]
    public void Armor_takes_the_first_hit_by_starting_and_every_hit_while_it_runs()
    {
        using var m = new PlayerMission();
        PlayerPrefs.SetInt(SaveKeys.upgradearmor, 1);
        // Raises the flag directly instead of calling usearmor, so no armor piece is needed or
        // spent.
        GameGlobals.IsPickArmor = true;

        m.Body.ApplyDamage(40f);
        Assert.True(GameGlobals.IsStartArmor);
        // The one tween on the manager is the armor countdown; the same count after later hits
        // shows that they do not start it again.
        Assert.Equal(1, Tween.Count(m.Manager.GameObject));
        m.Run(2f);
        m.Body.ApplyDamage(40f);
        // Damage sent by name must meet the same armor as a direct call.
        Assert.Equal(1, m.PlayerObject.SendMessage("ApplyDamage", 1f));
        Assert.Equal(100f, m.Body.hitPoints);
        Assert.Equal(1, Tween.Count(m.Manager.GameObject));

        // Level 1 runs 5 s; then hits hurt again.
        m.Run(3.2f);
        Assert.False(GameGlobals.IsPickArmor);
        m.Body.ApplyDamage(40f);
        // Armor ended after 5 s and 5.2 s have run, so this hit counts in full: 100 - 40 = 60.
        Assert.Equal(60f, m.Body.hitPoints);
    }

    /// <summary>
    /// The lower limit is 1: 0.5 gets nothing from 10 points of healing, while 1 is healed and
    /// capped at 100.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 0f)]
    [InlineData(0.5f, 10f, 0.5f)]
    [InlineData(1f, 150f, 100f)]
    [InlineData(99f, 5f, 100f)]
    public void Healing_caps_at_the_maximum_and_does_nothing_below_one_hit_point(float start, float amount, float expected)
    {
        using var m = new PlayerMission();
        m.Body.hitPoints = start;
        m.Body.HealPlayer(amount);
        Assert.Equal(expected, m.Body.hitPoints);
    }

    [Fact]
    public void Death_stops_the_walker_and_loses_the_mission_a_second_later_with_the_loss_payout()
    {
        using var m = new PlayerMission();
        // Written after the start so that the payout is worked out from known numbers.
        GameGlobals.TotalDoller = 40;
        GameGlobals.KillEnemy = 3;
        m.Body.ApplyDamage(150f);
        Assert.True(GameGlobals.IsGameOver);
        Assert.False(m.Walker.Enabled);
        // 150 damage on a smaller total ends at 0 and not below.
        Assert.Equal(0f, m.Body.hitPoints);
        // The panel is still hidden at 0.9 s and up at 1.1 s, on either side of the one second
        // delay.
        m.Run(0.9f);
        Assert.False(m.Manager.GPGameOver.GameOver!.ActiveSelf);
        m.Run(0.2f);
        Assert.True(m.Manager.GPGameOver.GameOver!.ActiveSelf);
        // 40 held, 3 kills at 2 apiece and 12 for the loss make 58.
        Assert.Equal(40 + 3 * 2 + 12, PlayerPrefs.GetInt(SaveKeys.TotalDoller));
        Assert.Equal(0f, Time.TimeScale);
        m.Body.ApplyDamage(10f);
        // Once dead, neither more damage nor healing moves the hit points from 0.
        m.Body.HealPlayer(50f);
        Assert.Equal(0f, m.Body.hitPoints);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(2, false)]
    public void Only_the_sniper_zoom_raises_the_scope(int primary, bool scope)
    {
        using var m = new PlayerMission(_ => GameGlobals.primarygun = primary);
        Assert.Equal(primary == 0 ? WeaponNames.Sniper : WeaponNames.M4, GameGlobals.CurrentWeaponName);
        // 33 is not the scope's starting value, so a slider at 25 shows that the scope was raised,
        // and one left at 33 that it was not.
        m.Manager.GPZoom.ZoomSlider!.Value = 33f;
        m.Keys.Press(MouseButton.Right);
        m.Step();
        Assert.True(m.Body.zoomed);
        Assert.Equal(scope, GameGlobals.IsZoom);
        Assert.Equal(scope ? 25f : 33f, m.Manager.GPZoom.ZoomSlider.Value);
        // The crosshair goes for both guns, though only the sniper brings up the scope.
        Assert.False(m.Manager.GPMain.crossHair1!.ActiveSelf);
        // The scope image and the layer change follow a quarter second after the zoom, so they are
        // checked late.
        m.Run(0.3f);
        Assert.Equal(scope, m.Manager.GPZoom.Zoomimage!.ActiveSelf);
        Assert.Equal(scope ? GameLayers.ZoomedWeapon : GameLayers.Weapon, m.Gun.GameObject.Layer);

        m.Keys.Release(MouseButton.Right);
        m.Step();
        Assert.False(m.Body.zoomed || GameGlobals.IsZoom);
        m.Run(0.1f);
        Assert.Equal(GameLayers.Weapon, m.Gun.GameObject.Layer);
        Assert.False(m.Manager.GPZoom.Zoomimage!.ActiveSelf);
        // After an ordinary zoom the crosshair comes back, but leaving the scope keeps it hidden.
        Assert.Equal(!scope, m.Manager.GPMain.crossHair1!.ActiveSelf);
    }

    /// <summary>
    /// A notch is worth 3 and scrolling up narrows the view: 25 - 2 * 3 = 19 and 25 + 3 * 3 = 34.
    /// Twenty notches would give 85 or -35, and the slider holds these at 40 and 5.
    /// </summary>
    [Theory]
    [InlineData(2f, 19f)]
    [InlineData(-3f, 34f)]
    [InlineData(-20f, 40f)]
    [InlineData(20f, 5f)]
    public void The_wheel_moves_the_scope_within_the_slider_range_and_the_view_follows(float notches, float fov)
    {
        using var m = new PlayerMission();
        m.Keys.Press(MouseButton.Right);
        m.Step();
        Assert.Equal(25, GameGlobals.Fov);
        m.Keys.Scroll(notches);
        m.Step();
        Assert.Equal(fov, m.Manager.GPZoom.ZoomSlider!.Value);
        Assert.Equal((int)fov, GameGlobals.Fov);
        // The camera takes up the new value a frame after the slider.
        m.Step();
        Assert.Equal(fov, m.MainCamera.FieldOfView);
    }

    [Fact]
    public void A_reload_takes_the_scope_down_and_refills_from_the_reserve()
    {
        // The scoped shot may fell a zombie of the mission ahead; its kill cam's slow motion would stretch the reload.
        using var m = new PlayerMission(_ => PlayerPrefs.SetInt(SaveKeys.killcam, 0));
        m.Keys.Press(MouseButton.Right);
        m.Step();
        m.Click(MouseButton.Left);
        Assert.True(GameGlobals.IsZoom);
        var gun = m.Gun;
        Assert.Equal((4, 15), (gun.bulletsLeft, gun.ammo));

        m.Tap(Key.R);
        // The right button is still held here, so the reload itself takes the scope down.
        Assert.False(GameGlobals.IsZoom || m.Body.zoomed);
        Assert.True(gun.reloading);
        m.Run(gun.reloadTime + 0.05f);
        Assert.False(gun.reloading);
        // One round was missing, so one moves over: 4 becomes 5 and 15 becomes 14.
        Assert.Equal((5, 14), (gun.bulletsLeft, gun.ammo));
        // The HUD text and the mirrored counts are read a frame after the refill.
        m.Step();
        Assert.Equal("5/14", m.Manager.GPMain.TxtAmmo!.Value);
        Assert.Equal((5, 14), (GameGlobals.BulletLeft, GameGlobals.Ammo));
    }

    [Fact]
    public void A_grenade_is_pulled_only_while_one_is_left_and_the_count_goes_down_once()
    {
        using var m = new PlayerMission();
        // The store and its mirror are set to the same count, because the throw counts from the
        // store and GameGlobals is checked too.
        PlayerPrefs.SetInt(SaveKeys.TotalGarnade, 1);
        GameGlobals.TotalGrenade = 1;
        m.Tap(Key.G);
        Assert.True(m.Weapons.offhandThrowActive);
        Assert.Equal(0, PlayerPrefs.GetInt(SaveKeys.TotalGarnade));
        Assert.Equal("0", m.Manager.GPMain.TxtGarnade!.Value);
        m.Run(1f);
        Assert.False(m.Weapons.offhandThrowActive);
        // One pull leaves exactly one grenade in the scene.
        Assert.Single(GameObject.FindObjectsOfType<GrenadeObject>());

        m.Tap(Key.G);
        // At zero the key does not even begin the hold.
        Assert.False(m.Input.grenadeHold || m.Weapons.offhandThrowActive);
        Assert.Equal(0, GameGlobals.TotalGrenade);
    }

    [Fact]
    public void Pickups_heal_a_hurt_player_and_top_up_the_reserve_to_its_maximum_only()
    {
        using var m = new PlayerMission();
        var gun = m.Gun;
        var ammo = new GameObject("Ammo").AddComponent<AmmoPickup>();
        ammo.ammoToAdd = 40;
        var health = new GameObject("Medkit").AddComponent<HealthPickup>();
        m.Step();

        // At full health the pickup is refused and stays in the scene for later.
        health.OnTriggerEnter(m.PlayerObject.GetComponent<CharacterMover>()!);
        Assert.Equal(0, m.Messages["healthfull_in"]);
        Assert.False(health.IsDestroyed);

        m.Body.hitPoints = 50f;
        health.OnTriggerEnter(m.PlayerObject.GetComponent<CharacterMover>()!);
        // The kit gives 35, so 50 becomes 85, below the cap.
        Assert.Equal(85f, m.Body.hitPoints);
        Assert.Equal(1, m.Messages["healthfull_in"]);

        ammo.OnTriggerEnter(m.PlayerObject.GetComponent<CharacterMover>()!);
        // The reserve stops at maxAmmo, even where the 40 rounds would carry it further.
        Assert.Equal(gun.maxAmmo, gun.ammo);
        Assert.Equal(1, m.Messages["Resetmagzine"]);
        Assert.Equal($"{gun.bulletsLeft}/{gun.maxAmmo}", m.Manager.GPMain.TxtAmmo!.Value);
    }

    [Fact]
    public void A_head_marker_hit_counts_a_head_shot()
    {
        using var m = new PlayerMission();
        var zombie = new GameObject("Zombie") { Layer = GameLayers.Npc };
        var head = new GameObject("Head", zombie.Transform) { Layer = GameLayers.Npc };
        var marker = head.AddComponent<HeadShoot>();
        m.Step();
        PlayerPrefs.SetInt(SaveKeys.TotalHeadShot, 4);
        // The marker is called directly, without a shot, on a bare object that has no zombie
        // behaviour. The stored count goes from 4 to 5 and one notice is sent.
        marker.HeadShotf(55f);
        Assert.Equal(5, PlayerPrefs.GetInt(SaveKeys.TotalHeadShot));
        Assert.Equal(1, m.Messages["headshoot_in"]);
    }
}
