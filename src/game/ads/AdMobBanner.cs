using Ravenmoor.Platform;

namespace AdMobWrapper;

/// <summary>
/// Puts a banner on screen while its object is active: every enabling creates, loads and shows a new banner view;
/// deactivating the object hides it (switching off only this component leaves it up).
/// </summary>
public class AdMobBanner : Behaviour
{
    public BannerNumber bannerNumber = BannerNumber.Banner0;
    public BannerSize Size = BannerSize.Banner;
    public AdPosition adPosition = AdPosition.Bottom;
    public bool CustomPositionOn;
    public Vector2 CustomPosition;
    public BannerView? bannerView;

    protected override void Start() => AdMobDataStore.TryLoad(nameof(AdMobBanner));

    protected override void OnEnable()
    {
        if (AdMobDataStore.TryLoad(nameof(AdMobBanner))) CreateBanner();
    }

    protected override void OnDisable()
    {
        if (AdMobDataStore.IsEnabled && Enabled) bannerView?.Hide();
    }

    /// <summary>The banner format of a size setting; a value outside the five is a standard 320 × 50 banner.</summary>
    public static AdSize SizeOf(BannerSize size) => size switch
    {
        BannerSize.Banner => AdSize.Banner,
        BannerSize.MediumRectangle => AdSize.MediumRectangle,
        BannerSize.IABBaner => AdSize.IABBanner,
        BannerSize.Leaderboard => AdSize.Leaderboard,
        BannerSize.SmartBanner => AdSize.SmartBanner,
        _ => new AdSize(320, 50),
    };

    private void CreateBanner()
    {
        var size = SizeOf(Size);
        var id = AdMobDataStore.GetAdId(AdType.Banner, (int)bannerNumber);
        bannerView = new BannerView(id, size, adPosition);
        bannerView.LoadAd(new AdRequest.Builder().Build());
        bannerView.Show();
    }
}
