using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>Marks when the world was last shifted under the player, so the camera jumps instead of gliding there.</summary>
public class WorldRecenter : Behaviour
{
    public float worldRecenterTime = -10f;
}
