using System.Collections;
using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>The behaviour routines: each does one pass of work and waits (0.3 s, or a frame) before the next.</summary>
public partial class AI
{
    private static readonly WaitForSeconds PassWait = new(PassInterval);
    private static readonly WaitForSeconds LoadSettleWait = new(1f);

    public Vector3 waypointPosition;
    public float waypointDist;
    public int waypointNumber;
    public float distance;
    public float turnTime;
    public Vector3 direction;

    private Coroutine? _footsteps;
    private Coroutine? _modelYaw;
    private AttackRoutine? _attack;
    private CompanionRoutine? _steps;
    private CompanionRoutine? _yaw;
    private WatchRoutine? _watch;
    private TurnRoutine? _turn;

    /// <summary>The shared first steps of stand watch and patrol; true when it ran an attack (the caller yields it first).</summary>
    private bool Preamble()
    {
        var now = Now;
        attackRangeAmt = attackedTime + MemorySeconds > now ? attackRange * 6f : attackRange;
        if (!collisionsIgnored && playerObj != null && playerObj.ActiveInHierarchy && FPSWalker?.capsule is { } capsule)
        {
            foreach (var c in colliders) Physics.IgnoreCollision(c, capsule);
            collisionsIgnored = true;
        }

        CheckTargetVisible();
        if ((target != null && targetVisible) || heardPlayer || heardTarget) return true;
        NPCRegistryComponent?.FindClosestTarget(GameObject, this, Transform.Position, attackRangeAmt, factionNum);
        return false;
    }

    /// <summary>Guards <see cref="holdPosition"/>, or follows the player when told to; hands over to the attack while a target is perceived.</summary>
    public IEnumerator StandWatch()
    {
        var kept = _watch?.Owner == this ? _watch! : _watch = new WatchRoutine(this);
        return (kept.InUse ? new WatchRoutine(this) : kept).Restart();
    }

    // A pass of the watch after the perception check (and any attack it led to).
    private void WatchPass()
    {
        var now = Now;
        if (attackTime < now)
        {
            var position = Transform.Position;
            if ((!followPlayer || orderedMove) && Vector3.Distance(position, holdPosition) > pickNextDestDist)
            {
                travelSpeed = orderedMove ? runSpeed : walkSpeed;
                ToggleQuickRecheck();
                TravelTo(holdPosition);
            }
            else if (followPlayer && !orderedMove && playerTransform != null
                && Vector3.Distance(position, playerTransform.Position) > pickNextDestDist)
            {
                ChooseFollowSpeed(Vector3.Distance(position, playerTransform.Position), now);
                ToggleQuickRecheck();
                TravelTo(playerTransform.Position);
            }
            else
            {
                StandStill();
            }
        }
    }

    // The watch as a routine restarted at every placement without allocating: each pass hands over to the attack while
    // a target is perceived and carries on when it ends; a hunter leaves it for its placement.
    private sealed class WatchRoutine(AI ai) : ReusableRoutine(ai, nameof(StandWatch), nests: true)
    {
        private bool _attacked;

        protected override void OnRestart() => _attacked = false;

        public override bool MoveNext()
        {
            if (!_attacked)
            {
                if (ai.huntPlayer)
                {
                    ai.SpawnNPC();
                    Current = null;
                    return false;
                }

                if (ai.Preamble())
                {
                    _attacked = true;
                    Current = ai.AttackTarget();
                    return true;
                }
            }

            _attacked = false;
            ai.WatchPass();
            Current = ai.quickRecheck ? null : PassWait;
            return true;
        }
    }

