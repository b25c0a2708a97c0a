using Ravenmoor.Platform;

namespace AdMobWrapper;

/// <summary>
/// Keeps a banner's object active only while its panel is in sight: panels that slide out stay active, so the banner
/// would otherwise stay over the panels that replace them.
/// </summary>
public sealed class BannerFollowsPanel : Behaviour
{
    public UiAnimator? panel;
    public GameObject? banner;

    protected override void Update()
    {
        if (panel == null || banner == null) return;
        var inSight = panel.State is UiAnimatorState.Shown or UiAnimatorState.MovingIn && panel.GameObject.ActiveInHierarchy;
        if (banner.ActiveSelf != inSight) banner.SetActive(inSight);
    }
}
