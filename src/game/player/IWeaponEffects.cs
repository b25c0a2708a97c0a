namespace Ravenmoor.Game;

/// <summary>The player's weapon-effects service: what a shot, a hit and a blast look like.</summary>
public interface IWeaponEffects
{
    /// <summary>Shows an explosion at a world position.</summary>
    void ExplosionEffect(Vector3 position);

    /// <summary>A bullet's mark where it struck.</summary>
    void Impact(Vector3 point, Vector3 normal, SurfaceKind surface)
    {
    }

    /// <summary>A streak from the muzzle to where the bullet ended.</summary>
    void Tracer(Vector3 from, Vector3 to)
    {
    }

    /// <summary>The flash at the muzzle of the gun that fired.</summary>
    void MuzzleFlash(Ravenmoor.Platform.Transform? muzzle)
    {
    }

    /// <summary>A spent case thrown from the gun.</summary>
    void EjectShell(Ravenmoor.Platform.Transform gun, int weaponNumber)
    {
    }
}
