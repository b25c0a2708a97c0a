using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>A door template, and on placed copies the half-cell it stands in and whether it was turned.</summary>
public class MGDoor : Behaviour
{
    public float doorWidth;
    public float doorHeight;
    public int halfX;
    public int halfZ;
    public bool rotated;

    /// <summary>Unturned, the template spans a north or south opening (it lies along x).</summary>
    public bool north_SouthOrentation;

    public bool gizmosAllwaysVisible;
}
