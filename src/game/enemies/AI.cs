using System.Collections;
using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>
/// The NPC behaviour component: places the NPC on the navigation mesh, runs one behaviour routine (hunt, stand watch or
/// patrol), decides by sight and hearing whether its target is perceived, starts attacks, drives the move animation and
/// the footsteps, turns the visible model and answers the player's use command. Its per-frame step is empty: everything
/// runs in timed routines that pass every 0.3 s (or once in a frame) and in the operations below.
/// </summary>
public partial class AI : Behaviour
{
    /// <summary>Seconds between two passes of the behaviour routines.</summary>
    public const float PassInterval = 0.3f;
    /// <summary>How long a lost or heard target is still pursued, and how long a hurt NPC sees six times as far.</summary>
    public const float MemorySeconds = 6f;
    /// <summary>Sight is not checked for this long after placement.</summary>
    public const float SpawnBlindSeconds = 1f;
    /// <summary>The sight ray's layers: 0, 10, 11, 13 and 20.</summary>
    public const int SightMask = GameLayers.NpcSightMask;
    /// <summary>Below this dot product of facing and the way to the player, an NPC does not see him.</summary>
    public const float BehindDot = -0.45f;
    /// <summary>The eye height aimed at on the player's capsule, as a share of its height.</summary>
    public const float PlayerEyeShare = 0.25f;

    public bool spawned;
    public GameObject? playerObj;
    public Transform? playerTransform;
    public GameObject? NPCMgrObj;
    public GameObject? weaponObj;
    public FPSRigidBodyWalker? FPSWalker;
    public NPCAttack? NPCAttackComponent;
    public PlayerWeapons? PlayerWeaponsComponent;
    public WeaponBehavior? heardWeaponComponent;
    public CharacterDamage? TargetCharacterDamageComponent;
    public CharacterDamage? CharacterDamageComponent;
    public NPCSpawner? NPCSpawnerComponent;
    public NPCRegistry? NPCRegistryComponent;
    public AI? TargetAIComponent;
    public NavMeshAgent? agent;
    public Collider[] colliders = [];
    public bool collisionsIgnored;
    public Animation? AnimationComponent;
    public Animator? AnimatorComponent;
    public bool useMecanim;
    public bool recycleNpcObjOnDeath;
    public Transform? objectWithAnims;
    public float randomSpawnChance = 1f;
    public float runSpeed = 6f;
    public float walkSpeed = 1f;
    public bool useAnimationSpeed;
    public float walkAnimSpeed = 1f;
    public float runAnimSpeed = 1f;
    public float travelSpeed = 1f;
    public float followRunTime;
    public float idleYaw;
    public float movingYaw;
    public float modelYaw;
    public int factionNum = 1;
    public bool ignoreFriendlyFire;
    public bool playerAttacked;
    public float attackedTime = -16f;
    public Transform? myTransform;
    public Vector3 upVec = Vector3.UnitY;
    public bool huntPlayer;
    public bool patrolOnce;
    public bool walkOnPatrol = true;
    public Transform? currentWaypoint;
    public WaypointGroup? waypointGroup;
    public int firstWaypoint = 1;
    public bool standWatch;
    public bool followPlayer;
    public bool followOnUse;
    public bool leadPlayer;
    public bool orderedMove;
    public bool playerFollow;
    public bool quickRecheck;
    public bool quickRecheckUsed;
    public float lastCommandTime;
    public float lastJokeClickTime;
    public bool patrolReversing;
    public float pickNextDestDist = 2.5f;
    public Vector3 holdPosition;
    public float spawnTime;
    public float vocalVol = 0.7f;
    public AudioClip? stayFx1;
    public AudioClip? stayFx2;
    public AudioClip? followFx1;
    public AudioClip? followFx2;
    public AudioClip? moveToFx1;
    public AudioClip? moveToFx2;
    public AudioClip? jokeFx;
    public AudioClip? jokeFx2;
    public int jokeActivate = 33;
    public float lastJokeTime;
    public int jokeClicks;
    public AudioClip[] tauntSnds = [];
    public bool cancelAttackTaunt;
    public float lastVocalTime;
    public float tauntDelay = 2f;
    public float tauntChance = 0.5f;
    public float tauntVol = 0.7f;
    public AudioClip[] alertSnds = [];
    public float alertVol = 0.7f;
    public bool alertPlayed;
    public AudioSource? vocalFx;
    public AudioSource? footstepSource;
    public AudioClip[] footSteps = [];
    public float footStepVol = 0.5f;
    public float walkStepTime = 1f;
    public float runStepTime = 1f;
    public float stepInterval;
    public float shootRange = 15f;
    public float attackRange = 30f;
    public float listenRange = 30f;
    public float shotDuration;
    public float shootAnimSpeed = 1f;
    public float attackRangeAmt = 30f;
    public float sneakRangeMod = 0.4f;
    public float attackAngle = 3f;
    public float delayShootTime = 0.35f;
    public float randShotDelay = 0.75f;
    public float eyeHeight = 0.4f;
    public bool drawDebugGizmos;
    public Transform? target;
    public bool targetVisible;
    public Vector3 targetAimPoint;
    public float targetRadius;
    public float attackTime = -16f;
    public bool canAct = true;
    public bool rotating;
    public bool cancelRotate;
    public bool followed;
    public float aimDistance;
    public Vector3 aimDirection;
    public RaycastHit[] sightHits = new RaycastHit[16];
    public bool sightBlocked;
    public bool playerIsBehind;
    public float targetEyeHeight;
    public bool targetIsLean;
    public Vector3 lastVisibleTargetPosition;
    public float timeout;
    public bool heardPlayer;
    public bool heardTarget;
    public bool damaged;
    public float lastDamageTime;
    public int searchMask;
    public RaycastHit attackHit;
    public int power;
    public bool spawnedFromZombieInstantiate;
    public GameObject? AttackEffect;
    public GameObject? AttackEffectPosition;

