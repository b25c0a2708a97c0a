namespace Ravenmoor.Platform;

/// <summary>A UI component that registers itself on its object's <see cref="RectTransform"/> (whichever of the two is added first).</summary>
internal interface IRectBound
{
    void Bind(RectTransform rect);

    void Unbind(RectTransform rect);
}
