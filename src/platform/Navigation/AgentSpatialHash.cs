namespace Ravenmoor.Platform;

/// <summary>Buckets agent positions by ground cell so neighbour lookups touch only nearby agents. Rebuilt each frame, no allocation once sized.</summary>
internal sealed class AgentSpatialHash
{
    private int[] _head = new int[64];
    private int[] _next = new int[64];
    private int[] _cx = new int[64];
    private int[] _cz = new int[64];
    private int _mask = 63;
    private float _inv = 1f;

    /// <summary>Cell edge length in metres of the last build.</summary>
    public float CellSize { get; private set; } = 1f;

    /// <summary>Clears and sizes the table for count entries and the given cell size.</summary>
    public void Reset(int count, float cellSize)
    {
        var buckets = EnsureCapacity(count);
        _mask = buckets - 1;
        Array.Fill(_head, -1, 0, buckets);
        CellSize = cellSize;
        _inv = 1f / cellSize;
    }

    /// <summary>Sizes the table for up to count entries, so resets up to that allocate nothing; returns the buckets they use.</summary>
    public int EnsureCapacity(int count)
    {
        var buckets = 64;
        while (buckets < count * 2) buckets <<= 1;
        if (_head.Length < buckets) _head = new int[buckets];
        if (_next.Length < count)
        {
            var n = Math.Max(count, _next.Length * 2);
            _next = new int[n];
            _cx = new int[n];
            _cz = new int[n];
        }

        return buckets;
    }

    /// <summary>The cell coordinate of a world coordinate.</summary>
    public int Cell(float v) => (int)MathF.Floor(v * _inv);

    /// <summary>Files entry index under the cell holding p.</summary>
    public void Add(int index, Vector3 p)
    {
        var cx = Cell(p.X);
        var cz = Cell(p.Z);
        var b = Bucket(cx, cz);
        _cx[index] = cx;
        _cz[index] = cz;
        _next[index] = _head[b];
        _head[b] = index;
    }

    /// <summary>First entry of the bucket holding cell (cx, cz); entries of other cells may share it.</summary>
    public int First(int cx, int cz) => _head[Bucket(cx, cz)];

    /// <summary>The entry after index in its bucket, or -1.</summary>
    public int Next(int index) => _next[index];

    /// <summary>Whether the entry was added in cell (cx, cz) (buckets are shared between cells).</summary>
    public bool InCell(int index, int cx, int cz) => _cx[index] == cx && _cz[index] == cz;

    private int Bucket(int cx, int cz) => (int)(((uint)cx * 73856093u) ^ ((uint)cz * 19349663u)) & _mask;
}
