/*
 * Passes a hit on one collider to the NPC's hit points, scaled by the part's multiplier when the
 * player dealt it. It then reads those points back, and a fatal player hit plays the head-shot
 * clip and reports the part's area.
 */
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
    /// <summary>The NPC this part belongs to.</summary>
    public CharacterDamage? characterDamageComponent;
    public bool headShotPlayed;

    /// <summary>
    /// Stays null unless is_apply_chang was set when Start ran, and then no area is reported.
    /// </summary>
    private GP_manager? _manager;

    protected override void Awake() => characterDamageComponent ??= GetComponentInParent<CharacterDamage>();

    protected override void Start()
    {
        if (GameGlobals.is_apply_chang) _manager = GP_manager.Find();
    }

    public void ApplyDamage(float damage, Vector3 attackDir, Vector3 attackerPos, Transform? attacker, bool isPlayer,
        bool isExplosion = false, float force = 0f)
    {
        var npc = characterDamageComponent ??= GetComponentInParent<CharacterDamage>();
        if (npc == null)
        {
            Log.Error("<color=red>LocationDamage.cs:</color> NPC body part hit without reference");
            return;
        }

        // A body already at 0 stops here, so 0 after the player's hit below means this hit killed.
        if (npc.hitPoints <= 0f) return;
        if (!isPlayer)
        {
            npc.ApplyDamage(damage, attackDir, attackerPos, attacker, isPlayer, isExplosion, force);
            return;
        }

        // With a multiplier of 2.5, a 40-point hit takes 100.
        npc.ApplyDamage(damage * damageMultiplier, attackDir, attackerPos, attacker, isPlayer, isExplosion, force);
        if (npc.hitPoints > 0f) return;
        if (headShot != null && !headShotPlayed)
        {
            headShotPlayed = true;
            if (GameGlobals.IsSoundOn) EnemySound.PlayAt(headShot, Transform.Position, 0.6f, 500f);
        }
        // Depends on the area name alone, with or without a head-shot clip.
        if (ShotArea.Length > 0) _manager?.SaveTotalHeadShoot(ShotArea);
    }
}
