using Ravenmoor.Platform;

namespace Ravenmoor.Game.Tests.Mission;

/// <summary>Stands in for the player body and its weapon effects: records the damage and explosions it is given.</summary>
public sealed class PlayerStandIn : Behaviour, IWeaponEffects
{
    public List<float> Damage { get; } = [];

    public List<Vector3> Explosions { get; } = [];

    public void ApplyDamage(float amount) => Damage.Add(amount);

    public void ExplosionEffect(Vector3 position) => Explosions.Add(position);
}
