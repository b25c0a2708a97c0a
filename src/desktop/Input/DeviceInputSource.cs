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
internal sealed class DeviceInputSource : IInputSource, IDisposable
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

    // Raylib key code to ours, for keys raylib queued as pressed since the last poll.
    private static readonly Key[] KeyByCode = BuildKeyByCode();

    private readonly X11PressWatch _presses = X11PressWatch.Open();
    private bool _locked;
    private bool _lockApplied;
    // The window library measures the first poll from a made-up pointer position, and a capture or a release moves the
    // pointer itself: none of that is the player moving the mouse.
    private bool _deltaUnreal = true;

    public void Poll(ref InputFrame frame)
    {
        if (_locked != _lockApplied) ApplyNow();
        frame.ScreenWidth = Raylib.GetScreenWidth();
        frame.ScreenHeight = Raylib.GetScreenHeight();

        var keys = RaylibKeys.ByKey;
        for (int i = 1; i < keys.Length; i++)
            if (keys[i] != KeyboardKey.Null && Raylib.IsKeyDown(keys[i])) frame.Keys.Set((Key)i, true);
        // A key pressed and released since the last poll reads as held for this frame, so the game sees the tap.
        for (int code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
            if ((uint)code < (uint)KeyByCode.Length && KeyByCode[code] != Key.None) frame.Keys.Set(KeyByCode[code], true);

        frame.MousePosition = Raylib.GetMousePosition();
        frame.MouseDelta = _deltaUnreal ? Vector2.Zero : Raylib.GetMouseDelta();
        _deltaUnreal = false;
        frame.MouseWheel = Raylib.GetMouseWheelMoveV();
        // Likewise a quick click: the window library lost it, the press watch did not. Only presses over our window count.
        _presses.Poll();
        bool over = Raylib.IsCursorOnScreen();
        frame.SetMouse(MouseButton.Left, Raylib.IsMouseButtonDown(RlMouse.Left) || (over && _presses.PressedSinceLastPoll(1)));
        frame.SetMouse(MouseButton.Middle, Raylib.IsMouseButtonDown(RlMouse.Middle) || (over && _presses.PressedSinceLastPoll(2)));
        frame.SetMouse(MouseButton.Right, Raylib.IsMouseButtonDown(RlMouse.Right) || (over && _presses.PressedSinceLastPoll(3)));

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

    public void Dispose() => _presses.Dispose();

    private static Key[] BuildKeyByCode()
    {
        var byKey = RaylibKeys.ByKey;
        var map = new Key[byKey.Max(k => (int)k) + 1];
        for (int i = 1; i < byKey.Length; i++)
            if (byKey[i] != KeyboardKey.Null) map[(int)byKey[i]] = (Key)i;
        return map;
    }

    private void ApplyNow()
    {
        if (_locked) Raylib.DisableCursor();
        else Raylib.EnableCursor();
        _lockApplied = _locked;
        _deltaUnreal = true;
    }
}
