using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>
/// Mouse look on the camera's parent ("FPS Camera"): yaw and pitch from the player input, applied in the same frame
/// (no acceleration, no frame-rate dependence: a mouse count turns the view by the same angle at any frame rate), times
/// the look speed (the sensitivity setting, or the scope's table while zoomed). Recoil kicks add to the angles and settle.
/// </summary>
public class SmoothMouseLook : Behaviour
{
    public InputControl? InputComponent;
    public FPSPlayer? FPSPlayerComponent;

    /// <summary>Yaw (degrees, world) and pitch (degrees, up positive).</summary>
    public float rotationX, rotationY;
    /// <summary>Horizontal look limits, from the level's player start.</summary>
    public float minimumX = -360f, maximumX = 360f;
    public float minimumY = -85f, maximumY = 85f;
    /// <summary>Yaw turned this frame (degrees), read by the gun sway and the roll.</summary>
    public float horizontalDelta, verticalDelta;
    /// <summary>Recoil kick on top of the aim: pitch up (Y) and yaw (X); settles back to 0.</summary>
    public float recoilX, recoilY;
    public float recoilReturnSpeed = 9f;
    /// <summary>Look speed unzoomed before the sensitivity setting is added.</summary>
    public float baseSpeed = 1f;
    /// <summary>Extra factor on the scope's look speed (the separate scope sensitivity).</summary>
    public float scopeSensitivity = 1f;
    public float lookSpeed = 1f;
    public float playerMovedTime;
    public bool thirdPerson;
    public bool tpIdleCamRotate;
    public Quaternion originalRotation = Quaternion.Identity;
    public Quaternion xQuaternion = Quaternion.Identity;
    public Quaternion yQuaternion = Quaternion.Identity;

    protected override void Start()
    {
        InputComponent ??= GameObject.Find(PlayerRig.PlayerName)?.GetComponent<InputControl>();
        FPSPlayerComponent ??= InputComponent?.GetComponent<FPSPlayer>();
        scopeSensitivity = PlayerPrefs.GetFloat(SaveKeys.scopesensivity, 1f);
    }

    protected override void Update()
    {
        if (Time.TimeScale <= 0f || InputComponent == null) return;
        var zoomed = FPSPlayerComponent is { zoomed: true };
        var scoped = zoomed && GameGlobals.CurrentWeaponName == WeaponNames.Sniper;
        lookSpeed = ScopeLookSpeed.For(scoped, GameGlobals.Fov, baseSpeed, GameGlobals.Sensitivity, lookSpeed);
        var speed = scoped ? lookSpeed * scopeSensitivity : zoomed ? lookSpeed * 0.6f : lookSpeed;

        horizontalDelta = InputComponent.lookX * speed;
        verticalDelta = InputComponent.lookY * speed;
        rotationX = WrapYaw(rotationX + horizontalDelta);
        if (minimumX > -360f || maximumX < 360f) rotationX = Mathf.Clamp(rotationX, minimumX, maximumX);
        rotationY = Mathf.Clamp(rotationY + verticalDelta, minimumY, maximumY);

        var settle = 1f - MathF.Exp(-recoilReturnSpeed * Time.DeltaTime);
        recoilX -= recoilX * settle;
        recoilY -= recoilY * settle;
        if (!thirdPerson || !tpIdleCamRotate) Apply();
    }

    /// <summary>Adds a recoil kick: pitch up by <paramref name="up"/> degrees, yaw by <paramref name="side"/>.</summary>
    public void Kick(float up, float side)
    {
        recoilY += up;
        recoilX += side;
    }

    /// <summary>Turns the object to the current aim.</summary>
    public void Apply()
    {
        xQuaternion = Rotation.AngleAxis(rotationX + recoilX, Vector3.UnitY);
        yQuaternion = Rotation.AngleAxis(-(rotationY + recoilY), Vector3.UnitX);
        Transform.Rotation = originalRotation * xQuaternion * yQuaternion;
    }

    /// <summary>Sets the aim at once (level start, camera mode switch).</summary>
    public void SetAim(float yaw, float pitch)
    {
        rotationX = WrapYaw(yaw);
        rotationY = Mathf.Clamp(pitch, minimumY, maximumY);
        recoilX = recoilY = horizontalDelta = verticalDelta = 0f;
        Apply();
    }

    private static float WrapYaw(float yaw) => yaw > 360f ? yaw - 360f : yaw < -360f ? yaw + 360f : yaw;
}
