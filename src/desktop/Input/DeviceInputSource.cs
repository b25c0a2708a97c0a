using Raylib_cs;
using Ravenmoor.Platform;
using GamepadAxis = Ravenmoor.Platform.GamepadAxis;
using GamepadButton = Ravenmoor.Platform.GamepadButton;
using MouseButton = Ravenmoor.Platform.MouseButton;
using RlAxis = Raylib_cs.GamepadAxis;
using RlButton = Raylib_cs.GamepadButton;
using RlMouse = Raylib_cs.MouseButton;

namespace Ravenmoor.Desktop;

/// <summary>
/// Reads the raylib window's keyboard, mouse and first gamepad into the frame, and applies the game's cursor lock.
/// Runs on the main thread, once per frame, after the window polled its events; allocation-free.
/// </summary>
internal sealed class DeviceInputSource : IInputSource
{
    private const int Pad = 0;

    private static readonly (GamepadButton Ours, RlButton Theirs)[] PadButtons =
    [
        (GamepadButton.A, RlButton.RightFaceDown),
        (GamepadButton.B, RlButton.RightFaceRight),
        (GamepadButton.X, RlButton.RightFaceLeft),
        (GamepadButton.Y, RlButton.RightFaceUp),
        (GamepadButton.LeftBumper, RlButton.LeftTrigger1),
        (GamepadButton.RightBumper, RlButton.RightTrigger1),
        (GamepadButton.Back, RlButton.MiddleLeft),
        (GamepadButton.Start, RlButton.MiddleRight),
        (GamepadButton.LeftStick, RlButton.LeftThumb),
        (GamepadButton.RightStick, RlButton.RightThumb),
        (GamepadButton.DpadUp, RlButton.LeftFaceUp),
        (GamepadButton.DpadDown, RlButton.LeftFaceDown),
        (GamepadButton.DpadLeft, RlButton.LeftFaceLeft),
        (GamepadButton.DpadRight, RlButton.LeftFaceRight),
    ];

    private bool _locked;
    private bool _lockApplied;

    public void Poll(ref InputFrame frame)
    {
        if (_locked != _lockApplied) ApplyNow();
        frame.ScreenWidth = Raylib.GetScreenWidth();
        frame.ScreenHeight = Raylib.GetScreenHeight();

        var keys = RaylibKeys.ByKey;
        for (int i = 1; i < keys.Length; i++)
            if (keys[i] != KeyboardKey.Null && Raylib.IsKeyDown(keys[i])) frame.Keys.Set((Key)i, true);

        frame.MousePosition = Raylib.GetMousePosition();
        frame.MouseDelta = Raylib.GetMouseDelta();
        frame.MouseWheel = Raylib.GetMouseWheelMoveV();
        frame.SetMouse(MouseButton.Left, Raylib.IsMouseButtonDown(RlMouse.Left));
        frame.SetMouse(MouseButton.Right, Raylib.IsMouseButtonDown(RlMouse.Right));
        frame.SetMouse(MouseButton.Middle, Raylib.IsMouseButtonDown(RlMouse.Middle));

        if (Raylib.IsGamepadAvailable(Pad))
        {
            frame.GamepadConnected = true;
            foreach (var (ours, theirs) in PadButtons) frame.SetGamepad(ours, Raylib.IsGamepadButtonDown(Pad, theirs));
            frame.SetAxis(GamepadAxis.LeftX, Raylib.GetGamepadAxisMovement(Pad, RlAxis.LeftX));
            frame.SetAxis(GamepadAxis.LeftY, -Raylib.GetGamepadAxisMovement(Pad, RlAxis.LeftY));
            frame.SetAxis(GamepadAxis.RightX, Raylib.GetGamepadAxisMovement(Pad, RlAxis.RightX));
            frame.SetAxis(GamepadAxis.RightY, -Raylib.GetGamepadAxisMovement(Pad, RlAxis.RightY));
            // Raylib reports triggers as -1 released .. 1 pulled.
            frame.SetAxis(GamepadAxis.LeftTrigger, (Raylib.GetGamepadAxisMovement(Pad, RlAxis.LeftTrigger) + 1f) * 0.5f);
            frame.SetAxis(GamepadAxis.RightTrigger, (Raylib.GetGamepadAxisMovement(Pad, RlAxis.RightTrigger) + 1f) * 0.5f);
        }

        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            if (c <= char.MaxValue) frame.AddChar((char)c);
    }

    public void ApplyCursorLock(bool locked)
    {
        _locked = locked;
        if (Raylib.IsWindowReady()) ApplyNow();
    }

    private void ApplyNow()
    {
        if (_locked) Raylib.DisableCursor();
        else Raylib.EnableCursor();
        _lockApplied = _locked;
    }
}
