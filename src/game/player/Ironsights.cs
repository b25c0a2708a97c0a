using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>
/// The aiming component: where the weapon sits (hip or sights, bob, the landing dip, the aim sway), the head-bob angles
/// the camera adds, and the view's field of view (the scope's, a gun's sights, or the normal view).
/// </summary>
public class Ironsights : Behaviour
{
    public float perlinHeight = 1f;
    public Vector3 camBobPerlinAmt = Vector3.One;
    public float sprintStrafeRoll = 2.2f;
    public float walkStrafeRoll = 1.1f;
    public float lookRoll = 0.6f;
    public float btLookRoll = 0.4f;
    public float swimLookRoll = 0.3f;
    public float rollReturnSpeed = 4f;
    public float rollReturnSpeedSwim = 2f;
    /// <summary>Aim sway from turning: sideways and up, about −1..1; zeroed by the camera in idle third person.</summary>
    public float side, raise;
    /// <summary>Landing dip handed over by the camera.</summary>
    public float jumpAmt;
    public float defaultFov = DesktopSettings.DefaultFieldOfView;
    public float sprintFov = 70f;
    public float fovSpeed = 12f;
    public float bobSpeed = 1.55f;
    /// <summary>Head-bob amplitude in degrees (pitch, yaw, roll) at walking speed.</summary>
    public Vector3 bobDegrees = new(0.55f, 0.35f, 0.45f);

    public FPSRigidBodyWalker? FPSWalkerComponent;
    public FPSPlayer? FPSPlayerComponent;
    public PlayerWeapons? PlayerWeaponsComponent;
    public SmoothMouseLook? MouseLookComponent;
    public CameraControl? CameraControlComponent;
    public Camera? mainCamera;
    /// <summary>The camera that draws the gun models.</summary>
    public Camera? weaponCamera;
    /// <summary>
    /// Vertical field of view the gun models are drawn with, at every aspect ratio. A wide lens stretches an object this
    /// close to the eye along the view, so the guns get a narrow one and are held farther out by the same ratio
    /// (<see cref="HoldDepth"/>): they keep the place and size on screen their holds were laid out for, without the stretch.
    /// </summary>
    public float viewModelFov = 54f;
    /// <summary>The lens the gun holds were laid out for.</summary>
    public const float HoldLensFov = 90f;
    /// <summary>The object that carries every gun model (the body's weapon object).</summary>
    public Transform? weaponRoot;
    /// <summary>How far the weapon is brought to the sights, 0 (hip) to 1.</summary>
    public float aimBlend;
    /// <summary>Set while a gun is lowered (sprint, reload, switch); 0..1.</summary>
    public float lowerBlend;
    /// <summary>How far the gun is put away by the holster, 0 (in hand) to 1 (down out of the view).</summary>
    public float holsterBlend;
    /// <summary>Where a holstered gun goes, from its hip hold.</summary>
    public Vector3 holsterOffset = new(0.06f, -0.3f, -0.12f);

    private float _bobPhase;
    private float _bobWeight;

    /// <summary>The unzoomed view follows the player's field-of-view setting; sprinting widens it by the same margin.</summary>
    protected override void Start()
    {
        var margin = sprintFov - defaultFov;
        defaultFov = DesktopSettings.FieldOfViewDegrees;
        sprintFov = defaultFov + margin;
    }

