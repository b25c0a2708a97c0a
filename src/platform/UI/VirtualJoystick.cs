namespace Ravenmoor.Platform;

/// <summary>
/// An on-screen stick: while the pointer holds it, the offset from its centre (up to <see cref="Radius"/>) drives two
/// named axes in -1..1 (+Y up), and <see cref="Knob"/> follows the pointer. Released, both axes return to 0.
/// </summary>
public sealed class VirtualJoystick : Selectable
{
    private bool _holding;
    private string _xName = "";
    private string _yName = "";

    /// <summary>The named axis fed by horizontal offset; empty feeds none.</summary>
    public string HorizontalAxis { get; set; } = "";

    /// <summary>The named axis fed by vertical offset; empty feeds none.</summary>
    public string VerticalAxis { get; set; } = "";

    /// <summary>Offset for full deflection in canvas units; 0 uses half the control's width.</summary>
    public float Radius { get; set; }

    /// <summary>A child rectangle moved with the pointer (anchored at the control's centre).</summary>
    public RectTransform? Knob { get; set; }

    /// <summary>The current deflection, -1..1 per axis, +Y up.</summary>
    public Vector2 Value { get; private set; }

    protected internal override bool WantsDrag => true;

    protected override void OnPointerDown(Vector2 screenPoint)
    {
        _holding = true;
        _xName = HorizontalAxis;
        _yName = VerticalAxis;
        Follow(screenPoint);
    }

    protected override void OnPointerDrag(Vector2 screenPoint) => Follow(screenPoint);

    protected override void OnPointerUp(Vector2 screenPoint) => ReleaseHold();

    protected internal override void OnDisable()
    {
        base.OnDisable();
        ReleaseHold();
    }

    private void Follow(Vector2 screenPoint)
    {
        var rect = RectTransform;
        float scale = rect.FrameScale.X;
        float radius = (Radius > 0f ? Radius : rect.Size.X * 0.5f) * scale;
        if (radius <= 0f) return;
        var offset = (screenPoint - rect.ScreenRect.Center) / radius;
        if (offset.LengthSquared() > 1f) offset = Vector2.Normalize(offset);
        Set(new Vector2(offset.X, -offset.Y));
        if (Knob != null) Knob.AnchoredPosition = new Vector2(offset.X, offset.Y) * radius / scale;
    }

    private void ReleaseHold()
    {
        if (!_holding) return;
        _holding = false;
        Set(Vector2.Zero);
        if (Knob != null) Knob.AnchoredPosition = Vector2.Zero;
    }

    private void Set(Vector2 value)
    {
        Value = value;
        if (_xName.Length > 0) Input.SetVirtualAxis(_xName, value.X);
        if (_yName.Length > 0) Input.SetVirtualAxis(_yName, value.Y);
    }
}
