using System.Numerics;
using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>Hit points of a humanoid NPC, its retaliation and its death.</summary>
public class CharacterDamage : Behaviour
{
    public float hitPoints = 100f;
    /// <summary>The hostage this NPC guards, or none.</summary>
    public GameObject? Hostage;

    /// <summary>A hit from a shot, a blast or another NPC; <paramref name="isPlayer"/> marks the player's own hits.</summary>
    public void ApplyDamage(float damage, Vector3 attackDir, Vector3 attackerPos, Transform? attacker, bool isPlayer,
        bool isExplosion = false, float force = 0f)
    {
    }
}
