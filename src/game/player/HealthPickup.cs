/*
 * TryUse heals a player below maximum hit points, then animates the health text if a manager is
 * set; at full health it returns false, changing nothing.
 */
namespace Ravenmoor.Game;

/// <summary>A first-aid kit: heals only a hurt player.</summary>
public class HealthPickup : Pickup
{
    public float healthToAdd = 35f;

    protected override Ravenmoor.Platform.Color IconColor => new(0.3f, 0.95f, 0.4f);

    protected override bool TryUse(FPSPlayer player)
    {
        if (player.hitPoints >= player.maximumHitPoints) return false;
        player.HealPlayer(healthToAdd);
        manager?.healthTextanimate();
        return true;
    }
}
