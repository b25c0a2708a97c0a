namespace Ravenmoor.Platform;

/// <summary>Clips the children to this rectangle, for drawing and for the pointer (scroll views).</summary>
public sealed class Mask : Behaviour, IRectBound
{
    /// <summary>Draw the mask object's own graphic (else it only clips).</summary>
    public bool ShowMaskGraphic { get; set; } = true;

    void IRectBound.Bind(RectTransform rect) => rect.Mask = this;

    void IRectBound.Unbind(RectTransform rect)
    {
        if (rect.Mask == this) rect.Mask = null;
    }

    protected internal override void Awake() => UiRects.Ensure(this);

    protected internal override void OnAttached() => UiRects.BindExisting(this);

    protected internal override void OnDetached()
    {
        if (GameObject.GetComponent<RectTransform>() is { } r && r.Mask == this) r.Mask = null;
    }
}
