/*
 * Plays the game's house ads through real scenes and checks both the ad state and the pixels that
 * reach the window. Each test opens an engine on a mission or the menu, advances it in fixed
 * steps, presses buttons directly from code, and then draws one frame to a PNG whose colours are
 * sampled. The ad stores and the game globals are static, so the constructor, Dispose and Open put
 * them into a known state around each test. Sample points are pixel positions in a 1280 by 720
 * picture and move with the ad layout.
 */
using AdMobWrapper;
using Ravenmoor.Desktop.Tests.Rendering;
using Ravenmoor.Game;
using Ravenmoor.Platform;

namespace Ravenmoor.Desktop.Tests.Ads;

/// <summary>
/// The house ads in a real window, through the shipped scenes and settings: the interstitial after a loss, a rewarded
/// video counting down over the mission shop, the award popup in the menu and the menu's banner.
/// </summary>
public sealed class AdScreenshotTests : IDisposable
{
    private const float Frame = 1f / 60f;

    public AdScreenshotTests()
    {
        // xUnit builds a new instance for each test, so this runs before every one. Latency is set
        // after the reset, so the reset cannot undo it; with no latency the short runs below are
        // long enough for an ad to appear.
        AdMobDataStore.Reset();
        AdNetwork.Reset();
        AdNetwork.Latency = TimeSpan.Zero;
    }

    public void Dispose()
    {
        AdMobDataStore.Reset();
        AdNetwork.Reset();
        // The menu's dusk sets colours a mission scene does not set again.
        RenderSettings.Reset();
    }

    /// <summary>The menu (no mission) or mission <paramref name="mission"/> started as the command line starts it.</summary>
    private static Engine Open(int? mission)
    {
        // The fixed seed and in-memory store keep a run repeatable and away from saved
        // preferences.
        var engine = new Engine(new EngineOptions { Scenes = GameScenes.Create(), Seed = 3, Bindings = KeyLayout.Create(), Store = new MemoryKeyValueStore() });
        GameGlobals.TotalMissions = MissionCatalogue.All.Count;
        // The award test relies on this zero: the balance it reads at the end is then exactly one
        // reward.
        GameGlobals.TotalDoller = 0;
        engine.LoadFirstScene(mission is { } n ? MissionLauncher.Prepare(n) : GameScenes.Menu);
        Run(engine, 0.6f);
        return engine;
    }

    private static void Run(Engine engine, float seconds)
    {
        // The sum is kept in floats, so rounding can add a step; checks on elapsed time need some
        // tolerance.
        for (var t = 0f; t < seconds; t += Frame) engine.Step(Frame);
    }

    private static Picture Shoot(Engine engine, string name)
    {
        var path = Path.Combine(WindowSession.ShotFolder, name);
        // Removes the picture of an earlier run, so a failed capture cannot pass on old pixels.
        File.Delete(path);
        using var window = WindowSession.Open(1280, 720);
        using var screenUi = new UiRenderer();
        // The screenshot is taken inside the draw callback, after the UI has been drawn, so the
        // ads are in the picture.
        window.DrawFrame(engine, () =>
        {
            screenUi.Draw(engine, window.Width, window.Height);
            Assert.True(window.TakeScreenshot(path));
        });
        return Picture.Load(path);
    }

    private static Vector3 Rgb(Color c) => new(c.R, c.G, c.B);

    /// <summary>
    /// The tolerance is a distance over all three channels together: a colour 0.1 off in each is
    /// about 0.17 away and fails the default 0.15.
    /// </summary>
    private static bool Near(Vector3 a, Vector3 b, float tolerance = 0.15f) => Vector3.Distance(a, b) < tolerance;

    [DisplayFact]
    public void A_lost_mission_brings_up_the_interstitial_card_that_cannot_be_closed_yet()
    {
        using var engine = Open(1);
        GP_manager.Find()!.GameOver();
        Run(engine, 0.5f);

        Assert.NotNull(HouseAdOverlay.Current);
        Assert.False(HouseAdOverlay.Current!.CanClose);
        var shot = Shoot(engine, "ads-interstitial.png");
        var card = shot.Around(new Vector3(300f, 560f, 0f), 2);
        Assert.True(Near(card, Rgb(AdPlacement.GameCreative.Background), 0.12f), $"card is {card}");
        // 20000 pixels is about 2% of the picture, more than stray accent-coloured details would
        // fill.
        Assert.True(shot.Count(p => Near(p, Rgb(AdPlacement.GameCreative.Accent), 0.1f)) > 20000, "no title and button in the game's accent colour");
        Assert.True(Near(shot.Around(new Vector3(259f, 139f, 0f), 1), new Vector3(0.98f, 0.8f, 0.2f), 0.15f), "no Ad badge");
    }

