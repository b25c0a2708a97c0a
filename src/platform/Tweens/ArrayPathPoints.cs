namespace Ravenmoor.Platform;

/// <summary>A point array read as path control points.</summary>
public readonly struct ArrayPathPoints(Vector3[] points) : IPathPoints
{
    /// <inheritdoc />
    public int Count => points.Length;

    /// <inheritdoc />
    public Vector3 this[int index] => points[index];
}
