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

    // Made once: a load, a show and its events would otherwise make a dozen delegates every video.
    private static readonly Reward Coins = new("coins", 50);
    private readonly Action _loaded;
    private readonly Action<string> _failed;
    private readonly Action _opened;
    private readonly HouseAdOverlay.Outcome _outcome;

    private RewardBasedVideoAd()
    {
        _loaded = () => OnAdLoaded?.Invoke(this, EventArgs.Empty);
        _failed = m => OnAdFailedToLoad?.Invoke(this, new AdFailedToLoadEventArgs(m));
        _opened = () =>
        {
            OnAdOpening?.Invoke(this, EventArgs.Empty);
            OnAdStarted?.Invoke(this, EventArgs.Empty);
        };
        Action leftApplication = () => OnAdLeavingApplication?.Invoke(this, EventArgs.Empty);
        Action rewarded = () => OnAdRewarded?.Invoke(this, Coins);
        Action closed = () => OnAdClosed?.Invoke(this, EventArgs.Empty);
        _outcome = new HouseAdOverlay.Outcome(() => AdNetwork.Raise(leftApplication), () => AdNetwork.Raise(rewarded), () => AdNetwork.Raise(closed));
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
        _load.Start(adUnitId, _loaded, _failed);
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

        HouseAdOverlay.Open(HouseAdKind.RewardedVideo, _outcome);
        AdNetwork.Raise(_opened);
    }

    /// <summary>
    /// Builds the video's player now, hidden, so that the first video of the process opens without building it, and
    /// readies the running engine's answering of loads, so that the first load asked for in play (when a video closes)
    /// does not set it up then (main thread).
    /// </summary>
    public void PrepareOverlay()
    {
        HouseAdOverlay.Prepare(HouseAdKind.RewardedVideo);
        AdNetwork.PrepareAnswers();
    }

    internal static void ResetInstance() => Volatile.Write(ref s_instance, new RewardBasedVideoAd());
}
