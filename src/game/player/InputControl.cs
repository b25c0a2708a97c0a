using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>
/// The player input: reads the named buttons and axes once per frame into plain fields that the rest of the family
/// reads, so every component sees the same frame's input. Mouse look is in degrees of turn this frame; sticks are
/// already scaled by the frame time. All input reads as released while the body is absent or dead.
/// </summary>
public class InputControl : Behaviour
{
    /// <summary>Degrees of turn per unit of the mouse axes before the look speed.</summary>
    public float mouseDegrees = 2.2f;

    /// <summary>The weapon picks in order: the n-th carried gun.</summary>
    public static readonly string[] WeaponPicks =
        [InputNames.Weapon1, InputNames.Weapon2, InputNames.Weapon3, InputNames.Weapon4, InputNames.Weapon5, InputNames.Weapon6];

    /// <summary>Degrees per second of a fully pushed look stick before the look speed.</summary>
    public float stickDegreesPerSecond = 160f;
    /// <summary>Automatic-fire range, published every frame.</summary>
    public float range = 500f;
    /// <summary>The scope stays up after a click instead of only while the button is held.</summary>
    public bool scopeToggle;
    /// <summary>Moving the mouse or stick up looks down (the player's setting, read at start).</summary>
    public bool invertY;

    public FPSPlayer? FPSPlayerComponent;

    public float moveX, moveY;
    public float lookX, lookY;
    public float scrollWheel;
    public bool fireHold, firePress;
    public bool zoomHold, zoomPress;
    public bool reloadPress, fireModePress;
    public bool jumpPress, jumpHold, crouchPress, pronePress, sprintHold;
    public bool leanLeftHold, leanRightHold;
    public bool toggleCameraDown, toggleCameraHold;
    public bool grenadeHold;
    public bool meleePress, flashlightPress, holsterPress, dropPress, bulletTimePress, nextWeaponPress;
    /// <summary>Ordinal of the owned weapon picked by a number key this frame, or -1.</summary>
    public int selectWeapon = -1;
    /// <summary>Whether the scope is wanted this frame (the button held, or toggled on).</summary>
    public bool zoomWanted;

    protected override void Start()
    {
        invertY = DesktopSettings.IsInvertY;
        FPSPlayerComponent ??= GetComponent<FPSPlayer>();
        scopeToggle = PlayerPrefs.GetInt(SaveKeys.scopetoggle) == 1;
    }

    protected override void Update()
    {
        GameGlobals.Range_AutoFire = (int)range;
        var body = FPSPlayerComponent;
        if (body == null || body.IsDestroyed || body.dead || body.restarting)
        {
            Clear();
            return;
        }

        var dt = Time.UnscaledDeltaTime;
        moveX = Mathf.Clamp(Axis(InputNames.Right, InputNames.Left) + Input.GetAxis(InputNames.JoystickMoveX), -1f, 1f);
        moveY = Mathf.Clamp(Axis(InputNames.Forward, InputNames.Back) + Input.GetAxis(InputNames.JoystickMoveY), -1f, 1f);
        // A free pointer is on its way to a button (Alt held, a panel up), and freeing it puts it back where it was:
        // neither is a look.
        var mouse = Input.CursorLocked ? mouseDegrees : 0f;
        lookX = Input.GetAxisRaw(InputNames.MouseX) * mouse + Input.GetAxis(InputNames.JoystickLookX) * stickDegreesPerSecond * dt;
        lookY = Input.GetAxisRaw(InputNames.MouseY) * mouse + Input.GetAxis(InputNames.JoystickLookY) * stickDegreesPerSecond * dt;
        if (invertY) lookY = -lookY;
        scrollWheel = Input.GetAxisRaw(InputNames.MouseScrollWheel);

        fireHold = Input.GetButton(InputNames.Fire);
        firePress = Input.GetButtonDown(InputNames.Fire);
        zoomHold = Input.GetButton(InputNames.Zoom);
        zoomPress = Input.GetButtonDown(InputNames.Zoom);
        zoomWanted = scopeToggle ? zoomWanted ^ zoomPress : zoomHold;
        reloadPress = Input.GetButtonDown(InputNames.Reload);
        fireModePress = Input.GetButtonDown(InputNames.FireMode);
        jumpPress = Input.GetButtonDown(InputNames.Jump);
        jumpHold = Input.GetButton(InputNames.Jump);
        crouchPress = Input.GetButtonDown(InputNames.Crouch);
        pronePress = Input.GetButtonDown(InputNames.Prone);
        sprintHold = Input.GetButton(InputNames.Sprint);
        leanLeftHold = Input.GetButton(InputNames.LeanLeft);
        leanRightHold = Input.GetButton(InputNames.LeanRight);
        toggleCameraDown = Input.GetButtonDown(InputNames.ToggleCamera);
        toggleCameraHold = Input.GetButton(InputNames.ToggleCamera);
        meleePress = Input.GetButtonDown(InputNames.MeleeAttack);
        flashlightPress = Input.GetButtonDown(InputNames.ToggleFlashlight);
        holsterPress = Input.GetButtonDown(InputNames.HolsterWeapon);
        dropPress = Input.GetButtonDown(InputNames.DropWeapon);
        bulletTimePress = Input.GetButtonDown(InputNames.BulletTime);
        nextWeaponPress = Input.GetButtonDown(InputNames.NextWeapon);

        selectWeapon = -1;
        for (var i = 0; i < WeaponPicks.Length; i++)
        {
            if (Input.GetButtonDown(WeaponPicks[i])) selectWeapon = i;
        }

        // A grenade can be pulled only while one is left; the hold lasts a tenth of a second.
        if (GameGlobals.TotalGrenade > 0 && Input.GetButtonDown(InputNames.ThrowGrenade) && !grenadeHold)
        {
            grenadeHold = true;
            Invoke(nameof(grenadethrougDelay), 0.1f);
        }
    }

    public void grenadethrougDelay() => grenadeHold = false;

    /// <summary>Drops the scope wish, e.g. when a reload or a sprint takes the weapon down.</summary>
    public void CancelZoom() => zoomWanted = false;

    private static float Axis(string positive, string negative) =>
        (Input.GetButton(positive) ? 1f : 0f) - (Input.GetButton(negative) ? 1f : 0f);

    private void Clear()
    {
        moveX = moveY = lookX = lookY = scrollWheel = 0f;
        fireHold = firePress = zoomHold = zoomPress = zoomWanted = reloadPress = fireModePress = false;
        jumpPress = jumpHold = crouchPress = pronePress = sprintHold = leanLeftHold = leanRightHold = false;
        toggleCameraDown = toggleCameraHold = grenadeHold = false;
        meleePress = flashlightPress = holsterPress = dropPress = bulletTimePress = nextWeaponPress = false;
        selectWeapon = -1;
    }
}
