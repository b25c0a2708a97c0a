namespace Ravenmoor.Platform;

/// <summary>
/// A widget's configured move-in and move-out animations. They run on unscaled time (so menus move while play is paused),
/// layered over the widget's layout without changing it. After a move out the widget is hidden (not drawn, not hit)
/// until the next move in. With <see cref="AutoAnimate"/> (and the package-wide switch on) it moves in whenever enabled.
/// </summary>
public sealed class UiAnimator : Behaviour
{
    private const float EdgeMargin = 8f;

    private RectTransform? _rect;
    private UiMotion? _motion;
    private float _elapsed;
    private int _startFrame;
    private Vector2 _hiddenOffset;
    private Action? _onDone;
    private bool _activating;

    /// <summary>The move-in animation (from its hidden pose to shown).</summary>
    public UiMotion MoveInMotion { get; set; } = new();

    /// <summary>The move-out animation (from shown to its hidden pose).</summary>
    public UiMotion MoveOutMotion { get; set; } = new();

    /// <summary>Move in whenever the widget is enabled, while <see cref="UiAnimation.AutoAnimation"/> is on.</summary>
    public bool AutoAnimate { get; set; } = true;

    /// <summary>Deactivate the object once a move out has finished.</summary>
    public bool DeactivateAfterMoveOut { get; set; }

    /// <summary>Where the animation stands.</summary>
    public UiAnimatorState State { get; private set; } = UiAnimatorState.Shown;

    /// <summary>True while moving in or out (including the delay).</summary>
    public bool IsAnimating => State is UiAnimatorState.MovingIn or UiAnimatorState.MovingOut;

    /// <summary>Raised when a move in has finished (during the animation pass, after Updates).</summary>
    public UiEvent OnMoveInComplete { get; } = new();

    /// <summary>Raised when a move out has finished.</summary>
    public UiEvent OnMoveOutComplete { get; } = new();

    private RectTransform Rect => _rect ??= UiRects.Ensure(this);

    /// <summary>Plays the move in from its start (also when already shown or moving); activates the object if needed.</summary>
    public void MoveIn() => Play(MoveInMotion, UiAnimatorState.MovingIn, null);

    /// <summary>Plays the move in, then calls <paramref name="onComplete"/> once.</summary>
    public void MoveIn(Action? onComplete) => Play(MoveInMotion, UiAnimatorState.MovingIn, onComplete);

    /// <summary>Plays the move out; nothing happens when already hidden or moving out.</summary>
    public void MoveOut() => MoveOut(null);

    /// <summary>Plays the move out, then calls <paramref name="onComplete"/> once (at once when already hidden).</summary>
    public void MoveOut(Action? onComplete)
    {
        if (State is UiAnimatorState.Hidden or UiAnimatorState.MovingOut)
        {
            if (State == UiAnimatorState.Hidden) onComplete?.Invoke();
            else _onDone += onComplete;
            return;
        }
        Play(MoveOutMotion, UiAnimatorState.MovingOut, onComplete);
    }

    /// <summary>Jumps to the shown pose without animating or raising events.</summary>
    public void ShowNow()
    {
        Stop();
        SetPose(1f, null);
        State = UiAnimatorState.Shown;
    }

    /// <summary>Jumps to the hidden state without animating or raising events (for widgets that start out of sight).</summary>
    public void HideNow()
    {
        Stop();
        SetPose(1f, null);
        Rect.AnimationHidden = true;
        State = UiAnimatorState.Hidden;
    }

    private void Play(UiMotion motion, UiAnimatorState state, Action? onComplete)
    {
        if (IsDestroyed) return;
        if (state == UiAnimatorState.MovingIn && !GameObject.ActiveSelf)
        {
            _activating = true;
            GameObject.SetActive(true);
            _activating = false;
        }
        var system = UiAnimationSystem.ForCurrentEngine();
        _onDone = onComplete;
        _motion = motion;
        _elapsed = 0f;
        _startFrame = Time.FrameCount;
        State = state;
        _hiddenOffset = HiddenOffset(motion);
        SetPose(state == UiAnimatorState.MovingIn ? 0f : 1f, motion);
        system.Add(this);
    }

