/*
 * Holds the strings that join the two ends of input: KeyLayout.Create binds keys, mouse and pad
 * controls to each name, and InputControl.Update asks for input by the same constants. A new
 * action therefore needs a name here, a binding there and code that reads it.
 */
namespace Ravenmoor.Game;

/// <summary>The names of the default bindings, so game code need not spell them.</summary>
public static class InputNames
{
    /// <summary>
    /// InputControl subtracts this button from Right, so holding both cancels out to zero.
    /// </summary>
    public const string Left = "Left";
    public const string Right = "Right";
    public const string Forward = "Forward";
    public const string Back = "Back";
    /// <summary>
    /// A signed axis over the same keys as Left and Right, with the left stick's X bound to it too.
    /// </summary>
    public const string Horizontal = "Horizontal";
    public const string Vertical = "Vertical";
    public const string JoystickMoveX = "Joystick Move X";
    public const string JoystickMoveY = "Joystick Move Y";
    public const string JoystickLookX = "Joystick Look X";
    public const string JoystickLookY = "Joystick Look Y";
    /// <summary>
    /// InputControl scales this by degrees alone, whereas the look stick is also multiplied by
    /// frame time.
    /// </summary>
    public const string MouseX = "Mouse X";
    public const string MouseY = "Mouse Y";
    public const string XboxRTrigger = "Xbox R Trigger";
    public const string XboxLTrigger = "Xbox L Trigger";
    public const string Fire = "Fire";
    public const string Zoom = "Zoom";
    public const string XboxDpadX = "Xbox Dpad X";
    public const string XboxDpadY = "Xbox Dpad Y";
    public const string MouseScrollWheel = "Mouse Scroll Wheel";
    public const string Reload = "Reload";
    public const string FireMode = "Fire Mode";
    public const string Jump = "Jump";
    public const string Crouch = "Crouch";
    public const string Prone = "Prone";
    public const string Sprint = "Sprint";
    public const string LeanLeft = "Lean Left";
    public const string LeanRight = "Lean Right";
    public const string ToggleCamera = "Toggle Camera";
    public const string ThrowGrenade = "Throw Grenade";
    public const string MeleeAttack = "Melee Attack";
    public const string ToggleFlashlight = "Toggle Flashlight";
    public const string HolsterWeapon = "Holster Weapon";
    public const string DropWeapon = "Drop Weapon";
    public const string BulletTime = "Bullet Time";
    /// <summary>
    /// Its pad button, d-pad right, also drives XboxDpadX positive.
    /// </summary>
    public const string NextWeapon = "Next Weapon";
    /// <summary>
    /// InputControl.WeaponPicks lists these six in order, so Weapon 1 selects index 0 and Weapon 6
    /// index 5.
    /// </summary>
    public const string Weapon1 = "Weapon 1";
    public const string Weapon2 = "Weapon 2";
    public const string Weapon3 = "Weapon 3";
    public const string Weapon4 = "Weapon 4";
    public const string Weapon5 = "Weapon 5";
    public const string Weapon6 = "Weapon 6";

    /// <summary>The phone's Back key: Escape, or the gamepad's Start/B. Menus and the pause key read it.</summary>
    public const string Cancel = "Cancel";
}
