using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>One gun: magazine, reserve ammunition, firing, reload and hit handling.</summary>
public class WeaponBehavior : Behaviour
{
    /// <summary>Rounds in the magazine.</summary>
    public int bulletsLeft;
    /// <summary>Reserve rounds.</summary>
    public int ammo;
    /// <summary>Most reserve rounds the weapon can carry.</summary>
    public int maxAmmo;
}
