namespace Ravenmoor.Platform;

/// <summary>
/// The one rewarded video of the process. It pays (<see cref="OnAdRewarded"/>) only when watched to the end of its
/// <see cref="HouseAdOverlay.VideoSeconds"/> countdown, and can be closed early for nothing. Events arrive on the
/// network's thread.
/// </summary>
public sealed class RewardBasedVideoAd
{
    private static RewardBasedVideoAd s_instance = new();
    private readonly AdLoad _load = new();

    private RewardBasedVideoAd()
    {
    }

    /// <summary>The singleton.</summary>
    public static RewardBasedVideoAd Instance => Volatile.Read(ref s_instance);

    /// <summary>The ad unit and request of the last load.</summary>
    public string? LastAdUnitId { get; private set; }

    public AdRequest? LastRequest { get; private set; }

    /// <summary>Number of loads asked for so far.</summary>
    public int LoadCount => Volatile.Read(ref _loadCount);

    private int _loadCount;

    public event EventHandler<EventArgs>? OnAdLoaded;
    public event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;
    public event EventHandler<EventArgs>? OnAdOpening;
    public event EventHandler<EventArgs>? OnAdStarted;
    public event EventHandler<Reward>? OnAdRewarded;
    public event EventHandler<EventArgs>? OnAdClosed;
    public event EventHandler<EventArgs>? OnAdLeavingApplication;

    /// <summary>Starts loading a video for the ad unit (any thread).</summary>
    public void LoadAd(AdRequest request, string adUnitId)
    {
        LastRequest = request;
        LastAdUnitId = adUnitId;
        Interlocked.Increment(ref _loadCount);
        _load.Start(adUnitId, () => OnAdLoaded?.Invoke(this, EventArgs.Empty), m => OnAdFailedToLoad?.Invoke(this, new AdFailedToLoadEventArgs(m)));
    }

    public bool IsLoaded() => _load.IsLoaded;

    /// <summary>Plays the loaded video (main thread); nothing when none is loaded or another full-screen ad shows.</summary>
    public void Show()
    {
        if (!_load.IsLoaded || !AdNetwork.TryBeginFullScreen()) return;
        if (!_load.TryUse())
        {
            AdNetwork.EndFullScreen();
            return;
        }

        HouseAdOverlay.Open(HouseAdKind.RewardedVideo, new HouseAdOverlay.Outcome(
            () => AdNetwork.Raise(() => OnAdLeavingApplication?.Invoke(this, EventArgs.Empty)),
            () => AdNetwork.Raise(() => OnAdRewarded?.Invoke(this, new Reward("coins", 50))),
            () => AdNetwork.Raise(() => OnAdClosed?.Invoke(this, EventArgs.Empty))));
        AdNetwork.Raise(() =>
        {
            OnAdOpening?.Invoke(this, EventArgs.Empty);
            OnAdStarted?.Invoke(this, EventArgs.Empty);
        });
    }

    internal static void ResetInstance() => Volatile.Write(ref s_instance, new RewardBasedVideoAd());
}
