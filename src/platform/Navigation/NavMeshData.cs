namespace Ravenmoor.Platform;

/// <summary>
/// A baked navigation grid: one floor height, area and walkable flag per cell, plus the carving counts of obstacles.
/// Walkability is mirrored into row-major and column-major bit sets that the path search scans 64 cells at a time.
/// Built by <see cref="NavMeshBaker"/>; changed afterwards only by carving obstacles on the main thread.
/// </summary>
public sealed class NavMeshData
{
    internal readonly float[] Heights;
    internal readonly byte[] Areas;
    internal readonly bool[] Baked;
    internal readonly ushort[] Carves;
    internal readonly ulong[] Rows;
    internal readonly ulong[] Cols;
    internal readonly int RowWords;
    internal readonly int ColWords;
    private readonly int[] _markedPerArea = new int[32];
    private ushort[]? _marks;
    private byte[]? _bakedAreas;
    private int _bakedAreasPresent;
    private bool _opened;
    private int _dirtyMinX = int.MaxValue, _dirtyMinZ = int.MaxValue, _dirtyMaxX = int.MinValue, _dirtyMaxZ = int.MinValue;

    internal NavMeshData(NavMeshBuildSettings settings, float originX, float originZ, int width, int depth)
    {
        Settings = settings;
        OriginX = originX;
        OriginZ = originZ;
        CellSize = settings.CellSize;
        Width = width;
        Depth = depth;
        var n = width * depth;
        Heights = new float[n];
        Array.Fill(Heights, float.NaN);
        Areas = new byte[n];
        Baked = new bool[n];
        Carves = new ushort[n];
        RowWords = ((width + 63) >> 6) + 2;
        ColWords = ((depth + 63) >> 6) + 2;
        Rows = new ulong[(depth + 2) * RowWords];
        Cols = new ulong[(width + 2) * ColWords];
    }

    /// <summary>The settings the grid was baked with.</summary>
    public NavMeshBuildSettings Settings { get; }

    /// <summary>World X of the grid's lower corner.</summary>
    public float OriginX { get; }

    /// <summary>World Z of the grid's lower corner.</summary>
    public float OriginZ { get; }

    /// <summary>Edge length of a cell in metres.</summary>
    public float CellSize { get; }

    /// <summary>Cells along X.</summary>
    public int Width { get; }

    /// <summary>Cells along Z.</summary>
    public int Depth { get; }

    /// <summary>Changes whenever carving changes which cells are walkable; cheap to poll.</summary>
    public int Version { get; private set; }

    /// <summary>Changes whenever an obstacle gives cells another area or gives them back; cheap to poll.</summary>
    public int AreaVersion { get; private set; }

    /// <summary>Bit set of the area indices present among walkable cells now (baked ones and those obstacles give).</summary>
    public int AreasPresent { get; private set; }

    /// <summary>Bit set of the area indices the bake gave walkable cells.</summary>
    internal int BakedAreasPresent
    {
        get => _bakedAreasPresent;
        set
        {
            _bakedAreasPresent = value;
            AreasPresent = value | MarkedAreas();
        }
    }

    /// <summary>Whether the cell is walkable now (baked walkable and not carved).</summary>
    public bool IsWalkable(int x, int z)
    {
        if ((uint)x >= (uint)Width || (uint)z >= (uint)Depth) return false;
        return ((Rows[(z + 1) * RowWords + (x >> 6) + 1] >> (x & 63)) & 1UL) != 0;
    }

    /// <summary>Whether the cell holding world (x, z) is walkable now.</summary>
    public bool IsWalkable(Vector3 p) => CellOf(p.X, p.Z, out var x, out var z) && IsWalkable(x, z);

    /// <summary>Whether the cell holding world (x, z) is walkable now and its area is in the mask.</summary>
    public bool IsWalkable(Vector3 p, int areaMask) => CellOf(p.X, p.Z, out var x, out var z) && IsWalkable(x, z, areaMask);

