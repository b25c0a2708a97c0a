using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>The player body: hit points, damage and armor, healing, death, zoom state and crosshair.</summary>
public class FPSPlayer : Behaviour
{
    public float hitPoints = 100f;
    public float maximumHitPoints = 100f;
    public bool invulnerable;
    public bool zoomed;
    public bool crosshairEnabled = true;

    /// <summary>Damage from NPCs, blasts and the countdown; armor and death rules apply.</summary>
    public void ApplyDamage(float damage, Transform? attacker = null, bool isMeleeAttack = false)
    {
    }

    /// <summary>Heals by the amount (a negative amount is damage); nothing below 1 hit point.</summary>
    public void HealPlayer(float amount)
    {
    }
}