    /// <summary>Walks the waypoint list back and forth (or once); a one-way patrol ends in a stand watch at its last waypoint.</summary>
    public IEnumerator Patrol()
    {
        while (true)
        {
            if (huntPlayer)
            {
                SpawnNPC();
                yield break;
            }

            var points = waypointGroup?.wayPoints;
            if (currentWaypoint == null || waypointGroup == null || points == null)
            {
                StartCoroutine(StandWatch());
                yield break;
            }

            waypointPosition = currentWaypoint.Position;
            waypointDist = Vector3.Distance(waypointPosition, Transform.Position);
            waypointNumber = points.IndexOf(currentWaypoint);
            var arrived = waypointDist < pickNextDestDist;
            if (patrolOnce && waypointNumber == points.Count - 1)
            {
                if (arrived)
                {
                    StandAtWaypoint();
                    yield break;
                }
            }
            else if (arrived)
            {
                if (points.Count == 1)
                {
                    StandAtWaypoint();
                    yield break;
                }
                currentWaypoint = NextWaypoint(currentWaypoint, waypointNumber);
                if (spawned) walkOnPatrol = true;
            }

            if (Preamble())
            {
                yield return AttackTarget();
                yield return PassWait;
                continue;
            }

            var now = Now;
            if (attackTime < now)
            {
                var position = Transform.Position;
                if (orderedMove && !followPlayer)
                {
                    if (Vector3.Distance(position, holdPosition) <= pickNextDestDist)
                    {
                        StandStill();
                        StartCoroutine(StandWatch());
                        yield break;
                    }
                    travelSpeed = runSpeed;
                    TravelTo(holdPosition);
                }
                else if (orderedMove || !followPlayer)
                {
                    travelSpeed = walkOnPatrol ? walkSpeed : runSpeed;
                    TravelTo(waypointPosition);
                }
                else if (playerTransform != null && Vector3.Distance(position, playerTransform.Position) > pickNextDestDist)
                {
                    ChooseFollowSpeed(Vector3.Distance(position, playerTransform.Position), now);
                    TravelTo(playerTransform.Position);
                }
                else
                {
                    StandStill();
                }
            }

            yield return PassWait;
        }
    }

    private void StandAtWaypoint()
    {
        travelSpeed = 0f;
        holdPosition = waypointPosition;
        StartCoroutine(StandWatch());
    }

    // A follower runs when it has fallen more than twice the arrival distance behind, and walks again only 2 s after
    // its last switch to running.
    private void ChooseFollowSpeed(float playerDistance, float now)
    {
        if (playerDistance > 2f * pickNextDestDist)
        {
            travelSpeed = runSpeed;
            followRunTime = now;
        }
        else if (now > followRunTime + 2f)
        {
            travelSpeed = walkSpeed;
        }
    }

    private void StandStill()
    {
        travelSpeed = 0f;
        agent?.Stop();
        SetMoveAnimation(0f);
        if (!useMecanim)
        {
            if (!InState(AttackHash)) AnimatorComponent?.Play("Idle");
            ApplyAnimSpeed();
        }
        else if (canAct && attackTime < Now)
        {
            AnimatorComponent?.Play("Idle");
            ApplyAnimSpeed();
        }
    }

    /// <summary>
    /// Pursues and attacks the current target: chases beyond <see cref="shootRange"/>, turns and strikes within it, and
    /// gives up 6 s after the last sighting unless hunting.
    /// </summary>
    public IEnumerator AttackTarget()
    {
        var kept = _attack?.Owner == this ? _attack! : _attack = new AttackRoutine(this);
        // Yielded by a watch or patrol while a hunt runs it too: that one gets its own.
        return (kept.InUse ? new AttackRoutine(this) : kept).Restart();
    }

