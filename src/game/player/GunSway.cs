using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>The weapon lags the view a little when it turns and tilts when the player strafes.</summary>
public class GunSway : Behaviour
{
    public SmoothMouseLook? MouseLookComponent;
    public FPSRigidBodyWalker? FPSWalkerComponent;
    public Ironsights? IronsightsComponent;
    /// <summary>Degrees the muzzle dips when the gun is holstered.</summary>
    public float holsterPitch = 40f;
    public float swayAmount = 1.6f;
    public float maxSway = 4f;
    public float smooth = 10f;
    public float localSide, localRaise;

    protected override void LateUpdate()
    {
        var dt = Time.DeltaTime;
        if (dt <= 0f) return;
        var look = MouseLookComponent;
        var wantSide = look == null ? 0f : Mathf.Clamp(-look.horizontalDelta * swayAmount, -maxSway, maxSway);
        var wantRaise = look == null ? 0f : Mathf.Clamp(look.verticalDelta * swayAmount, -maxSway, maxSway);
        localSide = Mathf.Lerp(localSide, wantSide, smooth * dt);
        localRaise = Mathf.Lerp(localRaise, wantRaise, smooth * dt);
        var strafe = (FPSWalkerComponent?.inputX ?? 0f) * -2.5f;
        var holster = IronsightsComponent?.holsterBlend ?? 0f;
        Transform.LocalRotation = Rotation.Euler(localRaise + Ironsights.Smooth(holster) * holsterPitch, localSide, localSide * 0.6f + strafe);
    }
}
