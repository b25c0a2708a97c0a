/*
 * Drives the weapons of a live mission through scripted keys: holstering, drawing, dropping and
 * picking up, then the ammo count on the HUD, the gun's place on the screen and the choice by
 * number key. Tests that need a certain pair of guns set the loadout globals in the setup
 * callback, before the first frame. The runs after a switch or a holster give the movement time to
 * finish, because a gun that is still coming up does not fire.
 */
using Ravenmoor.Platform;

namespace Ravenmoor.Game.Tests.Player;

/// <summary>Holstering and dropping the gun in hand, through the shipped mission and the default keys.</summary>
public sealed class WeaponHandlingTests
{
    private static Transform WeaponRoot(PlayerMission m) => m.Weapons.Transform;

    [Fact]
    public void A_holstered_gun_is_lowered_and_neither_fires_reloads_nor_aims_until_the_trigger_draws_it()
    {
        using var m = new PlayerMission();
        m.Tap(Key.Digit2);
        m.Run(0.5f);
        Assert.Equal(WeaponNames.M1911, GameGlobals.CurrentWeaponName);
        // Two rounds are taken out so that a reload would have something to do. With a full
        // magazine, the check that none starts would prove nothing.
        m.Gun.bulletsLeft -= 2;
        // Measured while the gun is up, as the reference for both the lowered and the redrawn
        // height.
        var raised = WeaponRoot(m).LocalPosition.Y;
        Assert.True(m.Manager.GPMain.crossHair1!.ActiveSelf);

        m.Tap(Key.H);
        m.Run(0.5f);
        Assert.True(m.Weapons.holstered);
        Assert.True(WeaponRoot(m).LocalPosition.Y < raised - 0.2f, $"lowered to {WeaponRoot(m).LocalPosition.Y} from {raised}");
        Assert.False(m.Manager.GPMain.crossHair1.ActiveSelf);
        var magazine = m.Gun.bulletsLeft;
        // Two requests are refused in turn: R must start no reload, and the aim button must draw
        // the gun without zooming.
        m.Tap(Key.R);
        m.Keys.Press(MouseButton.Right);
        m.Step();
        m.Keys.Release(MouseButton.Right);
        m.Run(0.1f);
        Assert.False(m.Gun.reloading);
        Assert.False(m.Body.zoomed);
        // The sights drew it; the trigger held while it comes up fires nothing yet.
        Assert.False(m.Weapons.holstered);
        m.Keys.Press(MouseButton.Left);
        m.Step();
        Assert.Equal(magazine, m.Gun.bulletsLeft);
        m.Keys.Release(MouseButton.Left);
        // Half a second lets the gun come up fully, after which a new click has to cost exactly
        // one round.
        m.Run(0.5f);
        m.Click(MouseButton.Left);
        Assert.Equal(magazine - 1, m.Gun.bulletsLeft);
        // Back within 0.05 of the first height, against a drop of more than 0.2 while holstered.
        Assert.InRange(WeaponRoot(m).LocalPosition.Y, raised - 0.05f, raised + 0.05f);
    }

    [Theory]
    [InlineData("select")]
    [InlineData("holster key")]
    [InlineData("fire")]
    public void A_holstered_gun_is_drawn_by_the_holster_key_a_weapon_key_or_the_trigger(string how)
    {
        using var m = new PlayerMission();
        m.Tap(Key.H);
        m.Run(0.5f);
        Assert.True(m.Weapons.holstered);
        switch (how)
        {
            // Key 1 names the gun already in hand, so selecting the current weapon must still draw
            // it and not count as no change.
            case "select": m.Tap(Key.Digit1); break;
            case "holster key": m.Tap(Key.H); break;
            case "fire": m.Click(MouseButton.Left); break;
        }

        Assert.False(m.Weapons.holstered);
        Assert.Equal(WeaponNames.Sniper, GameGlobals.CurrentWeaponName);
    }

    [Fact]
    public void A_dropped_gun_lies_ahead_with_its_rounds_and_comes_back_as_it_was_when_walked_over()
    {
        using var m = new PlayerMission();
        var sniper = m.Gun;
        // Uneven counts that a refill would hardly produce, so they can be traced into the pickup
        // and back to the gun.
        sniper.bulletsLeft = 3;
        sniper.ammo = 17;
        m.Tap(Key.Backspace);
        Assert.False(sniper.haveWeapon);
        Assert.Equal(WeaponNames.M1911, GameGlobals.CurrentWeaponName);
        var pickup = GameObject.FindObjectOfType<WeaponPickup>()!;
        Assert.Equal((sniper.weaponNumber, 3, 17), (pickup.weaponSlot, pickup.bulletsLeft, pickup.ammo));
        Assert.Contains(Minimap.Icons, i => i.GameObject == pickup.GameObject && i.Shown);
        // The pickup gets a second to come to rest before its place is measured.
        m.Run(1f);
        var feet = m.PlayerObject.Transform.Position;
        var lying = pickup.Transform.Position;
        // Heights are zeroed, so this is the distance on the ground alone; the height above the
        // feet has its own range below.
        Assert.InRange(Vector3.Distance(new Vector3(lying.X, 0f, lying.Z), new Vector3(feet.X, 0f, feet.Z)), 0.8f, 1.6f);
        Assert.InRange(lying.Y - feet.Y, -0.1f, 0.3f);

        // The last gun stays in hand.
        m.Run(0.5f);
        m.Tap(Key.Backspace);
        Assert.True(m.Gun.haveWeapon);
        Assert.Single(GameObject.FindObjectsOfType<WeaponPickup>());

        // A second of walking has to carry the player over the pickup, which lies 0.8 to 1.6 m
        // ahead.
        m.Keys.Press(Key.W);
        m.Run(1f);
        m.Keys.Release(Key.W);
        m.Step();
        Assert.True(pickup.IsDestroyed);
        Assert.True(sniper.haveWeapon);
        // Walking over the pickup only has to give the gun back. Key 1 then selects it, whichever
        // gun is in hand at that point.
        m.Tap(Key.Digit1);
        Assert.Equal(WeaponNames.Sniper, GameGlobals.CurrentWeaponName);
        Assert.Equal((3, 17), (sniper.bulletsLeft, sniper.ammo));
    }
}

