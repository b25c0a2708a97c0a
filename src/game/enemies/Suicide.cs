using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>The suicide bomber: warns when near, detonates at 3 units or when shot.</summary>
public class Suicide : Behaviour
{
    public void Attack()
    {
    }
}
