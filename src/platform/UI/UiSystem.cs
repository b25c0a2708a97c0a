namespace Ravenmoor.Platform;

/// <summary>
/// Runs the UI at frame start, right after input is read: lays out every canvas, hit-tests the pointer against the
/// topmost target (canvas sort order, then later siblings and children first; hidden, inactive, disabled and
/// non-interactable elements skipped, masks respected) and delivers hover, press, release, click, slider drags,
/// scroll drags and the wheel. While the cursor is locked the pointer is ignored.
/// </summary>
public sealed class UiSystem : EngineSystem
{
    private static readonly Comparison<Canvas> DrawOrder = (a, b) =>
        a.SortOrder != b.SortOrder ? a.SortOrder.CompareTo(b.SortOrder) : a.RegistrationOrder.CompareTo(b.RegistrationOrder);

    private readonly List<Canvas> _canvases = [];
    private bool _orderDirty;
    private int _registrations;
    private InputSystem? _input;
    private Selectable? _hovered;
    private Selectable? _pressed;
    private ScrollRect? _pressScroll;
    private bool _dragging;
    private bool _pointerWasDown;
    private Vector2 _pressPoint;
    private Vector2 _lastPointer;

    /// <summary>After input (-200), before everything else.</summary>
    public override int Order => -100;

    /// <summary>The UI of the current engine.</summary>
    public static UiSystem ForCurrentEngine() => Engine.Current.GetSystem<UiSystem>();

    /// <summary>Screen width in pixels the UI is laid out for (from the input frame; 1280 when unknown).</summary>
    public int ScreenWidth { get; private set; } = 1280;

    /// <summary>Screen height in pixels.</summary>
    public int ScreenHeight { get; private set; } = 720;

    /// <summary>The visible area in reference canvas units.</summary>
    public Vector2 CanvasSize
    {
        get
        {
            float s = Canvas.ComputeScale(new Vector2(1280f, 720f), ScreenWidth, ScreenHeight);
            return new Vector2(ScreenWidth / s, ScreenHeight / s);
        }
    }

