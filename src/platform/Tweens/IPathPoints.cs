namespace Ravenmoor.Platform;

/// <summary>Indexed control points of a path, read without copying them into an array.</summary>
public interface IPathPoints
{
    /// <summary>Number of control points.</summary>
    int Count { get; }

    /// <summary>Control point <paramref name="index"/> (0..Count-1).</summary>
    Vector3 this[int index] { get; }
}
