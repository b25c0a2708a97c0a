using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>The simple zombie's damage and death.</summary>
public class AI_For_Zombie : Behaviour
{
    /// <summary>What the zombie goes for.</summary>
    public GameObject? Target;
    public bool isDead;

    public void ApplyDemange(float damage)
    {
    }
}