    protected override void LateUpdate()
    {
        var dt = Time.DeltaTime;
        if (dt <= 0f) return;
        var walker = FPSWalkerComponent;
        var body = FPSPlayerComponent;
        var zoomed = body is { zoomed: true };
        var weapon = PlayerWeaponsComponent?.CurrentWeaponBehavior;

        var moving = walker is { moving: true };
        var speedFactor = walker == null ? 0f : Mathf.Clamp01(new Vector2(walker.velocity.X, walker.velocity.Z).Length() / walker.walkSpeed);
        _bobWeight = Mathf.MoveTowards(_bobWeight, moving ? speedFactor * (zoomed ? 0.25f : 1f) : 0f, 4f * dt);
        _bobPhase += dt * bobSpeed * MathF.PI * 2f * (walker is { sprintActive: true } ? 1.35f : 1f) * (moving ? 1f : 0.3f);
        var bob = new Vector3(MathF.Abs(MathF.Sin(_bobPhase)) - 0.5f, MathF.Sin(_bobPhase), MathF.Sin(_bobPhase)) * _bobWeight;
        // The camera adds these every frame and eases back at its roll-return rate, so hand it the per-frame share.
        var rate = CameraControlComponent?.rollReturnSpeedAmt ?? rollReturnSpeed;
        if (CameraControlComponent != null)
            CameraControlComponent.bobAngles = new Vector3(bob.X * bobDegrees.X, bob.Y * bobDegrees.Y, bob.Z * bobDegrees.Z) * dt * rate;

        var look = MouseLookComponent;
        if (look != null)
        {
            side = Mathf.Lerp(side, Mathf.Clamp(-look.horizontalDelta * 0.25f, -1f, 1f), 8f * dt);
            raise = Mathf.Lerp(raise, Mathf.Clamp(-look.verticalDelta * 0.25f, -1f, 1f), 8f * dt);
        }

        var aiming = zoomed && weapon != null;
        aimBlend = Mathf.MoveTowards(aimBlend, aiming ? 1f : 0f, 6f * dt);
        var lowered = walker is { sprintActive: true } || weapon is { reloading: true } || PlayerWeaponsComponent is { switching: true };
        lowerBlend = Mathf.MoveTowards(lowerBlend, lowered ? 1f : 0f, 5f * dt);
        var holstering = PlayerWeaponsComponent is { holstered: true };
        var holsterRate = 1f / MathF.Max(0.05f, PlayerWeaponsComponent?.switchTime ?? 0.35f);
        holsterBlend = Mathf.MoveTowards(holsterBlend, holstering ? 1f : 0f, holsterRate * dt);

        if (weaponRoot != null && weapon != null)
        {
            var hip = weapon.hipPosition;
            var sights = weapon.aimPosition;
            var basePos = Vector3.Lerp(hip, sights, Smooth(aimBlend));
            var sway = new Vector3(side * 0.012f, raise * 0.012f, 0f) * (1f - aimBlend * 0.8f);
            var bobPos = new Vector3(bob.Y * 0.012f, -MathF.Abs(bob.X) * 0.01f, 0f) * (1f - aimBlend * 0.85f);
            var lower = new Vector3(0.04f, -0.12f, -0.05f) * Smooth(lowerBlend) + holsterOffset * Smooth(holsterBlend);
            var kick = new Vector3(0f, 0f, -weapon.kickBack);
            var hold = basePos + sway + bobPos + lower + kick + new Vector3(0f, jumpAmt * 0.6f, 0f);
            weaponRoot.LocalPosition = hold with { Z = hold.Z * HoldDepth(viewModelFov) };
        }

        if (weaponCamera != null) weaponCamera.FieldOfView = viewModelFov;

        if (mainCamera != null) mainCamera.FieldOfView = ViewFov(mainCamera.FieldOfView, zoomed, weapon, walker, dt);
    }

    private float ViewFov(float current, bool zoomed, WeaponBehavior? weapon, FPSRigidBodyWalker? walker, float dt)
    {
        if (zoomed && weapon is { HasScope: true }) return GameGlobals.Fov;
        var target = zoomed && weapon != null ? weapon.aimFov : walker is { sprintActive: true } ? sprintFov : defaultFov;
        return Mathf.Lerp(current, target, fovSpeed * dt);
    }

    /// <summary>How much farther than laid out a gun is held when drawn with a <paramref name="fov"/> lens, so that it fills the same part of the screen.</summary>
    public static float HoldDepth(float fov) => MathF.Tan(HoldLensFov * Mathf.Deg2Rad * 0.5f) / MathF.Tan(fov * Mathf.Deg2Rad * 0.5f);

    /// <summary>Smoothstep: eases a 0..1 blend in and out.</summary>
    public static float Smooth(float t) => t * t * (3f - 2f * t);
}
