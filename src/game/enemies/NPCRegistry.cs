using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>The NPC registry on "NPC Manager": every living NPC, and the closest-target search of the guards and patrols.</summary>
public class NPCRegistry : Behaviour
{
    public const string ObjectName = "NPC Manager";

    public List<AI> Npcs = [];

    private int _expected;

    /// <summary>Room on the list for <paramref name="count"/> more NPCs made ahead (a spawn group's spares), so their spawns grow nothing.</summary>
    public void MakeRoom(int count)
    {
        _expected += count;
        Npcs.EnsureCapacity(Npcs.Count + _expected);
    }

    /// <summary>Takes <paramref name="npc"/> off the list. By reference: List.Remove makes the list type's equality comparer on first use, which fell in play (at a kill or a body removed).</summary>
    public void Forget(AI npc)
    {
        for (var i = Npcs.Count - 1; i >= 0; i--)
        {
            if (!ReferenceEquals(Npcs[i], npc)) continue;
            Npcs.RemoveAt(i);
            return;
        }
    }

    /// <summary>Whether an NPC of faction <paramref name="other"/> is an enemy of faction <paramref name="faction"/>.</summary>
    public static bool Hostile(int faction, int other) => faction switch
    {
        1 => other is 2 or 3,
        2 => other is 1 or 3,
        3 => other != 3,
        _ => false,
    };

    /// <summary>
    /// Gives <paramref name="npc"/> the player or the nearest hostile NPC within <paramref name="range"/> as its target;
    /// a crouching or prone player who was not heard is noticed only nearer.
    /// </summary>
    public void FindClosestTarget(GameObject npcObj, AI npc, Vector3 position, float range, int faction)
    {
        var player = npc.playerTransform;
        var walker = npc.FPSWalker;
        var playerDistance = player != null ? Vector3.Distance(position, player.Position) : float.PositiveInfinity;
        var playerRange = range;
        if (!npc.heardPlayer && walker != null)
        {
            if (walker.crouched) playerRange = npc.sneakRangeMod * range;
            else if (walker.prone) playerRange = 0.75f * npc.sneakRangeMod * range;
        }

        AI? nearest = null;
        var nearestDistance = float.PositiveInfinity;
        foreach (var other in Npcs)
        {
            if (other == npc || other.IsDestroyed) continue;
            var d = Vector3.Distance(position, other.Transform.Position);
            if (d < range && d < nearestDistance && Hostile(faction, other.factionNum))
            {
                nearest = other;
                nearestDistance = d;
            }
        }

        var rival = nearest != null ? nearestDistance : range;
        if ((faction != 1 && playerDistance < playerRange && playerDistance < rival) || npc.huntPlayer)
        {
            npc.target = player;
            npc.targetEyeHeight = npc.PlayerEyeHeight;
            npc.TargetAIComponent = null;
            return;
        }

        if (nearest == null) return;
        npc.TargetAIComponent = nearest;
        npc.targetEyeHeight = nearest.eyeHeight;
        npc.target = nearest.Transform;
        npc.lastVisibleTargetPosition = nearest.Transform.Position + nearest.Transform.Up * nearest.eyeHeight;
    }
}
