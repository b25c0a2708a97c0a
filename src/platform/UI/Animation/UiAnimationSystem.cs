namespace Ravenmoor.Platform;

/// <summary>Advances running panel animations after Updates, on unscaled time, and holds the package-wide automatic-animation switch.</summary>
public sealed class UiAnimationSystem : EngineSystem
{
    private readonly List<UiAnimator> _running = new(16);
    private readonly List<UiAnimator> _automatic = [];
    private UiAnimator[] _buffer = new UiAnimator[16];
    private bool _autoAnimation = true;

    /// <summary>The animation system of the current engine.</summary>
    public static UiAnimationSystem ForCurrentEngine() => Engine.Current.GetSystem<UiAnimationSystem>();

    internal static UiAnimationSystem? Current =>
        Engine.CurrentOrNull is { } e && e.TryGetSystem<UiAnimationSystem>(out var s) ? s : null;

    /// <summary>
    /// Whether widgets with <see cref="UiAnimator.AutoAnimate"/> move in when enabled. Automatic moves start at the next
    /// animation pass, so switching this off while a scene wakes keeps all of that scene's widgets in place.
    /// </summary>
    public bool AutoAnimation
    {
        get => _autoAnimation;
        set => _autoAnimation = value;
    }

    private void StartAutomatic()
    {
        while (_automatic.Count > 0)
        {
            var a = _automatic[^1];
            _automatic.RemoveAt(_automatic.Count - 1);
            if (!a.IsDestroyed) a.StartAutomatic(_autoAnimation);
        }
    }

    /// <summary>Number of animations running.</summary>
    public int RunningCount => _running.Count;

    internal void Add(UiAnimator animator)
    {
        if (!ByReference.Contains(_running, animator)) _running.Add(animator);
    }

    internal void Remove(UiAnimator animator) => ByReference.Remove(_running, animator);

    internal void AddAutomatic(UiAnimator animator)
    {
        if (!ByReference.Contains(_automatic, animator)) _automatic.Add(animator);
    }

    /// <summary>Starts pending automatic move-ins before Updates.</summary>
    protected internal override void EarlyUpdate() => StartAutomatic();

    /// <summary>Starts automatic move-ins requested during Updates, then advances every running animation.</summary>
    protected internal override void AfterUpdate()
    {
        StartAutomatic();
        int n = _running.Count;
        if (n == 0) return;
        if (_buffer.Length < n) _buffer = new UiAnimator[Math.Max(n, _buffer.Length * 2)];
        _running.CopyTo(_buffer);
        float dt = Time.UnscaledDeltaTime;
        for (int i = 0; i < n; i++)
        {
            var a = _buffer[i];
            _buffer[i] = null!;
            if (a.IsDestroyed) ByReference.Remove(_running, a);
            else a.Tick(dt);
        }
    }
}
