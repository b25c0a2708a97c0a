using System.Numerics;
using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>
/// Hit points of a humanoid NPC: every hit refreshes its <see cref="AI"/>'s hurt time and power and may make it
/// retaliate; at 0 it falls, takes the name "Deadbody", stops, reports the kill and is removed a little later.
/// </summary>
public class CharacterDamage : Behaviour
{
    /// <summary>The name a dead NPC's object takes; a blow scheduled before death checks it.</summary>
    public const string DeadName = "Deadbody";
    /// <summary>Below this share of its starting hit points a hurt NPC turns on whoever hurt it.</summary>
    public const float RetaliateShare = 0.65f;
    /// <summary>Sent to a dead NPC's object for whatever marks it as a hostage's guard.</summary>
    public const string GuardDiedMessage = "GuardDied";

    public float hitPoints = 100f;
    /// <summary>The hostage this NPC guards, or none.</summary>
    public GameObject? Hostage;
    /// <summary>The floating health bar this component feeds, or none.</summary>
    public FacingtoCanera? redbar;
    public AI? AIComponent;
    /// <summary>Hit points when the NPC was enabled: the base of the retaliation rule.</summary>
    public float initialHitPoints;
    /// <summary>Seconds the body lies before it is removed.</summary>
    public float removeBodyDelay = 6f;
    public AudioClip? dieSound;
    public AudioClip? painSound;
    public float painVolume = 0.8f;

    private bool _dead;
    private GP_manager? _manager;
    private MinimapIcon? _icon;

    private static readonly Color HostileIcon = new(0.95f, 0.15f, 0.1f);
    private static readonly Color FriendIcon = new(0.2f, 0.9f, 0.3f);

    protected override void OnEnable()
    {
        AIComponent = GetComponent<AI>();
        if (initialHitPoints <= 0f) initialHitPoints = hitPoints;
        if (redbar == null) return;
        redbar.TotalPoint = hitPoints;
        redbar.powerbarset(hitPoints);
    }

    // A clone (a spare built while the mission loads) has its radar icon made now; Start puts it on the map.
    protected override void OnCloned()
    {
        if (!GameObject.IsTemplate) Minimap.Prepare(GameObject);
    }

    protected override void Start()
    {
        if (GameGlobals.is_apply_chang) _manager = GP_manager.Find();
        // Made as the mission starts, with room for a figure's colliders, rather than at the first kill.
        s_colliders ??= new List<Collider>(32);
        if (_dead) return;
        var friend = AIComponent != null && AIComponent.factionNum == 1;
        _icon = Minimap.Register(GameObject, friend ? MinimapIconKind.Ally : MinimapIconKind.Npc, friend ? FriendIcon : HostileIcon);
    }

    /// <summary>Takes the dead NPC's icon off the map for good.</summary>
    public void RemoveIcon() => Minimap.Remove(_icon);

    /// <summary>A hit from a shot, a blast or another NPC; <paramref name="isPlayer"/> marks the player's own hits.</summary>
    public void ApplyDamage(float damage, Vector3 attackDir, Vector3 attackerPos, Transform? attacker, bool isPlayer,
        bool isExplosion = false, float force = 0f)
    {
        if (_dead || hitPoints <= 0f) return;
        var before = hitPoints;
        hitPoints -= damage;
        var ai = AIComponent;
        if (ai != null)
        {
            ai.attackedTime = Time.Elapsed;
            ai.power = (int)Math.Max(0f, hitPoints);
            if (!ai.damaged && !ai.huntPlayer && before < RetaliateShare * initialHitPoints && attacker != null)
            {
                Retaliate(ai, attacker, isPlayer);
                ai.damaged = true;
            }
        }

        redbar?.powerbarset(Math.Max(0f, hitPoints));
        if (hitPoints <= 0f)
        {
            Die();
            return;
        }

        GetComponent<HitReaction>()?.Flinch(attackDir);
        if (painSound != null && GameGlobals.IsSoundOn) GetComponent<AudioSource>()?.PlayOneShot(painSound, painVolume);
    }

    private static void Retaliate(AI ai, Transform attacker, bool isPlayer)
    {
        if (isPlayer)
        {
            if (ai.ignoreFriendlyFire) return;
            ai.target = ai.playerTransform;
            ai.targetEyeHeight = ai.PlayerEyeHeight;
            ai.playerAttacked = true;
            ai.TargetAIComponent = null;
            return;
        }

        var other = attacker.GetComponentInParent<AI>();
        if (other == null || other.factionNum == ai.factionNum) return;
        ai.target = other.Transform;
        ai.TargetAIComponent = other;
        ai.targetEyeHeight = other.eyeHeight;
    }

    // The dying body's colliders, gathered into one kept list rather than an array per death.
    [ThreadStatic] private static List<Collider>? s_colliders;

    private void Die()
    {
        _dead = true;
        hitPoints = 0f;
        redbar?.powerbarset(0f);
        var animator = AIComponent?.AnimatorComponent ?? GetComponent<Animator>();
        animator?.Play(GameRandom.Range(0, 100) % 2 == 1 ? "death_1" : "death_2");
        GameObject.Name = DeadName;
        if (dieSound != null && GameGlobals.IsSoundOn) GetComponent<AudioSource>()?.PlayOneShot(dieSound);

        if (AIComponent != null)
        {
            AIComponent.NPCRegistryComponent?.Forget(AIComponent);

            AIComponent.Halt();
            AIComponent.Enabled = false;
        }

        // The body drops where it stands: other agents walk past it, shots and sight rays pass through it.
        var agent = GetComponent<NavMeshAgent>();
        if (agent != null)
        {
            agent.Stop();
            agent.Enabled = false;
        }
        // Taken while in use, so a death caused by switching these off gets a list of its own.
        var colliders = s_colliders ?? [];
        s_colliders = null;
        GameObject.GetComponentsInChildren(colliders);
        foreach (var c in colliders) c.Enabled = false;
        colliders.Clear();
        s_colliders = colliders;
        // The bar goes blank with its back as well, and stays off however near the camera comes.
        if (GetComponent<EnemyVisible>() is { } visible)
        {
            visible.Enabled = false;
            visible.HealthBar?.SetActive(false);
        }
        var moans = GetComponent<ZombieVoice>();
        if (moans != null) moans.Enabled = false;

        Minimap.Hide(_icon);
        Invoke(nameof(RemoveIcon), 1f);

        GameGlobals.KillEnemy += 1;
        _manager?.KillEnemy();
        if (Hostage != null) Hostage.GetComponent<Hostage>()?.Rescue_hostage();
        // A layout may mark a guard with its own component instead of the hostage field.
        GameObject.SendMessage(GuardDiedMessage, SendMessageOptions.DontRequireReceiver);
        // An endless spawn group's zombie goes back to its reserve instead, to come again as new; any other is destroyed.
        GameObject.ReturnToReserve(GameObject, removeBodyDelay);
    }
}
