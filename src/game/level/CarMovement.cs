/*
 * A drive in two stages, tracked by behaviourState. Start sends the agent to P1 and schedules
 * Delaysound; Update then waits for each stop to come within reach. Reaching P1 swaps the driving
 * sounds for the crash and redirects the agent to P2. Reaching P2 halts the car, lights the fire
 * and has attacktoplayer remove the riders two seconds later, after which the default state leaves
 * Update with nothing to do.
 */
using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>A car full of zombies: drives to its first stop, swerves to the second, crashes there and stays as an obstacle.</summary>
public class CarMovement : Behaviour
{
    public const string StateDefault = "default";
    public const string StateFirst = "FirstTarget";
    public const string StateSecond = "SecondTarget";
    public const float FirstStopReach = 0.5f;
    public const float SecondStopReach = 1f;
    public const float SoundAfter = 0.5f;
    public const float RidersGoneAfter = 2f;
    public const float DrivingVolume = 0.5f;

    public Transform? P1;
    public Transform? P2;
    public NavMeshAgent? navAgent;
    public GameObject? Fire;
    public GameObject?[] Zombie = [];
    public AudioSource? sound_CarCrash;
    public AudioSource? sound_engine;
    public AudioSource? sound_Monster;
    public float targetDistance;
    public string behaviourState = StateDefault;
    public bool arrived;

    protected override void Start()
    {
        navAgent = GetComponent<NavMeshAgent>();
        if (navAgent != null && P1 != null) navAgent.SetDestination(P1.Position);
        foreach (var rider in Zombie) ScriptedSound.PlayInner(rider?.Transform, "carattack");
        behaviourState = StateFirst;
        Invoke(nameof(Delaysound), SoundAfter);
    }

    public void Delaysound()
    {
        // The setting is read once, when the delay ends, so switching music on later does not
        // start the engine here.
        if (!MusicSetting.IsOn) return;
        sound_engine?.Play();
        if (sound_Monster != null) sound_Monster.Volume = DrivingVolume;
        if (sound_engine != null) sound_engine.Volume = DrivingVolume;
    }

    protected override void Update()
    {
        switch (behaviourState)
        {
            case StateFirst:
                if (P1 == null || Vector3.Distance(Transform.Position, P1.Position) > FirstStopReach) return;
                if (navAgent != null && P2 != null) navAgent.SetDestination(P2.Position);
                behaviourState = StateSecond;
                ScriptedSound.Play(sound_CarCrash);
                ScriptedSound.Stop(sound_engine);
                ScriptedSound.Stop(sound_Monster);
                break;
            case StateSecond:
                // The measured distance alone ends this stage, so P2 must lie where the car can
                // get within 1 unit of it.
                if (arrived || P2 == null || Vector3.Distance(Transform.Position, P2.Position) > SecondStopReach) return;
                Invoke(nameof(attacktoplayer), RidersGoneAfter);
                navAgent?.SetDestination(P2.Position);
                arrived = true;
                behaviourState = StateDefault;
                // The agent goes off before the obstacle comes on, so the car has stopped steering
                // by the time it blocks the way.
                if (navAgent != null) navAgent.Enabled = false;
                var obstacle = GetComponent<NavMeshObstacle>();
                if (obstacle != null) obstacle.Enabled = true;
                Fire?.SetActive(true);
                break;
        }
    }

    public void attacktoplayer()
    {
        foreach (var rider in Zombie)
            if (rider != null) GameObject.Destroy(rider);
    }
}
