/*
 * Starts the fuse in Start and ends in one player-credited Explosion.Blast, an effect and the
 * object's destruction.
 */
using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>A thrown grenade: bounces, and explodes when its fuse burns down.</summary>
public class GrenadeObject : Behaviour
{
    public float fuseTime = 2.6f;
    public float damage = GunCatalogue.Grenade.Damage;
    public float force = GunCatalogue.Grenade.Force;
    /// <summary>
    /// The catalogue's Range serves as blast radius: 3.5 m from the centre of a 7 m blast, 150
    /// damage falls to 75.
    /// </summary>
    public float radius = GunCatalogue.Grenade.Range;
    public bool exploded;
    public IWeaponEffects? effects;

    /// <summary>The grenade is lighter in missions 4 and 5.</summary>
    public static float MassFor(int levelNo) => levelNo is 4 or 5 ? 0.3f : 0.6f;

    protected override void Start() => Invoke(nameof(Explode), fuseTime);

    public void Explode()
    {
        if (exploded) return;
        // Set before the blast, so an early call to Explode and the running fuse can't both set it
        // off.
        exploded = true;
        var at = Transform.Position;
        // Passing its own object keeps the grenade's colliders out of the blast.
        Explosion.Blast(at, radius, damage, force, explosiveObject: true, GameObject, byPlayer: true);
        (effects ?? GameObject.Find(PlayerRig.PlayerName)?.GetComponentInChildren<IWeaponEffects>(includeInactive: true))?.ExplosionEffect(at);
        GameObject.Destroy(GameObject);
    }
}
