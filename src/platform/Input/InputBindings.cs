namespace Ravenmoor.Platform;

/// <summary>The named buttons and axes, with a precomputed name → index map so that per-frame lookups do not allocate.</summary>
public sealed class InputBindings
{
    private readonly InputBinding[] _bindings;
    private readonly Dictionary<string, int> _index;

    /// <summary>A table of the given bindings; a repeated name throws <see cref="ArgumentException"/>.</summary>
    public InputBindings(IEnumerable<InputBinding> bindings)
    {
        _bindings = bindings.ToArray();
        _index = new Dictionary<string, int>(_bindings.Length, StringComparer.Ordinal);
        for (int i = 0; i < _bindings.Length; i++)
            if (!_index.TryAdd(_bindings[i].Name, i))
                throw new ArgumentException($"Input name \"{_bindings[i].Name}\" is bound twice.", nameof(bindings));
    }

    /// <summary>Number of bindings.</summary>
    public int Count => _bindings.Length;

    /// <summary>The binding at an index.</summary>
    public InputBinding this[int index] => _bindings[index];

    /// <summary>Index of a name, or -1 when unbound.</summary>
    public int IndexOf(string name) => _index.TryGetValue(name, out int i) ? i : -1;

    /// <summary>
    /// The default keyboard, mouse and gamepad layout: WASD/arrows move, the mouse looks, left button fires,
    /// right button zooms, the wheel adjusts the scope, Escape (or the pad's Start/B) is the Back key.
    /// </summary>
    public static InputBindings CreateDefault()
    {
        const float ramp = 3f;
        return new InputBindings(
        [
            new(InputNames.Left) { Keys = [Key.A, Key.LeftArrow], GamepadButtons = [GamepadButton.DpadLeft] },
            new(InputNames.Right) { Keys = [Key.D, Key.RightArrow], GamepadButtons = [GamepadButton.DpadRight] },
            new(InputNames.Forward) { Keys = [Key.W, Key.UpArrow], GamepadButtons = [GamepadButton.DpadUp] },
            new(InputNames.Back) { Keys = [Key.S, Key.DownArrow], GamepadButtons = [GamepadButton.DpadDown] },
            new(InputNames.Horizontal)
            {
                Keys = [Key.D, Key.RightArrow], NegativeKeys = [Key.A, Key.LeftArrow],
                GamepadAxis = Platform.GamepadAxis.LeftX, Sensitivity = ramp, Gravity = ramp,
            },
            new(InputNames.Vertical)
            {
                Keys = [Key.W, Key.UpArrow], NegativeKeys = [Key.S, Key.DownArrow],
                GamepadAxis = Platform.GamepadAxis.LeftY, Sensitivity = ramp, Gravity = ramp,
            },
            new(InputNames.JoystickMoveX) { GamepadAxis = Platform.GamepadAxis.LeftX },
            new(InputNames.JoystickMoveY) { GamepadAxis = Platform.GamepadAxis.LeftY },
            new(InputNames.JoystickLookX) { GamepadAxis = Platform.GamepadAxis.RightX },
            new(InputNames.JoystickLookY) { GamepadAxis = Platform.GamepadAxis.RightY },
            new(InputNames.MouseX) { Pointer = PointerAxis.MouseX },
            new(InputNames.MouseY) { Pointer = PointerAxis.MouseY },
            new(InputNames.XboxRTrigger) { GamepadAxis = Platform.GamepadAxis.RightTrigger, DeadZone = 0.05f },
            new(InputNames.XboxLTrigger) { GamepadAxis = Platform.GamepadAxis.LeftTrigger, DeadZone = 0.05f },
            new(InputNames.Fire) { MouseButtons = [MouseButton.Left], GamepadAxis = Platform.GamepadAxis.RightTrigger, DeadZone = 0.05f },
            new(InputNames.Zoom) { MouseButtons = [MouseButton.Right], GamepadAxis = Platform.GamepadAxis.LeftTrigger, DeadZone = 0.05f },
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
            new(InputNames.BulletTime) { Keys = [Key.X] },
            new(InputNames.Cancel) { Keys = [Key.Escape], GamepadButtons = [GamepadButton.Start, GamepadButton.B] },
        ]);
    }
}
