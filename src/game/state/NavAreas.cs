using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>The game's navigation areas, named once: what cells of the mesh count as, and who may walk them.</summary>
public static class NavAreas
{
    /// <summary>Ground as baked.</summary>
    public const int Ground = 0;

    /// <summary>Under a lowered maze gate: the player walks on (the gate rises for him), NPCs go around.</summary>
    public const int ClosedGate = 1;

    /// <summary>Where NPCs may walk: everywhere but under a lowered gate.</summary>
    public const int NpcMask = NavMesh.AllAreas & ~(1 << ClosedGate);
}
