namespace Ravenmoor.Platform;

/// <summary>Gamepad buttons in the common Xbox layout.</summary>
public enum GamepadButton : byte
{
    A, B, X, Y,
    LeftBumper, RightBumper,
    Back, Start,
    LeftStick, RightStick,
    DpadUp, DpadDown, DpadLeft, DpadRight,
}
