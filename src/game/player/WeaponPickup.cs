using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>
/// A gun the player dropped: it falls to the ground ahead, lies there with the rounds it held and a radar dot, and goes
/// back into the loadout, magazine and reserve as they were, when the player walks over it again.
/// </summary>
public class WeaponPickup : Pickup
{
    /// <summary>What a dropped gun can land on.</summary>
    public static readonly int GroundMask = GameLayers.Mask(GameLayers.World) | GameLayers.Mask(GameLayers.Breakable)
        | GameLayers.Mask(GameLayers.Cover) | GameLayers.Mask(GameLayers.Scenery);

    public int weaponSlot;
    public int bulletsLeft;
    public int ammo;
    /// <summary>Seconds from the drop before it can be taken, so that it is not picked up again at once.</summary>
    public float armDelay = 0.6f;
    public float fallTime = 0.45f;

    private Vector3 _from, _to;
    private Quaternion _fromRotation, _toRotation;
    private float _age;

    protected override Color IconColor => new(0.55f, 0.8f, 1f);

    /// <summary>Drops <paramref name="weapon"/> from the view <paramref name="from"/> to the ground up to <paramref name="distance"/> ahead.</summary>
    public static WeaponPickup Drop(WeaponBehavior weapon, Transform from, float distance, float? feetHeight)
    {
        var ahead = Vec3.Normalized(Vec3.Flat(from.Forward));
        if (ahead == Vector3.Zero) ahead = Vec3.Forward;
        // Short of a wall in the way, then straight down onto whatever is below.
        var reach = Physics.Raycast(from.Position, ahead, out var wall, distance + 0.35f, GroundMask, TriggerInteraction.Ignore)
            ? MathF.Max(0.25f, wall.Distance - 0.35f)
            : distance;
        var above = from.Position + ahead * reach;
        var ground = Physics.Raycast(above, -Vector3.UnitY, out var floor, 8f, GroundMask, TriggerInteraction.Ignore)
            ? floor.Point
            : new Vector3(above.X, feetHeight ?? above.Y - 1.6f, above.Z);

        var go = new GameObject(weapon.GameObject.Name + " Pickup") { Layer = GameLayers.World };
        var start = from.Position + from.Forward * 0.45f - from.Up * 0.2f;
        go.Transform.Position = start;
        go.Transform.Rotation = from.Rotation;
        GunModels.Build(GunCatalogue.Guns[GunCatalogue.IndexOf(weapon.GameObject.Name)], go.Transform);
        var trigger = go.AddComponent<BoxCollider>();
        trigger.Size = new Vector3(1f, 1f, 1.2f);
        trigger.IsTrigger = true;
        var pickup = go.AddComponent<WeaponPickup>();
        pickup.weaponSlot = weapon.weaponNumber;
        pickup.bulletsLeft = weapon.bulletsLeft;
        pickup.ammo = weapon.ammo;
        pickup.pickupSound = weapon.reloadSound;
        pickup._from = start;
        pickup._fromRotation = from.Rotation;
        pickup._to = ground + Vector3.UnitY * 0.05f;
        pickup._toRotation = Rotation.LookRotation(ahead) * Rotation.Euler(0f, 35f, 90f);
        return pickup;
    }

    protected override void Update()
    {
        if (_age >= MathF.Max(fallTime, armDelay)) return;
        _age += Time.DeltaTime;
        var t = Mathf.Clamp01(_age / fallTime);
        Transform.Position = Vector3.Lerp(_from, _to, t) + Vector3.UnitY * (0.35f * 4f * t * (1f - t));
        Transform.Rotation = Quaternion.Slerp(_fromRotation, _toRotation, t);
    }

    protected override bool TryUse(FPSPlayer player)
    {
        if (_age < armDelay || player.PlayerWeaponsComponent?.WeaponAt(weaponSlot) is not { IsGarnade: false } weapon) return false;
        if (weapon.haveWeapon)
        {
            // The same gun carried again: only its rounds are worth having.
            weapon.ammo = Math.Min(weapon.ammo + bulletsLeft + ammo, weapon.maxAmmo);
            return true;
        }

        weapon.haveWeapon = true;
        weapon.bulletsLeft = bulletsLeft;
        weapon.ammo = ammo;
        return true;
    }
}
