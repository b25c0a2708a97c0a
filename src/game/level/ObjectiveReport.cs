using System.Globalization;
using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>What the bomb and computer objectives do alike when one is achieved: banner, completion check, mini-map icon.</summary>
public static class ObjectiveReport
{
    public const float IconRemoveDelay = 1f;

    /// <summary>Shows "{text}{achieved}/{required}" on the extra-task banner and re-runs the completion check.</summary>
    public static void Achieved(string bannerText)
    {
        var hub = GameObject.Find(GP_manager.ObjectName);
        var text = bannerText + GameGlobals.ExtraTask_achivement.ToString(CultureInfo.InvariantCulture) + "/"
            + GameGlobals.TotalExtraTask.ToString(CultureInfo.InvariantCulture);
        hub?.GetComponent<GP_animation>()?.ExtraTaskCompleteShow(text);
        hub?.GetComponent<GP_manager>()?.CheckMissionCompleteCondition();
    }

    public static void RemoveIcon(GameObject? icon)
    {
        if (!GameGlobals.is_apply_chang || icon == null) return;
        icon.SetActive(false);
        GameObject.Destroy(icon, IconRemoveDelay);
    }
}
