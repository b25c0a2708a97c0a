namespace Ravenmoor.Platform;

/// <summary>
/// A screen overlay: the root of a UI tree. Its rectangle is the window; contents are laid out in canvas units of
/// <see cref="ReferenceResolution"/>, scaled by min(width / 1280, height / 720) so the whole reference area always
/// fits, and the spare room on the wider (or taller) side widens the canvas. Canvases draw in <see cref="SortOrder"/>
/// (higher on top); a canvas nested in another is laid out as an ordinary child.
/// </summary>
public sealed class Canvas : Behaviour, IRectBound
{
    private RectTransform? _rect;
    private int _sortOrder;

    /// <summary>Draw and hit order among canvases: higher draws on top and gets the pointer first.</summary>
    public int SortOrder
    {
        get => _sortOrder;
        set
        {
            if (_sortOrder == value) return;
            _sortOrder = value;
            System?.MarkOrderDirty();
        }
    }

    /// <summary>The layout size the contents were designed for.</summary>
    public Vector2 ReferenceResolution { get; set; } = new(1280f, 720f);

    /// <summary>Whether the pointer reaches this canvas (hover, clicks, drags, wheel).</summary>
    public bool InputEnabled { get; set; } = true;

    /// <summary>Pixels per canvas unit for the last laid-out screen size.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    /// <summary>The canvas's size in canvas units for the last laid-out screen size.</summary>
    public Vector2 Size => RectTransform.Size;

    /// <summary>This object's rectangle (added when missing).</summary>
    public RectTransform RectTransform => _rect ?? UiRects.Ensure(this);

    /// <summary>The scale factor for a screen size (min of the width and height ratios).</summary>
    public static float ComputeScale(Vector2 reference, int screenWidth, int screenHeight) =>
        Math.Max(1e-4f, Math.Min(screenWidth / reference.X, screenHeight / reference.Y));

    internal UiSystem? System;
    internal int RegistrationOrder;

    /// <summary>True when no canvas sits above this one (a nested canvas is laid out and drawn as part of its parent's tree).</summary>
    public bool IsRoot => Transform.Parent?.GetComponentInParent<Canvas>(true) == null;

    internal void LayoutRoot(int screenWidth, int screenHeight)
    {
        ScaleFactor = ComputeScale(ReferenceResolution, screenWidth, screenHeight);
        var rect = RectTransform;
        rect.LayoutAsRoot(screenWidth, screenHeight, ScaleFactor);
        UiLayout.LayoutChildren(rect);
    }

    protected internal override void Awake() => UiRects.Ensure(this);

    protected internal override void OnEnable()
    {
        UiRects.Ensure(this);
        UiSystem.ForCurrentEngine().Register(this);
    }

    protected internal override void OnDisable() => System?.Unregister(this);

    void IRectBound.Bind(RectTransform rect)
    {
        _rect = rect;
        rect.Canvas = this;
    }

    void IRectBound.Unbind(RectTransform rect)
    {
        if (rect.Canvas == this) rect.Canvas = null;
        _rect = null;
    }

    protected internal override void OnAttached() => UiRects.BindExisting(this);
}
