using Ravenmoor.Platform;

namespace AdMobWrapper;

/// <summary>
/// Keeps one rewarded video preloaded. The ads service raises its events on its own thread; the handlers only set
/// flags, and every enabled component dispatches them to the callback lists in its next frame on the main thread.
/// </summary>
public class AdMobRewardVideo : Behaviour
{
    /// <summary>First wait before loading again after a failed load; it doubles up to <see cref="MaxRetryDelay"/>.</summary>
    public const float FirstRetryDelay = 1f;
    public const float MaxRetryDelay = 60f;

    public static readonly CallbackList onAdRewarded = new();
    public static readonly CallbackList onAdReady = new();
    public static readonly CallbackList onAdClosed = new();
    public static readonly CallbackList onAdLeavingApplication = new();

    public static RewardBasedVideoAd? rewardBasedVideoAd { get; set; }

    // Flags as ints so they can be read and cleared in one atomic step.
    private static int s_rewardedPending, s_closedPending, s_ready, s_leavingAppPending, s_retryPending;
    private static float s_retryDelay = FirstRetryDelay;
    private static double s_retryAt = -1;

    private static readonly EventHandler<Reward> Rewarded = HandleRewarded;
    private static readonly EventHandler<EventArgs> Closed = HandleClosed;
    private static readonly EventHandler<EventArgs> Loaded = HandleLoaded;
    private static readonly EventHandler<AdFailedToLoadEventArgs> FailedToLoad = HandleFailedToLoad;
    private static readonly EventHandler<EventArgs> LeavingApplication = HandleLeavingApplication;

    public static bool rewardedPending { get => Get(ref s_rewardedPending); set => Set(ref s_rewardedPending, value); }

    public static bool closedPending { get => Get(ref s_closedPending); set => Set(ref s_closedPending, value); }

    public static bool Ready { get => Get(ref s_ready); set => Set(ref s_ready, value); }

    public static bool leavingAppPending { get => Get(ref s_leavingAppPending); set => Set(ref s_leavingAppPending, value); }

    // A bare request carries nothing, so one serves every load.
    private static readonly AdRequest BareRequest = new AdRequest.Builder().Build();

    protected override void Start()
    {
        // The video's player is built while the scene starts, not when the first video is asked for in play.
        if (AdMobDataStore.TryLoad(nameof(AdMobRewardVideo))) rewardBasedVideoAd?.PrepareOverlay();
    }

    protected override void Update()
    {
        if (!AdMobDataStore.IsEnabled) return;
        // Read and clear in one step, so an event arriving during a callback waits for the next frame instead of being lost.
        if (Take(ref s_leavingAppPending)) onAdLeavingApplication.Invoke();
        if (Take(ref s_ready))
        {
            s_retryDelay = FirstRetryDelay;
            onAdReady.Invoke();
        }

        if (Take(ref s_rewardedPending)) onAdRewarded.Invoke();
        if (Take(ref s_closedPending))
        {
            PrecacheRewardVideo();
            onAdClosed.Invoke();
        }

        if (Get(ref s_retryPending))
        {
            if (s_retryAt < 0)
            {
                s_retryAt = Time.UnscaledElapsedDouble + s_retryDelay;
                s_retryDelay = Math.Min(MaxRetryDelay, s_retryDelay * 2f);
            }
            else if (Time.UnscaledElapsedDouble >= s_retryAt)
            {
                s_retryAt = -1;
                Set(ref s_retryPending, false);
                PrecacheRewardVideo();
            }
        }
    }

    /// <summary>Loads the next video with a bare request and makes sure the handlers are attached once.</summary>
    public static void PrecacheRewardVideo()
    {
        if (rewardBasedVideoAd == null) return;
        rewardBasedVideoAd.LoadAd(BareRequest, AdMobDataStore.GetAdId(AdType.RewardVideo, 0));
        SubscribeToEvents();
    }

    public static void SubscribeToEvents()
    {
        if (!AdMobDataStore.adMobData.Enabled || rewardBasedVideoAd is not { } ad) return;
        // Taking off first keeps each handler attached exactly once however often a video is preloaded.
        UnSubscribeToEvents();
        ad.OnAdRewarded += Rewarded;
        ad.OnAdClosed += Closed;
        ad.OnAdLoaded += Loaded;
        ad.OnAdFailedToLoad += FailedToLoad;
        ad.OnAdLeavingApplication += LeavingApplication;
    }

    public static void UnSubscribeToEvents()
    {
        if (!AdMobDataStore.adMobData.Enabled || rewardBasedVideoAd is not { } ad) return;
        ad.OnAdRewarded -= Rewarded;
        ad.OnAdClosed -= Closed;
        ad.OnAdLoaded -= Loaded;
        ad.OnAdFailedToLoad -= FailedToLoad;
        ad.OnAdLeavingApplication -= LeavingApplication;
    }

    /// <summary>Plays the loaded video when ads are on; otherwise nothing.</summary>
    public static void ShowRewardVideo()
    {
        if (AdMobDataStore.IsEnabled && rewardBasedVideoAd?.IsLoaded() == true) rewardBasedVideoAd.Show();
    }

    /// <summary>True when a video is loaded and could play now.</summary>
    public static bool IsVideoReady => AdMobDataStore.IsEnabled && rewardBasedVideoAd?.IsLoaded() == true && !AdNetwork.IsShowingFullScreen;

    public static void HandleRewarded(object? sender, Reward args) => Set(ref s_rewardedPending, true);

    public static void HandleClosed(object? sender, EventArgs args) => Set(ref s_closedPending, true);

    public static void HandleLoaded(object? sender, EventArgs args) => Set(ref s_ready, true);

    public static void HandleLeavingApplication(object? sender, EventArgs args) => Set(ref s_leavingAppPending, true);

    /// <summary>
    /// Detaches the handlers and asks for another video. The new load is made from the main thread after a wait that
    /// doubles with each failure in a row, so a network that keeps failing is not asked again and again without pause.
    /// </summary>
    public static void HandleFailedToLoad(object? sender, AdFailedToLoadEventArgs args)
    {
        UnSubscribeToEvents();
        Set(ref s_retryPending, true);
    }

    private static bool Take(ref int flag) => Interlocked.Exchange(ref flag, 0) == 1;

    private static bool Get(ref int flag) => Volatile.Read(ref flag) == 1;

    private static void Set(ref int flag, bool value) => Volatile.Write(ref flag, value ? 1 : 0);

    internal static void ResetStatics()
    {
        rewardBasedVideoAd = null;
        s_rewardedPending = s_closedPending = s_ready = s_leavingAppPending = s_retryPending = 0;
        s_retryDelay = FirstRetryDelay;
        s_retryAt = -1;
        onAdRewarded.Clear();
        onAdReady.Clear();
        onAdClosed.Clear();
        onAdLeavingApplication.Clear();
    }
}
