/*
 * Checks the rewarded video from load to pay-out. Events arrive through the static handlers of
 * AdMobRewardVideo, possibly on another thread, and are held until a game frame passes them to the
 * callback lists. An open RewardsCall popup then adds the money, saves it and shows the award.
 * Offer builds that popup with 120 dollars in hand, so a paid video leaves 170 and an unpaid one
 * leaves 120. Other tests use the fixture directly to check allocation, dispatch order, retries
 * and the callback list itself.
 */
using AdMobWrapper;
using Ravenmoor.Game;
using Ravenmoor.Platform;

namespace Ravenmoor.Game.Tests.Ads;

public sealed class RewardVideoTests
{
    /// <summary>A menu-like canvas with the reward offer on it, settings loaded and the first video ready.</summary>
    private sealed class Offer : IDisposable
    {
        public readonly AdsFixture Fx;
        public readonly RewardsCall Call;
        public readonly Text Cash;
        /// <summary>
        /// A field initializer runs before the constructor body, so this holds the balance from
        /// before it is set to 120, and Dispose can put it back.
        /// </summary>
        private readonly int _cashBefore = GameGlobals.TotalDoller;

        public Offer(bool open = true)
        {
            Fx = new AdsFixture();
            GameGlobals.TotalDoller = 120;
            Fx.Add<AdMobRewardVideo>("AdMob");
            var canvas = Ui.CreateCanvas("Menu");
            Cash = Ui.CreateText("TxtCash", canvas.Transform, "120");
            Call = AdPlacement.BuildRewardPopup(canvas.Transform, Cash);
            Fx.Settle();
            // The popup is built inactive. Leaving it so is how a test gets an offer that does not
            // listen for rewards.
            if (open) Call.GameObject.SetActive(true);
            Fx.Settle();
        }

        public GameObject Award => Call.backgroundRewardVideoAward!;

        public void Dispose()
        {
            GameGlobals.TotalDoller = _cashBefore;
            Fx.Dispose();
        }
    }

    [Fact]
    public void Reward_and_close_before_the_next_frame_pay_fifty_once_show_it_and_save_it()
    {
        using var o = new Offer();
        Assert.True(RewardBasedVideoAd.Instance.IsLoaded());
        Assert.False(o.Award.ActiveSelf);

        AdMobRewardVideo.HandleRewarded(null, new Reward("coins", 50));
        AdMobRewardVideo.HandleClosed(null, EventArgs.Empty);
        // A second reward after the close, still before any frame, must not pay again: 120 + 50 is
        // 170, not 220.
        AdMobRewardVideo.HandleRewarded(null, new Reward("coins", 50));
        o.Fx.Step();
        // The second frame would expose a pay-out that is repeated because its event was not
        // cleared.
        o.Fx.Step();

        Assert.Equal(170, GameGlobals.TotalDoller);
        Assert.Equal(170, PlayerPrefs.GetInt("TotalDoller"));
        Assert.Equal("+50", o.Call.textRewardRandomAmountDollars!.Value);
        Assert.Equal("170", o.Cash.Value);
        Assert.True(o.Award.ActiveSelf);
        Assert.True(o.Fx.Log_.Contains("[ENG] Giving the reward."));
        Assert.True(o.Fx.Log_.Contains("[ENG] User will get 50 dollars"));
        o.Fx.Run(2.05f);
        Assert.False(o.Award.ActiveSelf);
    }

    [Fact]
    public void A_video_watched_to_the_end_through_the_ok_button_pays_when_it_closes()
    {
        using var o = new Offer();
        o.Call.OkButton();
        var video = HouseAdOverlay.Current!;
        Assert.True(video.IsVideo);

        o.Fx.Run(4.9f);
        // About 0.1 s is left after 4.9 s, so the video lasts about five seconds and the next 0.15
        // s take it past its end.
        Assert.InRange(video.SecondsLeft, 0.05f, 0.15f);
        Assert.False(video.Rewarded);
        o.Fx.Run(0.15f);
        Assert.True(video.Rewarded);
        o.Fx.Settle();
        // The video has earned its reward by now, but the balance must not move until it is
        // closed.
        Assert.Equal(120, GameGlobals.TotalDoller);
        // Pressing the real button, instead of calling Close, also checks that it can be found and
        // works once the video is over.
        GameObject.Find(HouseAdOverlay.CloseButtonName)!.GetComponent<Button>()!.Press();
        o.Fx.Settle();

        Assert.Equal(170, GameGlobals.TotalDoller);
        Assert.True(o.Fx.Log_.Contains("[ENG] Show reward video"));
    }

    [Fact]
    public void Closing_early_pays_nothing_and_asks_for_the_next_video()
    {
        using var o = new Offer();
        // Taken after the first video has loaded, so the later difference of one is the request
        // made on closing.
        var loads = RewardBasedVideoAd.Instance.LoadCount;
        o.Call.OkButton();
        o.Fx.Run(3f);
        HouseAdOverlay.Current!.Close();
        o.Fx.Settle();
        o.Fx.Settle();

        Assert.Equal(120, GameGlobals.TotalDoller);
        // Offer sets the balance in memory only, so the key would exist only if a pay-out had been
        // saved.
        Assert.False(PlayerPrefs.HasKey("TotalDoller"));
        Assert.False(o.Award.ActiveSelf);
        Assert.Equal(loads + 1, RewardBasedVideoAd.Instance.LoadCount);
        Assert.True(RewardBasedVideoAd.Instance.IsLoaded());
    }

