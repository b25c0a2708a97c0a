using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>
/// The simple zombie's damage and death: it walks straight at <see cref="Target"/> on the navigation mesh, strikes once
/// when it reaches it and vanishes, or is shot dead. Its hit points are its own (<see cref="Zombie_power"/>).
/// </summary>
public class AI_For_Zombie : Behaviour
{
    /// <summary>How close the zombie must come to strike.</summary>
    public const float StrikeDistance = 2f;
    /// <summary>What the strike takes off the player.</summary>
    public const float StrikeDamage = 10f;

    public GameObject? Target;
    public NavMeshAgent? navAgent;
    public Animator? animator;
    public float Zombie_power = 100f;
    public bool isDead;
    public FPSPlayer? playerBody;
    public AudioClip? acHurt;
    public AudioClip? acDeath;
    public string death1 = "";
    public string death2 = "";
    public string behaviourState = "SeeTarget";
    public float targetDistance;
    public bool hurtSoundPlayed;

    protected override void Start()
    {
        navAgent = GetComponent<NavMeshAgent>();
        animator = GetComponent<Animator>();
        if (animator != null) Log.Info("anim   ==   play  ");
        var player = GameObject.Find("FPS Player");
        playerBody = player?.GetComponent<FPSPlayer>();
        // Placed without a target it goes for the player; with no player at all it has nothing to strike.
        Target ??= player;
    }

    protected override void Update()
    {
        // A body on the ground neither walks nor strikes, however close the player comes; nor does a zombie with nothing
        // to go for (a strike from anywhere on its first frame would hurt the player and count a kill).
        if (isDead || Target == null) return;
        var position = Target.Transform.Position;
        navAgent?.SetDestination(position);
        targetDistance = Vector3.Distance(position, Transform.Position);

        if (behaviourState == "SeeTarget" && targetDistance <= StrikeDistance)
        {
            Log.Info("behavior   = rrrrrr  ");
            behaviourState = "default";
            animator?.Play("Attack");
            Hit();
            GameGlobals.KillEnemy += 1;
            GameObject.Destroy(GameObject, 1f);
        }
    }

    /// <summary>The strike on the player, through the player body so that armor applies.</summary>
    public void Hit() => playerBody?.ApplyDamage(StrikeDamage, null, true);

    /// <summary>Damage from a shot, a head hit or a blast; at 0 the zombie dies and the kill is reported.</summary>
    public void ApplyDemange(float damage)
    {
        if (isDead) return;
        Zombie_power -= damage;
        var voice = GetComponent<AudioSource>();
        if (Zombie_power > 0f)
        {
            animator?.Play("hit");
            if (voice != null && GameGlobals.IsSoundOn && !hurtSoundPlayed && acHurt != null)
            {
                voice.PlayOneShot(acHurt);
                hurtSoundPlayed = true;
            }
            return;
        }

        GameGlobals.KillEnemy += 1;
        GP_manager.Find()?.KillEnemy();
        var r = GameRandom.Range(0, 100);
        var state = r % 2 == 0 ? (string.IsNullOrEmpty(death1) ? "death1" : death1) : (string.IsNullOrEmpty(death2) ? "death2" : death2);
        animator?.Play(state);
        if (voice != null && GameGlobals.IsSoundOn && acDeath != null) voice.PlayOneShot(acDeath);
        isDead = true;
        GameObject.SendMessage(CharacterDamage.GuardDiedMessage, SendMessageOptions.DontRequireReceiver);
        var moans = GetComponent<ZombieVoice>();
        if (moans != null) moans.Enabled = false;
        var capsule = GetComponent<CapsuleCollider>();
        if (capsule != null) capsule.Enabled = false;
        GameObject.Destroy(GameObject, 3f);
        navAgent?.Stop();
    }
}
