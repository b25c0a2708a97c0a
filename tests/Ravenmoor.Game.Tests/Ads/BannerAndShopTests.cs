/*
 * Checks when house ads appear around menus, shops and missions, and what a watched video earns.
 * The banner tests work through an AdsFixture, the shop and win-ad tests through a ShippedMission,
 * and the menu test builds its own Engine. Ad data and network settings are static, so the tests
 * without a fixture reset them before they build a game. The usual path is to trigger an ad, run
 * some frames so that loads and callbacks get through, and then read the overlay, the banner strip
 * or the game globals.
 */
using AdMobWrapper;
using Ravenmoor.Game;
using Ravenmoor.Game.Tests.Scenes;
using Ravenmoor.Platform;

namespace Ravenmoor.Game.Tests.Ads;

public sealed class BannerAndShopTests
{
    [Fact]
    public void A_banner_reenabled_creates_a_second_view_and_hides_the_first()
    {
        using var fx = new AdsFixture();
        var banner = fx.Add<AdMobBanner>("Banner");
        fx.Settle();
        // Keep the first view in a local, because re-enabling replaces banner.bannerView and the
        // old view still has to be checked afterwards.
        var first = banner.bannerView!;
        Assert.True(first.IsShown && first.IsLoaded);

        banner.GameObject.SetActive(false);
        Assert.False(first.IsShown);
        banner.GameObject.SetActive(true);
        fx.Settle();

        Assert.NotSame(first, banner.bannerView);
        Assert.True(banner.bannerView!.IsShown);
        Assert.False(first.IsShown);
        Assert.Equal(AdMobDataStore.GetAdId(AdType.Banner, 0), banner.bannerView.AdUnitId);

        // Switching off only the component leaves the banner up.
        banner.Enabled = false;
        Assert.True(banner.bannerView.IsShown);
    }

    [Fact]
    public void A_banner_steps_aside_while_a_full_screen_ad_shows_so_one_ad_is_seen_at_a_time()
    {
        using var fx = new AdsFixture();
        fx.Add<AdMobBanner>("Banner");
        fx.Settle();
        var strip = GameObject.FindObjectOfType<HouseAdBanner>()!;
        Assert.True(strip.Drawn);

        AdMobInterstitial.ShowById(0);
        // The overlay is already up when ShowById returns. The frame gives the strip its chance to
        // react to it.
        fx.Step();
        Assert.NotNull(HouseAdOverlay.Current);
        Assert.False(strip.Drawn);
        HouseAdOverlay.Current!.Close();
        fx.Step();

        Assert.True(strip.Drawn);
        Assert.True(strip.View!.IsShown);
    }

    /// <summary>
    /// The value 17 stands for a number outside the named formats and must fall back to 320 by 50,
    /// the same size as BannerSize.Banner.
    /// </summary>
    [Theory]
    [InlineData(BannerSize.Banner, 320, 50)]
    [InlineData(BannerSize.MediumRectangle, 300, 250)]
    [InlineData(BannerSize.IABBaner, 468, 60)]
    [InlineData(BannerSize.Leaderboard, 728, 90)]
    [InlineData((BannerSize)17, 320, 50)]
    public void Banner_sizes_follow_the_format_and_anything_else_is_320_by_50(BannerSize size, int width, int height)
    {
        var ad = AdMobBanner.SizeOf(size);
        Assert.Equal((width, height), (ad.Width, ad.Height));
        var strip = HouseAdBanner.CanvasSize(ad, new Vector2(1280f, 720f));
        Assert.True(strip.X <= 1280f && strip.Y <= 720f);
        // The strip may be scaled to fit the canvas but must keep the ad's shape to three
        // decimals. The cast to float matters: 320 by 50 gives 6.4, where integer division would
        // give 6.
        Assert.Equal(width / (float)height, strip.X / strip.Y, 3);
    }

    [Fact]
    public void The_shop_ammunition_video_button_adds_rounds_only_for_a_video_watched_to_the_end()
    {
        AdMobDataStore.Reset();
        AdNetwork.Reset();
        // With no latency, the short 0.1 s runs below are long enough for a video to load.
        AdNetwork.Latency = TimeSpan.Zero;
        using var m = new ShippedMission();
        try
        {
            var shop = m.Hub.GetComponent<ExtraItemADs>()!;
            m.Run(0.1f);
            var gun = GameGlobals.CurrentGun!.GetComponent<WeaponBehavior>()!;
            // Starting from an empty gun makes the count equal to what was granted: 0 after the
            // video cut short, then exactly RoundsPerPurchase.
            gun.ammo = 0;
            // The button is looked up before the panel is opened, so inactive children are
            // included. Single throws unless exactly one VideoButton lies under this panel.
            var button = shop.bullets!.GetComponentsInChildren<Button>(includeInactive: true).Single(b => b.GameObject.Name == "VideoButton");

            shop.BulletAnimate_in();
            m.Run(0.1f);
            button.Press();
            // Three seconds is short of HouseAdOverlay.VideoSeconds, so the close that follows
            // counts as leaving early.
            m.Run(3f);
            HouseAdOverlay.Current!.Close();
            m.Run(0.1f);
            Assert.Equal(0, gun.ammo);

            button.Press();
            m.Run(HouseAdOverlay.VideoSeconds + 0.1f);
            HouseAdOverlay.Current!.Close();
            m.Run(0.1f);

            Assert.Equal(ExtraItemADs.RoundsPerPurchase, gun.ammo);
            Assert.Null(HouseAdOverlay.Current);
        }
        finally
        {
            AdMobDataStore.Reset();
            AdNetwork.Reset();
        }
    }