    private static readonly int IdleHash = Animator.StringToHash("Idle");
    private static readonly int WalkHash = Animator.StringToHash("Walk");
    private static readonly int RunHash = Animator.StringToHash("Run");
    private static readonly int AttackHash = Animator.StringToHash("Attack");
    private static readonly int AttackingHash = Animator.StringToHash("Attacking");

    private int _sightCount;

    /// <summary>The player's lean point, when the walker has one.</summary>
    private Transform? LeanTransform => FPSWalker?.leanObj?.Transform;

    /// <summary>The height sight aims at on the player: a quarter of the capsule.</summary>
    internal float PlayerEyeHeight => (FPSWalker?.capsule?.Height ?? 2f) * PlayerEyeShare;

    private static float Now => Time.Elapsed;

    protected override void OnEnable()
    {
        myTransform = Transform;
        upVec = Vector3.UnitY;
        holdPosition = Transform.Position;
        timeout = 0f;
        attackedTime = -16f;
        if (jokeFx != null) lastJokeTime = -2f * jokeFx.Length;
        collisionsIgnored = false;

        footstepSource ??= AddVoice(footStepVol);
        vocalFx ??= AddVoice(vocalVol);
        searchMask = SightMask;

        if (objectWithAnims == null) objectWithAnims = Transform;
        AnimatorComponent = objectWithAnims.GetComponent<Animator>();

        FindPlayer();
        NPCAttackComponent = GetComponent<NPCAttack>();
        CharacterDamageComponent = GetComponent<CharacterDamage>();
        agent = GetComponent<NavMeshAgent>();
        if (agent != null)
        {
            agent.Speed = runSpeed;
            agent.Acceleration = 60f;
        }
        if (!CollidersUnchanged()) colliders = GetComponentsInChildren<Collider>(includeInactive: true);

        attackRangeAmt = attackRange;
        AnimatorComponent?.Play("Idle");
        ApplyAnimSpeed();

        if (!spawned)
        {
            StopAllCoroutines();
            SpawnNPC();
        }
    }

    // A clone (a spare built while the mission loads) gets its voices, collider list and routines now, not at its spawn.
    protected override void OnCloned()
    {
        if (GameObject.IsTemplate) return;
        footstepSource ??= AddVoice(footStepVol);
        vocalFx ??= AddVoice(vocalVol);
        colliders = GetComponentsInChildren<Collider>(includeInactive: true);
        _attack = new AttackRoutine(this);
        _steps = new CompanionRoutine(this, nameof(PlayFootSteps));
        _yaw = new CompanionRoutine(this, nameof(UpdateModelYaw));
        _watch = new WatchRoutine(this);
        _turn = new TurnRoutine(this);
        PrepareStepWaits();
    }

    private static readonly List<Collider> ColliderScratch = [];

