namespace AdMobWrapper;

/// <summary>How often an interstitial component shows when its object is enabled.</summary>
public enum InterstitialFrequency
{
    Always,
    SingleTime,
    SpecifiedIntervals,
}
