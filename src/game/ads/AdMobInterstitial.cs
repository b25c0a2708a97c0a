using Ravenmoor.Platform;

namespace AdMobWrapper;

/// <summary>
/// Full-screen ads by slot (one per configured interstitial ad unit), kept preloaded. A slot shows on request
/// (<see cref="ShowById"/>) or when an object carrying this component is enabled, under the component's
/// <see cref="frequency"/>; every shown ad is replaced by a fresh one that starts loading.
/// </summary>
public class AdMobInterstitial : Behaviour
{
    public InterstitialFrequency frequency = InterstitialFrequency.Always;

    /// <summary>For <see cref="InterstitialFrequency.SpecifiedIntervals"/>: show on every interval-th enabling (at least 1).</summary>
    public int interval = 1;

    public InterstitialNumber interstitialNumber = InterstitialNumber.Interstitial0;

    public static string? appId { get; set; }

    public static InterstitialAd?[] InterstitialAds { get; set; } = [];

    public static int[] InterstitialShowCounter { get; set; } = [];

    public static bool IsClosed { get; set; }

    public static bool IsAdOpening { get; set; }

    public static bool IsAdFailedToLoad { get; set; }

    public static bool IsAdLoaded { get; set; }

    public static bool IsAdLeavingApplication { get; set; }

    /// <summary>Raised on the main thread with the slot whenever one of its ads is put on screen.</summary>
    public static event Action<int>? Shown;

    private static EventHandler<EventArgs> Opening => s_opening ??= HandleAdOpening;
    private static EventHandler<EventArgs> Loaded => s_loaded ??= HandleAdLoaded;
    private static EventHandler<EventArgs> Closed => s_closed ??= HandleAdClosed;
    private static EventHandler<AdFailedToLoadEventArgs> FailedToLoad => s_failed ??= HandleAdFailedToLoad;
    private static EventHandler<EventArgs> LeavingApplication => s_leaving ??= HandleAdLeavingApplication;
    private static EventHandler<EventArgs>? s_opening, s_loaded, s_closed, s_leaving;
    private static EventHandler<AdFailedToLoadEventArgs>? s_failed;

    private int Slot => (int)interstitialNumber;

    protected override void Start() => AdMobDataStore.TryLoad(nameof(AdMobInterstitial));

    protected override void OnEnable()
    {
        // The first enabling comes before this component's start; the settings are loaded here if no one did yet.
        if (!AdMobDataStore.TryLoad(nameof(AdMobInterstitial))) return;
        ShowByFrequency();
    }

    public static void PrecacheInterstitials()
    {
        for (var i = 0; i < AdMobDataStore.adMobData.AndroidInterstitialId.Length; i++)
        {
            InterstitialAds[i] = new InterstitialAd(AdMobDataStore.GetAdId(AdType.Interstitial, i));
            SubscribeInterstitialEvents(i);
            InterstitialAds[i]!.LoadAd(AdMobDataStore.createAdRequest());
        }
    }

    public static void PrecacheInterstitialById(int slot)
    {
        InterstitialAds[slot] = new InterstitialAd(AdMobDataStore.GetAdId(AdType.Interstitial, slot));
        InterstitialAds[slot]!.LoadAd(AdMobDataStore.createAdRequest());
    }

    /// <summary>Shows the slot's ad when ads are on and it is loaded, then starts loading its replacement; otherwise nothing.</summary>
    public static void ShowById(int slot)
    {
        if (!AdMobDataStore.IsEnabled || !IsSlot(slot) || InterstitialAds[slot]?.IsLoaded() != true) return;
        Show(slot);
    }

    public static void SubscribeInterstitialEvents(int slot)
    {
        if (!AdMobDataStore.adMobData.Enabled)
        {
            Log.Info("[ENG][SubscribeToEvents] AdMobData is disabled");
            return;
        }

        Log.Info("[ENG][SubscribeToEvents] AdMobData is enabled");
        var ad = InterstitialAds[slot];
        if (ad == null) return;
        ad.OnAdOpening += Opening;
        ad.OnAdLoaded += Loaded;
        ad.OnAdClosed += Closed;
        ad.OnAdFailedToLoad += FailedToLoad;
        ad.OnAdLeavingApplication += LeavingApplication;
    }

    public static void UnsubscribeInterstitialEvents()
    {
        if (!AdMobDataStore.adMobData.Enabled)
        {
            Log.Info("[ENG][UnsubscribeToEvents] AdMobData is disabled");
            return;
        }

        Log.Info("[ENG][UnsubscribeToEvents] AdMobData is enabled");
        foreach (var ad in InterstitialAds)
        {
            if (ad == null) continue;
            ad.OnAdOpening -= Opening;
            ad.OnAdLoaded -= Loaded;
            ad.OnAdClosed -= Closed;
        }
    }

    public static void HandleAdOpening(object? sender, EventArgs args)
    {
        Log.Info("[Eng] Ad is opening");
        IsAdOpening = true;
    }

    public static void HandleAdLoaded(object? sender, EventArgs args)
    {
        Log.Info("[Eng] Ad is loaded");
        IsAdLoaded = true;
    }

    public static void HandleAdClosed(object? sender, EventArgs args)
    {
        Log.Info("[Eng] Ad is closed");
        IsClosed = true;
    }

    public static void HandleAdFailedToLoad(object? sender, AdFailedToLoadEventArgs args)
    {
        Log.Info("[Eng] Ad is failed to load");
        IsAdFailedToLoad = true;
        UnsubscribeInterstitialEvents();
    }

    public static void HandleAdLeavingApplication(object? sender, EventArgs args)
    {
        Log.Info("[Eng] Ad is leaving application");
        IsAdLeavingApplication = true;
        UnsubscribeInterstitialEvents();
    }

    private void ShowByFrequency()
    {
        if (!IsSlot(Slot)) return;
        switch (frequency)
        {
            case InterstitialFrequency.Always:
                CountAndShow();
                break;
            case InterstitialFrequency.SingleTime:
                ShowSingleTime();
                break;
            case InterstitialFrequency.SpecifiedIntervals:
                ShowAtIntervals();
                break;
        }
    }

    private void ShowSingleTime()
    {
        if (InterstitialShowCounter[Slot] <= 0) CountAndShow();
    }

    private void ShowAtIntervals()
    {
        // An interval below 1 would divide by zero; it is taken as 1 (show every time).
        if (InterstitialShowCounter[Slot] % Math.Max(1, interval) != 0) CountShow();
        else CountAndShow();
    }

    private void CountAndShow()
    {
        CountShow();
        if (InterstitialAds[Slot]?.IsLoaded() == true) Show(Slot);
    }

    private void CountShow() => InterstitialShowCounter[Slot]++;

    private static void Show(int slot)
    {
        // One ad at a time: with another on screen this one stays loaded for the next chance.
        if (AdNetwork.IsShowingFullScreen) return;
        InterstitialAds[slot]!.Show();
        Shown?.Invoke(slot);
        PrecacheInterstitialById(slot);
    }

    private static bool IsSlot(int slot) => slot >= 0 && slot < InterstitialAds.Length && slot < InterstitialShowCounter.Length;

    internal static void ResetStatics()
    {
        appId = null;
        InterstitialAds = [];
        InterstitialShowCounter = [];
        IsClosed = IsAdOpening = IsAdFailedToLoad = IsAdLoaded = IsAdLeavingApplication = false;
        Shown = null;
    }
}
