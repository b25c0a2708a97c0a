namespace AdMobWrapper;

/// <summary>Index of a configured interstitial ad unit (its slot).</summary>
public enum InterstitialNumber
{
    Interstitial0,
}
