namespace Ravenmoor.Platform;

/// <summary>
/// The rectangle of a UI object inside its parent's rectangle. The UI tree is the ordinary transform tree; the rectangle
/// of the nearest <see cref="Canvas"/> above is the screen. Units are canvas units (the 1280×720 reference), +Y down:
/// anchors (0,0) are the parent's top-left corner and (1,1) its bottom-right; <see cref="AnchoredPosition"/> moves the
/// pivot away from the anchor point. Later siblings draw over earlier ones, children over their parent.
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 _anchorMin = UiAnchor.Center;
    private Vector2 _anchorMax = UiAnchor.Center;

    /// <summary>Anchor of the rectangle's top-left corner in the parent (0..1 each).</summary>
    public Vector2 AnchorMin { get => _anchorMin; set => _anchorMin = value; }

    /// <summary>Anchor of the rectangle's bottom-right corner in the parent.</summary>
    public Vector2 AnchorMax { get => _anchorMax; set => _anchorMax = value; }

    /// <summary>The point of the rectangle that <see cref="AnchoredPosition"/> places and <see cref="Scale"/> scales about.</summary>
    public Vector2 Pivot { get; set; } = UiAnchor.Center;

    /// <summary>Offset of the pivot from the anchor reference point, canvas units.</summary>
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>Size added to the anchors' span (the plain size when both anchors are one point).</summary>
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>UI scale about the pivot; applies to the children too.</summary>
    public Vector2 Scale { get; set; } = Vector2.One;

    /// <summary>Where the last layout put the rectangle on screen, in pixels (updated each frame by the UI).</summary>
    public UiRect ScreenRect { get; private set; }

    /// <summary>The last laid-out rectangle in root-canvas units (the screen divided by the canvas scale).</summary>
    public UiRect CanvasRect => new(ScreenRect.X / CanvasScale, ScreenRect.Y / CanvasScale, ScreenRect.Width / CanvasScale, ScreenRect.Height / CanvasScale);

    /// <summary>The last laid-out size in this rectangle's own units (before <see cref="Scale"/>).</summary>
    public Vector2 Size => LocalRect.Size;

    /// <summary>Anchors, pivot and offsets for a fixed-size rectangle at an anchor point of its parent.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 position, Vector2 size)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = anchor;
        AnchoredPosition = position;
        SizeDelta = size;
        return this;
    }

    /// <summary>Fills the parent, inset by the given margins (canvas units).</summary>
    public RectTransform Stretch(float left = 0f, float top = 0f, float right = 0f, float bottom = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = UiAnchor.Center;
        SizeDelta = new Vector2(-(left + right), -(top + bottom));
        AnchoredPosition = new Vector2((left - right) * 0.5f, (top - bottom) * 0.5f);
        return this;
    }

    // Animation pose layered over the designed one, so that panel animations never overwrite layout values.
    internal Vector2 AnimationOffset;
    internal Vector2 AnimationScale = Vector2.One;
    internal float AnimationAlpha = 1f;
    internal bool AnimationHidden;

    /// <summary>The last laid-out rectangle in its parent's units (before this rectangle's scale).</summary>
    public UiRect LocalRect { get; internal set; }

    /// <summary>Screen position of this rectangle's unit origin after every scale above and its own.</summary>
    public Vector2 FrameOrigin { get; private set; }

    /// <summary>Pixels per unit of this rectangle's contents (canvas scale times every UI scale down to here).</summary>
    public Vector2 FrameScale { get; private set; } = Vector2.One;

    /// <summary>Pixels per root-canvas unit.</summary>
    public float CanvasScale { get; private set; } = 1f;

    /// <summary>Opacity from canvas groups and fades down to here, as of the last layout.</summary>
    public float Alpha { get; private set; } = 1f;

    /// <summary>Whether a panel animation hides this rectangle or one above it (not drawn, not hit).</summary>
    public bool Hidden { get; private set; }

    /// <summary>Whether a mask above clips this rectangle, to <see cref="Clip"/> (pixels).</summary>
    public bool HasClip { get; private set; }

    /// <summary>The clip rectangle in pixels when <see cref="HasClip"/>.</summary>
    public UiRect Clip { get; private set; }

    /// <summary>The graphic on this object, if any.</summary>
    public Graphic? Graphic { get; internal set; }

    /// <summary>The selectable on this object, if any.</summary>
    public Selectable? Selectable { get; internal set; }

    /// <summary>The mask on this object, if any.</summary>
    public Mask? Mask { get; internal set; }

    /// <summary>The canvas group on this object, if any.</summary>
    public CanvasGroup? Group { get; internal set; }

    /// <summary>The scroll view on this object, if any.</summary>
    public ScrollRect? ScrollRect { get; internal set; }

    /// <summary>The canvas on this object, if any.</summary>
    public Canvas? Canvas { get; internal set; }

    /// <summary>Lays out this rectangle inside its parent's last layout; called by the UI's layout pass.</summary>
    internal void LayoutIn(RectTransform parent)
    {
        var p = parent.LocalRect;
        var aMin = p.Min + p.Size * _anchorMin;
        var aMax = p.Min + p.Size * _anchorMax;
        var size = aMax - aMin + SizeDelta;
        var pivotPoint = Vector2.Lerp(aMin, aMax, Pivot) + AnchoredPosition + AnimationOffset;
        var min = pivotPoint - size * Pivot;
        LocalRect = new UiRect(min.X, min.Y, size.X, size.Y);
        var s = Scale * AnimationScale;
        FrameOrigin = parent.FrameOrigin + parent.FrameScale * pivotPoint * (Vector2.One - s);
        FrameScale = parent.FrameScale * s;
        CanvasScale = parent.CanvasScale;
        SetScreenRect();
        Alpha = parent.Alpha * (Group?.Alpha ?? 1f) * AnimationAlpha;
        Hidden = parent.Hidden || AnimationHidden;
        HasClip = parent.HasClip || parent.ClipsChildren;
        Clip = !parent.ClipsChildren ? parent.Clip : parent.HasClip ? parent.Clip.Intersect(parent.ScreenRect) : parent.ScreenRect;
    }

    /// <summary>Lays out a root canvas rectangle covering the whole screen.</summary>
    internal void LayoutAsRoot(int screenWidth, int screenHeight, float scale)
    {
        LocalRect = new UiRect(0f, 0f, screenWidth / scale, screenHeight / scale);
        FrameOrigin = Vector2.Zero;
        FrameScale = new Vector2(scale);
        CanvasScale = scale;
        SetScreenRect();
        Alpha = (Group?.Alpha ?? 1f) * AnimationAlpha;
        Hidden = AnimationHidden;
        HasClip = false;
        Clip = default;
    }

    /// <summary>Whether this rectangle clips its children (an enabled mask).</summary>
    public bool ClipsChildren => Mask is { Enabled: true };

    /// <summary>Converts a screen movement in pixels to this rectangle's own units.</summary>
    internal Vector2 ScreenToLocalDelta(Vector2 pixels) => pixels / FrameScale;

    private void SetScreenRect()
    {
        var a = FrameOrigin + FrameScale * LocalRect.Min;
        var b = FrameOrigin + FrameScale * LocalRect.Max;
        ScreenRect = UiRect.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
    }

    protected internal override void OnAttached()
    {
        // Indexed: enumerating the read-only view boxes its enumerator (40 B at every panel taken down).
        var components = GameObject.ComponentList;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is IRectBound bound) bound.Bind(this);
    }

    protected internal override void OnDetached()
    {
        var components = GameObject.ComponentList;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is IRectBound bound) bound.Unbind(this);
    }
}
