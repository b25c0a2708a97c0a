using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>Walks a suicide bomber at its target along the navigation mesh; the target defaults to the player.</summary>
public class BomberApproach : Behaviour
{
    /// <summary>Seconds between two new destinations.</summary>
    public const float RepathInterval = 0.5f;

    public float speed = 1.3f;
    public Suicide? bomber;
    public NavMeshAgent? agent;

    private float _next;

    protected override void Start()
    {
        bomber = GetComponent<Suicide>();
        agent = GetComponent<NavMeshAgent>();
        if (bomber != null && bomber.Target == null) bomber.Target = GameObject.Find("FPS Player")?.Transform;
        if (agent != null) agent.Speed = speed;
        GetComponent<Animator>()?.Play("Walk");
    }

    protected override void Update()
    {
        _next -= Time.DeltaTime;
        if (_next > 0f || bomber?.Target == null || agent == null || bomber.exploded) return;
        _next = RepathInterval;
        agent.SetDestination(bomber.Target.Position);
    }
}
