namespace Ravenmoor.Platform;

/// <summary>
/// A banner for one ad unit, size and screen position. It appears once it is both loaded and shown; a failed load
/// stays empty. The house banner is a strip of its size (1 dp = <see cref="HouseAdBanner.UnitsPerDp"/> canvas units,
/// shrunk to fit), so it scales with the window like the rest of the screen UI.
/// </summary>
public sealed class BannerView(string adUnitId, AdSize size, AdPosition position)
{
    private readonly AdLoad _load = new();
    private HouseAdBanner? _strip;

    public string AdUnitId { get; } = adUnitId;

    public AdSize Size { get; } = size;

    public AdPosition Position { get; } = position;

    /// <summary>The request of the last load.</summary>
    public AdRequest? LastRequest { get; private set; }

    /// <summary>Whether <see cref="Show"/> was called more recently than <see cref="Hide"/>.</summary>
    public bool IsShown { get; private set; }

    /// <summary>True once the load finished with an ad.</summary>
    public bool IsLoaded => _load.IsLoaded;

    public event EventHandler<EventArgs>? OnAdLoaded;
    public event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;

    public void LoadAd(AdRequest request)
    {
        LastRequest = request;
        _load.Start(AdUnitId, () => OnAdLoaded?.Invoke(this, EventArgs.Empty), m => OnAdFailedToLoad?.Invoke(this, new AdFailedToLoadEventArgs(m)));
    }

    /// <summary>Puts the banner on screen (main thread); it draws as soon as it is loaded.</summary>
    public void Show()
    {
        IsShown = true;
        if (_strip == null || _strip.IsDestroyed) _strip = HouseAdBanner.Create(this);
        _strip?.GameObject.SetActive(true);
    }

    /// <summary>Takes the banner off screen (main thread); it can be shown again.</summary>
    public void Hide()
    {
        IsShown = false;
        if (_strip != null && !_strip.IsDestroyed) _strip.GameObject.SetActive(false);
    }

    /// <summary>Removes the banner for good (main thread).</summary>
    public void Destroy()
    {
        Hide();
        _load.Cancel();
        if (_strip != null && !_strip.IsDestroyed) GameObject.Destroy(_strip.GameObject);
        _strip = null;
    }
}
