/*
 * Update measures the distance to Target each frame and, once it is 4.5 or less, sets off the
 * scream: both sounds start, attacktoplayer is scheduled, and behaviourState leaves SeeTarget so
 * later frames skip the branch. Two seconds later attacktoplayer stops the scream and destroys the
 * object. While Target is unset nothing is measured and the zombie just waits.
 */
using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>A zombie that screams in the target's face when it comes near, then is gone.</summary>
public class AttackonCamera : Behaviour
{
    public const string StateSeeTarget = "SeeTarget";
    public const string StateDefault = "default";
    public const float ScreamDistance = 4.5f;
    public const float GoneAfter = 2f;

    public Transform? Target;
    public GameObject? Zombie;
    public NavMeshAgent? navAgent;
    public AudioSource? sound_scream;
    /// <summary>
    /// Infinity until the first measurement, so an unmeasured distance cannot read as near.
    /// </summary>
    public float targetDistance = float.PositiveInfinity;
    public string behaviourState = StateSeeTarget;

    protected override void Start()
    {
        Zombie = Transform.Find("Zombie")?.GameObject;
        ScriptedSound.PlayInner(Zombie?.Transform, "Zombie Idle");
        navAgent = GetComponent<NavMeshAgent>();
    }

    protected override void Update()
    {
        if (Target == null) return;
        targetDistance = Vector3.Distance(Target.Position, Transform.Position);
        if (behaviourState != StateSeeTarget || targetDistance > ScreamDistance) return;
        ScriptedSound.PlayInner(Zombie?.Transform, "Scream");
        ScriptedSound.Play(sound_scream);
        Invoke(nameof(attacktoplayer), GoneAfter);
        navAgent?.SetDestination(Target.Position);
        behaviourState = StateDefault;
        if (navAgent != null) navAgent.Enabled = false;
    }

    public void attacktoplayer()
    {
        ScriptedSound.Stop(sound_scream);
        GameObject.Destroy(GameObject);
    }
}
