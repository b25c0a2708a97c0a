namespace AdMobWrapper;

/// <summary>The ad network's published sample ad units for test traffic; they never pay.</summary>
public static class AdMobTestIds
{
    public const string AndroidBannerId = "ca-app-pub-3940256099942544/6300978111";
    public const string iOSBannerId = AndroidBannerId;
    public const string AndroidInterstitialId = "ca-app-pub-3940256099942544/1033173712";
    public const string iOSInterstitialId = AndroidInterstitialId;
    public const string AndroidRewardVideoId = "ca-app-pub-3940256099942544/5224354917";
    public const string iOSRewardVideoId = "ca-app-pub-3940256099942544/1712485313";
}
