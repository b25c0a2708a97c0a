namespace Ravenmoor.Platform;

/// <summary>
/// The input of the current and previous frame and the named buttons and axes resolved from it.
/// Engine-free so that it can be driven directly; <see cref="InputSystem"/> owns one per engine.
/// </summary>
public sealed class InputState
{
    private const float PressThreshold = 0.5f;

    private InputFrame _current;
    private InputFrame _previous;
    private readonly bool[] _held;
    private readonly bool[] _heldBefore;
    private readonly float[] _raw;
    private readonly float[] _value;
    private readonly float[] _digital;
    private readonly float[] _digitalBefore;
    private readonly int[] _virtualHeld;
    private readonly int[] _virtualNegativeHeld;
    private readonly float[] _virtualAxis;
    private float _deltaTime;
    private bool _dirty = true;
    private bool _mouseCaptured;

    /// <summary>State for the given bindings.</summary>
    public InputState(InputBindings bindings)
    {
        Bindings = bindings;
        int n = bindings.Count;
        _held = new bool[n];
        _heldBefore = new bool[n];
        _raw = new float[n];
        _value = new float[n];
        _digital = new float[n];
        _digitalBefore = new float[n];
        _virtualHeld = new int[n];
        _virtualNegativeHeld = new int[n];
        _virtualAxis = new float[n];
    }

    /// <summary>The named bindings.</summary>
    public InputBindings Bindings { get; }

    /// <summary>This frame's device input.</summary>
    public ref readonly InputFrame Current => ref _current;

    /// <summary>The previous frame's device input.</summary>
    public ref readonly InputFrame Previous => ref _previous;

    /// <summary>Starts a new frame with the devices' input; runs once per frame before anything reads input.</summary>
    public void BeginFrame(in InputFrame frame, float unscaledDeltaTime)
    {
        // Settle the frame that ends even if nothing asked for it, so smoothing and edges never skip a frame.
        Resolve();
        _previous = _current;
        _current = frame;
        _deltaTime = unscaledDeltaTime;
        Array.Copy(_held, _heldBefore, _held.Length);
        Array.Copy(_digital, _digitalBefore, _digital.Length);
        _dirty = true;
    }

    /// <summary>
    /// While set, mouse buttons do not drive named buttons: a press that went to the UI (a menu or HUD button) must not
    /// also fire the weapon. Raw mouse queries are unaffected.
    /// </summary>
    public bool MouseCapturedByUi
    {
        get => _mouseCaptured;
        set
        {
            if (_mouseCaptured == value) return;
            _mouseCaptured = value;
            _dirty = true;
        }
    }

    /// <summary>Holds or releases an on-screen button for a name; several holders of one name are counted.</summary>
    public void SetVirtualButton(int index, bool held, bool negative = false)
    {
        var counts = negative ? _virtualNegativeHeld : _virtualHeld;
        counts[index] = Math.Max(0, counts[index] + (held ? 1 : -1));
        _dirty = true;
    }

    /// <summary>Sets an on-screen stick's value for a name (added like a gamepad axis).</summary>
    public void SetVirtualAxis(int index, float value)
    {
        if (_virtualAxis[index] == value) return;
        _virtualAxis[index] = value;
        _dirty = true;
    }

    /// <summary>Whether the named input is held this frame.</summary>
    public bool IsHeld(int index)
    {
        Resolve();
        return _held[index];
    }

    /// <summary>Whether the named input went down this frame.</summary>
    public bool WentDown(int index)
    {
        Resolve();
        return _held[index] && !_heldBefore[index];
    }

    /// <summary>Whether the named input was released this frame.</summary>
    public bool WentUp(int index)
    {
        Resolve();
        return !_held[index] && _heldBefore[index];
    }

    /// <summary>The smoothed axis value.</summary>
    public float Axis(int index)
    {
        Resolve();
        return _value[index];
    }

    /// <summary>The unsmoothed axis value.</summary>
    public float AxisRaw(int index)
    {
        Resolve();
        return _raw[index];
    }

    private void Resolve()
    {
        if (!_dirty) return;
        _dirty = false;
        ref readonly var f = ref _current;
        for (int i = 0; i < _held.Length; i++)
        {
            var b = Bindings[i];
            bool pos = _virtualHeld[i] > 0 || AnyKey(f, b.Keys) || (!_mouseCaptured && AnyMouse(f, b.MouseButtons)) || AnyPad(f, b.GamepadButtons);
            bool neg = _virtualNegativeHeld[i] > 0 || AnyKey(f, b.NegativeKeys) || AnyPad(f, b.NegativeGamepadButtons);
            float target = (pos ? 1f : 0f) - (neg ? 1f : 0f);
            float analog = _virtualAxis[i];
            if (b.GamepadAxis is { } axis && f.GamepadConnected)
                analog += ApplyDeadZone(f.GetAxis(axis) * (b.InvertGamepadAxis ? -1f : 1f), b.DeadZone);
            float pointer = b.Pointer switch
            {
                PointerAxis.MouseX => f.MouseDelta.X * b.PointerScale,
                PointerAxis.MouseY => -f.MouseDelta.Y * b.PointerScale,
                PointerAxis.ScrollWheel => f.MouseWheel.Y * b.PointerScale,
                _ => 0f,
            };

            float smooth = _digitalBefore[i];
            if (target != 0f)
            {
                if (b.Snap && smooth * target < 0f) smooth = 0f;
                smooth = MoveTowards(smooth, target, b.Sensitivity * _deltaTime);
            }
            else
            {
                smooth = MoveTowards(smooth, 0f, b.Gravity * _deltaTime);
            }
            _digital[i] = smooth;

            _raw[i] = Math.Clamp(target + analog, -1f, 1f) + pointer;
            _value[i] = Math.Clamp(smooth + analog, -1f, 1f) + pointer;
            _held[i] = pos || neg || Math.Abs(analog) >= PressThreshold;
        }
    }

    private static float ApplyDeadZone(float v, float deadZone)
    {
        float a = Math.Abs(v);
        // A pad that reports garbage reads as centred rather than breaking every named query.
        if (!(a >= deadZone)) return 0f;
        return Math.Sign(v) * Math.Min(1f, (a - deadZone) / (1f - deadZone));
    }

    private static float MoveTowards(float current, float target, float maxDelta) =>
        Math.Abs(target - current) <= maxDelta ? target : current + Math.Sign(target - current) * maxDelta;

    private static bool AnyKey(in InputFrame f, Key[] keys)
    {
        foreach (var k in keys)
            if (f.Keys.Contains(k)) return true;
        return false;
    }

    private static bool AnyMouse(in InputFrame f, MouseButton[] buttons)
    {
        foreach (var m in buttons)
            if (f.IsMouseDown(m)) return true;
        return false;
    }

    private static bool AnyPad(in InputFrame f, GamepadButton[] buttons)
    {
        if (!f.GamepadConnected) return false;
        foreach (var g in buttons)
            if (f.IsGamepadDown(g)) return true;
        return false;
    }
}