    // The player is built hidden when the ads start, and a grant played again (a shop button's) allocates nothing from
    // the press through the countdown, the pay-out and the next video's load.
    [Fact]
    public void The_first_video_opens_the_prepared_player_and_the_next_ones_allocate_nothing()
    {
        using var fx = new AdsFixture();
        fx.Add<AdMobRewardVideo>("AdMob");
        fx.Settle();
        var prepared = GameObject.FindIncludingInactive(HouseAdOverlay.CanvasName);
        Assert.False(prepared!.ActiveSelf);
        var grants = 0;
        var watch = new RewardedGrant(() => grants++);
        // Plays one whole grant and returns the bytes this thread allocated on the way. The
        // asserts between the two readings are part of the measurement, so they must not allocate
        // either; the Same check comes after the second reading.
        long Watch()
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            Assert.True(watch.Play());
            var shown = HouseAdOverlay.Current!;
            fx.Run(HouseAdOverlay.VideoSeconds + 0.1f);
            shown.Close();
            fx.Settle();
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.Same(prepared, shown.GameObject);
            return bytes;
        }

        // The first round is a warm-up whose bytes are ignored, since first use may compile code
        // and fill caches. Only the second must come to zero.
        Watch();
        Assert.Equal(0, Watch());
        Assert.Equal(2, grants);
        Assert.True(RewardBasedVideoAd.Instance.IsLoaded());
    }

    [Fact]
    public void An_inactive_popup_pays_nothing_even_for_a_paid_video()
    {
        using var o = new Offer(open: false);
        AdMobRewardVideo.HandleRewarded(null, new Reward("coins", 50));
        AdMobRewardVideo.HandleClosed(null, EventArgs.Empty);
        o.Fx.Step();

        Assert.Equal(120, GameGlobals.TotalDoller);
        // The inactive popup has left no callback in the list, so the reward had nobody to pay.
        Assert.Equal(0, AdMobRewardVideo.onAdRewarded.Count);
    }

    [Fact]
    public void Two_video_components_dispatch_each_event_once_and_only_in_the_next_frame_after_another_thread_raised_it()
    {
        using var fx = new AdsFixture();
        fx.Add<AdMobRewardVideo>("one");
        fx.Add<AdMobRewardVideo>("two");
        fx.Settle();
        var calls = new List<string>();
        AdMobRewardVideo.onAdRewarded.Add(() => calls.Add("rewarded"));
        AdMobRewardVideo.onAdClosed.Add(() => calls.Add("closed"));
        AdMobRewardVideo.onAdLeavingApplication.Add(() => calls.Add("left"));

        // The events are raised as closed, rewarded, left but must be dispatched as left,
        // rewarded, closed. The order is therefore fixed by the dispatcher, and a reward reaches
        // its listeners before the close does.
        var raiser = new Thread(() =>
        {
            AdMobRewardVideo.HandleClosed(null, EventArgs.Empty);
            AdMobRewardVideo.HandleRewarded(null, new Reward("coins", 50));
            AdMobRewardVideo.HandleLeavingApplication(null, EventArgs.Empty);
        });
        raiser.Start();
        raiser.Join();
        // Join guarantees that the handlers have returned, so an empty list proves they did not
        // run the callbacks on the raising thread.
        Assert.Empty(calls);
        fx.Step();
        fx.Step();

        Assert.Equal(["left", "rewarded", "closed"], calls);
    }

    [Fact]
    public void A_failed_video_load_is_tried_again_later_from_the_game_thread()
    {
        var videoOnly = AdsFixture.Shipped();
        // Without interstitial ids the video's load is the next one made, so the armed failure
        // hits it and not an interstitial.
        videoOnly.AndroidInterstitialId = [];
        using var fx = new AdsFixture(videoOnly);
        AdNetwork.FailNextLoad();
        fx.Add<AdMobRewardVideo>();
        fx.Settle();
        Assert.False(RewardBasedVideoAd.Instance.IsLoaded());
        Assert.Equal(1, RewardBasedVideoAd.Instance.LoadCount);

        // The wait passes the first retry delay by 0.1 s, and the settle then lets the second load
        // finish.
        fx.Run(AdMobRewardVideo.FirstRetryDelay + 0.1f);
        fx.Settle();

        Assert.Equal(2, RewardBasedVideoAd.Instance.LoadCount);
        Assert.True(RewardBasedVideoAd.Instance.IsLoaded());
    }

    [Fact]
    public void Callback_lists_take_concurrent_adds_and_removes()
    {
        var list = new CallbackList();
        var count = 0;
        Action keep = () => Interlocked.Increment(ref count);
        // The even indices add keep 1000 times, while each temporary add is matched by a remove,
        // so 1000 entries must remain if no update is lost.
        Parallel.For(0, 2000, i =>
        {
            Action temporary = () => { };
            list.Add(temporary);
            if (i % 2 == 0) list.Add(keep);
            list.Remove(temporary);
        });

        Assert.Equal(1000, list.Count);
        list.Invoke();
        Assert.Equal(1000, count);
        // The same delegate is in the list many times, and Remove takes out one entry, not all of
        // them: 1000 becomes 999.
        list.Remove(keep);
        Assert.Equal(999, list.Count);
    }
}
