namespace AdMobWrapper;

/// <summary>Which kind of ad-unit id to hand out.</summary>
public enum AdType
{
    Banner,
    Interstitial,
    RewardVideo,
    appId,
}