    /// <summary>Whether the cell is walkable and its area is in the mask.</summary>
    public bool IsWalkable(int x, int z, int areaMask) => IsWalkable(x, z) && ((1 << Areas[z * Width + x]) & areaMask) != 0;

    /// <summary>The cell holding world (x, z); false outside the grid.</summary>
    public bool CellOf(float x, float z, out int cx, out int cz)
    {
        cx = (int)MathF.Floor((x - OriginX) / CellSize);
        cz = (int)MathF.Floor((z - OriginZ) / CellSize);
        return (uint)cx < (uint)Width && (uint)cz < (uint)Depth;
    }

    /// <summary>World centre of a cell at its floor height (0 where the cell has no floor).</summary>
    public Vector3 CellCenter(int x, int z)
    {
        var h = Heights[z * Width + x];
        return new Vector3(OriginX + (x + 0.5f) * CellSize, float.IsNaN(h) ? 0f : h, OriginZ + (z + 0.5f) * CellSize);
    }

    /// <summary>Floor height at world (x, z), blended between neighbouring cells on the same level; NaN outside any floor.</summary>
    public float SampleHeight(float x, float z)
    {
        if (!CellOf(x, z, out var cx, out var cz)) return float.NaN;
        var hb = Heights[cz * Width + cx];
        if (float.IsNaN(hb)) return hb;
        var gx = (x - OriginX) / CellSize - 0.5f;
        var gz = (z - OriginZ) / CellSize - 0.5f;
        var x0 = (int)MathF.Floor(gx);
        var z0 = (int)MathF.Floor(gz);
        var fx = gx - x0;
        var fz = gz - z0;
        var step = Settings.StepHeight;
        var h00 = Level(x0, z0, hb, step);
        var h10 = Level(x0 + 1, z0, hb, step);
        var h01 = Level(x0, z0 + 1, hb, step);
        var h11 = Level(x0 + 1, z0 + 1, hb, step);
        return (h00 * (1 - fx) + h10 * fx) * (1 - fz) + (h01 * (1 - fx) + h11 * fx) * fz;
    }

    private float Level(int x, int z, float fallback, float step)
    {
        if ((uint)x >= (uint)Width || (uint)z >= (uint)Depth) return fallback;
        var h = Heights[z * Width + x];
        return float.IsNaN(h) || MathF.Abs(h - fallback) > step ? fallback : h;
    }

    /// <summary>Number of cells walkable now.</summary>
    public int CountWalkable()
    {
        var n = 0;
        for (var z = 0; z < Depth; z++)
        for (var x = 0; x < Width; x++)
            if (IsWalkable(x, z)) n++;
        return n;
    }

    internal void SetWalkableBit(int x, int z, bool on)
    {
        ref var row = ref Rows[(z + 1) * RowWords + (x >> 6) + 1];
        ref var col = ref Cols[(x + 1) * ColWords + (z >> 6) + 1];
        var rb = 1UL << (x & 63);
        var cb = 1UL << (z & 63);
        if (on)
        {
            row |= rb;
            col |= cb;
        }
        else
        {
            row &= ~rb;
            col &= ~cb;
        }
    }

