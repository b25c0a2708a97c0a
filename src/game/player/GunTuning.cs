namespace Ravenmoor.Game;

/// <summary>The tuning of one gun before upgrades: what a weapon object is built with.</summary>
public sealed record GunTuning(
    string Name,
    int MagazineSize,
    int ReserveMax,
    int Damage,
    int Force,
    float Range,
    float FireInterval,
    float ReloadTime,
    FireMode[] Modes,
    int Pellets,
    float HipSpread,
    float AimSpread,
    float Recoil,
    float AimFov,
    string ShotSound,
    float ShotPitch)
{
    /// <summary>Whether the scope (not iron sights) is used when zoomed.</summary>
    public bool HasScope => Name == WeaponNames.Sniper;
}
