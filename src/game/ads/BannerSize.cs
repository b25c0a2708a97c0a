namespace AdMobWrapper;

/// <summary>Banner formats a banner component can ask for.</summary>
public enum BannerSize
{
    Banner,
    MediumRectangle,
    IABBaner,
    Leaderboard,
    SmartBanner,
}
