namespace Ravenmoor.Platform;

/// <summary>
/// A UI element the pointer interacts with. The UI system calls the pointer hooks during its frame-start pass
/// (after input is read, before any Update); game code only sets fields and listens to events.
/// </summary>
public abstract class Selectable : Behaviour, IRectBound
{
    private RectTransform? _rect;
    private bool _interactable = true;
    private Graphic? _targetGraphic;
    private SelectionState _shownState = (SelectionState)255;

    /// <summary>Whether the element reacts to the pointer; a non-interactable element is skipped by hit testing.</summary>
    public bool Interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            RefreshTint();
        }
    }

    /// <summary>Tints per state, multiplied into <see cref="TargetGraphic"/>.</summary>
    public ColorTints Colors { get; set; } = ColorTints.Default;

    /// <summary>The graphic that shows the state; defaults to the graphic on this object.</summary>
    public Graphic? TargetGraphic
    {
        get => _targetGraphic ?? _rect?.Graphic;
        set
        {
            if (_targetGraphic != null) _targetGraphic.Tint = Color.White;
            _targetGraphic = value;
            _shownState = (SelectionState)255;
            RefreshTint();
        }
    }

    /// <summary>This object's rectangle (added when missing).</summary>
    public RectTransform RectTransform => _rect ?? UiRects.Ensure(this);

    /// <summary>True while the pointer is over the element.</summary>
    public bool IsHovered { get; private set; }

    /// <summary>True while the pointer button went down on the element and has not been released.</summary>
    public bool IsPressed { get; private set; }

    /// <summary>The current visual state.</summary>
    public SelectionState State =>
        !IsInteractableInHierarchy() ? SelectionState.Disabled
        : IsPressed ? SelectionState.Pressed
        : IsHovered ? SelectionState.Highlighted
        : SelectionState.Normal;

    /// <summary>Interactable and enabled, and no canvas group above switches interaction off.</summary>
    public bool IsInteractableInHierarchy()
    {
        if (!_interactable || !IsActiveAndEnabled) return false;
        for (var t = Transform; t != null; t = t.Parent)
            if (t.GetComponent<CanvasGroup>() is { Interactable: false }) return false;
        return true;
    }

    /// <summary>Elements that follow the pointer while held (sliders, sticks) get drag calls instead of losing the press to a scroll view.</summary>
    protected internal virtual bool WantsDrag => false;

    internal void PointerEnter()
    {
        IsHovered = true;
        RefreshTint();
    }

    internal void PointerExit()
    {
        IsHovered = false;
        RefreshTint();
    }

    internal void PointerDown(Vector2 screenPoint)
    {
        IsPressed = true;
        RefreshTint();
        OnPointerDown(screenPoint);
    }

    internal void PointerUp(Vector2 screenPoint, bool click)
    {
        IsPressed = false;
        RefreshTint();
        OnPointerUp(screenPoint);
        if (click && IsInteractableInHierarchy()) OnClicked();
    }

    internal void PointerDrag(Vector2 screenPoint) => OnPointerDrag(screenPoint);

    /// <summary>The pointer button went down on the element.</summary>
    protected virtual void OnPointerDown(Vector2 screenPoint)
    {
    }

    /// <summary>The pointer button was released after going down on the element (or the press was taken over).</summary>
    protected virtual void OnPointerUp(Vector2 screenPoint)
    {
    }

    /// <summary>Pressed and released over the element.</summary>
    protected virtual void OnClicked()
    {
    }

    /// <summary>The pointer moved while the press that started on the element is held.</summary>
    protected virtual void OnPointerDrag(Vector2 screenPoint)
    {
    }

    /// <summary>Applies the state's tint to the target graphic (only when the state changed).</summary>
    internal void RefreshTint()
    {
        var state = State;
        if (state == _shownState) return;
        _shownState = state;
        if (TargetGraphic is { } g) g.Tint = Colors.For(state);
    }

    protected internal override void Awake()
    {
        UiRects.Ensure(this);
        RefreshTint();
    }

    protected internal override void OnEnable()
    {
        _shownState = (SelectionState)255;
        RefreshTint();
    }

    protected internal override void OnDisable()
    {
        if (IsPressed)
        {
            IsPressed = false;
            OnPointerUp(default);
        }
        IsHovered = false;
        _shownState = (SelectionState)255;
        if (TargetGraphic is { } g) g.Tint = Colors.Disabled;
    }

    void IRectBound.Bind(RectTransform rect)
    {
        _rect = rect;
        rect.Selectable = this;
    }

    void IRectBound.Unbind(RectTransform rect)
    {
        if (rect.Selectable == this) rect.Selectable = null;
        _rect = null;
    }

    protected internal override void OnAttached() => UiRects.BindExisting(this);

    protected internal override void OnDetached()
    {
        if (_rect is { } r && r.Selectable == this) r.Selectable = null;
    }
}
