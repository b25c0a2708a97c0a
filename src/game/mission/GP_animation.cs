/*
 * Slides two banners in and out through UiAnimation, each show method scheduling its own hide by
 * name. GP_manager sends TargetTaskTextShow and ExtraTaskCompleteHide as message strings, so
 * renaming either means changing it there too.
 */
using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>The mission's task banner and the banner that counts extra objectives; each hides itself after 10 s.</summary>
public class GP_animation : Behaviour
{
    public const float BannerSeconds = 10f;

    public Canvas? m_Canvas;
    public GameObject? TargetTask;
    public GameObject? ExtraTaskComplete;
    public Text? TxtTargetTask;
    public Text? TxtExtraTaskComple;

    protected override void Awake()
    {
        // Read once here, so MissionTask must be set before the scene loads, as NextMission does.
        if (TxtTargetTask != null) TxtTargetTask.Value = GameGlobals.MissionTask;
        if (Enabled) UiAnimation.DisableAutoAnimation();
    }

    public void TargetTaskTextShow()
    {
        if (TargetTask != null) UiAnimation.MoveIn(TargetTask);
        // Drops the hide left by an earlier show; otherwise a banner shown again at 6 s would
        // vanish at 10 s, after only 4 s.
        CancelInvoke(nameof(TargetTaskTextHide));
        Invoke(nameof(TargetTaskTextHide), BannerSeconds);
    }

    public void TargetTaskTextHide()
    {
        if (TargetTask != null) UiAnimation.MoveOut(TargetTask);
    }

    public void ExtraTaskCompleteShow(string text)
    {
        if (TxtExtraTaskComple != null) TxtExtraTaskComple.Value = text;
        if (ExtraTaskComplete != null) UiAnimation.MoveIn(ExtraTaskComplete);
        CancelInvoke(nameof(ExtraTaskCompleteHide));
        Invoke(nameof(ExtraTaskCompleteHide), BannerSeconds);
    }

    public void ExtraTaskCompleteHide()
    {
        if (ExtraTaskComplete != null) UiAnimation.MoveOut(ExtraTaskComplete);
    }
}
