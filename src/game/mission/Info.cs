/*
 * Runs from newsd, which sets two timers: one activates Missioninfosimple, the other destroys this
 * object. Calling skipinfo cancels just the first.
 */
using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>The long briefing panel: title and skip move in, music plays, the simple briefing follows after <see cref="skiptime"/> s.</summary>
public class Info : Behaviour
{
    public Canvas? m_Canvas;
    public GameObject? title;
    public GameObject? skip;
    public AudioSource? music;
    public GameObject? Missioninfosimple;
    public int skiptime = 20;

    protected override void Awake()
    {
        if (Enabled) UiAnimation.DisableAutoAnimation();
    }

    protected override void Start()
    {
        if (m_Canvas != null) UiAnimation.EnableCanvasInput(m_Canvas);
    }

    public void newsd()
    {
        Invoke(nameof(startotherinfo), skiptime);
        if (MusicSetting.IsOn) music?.Play();
        if (title != null) UiAnimation.MoveIn(title, withChildren: true);
        if (skip != null) UiAnimation.MoveIn(skip);
        // One second beyond skiptime, so the pending startotherinfo runs before its object is
        // gone: 20 s, then 21 s by default.
        GameObject.Destroy(GameObject, skiptime + 1f);
    }

    public void startotherinfo() => Missioninfosimple?.SetActive(true);

    /// <summary>
    /// The destruction timed by newsd still goes ahead.
    /// </summary>
    public void skipinfo() => CancelInvoke(nameof(startotherinfo));
}
