namespace Ravenmoor.Platform;

/// <summary>A box collider: an oriented box of <see cref="Size"/> around <see cref="Collider.Center"/>, turned and scaled with its transform.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    /// <summary>Full size along the local axes, before the transform's scale.</summary>
    public Vector3 Size
    {
        get => _size;
        set
        {
            _size = Vector3.Abs(value);
            ShapeChanged();
        }
    }

    internal override WorldShape BuildShape()
    {
        var m = CachedTransform!.LocalToWorldMatrix;
        Decompose(m, out var ax, out var ay, out var az, out var scale);
        return WorldShape.Box(Vector3.Transform(Center, m), ax, ay, az, _size * 0.5f * scale);
    }
}
