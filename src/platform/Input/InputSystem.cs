namespace Ravenmoor.Platform;

/// <summary>
/// Reads the input source once per frame, first of all systems, and resolves the named buttons and axes.
/// The host sets <see cref="Source"/>; with none, nothing is held.
/// </summary>
public sealed class InputSystem : EngineSystem
{
    private IInputSource? _source;
    private bool _cursorLocked;

    /// <summary>Runs before the UI so that pointer events see this frame's input.</summary>
    public override int Order => -200;

    /// <summary>Current and previous frame and the named state.</summary>
    public InputState State { get; private set; } = null!;

    protected internal override void OnCreated() => State = new InputState(Engine.Bindings);

    /// <summary>Where input comes from; set by the host or a test before stepping. Setting it re-applies the cursor lock.</summary>
    public IInputSource? Source
    {
        get => _source;
        set
        {
            _source = value;
            _source?.ApplyCursorLock(_cursorLocked);
        }
    }

    /// <summary>Locked: hidden and held in place for mouse look (the UI ignores the pointer); free: for menus. Set by the game.</summary>
    public bool CursorLocked
    {
        get => _cursorLocked;
        set
        {
            if (_cursorLocked == value) return;
            _cursorLocked = value;
            _source?.ApplyCursorLock(value);
        }
    }

    /// <summary>Replaces the named bindings (between frames; held virtual buttons are released).</summary>
    public void UseBindings(InputBindings bindings) => State = new InputState(bindings);

    protected internal override void EarlyUpdate()
    {
        var frame = default(InputFrame);
        frame.DeltaTime = Time.UnscaledDeltaTime;
        if (_source != null)
        {
            _source.Poll(ref frame);
        }
        else
        {
            ref readonly var last = ref State.Current;
            frame.MousePosition = last.MousePosition;
            frame.ScreenWidth = last.ScreenWidth;
            frame.ScreenHeight = last.ScreenHeight;
        }
        State.BeginFrame(frame, Time.UnscaledDeltaTime);
    }
}
