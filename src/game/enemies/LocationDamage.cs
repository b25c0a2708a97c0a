using System.Numerics;
using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>One body-part collider of an NPC: multiplies the player's damage and counts head-shot kills.</summary>
public class LocationDamage : Behaviour
{
    public float damageMultiplier = 1f;
    /// <summary>Its presence marks the part as a head.</summary>
    public AudioClip? headShot;
    public string ShotArea = "";

    public void ApplyDamage(float damage, Vector3 attackDir, Vector3 attackerPos, Transform? attacker, bool isPlayer,
        bool isExplosion = false, float force = 0f)
    {
    }
}