    [DisplayFact]
    public void The_shop_video_plays_a_rewarded_video_counting_down()
    {
        using var engine = Open(1);
        var shop = GP_manager.Find()!.GetComponent<ExtraItemADs>()!;
        GameGlobals.Health = 40;
        shop.healthAnimate_in();
        Run(engine, 0.3f);
        shop.health!.GetComponentsInChildren<Button>(includeInactive: true).Single(b => b.GameObject.Name == "VideoButton").Press();
        Run(engine, 2.2f);

        var video = HouseAdOverlay.Current!;
        Assert.True(video.IsVideo && !video.Rewarded);
        // After 2.2 s about 2.8 s should remain, which implies a video of about 5 s; the 0.1 s
        // margin on either side absorbs frame rounding.
        Assert.InRange(video.SecondsLeft, 2.7f, 2.9f);
        var shot = Shoot(engine, "ads-rewarded-video.png");
        var filled = shot.Around(new Vector3(140f, 695f, 0f), 1);
        var empty = shot.Around(new Vector3(1100f, 695f, 0f), 1);
        Assert.True(Near(filled, Rgb(AdPlacement.GameCreative.Accent), 0.15f), $"progress at the left is {filled}");
        // A dark grey passes: 0.28 in each channel has a length of about 0.48.
        Assert.True(empty.Length() < 0.5f, $"progress at the right is {empty}");
        Assert.True(shot.Count(p => p.X > 0.9f && p.Y > 0.9f && p.Z > 0.9f) > 500, "no countdown text");
    }

    [DisplayFact]
    public void A_video_watched_from_the_menu_cash_display_shows_the_award_popup()
    {
        using var engine = Open(null);
        Run(engine, 1f);
        var cashButton = GameObject.Find("MainMenu")!.GetComponentsInChildren<Button>().First(b => b.GameObject.Name == "CashButton");
        cashButton.Press();
        Run(engine, 0.2f);
        GameObject.Find(AdPlacement.RewardPopupName)!.GetComponentsInChildren<Button>().First(b => b.GameObject.Name == "OkButton").Press();
        // Runs just past the full length, so the reward is earned before the overlay is closed.
        Run(engine, HouseAdOverlay.VideoSeconds + 0.2f);
        HouseAdOverlay.Current!.Close();
        Run(engine, 0.3f);

        var award = GameObject.Find(AdPlacement.AwardPopupName);
        Assert.NotNull(award);
        Assert.Equal(RewardsCall.RewardAmount, GameGlobals.TotalDoller);
        var shot = Shoot(engine, "ads-award-popup.png");
        Assert.True(shot.Count(p => Near(p, Rgb(HudStyle.Cash), 0.15f)) > 1500, "no green +50");
        Assert.True(Near(shot.Around(new Vector3(640f, 240f, 0f), 2), Rgb(HudStyle.PanelSolid), 0.1f), "no award card");
    }

    [DisplayFact]
    public void The_menu_main_panel_carries_one_banner_at_the_bottom_right()
    {
        using var engine = Open(null);
        Run(engine, 1f);

        // Only banners actually drawn count, so hidden ones may exist without failing the test.
        var strips = GameObject.FindObjectsOfType<HouseAdBanner>().Where(b => b.Drawn).ToList();
        Assert.Single(strips);
        var shot = Shoot(engine, "ads-menu-banner.png");
        Assert.True(Near(shot.Around(new Vector3(646f, 670f, 0f), 2), Rgb(AdPlacement.GameCreative.Accent), 0.15f), "no banner edge");
        Assert.True(Near(shot.Around(new Vector3(700f, 630f, 0f), 2), Rgb(AdPlacement.GameCreative.Background), 0.1f), "no banner strip");
    }
}
