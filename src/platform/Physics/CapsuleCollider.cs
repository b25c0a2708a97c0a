namespace Ravenmoor.Platform;

/// <summary>
/// A capsule collider: a cylinder with hemispherical ends, <see cref="Height"/> long overall (ends included) along
/// <see cref="Direction"/>. The length follows the scale along that axis, the radius the larger of the other two.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;
    private CapsuleAxis _direction = CapsuleAxis.Y;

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

    /// <summary>Overall length, ends included, before the transform's scale; never shorter than the diameter.</summary>
    public float Height
    {
        get => _height;
        set
        {
            _height = MathF.Max(0f, value);
            ShapeChanged();
        }
    }

    /// <summary>The local axis the capsule runs along.</summary>
    public CapsuleAxis Direction
    {
        get => _direction;
        set
        {
            _direction = value;
            ShapeChanged();
        }
    }

    internal override WorldShape BuildShape()
    {
        var m = CachedTransform!.LocalToWorldMatrix;
        Decompose(m, out var ax, out var ay, out var az, out var scale);
        float along, across;
        Vector3 axis;
        switch (_direction)
        {
            case CapsuleAxis.X:
                axis = ax;
                along = scale.X;
                across = MathF.Max(scale.Y, scale.Z);
                break;
            case CapsuleAxis.Z:
                axis = az;
                along = scale.Z;
                across = MathF.Max(scale.X, scale.Y);
                break;
            default:
                axis = ay;
                along = scale.Y;
                across = MathF.Max(scale.X, scale.Z);
                break;
        }

        var radius = _radius * across;
        var half = MathF.Max(0f, _height * along * 0.5f - radius);
        var c = Vector3.Transform(Center, m);
        return WorldShape.Capsule(c - axis * half, c + axis * half, radius);
    }
}
