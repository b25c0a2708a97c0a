using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>Relays blast damage to the simple zombie at the root of its hierarchy.</summary>
public class Sample : Behaviour
{
    public void applyDamage(float amount)
    {
    }
}
