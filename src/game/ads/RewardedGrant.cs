using Ravenmoor.Platform;

namespace AdMobWrapper;

/// <summary>
/// Grants something only for a rewarded video watched to the end: the grant runs when the video closes after paying
/// out, and nothing happens for a video closed early or when no video is ready. One grant can be played again and again
/// (a shop button's), so a video asked for in play makes no new watcher.
/// </summary>
public sealed class RewardedGrant
{
    private readonly Action _grant;
    private readonly Action _markRewarded;
    private readonly Action _finish;
    private bool _rewarded;
    private bool _watching;

    public RewardedGrant(Action grant)
    {
        _grant = grant;
        _markRewarded = () => _rewarded = true;
        _finish = Finish;
        AdMobRewardVideo.onAdRewarded.Prepare(_markRewarded);
        AdMobRewardVideo.onAdClosed.Prepare(_finish);
    }

    /// <summary>Plays the video for <paramref name="grant"/>; false (and nothing granted) when no video is ready.</summary>
    public static bool Play(Action grant) => new RewardedGrant(grant).Play();

    /// <summary>Plays a video for this grant; false (and nothing granted) when no video is ready.</summary>
    public bool Play()
    {
        if (!AdMobRewardVideo.IsVideoReady)
        {
            Log.Info("[ENG] No reward video is ready");
            return false;
        }

        // Still waiting for an earlier video to close: that one keeps its own watch.
        if (_watching) return new RewardedGrant(_grant).Play();
        _watching = true;
        _rewarded = false;
        AdMobRewardVideo.onAdRewarded.Add(_markRewarded);
        AdMobRewardVideo.onAdClosed.Add(_finish);
        AdMobRewardVideo.ShowRewardVideo();
        return true;
    }

    private void Finish()
    {
        AdMobRewardVideo.onAdRewarded.Remove(_markRewarded);
        AdMobRewardVideo.onAdClosed.Remove(_finish);
        _watching = false;
        if (_rewarded) _grant();
    }
}
