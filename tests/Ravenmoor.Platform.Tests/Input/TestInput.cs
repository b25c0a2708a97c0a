/*
 * Supplies the fixed input layout that the input tests share. Tests pass the name constants to
 * Input, and Options puts the matching bindings into the engine's options together with a seed.
 * The ramp and dead zone values are part of what tests expect, so changing one here means
 * recalculating results there.
 */
namespace Ravenmoor.Platform.Tests;

/// <summary>A small layout of named buttons and axes for driving the binding machinery in tests.</summary>
internal static class TestInput
{
    /// <summary>
    /// These names are constants because attribute arguments such as InlineData accept nothing
    /// else.
    /// </summary>
    public const string Horizontal = "Horizontal";
    public const string Vertical = "Vertical";
    public const string JoystickMoveX = "Joystick Move X";
    public const string JoystickMoveY = "Joystick Move Y";
    public const string JoystickLookX = "Joystick Look X";
    public const string MouseX = "Mouse X";
    public const string MouseY = "Mouse Y";
    public const string MouseScrollWheel = "Mouse Scroll Wheel";
    public const string Fire = "Fire";
    public const string Jump = "Jump";
    public const string Reload = "Reload";
    public const string Cancel = "Cancel";

    /// <summary>
    /// Builds a new set per call, so engines do not share binding objects. LeftX and LeftY each
    /// feed two names: a keyed axis with a ramp and a plain stick axis.
    /// </summary>
    public static InputBindings Layout() => new(
    [
        new(Horizontal) { Keys = [Key.D, Key.RightArrow], NegativeKeys = [Key.A, Key.LeftArrow], GamepadAxis = GamepadAxis.LeftX, Sensitivity = 3f, Gravity = 3f },
        new(Vertical) { Keys = [Key.W, Key.UpArrow], NegativeKeys = [Key.S, Key.DownArrow], GamepadAxis = GamepadAxis.LeftY, Sensitivity = 3f, Gravity = 3f },
        new(JoystickMoveX) { GamepadAxis = GamepadAxis.LeftX },
        new(JoystickMoveY) { GamepadAxis = GamepadAxis.LeftY },
        new(JoystickLookX) { GamepadAxis = GamepadAxis.RightX },
        new(MouseX) { Pointer = PointerAxis.MouseX },
        new(MouseY) { Pointer = PointerAxis.MouseY },
        new(MouseScrollWheel) { Pointer = PointerAxis.ScrollWheel },
        new(Fire) { MouseButtons = [MouseButton.Left], GamepadAxis = GamepadAxis.RightTrigger, DeadZone = 0.05f },
        new(Jump) { Keys = [Key.Space], GamepadButtons = [GamepadButton.A] },
        new(Reload) { Keys = [Key.R], GamepadButtons = [GamepadButton.X] },
        new(Cancel) { Keys = [Key.Escape], GamepadButtons = [GamepadButton.Start, GamepadButton.B] },
    ]);

    /// <summary>Engine options with this layout.</summary>
    public static EngineOptions Options(int seed) => new() { Seed = seed, Bindings = Layout() };
}
