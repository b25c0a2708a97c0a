using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>
/// A blast's damage by layer: world objects through their damage operations, the player through his body (armor
/// applies), NPCs through their damage components once each; an explosive object's blast also reaches simple zombies
/// through their relay and takes away armor lying within reach.
/// </summary>
public static class Explosion
{
    private static readonly Collider[] Hits = new Collider[256];
    private static readonly HashSet<Transform> Reached = [];

    /// <summary>Damages everything within <paramref name="radius"/> of <paramref name="center"/>, falling off with distance.</summary>
    public static void Blast(Vector3 center, float radius, float damage, float force, bool explosiveObject, GameObject? source, bool byPlayer)
    {
        if (radius <= 0f) return;
        var count = Physics.OverlapSphereNonAlloc(center, radius, Hits, Physics.AllLayers, TriggerInteraction.Collide);
        Reached.Clear();
        for (var i = 0; i < count; i++)
        {
            var collider = Hits[i];
            Hits[i] = null!;
            if (collider == null || collider.IsDestroyed) continue;
            var target = collider.GameObject;
            if (source != null && (target == source || target.Transform.IsChildOf(source.Transform))) continue;
            var closest = collider.ClosestPoint(center);
            var distance = Vector3.Distance(center, closest);
            var share = MathF.Max(0.1f, 1f - distance / radius);
            var amount = damage * share;
            var direction = Vec3.Normalized(closest - center);
            Push(collider, direction, force * share);

            switch (target.Layer)
            {
                case GameLayers.World:
                case GameLayers.Breakable:
                    if (!Reached.Add(target.Transform)) break;
                    if (target.GetComponent<AppleFall>() is { } apple) apple.ApplyDamage(amount);
                    ShotRouting.DamageWorldObject(target, amount);
                    break;
                case GameLayers.Player:
                    if (target.GetComponentInParent<FPSPlayer>() is { } player && Reached.Add(player.Transform)) player.ApplyDamage(amount);
                    break;
                case GameLayers.Npc:
                    DamageNpc(target, amount, direction, center, source, explosiveObject, byPlayer, force * share);
                    break;
                case GameLayers.ArmorPickup:
                    if (explosiveObject) GameGlobals.IsPickArmor = false;
                    break;
            }
        }
    }

    private static void DamageNpc(GameObject target, float amount, Vector3 direction, Vector3 center, GameObject? source, bool explosiveObject, bool byPlayer, float force)
    {
        // The NPC's own object, not the scene root: placed figures share a level root, and each must be reached once.
        var npc = target.GetComponentInParent<CharacterDamage>();
        var relay = target.GetComponentInParent<Sample>();
        var owner = npc?.Transform ?? relay?.Transform ?? target.Transform;
        if (!Reached.Add(owner)) return;
        var attacker = source?.Transform;
        if (npc != null)
            npc.ApplyDamage(amount, direction, center, attacker, byPlayer, true, force);
        else if (target.GetComponent<LocationDamage>() is { } part)
            part.ApplyDamage(amount, direction, center, attacker, byPlayer, true, force);
        if (explosiveObject && relay != null) relay.applyDamage(amount);
    }

    private static void Push(Collider collider, Vector3 direction, float force)
    {
        var body = collider.AttachedRigidbody;
        if (body == null || body.IsKinematic) return;
        body.AddForce((direction + Vector3.UnitY * 0.4f) * (force * 0.01f), ForceMode.Impulse);
    }
}
