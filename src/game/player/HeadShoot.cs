using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>The head marker collider of a simple zombie: a hit counts a head-shot and damages the zombie.</summary>
public class HeadShoot : Behaviour
{
    public GP_manager? manager;
    private bool _looked;

    protected override void Start() => LookUp();

    public void HeadShotf(float damage)
    {
        LookUp();
        manager?.SaveTotalHeadShoot(SaveKeys.HitHeadShot);
        // The zombie that wears this head: a placed zombie sits under its layout, so the scene root is not it.
        GetComponentInParent<AI_For_Zombie>()?.ApplyDemange(damage);
    }

    private void LookUp()
    {
        if (_looked) return;
        _looked = true;
        if (GameGlobals.is_apply_chang) manager = GP_manager.Find();
    }
}