/// <summary>
/// Both guns hold 30 rounds, so a HUD that refreshed only when the magazine count changed would go
/// on showing the first gun's reserve. The text has to go from 30/90 to 30/47 on the switch.
/// </summary>
public sealed class HudCountTests
{
    [Fact]
    public void Switching_between_guns_with_equal_magazines_shows_the_reserve_of_the_one_in_hand()
    {
        using var m = new PlayerMission(_ =>
        {
            GameGlobals.primarygun = GunCatalogue.IndexOf(WeaponNames.M4);
            GameGlobals.secondarygun = GunCatalogue.IndexOf(WeaponNames.AK47);
        });
        // IndexOf gives a catalogue index, Slot turns it into a weapon slot, and WeaponAt takes
        // the slot. The reserve is set once the mission's first frame is over, so start-up cannot
        // overwrite it.
        m.Weapons.WeaponAt(GunCatalogue.Slot(GunCatalogue.IndexOf(WeaponNames.AK47)))!.ammo = 47;
        m.Step();
        Assert.Equal("30/90", m.Manager.GPMain.TxtAmmo!.Value);
        m.Tap(Key.Tab);
        Assert.Equal(WeaponNames.AK47, GameGlobals.CurrentWeaponName);
        Assert.Equal("30/47", m.Manager.GPMain.TxtAmmo.Value);
    }
}

public sealed class ViewModelTests
{
    /// <summary>
    /// The sizes run from very wide to taller than wide, since a gun placed for one shape can slide
    /// out of view in another.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(2560, 1080)]
    [InlineData(800, 1000)]
    public void Every_gun_sits_in_the_lower_right_of_the_view_at_any_aspect_ratio(int width, int height)
    {
        using var m = new PlayerMission(_ => GameGlobals.secondarygun = 1);
        var screen = new Vector2(width, height);
        var weaponCamera = GameObject.Find(PlayerRig.WeaponCameraName)!.GetComponent<Camera>()!;
        for (var gun = 0; gun < GunCatalogue.Guns.Length; gun++)
        {
            // The loadout carries only two guns, so each gun of the catalogue is handed over
            // before it is selected.
            m.Weapons.WeaponAt(GunCatalogue.Slot(gun))!.haveWeapon = true;
            m.Weapons.Select(GunCatalogue.Slot(gun), instant: true);
            m.Run(0.5f);
            // A zoom-out resets the weapon camera's lens; the gun is drawn with the view-model lens again the same frame.
            m.Manager.Zoom_out();
            m.Step();
            Assert.Equal(m.PlayerObject.GetComponent<Ironsights>()!.viewModelFov, weaponCamera.FieldOfView);
            var name = GunCatalogue.Guns[gun].Name;
            // Both the root of the weapons and the muzzle of the gun now in hand are tested, so
            // neither end may leave the view.
            foreach (var part in new[] { m.Weapons.Transform, m.Gun.muzzle! })
            {
                // Screen Y grows downwards here, so the lower right is more than half the width
                // and more than half the height. A Z above 0 means the point is in front of the
                // camera.
                var p = weaponCamera.WorldToScreenPoint(part.Position, screen);
                Assert.True(p.X > width * 0.5f && p.X < width && p.Y > height * 0.5f && p.Y < height && p.Z > 0f,
                    $"{name} {part.GameObject.Name} at {p} on {width}x{height}");
            }
        }
    }
}

/// <summary>
/// The M1911 answers to key 2 in the first two rows and to key 1 in the third, so the keys cannot
/// be tied to particular guns.
/// </summary>
public sealed class WeaponPickTests
{
    /// <summary>The shop marks the primary "1" and the secondary "2": the number keys pick them so, whatever their slots.</summary>
    [Theory]
    [InlineData(WeaponNames.Sniper, WeaponNames.M1911)]
    [InlineData(WeaponNames.M4, WeaponNames.M1911)]
    [InlineData(WeaponNames.M1911, WeaponNames.AK47)]
    public void Key_1_picks_the_primary_and_key_2_the_secondary(string primary, string secondary)
    {
        using var m = new PlayerMission(_ =>
        {
            GameGlobals.primarygun = GunCatalogue.IndexOf(primary);
            GameGlobals.secondarygun = GunCatalogue.IndexOf(secondary);
        });
        m.Run(0.5f);
        Assert.Equal(primary, GameGlobals.CurrentWeaponName);
        m.Tap(Key.Digit2);
        m.Run(1f);
        Assert.Equal(secondary, GameGlobals.CurrentWeaponName);
        m.Tap(Key.Digit1);
        m.Run(1f);
        Assert.Equal(primary, GameGlobals.CurrentWeaponName);
    }
}
