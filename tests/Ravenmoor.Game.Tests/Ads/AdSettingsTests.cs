/*
 * Checks how the ad settings resource is read and what the ad components do with it when it is
 * switched off, in test mode, damaged or missing. AdsFixture writes the settings to a temporary
 * assets folder and resets the static AdMobDataStore and AdNetwork, so it must exist before
 * components are added. Components load the settings as they start, and stepping the engine lets
 * their requests be answered. The format tests call the serializer directly, without a fixture.
 */
using AdMobWrapper;
using Ravenmoor.Platform;

namespace Ravenmoor.Game.Tests.Ads;

public sealed class AdSettingsTests
{
    /// <summary>
    /// Being off counts as a successful load, so DataLoaded is true. Re-enabling a component or
    /// asking for an ad by hand must still show and count nothing.
    /// </summary>
    [Fact]
    public void Disabled_settings_load_preload_nothing_and_leave_every_component_idle()
    {
        var off = AdsFixture.Shipped();
        off.Enabled = false;
        using var fx = new AdsFixture(off);
        var interstitial = fx.Add<AdMobInterstitial>();
        var banner = fx.Add<AdMobBanner>();
        fx.Add<AdMobRewardVideo>();
        fx.Settle();

        Assert.True(AdMobDataStore.DataLoaded);
        Assert.Empty(AdMobInterstitial.InterstitialAds);
        Assert.Equal(0, RewardBasedVideoAd.Instance.LoadCount);
        Assert.Null(banner.bannerView);
        interstitial.GameObject.SetActive(false);
        interstitial.GameObject.SetActive(true);
        AdMobInterstitial.ShowById(0);
        AdMobRewardVideo.ShowRewardVideo();
        Assert.Null(HouseAdOverlay.Current);
        Assert.Empty(AdMobInterstitial.InterstitialShowCounter);
    }

    /// <summary>
    /// The fixture's settings hold one unit of each kind, so index 3 or 7 lies outside those lists;
    /// test mode must answer without looking the index up.
    /// </summary>
    [Theory]
    [InlineData(AdType.Banner, 0, AdMobTestIds.AndroidBannerId)]
    [InlineData(AdType.Banner, 3, AdMobTestIds.AndroidBannerId)]
    [InlineData(AdType.Interstitial, 0, AdMobTestIds.AndroidInterstitialId)]
    [InlineData(AdType.Interstitial, 7, AdMobTestIds.AndroidInterstitialId)]
    [InlineData(AdType.RewardVideo, 0, AdMobTestIds.AndroidRewardVideoId)]
    [InlineData(AdType.appId, 0, "")]
    public void Test_mode_hands_out_the_published_test_units_whatever_the_index(AdType kind, int index, string id)
    {
        var test = AdsFixture.Shipped();
        test.TestMode = true;
        using var fx = new AdsFixture(test);
        // Called with no component and no frame stepped: loading the data by itself creates the
        // interstitials and requests the reward video, so both ids can be read straight away.
        AdMobDataStore.LoadDataFromFile();

        Assert.Equal(id, AdMobDataStore.GetAdId(kind, index));
        Assert.Equal(AdMobTestIds.AndroidInterstitialId, AdMobInterstitial.InterstitialAds[0]!.AdUnitId);
        Assert.Equal(AdMobTestIds.AndroidRewardVideoId, RewardBasedVideoAd.Instance.LastAdUnitId);
    }

    /// <summary>
    /// The first step makes the app id known to the ad classes and the second hands it to
    /// AdNetwork; the null check between them pins that order.
    /// </summary>
    [Fact]
    public void Several_app_ids_give_the_last_and_the_preloader_initialises_with_it_one_step_later()
    {
        var many = AdsFixture.Shipped();
        many.appId = ["first", "second", "third"];
        using var fx = new AdsFixture(many);
        fx.Add<AdMobPreload>();

        fx.Step();
        Assert.Equal("third", AdMobInterstitial.appId);
        Assert.Equal("third", AdMobDataStore.GetAdId(AdType.appId, 0));
        Assert.Null(AdNetwork.AppId);
        fx.Step();
        Assert.Equal("third", AdNetwork.AppId);
    }

    /// <summary>
    /// The settings store is static, so whichever component starts second must find the work done;
    /// a repeated preload would raise LoadCount to 2.
    /// </summary>
    [Fact]
    public void Two_components_in_one_scene_load_the_settings_and_preload_once()
    {
        using var fx = new AdsFixture();
        fx.Add<AdMobPreload>("one");
        fx.Add<AdMobRewardVideo>("two");
        fx.Settle();

        Assert.Equal(1, RewardBasedVideoAd.Instance.LoadCount);
        Assert.Equal(1, fx.Log_.Count("[ENG][SubscribeToEvents] AdMobData is enabled"));
        Assert.Equal(1, fx.Log_.Count("[Eng] Ad is loaded"));
    }

    [Fact]
    public void Interstitial_requests_carry_game_the_child_flag_and_the_rating_in_that_order_and_the_others_are_bare()
    {
        var child = AdsFixture.Shipped();
        child.childContent = true;
        child.rating = "T";
        using var fx = new AdsFixture(child);
        fx.Add<AdMobBanner>();
        fx.Settle();

        // The whole sequence is compared, so a missing, extra or swapped step on the request
        // fails.
        Assert.Equal(["keyword game", "child True", "extra max_ad_content_rating=T"], AdMobInterstitial.InterstitialAds[0]!.LastRequest!.Steps);
        Assert.Empty(RewardBasedVideoAd.Instance.LastRequest!.Steps);
        Assert.Empty(fx.Engine.ActiveScene.Find("Ads")!.GetComponent<AdMobBanner>()!.bannerView!.LastRequest!.Steps);
        Assert.Contains("T", fx.Log_.Messages);
        Assert.Contains("True", fx.Log_.Messages);
    }

