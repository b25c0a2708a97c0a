using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>Removes its object a fixed time after it appears (bursts, one-shot effects).</summary>
public class TimedRemoval : Behaviour
{
    public float seconds = 3f;

    protected override void Start() => GameObject.Destroy(GameObject, seconds);
}
