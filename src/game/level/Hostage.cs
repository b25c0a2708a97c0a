using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>A hostage that runs to safety once enough guards are dead; shooting it loses the mission.</summary>
public class Hostage : Behaviour
{
    public int RescueAfterKillEnemies;

    /// <summary>One of its guards died.</summary>
    public void Rescue_hostage()
    {
    }

    /// <summary>The player's shot hit the hostage.</summary>
    public void Die()
    {
    }
}