    private bool CollidersUnchanged()
    {
        ColliderScratch.Clear();
        GameObject.GetComponentsInChildren(ColliderScratch, includeInactive: true);
        var same = ColliderScratch.Count == colliders.Length;
        for (var i = 0; same && i < colliders.Length; i++) same = ReferenceEquals(ColliderScratch[i], colliders[i]);
        ColliderScratch.Clear();
        return same;
    }

    protected override void Start()
    {
        PrepareStepWaits();
        NPCMgrObj = GameObject.Find(NPCRegistry.ObjectName);
        NPCRegistryComponent = NPCMgrObj?.GetComponent<NPCRegistry>();
        NPCRegistryComponent?.Npcs.Add(this);

        playerObj = CameraControlPlayer() ?? playerObj;
        if (GameRandom.Value > randomSpawnChance)
        {
            GameObject.Destroy(GameObject);
            return;
        }

        if (spawnedFromZombieInstantiate && target != null)
        {
            playerObj = target.GameObject;
            playerTransform = target;
        }

        if (CharacterDamageComponent != null) power = (int)CharacterDamageComponent.hitPoints;
    }

    protected override void OnDestroy() => NPCRegistryComponent?.Forget(this);

    private AudioSource AddVoice(float volume)
    {
        var source = GameObject.AddComponent<AudioSource>();
        source.SpatialBlend = 1f;
        source.Volume = volume;
        source.Pitch = 1f;
        source.DopplerLevel = 0f;
        source.BypassEffects = true;
        source.BypassListenerEffects = true;
        source.BypassReverbZones = true;
        source.MaxDistance = 10f;
        source.RolloffMode = AudioRolloffMode.Linear;
        source.PlayOnAwake = false;
        return source;
    }

    private static GameObject? CameraControlPlayer() => Camera.Main?.GetComponent<CameraControl>()?.playerObj;

    private void FindPlayer()
    {
        var control = Camera.Main?.GetComponent<CameraControl>();
        playerObj = control?.playerObj ?? GameObject.Find("FPS Player");
        playerTransform = playerObj?.Transform;
        PlayerWeaponsComponent = control?.weaponObj?.GetComponentInChildren<PlayerWeapons>(includeInactive: true)
            ?? playerObj?.GetComponentInChildren<PlayerWeapons>(includeInactive: true);
        FPSWalker = playerObj?.GetComponent<FPSRigidBodyWalker>();
    }

    /// <summary>Places the NPC in its behaviour: hunt, stand watch or patrol. Off the navigation mesh it stays idle.</summary>
    public void SpawnNPC()
    {
        if (agent == null || !agent.IsOnNavMesh)
        {
            Log.Error("<color=red>NPC can't find Navmesh:</color> Please bake Navmesh for this scene or reposition NPC closer to navmesh.");
            return;
        }

        spawnTime = Now;
        StartCompanions();

        if (huntPlayer)
        {
            factionNum = 2;
            target = playerTransform;
            targetEyeHeight = PlayerEyeHeight;
            if (target != null) lastVisibleTargetPosition = target.Position + target.Up * targetEyeHeight;
            attackRange = 2048f;
            StartCoroutine(AttackTarget());
            travelSpeed = runSpeed;
            if (playerTransform != null) TravelTo(playerTransform.Position);
            return;
        }

        var points = waypointGroup?.wayPoints;
        var first = firstWaypoint - 1;
        if (standWatch || waypointGroup == null || points == null || first < 0 || first >= points.Count || points[first] == null)
        {
            TravelTo(holdPosition);
            StartCoroutine(StandWatch());
            return;
        }

        currentWaypoint = points[first];
        travelSpeed = runSpeed;
        holdPosition = currentWaypoint!.Position;
        TravelTo(currentWaypoint.Position);
        StartCoroutine(Patrol());
    }

    /// <summary>Heads for <paramref name="point"/> at <see cref="travelSpeed"/>; nothing while an attack is being started.</summary>
    public void TravelTo(Vector3 point)
    {
        if (!canAct) return;
        if (agent != null && agent.IsOnNavMesh)
        {
            if (MakesNoHeadway()) agent.ResetPath();
            agent.SetDestination(point);
            agent.Resume();
            agent.Speed = travelSpeed;
        }
        SetMoveAnimation(travelSpeed);
    }

    /// <summary>Seconds over which a travelling NPC must gain ground, or it plans its way again from where it stands.</summary>
    public const float HeadwaySeconds = 2f;

