namespace Ravenmoor.Platform;

/// <summary>
/// Everything the devices reported for one frame. Filled by an <see cref="IInputSource"/> at frame start;
/// it is a plain value so that a journal can store and replay it exactly.
/// Screen coordinates are pixels with the origin at the top-left and +Y down.
/// </summary>
public struct InputFrame
{
    /// <summary>Unscaled frame delta the frame ran with (written by the input system before polling; a replay restores it).</summary>
    public float DeltaTime;

    /// <summary>Window size in pixels (0 when unknown; the UI then assumes its 1280×720 reference).</summary>
    public int ScreenWidth;

    /// <summary>Window height in pixels.</summary>
    public int ScreenHeight;

    /// <summary>Keys held at the end of the frame.</summary>
    public KeySet Keys;

    /// <summary>Pointer position in window pixels.</summary>
    public Vector2 MousePosition;

    /// <summary>Pointer movement this frame in pixels (also while the cursor is locked).</summary>
    public Vector2 MouseDelta;

    /// <summary>Wheel movement this frame in notches (+Y away from the user).</summary>
    public Vector2 MouseWheel;

    /// <summary>Bit mask of held mouse buttons, bit n = <see cref="MouseButton"/> n.</summary>
    public byte MouseButtons;

    /// <summary>Whether a gamepad is connected; its fields are zero otherwise.</summary>
    public bool GamepadConnected;

    /// <summary>Bit mask of held gamepad buttons, bit n = <see cref="GamepadButton"/> n.</summary>
    public ushort GamepadButtons;

    /// <summary>Gamepad axis values indexed by <see cref="GamepadAxis"/>.</summary>
    public GamepadAxisValues GamepadAxes;

    /// <summary>Characters typed this frame (first <see cref="TextLength"/> entries).</summary>
    public TypedTextBuffer Text;

    /// <summary>Number of characters in <see cref="Text"/>.</summary>
    public byte TextLength;

    /// <summary>Whether the mouse button is held.</summary>
    public readonly bool IsMouseDown(MouseButton button) => (MouseButtons & (1 << (int)button)) != 0;

    /// <summary>Marks a mouse button held or released.</summary>
    public void SetMouse(MouseButton button, bool held) =>
        MouseButtons = (byte)(held ? MouseButtons | (1 << (int)button) : MouseButtons & ~(1 << (int)button));

    /// <summary>Whether the gamepad button is held.</summary>
    public readonly bool IsGamepadDown(GamepadButton button) => (GamepadButtons & (1 << (int)button)) != 0;

    /// <summary>Marks a gamepad button held or released.</summary>
    public void SetGamepad(GamepadButton button, bool held) =>
        GamepadButtons = (ushort)(held ? GamepadButtons | (1 << (int)button) : GamepadButtons & ~(1 << (int)button));

    /// <summary>The value of a gamepad axis.</summary>
    public readonly float GetAxis(GamepadAxis axis) => GamepadAxes[(int)axis];

    /// <summary>Sets a gamepad axis value.</summary>
    public void SetAxis(GamepadAxis axis, float value) => GamepadAxes[(int)axis] = value;

    /// <summary>Appends a typed character; characters beyond the buffer's room are dropped.</summary>
    public void AddChar(char c)
    {
        if (TextLength < TypedTextBuffer.Capacity) Text[TextLength++] = c;
    }

    /// <summary>Clears the per-frame quantities (deltas, wheel, typed text) while keeping what is held.</summary>
    public void ClearTransient()
    {
        MouseDelta = Vector2.Zero;
        MouseWheel = Vector2.Zero;
        TextLength = 0;
    }

    /// <summary>Field-by-field equality (typed characters beyond <see cref="TextLength"/> are ignored).</summary>
    public readonly bool SameAs(in InputFrame other)
    {
        if (DeltaTime != other.DeltaTime || ScreenWidth != other.ScreenWidth || ScreenHeight != other.ScreenHeight
            || Keys != other.Keys || MousePosition != other.MousePosition || MouseDelta != other.MouseDelta
            || MouseWheel != other.MouseWheel || MouseButtons != other.MouseButtons
            || GamepadConnected != other.GamepadConnected || GamepadButtons != other.GamepadButtons
            || TextLength != other.TextLength)
            return false;
        for (int i = 0; i < GamepadAxisValues.Count; i++)
            if (GamepadAxes[i] != other.GamepadAxes[i]) return false;
        for (int i = 0; i < TextLength; i++)
            if (Text[i] != other.Text[i]) return false;
        return true;
    }
}
