namespace Ravenmoor.Platform;

/// <summary>Four reusable stacks of cells keyed by bucket number modulo four, for a Dijkstra whose steps span at most two buckets.</summary>
internal sealed class Buckets
{
    private readonly int[][] _cells;
    private readonly int[] _counts = new int[4];

    /// <summary>Room for every cell of the grid in each bucket (a cell may be added once per improvement).</summary>
    public Buckets(int capacity)
    {
        _cells = new int[4][];
        for (var i = 0; i < 4; i++) _cells[i] = new int[Math.Max(capacity, 8)];
    }

    /// <summary>Cells added and not yet taken, in all buckets.</summary>
    public int Pending { get; private set; }

    public void Clear()
    {
        Array.Clear(_counts);
        Pending = 0;
    }

    public void Add(int bucket, int cell)
    {
        var b = bucket & 3;
        ref var count = ref _counts[b];
        if (count == _cells[b].Length) Array.Resize(ref _cells[b], count * 2);
        _cells[b][count++] = cell;
        Pending++;
    }

    /// <summary>Hands over a bucket's cells (the first count entries of the returned stack) and empties it.</summary>
    public int[] Take(int bucket, out int count)
    {
        var b = bucket & 3;
        count = _counts[b];
        _counts[b] = 0;
        Pending -= count;
        return _cells[b];
    }
}