    private float _headwayCheckTime;
    private float _headwayRemaining = float.PositiveInfinity;

    // In a crowd jostling round a corner an agent can be shoved back past the corner it was steering for and keep
    // turning back to it; a fresh path from where it stands gets it going again.
    private bool MakesNoHeadway()
    {
        var now = Now;
        if (now < _headwayCheckTime + HeadwaySeconds) return false;
        var remaining = agent!.HasPath && agent.Speed > 0f ? agent.RemainingDistance : float.PositiveInfinity;
        var stuck = remaining > agent.StoppingDistance + 1f && remaining > _headwayRemaining - 0.5f;
        _headwayCheckTime = now;
        _headwayRemaining = remaining;
        return stuck;
    }

    /// <summary>Runs after the target's live position (the point handed in does not steer); drops a chase whose target is gone.</summary>
    public void ChaseTo(Vector3 point)
    {
        if (!canAct) return;
        if (!TargetIsChaseable())
        {
            timeout = 0f;
            damaged = false;
            return;
        }

        if (huntPlayer || target == null) return;
        travelSpeed = runSpeed;
        TravelTo(target.Position);
    }

    private bool TargetIsChaseable() =>
        target != null && (target == playerTransform || target == LeanTransform || TargetNpcLive());

    private bool TargetNpcLive() => TargetAIComponent != null && TargetAIComponent.Enabled && !TargetAIComponent.IsDestroyed;

    private bool InState(int hash) => AnimatorComponent != null && AnimatorComponent.GetCurrentAnimatorStateInfo(0).NameHash == hash;

    /// <summary>Chooses the move animation and the footstep interval for a travel at <paramref name="speed"/>.</summary>
    public void SetMoveAnimation(float speed)
    {
        var hasPath = agent != null && agent.HasPath;
        if (useMecanim)
        {
            if (speed > walkSpeed && hasPath && !InState(AttackHash))
            {
                AnimatorComponent?.Play("Run");
                ApplyAnimSpeed();
                stepInterval = runStepTime;
            }
            else if (speed > 0f && hasPath)
            {
                AnimatorComponent?.Play("Walk");
                ApplyAnimSpeed();
                stepInterval = walkStepTime;
            }
            else
            {
                AnimatorComponent?.Play(canAct && attackTime < Now ? "Idle" : "Attack");
                ApplyAnimSpeed();
                stepInterval = -1f;
            }
            return;
        }

        if (speed > walkSpeed && hasPath)
        {
            if (!InState(AttackHash)) AnimatorComponent?.Play("Run");
            ApplyAnimSpeed();
            stepInterval = runStepTime;
        }
        else if (speed > 0f && hasPath)
        {
            AnimatorComponent?.Play("Walk");
            ApplyAnimSpeed();
            stepInterval = walkStepTime;
        }
        else
        {
            if (!InState(AttackHash)) AnimatorComponent?.SetBool(AttackingHash, false);
            stepInterval = -1f;
        }
    }

    /// <summary>With <see cref="useAnimationSpeed"/>: the animator plays "Walk" and "Run" at their own speeds, the rest at 1.</summary>
    public void ApplyAnimSpeed()
    {
        if (!useAnimationSpeed || AnimatorComponent == null) return;
        AnimatorComponent.Speed = InState(WalkHash) ? walkAnimSpeed : InState(RunHash) ? runAnimSpeed : 1f;
    }