    public static TheoryData<string, byte[]?> BadSettings()
    {
        var good = AdMobSettingsSerializer.SerializeData(AdsFixture.Shipped());
        var foreign = AdMobSettingsSerializer.SerializeData(AdsFixture.Shipped());
        var name = System.Text.Encoding.UTF8.GetBytes(AdMobSettingsSerializer.RecordType);
        var at = foreign.AsSpan().IndexOf(name);
        // Overwrites the record type's name in place, cut to the same length so that the bytes
        // after it keep their offsets. The replacement has 22 characters: a longer RecordType, or
        // one not found in the bytes, makes the span calls throw instead of yielding a row that is
        // still valid.
        System.Text.Encoding.UTF8.GetBytes("System.IO.FileInfo0000").AsSpan(0, name.Length).CopyTo(foreign.AsSpan(at));
        return new()
        {
            { "missing", null },
            { "truncated", good[..(good.Length / 2)] },
            { "foreign", foreign },
            { "empty", [] },
            { "not ours", "{\"Enabled\":true}"u8.ToArray() },
        };
    }

    [Theory]
    [MemberData(nameof(BadSettings))]
    public void Missing_truncated_or_foreign_settings_leave_ads_idle_and_the_next_component_tries_again(string what, byte[]? bytes)
    {
        // Null bytes need writeSettings to be false, because the fixture would otherwise replace
        // them with good serialized settings.
        using var fx = new AdsFixture(rawSettings: bytes, writeSettings: bytes != null);
        var interstitial = fx.Add<AdMobInterstitial>();
        fx.Add<AdMobRewardVideo>();
        fx.Add<AdMobBanner>();
        fx.Settle();

        Assert.False(AdMobDataStore.DataLoaded, what);
        Assert.False(AdMobDataStore.IsEnabled);
        Assert.Null(HouseAdOverlay.Current);
        Assert.Equal(0, RewardBasedVideoAd.Instance.LoadCount);
        Assert.True(fx.Log_.Count("no ads") >= 3, string.Join("\n", fx.Log_.Messages));
        // Lines of a .NET stack trace start this way, so the failure must be logged without one.
        Assert.DoesNotContain(fx.Log_.Messages, m => m.Contains("   at ", StringComparison.Ordinal));

        // Once the resource is good, the next component to start loads it.
        File.WriteAllBytes(Path.Combine(Resources.AssetsRoot, AdMobSettingsSerializer.ResourceName), AdMobSettingsSerializer.SerializeData(AdsFixture.Shipped()));
        // No frame is stepped before the check, so switching the object off and on must be enough
        // to trigger the new attempt.
        interstitial.GameObject.SetActive(false);
        interstitial.GameObject.SetActive(true);
        Assert.True(AdMobDataStore.IsEnabled);
    }

    [Fact]
    public void Settings_survive_the_resource_format_and_the_readable_description()
    {
        var data = new AdMobData
        {
            Enabled = false, TestMode = true, rating = null, childContent = true,
            AndroidRewardVideoId = ["r1", "r2"], iOSRewardVideoId = [], AndroidBannersId = [""], iOSBannersId = ["b"],
            AndroidInterstitialId = ["i1", "i2", "i3"], iOSInterstitialId = ["ii"], appId = ["a", "ü"],
        };

        var viaBytes = AdMobSettingsSerializer.BytesToSettings(AdMobSettingsSerializer.SerializeData(data));
        var viaText = AdMobSettingsSerializer.FromDescription(AdMobSettingsSerializer.ToDescription(data));

        foreach (var copy in new[] { viaBytes, viaText })
        {
            // Compares descriptions because the settings hold arrays, which are equal only by
            // reference.
            Assert.Equal(AdMobSettingsSerializer.ToDescription(data), AdMobSettingsSerializer.ToDescription(copy));
        }

        var bad = Assert.Throws<InvalidDataException>(() => AdMobSettingsSerializer.FromDescription("{\"Enabled\": \"yes\"}"));
        Assert.Contains("Enabled must be true or false", bad.Message);
        // A $type key is refused with an error, not skipped or used to pick a type.
        Assert.Throws<InvalidDataException>(() => AdMobSettingsSerializer.FromDescription("{\"$type\": \"System.IO.FileInfo\"}"));
    }

    [Fact]
    public void The_shipped_resource_is_on_with_the_published_test_units_and_a_rating()
    {
        // There is no fixture here, so this reads the real assets folder, which relies on earlier
        // fixtures restoring AssetsRoot in Dispose.
        var shipped = AdMobSettingsSerializer.BytesToSettings(File.ReadAllBytes(Path.Combine(Resources.AssetsRoot, AdMobSettingsSerializer.ResourceName)));

        Assert.True(shipped.Enabled);
        Assert.Equal([AdMobTestIds.AndroidInterstitialId], shipped.AndroidInterstitialId);
        Assert.Equal([AdMobTestIds.AndroidRewardVideoId], shipped.AndroidRewardVideoId);
        Assert.Equal([AdMobTestIds.AndroidBannerId], shipped.AndroidBannersId);
        Assert.False(string.IsNullOrEmpty(shipped.rating));
        Assert.StartsWith("ca-app-pub-", shipped.appId[^1]);
    }
}
