namespace Ravenmoor.Platform;

/// <summary>
/// A full-screen ad for one ad unit. Load, then show once; its events arrive on the network's thread. The house ad is a
/// card that can be closed after <see cref="HouseAdOverlay.InterstitialCloseDelay"/> seconds.
/// </summary>
public sealed class InterstitialAd(string adUnitId)
{
    private readonly AdLoad _load = new();

    public string AdUnitId { get; } = adUnitId;

    /// <summary>The request of the last load.</summary>
    public AdRequest? LastRequest { get; private set; }

    public event EventHandler<EventArgs>? OnAdLoaded;
    public event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;
    public event EventHandler<EventArgs>? OnAdOpening;
    public event EventHandler<EventArgs>? OnAdClosed;
    public event EventHandler<EventArgs>? OnAdLeavingApplication;

    /// <summary>Starts loading (any thread); the loaded or failed event follows after the network's latency.</summary>
    public void LoadAd(AdRequest request)
    {
        LastRequest = request;
        _load.Start(AdUnitId, () => OnAdLoaded?.Invoke(this, EventArgs.Empty), m => OnAdFailedToLoad?.Invoke(this, new AdFailedToLoadEventArgs(m)));
    }

    /// <summary>True once a load has finished and the ad was not shown yet.</summary>
    public bool IsLoaded() => _load.IsLoaded;

    /// <summary>Shows the loaded ad (main thread); nothing when none is loaded or another full-screen ad shows.</summary>
    public void Show()
    {
        if (!_load.IsLoaded || !AdNetwork.TryBeginFullScreen()) return;
        if (!_load.TryUse())
        {
            AdNetwork.EndFullScreen();
            return;
        }

        HouseAdOverlay.Open(HouseAdKind.Interstitial, new HouseAdOverlay.Outcome(
            () => AdNetwork.Raise(() => OnAdLeavingApplication?.Invoke(this, EventArgs.Empty)),
            null,
            () => AdNetwork.Raise(() => OnAdClosed?.Invoke(this, EventArgs.Empty))));
        AdNetwork.Raise(() => OnAdOpening?.Invoke(this, EventArgs.Empty));
    }

    /// <summary>Drops the ad; a load in progress is forgotten.</summary>
    public void Destroy() => _load.Cancel();
}
