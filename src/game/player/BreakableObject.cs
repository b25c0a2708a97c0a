/*
 * Takes hits through ApplyDamage until hitPoints is used up, then plays one metal impact through
 * the player's IWeaponEffects and deactivates the prop; broken makes later hits do nothing.
 */
using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>A prop that breaks apart once it has taken enough damage.</summary>
public class BreakableObject : Behaviour
{
    public float hitPoints = 25f;
    public bool broken;

    public void ApplyDamage(float amount)
    {
        if (broken) return;
        hitPoints -= amount;
        if (hitPoints > 0f) return;
        broken = true;
        GameObject.Find(PlayerRig.PlayerName)?.GetComponentInChildren<IWeaponEffects>(includeInactive: true)
            ?.Impact(Transform.Position, Vector3.UnitY, SurfaceKind.Metal);
        GameObject.SetActive(false);
    }
}
