using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>The NPC behaviour component: perception, targets and the behaviour routines.</summary>
public class AI : Behaviour
{
    /// <summary>Attack range.</summary>
    public float shootRange = 15f;
    /// <summary>What the NPC goes for.</summary>
    public Transform? target;
    /// <summary>Created by a spawn point group.</summary>
    public bool spawnedFromZombieInstantiate;
}
