namespace Ravenmoor.Game;

/// <summary>A box of rounds for the gun in hand, never beyond what it can carry.</summary>
public class AmmoPickup : Pickup
{
    public int ammoToAdd = 30;

    protected override Ravenmoor.Platform.Color IconColor => new(1f, 0.8f, 0.25f);

    protected override bool TryUse(FPSPlayer player)
    {
        var weapon = player.PlayerWeaponsComponent?.WeaponAt(GameGlobals.CurrentGunIndex);
        if (weapon == null) return false;
        weapon.ammo = Math.Min(weapon.ammo + ammoToAdd, weapon.maxAmmo);
        GameGlobals.Ammo = weapon.ammo;
        manager?.magzinefullanimation();
        return true;
    }
}
