namespace Ravenmoor.Platform;

/// <summary>A drawn UI element. Only the UI's layout, hit testing and the desktop renderer read it; game code sets its fields.</summary>
public abstract class Graphic : Behaviour, IRectBound
{
    private RectTransform? _rect;

    /// <summary>Base colour (multiplied with a button's tint and the canvas-group alpha when drawn).</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the pointer can hit this graphic (and so block what lies below).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>This object's rectangle (added when missing).</summary>
    public RectTransform RectTransform => _rect ?? UiRects.Ensure(this);

    /// <summary>The tint of the selectable this graphic shows, set as the selectable changes state.</summary>
    public Color Tint { get; internal set; } = Color.White;

    /// <summary>Owned by the renderer (its text layout cache); game code leaves it alone. Clones share it until the renderer replaces it.</summary>
    public object? RenderCache { get; set; }

    void IRectBound.Bind(RectTransform rect)
    {
        _rect = rect;
        rect.Graphic = this;
    }

    void IRectBound.Unbind(RectTransform rect)
    {
        if (rect.Graphic == this) rect.Graphic = null;
        _rect = null;
    }

    protected internal override void OnAttached() => UiRects.BindExisting(this);

    protected internal override void OnDetached()
    {
        if (_rect is { } r && r.Graphic == this) r.Graphic = null;
    }
}
