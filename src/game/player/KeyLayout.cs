using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>The game's named buttons and axes and the keys, mouse buttons and pad controls they are bound to.</summary>
public static class KeyLayout
{
    /// <summary>
    /// The default keyboard, mouse and gamepad layout, one action per key: WASD/arrows move, the mouse looks, left button
    /// fires, right button zooms, the wheel adjusts the scope, R reloads, 1–6 pick a carried gun and Tab the next, G throws
    /// a grenade, Space jumps, Shift sprints, C crouches, Z goes prone, Q/E lean, T or the middle button strikes, F the
    /// flashlight, X bullet time, B the fire mode, V the camera, Escape (or the pad's Start/B) is the Back key. On a pad
    /// the left stick moves, the right stick looks, the triggers aim and fire, and the d-pad picks the next gun (right)
    /// or bullet time (down).
    /// </summary>
    public static InputBindings Create()
    {
        const float ramp = 3f;
        return new InputBindings(
        [
            new(InputNames.Left) { Keys = [Key.A, Key.LeftArrow] },
            new(InputNames.Right) { Keys = [Key.D, Key.RightArrow] },
            new(InputNames.Forward) { Keys = [Key.W, Key.UpArrow] },
            new(InputNames.Back) { Keys = [Key.S, Key.DownArrow] },
            new(InputNames.Horizontal)
            {
                Keys = [Key.D, Key.RightArrow], NegativeKeys = [Key.A, Key.LeftArrow],
                GamepadAxis = GamepadAxis.LeftX, Sensitivity = ramp, Gravity = ramp,
            },
            new(InputNames.Vertical)
            {
                Keys = [Key.W, Key.UpArrow], NegativeKeys = [Key.S, Key.DownArrow],
                GamepadAxis = GamepadAxis.LeftY, Sensitivity = ramp, Gravity = ramp,
            },
            new(InputNames.JoystickMoveX) { GamepadAxis = GamepadAxis.LeftX },
            new(InputNames.JoystickMoveY) { GamepadAxis = GamepadAxis.LeftY },
            new(InputNames.JoystickLookX) { GamepadAxis = GamepadAxis.RightX },
            new(InputNames.JoystickLookY) { GamepadAxis = GamepadAxis.RightY },
            new(InputNames.MouseX) { Pointer = PointerAxis.MouseX },
            new(InputNames.MouseY) { Pointer = PointerAxis.MouseY },
            new(InputNames.XboxRTrigger) { GamepadAxis = GamepadAxis.RightTrigger, DeadZone = 0.05f },
            new(InputNames.XboxLTrigger) { GamepadAxis = GamepadAxis.LeftTrigger, DeadZone = 0.05f },
            new(InputNames.Fire) { MouseButtons = [MouseButton.Left], GamepadAxis = GamepadAxis.RightTrigger, DeadZone = 0.05f },
            new(InputNames.Zoom) { MouseButtons = [MouseButton.Right], GamepadAxis = GamepadAxis.LeftTrigger, DeadZone = 0.05f },
            new(InputNames.XboxDpadX) { GamepadButtons = [GamepadButton.DpadRight], NegativeGamepadButtons = [GamepadButton.DpadLeft] },
            new(InputNames.XboxDpadY) { GamepadButtons = [GamepadButton.DpadUp], NegativeGamepadButtons = [GamepadButton.DpadDown] },
            new(InputNames.MouseScrollWheel) { Pointer = PointerAxis.ScrollWheel },
            new(InputNames.Reload) { Keys = [Key.R], GamepadButtons = [GamepadButton.X] },
            new(InputNames.FireMode) { Keys = [Key.B] },
            new(InputNames.Jump) { Keys = [Key.Space], GamepadButtons = [GamepadButton.A] },
            new(InputNames.Crouch) { Keys = [Key.C], GamepadButtons = [GamepadButton.RightStick] },
            new(InputNames.Prone) { Keys = [Key.Z] },
            new(InputNames.Sprint) { Keys = [Key.LeftShift, Key.RightShift], GamepadButtons = [GamepadButton.LeftStick] },
            new(InputNames.LeanLeft) { Keys = [Key.Q] },
            new(InputNames.LeanRight) { Keys = [Key.E] },
            new(InputNames.ToggleCamera) { Keys = [Key.V], GamepadButtons = [GamepadButton.Back] },
            new(InputNames.ThrowGrenade) { Keys = [Key.G], GamepadButtons = [GamepadButton.RightBumper] },
            new(InputNames.MeleeAttack) { Keys = [Key.T], MouseButtons = [MouseButton.Middle], GamepadButtons = [GamepadButton.LeftBumper] },
            new(InputNames.ToggleFlashlight) { Keys = [Key.F], GamepadButtons = [GamepadButton.Y] },
            new(InputNames.HolsterWeapon) { Keys = [Key.H] },
            new(InputNames.DropWeapon) { Keys = [Key.Backspace] },
            new(InputNames.BulletTime) { Keys = [Key.X], GamepadButtons = [GamepadButton.DpadDown] },
            new(InputNames.NextWeapon) { Keys = [Key.Tab], GamepadButtons = [GamepadButton.DpadRight] },
            new(InputNames.Weapon1) { Keys = [Key.Digit1] },
            new(InputNames.Weapon2) { Keys = [Key.Digit2] },
            new(InputNames.Weapon3) { Keys = [Key.Digit3] },
            new(InputNames.Weapon4) { Keys = [Key.Digit4] },
            new(InputNames.Weapon5) { Keys = [Key.Digit5] },
            new(InputNames.Weapon6) { Keys = [Key.Digit6] },
            new(InputNames.Cancel) { Keys = [Key.Escape], GamepadButtons = [GamepadButton.Start, GamepadButton.B] },
        ]);
    }
}
