using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>
/// Where a shot's damage goes: a push for a falling body, then the receivers of the hit object's layer, in order —
/// world props (0), breakables (1), NPC parts, hostages, zombies, head markers and computers (13), suicide bombers (23);
/// a hostage marker (24) is only logged.
/// </summary>
public static class ShotRouting
{
    /// <summary>Routes one hit; returns whether any receiver took the damage.</summary>
    public static bool HitObject(in RaycastHit hit, Vector3 direction, float damage, float force, Vector3 attackerPos, Transform? attacker)
    {
        var body = hit.Rigidbody;
        if (body != null && body.UseGravity && !body.IsKinematic)
            body.AddForce(direction * (force / (100f * Time.FixedDeltaTime)), ForceMode.Force);

        var target = hit.Collider.GameObject;
        var dealt = false;
        switch (target.Layer)
        {
            case GameLayers.World:
                if (target.GetComponent<AppleFall>() is { } apple)
                {
                    apple.ApplyDamage(damage);
                    dealt = true;
                }

                dealt |= DamageWorldObject(target, damage);
                break;
            case GameLayers.Breakable:
                if (target.GetComponent<BreakableObject>() is { } breakable)
                {
                    breakable.ApplyDamage(damage);
                    dealt = true;
                }

                break;
            case GameLayers.Npc:
                dealt = HitNpc(target, direction, damage, force, attackerPos, attacker);
                break;
            case GameLayers.Bomber:
                if (target.GetComponent<Suicide>() is { } bomber)
                {
                    bomber.Attack();
                    dealt = true;
                }

                break;
            case GameLayers.HostageMarker:
                Log.Info("Die Hostage");
                break;
        }

        return dealt;
    }

    /// <summary>The first of a breakable, an explosive or a mine on the object takes the damage.</summary>
    public static bool DamageWorldObject(GameObject target, float damage)
    {
        if (target.GetComponent<BreakableObject>() is { } breakable) breakable.ApplyDamage(damage);
        else if (target.GetComponent<ExplosiveObject>() is { } explosive) explosive.ApplyDamage(damage);
        else if (target.GetComponent<MineObject>() is { } mine) mine.ApplyDamage(damage);
        else return false;
        return true;
    }

    private static bool HitNpc(GameObject target, Vector3 direction, float damage, float force, Vector3 attackerPos, Transform? attacker)
    {
        var dealt = false;
        if (target.GetComponent<CharacterDamage>() is { } npc && NpcAlive(npc))
        {
            npc.ApplyDamage(damage, direction, attackerPos, attacker, true, false, force);
            dealt = true;
        }

        if (target.GetComponent<LocationDamage>() is { } part && NpcAlive(part))
        {
            part.ApplyDamage(damage, direction, attackerPos, attacker, true, false, force);
            dealt = true;
        }

        if (target.Transform.Root.GetComponent<Hostage>() is { } hostage)
        {
            hostage.Die();
            dealt = true;
        }

        if (target.GetComponent<AI_For_Zombie>() is { } zombie)
        {
            zombie.ApplyDemange(damage);
            dealt = true;
        }

        if (target.GetComponent<HeadShoot>() is { } head)
        {
            head.HeadShotf(damage);
            dealt = true;
        }

        if (target.GetComponent<ComputerDestroy>() is { } computer)
        {
            computer.FireAtComputer();
            dealt = true;
        }

        return dealt;
    }

    /// <summary>An NPC takes shots only while its behaviour component runs.</summary>
    private static bool NpcAlive(Component part) => part.GetComponentInParent<AI>() is { IsActiveAndEnabled: true };

    /// <summary>What an impact looks like on the hit object's layer.</summary>
    public static SurfaceKind SurfaceOf(int layer) => layer switch
    {
        GameLayers.Npc or GameLayers.Bomber or GameLayers.HostageMarker => SurfaceKind.Flesh,
        GameLayers.Cover or GameLayers.Breakable => SurfaceKind.Metal,
        _ => SurfaceKind.Stone,
    };
}
