using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>
/// The suicide bomber: within 30 units of its target it raises its arms (layer 1) and the player is warned once;
/// within 3 units, or when shot near its target, it detonates, which loses the mission through the mission manager.
/// Shot farther off, its charge goes up where it stands and takes only what is within its reach.
/// </summary>
public class Suicide : Behaviour
{
    /// <summary>Within this distance the bomber shows itself and the warning comes.</summary>
    public const float WarnDistance = 30f;
    /// <summary>Within this distance it detonates.</summary>
    public const float BlastDistance = 3f;
    /// <summary>Weight of the arms-up layer once it is near.</summary>
    public const float ArmsUpWeight = 0.3f;
    /// <summary>Reach of the vest's blast: a bomber shot farther than this from its target cannot take the target with it.</summary>
    public const float BlastReach = 8f;
    /// <summary>What the blast does at its centre (less farther out), to zombies around it as to the player.</summary>
    public const float BlastDamage = 200f;

    public string behaviourState = "default";
    public Transform? Target;
    public Animator? animator;
    public GameObject? exp_obj;
    public bool noticeShown;
    public bool exploded;
    public float targetDistance;

    protected override void Start()
    {
        animator = GetComponent<Animator>();
        noticeShown = false;
    }

    protected override void Update()
    {
        if (exploded || Target == null) return;
        targetDistance = Vector3.Distance(Target.Position, Transform.Position);
        if (targetDistance < WarnDistance)
        {
            animator?.SetLayerWeight(1, ArmsUpWeight);
            if (!noticeShown)
            {
                noticeShown = true;
                GameObject.Find(GP_manager.ObjectName)?.GetComponent<ExtraItemADs>()?.ExtraTextShow_in();
            }
        }

        if (targetDistance < BlastDistance)
        {
            Attack();
            GameObject.SetActive(false);
        }
    }

    /// <summary>
    /// Detonates at the bomber's own position. Within <see cref="BlastReach"/> of its target the mission manager ends the
    /// mission; farther off (shot early) the blast only reaches what stands around the bomber. Without a manager nothing happens.
    /// </summary>
    public void Attack()
    {
        if (exploded) return;
        var manager = GP_manager.Find();
        if (manager == null) return;
        exploded = true;
        var at = Transform.Position;
        if (Target != null && Vector3.Distance(Target.Position, at) > BlastReach)
        {
            // Ending the mission from any distance would make every bomber a loss however early it is stopped.
            Explosion.Blast(at, BlastReach, BlastDamage, GunCatalogue.Grenade.Force, explosiveObject: false, GameObject, byPlayer: true);
            manager.weaponEffects?.ExplosionEffect(at);
        }
        else manager.Timeover(at);

        // A shot bomber is gone in the blast as well, not left standing in it.
        GameObject.SetActive(false);
    }
}
