namespace Ravenmoor.Platform;

/// <summary>A sphere collider; its radius grows with the largest axis of its transform's scale.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    /// <summary>Radius before the transform's scale.</summary>
    public float Radius
    {
        get => _radius;
        set
        {
            _radius = MathF.Max(0f, value);
            ShapeChanged();
        }
    }

    internal override WorldShape BuildShape()
    {
        var m = CachedTransform!.LocalToWorldMatrix;
        Decompose(m, out _, out _, out _, out var scale);
        return WorldShape.Sphere(Vector3.Transform(Center, m), _radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)));
    }
}
