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
    /// <summary>Time the current burst of fire started; NPCs within hearing notice shots for 2 s after it.</summary>
    public float shootStartTime = -16f;
    /// <summary>A silenced weapon: NPCs do not hear its shots.</summary>
    public bool silentShots;
}
