using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>Delivers an NPC's blow on its target: the player through his body (so armor applies), another NPC through its damage component.</summary>
public class NPCAttack : Behaviour
{
    public float damage = 10f;
    /// <summary>Farthest reach of the blow, from the NPC's position to the target's.</summary>
    public float range = 3f;
    public AudioClip[] attackSnds = [];
    public float attackVol = 0.8f;
    public AI? AIComponent;
    /// <summary>Blows that reached their target so far.</summary>
    public int blowsLanded;

    protected override void Awake() => AIComponent ??= GetComponent<AI>();

    /// <summary>One blow on the current target, when it is within <see cref="range"/>.</summary>
    public void Fire()
    {
        var ai = AIComponent ??= GetComponent<AI>();
        var target = ai?.target;
        if (target == null || target.IsDestroyed) return;
        var position = Transform.Position;
        if (Vector3.Distance(position, target.Position) > range) return;
        blowsLanded++;

        if (attackSnds.Length > 0 && GameGlobals.IsSoundOn && ai!.vocalFx != null)
            ai.vocalFx.PlayOneShot(attackSnds[GameRandom.Range(0, attackSnds.Length)], attackVol);

        var body = target.GetComponentInParent<FPSPlayer>();
        if (body != null)
        {
            body.ApplyDamage(damage, Transform, true);
            return;
        }

        var way = target.Position - position;
        target.GetComponentInParent<CharacterDamage>()?.ApplyDamage(damage, way, position, Transform, false);
    }
}
