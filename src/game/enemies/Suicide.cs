using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>
/// The suicide bomber: within 30 units of its target it raises its arms (layer 1) and the player is warned once;
/// within 3 units, or when shot, it detonates, which loses the mission through the mission manager.
/// </summary>
public class Suicide : Behaviour
{
    /// <summary>Within this distance the bomber shows itself and the warning comes.</summary>
    public const float WarnDistance = 30f;
    /// <summary>Within this distance it detonates.</summary>
    public const float BlastDistance = 3f;
    /// <summary>Weight of the arms-up layer once it is near.</summary>
    public const float ArmsUpWeight = 0.3f;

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

    /// <summary>Detonates at the bomber's own position: the mission manager ends the mission. Without one nothing happens.</summary>
    public void Attack()
    {
        if (exploded) return;
        var manager = GP_manager.Find();
        if (manager == null) return;
        manager.Timeover(Transform.Position);
        exploded = true;
        // A shot bomber is gone in the blast as well, not left standing in it.
        GameObject.SetActive(false);
    }
}
