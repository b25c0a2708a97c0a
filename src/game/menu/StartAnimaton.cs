using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>Plays one animator state when the scene starts.</summary>
public class StartAnimaton : Behaviour
{
    public string AnimationNamme = "";

    protected override void Start() => GetComponent<Animator>()?.Play(AnimationNamme);
}
