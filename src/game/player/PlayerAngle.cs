using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>On a level's player start point: the starting look yaw (y of <see cref="PlayerLookRation"/>) and the horizontal look limits.</summary>
public class PlayerAngle : Behaviour
{
    public float minimumX = -360f;
    public float maximumX = 360f;
    public Vector3 PlayerLookRation;
}
