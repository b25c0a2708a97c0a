/*
 * Two independent strands run here. Start queues the spoken taunts, only when music is on, while
 * Update watches the distance to Target either way. At 6 units or less it plays the attack,
 * schedules Shakecamera and marks the zombie group for removal in 10 seconds; leaving SeeTarget
 * keeps this from repeating. KillAllZombie is a separate entry point that stops the sounds and
 * removes the group at once.
 */
using System.Collections;
using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>The laughing boss: taunts from the start, and once the target comes within reach it attacks the view and clears its zombie group.</summary>
public class EvilLaughing3level : Behaviour
{
    public const string StateSeeTarget = "SeeTarget";
    public const string StateDefault = "default";
    public const float AttackDistance = 6f;
    public const float LaughAfter = 4f;
    public const float ThreatAfter = 10f;
    public const float ShakeAfter = 1f;
    public const float GroupGoneAfter = 10f;
    public const float ShakeAngle = 100f;
    public const float ShakeTime = 1.5f;

    public AudioSource? asEvilLaughing;
    public AudioSource? asIWillKillYou;
    public AudioSource? asAttack;
    public string behaviourState = StateSeeTarget;
    public float targetDistance = float.PositiveInfinity;
    public Transform? Target;
    public GameObject? AllZombie;

    protected override void Start()
    {
        if (!MusicSetting.IsOn) return;
        // Both coroutines count from Start and run side by side, so the threat begins 6 seconds
        // after the laugh, not 10.
        StartCoroutine(PlayAudioSound(asEvilLaughing, LaughAfter));
        StartCoroutine(PlayAudioSound(asIWillKillYou, ThreatAfter));
    }

    public IEnumerator PlayAudioSound(AudioSource? source, float delay)
    {
        yield return new WaitForSeconds(delay);
        source?.Play();
    }

    protected override void Update()
    {
        // Without a target there is no distance; an unset target must not count as standing on the figure.
        if (Target == null) return;
        targetDistance = Vector3.Distance(Target.Position, Transform.Position);
        if (behaviourState != StateSeeTarget || targetDistance > AttackDistance) return;
        GetComponentInChildren<Animator>()?.Play("attack", 0);
        ScriptedSound.Play(asAttack);
        Invoke(nameof(Shakecamera), ShakeAfter);
        if (AllZombie != null) GameObject.Destroy(AllZombie, GroupGoneAfter);
        behaviourState = StateDefault;
    }

    public void Shakecamera()
    {
        // Target is checked again because a second has passed since the attack. The punch turns
        // the target object, not this figure.
        if (Target != null) Tween.PunchRotation(Target.GameObject, new Vector3(ShakeAngle, 0f, 0f), ShakeTime);
    }

    public void KillAllZombie()
    {
        ScriptedSound.Stop(asEvilLaughing);
        ScriptedSound.Stop(asIWillKillYou);
        ScriptedSound.Stop(asAttack);
        if (AllZombie != null) GameObject.Destroy(AllZombie);
    }
}