    /// <summary>
    /// Decides whether the target is perceived: hearing the player's gunfire, switching between the player and his lean
    /// point, the behind rule, and one sight ray that returns all hits.
    /// </summary>
    public void CheckTargetVisible()
    {
        var now = Now;
        if (now < spawnTime + SpawnBlindSeconds) return;

        if ((TargetAIComponent != null && (!TargetAIComponent.Enabled || TargetAIComponent.IsDestroyed))
            || (target != null && (target.IsDestroyed || !target.GameObject.ActiveInHierarchy)))
        {
            target = null;
            TargetAIComponent = null;
            targetVisible = false;
            heardTarget = false;
            return;
        }

        var position = Transform.Position;
        var eye = position + upVec * eyeHeight;
        var lean = LeanTransform;
        var walker = FPSWalker;
        if ((factionNum != 1 || playerAttacked) && walker?.capsule != null && playerTransform != null)
        {
            var capsuleHeight = walker.capsule.Height;
            var d = Vector3.Distance(eye, playerTransform.Position + upVec * capsuleHeight * PlayerEyeShare);
            if (!heardPlayer && !huntPlayer && now > walker.dropTime + 2.5f && d < listenRange
                && (target == null || target == playerTransform || target == lean)
                && PlayerWeaponsComponent?.CurrentWeaponBehaviorComponent is { } weapon)
            {
                heardWeaponComponent = weapon;
                if (now < weapon.shootStartTime + 2f && !weapon.silentShots)
                {
                    if (target != null && target == lean)
                    {
                        targetEyeHeight = 0f;
                        target = lean;
                        targetIsLean = true;
                    }
                    else
                    {
                        targetEyeHeight = capsuleHeight * PlayerEyeShare;
                        target = playerTransform;
                    }
                    timeout = now + MemorySeconds;
                    heardPlayer = true;
                    return;
                }
            }

            if (huntPlayer)
            {
                targetEyeHeight = capsuleHeight * PlayerEyeShare;
                target = playerTransform;
            }

            if (d < attackRangeAmt)
            {
                var leaning = MathF.Abs(walker.leanAmt) > 0.1f;
                if (d > 2f && leaning && target == playerTransform && lean != null && (attackedTime + MemorySeconds > now || heardPlayer))
                {
                    targetEyeHeight = 0f;
                    target = lean;
                }
                if ((d < 2f || MathF.Abs(walker.leanAmt) < 0.1f) && target != null && target == lean)
                {
                    targetEyeHeight = capsuleHeight * PlayerEyeShare;
                    target = playerTransform;
                }
            }
        }

        if (target == null || !(target == playerTransform || target == lean || TargetNpcLive()))
        {
            targetVisible = false;
            return;
        }

        targetAimPoint = target.Position + target.Up * targetEyeHeight;
        var toAim = targetAimPoint - eye;
        aimDistance = toAim.Length();
        aimDirection = aimDistance > 0f ? toAim / aimDistance : Transform.Forward;
        if (aimDistance > attackRangeAmt)
        {
            sightBlocked = true;
            targetVisible = false;
            return;
        }

        // Trigger volumes (target areas, pickups) are not in the way of sight.
        _sightCount = Physics.RaycastNonAlloc(eye, aimDirection, sightHits, aimDistance, searchMask, TriggerInteraction.Ignore);
        sightBlocked = false;

        if (!huntPlayer && timeout < now && attackedTime + MemorySeconds < now && target == playerTransform && !heardPlayer
            && !(walker?.sprintActive ?? false) && Vector3.Dot(aimDirection, Transform.Forward) < BehindDot)
        {
            sightBlocked = true;
            playerIsBehind = true;
            targetVisible = false;
            return;
        }

        playerIsBehind = false;
        var blocked = false;
        for (var i = 0; i < _sightCount; i++)
        {
            var hit = sightHits[i];
            var hitTransform = hit.Transform;
            var onTarget = hitTransform.IsChildOf(target);
            if (!onTarget && !hitTransform.IsChildOf(Transform))
            {
                blocked = true;
                break;
            }
            if (!playerAttacked && factionNum == 1 && walker != null && (hit.Collider == walker.capsule || hit.Collider == walker.leanCol))
            {
                blocked = true;
                break;
            }
            if (onTarget)
            {
                attackHit = hit;
                break;
            }
        }

        if (!blocked)
        {
            targetIsLean = target == lean;
            targetVisible = true;
            return;
        }

        sightBlocked = true;
        if (TargetAIComponent != null && !huntPlayer && TargetAIComponent.attackTime > now
            && Vector3.Distance(position, target.Position) < listenRange)
        {
            timeout = now + MemorySeconds;
            heardTarget = true;
        }
        targetVisible = false;
    }

    /// <summary>Starts an attack: the blow lands <see cref="delayShootTime"/> later; none starts while "Attack" plays.</summary>
    public void BeginAttack()
    {
        if (InState(AttackHash)) return;
        Invoke(nameof(attackeffectf), delayShootTime);
        Log.Info("aniamton  =  1False");
        canAct = false;
        AnimatorComponent?.Play("Attack");
        ApplyAnimSpeed();
        travelSpeed = 0f;
        SetMoveAnimation(0f);
        agent?.Stop();
        if (cancelAttackTaunt) vocalFx?.Stop();
        attackTime = Now + 2f;
        canAct = true;
    }

