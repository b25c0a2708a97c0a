namespace Ravenmoor.Platform;

/// <summary>Gamepad axes. Sticks run -1..1 with +Y meaning up/forward; triggers run 0..1 (0 released).</summary>
public enum GamepadAxis : byte
{
    LeftX, LeftY, RightX, RightY, LeftTrigger, RightTrigger,
}