    [Fact]
    public void The_shop_video_button_heals_only_for_a_video_watched_to_the_end()
    {
        AdMobDataStore.Reset();
        AdNetwork.Reset();
        AdNetwork.Latency = TimeSpan.Zero;
        using var m = new ShippedMission();
        try
        {
            var shop = m.Hub.GetComponent<ExtraItemADs>()!;
            // The recorder takes the player's place and lists the heals it receives, so the test
            // can check both how many came and how large they were.
            var body = new GameObject("Body stand-in").AddComponent<HealRecorder>();
            shop.player = body.GameObject;
            m.Run(0.1f);
            GameGlobals.Health = 50;
            var button = shop.health!.GetComponentsInChildren<Button>(includeInactive: true).Single(b => b.GameObject.Name == "VideoButton");

            shop.healthAnimate_in();
            m.Run(0.1f);
            Assert.True(button.Interactable, "a video is ready");
            button.Press();
            // The game is frozen while the video is up, yet the runs below still bring it to its
            // end, so its countdown cannot depend on scaled time.
            Assert.Equal(0f, Time.TimeScale);
            m.Run(2f);
            HouseAdOverlay.Current!.Close();
            m.Run(0.1f);
            Assert.Empty(body.Healed);

            button.Press();
            m.Run(HouseAdOverlay.VideoSeconds + 0.1f);
            // Watching to the end does not heal by itself; the heal arrives once the overlay has
            // closed.
            Assert.Empty(body.Healed);
            HouseAdOverlay.Current!.Close();
            m.Run(0.1f);

            // A single entry of 10 shows that the early close added nothing and that the full
            // video paid only once.
            Assert.Equal([10f], body.Healed);
            Assert.Null(HouseAdOverlay.Current);

            // At full health the button says so at once, without a video.
            GameGlobals.Health = 100;
            shop.healthAnimate_in();
            m.Run(0.1f);
            button.Press();
            Assert.Null(HouseAdOverlay.Current);
            m.Run(0.5f);
            Assert.True(shop.healthFull!.ActiveInHierarchy);
            Assert.Equal([10f], body.Healed);
        }
        finally
        {
            AdMobDataStore.Reset();
            AdNetwork.Reset();
        }
    }
}

public sealed class AdsOutOfPlayTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so the constructor and Dispose put a reset on
    /// both sides of it, even when an assertion fails.
    /// </summary>
    public AdsOutOfPlayTests()
    {
        AdMobDataStore.Reset();
        AdNetwork.Reset();
    }

    public void Dispose()
    {
        AdMobDataStore.Reset();
        AdNetwork.Reset();
    }

    [Fact]
    public void The_menu_banner_goes_when_a_mission_starts_and_nothing_covers_a_running_mission()
    {
        using var engine = new Engine(new EngineOptions { Scenes = GameScenes.Create(), Seed = 4, Store = new MemoryKeyValueStore() });
        engine.LoadFirstScene(GameScenes.Menu);
        // One second of frames lets the menu's banner load and be drawn.
        for (var i = 0; i < 60; i++) engine.Step(1f / 60f);
        Assert.Single(GameObject.FindObjectsOfType<HouseAdBanner>(), b => b.Drawn);

        SceneManager.LoadScene(MissionLauncher.Prepare(1));
        for (var i = 0; i < 60 * 10; i++)
        {
            engine.Step(1f / 60f);
            // Checked on every one of the 600 frames, because an ad that opened and closed within
            // the ten seconds would be missed by a check at the end.
            Assert.Null(HouseAdOverlay.Current);
        }

        // Without this check the banner assertion below could pass merely because the mission
        // scene never loaded.
        Assert.Equal((int)MissionEnvironment.CityStreets, SceneManager.ActiveScene.BuildIndex);
        Assert.DoesNotContain(GameObject.FindObjectsOfType<HouseAdBanner>(), b => b.Drawn);
        Assert.True(AdMobInterstitial.InterstitialAds[0]!.IsLoaded(), "the loss and next-mission ad is ready for the end");
    }
}

public sealed class AdsBetweenMissionsTests
{
    [Fact]
    public void The_next_mission_waits_under_the_win_ad_and_runs_once_it_is_closed()
    {
        AdMobDataStore.Reset();
        AdNetwork.Reset();
        AdNetwork.Latency = TimeSpan.Zero;
        using var m = new ShippedMission();
        m.Run(0.5f);
        m.Win();
        m.Run(1.05f);
        m.Manager.NextMission();
        m.Run(0.1f);
        Assert.Equal(2, GameGlobals.MissionNo);
        var ad = HouseAdOverlay.Current;
        Assert.NotNull(ad);

        // The mission clock is compared with this reading, so time played before the ad does not
        // count.
        var startedAt = GP_manager.timer;
        m.Run(2.55f);
        Assert.Same(ad, HouseAdOverlay.Current);
        Assert.Equal(0f, Time.TimeScale);
        // The tolerance of 0.02 s leaves room for about one frame at 60 per second, while 2.55 s
        // have gone by under the ad.
        Assert.InRange(GP_manager.timer - startedAt, 0f, 0.02f);

        ad!.Close();
        m.Run(1.05f);
        Assert.Equal(1f, Time.TimeScale);
        // After 1.05 s without the ad the clock must have moved by about as much, which shows that
        // the mission really resumed.
        Assert.InRange(GP_manager.timer - startedAt, 0.9f, 1.1f);
    }
}