    // One pass of the attack; false where the pursuit ends.
    private bool AttackPass()
    {
        if (target == null || (TargetAIComponent != null && !TargetAIComponent.Enabled && !huntPlayer))
        {
            timeout = 0f;
            heardPlayer = false;
            heardTarget = false;
            damaged = false;
            TargetAIComponent = null;
            return false;
        }

        var now = Now;
        if (now > lastVocalTime + tauntDelay && GameRandom.Value < tauntChance && (alertPlayed || alertSnds.Length == 0) && tauntSnds.Length > 0)
        {
            if (vocalFx != null) vocalFx.Volume = tauntVol;
            Speak(tauntSnds[GameRandom.Range(0, tauntSnds.Length)]);
            lastVocalTime = now;
        }

        if (!alertPlayed && alertSnds.Length > 0)
        {
            if (vocalFx != null) vocalFx.Volume = alertVol;
            Speak(alertSnds[GameRandom.Range(0, alertSnds.Length)]);
            lastVocalTime = now;
            alertPlayed = true;
        }

        distance = Vector3.Distance(Transform.Position, target.Position);
        if (huntPlayer)
        {
            ToggleQuickRecheck();
            target = playerTransform;
            travelSpeed = runSpeed;
            if (target != null) TravelTo(target.Position);
        }
        else
        {
            if (heardPlayer && (target == playerTransform || target == LeanTransform))
            {
                ToggleQuickRecheck();
                travelSpeed = runSpeed;
                ChaseTo(lastVisibleTargetPosition);
            }
            else if (heardTarget)
            {
                ToggleQuickRecheck();
                travelSpeed = runSpeed;
                ChaseTo(lastVisibleTargetPosition);
            }

            if (distance > attackRangeAmt)
            {
                travelSpeed = walkSpeed;
                target = null;
                return false;
            }
        }

        if (target != null)
        {
            var lean = LeanTransform;
            lastVisibleTargetPosition = targetIsLean && lean != null ? lean.Position : target.Position + target.Up * targetEyeHeight;
        }

        CheckTargetVisible();

        if (targetVisible)
        {
            timeout = Now + MemorySeconds;
            if (distance > shootRange)
            {
                if (!huntPlayer) ChaseTo(lastVisibleTargetPosition);
            }
            else
            {
                if (!rotating) StartRotateTowards(lastVisibleTargetPosition, 20f, 2f, true);
                travelSpeed = 0f;
                SetMoveAnimation(0f);
                if (agent != null) agent.Speed = 0f;
            }

            ToggleQuickRecheck();
            travelSpeed = runSpeed;

            var v = lastVisibleTargetPosition - (Transform.Position + Transform.Up * eyeHeight);
            var angle = Vec3.Angle(new Vector3(v.X, 0f, v.Z), Transform.Forward);
            if (distance < shootRange && angle < attackAngle)
            {
                if (canAct)
                {
                    BeginAttack();
                }
                else
                {
                    travelSpeed = 0f;
                    SetMoveAnimation(0f);
                    agent?.Stop();
                }
            }
        }
        else if (!huntPlayer && canAct)
        {
            if (timeout > Now)
            {
                ToggleQuickRecheck();
                travelSpeed = runSpeed;
                SetMoveAnimation(runSpeed);
                ChaseTo(lastVisibleTargetPosition);
            }
            else
            {
                heardPlayer = false;
                heardTarget = false;
                alertPlayed = false;
                travelSpeed = 0f;
                SetMoveAnimation(0f);
                agent?.Stop();
                target = null;
                return false;
            }
        }

        return true;
    }

    // The attack as a routine started at every spawn and sighting without allocating: waits 1 s right after the level
    // loads, then a pass every 0.3 s (or the next frame after a quick recheck).
    private sealed class AttackRoutine(AI ai) : ReusableRoutine(ai, nameof(AttackTarget))
    {
        private bool _settling;

        protected override void OnRestart() => _settling = false;

        public override bool MoveNext()
        {
            if (!_settling && Time.TimeSinceLevelLoad < 1f)
            {
                _settling = true;
                Current = LoadSettleWait;
                return true;
            }

            _settling = false;
            if (!ai.AttackPass())
            {
                Current = null;
                return false;
            }

            Current = ai.quickRecheck ? null : PassWait;
            return true;
        }
    }

    /// <summary>
    /// Turns the NPC in place towards <paramref name="position"/> (or the live target when <paramref name="aimAtTarget"/>)
    /// for at most <paramref name="duration"/> seconds; ends at once when the way lies exactly on an axis line.
    /// </summary>
    public IEnumerator RotateTowards(Vector3 position, float rotationSpeed, float duration, bool aimAtTarget)
    {
        var kept = _turn?.Owner == this ? _turn! : _turn = new TurnRoutine(this);
        return (kept.InUse ? new TurnRoutine(this) : kept).Aim(position, rotationSpeed, duration, aimAtTarget);
    }

    // One frame of the turn; false when it is over (time up, cancelled, or the way lies on an axis line).
    private bool TurnStep(ref Vector3 position, float rotationSpeed, float duration, bool aimAtTarget)
    {
        if (!(Now < turnTime + duration && !cancelRotate)) return false;
        rotating = true;
        var lean = LeanTransform;
        if (targetIsLean && lean != null)
            position = lean.Position;
        else if (target != null && aimAtTarget && (target == playerTransform || TargetNpcLive()))
            lastVisibleTargetPosition = target.Position + target.Up * targetEyeHeight;
        else
            lastVisibleTargetPosition = position;

        direction = lastVisibleTargetPosition - Transform.Position;
        direction.Y = 0f;
        if (direction.X == 0f || direction.Z == 0f) return false;

        var turned = Rotation.Slerp(Transform.Rotation, Rotation.LookRotation(direction), rotationSpeed * Time.DeltaTime);
        Transform.Rotation = Rotation.Euler(0f, Rotation.ToEuler(turned).Y, 0f);
        return true;
    }

