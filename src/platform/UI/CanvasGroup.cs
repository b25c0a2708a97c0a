namespace Ravenmoor.Platform;

/// <summary>Fades a UI subtree and switches its interaction off or makes it transparent to the pointer.</summary>
public sealed class CanvasGroup : Component, IRectBound
{
    private float _alpha = 1f;

    /// <summary>Opacity multiplied into everything below, 0..1.</summary>
    public float Alpha { get => _alpha; set => _alpha = Math.Clamp(value, 0f, 1f); }

    /// <summary>When false, selectables below ignore the pointer (and show their disabled tint).</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>When false, the pointer passes through everything below.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    void IRectBound.Bind(RectTransform rect) => rect.Group = this;

    void IRectBound.Unbind(RectTransform rect)
    {
        if (rect.Group == this) rect.Group = null;
    }

    protected internal override void OnAttached() => UiRects.BindExisting(this);

    protected internal override void OnDetached()
    {
        if (GameObject.GetComponent<RectTransform>() is { } r && r.Group == this) r.Group = null;
    }
}
