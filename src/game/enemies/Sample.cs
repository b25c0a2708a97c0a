using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>Relays blast damage from a collider object to the simple zombie that owns it.</summary>
public class Sample : Behaviour
{
    public AI_For_Zombie? zombie;

    protected override void Start() => zombie = Owner();

    public void applyDamage(float amount)
    {
        zombie ??= Owner();
        zombie?.ApplyDemange(amount);
    }

    // The nearest ancestor with the zombie component: the root when the zombie stands alone, and still the zombie
    // when a layout groups its figures under a parent object.
    private AI_For_Zombie? Owner() => GetComponentInParent<AI_For_Zombie>(includeInactive: true);
}
