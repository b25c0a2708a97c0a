namespace Ravenmoor.Platform;

/// <summary>
/// Input queries for game code, valid for the whole frame (read in Update and later). Named buttons and axes are those
/// the engine was given (<see cref="EngineOptions.Bindings"/>); an unknown name logs one error and reads
/// as released / 0. Lookups by name do not allocate; <see cref="GetId"/> gives an index for the hottest paths.
/// </summary>
public static class Input
{
    private static Engine? _engine;
    private static InputSystem? _system;
    private static readonly HashSet<string> ReportedNames = new(StringComparer.Ordinal);

    /// <summary>The current engine's input system.</summary>
    public static InputSystem System
    {
        get
        {
            var engine = Engine.Current;
            if (_system == null || !ReferenceEquals(engine, _engine))
            {
                _engine = engine;
                _system = engine.GetSystem<InputSystem>();
            }
            return _system;
        }
    }

    private static InputState State => System.State;

    /// <summary>Index of a named button or axis, or -1 when unknown.</summary>
    public static int GetId(string name) => State.Bindings.IndexOf(name);

    /// <summary>Whether the named button is held.</summary>
    public static bool GetButton(string name) => Resolve(name) is int i and >= 0 && State.IsHeld(i);

    /// <summary>Whether the named button went down this frame (once per press).</summary>
    public static bool GetButtonDown(string name) => Resolve(name) is int i and >= 0 && State.WentDown(i);

    /// <summary>Whether the named button was released this frame.</summary>
    public static bool GetButtonUp(string name) => Resolve(name) is int i and >= 0 && State.WentUp(i);

    /// <summary>The smoothed value of a named axis (keys ramp in and out; sticks and mouse are direct).</summary>
    public static float GetAxis(string name) => Resolve(name) is int i and >= 0 ? State.Axis(i) : 0f;

    /// <summary>The unsmoothed value of a named axis.</summary>
    public static float GetAxisRaw(string name) => Resolve(name) is int i and >= 0 ? State.AxisRaw(i) : 0f;

    /// <summary>Whether the button with this id is held.</summary>
    public static bool GetButton(int id) => id >= 0 && State.IsHeld(id);

    /// <summary>The smoothed axis with this id.</summary>
    public static float GetAxis(int id) => id >= 0 ? State.Axis(id) : 0f;

    /// <summary>Whether a key is held.</summary>
    public static bool GetKey(Key key) => State.Current.Keys.Contains(key);

    /// <summary>Whether a key went down this frame.</summary>
    public static bool GetKeyDown(Key key) => State.Current.Keys.Contains(key) && !State.Previous.Keys.Contains(key);

    /// <summary>Whether a key was released this frame.</summary>
    public static bool GetKeyUp(Key key) => !State.Current.Keys.Contains(key) && State.Previous.Keys.Contains(key);

    /// <summary>Whether a mouse button is held.</summary>
    public static bool GetMouseButton(MouseButton button) => State.Current.IsMouseDown(button);

    /// <summary>Whether a mouse button went down this frame.</summary>
    public static bool GetMouseButtonDown(MouseButton button) => State.Current.IsMouseDown(button) && !State.Previous.IsMouseDown(button);

    /// <summary>Whether a mouse button was released this frame.</summary>
    public static bool GetMouseButtonUp(MouseButton button) => !State.Current.IsMouseDown(button) && State.Previous.IsMouseDown(button);

    /// <summary>Whether the pad's <paramref name="button"/> went down this frame; false while no pad is connected.</summary>
    public static bool GetGamepadButtonDown(GamepadButton button) =>
        State.Current.GamepadConnected && State.Current.IsGamepadDown(button) && !State.Previous.IsGamepadDown(button);

    /// <summary>Pointer position in window pixels, origin top-left, +Y down.</summary>
    public static Vector2 MousePosition => State.Current.MousePosition;

    /// <summary>Pointer movement this frame in pixels.</summary>
    public static Vector2 MouseDelta => State.Current.MouseDelta;

    /// <summary>Wheel movement this frame in notches (+Y away from the user).</summary>
    public static Vector2 MouseScrollDelta => State.Current.MouseWheel;

    /// <summary>Characters typed this frame.</summary>
    public static ReadOnlySpan<char> InputString
    {
        get
        {
            ref readonly var f = ref State.Current;
            return ((ReadOnlySpan<char>)f.Text)[..f.TextLength];
        }
    }

    /// <summary>Whether any key or mouse button is held.</summary>
    public static bool AnyKey => !State.Current.Keys.IsEmpty || State.Current.MouseButtons != 0;

    /// <summary>Locked in play (hidden, mouse look), free in menus; the desktop applies it.</summary>
    public static bool CursorLocked
    {
        get => System.CursorLocked;
        set => System.CursorLocked = value;
    }

    /// <summary>Holds or releases a named button from code other than devices (on-screen buttons).</summary>
    public static void SetVirtualButton(string name, bool held, bool negative = false)
    {
        if (Resolve(name) is int i and >= 0) State.SetVirtualButton(i, held, negative);
    }

    /// <summary>Sets a named axis's on-screen stick value.</summary>
    public static void SetVirtualAxis(string name, float value)
    {
        if (Resolve(name) is int i and >= 0) State.SetVirtualAxis(i, value);
    }

    private static int Resolve(string name)
    {
        int i = State.Bindings.IndexOf(name);
        if (i < 0 && ReportedNames.Add(name)) Log.Error($"Input name \"{name}\" is not bound.");
        return i;
    }
}
