/*
 * Rescue_hostage and Die are the calls that steer the hostage. Enough guard deaths set the state
 * to Fredom, and the next Update sends the agent running to Target, then stops it within 1 unit.
 * Die sets isDead, which shuts Update off, and leads to the manager's GameOver.
 */
using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>A hostage that runs to safety once enough guards are dead; shooting it loses the mission.</summary>
public class Hostage : Behaviour
{
    public const string StateDefault = "default";
    public const string StateFreedom = "Fredom";
    public const string StateArrived = "ReachToTargetPosition";
    public const float ArriveDistance = 1f;
    public const float LossAfter = 2f;
    public const float RemoveAfter = 10f;

    public Transform? Target;
    public Transform? Player;
    public int RescueAfterKillEnemies = 2;
    public NavMeshAgent? navAgent;
    public Animator? animator;
    public string behaviourState = StateDefault;
    public bool isDead;
    public GP_manager? manager;
    public float targetDistance;
    public int rescueKills;

    protected override void Start()
    {
        navAgent = GetComponent<NavMeshAgent>();
        animator = GetComponentInChildren<Animator>();
        if (GameGlobals.is_apply_chang) manager = GP_manager.Find();
        if (animator != null && animator.LayerCount > 1) animator.SetLayerWeight(1, 1f);
    }

    protected override void Update()
    {
        if (isDead) return;
        if (Target != null)
        {
            targetDistance = Vector3.Distance(Transform.Position, Target.Position);
            // Arrival overrides a pending Fredom, so a hostage freed within 1 unit of Target stays
            // idle.
            if (targetDistance <= ArriveDistance) behaviourState = StateArrived;
        }

        switch (behaviourState)
        {
            case StateFreedom:
                if (Target != null) navAgent?.SetDestination(Target.Position);
                Play("Run");
                // The state works as a one-shot signal: dropping back to default gives the
                // destination once, not every frame.
                behaviourState = StateDefault;
                break;
            case StateArrived:
                Play("Idle");
                behaviourState = StateDefault;
                navAgent?.Stop();
                break;
        }
    }

    private void Play(string state)
    {
        // Arrival repeats each frame within reach, so without the name check Idle would keep
        // restarting.
        if (animator != null && animator.GetCurrentStateName(0) != state) animator.Play(state, 0);
    }

    /// <summary>One of its guards died.</summary>
    public void Rescue_hostage()
    {
        Log.Info("Rescue Hostage");
        rescueKills++;
        // With a threshold of 2, a third kill sets the state again, which only repeats the same
        // order.
        if (rescueKills >= RescueAfterKillEnemies) behaviourState = StateFreedom;
    }

    /// <summary>The player's shot hit the hostage.</summary>
    public void Die()
    {
        Log.Info("Die Hostage");
        if (isDead) return;
        isDead = true;
        navAgent?.Stop();
        animator?.Play("Death", 0);
        GameObject.Destroy(GameObject, RemoveAfter);
        // LossAfter must stay shorter than RemoveAfter, so this object still exists when the call
        // falls due.
        Invoke(nameof(ShowWindowGameover), LossAfter);
    }

    public void ShowWindowGameover() => manager?.GameOver();
}
