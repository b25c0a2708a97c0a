namespace Ravenmoor.Platform;

/// <summary>
/// Per-cell state of a path search, kept together so that touching a node costs one cache line.
/// Valid only while <see cref="Stamp"/> equals the running search's number.
/// </summary>
internal struct SearchNode
{
    private const int ClosedBit = 16;

    public int Stamp;
    public float G;
    public int Parent;
    private int _flags;

    /// <summary>The direction of the jump that reached the node (0..7), or 8 for the start.</summary>
    public readonly int Dir => _flags & (ClosedBit - 1);

    /// <summary>Whether the node was expanded in the search that stamped it.</summary>
    public readonly bool Closed => (_flags & ClosedBit) != 0;

    /// <summary>Stamps the node as reached by a jump in direction dir, still open.</summary>
    public void Reach(int search, float g, int parent, int dir)
    {
        Stamp = search;
        G = g;
        Parent = parent;
        _flags = dir;
    }

    public void Close() => _flags |= ClosedBit;
}
