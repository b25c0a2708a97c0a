/*
 * Writes a briefing line letter by letter in a coroutine and chains lines together, each starting
 * nextTypewriter as its last letter appears. A line with doStart begins by itself, the others wait
 * for StartTyping. The line without a successor schedules delayf, which destroys info and, when
 * the manager object is found, shows the task banner and skip control and activates the intro's
 * camera and scenery.
 */
using System.Collections;
using System.Globalization;
using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>One typed line of a briefing; the last line, a second after it is typed, closes the briefing and starts the intro.</summary>
public class Typewriter : Behaviour
{
    public const float CloseAfter = 1f;

    public string iz = "";
    public float letterDelay = 0.02f;
    public int finishedCount;
    public Text? MissionDetailsTextField;
    public bool doSkip;
    public AudioSource? ads;
    public bool doStart;
    public Typewriter? nextTypewriter;
    public GameObject? info;
    public AllMissionInfo? ObAllmissoninfo;
    public bool IsName;
    public bool IsInitialize;
    public GameObject? skipFlayCameraButton;
    private WaitForSeconds? _letterWait;

    protected override void Start()
    {
        ObAllmissoninfo ??= GameObject.Find(AllMissionInfo.ObjectName)?.GetComponent<AllMissionInfo>();
        if (doStart) StartTyping();
    }

    public void StartTyping()
    {
        if (GameGlobals.IsSoundOn) ads?.Play();
        if (IsName) iz = Localisation.GetString(LocalisationKeys.Mission) + ": " + GameGlobals.MissionNo.ToString(CultureInfo.InvariantCulture);
        else if (IsInitialize) iz = Localisation.GetString(LocalisationKeys.InitializingMissionSequence);
        if (MissionDetailsTextField != null)
        {
            MissionDetailsTextField.Value = "";
            // Room for the whole line now: each letter is then written into the text's own buffer.
            MissionDetailsTextField.ReserveChars(iz.Length);
        }
        // The wait object is kept between runs and rebuilt only when letterDelay has changed.
        if (_letterWait == null || _letterWait.Seconds != letterDelay) _letterWait = new WaitForSeconds(letterDelay);
        StartCoroutine(Type());
    }

    private IEnumerator Type()
    {
        for (var i = 0; i < iz.Length; i++)
        {
            // Ends this line at once: finishedCount stays as it was, and no next line or closing
            // is started from here.
            if (doSkip) yield break;
            MissionDetailsTextField?.SetChars(iz.AsSpan(0, i + 1));
            // The hand-over sits inside the loop, so iz needs at least one letter for the chain to
            // go on. It comes before the last wait, so the next line starts without a letter's
            // delay.
            if (i == iz.Length - 1)
            {
                ads?.Stop();
                if (nextTypewriter != null) nextTypewriter.StartTyping();
                else Invoke(nameof(delayf), CloseAfter);
            }

            yield return _letterWait;
        }

        finishedCount++;
    }

    public void delayf()
    {
        var hub = GameObject.Find(GP_manager.ObjectName);
        if (hub != null)
        {
            GameGlobals.IsReplayGame = false;
            skipFlayCameraButton?.SetActive(true);
            hub.GetComponent<GP_animation>()?.TargetTaskTextShow();
            if (hub.GetComponent<LevelZombieInfo>() is { } level)
            {
                level.FlyCamera?.SetActive(true);
                level.Otherobject?.SetActive(true);
            }
        }

        GameObject.Destroy(info);
    }
}