    /// <summary>The blow itself: the attack effect and the attack component's hit, unless the NPC has died meanwhile.</summary>
    public void attackeffectf()
    {
        if (GameObject.Name == CharacterDamage.DeadName) return;
        if (AttackEffect != null)
        {
            var at = AttackEffectPosition != null ? AttackEffectPosition.Transform.Position : Transform.Position;
            GameObject.Instantiate(AttackEffect, at, Transform.Rotation);
        }
        NPCAttackComponent?.Fire();
    }

    /// <summary>The first call in the NPC's life grants one pass after a single frame; every later call clears it.</summary>
    public void ToggleQuickRecheck()
    {
        if (!quickRecheck && !quickRecheckUsed)
        {
            quickRecheck = true;
            quickRecheckUsed = true;
        }
        else
        {
            quickRecheck = false;
        }
    }

    /// <summary>The waypoint after the one at <paramref name="index"/>: back and forth along the list.</summary>
    public Transform? NextWaypoint(Transform? current, int index)
    {
        var points = waypointGroup?.wayPoints;
        if (points == null || points.Count == 0) return null;
        if (patrolReversing)
        {
            if (index != 0) return points[Math.Min(index - 1, points.Count - 1)];
            patrolReversing = false;
            return points[Math.Min(1, points.Count - 1)];
        }

        if (index < points.Count - 1) return points[index + 1];
        patrolReversing = true;
        return points[Math.Max(index - 1, 0)];
    }

    /// <summary>The player's use command: friendly NPCs that react to it toggle following, and many rapid commands earn a joke.</summary>
    public void CommandNPC()
    {
        if (factionNum != 1 || !followOnUse) return;
        var now = Now;
        if (now > lastCommandTime + 0.5f)
        {
            orderedMove = false;
            cancelRotate = false;
            lastCommandTime = now;
            if (canAct && !rotating && playerTransform != null) StartRotateTowards(playerTransform.Position, 10f, 2f, false);
            var mayTalk = jokeFx == null || lastJokeTime + jokeFx.Length < now;
            if (followPlayer)
            {
                if (mayTalk) SpeakOneOf(stayFx1, stayFx2);
                holdPosition = Transform.Position;
                followPlayer = false;
            }
            else
            {
                if (mayTalk) SpeakOneOf(followFx1, followFx2);
                followPlayer = true;
            }
        }

        if (jokeFx == null) return;
        if (jokeClicks == 0) lastJokeClickTime = now;
        if (now < lastJokeClickTime + 0.5f)
        {
            lastJokeClickTime = now;
            jokeClicks += 1;
            if (jokeClicks <= jokeActivate) return;
            Speak(jokeFx2 != null && GameRandom.Value <= 0.5f ? jokeFx2 : jokeFx);
            lastJokeTime = now;
        }
        jokeClicks = 0;
    }

    /// <summary>Sends the NPC to <paramref name="position"/>; an ordered move runs there.</summary>
    public void GoToPosition(Vector3 position, bool ordered)
    {
        orderedMove = ordered;
        cancelRotate = true;
        holdPosition = position;
    }

    public void ChangeFaction(int faction)
    {
        target = null;
        factionNum = faction;
    }

    private void SpeakOneOf(AudioClip? first, AudioClip? second)
    {
        if (first == null && second == null) return;
        var clip = GameRandom.Value > 0.5f ? first : second;
        Speak(clip ?? first ?? second);
    }

    /// <summary>Every vocal clip plays the same way: a slightly lowered random pitch, fully 3D, only with sound on.</summary>
    private void Speak(AudioClip? clip)
    {
        if (vocalFx == null || clip == null) return;
        vocalFx.Clip = clip;
        vocalFx.Pitch = GameRandom.Range(0.94f, 1f);
        vocalFx.SpatialBlend = 1f;
        if (GameGlobals.IsSoundOn) vocalFx.Play();
    }

    /// <summary>Stops a running turn by its name, then starts a new one.</summary>
    private void StartRotateTowards(Vector3 position, float rotationSpeed, float duration, bool aimAtTarget)
    {
        StopCoroutine(nameof(RotateTowards));
        // Started from its enumerator: still stopped by its name, without boxing the arguments or a reflected call.
        StartCoroutine(RotateTowards(position, rotationSpeed, duration, aimAtTarget));
    }

    /// <summary>Called by the damage component at death: no routine, no movement.</summary>
    internal void Halt()
    {
        StopAllCoroutines();
        CancelInvoke();
        agent?.Stop();
    }
}
