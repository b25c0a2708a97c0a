using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>Walks its agent from waypoint to waypoint for ever, playing "Walk" on the way when it has an animator.</summary>
public class Patrol : Behaviour
{
    public Vector3[] waypoints = [];
    public int next;
    private NavMeshAgent? _agent;

    protected override void Start()
    {
        _agent = GetComponent<NavMeshAgent>();
        GetComponent<Animator>()?.Play("Walk");
        Head();
    }

    protected override void Update()
    {
        if (_agent == null || waypoints.Length == 0) return;
        if (_agent.HasPath && _agent.RemainingDistance < 0.4f)
        {
            next = (next + 1) % waypoints.Length;
            Head();
        }
        // Re-planned now and then, so an obstacle that moved into the way is walked around.
        else if ((Time.FrameCount & 15) == 0)
        {
            Head();
        }
    }

    private void Head()
    {
        if (_agent != null && waypoints.Length > 0) _agent.SetDestination(waypoints[next]);
    }
}
