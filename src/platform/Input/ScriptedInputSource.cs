namespace Ravenmoor.Platform;

/// <summary>
/// Input driven by code: tests and the player bot press keys and move the pointer between frames.
/// Held things stay held until released; movement, wheel and typed text count for the next polled frame only.
/// </summary>
public sealed class ScriptedInputSource : IInputSource
{
    private InputFrame _state;

    /// <summary>Starts with a 1280×720 screen and the pointer at its centre.</summary>
    public ScriptedInputSource()
    {
        _state.ScreenWidth = 1280;
        _state.ScreenHeight = 720;
        _state.MousePosition = new Vector2(640, 360);
    }

    /// <summary>Called at the start of every poll with the index of the frame being polled; lets a script act frame by frame.</summary>
    public Action<int>? BeforePoll { get; set; }

    /// <summary>Number of frames polled so far.</summary>
    public int FramesPolled { get; private set; }

    /// <summary>The last cursor lock the game asked for.</summary>
    public bool CursorLocked { get; private set; }

    /// <summary>Holds a key from the next frame on.</summary>
    public void Press(Key key) => _state.Keys.Set(key, true);

    /// <summary>Releases a key from the next frame on.</summary>
    public void Release(Key key) => _state.Keys.Set(key, false);

    /// <summary>Holds a mouse button.</summary>
    public void Press(MouseButton button) => _state.SetMouse(button, true);

    /// <summary>Releases a mouse button.</summary>
    public void Release(MouseButton button) => _state.SetMouse(button, false);

    /// <summary>Holds a gamepad button (and reports a connected gamepad).</summary>
    public void Press(GamepadButton button)
    {
        _state.GamepadConnected = true;
        _state.SetGamepad(button, true);
    }

    /// <summary>Releases a gamepad button.</summary>
    public void Release(GamepadButton button) => _state.SetGamepad(button, false);

    /// <summary>Sets a gamepad axis (and reports a connected gamepad).</summary>
    public void SetAxis(GamepadAxis axis, float value)
    {
        _state.GamepadConnected = true;
        _state.SetAxis(axis, value);
    }

    /// <summary>Moves the pointer to a screen position; the movement adds to the next frame's delta.</summary>
    public void MoveMouseTo(Vector2 position)
    {
        _state.MouseDelta += position - _state.MousePosition;
        _state.MousePosition = position;
    }

    /// <summary>Adds pointer movement without moving the pointer (as with a locked cursor).</summary>
    public void AddMouseDelta(Vector2 delta) => _state.MouseDelta += delta;

    /// <summary>Turns the wheel by a number of notches (+ away from the user).</summary>
    public void Scroll(float notches) => _state.MouseWheel.Y += notches;

    /// <summary>Types characters in the next frame.</summary>
    public void Type(string text)
    {
        foreach (var c in text) _state.AddChar(c);
    }

    /// <summary>Sets the reported window size.</summary>
    public void SetScreenSize(int width, int height)
    {
        _state.ScreenWidth = width;
        _state.ScreenHeight = height;
    }

    /// <summary>Releases every key and button and centres the sticks.</summary>
    public void ReleaseAll()
    {
        _state.Keys = default;
        _state.MouseButtons = 0;
        _state.GamepadButtons = 0;
        _state.GamepadAxes = default;
    }

    public void Poll(ref InputFrame frame)
    {
        BeforePoll?.Invoke(FramesPolled);
        FramesPolled++;
        float dt = frame.DeltaTime;
        frame = _state;
        frame.DeltaTime = dt;
        _state.ClearTransient();
    }

    public void ApplyCursorLock(bool locked) => CursorLocked = locked;
}
