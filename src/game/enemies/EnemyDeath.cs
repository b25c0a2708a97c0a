using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>A dead body that falls one of two ways when it appears.</summary>
public class EnemyDeath : Behaviour
{
    public Animator? animator;

    protected override void Start()
    {
        animator = GetComponent<Animator>();
        animator?.Play(GameRandom.Range(0, 1000) % 2 == 1 ? "Die forward" : "Die backwards");
    }
}
