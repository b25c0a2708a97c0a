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

    public void leveloneinfo() => Level_One_info?.GetComponent<Info>()?.newsd();
}
