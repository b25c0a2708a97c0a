namespace Ravenmoor.Platform;

/// <summary>A path as corner points on the mesh. Reusable: a new calculation overwrites the corners in the same buffer.</summary>
public sealed class NavMeshPath
{
    private Vector3[] _corners = new Vector3[32];

    /// <summary>Outcome of the calculation that filled the path.</summary>
    public NavMeshPathStatus Status { get; internal set; } = NavMeshPathStatus.PathInvalid;

    /// <summary>Number of corners, start and end included.</summary>
    public int CornerCount { get; private set; }

    /// <summary>The corners, start first; valid until the path is recalculated.</summary>
    public ReadOnlySpan<Vector3> Corners => _corners.AsSpan(0, CornerCount);

    /// <summary>Corner i, start first.</summary>
    public Vector3 GetCorner(int i) => (uint)i < (uint)CornerCount ? _corners[i] : throw new ArgumentOutOfRangeException(nameof(i));

    /// <summary>Copies as many corners as fit into results; returns the number copied.</summary>
    public int GetCornersNonAlloc(Vector3[] results)
    {
        var n = Math.Min(results.Length, CornerCount);
        Array.Copy(_corners, results, n);
        return n;
    }

    /// <summary>Total length along the corners.</summary>
    public float Length
    {
        get
        {
            var sum = 0f;
            for (var i = 1; i < CornerCount; i++) sum += Vector3.Distance(_corners[i - 1], _corners[i]);
            return sum;
        }
    }

    /// <summary>Removes all corners and marks the path invalid.</summary>
    public void ClearCorners()
    {
        CornerCount = 0;
        Status = NavMeshPathStatus.PathInvalid;
    }

    internal void Add(Vector3 corner)
    {
        if (CornerCount == _corners.Length) Array.Resize(ref _corners, _corners.Length * 2);
        _corners[CornerCount++] = corner;
    }

    internal void SetCorner(int i, Vector3 corner) => _corners[i] = corner;
}
