using Ravenmoor.Platform;

namespace Ravenmoor.Game.Tests.Scenes;

/// <summary>The in-mission shop and notices of the shipped mission HUD.</summary>
public sealed class ShopAndNoticeTests : IDisposable
{
    private readonly ShippedMission _m = new();
    private readonly ExtraItemADs _shop;
    private readonly HealRecorder _body;
    private readonly WeaponBehavior _rifle;

    public ShopAndNoticeTests()
    {
        _shop = _m.Hub.GetComponent<ExtraItemADs>()!;
        var body = new GameObject("Body stand-in");
        _body = body.AddComponent<HealRecorder>();
        _shop.player = body;
        var set = new GameObject("Weapons").AddComponent<PlayerWeapons>();
        _rifle = new GameObject("Rifle", set.Transform).AddComponent<WeaponBehavior>();
        _rifle.bulletsLeft = 5;
        _rifle.maxAmmo = 30;
        // The rifle is the only weapon, so index 0, set below, selects it.
        set.weaponOrder = [_rifle.GameObject];
        _shop.weaponSet = set;
        _m.Run(0.05f);
        // The mission's own weapon set put its first gun in hand while the scene started; the stand-in's rifle takes over.
        _shop.weaponSet = set;
        GameGlobals.CurrentGunIndex = 0;
    }

    public void Dispose() => _m.Dispose();

    private static void Cash(int amount) => PlayerPrefs.SetInt(SaveKeys.TotalDoller, amount);

    private static bool Shown(GameObject? widget) => widget is { ActiveInHierarchy: true };

    [Fact]
    public void Buying_health_at_95_charges_100_heals_10_and_shows_the_notice_for_three_seconds()
    {
        Cash(250);
        // Only 5 short of full, yet the purchase costs the whole 100 and passes 10 to the body.
        GameGlobals.Health = 95;
        _shop.healthAnimate_in();
        Assert.Equal(0f, Time.TimeScale);
        _shop.useButon_health();
        Assert.Equal(150, PlayerPrefs.GetInt(SaveKeys.TotalDoller));
        Assert.Equal([10f], _body.Healed);
        _m.Run(1.2f);
        Assert.Equal("150", _shop.TxtCash!.Value);
        _shop.healthAnimate_out();
        // The notice is still up 2.5 s after the panel closes and gone at 3.5 s, which brackets
        // its three seconds.
        _m.Run(2.5f);
        Assert.True(Shown(_shop.healthEquiped));
        _m.Run(1f);
        Assert.False(Shown(_shop.healthEquiped));
    }

    [Fact]
    public void Health_already_full_charges_nothing_and_says_so()
    {
        Cash(250);
        GameGlobals.Health = 100;
        _shop.useButon_health();
        _m.Run(0.5f);
        Assert.Equal(250, PlayerPrefs.GetInt(SaveKeys.TotalDoller));
        Assert.Empty(_body.Healed);
        Assert.True(Shown(_shop.healthFull));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void At_99_cash_either_purchase_opens_the_lack_of_cash_panel_with_its_own_message(bool health)
    {
        // One short of the price of 100, the closest amount that must still be refused.
        Cash(99);
        // Health and reserve are both well below their limits, so neither purchase can end in a
        // "full" notice instead.
        GameGlobals.Health = 50;
        _rifle.ammo = 10;
        if (health) _shop.useButon_health();
        else _shop.useButon_Bullet();
        _m.Run(0.5f);
        Assert.True(Shown(_shop.Lackofcash));
        Assert.Equal(health, Shown(_shop.LackoffCash_Health));
        Assert.Equal(!health, Shown(_shop.LackoffCash_Bullet));
        Assert.Equal(99, PlayerPrefs.GetInt(SaveKeys.TotalDoller));
        Assert.Equal(10, _rifle.ammo);
        // Play stops only some time after the panel is called up; 1.1 s in all is enough for it.
        _m.Run(0.6f);
        Assert.Equal(0f, Time.TimeScale);
        _shop.lackofcash_out();
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void Closing_the_lack_of_cash_panel_before_play_stops_cancels_the_stop()
    {
        Cash(0);
        _shop.useButon_Bullet();
        _m.Run(0.5f);
        // Closed at 0.5 s, before the stop is due. If the pending stop still fired, play would
        // freeze with no panel left to release it.
        _shop.lackofcash_out();
        _m.Run(1f);
        Assert.Equal(1f, Time.TimeScale);
    }

    /// <summary>
    /// At 28 the reserve lacks only 2 of the maximum 30, so it is filled and the cash stays at 250.
    /// At 20 there is room for the full six: 26, and 100 is taken.
    /// </summary>
    [Theory]
    [InlineData(28, 30, 250)]
    [InlineData(20, 26, 150)]
    public void Ammunition_tops_up_to_the_maximum_for_free_or_adds_six_for_100(int reserve, int after, int cashAfter)
    {
        Cash(250);
        _rifle.ammo = reserve;
        _shop.useButon_Bullet();
        Assert.Equal(after, _rifle.ammo);
        Assert.Equal(cashAfter, PlayerPrefs.GetInt(SaveKeys.TotalDoller));
        Assert.Equal("5/" + after, _shop.TxtAmo!.Value);
        _m.Run(0.5f);
        // Which notice shows depends on whether the reserve reached the maximum of 30.
        Assert.Equal(after == 30, Shown(_shop.MagazineFull));
        Assert.Equal(after != 30, Shown(_shop.AmmoEquiped));
    }

    [Fact]
    public void The_health_video_button_at_full_health_closes_both_panels_and_shows_health_full()
    {
        Cash(0);
        GameGlobals.Health = 100;
        _shop.healthAnimate_in();
        _m.Run(0.5f);
        _shop.HealthAdsByVedioAds();
        _m.Run(0.5f);
        Assert.False(Shown(_shop.health));
        Assert.False(Shown(_shop.Lackofcash));
        Assert.True(Shown(_shop.healthFull));
        // Opening the health panel stops play, so closing it by this path has to start the clock
        // again.
        Assert.Equal(1f, Time.TimeScale);
        Assert.Empty(_body.Healed);
    }

    [Fact]
    public void A_second_mines_notice_within_three_seconds_restarts_it()
    {
        _shop.MinesNearby_in();
        _m.Run(2f);
        _shop.MinesNearby_in();
        // This is 4.5 s after the first call but 2.5 s after the second. A hide left over from the
        // first would already have closed the notice at three seconds.
        _m.Run(2.5f);
        Assert.True(Shown(_shop.TextMinesNearby));
        _m.Run(1f);
        Assert.False(Shown(_shop.TextMinesNearby));
    }

    [Fact]
    public void The_head_shot_notice_hides_after_two_seconds()
    {
        _m.Manager.SaveTotalHeadShoot(SaveKeys.HitHeadShot);
        // Still shown at 1.5 s and gone at 2.5 s, on either side of the two seconds.
        _m.Run(1.5f);
        Assert.True(Shown(_shop.HeadShoot));
        _m.Run(1f);
        Assert.False(Shown(_shop.HeadShoot));
    }
}

/// <summary>Records what the shop heals the player body by.</summary>
public sealed class HealRecorder : Behaviour
{
    public List<float> Healed { get; } = [];

    /// <summary>
    /// The shop is handed only the GameObject and cannot know this type, so the call has to find
    /// the method by its name; renaming it would leave Healed empty.
    /// </summary>
    public void HealPlayer(float amount) => Healed.Add(amount);
}
