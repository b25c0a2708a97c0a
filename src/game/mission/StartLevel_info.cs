using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>On "GP_Manager": opens a mission with its typed briefing, or on a replay with the task banner and the skip control at once.</summary>
public class StartLevel_info : Behaviour
{
    /// <summary>The one mission number that opens with the long briefing.</summary>
    public const int LongBriefingMission = 200;

    public GameObject? Level_One_info;
    public GameObject? other_level_info;
    public GameObject? SkipButton;

    protected override void Start()
    {
        if (!GameGlobals.IsComeFromMenu)
        {
            GetComponent<GP_animation>()?.TargetTaskTextShow();
            SkipButton?.SetActive(true);
        }
        else if (GameGlobals.MissionNo == LongBriefingMission)
        {
            Level_One_info?.SetActive(true);
            Invoke(nameof(leveloneinfo), 0.05f);
        }
        else
        {
            other_level_info?.SetActive(true);
        }

        GameGlobals.IsComeFromMenu = false;
    }

    /// <summary>Once the flight is over (flown or skipped) the skip control has nothing left to skip.</summary>
    protected override void Update()
    {
        if (SkipButton is not { ActiveSelf: true } || !GameGlobals.isSkipCamera && FlightRunning()) return;
        SkipButton.SetActive(false);
    }

    private bool FlightRunning() => GetComponent<LevelZombieInfo>()?.FlyCamera is { IsDestroyed: false };

    public void leveloneinfo() => Level_One_info?.GetComponent<Info>()?.newsd();
}
