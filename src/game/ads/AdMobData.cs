namespace AdMobWrapper;

/// <summary>The ad settings of the shipped game, read from the settings resource. Members in their stored order.</summary>
public sealed class AdMobData
{
    public bool Enabled = true;
    public bool TestMode;
    public string? rating;
    public bool childContent;
    public string[] AndroidRewardVideoId = [""];
    public string[] iOSRewardVideoId = [""];
    public string[] AndroidBannersId = [""];
    public string[] iOSBannersId = [""];
    public string[] AndroidInterstitialId = [""];
    public string[] iOSInterstitialId = [""];
    public string[] appId = [""];
}
