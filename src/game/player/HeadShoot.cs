using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>The head marker collider of a simple zombie: a hit counts a head-shot and damages the zombie.</summary>
public class HeadShoot : Behaviour
{
    public void HeadShotf(float damage)
    {
    }
}
