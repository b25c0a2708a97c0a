/*
 * Sets off an explosion once when the mine is touched or damaged: both callbacks only schedule
 * Detonate by name, with different delays, and Detonate blasts, shows the effect and deactivates
 * the object.
 */
using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>A mine: goes off when the player or an NPC steps on its trigger, or when it is shot.</summary>
public class MineObject : Behaviour, ITriggerListener
{
    public float radius = 5f;
    public float damage = 120f;
    public float force = 600f;
    public float armDelay = 0.25f;
    public bool detonated;

    public void ApplyDamage(float amount) => Invoke(nameof(Detonate), 0.05f);

    public void OnTriggerEnter(Collider other)
    {
        var layer = other.GameObject.Layer;
        if (layer is GameLayers.Player or GameLayers.Npc) Invoke(nameof(Detonate), armDelay);
    }

    public void Detonate()
    {
        if (detonated) return;
        // Set before the blast, so a second scheduled call, or one made during the blast, stops at
        // the check above.
        detonated = true;
        var at = Transform.Position;
        Explosion.Blast(at, radius, damage, force, explosiveObject: false, GameObject, byPlayer: false);
        GameObject.Find(PlayerRig.PlayerName)?.GetComponentInChildren<IWeaponEffects>(includeInactive: true)?.ExplosionEffect(at);
        GameObject.SetActive(false);
    }
}
