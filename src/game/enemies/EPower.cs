using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>A small health record kept with the zombie components.</summary>
public class EPower : Behaviour
{
    public GameObject? enemyObject;
    public int health;

    protected override void Start() => health = 100;
}
