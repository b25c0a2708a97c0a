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

    public void Add(int bucket, int cell)
    {
        var b = bucket & 3;
        ref var count = ref _counts[b];
        if (count == _cells[b].Length) Array.Resize(ref _cells[b], count * 2);
        _cells[b][count++] = cell;
        Pending++;
    }

    public bool TryTake(int bucket, out int cell)
    {
        var b = bucket & 3;
        ref var count = ref _counts[b];
        if (count == 0)
        {
            cell = -1;
            return false;
        }

        cell = _cells[b][--count];
        Pending--;
        return true;
    }
}
