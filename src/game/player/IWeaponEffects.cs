namespace Ravenmoor.Game;

/// <summary>The player's weapon-effects service as the mission manager uses it.</summary>
public interface IWeaponEffects
{
    /// <summary>Shows an explosion at a world position.</summary>
    void ExplosionEffect(Vector3 position);
}
