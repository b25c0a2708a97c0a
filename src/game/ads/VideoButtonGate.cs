using Ravenmoor.Platform;

namespace AdMobWrapper;

/// <summary>Lets a "watch a video" button take presses only while a rewarded video is ready to play.</summary>
public sealed class VideoButtonGate : Behaviour
{
    public Button? button;

    protected override void Update()
    {
        if (button != null) button.Interactable = AdMobRewardVideo.IsVideoReady;
    }
}
