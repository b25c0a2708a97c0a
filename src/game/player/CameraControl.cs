using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>The main camera's component; how other components reach the player and the weapons.</summary>
public class CameraControl : Behaviour
{
    public GameObject? playerObj;
    public GameObject? weaponObj;
}
