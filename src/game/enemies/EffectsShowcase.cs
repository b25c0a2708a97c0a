using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>
/// Shows off a figure: plays its animator's states in turn, one every <see cref="interval"/> seconds, and launches the
/// magic ball whenever the "Magic" state comes up, so the spell leaves the caster's hands.
/// </summary>
public class EffectsShowcase : Behaviour
{
    public const string MagicState = "Magic";

    public Animator? animator;
    public MagicBall? magicBall;
    public string[] states = ["Idle", "Attack", MagicState];
    public float interval = 3f;
    public int current = -1;

    protected override void Start()
    {
        animator ??= GetComponentInChildren<Animator>();
        InvokeRepeating(nameof(PlayNext), 0f, interval);
    }

    /// <summary>Plays the next state of the list.</summary>
    public void PlayNext()
    {
        if (states.Length == 0) return;
        current = (current + 1) % states.Length;
        PlayState(states[current]);
    }

    /// <summary>Plays <paramref name="state"/>; the "Magic" state also starts the ball.</summary>
    public void PlayState(string state)
    {
        animator?.Play(state, 0, 0f);
        if (state == MagicState) magicBall?.startAnimation();
    }
}
