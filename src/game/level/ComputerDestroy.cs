/*
 * FireAtComputer does its work once, guarded by destroyed: it counts and reports the objective,
 * removes the icon and starts a one-second tween. The tween calls UpdateMonitor as it runs, which
 * flips the screen's renderer, and offlcd when it completes.
 */
using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>A computer objective destroyed by a shot: counts once, blinks its screen for a second, then goes dark.</summary>
public class ComputerDestroy : Behaviour
{
    public const string BannerText = "Target Destroy  ";
    public const float BlinkSeconds = 1f;

    public GameObject? lcd;
    public GameObject? MMIcon;
    public bool destroyed;

    protected override void Start() => MMIcon ??= ObjectiveReport.AddIcon(GameObject);

    public void FireAtComputer()
    {
        if (destroyed) return;
        GameGlobals.ExtraTask_achivement++;
        ObjectiveReport.Achieved(BannerText);
        Tween.ValueTo(GameObject, new TweenArgs
        {
            From = 2f,
            To = 1f,
            Time = BlinkSeconds,
            OnUpdate = nameof(UpdateMonitor),
            OnComplete = nameof(offlcd),
        });
        ObjectiveReport.RemoveIcon(MMIcon);
        destroyed = true;
    }

    private bool _blinkOn = true;

    public void UpdateMonitor(float value)
    {
        // The tweened value is ignored; each call is one flip, so the blink rate follows how often
        // the tween updates.
        _blinkOn = !_blinkOn;
        if (lcd?.GetComponent<MeshRenderer>() is { } screen) screen.Enabled = _blinkOn;
    }

    public void offlcd()
    {
        // The last flip may have left the screen lit, so it is forced dark here.
        if (lcd?.GetComponent<MeshRenderer>() is { } screen) screen.Enabled = false;
    }
}
