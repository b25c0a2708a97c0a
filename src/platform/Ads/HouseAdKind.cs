namespace Ravenmoor.Platform;

/// <summary>Which full-screen house ad to draw.</summary>
internal enum HouseAdKind
{
    Interstitial,
    RewardedVideo,
}
