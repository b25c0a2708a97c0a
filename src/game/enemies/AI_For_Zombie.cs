using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>The simple zombie's damage and death.</summary>
public class AI_For_Zombie : Behaviour
{
    public void ApplyDemange(float damage)
    {
    }
}
