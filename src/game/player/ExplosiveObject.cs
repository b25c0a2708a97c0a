/*
 * Takes damage until the hit points run out, waits chainDelay, then sets off a player-credited
 * Explosion.Blast and deactivates the object.
 */
using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>A barrel or tank that blows up once enough damage reached it; nearby explosives follow a moment later.</summary>
public class ExplosiveObject : Behaviour
{
    public float hitPoints = 30f;
    public float radius = 6f;
    public float damage = 140f;
    public float force = 700f;
    public float chainDelay = 0.15f;
    public bool detonated;

    public void ApplyDamage(float amount)
    {
        // Spent hit points also end the method, so hits during the delay can't schedule a second
        // detonation.
        if (detonated || hitPoints <= 0f) return;
        hitPoints -= amount;
        // The delay keeps a barrel hit by one Blast from starting another while the first still
        // loops over the shared static Hits and Reached.
        if (hitPoints <= 0f) Invoke(nameof(Detonate), chainDelay);
    }

    public void Detonate()
    {
        if (detonated) return;
        detonated = true;
        var at = Transform.Position;
        Explosion.Blast(at, radius, damage, force, explosiveObject: true, GameObject, byPlayer: true);
        GameObject.Find(PlayerRig.PlayerName)?.GetComponentInChildren<IWeaponEffects>(includeInactive: true)?.ExplosionEffect(at);
        GameObject.SetActive(false);
    }
}
