namespace Ravenmoor.Platform;

/// <summary>
/// What drives one named button or axis. Digital sources (keys, mouse and gamepad buttons, on-screen buttons) give
/// +1 or -1 and ramp with <see cref="Sensitivity"/>/<see cref="Gravity"/> in <c>GetAxis</c>; analog sources (a
/// gamepad axis, an on-screen stick) and pointer movement are added unsmoothed.
/// </summary>
public sealed class InputBinding
{
    /// <summary>A binding for <paramref name="name"/> with no sources yet.</summary>
    public InputBinding(string name) => Name = name;

    /// <summary>The name game code asks for, e.g. "Fire".</summary>
    public string Name { get; }

    /// <summary>Keys that give +1.</summary>
    public Key[] Keys { get; init; } = [];

    /// <summary>Keys that give -1.</summary>
    public Key[] NegativeKeys { get; init; } = [];

    /// <summary>Mouse buttons that give +1.</summary>
    public MouseButton[] MouseButtons { get; init; } = [];

    /// <summary>Gamepad buttons that give +1.</summary>
    public GamepadButton[] GamepadButtons { get; init; } = [];

    /// <summary>Gamepad buttons that give -1.</summary>
    public GamepadButton[] NegativeGamepadButtons { get; init; } = [];

    /// <summary>A gamepad axis added as an analog value, or null.</summary>
    public GamepadAxis? GamepadAxis { get; init; }

    /// <summary>Flips the gamepad axis.</summary>
    public bool InvertGamepadAxis { get; init; }

    /// <summary>Gamepad values below this magnitude read 0; the rest is rescaled to 0..1.</summary>
    public float DeadZone { get; init; } = 0.19f;

    /// <summary>Pointer movement added to the axis.</summary>
    public PointerAxis Pointer { get; init; }

    /// <summary>Multiplier from pixels (or wheel notches) to axis units.</summary>
    public float PointerScale { get; init; } = 0.1f;

    /// <summary>Units per second a digital axis moves towards its target.</summary>
    public float Sensitivity { get; init; } = 1000f;

    /// <summary>Units per second a digital axis falls back to 0 once released.</summary>
    public float Gravity { get; init; } = 1000f;

    /// <summary>Pressing the opposite direction jumps through 0 at once.</summary>
    public bool Snap { get; init; } = true;
}
