using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>Keeps a placed zombie in one animation (sitting, feeding, banging on a door).</summary>
public class ZombieController : Behaviour
{
    public string animationName = "Idle";
    public bool forceLooping;
    private Animator? _animator;

    protected override void Start()
    {
        _animator = GetComponentInChildren<Animator>();
        _animator?.Play(animationName);
    }

    protected override void Update()
    {
        if (forceLooping) _animator?.Play(animationName);
    }
}