    // The turn as a routine started at every strike approach without allocating.
    private sealed class TurnRoutine(AI ai) : ReusableRoutine(ai, nameof(RotateTowards))
    {
        private Vector3 _position;
        private float _speed;
        private float _duration;
        private bool _aim;
        private bool _begun;

        public TurnRoutine Aim(Vector3 position, float rotationSpeed, float duration, bool aimAtTarget)
        {
            Restart();
            (_position, _speed, _duration, _aim) = (position, rotationSpeed, duration, aimAtTarget);
            return this;
        }

        protected override void OnRestart() => _begun = false;

        public override bool MoveNext()
        {
            if (!_begun)
            {
                _begun = true;
                ai.turnTime = Now;
                ai.SetMoveAnimation(0f);
                ai.agent?.Stop();
            }

            Current = null;
            if (ai.TurnStep(ref _position, _speed, _duration, _aim)) return true;
            ai.cancelRotate = false;
            ai.rotating = false;
            return false;
        }
    }

    /// <summary>Every frame: the visible model turns towards its moving or standing yaw offset, at most 180° a second.</summary>
    public IEnumerator UpdateModelYaw()
    {
        var kept = _yaw?.Owner == this ? _yaw! : _yaw = new CompanionRoutine(this, nameof(UpdateModelYaw));
        return (kept.InUse ? new CompanionRoutine(this, nameof(UpdateModelYaw)) : kept).Restart();
    }

    /// <summary>For the NPC's whole life: one footstep per <see cref="stepInterval"/> while it steps.</summary>
    public IEnumerator PlayFootSteps()
    {
        var kept = _steps?.Owner == this ? _steps! : _steps = new CompanionRoutine(this, nameof(PlayFootSteps));
        return (kept.InUse ? new CompanionRoutine(this, nameof(PlayFootSteps)) : kept).Restart();
    }

    private void TurnModel()
    {
        var goal = stepInterval > 0f ? movingYaw : idleYaw;
        modelYaw += Math.Clamp(Mathf.DeltaAngle(modelYaw, goal), -180f * Time.DeltaTime, 180f * Time.DeltaTime);
        if (objectWithAnims != null) objectWithAnims.LocalRotation = Rotation.Euler(0f, modelYaw, 0f);
    }

    // One footstep while stepping; what to wait for before the next.
    private WaitForSeconds? Step()
    {
        if (footSteps.Length > 0 && stepInterval > 0f && footstepSource != null)
        {
            footstepSource.Pitch = 1f;
            footstepSource.Volume = footStepVol;
            footstepSource.Clip = footSteps[GameRandom.Range(0, footSteps.Length)];
            if (GameGlobals.IsSoundOn) footstepSource.Play();
        }

        return stepInterval <= 0f ? null : StepWait(stepInterval);
    }

    // One wait per interval for all NPCs (a handful of tuned walk and run times), so stepping allocates nothing; an
    // NPC's own two are made as it is built or cloned (see PrepareStepWaits), not when it first runs.
    private static WaitForSeconds StepWait(float interval)
    {
        if (!StepWaits.TryGetValue(interval, out var wait)) StepWaits[interval] = wait = new WaitForSeconds(interval);
        return wait;
    }

    private void PrepareStepWaits()
    {
        if (walkStepTime > 0f) StepWait(walkStepTime);
        if (runStepTime > 0f) StepWait(runStepTime);
    }

    private static readonly Dictionary<float, WaitForSeconds> StepWaits = new(16);

    // The footsteps and the model's turn: endless routines restarted at every placement without allocating.
    private sealed class CompanionRoutine(AI ai, string name) : ReusableRoutine(ai, name)
    {
        private readonly bool _steps = name == nameof(PlayFootSteps);

        protected override void OnRestart()
        {
        }

        public override bool MoveNext()
        {
            if (_steps)
            {
                Current = ai.Step();
            }
            else
            {
                ai.TurnModel();
                Current = null;
            }

            return true;
        }
    }

    // Placement may run again (a guard told to hunt): the companion routines are restarted, never doubled.
    private void StartCompanions()
    {
        StopCoroutine(_footsteps);
        _footsteps = StartCoroutine(PlayFootSteps());
        StopCoroutine(_modelYaw);
        _modelYaw = objectWithAnims != Transform ? StartCoroutine(UpdateModelYaw()) : null;
    }
}
