/*
 * Checks when an interstitial may show: by frequency setting, by load state and by whether another
 * ad is already up. Each test creates an AdsFixture, calls LoadDataFromFile to start the slot
 * loading, and settles so that the load can finish before anything is shown. Shows are then
 * requested either by enabling an AdMobInterstitial or through ShowById, and both end in the one
 * HouseAdOverlay.Current. Slots, counters and the Shown event are static, so components on
 * different objects share them.
 */
using AdMobWrapper;
using Ravenmoor.Platform;

namespace Ravenmoor.Game.Tests.Ads;

public sealed class InterstitialTests
{
    /// <summary>
    /// The returned list keeps growing as Shown is raised, with one slot id per show in order, so
    /// call this before the shows that should be counted.
    /// </summary>
    private static List<int> CountShows()
    {
        var shows = new List<int>();
        AdMobInterstitial.Shown += shows.Add;
        return shows;
    }

    /// <summary>Enables the object, closes whatever ad it put up and lets the replacement load.</summary>
    private static bool Enable(AdsFixture fx, GameObject go)
    {
        go.SetActive(true);
        // Read this before closing, since Close clears HouseAdOverlay.Current.
        var shown = HouseAdOverlay.Current != null;
        HouseAdOverlay.Current?.Close();
        go.SetActive(false);
        fx.Settle();
        return shown;
    }

    [Fact]
    public void Every_third_enabling_shows_starting_with_the_first_and_the_others_only_count()
    {
        using var fx = new AdsFixture();
        AdMobDataStore.LoadDataFromFile();
        fx.Settle();
        var go = new GameObject("MenuInterstitial");
        // The object is inactive before the component is added, so frequency and interval are set
        // before the first enabling can use them.
        go.SetActive(false);
        var ad = go.AddComponent<AdMobInterstitial>();
        ad.frequency = InterstitialFrequency.SpecifiedIntervals;
        ad.interval = 3;
        var shows = CountShows();

        // ToArray runs the six enablings here, before the asserts. With an interval of 3, the
        // first and fourth show and the counter still reaches 6.
        var shown = Enumerable.Range(1, 6).Select(_ => Enable(fx, go)).ToArray();

        Assert.Equal([true, false, false, true, false, false], shown);
        Assert.Equal([0, 0], shows);
        Assert.Equal(6, AdMobInterstitial.InterstitialShowCounter[0]);
    }

    [Fact]
    public void A_single_time_slot_shows_for_the_first_component_only()
    {
        using var fx = new AdsFixture();
        AdMobDataStore.LoadDataFromFile();
        fx.Settle();
        var first = new GameObject("First");
        first.SetActive(false);
        first.AddComponent<AdMobInterstitial>().frequency = InterstitialFrequency.SingleTime;
        var second = new GameObject("Second");
        second.SetActive(false);
        second.AddComponent<AdMobInterstitial>().frequency = InterstitialFrequency.SingleTime;

        Assert.True(Enable(fx, first));
        Assert.False(Enable(fx, second));
        Assert.False(Enable(fx, first));
        // An ad is ready at the end, so the two refusals above come from the used-up single time
        // and not from a missing ad.
        Assert.True(AdMobInterstitial.InterstitialAds[0]!.IsLoaded());
    }

    [Fact]
    public void Show_by_id_right_after_a_show_finds_the_new_ad_still_loading()
    {
        using var fx = new AdsFixture();
        AdMobDataStore.LoadDataFromFile();
        fx.Settle();
        var shows = CountShows();
        // Set after the first ad has loaded, so only its replacement is held back.
        AdNetwork.Latency = TimeSpan.FromHours(1);

        AdMobInterstitial.ShowById(0);
        var shownAd = HouseAdOverlay.Current;
        shownAd?.Close();
        AdMobInterstitial.ShowById(0);

        Assert.NotNull(shownAd);
        Assert.Equal([0], shows);
        Assert.Null(HouseAdOverlay.Current);
        Assert.False(AdMobInterstitial.InterstitialAds[0]!.IsLoaded());
    }

    [Fact]
    public void A_slot_whose_first_load_failed_never_shows()
    {
        using var fx = new AdsFixture();
        // The failure must be armed before LoadDataFromFile, which starts the load it is meant to
        // hit.
        AdNetwork.FailNextLoad();
        AdMobDataStore.LoadDataFromFile();
        fx.Settle();
        var go = new GameObject("Always");
        go.SetActive(false);
        go.AddComponent<AdMobInterstitial>();

        fx.Run(1.05f);
        AdMobInterstitial.ShowById(0);
        // Enable reports true for any overlay it finds, so a false here also proves that ShowById
        // put nothing up.
        var shownOnEnable = Enable(fx, go);

        Assert.False(shownOnEnable);
        Assert.Null(HouseAdOverlay.Current);
        Assert.True(AdMobInterstitial.IsAdFailedToLoad);
        Assert.True(fx.Log_.Contains("[Eng] Ad is failed to load"));
        Assert.True(fx.Log_.Contains("[ENG][UnsubscribeToEvents] AdMobData is enabled"));
    }

    [Fact]
    public void The_card_closes_only_after_two_seconds_and_one_ad_shows_at_a_time()
    {
        using var fx = new AdsFixture();
        AdMobDataStore.LoadDataFromFile();
        fx.Settle();
        // Frozen game time shows that the two-second wait runs on unscaled time.
        Time.TimeScale = 0f;
        try
        {
            AdMobInterstitial.ShowById(0);
            var card = HouseAdOverlay.Current!;
            var close = GameObject.Find(HouseAdOverlay.CloseButtonName)!.GetComponent<Button>()!;
            fx.Settle();
            RewardBasedVideoAd.Instance.Show();

            // The first press falls just before two seconds and must do nothing; the second comes
            // 0.1 s later and closes the card.
            fx.Run(1.95f);
            close.Press();
            Assert.Same(card, HouseAdOverlay.Current);
            Assert.False(card.CanClose);
            fx.Run(0.1f);
            close.Press();

            Assert.Null(HouseAdOverlay.Current);
            Assert.True(RewardBasedVideoAd.Instance.IsLoaded(), "the video waited instead of showing over the card");
            fx.Settle();
            Assert.True(AdMobInterstitial.IsAdOpening && AdMobInterstitial.IsClosed);
            // A count of one confirms that the early press raised no close event.
            Assert.Equal(1, fx.Log_.Count("[Eng] Ad is closed"));
        }
        finally
        {
            // The time scale is static, so leaving it at 0 would freeze tests that run later.
            Time.TimeScale = 1f;
        }
    }
}
