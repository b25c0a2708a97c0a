namespace Ravenmoor.Platform;

/// <summary>The world positions of a transform array read as path control points.</summary>
public readonly struct TransformPathPoints(Transform[] transforms) : IPathPoints
{
    /// <inheritdoc />
    public int Count => transforms.Length;

    /// <inheritdoc />
    public Vector3 this[int index] =>
        transforms[index] is { IsDestroyed: false } t ? t.Position : throw new ArgumentException($"Path point {index} is missing.");
}