    /// <summary>Registered canvases in draw order (lowest sort order first); includes disabled and nested ones, which drawing skips.</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            SortIfDirty();
            return _canvases;
        }
    }

    /// <summary>The overlay command list of this frame.</summary>
    public UiDrawList Overlay { get; } = new();

    /// <summary>The element under the pointer.</summary>
    public Selectable? Hovered => _hovered;

    /// <summary>The element the held pointer button went down on.</summary>
    public Selectable? Pressed => _pressed;

    /// <summary>Pixels a press inside a scroll view must travel before it becomes a drag of the content.</summary>
    public float DragThreshold { get; set; } = 8f;

    /// <summary>Lays out every enabled root canvas for a screen size; the renderer calls it before drawing.</summary>
    public void Layout(int screenWidth, int screenHeight)
    {
        if (screenWidth <= 0 || screenHeight <= 0) return;
        SortIfDirty();
        foreach (var canvas in _canvases)
            if (canvas.IsActiveAndEnabled && canvas.IsRoot) canvas.LayoutRoot(screenWidth, screenHeight);
    }

    /// <summary>Lays out the canvas that holds a rectangle (for code that needs positions before the first frame).</summary>
    public void LayoutCanvasOf(RectTransform rect) => RootCanvasOf(rect)?.LayoutRoot(ScreenWidth, ScreenHeight);

    /// <summary>Size in canvas units of the root canvas holding a rectangle (the reference size when there is none).</summary>
    public Vector2 RootCanvasSize(RectTransform rect)
    {
        var canvas = RootCanvasOf(rect);
        return canvas?.RectTransform.Size ?? CanvasSize;
    }

    private static Canvas? RootCanvasOf(RectTransform rect)
    {
        var canvas = rect.GetComponentInParent<Canvas>(true);
        while (canvas != null && !canvas.IsRoot) canvas = canvas.Transform.Parent?.GetComponentInParent<Canvas>(true);
        return canvas;
    }

    /// <summary>The interactable element at a screen point, or null (nothing there, or something that blocks the pointer).</summary>
    public Selectable? Raycast(Vector2 screenPoint) => Raycast(screenPoint, out _);

    /// <summary>As <see cref="Raycast(Vector2)"/>, also giving the scroll view under the point.</summary>
    public Selectable? Raycast(Vector2 screenPoint, out ScrollRect? scroll) => Raycast(screenPoint, out scroll, out _);

    /// <summary>As <see cref="Raycast(Vector2, out ScrollRect?)"/>, also telling whether any UI graphic took the point.</summary>
    public Selectable? Raycast(Vector2 screenPoint, out ScrollRect? scroll, out bool overUi)
    {
        SortIfDirty();
        var hit = default(Hit);
        for (int i = _canvases.Count - 1; i >= 0; i--)
        {
            var canvas = _canvases[i];
            if (!canvas.IsActiveAndEnabled || !canvas.InputEnabled || !canvas.IsRoot) continue;
            if (HitNode(canvas.RectTransform, screenPoint, ref hit)) break;
        }
        scroll = hit.Scroll;
        overUi = hit.Any;
        return hit.Target;
    }

    private readonly List<Canvas> _toPrepare = [];

    /// <summary>
    /// Canvases built now but shown later (an ad's overlay kept hidden), for the renderer to get their fonts, layouts and
    /// pictures ready before they first show; the renderer takes them with <see cref="TakePrepared"/>.
    /// </summary>
    public IReadOnlyList<Canvas> ToPrepare => _toPrepare;

    /// <summary>Asks the renderer to get a canvas that will be hidden until later ready for drawing.</summary>
    public void PrepareForDrawing(Canvas canvas)
    {
        // Nothing takes the list without a window: keep it to the canvases still alive.
        for (int i = _toPrepare.Count - 1; i >= 0; i--)
        {
            if (_toPrepare[i].IsDestroyed) _toPrepare.RemoveAt(i);
        }
        if (!ByReference.Contains(_toPrepare, canvas)) _toPrepare.Add(canvas);
    }

    /// <summary>Empties <see cref="ToPrepare"/> once the renderer has dealt with it.</summary>
    public void TakePrepared() => _toPrepare.Clear();

    internal void Register(Canvas canvas)
    {
        if (canvas.System == this && ByReference.Contains(_canvases, canvas)) return;
        canvas.System = this;
        canvas.RegistrationOrder = _registrations++;
        _canvases.Add(canvas);
        _orderDirty = true;
    }

    internal void Unregister(Canvas canvas) => ByReference.Remove(_canvases, canvas);

    internal void MarkOrderDirty() => _orderDirty = true;

    protected internal override void OnCreated() => _input = Engine.GetSystem<InputSystem>();

    protected internal override void EarlyUpdate()
    {
        Overlay.Clear();
        _input ??= Engine.GetSystem<InputSystem>();
        ref readonly var frame = ref _input.State.Current;
        if (frame.ScreenWidth > 0 && frame.ScreenHeight > 0)
        {
            ScreenWidth = frame.ScreenWidth;
            ScreenHeight = frame.ScreenHeight;
        }
        Layout(ScreenWidth, ScreenHeight);
        if (_input.CursorLocked) ReleasePointer();
        else HandlePointer(in frame);
    }

    private void HandlePointer(in InputFrame frame)
    {
        var p = frame.MousePosition;
        var target = Raycast(p, out var scroll, out bool overUi);

        if (_hovered != null && (_hovered.IsDestroyed || !_hovered.IsInteractableInHierarchy()))
        {
            if (!_hovered.IsDestroyed) _hovered.PointerExit();
            _hovered = null;
        }
        if (_pressed != null && (_pressed.IsDestroyed || !_pressed.IsInteractableInHierarchy()))
        {
            if (!_pressed.IsDestroyed) _pressed.PointerUp(p, click: false);
            _pressed = null;
        }
        if (_pressScroll != null && (_pressScroll.IsDestroyed || !_pressScroll.IsActiveAndEnabled)) _pressScroll = null;

        if (target != _hovered)
        {
            _hovered?.PointerExit();
            _hovered = target;
            target?.PointerEnter();
        }

        bool down = frame.IsMouseDown(MouseButton.Left);
        if (down && !_pointerWasDown)
        {
            _pressed = target;
            _pressScroll = scroll;
            _pressPoint = p;
            _lastPointer = p;
            _dragging = false;
            _input!.State.MouseCapturedByUi = overUi;
            target?.PointerDown(p);
        }
        else if (down)
        {
            if (p != _lastPointer) Drag(p);
            _lastPointer = p;
        }
        else if (_pointerWasDown)
        {
            var pressed = _pressed;
            _pressed = null;
            pressed?.PointerUp(p, click: pressed == target);
            _dragging = false;
            _pressScroll = null;
            _input!.State.MouseCapturedByUi = false;
        }
        _pointerWasDown = down;

        if (frame.MouseWheel != Vector2.Zero && scroll != null) scroll.Wheel(frame.MouseWheel);
    }

    private void Drag(Vector2 p)
    {
        if (_pressed is { WantsDrag: true })
        {
            _pressed.PointerDrag(p);
        }
        else if (_dragging)
        {
            _pressScroll?.Drag(p - _lastPointer);
        }
        else if (_pressScroll != null && Vector2.Distance(p, _pressPoint) >= DragThreshold)
        {
            // The press turns into a scroll: whatever it started on loses it without a click.
            _dragging = true;
            if (_pressed != null)
            {
                _pressed.PointerUp(p, click: false);
                _pressed = null;
            }
            _pressScroll.Drag(p - _pressPoint);
        }
    }

    private void ReleasePointer()
    {
        if (_hovered is { IsDestroyed: false }) _hovered.PointerExit();
        if (_pressed is { IsDestroyed: false }) _pressed.PointerUp(_lastPointer, click: false);
        _hovered = null;
        _pressed = null;
        _pressScroll = null;
        _dragging = false;
        _pointerWasDown = false;
        if (_input != null) _input.State.MouseCapturedByUi = false;
    }

    private struct Hit
    {
        public Selectable? Target;
        public ScrollRect? Scroll;
        public bool Any;
    }

    // Returns true when the point is decided here: an interactable target or a blocking graphic was hit.
    private static bool HitNode(RectTransform rect, Vector2 p, ref Hit hit)
    {
        if (rect.Hidden || rect.Group is { BlocksRaycasts: false }) return false;
        if (rect.HasClip && !rect.Clip.Contains(p)) return false;
        bool inside = rect.ScreenRect.Contains(p);
        if (rect.ClipsChildren && !inside) return false;

        var t = rect.Transform;
        for (int i = t.ChildCount - 1; i >= 0; i--)
        {
            var child = t.GetChild(i);
            if (!child.GameObject.ActiveSelf) continue;
            var childRect = child.GetComponent<RectTransform>();
            if (childRect != null && HitNode(childRect, p, ref hit)) return true;
        }

        if (!inside || rect.Graphic is not { RaycastTarget: true, IsActiveAndEnabled: true }) return false;

        Selectable? owner = null;
        ScrollRect? scrollView = null;
        for (var r = rect; r != null; r = r.Transform.Parent?.GetComponent<RectTransform>())
        {
            if (owner == null && r.Selectable is { IsActiveAndEnabled: true } s)
            {
                // A disabled element lets the pointer through to what lies below it.
                if (!s.IsInteractableInHierarchy()) return false;
                owner = s;
            }
            if (scrollView == null && r.ScrollRect is { IsActiveAndEnabled: true } scroll) scrollView = scroll;
            if (r.Canvas != null && r.Canvas.IsRoot) break;
        }
        hit.Target = owner;
        hit.Scroll = scrollView;
        hit.Any = true;
        return true;
    }

    private void SortIfDirty()
    {
        if (!_orderDirty) return;
        _orderDirty = false;
        _canvases.Sort(DrawOrder);
    }
}
