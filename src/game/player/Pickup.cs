using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>Something the player collects by walking into it: finds the mission manager once and plays the pickup sound.</summary>
public abstract class Pickup : Behaviour, ITriggerListener
{
    public bool removeOnUse = true;
    public AudioClip? pickupSound;
    public GP_manager? manager;
    public bool used;
    public MinimapIcon? icon;

    /// <summary>The colour of this item's radar dot.</summary>
    protected abstract Color IconColor { get; }

    protected override void Start()
    {
        if (GameGlobals.is_apply_chang) manager = GP_manager.Find();
        icon = Minimap.Register(GameObject, MinimapIconKind.Pickup, IconColor);
    }

    public void OnTriggerEnter(Collider other)
    {
        if (used || other.GetComponentInParent<FPSPlayer>() is not { dead: false } player) return;
        if (!TryUse(player)) return;
        if (removeOnUse) Minimap.Remove(icon);
        if (GameGlobals.IsSoundOn && pickupSound != null) ClipPlayer.PlayClipAt(pickupSound, Transform.Position, 0.75f, 0f);
        if (!removeOnUse) return;
        used = true;
        GameObject.Destroy(GameObject);
    }

    /// <summary>Gives the item to the player; false leaves it lying.</summary>
    protected abstract bool TryUse(FPSPlayer player);
}
