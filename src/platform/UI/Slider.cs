namespace Ravenmoor.Platform;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> set by dragging. The fill rectangle stretches from the
/// start to the value and the handle sits at the value, both inside the track (the handle's or fill's parent, else the slider).
/// Pressing on the handle keeps the grab point; pressing elsewhere on the track jumps there.
/// </summary>
public sealed class Slider : Selectable
{
    private float _min;
    private float _max = 1f;
    private float _value;
    private bool _wholeNumbers;
    private SliderDirection _direction = SliderDirection.LeftToRight;
    private RectTransform? _fill;
    private RectTransform? _handle;
    private Vector2 _grabOffset;

    /// <summary>Lowest value.</summary>
    public float MinValue { get => _min; set { _min = value; SetRange(); } }

    /// <summary>Highest value.</summary>
    public float MaxValue { get => _max; set { _max = value; SetRange(); } }

    /// <summary>Round the value to whole numbers.</summary>
    public bool WholeNumbers { get => _wholeNumbers; set { _wholeNumbers = value; Set(_value, true); } }

    /// <summary>Which way the value grows.</summary>
    public SliderDirection Direction { get => _direction; set { _direction = value; UpdateVisuals(); } }

    /// <summary>The value, kept within the range; setting a different value raises <see cref="OnValueChanged"/>.</summary>
    public float Value { get => _value; set => Set(value, true); }

    /// <summary>The value as a fraction of the range, 0..1.</summary>
    public float NormalizedValue
    {
        get => _max == _min ? 0f : Math.Clamp((_value - _min) / (_max - _min), 0f, 1f);
        set => Value = _min + (_max - _min) * Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Rectangle stretched from the start to the value.</summary>
    public RectTransform? FillRect { get => _fill; set { _fill = value; UpdateVisuals(); } }

    /// <summary>Rectangle placed at the value.</summary>
    public RectTransform? HandleRect { get => _handle; set { _handle = value; UpdateVisuals(); } }

    /// <summary>Listeners get the new value.</summary>
    public UiEvent<float> OnValueChanged { get; } = new();

    /// <summary>Sets the value without raising <see cref="OnValueChanged"/> (restoring saved settings).</summary>
    public void SetValueWithoutNotify(float value) => Set(value, false);

    protected internal override bool WantsDrag => true;

    protected override void OnPointerDown(Vector2 screenPoint)
    {
        _grabOffset = Vector2.Zero;
        if (_handle != null && _handle.ScreenRect.Contains(screenPoint)) _grabOffset = screenPoint - _handle.ScreenRect.Center;
        SetFromPointer(screenPoint);
    }

    protected override void OnPointerDrag(Vector2 screenPoint) => SetFromPointer(screenPoint);

    private void SetFromPointer(Vector2 screenPoint)
    {
        var track = TrackRect().ScreenRect;
        var p = screenPoint - _grabOffset;
        float t = Direction switch
        {
            SliderDirection.LeftToRight => (p.X - track.X) / track.Width,
            SliderDirection.RightToLeft => (track.XMax - p.X) / track.Width,
            SliderDirection.BottomToTop => (track.YMax - p.Y) / track.Height,
            _ => (p.Y - track.Y) / track.Height,
        };
        if (float.IsFinite(t)) NormalizedValue = t;
    }

    private RectTransform TrackRect() =>
        _handle?.Transform.Parent?.GetComponent<RectTransform>()
        ?? _fill?.Transform.Parent?.GetComponent<RectTransform>()
        ?? RectTransform;

    private void Set(float value, bool notify)
    {
        float lo = Math.Min(_min, _max), hi = Math.Max(_min, _max);
        float v = float.IsNaN(value) ? lo : Math.Clamp(value, lo, hi);
        if (_wholeNumbers) v = MathF.Round(v);
        if (v == _value) return;
        _value = v;
        UpdateVisuals();
        if (notify) OnValueChanged.Invoke(v);
    }

    // The value may stay the same while its place on the track moves, so the visuals follow the range either way.
    private void SetRange()
    {
        Set(_value, true);
        UpdateVisuals();
    }

    private void UpdateVisuals()
    {
        float n = NormalizedValue;
        bool horizontal = Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;
        bool reversed = Direction is SliderDirection.RightToLeft or SliderDirection.BottomToTop;
        if (_fill != null)
        {
            // Fill from the start edge to the value; +Y is down, so "bottom to top" starts at anchor 1.
            float a = reversed ? 1f - n : 0f, b = reversed ? 1f : n;
            _fill.AnchorMin = horizontal ? new Vector2(a, 0f) : new Vector2(0f, a);
            _fill.AnchorMax = horizontal ? new Vector2(b, 1f) : new Vector2(1f, b);
            _fill.SizeDelta = Vector2.Zero;
            _fill.AnchoredPosition = Vector2.Zero;
        }
        if (_handle != null)
        {
            float at = reversed ? 1f - n : n;
            _handle.AnchorMin = horizontal ? new Vector2(at, 0f) : new Vector2(0f, at);
            _handle.AnchorMax = horizontal ? new Vector2(at, 1f) : new Vector2(1f, at);
            _handle.AnchoredPosition = Vector2.Zero;
        }
    }

    protected internal override void Awake()
    {
        base.Awake();
        UpdateVisuals();
    }
}
