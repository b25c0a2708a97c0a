using Ravenmoor.Platform;

namespace AdMobWrapper;

/// <summary>
/// Grants something only for a rewarded video watched to the end: the grant runs when the video closes after paying
/// out, and nothing happens for a video closed early or when no video is ready.
/// </summary>
public sealed class RewardedGrant
{
    private readonly Action _grant;
    private readonly Action _markRewarded;
    private readonly Action _finish;
    private bool _rewarded;

    private RewardedGrant(Action grant)
    {
        _grant = grant;
        _markRewarded = () => _rewarded = true;
        _finish = Finish;
    }

    /// <summary>Plays the video for <paramref name="grant"/>; false (and nothing granted) when no video is ready.</summary>
    public static bool Play(Action grant)
    {
        if (!AdMobRewardVideo.IsVideoReady)
        {
            Log.Info("[ENG] No reward video is ready");
            return false;
        }

        var watch = new RewardedGrant(grant);
        AdMobRewardVideo.onAdRewarded.Add(watch._markRewarded);
        AdMobRewardVideo.onAdClosed.Add(watch._finish);
        AdMobRewardVideo.ShowRewardVideo();
        return true;
    }

    private void Finish()
    {
        AdMobRewardVideo.onAdRewarded.Remove(_markRewarded);
        AdMobRewardVideo.onAdClosed.Remove(_finish);
        if (_rewarded) _grant();
    }
}