    /// <summary>
    /// Takes every baked cell an agent standing there would overlap the shape with and records them for <see cref="Uncarve"/>:
    /// with no area (negative) the cells stop being walkable; with an area 0..31 they stay walkable but count as that
    /// area while taken (the first taker's area holds), so only masks that admit it lead through.
    /// </summary>
    internal void Carve(in NavMeshBuildSource shape, List<int> carved, int area = -1)
    {
        NavMeshShapes.Bounds(shape, out var min, out var max);
        var r = Settings.AgentRadius;
        var x0 = Math.Max(0, (int)MathF.Floor((min.X - r - OriginX) / CellSize));
        var z0 = Math.Max(0, (int)MathF.Floor((min.Z - r - OriginZ) / CellSize));
        var x1 = Math.Min(Width - 1, (int)MathF.Floor((max.X + r - OriginX) / CellSize));
        var z1 = Math.Min(Depth - 1, (int)MathF.Floor((max.Z + r - OriginZ) / CellSize));
        var changed = false;
        for (var z = z0; z <= z1; z++)
        for (var x = x0; x <= x1; x++)
        {
            var i = z * Width + x;
            if (!Baked[i]) continue;
            var c = CellCenter(x, z);
            if (!NavMeshShapes.Blocks(shape, c.X, c.Z, c.Y, r, Settings.StepHeight, Settings.AgentHeight)) continue;
            carved.Add(i);
            if (area < 0 ? Carves[i]++ != 0 : !Mark(i, area)) continue;
            if (area < 0) SetWalkableBit(x, z, false);
            MarkDirty(x, z);
            changed = true;
        }

        if (!changed) return;
        if (area < 0) Version++;
        else AreaVersion++;
    }

    /// <summary>Gives back the cells an earlier <see cref="Carve"/> with the same area took and clears the list.</summary>
    internal void Uncarve(List<int> carved, int area = -1)
    {
        var changed = false;
        foreach (var i in carved)
        {
            if (area < 0 ? Carves[i] == 0 || --Carves[i] != 0 : !Unmark(i)) continue;
            var x = i % Width;
            var z = i / Width;
            if (area < 0) SetWalkableBit(x, z, true);
            MarkDirty(x, z);
            changed = true;
        }

        carved.Clear();
        if (!changed) return;
        _opened = true;
        if (area < 0) Version++;
        else AreaVersion++;
    }

    // The first mark on a cell gives it the area; the baked areas are kept aside the first time any cell is marked.
    private bool Mark(int i, int area)
    {
        if (_marks is null)
        {
            _marks = new ushort[Areas.Length];
            _bakedAreas = (byte[])Areas.Clone();
        }

        if (_marks[i]++ != 0) return false;
        Areas[i] = (byte)area;
        if (_markedPerArea[area]++ == 0) AreasPresent = BakedAreasPresent | MarkedAreas();
        return true;
    }

    private bool Unmark(int i)
    {
        if (_marks is null || _marks[i] == 0 || --_marks[i] != 0) return false;
        if (--_markedPerArea[Areas[i]] == 0) AreasPresent = BakedAreasPresent | MarkedAreas();
        Areas[i] = _bakedAreas![i];
        return true;
    }

    private int MarkedAreas()
    {
        var bits = 0;
        for (var a = 0; a < _markedPerArea.Length; a++)
            if (_markedPerArea[a] > 0) bits |= 1 << a;
        return bits;
    }

    private void MarkDirty(int x, int z)
    {
        _dirtyMinX = Math.Min(_dirtyMinX, x);
        _dirtyMinZ = Math.Min(_dirtyMinZ, z);
        _dirtyMaxX = Math.Max(_dirtyMaxX, x);
        _dirtyMaxZ = Math.Max(_dirtyMaxZ, z);
    }

    /// <summary>
    /// The cell rectangle whose walkability or area changed since the last call, in world X/Z, and whether any cell was
    /// given back in it (ways may have opened); false when nothing changed.
    /// </summary>
    internal bool TakeDirty(out Vector2 min, out Vector2 max, out bool opened)
    {
        min = max = default;
        opened = _opened;
        _opened = false;
        if (_dirtyMinX > _dirtyMaxX) return false;
        min = new Vector2(OriginX + _dirtyMinX * CellSize, OriginZ + _dirtyMinZ * CellSize);
        max = new Vector2(OriginX + (_dirtyMaxX + 1) * CellSize, OriginZ + (_dirtyMaxZ + 1) * CellSize);
        _dirtyMinX = _dirtyMinZ = int.MaxValue;
        _dirtyMaxX = _dirtyMaxZ = int.MinValue;
        return true;
    }
}
