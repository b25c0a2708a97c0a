namespace Ravenmoor.Platform;

/// <summary>
/// A scroll view: <see cref="Content"/> moves inside <see cref="Viewport"/> (which clips it) by wheel or drag. A press
/// that starts on a button inside and moves further than a few pixels becomes a drag of the content.
/// </summary>
public sealed class ScrollRect : Behaviour, IRectBound
{
    private RectTransform? _rect;
    private RectTransform? _viewport;

    /// <summary>The moving rectangle (a child of the viewport).</summary>
    public RectTransform? Content { get; set; }

    /// <summary>The clipping window; defaults to this object's rectangle.</summary>
    public RectTransform Viewport { get => _viewport ?? RectTransform; set => _viewport = value; }

    /// <summary>Allow horizontal movement.</summary>
    public bool Horizontal { get; set; }

    /// <summary>Allow vertical movement.</summary>
    public bool Vertical { get; set; } = true;

    /// <summary>Keep the content covering the viewport (no scrolling past the ends).</summary>
    public bool Clamped { get; set; } = true;

    /// <summary>Canvas units moved per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 40f;

    /// <summary>Listeners get the new normalised position after the content moved.</summary>
    public UiEvent<Vector2> OnValueChanged { get; } = new();

    /// <summary>This object's rectangle (added when missing).</summary>
    public RectTransform RectTransform => _rect ?? UiRects.Ensure(this);

    /// <summary>
    /// Scroll position, 0..1 per axis as of the last layout: X 0 = left end shown, Y 1 = top end shown (0 = bottom);
    /// setting it moves the content at once.
    /// </summary>
    public Vector2 NormalizedPosition
    {
        get
        {
            if (Content == null) return Vector2.Zero;
            var (c, v) = (Content.LocalRect, Viewport.LocalRect);
            float x = c.Width > v.Width ? (v.X - c.X) / (c.Width - v.Width) : 0f;
            float y = c.Height > v.Height ? 1f - (v.Y - c.Y) / (c.Height - v.Height) : 1f;
            return new Vector2(Math.Clamp(x, 0f, 1f), Math.Clamp(y, 0f, 1f));
        }
        set
        {
            if (Content == null) return;
            var (c, v) = (Content.LocalRect, Viewport.LocalRect);
            float targetX = c.Width > v.Width ? v.X - Math.Clamp(value.X, 0f, 1f) * (c.Width - v.Width) : c.X;
            float targetY = c.Height > v.Height ? v.Y - (1f - Math.Clamp(value.Y, 0f, 1f)) * (c.Height - v.Height) : c.Y;
            MoveContent(new Vector2(targetX - c.X, targetY - c.Y));
        }
    }

    /// <summary>Moves the content by a delta in the viewport's units (clamped when <see cref="Clamped"/>); +Y moves it down.</summary>
    public void ScrollBy(Vector2 delta)
    {
        if (!Horizontal) delta.X = 0f;
        if (!Vertical) delta.Y = 0f;
        if (Clamped && Content != null)
        {
            var (c, v) = (Content.LocalRect, Viewport.LocalRect);
            delta.X = ClampAxis(c.X, c.Width, v.X, v.Width, delta.X);
            delta.Y = ClampAxis(c.Y, c.Height, v.Y, v.Height, delta.Y);
        }
        if (delta != Vector2.Zero) MoveContent(delta);
    }

    /// <summary>A wheel turn over the view: one notch moves <see cref="ScrollSensitivity"/> units (+ shows what is above).</summary>
    internal void Wheel(Vector2 notches)
    {
        var d = new Vector2(-notches.X, notches.Y) * ScrollSensitivity;
        if (!Vertical && Horizontal && d.X == 0f) d.X = -d.Y;
        ScrollBy(d);
    }

    /// <summary>A pointer drag of the content by a screen movement in pixels.</summary>
    internal void Drag(Vector2 pixels)
    {
        if (Content == null) return;
        ScrollBy(Content.ScreenToLocalDelta(pixels));
    }

    private void MoveContent(Vector2 delta)
    {
        if (Content == null) return;
        Content.AnchoredPosition += delta;
        // Keep the cached layout in step so several moves in one frame clamp correctly.
        var r = Content.LocalRect;
        Content.LocalRect = r with { X = r.X + delta.X, Y = r.Y + delta.Y };
        OnValueChanged.Invoke(NormalizedPosition);
    }

    private static float ClampAxis(float contentMin, float contentSize, float viewMin, float viewSize, float delta)
    {
        // Content shorter than the view rests at the start edge: there is nothing to scroll to.
        float lo = Math.Min(viewMin, viewMin + viewSize - contentSize), hi = viewMin;
        float target = Math.Clamp(contentMin + delta, lo, hi);
        // Content already outside its range (resized) is allowed to move back but not further out.
        if (contentMin < lo) target = Math.Max(contentMin, Math.Min(contentMin + delta, hi));
        else if (contentMin > hi) target = Math.Min(contentMin, Math.Max(contentMin + delta, lo));
        return target - contentMin;
    }

    void IRectBound.Bind(RectTransform rect)
    {
        _rect = rect;
        rect.ScrollRect = this;
    }

    void IRectBound.Unbind(RectTransform rect)
    {
        if (rect.ScrollRect == this) rect.ScrollRect = null;
        _rect = null;
    }

    protected internal override void Awake() => UiRects.Ensure(this);

    protected internal override void OnAttached() => UiRects.BindExisting(this);

    protected internal override void OnDetached()
    {
        if (_rect is { } r && r.ScrollRect == this) r.ScrollRect = null;
    }
}
