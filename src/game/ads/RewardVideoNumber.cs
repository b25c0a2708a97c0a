namespace AdMobWrapper;

/// <summary>Index of a configured rewarded-video ad unit.</summary>
public enum RewardVideoNumber
{
    RewardVideo0,
}
