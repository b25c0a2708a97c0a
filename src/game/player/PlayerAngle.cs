using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>Data on a level's player start: the starting look yaw (its y) and the horizontal look limits the briefing applies.</summary>
public class PlayerAngle : Behaviour
{
    public float minimumX = -360f;
    public float maximumX = 360f;
    public Vector3 PlayerLookRation;
}
