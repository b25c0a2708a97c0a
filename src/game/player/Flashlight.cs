using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>A light carried at the head, switched on and off by the player.</summary>
public class Flashlight : Behaviour
{
    public InputControl? InputComponent;
    public Light? lamp;
    public AudioClip? clickSound;

    protected override void Update()
    {
        if (lamp == null || InputComponent is not { flashlightPress: true } || Time.TimeScale <= 0f) return;
        lamp.Enabled = !lamp.Enabled;
        if (GameGlobals.IsSoundOn && clickSound != null) ClipPlayer.PlayClipAt(clickSound, Transform.Position, 0.5f, 0f, 1.6f);
    }
}