    /// <summary>Advances the running animation; called by the animation system after Updates.</summary>
    internal void Tick(float unscaledDelta)
    {
        if (_motion == null || IsDestroyed) return;
        if (_startFrame == Time.FrameCount) return;
        _elapsed += unscaledDelta;
        var m = _motion;
        float t = _elapsed < m.Delay ? 0f : m.Duration <= 0f ? 1f : Math.Min(1f, (_elapsed - m.Delay) / m.Duration);
        float eased = Easing.Evaluate(m.Ease, t);
        bool movingIn = State == UiAnimatorState.MovingIn;
        SetPose(movingIn ? eased : 1f - eased, m);
        if (t >= 1f) Finish(movingIn);
    }

    /// <summary>
    /// Starts (or drops) an automatic move in requested by OnEnable. Deferred to the animation system's next pass so that
    /// settings made right after enabling, and the package switch turned off by a waking scene, are respected.
    /// </summary>
    internal void StartAutomatic(bool allowed)
    {
        if (State != UiAnimatorState.MovingIn || _motion != null) return;
        if (allowed && AutoAnimate && IsActiveAndEnabled) MoveIn();
        else ShowNow();
    }

    private void Finish(bool movingIn)
    {
        Stop();
        var done = _onDone;
        _onDone = null;
        if (movingIn)
        {
            SetPose(1f, null);
            State = UiAnimatorState.Shown;
            OnMoveInComplete.Invoke();
        }
        else
        {
            State = UiAnimatorState.Hidden;
            Rect.AnimationHidden = true;
            if (DeactivateAfterMoveOut) GameObject.SetActive(false);
            OnMoveOutComplete.Invoke();
        }
        done?.Invoke();
    }

    private void Stop()
    {
        _motion = null;
        UiAnimationSystem.Current?.Remove(this);
    }

    // k = 0 is the motion's hidden pose, 1 the shown pose.
    private void SetPose(float k, UiMotion? m)
    {
        var rect = Rect;
        rect.AnimationHidden = false;
        rect.AnimationOffset = m == null ? Vector2.Zero : _hiddenOffset * (1f - k);
        rect.AnimationScale = m is { Scale: true } ? Vector2.Lerp(m.HiddenScale, Vector2.One, k) : Vector2.One;
        rect.AnimationAlpha = m is { Fade: true } ? m.HiddenAlpha + (1f - m.HiddenAlpha) * k : 1f;
    }

    // The offset, in the parent's units, that takes the widget from its shown place to the motion's hidden place.
    private Vector2 HiddenOffset(UiMotion m)
    {
        if (m.Slide == UiEdge.None) return Vector2.Zero;
        if (m.Slide == UiEdge.Offset) return m.Offset;
        var rect = Rect;
        rect.AnimationOffset = Vector2.Zero;
        rect.AnimationScale = Vector2.One;
        var ui = UiSystem.ForCurrentEngine();
        ui.LayoutCanvasOf(rect);
        var shown = rect.CanvasRect;
        var canvas = ui.RootCanvasSize(rect);
        var d = m.Slide switch
        {
            UiEdge.Left => new Vector2(-shown.XMax - EdgeMargin, 0f),
            UiEdge.Right => new Vector2(canvas.X - shown.X + EdgeMargin, 0f),
            UiEdge.Top => new Vector2(0f, -shown.YMax - EdgeMargin),
            _ => new Vector2(0f, canvas.Y - shown.Y + EdgeMargin),
        };
        var parent = rect.Transform.Parent?.GetComponent<RectTransform>();
        var parentScale = parent?.FrameScale ?? new Vector2(rect.CanvasScale);
        return d * rect.CanvasScale / parentScale;
    }

    protected internal override void OnEnable()
    {
        if (_activating || !AutoAnimate) return;
        var system = UiAnimationSystem.ForCurrentEngine();
        if (!system.AutoAnimation) return;
        // Out of sight until the system starts the move in, so no frame shows it in place first.
        Stop();
        _onDone = null;
        State = UiAnimatorState.MovingIn;
        Rect.AnimationHidden = true;
        system.AddAutomatic(this);
    }

    protected internal override void OnDestroy() => Stop();
}
