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

    /// <summary>The radar colour of a bomb or a computer still to be dealt with.</summary>
    public static readonly Color IconColor = new(1f, 0.78f, 0.15f);

    /// <summary>Gives <paramref name="owner"/> its radar mark: a child object "MMIcon" with an objective icon (kept on the rim when far).</summary>
    public static GameObject AddIcon(GameObject owner)
    {
        var icon = new GameObject("MMIcon", owner.Transform);
        Minimap.Register(icon, MinimapIconKind.Objective, IconColor);
        return icon;
    }

    public static void RemoveIcon(GameObject? icon)
    {
        if (!GameGlobals.is_apply_chang || icon == null) return;
        Minimap.Remove(icon.GetComponent<MinimapIcon>());
        icon.SetActive(false);
        GameObject.Destroy(icon, IconRemoveDelay);
    }
}
