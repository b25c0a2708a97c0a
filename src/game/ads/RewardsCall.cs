using System.Collections;
using System.Globalization;
using Ravenmoor.Game;
using Ravenmoor.Platform;

namespace AdMobWrapper;

/// <summary>
/// The reward offer: its OK button plays a rewarded video, and a video that paid out grants <see cref="RewardAmount"/>
/// cash when it closes, saved at once, with the award popup for <see cref="AwardPopupSeconds"/> seconds. Rewards reach
/// the player only while this popup's object is active.
/// </summary>
public class RewardsCall : Behaviour
{
    public const int RewardAmount = 50;
    public const float AwardPopupSeconds = 2f;

    public GameObject? backgroundRewardVideoAward;
    public Text? textRewardRandomAmountDollars;
    public Text? textUIDollars;
    public bool rewardEarned;

    private Action? _markRewarded;
    private Action? _giveReward;
    private bool _awardShowing;

    protected override void Awake()
    {
        _markRewarded = MarkRewarded;
        _giveReward = GiveReward;
    }

    protected override void Start()
    {
        backgroundRewardVideoAward?.SetActive(false);
        GameObject.SetActive(false);
    }

    protected override void OnEnable() => SubscribeRewards();

    protected override void OnDisable()
    {
        UnsubscribeRewards();
        // Closing the offer stops the award's timer; the award goes with it instead of staying up for good.
        if (_awardShowing) backgroundRewardVideoAward?.SetActive(false);
        _awardShowing = false;
    }

    public void OkButton()
    {
        Log.Info("[ENG] Show reward video");
        AdMobRewardVideo.ShowRewardVideo();
    }

    public void SubscribeRewards()
    {
        AdMobRewardVideo.onAdRewarded.Add(_markRewarded!);
        AdMobRewardVideo.onAdClosed.Add(_giveReward!);
    }

    public void UnsubscribeRewards()
    {
        AdMobRewardVideo.onAdRewarded.Remove(_markRewarded!);
        AdMobRewardVideo.onAdClosed.Remove(_giveReward!);
    }

    public void MarkRewarded() => rewardEarned = true;

    public void GiveReward()
    {
        if (!rewardEarned) return;
        Log.Info("[ENG] Giving the reward.");
        Log.Info($"[ENG] User will get {RewardAmount} dollars");
        StartCoroutine(ShowAwardPopup());
        GameGlobals.TotalDoller += RewardAmount;
        if (textRewardRandomAmountDollars != null) textRewardRandomAmountDollars.Value = "+" + RewardAmount.ToString(CultureInfo.InvariantCulture);
        PlayerPrefs.SetInt(SaveKeys.TotalDoller, GameGlobals.TotalDoller);
        if (textUIDollars != null) textUIDollars.Value = GameGlobals.TotalDoller.ToString(CultureInfo.InvariantCulture);
        // In the menu the quest panel and the shop show the cash too.
        MM_manager.Find()?.ResetDoler();
        rewardEarned = false;
    }

    public IEnumerator ShowAwardPopup()
    {
        backgroundRewardVideoAward?.SetActive(true);
        _awardShowing = true;
        // Real seconds: the popup may be over a paused game.
        yield return new WaitForSecondsRealtime(AwardPopupSeconds);
        backgroundRewardVideoAward?.SetActive(false);
        _awardShowing = false;
    }
}
