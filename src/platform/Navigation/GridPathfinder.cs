using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace Ravenmoor.Platform;

/// <summary>
/// Jump point search over a walkability bit grid with 8-way moves that never cut a blocked corner.
/// Row and column scans test 64 cells per step; the open list is a binary heap over node state that is
/// sized once per grid and reused (a search stamp replaces clearing), so a warm search allocates nothing.
/// Each cell's jump distances, landmark distances and search state share one 64-byte record, so reaching a
/// cell and later expanding it cost one cache line between them.
/// </summary>
internal sealed class GridPathfinder
{
    /// <summary>Largest grid given jump tables and landmarks; larger ones keep only search state per cell.</summary>
    public const int MaxTableCells = 2_000_000;

    private const float Sqrt2 = 1.41421356f;
    private const int StartDir = 8;
    private const int FullStride = 32;
    private const int LandmarkSlot = 8;
    private const int FullNodeSlot = 16;

    // Steps of the eight directions in the table's order: +x, -x, +z, -z, then the diagonals +x+z, -x+z, +x-z, -x-z.
    private static ReadOnlySpan<sbyte> StepX => [1, -1, 0, 0, 1, -1, 1, -1];
    private static ReadOnlySpan<sbyte> StepZ => [0, 0, 1, -1, 1, 1, -1, -1];

    private readonly int _w;
    private readonly int _h;

    // Records of _stride shorts from _base: jump distances by direction (0..7), landmark distances (8..15), search
    // node (16..23); compact records hold only the node.
    private readonly short[] _cells;
    private readonly int _base;
    private readonly int _stride;
    private readonly int _nodeSlot;
    private long[] _heapKey;
    private int[] _heapNode;
    private int _heapCount;
    private int _search;
    private ulong[] _rows = [];
    private ulong[] _cols = [];
    private int _rw;
    private int _cw;
    private int _gx;
    private int _gz;
    private bool _hasTable;
    private bool _useTable;
    private float _landmarkUnit;
    private Vector128<ushort> _goalDistances;
    private float _current;
    private int _next;
    private float _nextF;
    private float _nextG;

    /// <summary>Allocates the per-cell records for a grid of the given size, once.</summary>
    public GridPathfinder(int width, int depth)
    {
        _w = width;
        _h = depth;
        var n = width * depth;
        var full = n <= MaxTableCells;
        _stride = full ? FullStride : 8;
        _nodeSlot = full ? FullNodeSlot : 0;

        // Pinned so that the records keep the 64-byte alignment found here.
        _cells = GC.AllocateArray<short>(n * _stride + 32, pinned: true);
        var address = (long)Marshal.UnsafeAddrOfPinnedArrayElement(_cells, 0);
        _base = (int)((64 - (address & 63)) & 63) / sizeof(short);
        var open = Math.Max(64, Math.Min(n, 8 * (width + depth)));
        _heapKey = new long[open];
        _heapNode = new int[open];
    }

    /// <summary>
    /// Sharpens the heuristic with landmark distances (null: straight-line estimate only), which must have been
    /// measured on this grid's baked cells. Ignored on grids beyond <see cref="MaxTableCells"/>.
    /// </summary>
    public void UseLandmarks(Landmarks? landmarks)
    {
        _landmarkUnit = 0f;
        if (landmarks is null || _stride != FullStride) return;
        for (var c = 0; c < _w * _h; c++)
            landmarks.Distances(c).AsInt16().StoreUnsafe(ref Slot(c, LandmarkSlot));
        _landmarkUnit = 1f / landmarks.Scale;
    }

    /// <summary>Nodes expanded by the last search (for diagnostics and benchmarks).</summary>
    public int Expanded { get; private set; }

    /// <summary>
    /// Searches from start to goal cell over the given bit sets (row-major and column-major, padded as in <see cref="NavMeshData"/>).
    /// useTable takes jumps from the table of the last <see cref="BuildTable"/>, which must have been built from these bit sets.
    /// Returns true when the goal was reached; otherwise end is the expanded cell nearest the goal.
    /// </summary>
    public bool Search(int start, int goal, ulong[] rows, int rowWords, ulong[] cols, int colWords, bool useTable, out int end)
    {
        _useTable = useTable && _hasTable;
        _rows = rows;
        _cols = cols;
        _rw = rowWords;
        _cw = colWords;
        _gz = goal / _w;
        _gx = goal - _gz * _w;
        if (_landmarkUnit > 0f) _goalDistances = Landmarks(goal);
        if (++_search == int.MaxValue)
        {
            for (var i = 0; i < _w * _h; i++) Node(i).Stamp = 0;
            _search = 1;
        }

        _heapCount = 0;
        Expanded = 0;
        var sz = start / _w;
        var sx = start - sz * _w;
        Node(start).Reach(_search, 0f, -1, StartDir);
        _next = start;
        _nextF = Heuristic(start, sx, sz);
        var best = start;
        var bestH = float.PositiveInfinity;
        while (_next >= 0 || _heapCount > 0)
        {
            int n;
            if (_next >= 0)
            {
                n = _next;
                _current = _nextF;
                _next = -1;
            }
            else
            {
                n = Pop(out var key);
                _current = BitConverter.Int32BitsToSingle((int)(key >> 32));
            }

            ref var node = ref Node(n);
            if (node.Closed) continue;
            if (n == goal)
            {
                end = n;
                return true;
            }

            node.Close();
            Expanded++;
            var z = n / _w;
            var x = n - z * _w;
            var h = Octile(Math.Abs(x - _gx), Math.Abs(z - _gz));
            if (h < bestH)
            {
                bestH = h;
                best = n;
            }

            Expand(n, x, z, node.Dir, node.G);
        }

        end = best;
        return false;
    }

    /// <summary>Writes the jump cells from start to end into buffer (growing it if needed); returns their number.</summary>
    public int Reconstruct(int end, ref int[] buffer)
    {
        var count = 0;
        for (var c = end; c >= 0; c = Node(c).Parent) count++;
        if (buffer.Length < count) Array.Resize(ref buffer, Math.Max(count, buffer.Length * 2));
        var i = count;
        for (var c = end; c >= 0; c = Node(c).Parent) buffer[--i] = c;
        return count;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private ref short Slot(int cell, int slot) =>
        ref Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(_cells), _base + cell * _stride + slot);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private ref SearchNode Node(int cell) => ref Unsafe.As<short, SearchNode>(ref Slot(cell, _nodeSlot));

    private Vector128<ushort> Landmarks(int cell) => Vector128.LoadUnsafe(ref Slot(cell, LandmarkSlot)).AsUInt16();

    private float Heuristic(int cell, int x, int z)
    {
        var h = Octile(Math.Abs(x - _gx), Math.Abs(z - _gz));
        return _landmarkUnit > 0f ? Math.Max(h, Platform.Landmarks.Gap(Landmarks(cell), _goalDistances) * _landmarkUnit) : h;
    }

    private static float Octile(int dx, int dz) => Math.Max(dx, dz) + (Sqrt2 - 1f) * Math.Min(dx, dz);

    private bool Walkable(int x, int z) =>
        (uint)x < (uint)_w && (uint)z < (uint)_h && ((_rows[(z + 1) * _rw + (x >> 6) + 1] >> (x & 63)) & 1UL) != 0;

    // Padding lines and words make x in -1..w and z in -1..h safe to read unchecked: they hold zero bits.
    private bool Open(int x, int z) =>
        ((Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(_rows), (z + 1) * _rw + (x >> 6) + 1) >> (x & 63)) & 1UL) != 0;

    private void Expand(int n, int x, int z, int dir, float g)
    {
        if (dir == StartDir)
        {
            for (var d = 0; d < 8; d++) Try(n, x, z, d, g);
            return;
        }

        if (dir >= 4)
        {
            Try(n, x, z, StepX[dir] > 0 ? 0 : 1, g);
            Try(n, x, z, StepZ[dir] > 0 ? 2 : 3, g);
            Try(n, x, z, dir, g);
        }
        else if (dir < 2)
        {
            // Straight on, plus the sides whose cell behind is blocked (elsewhere a diagonal from the parent is as short).
            var sx = dir == 0 ? 1 : -1;
            Try(n, x, z, dir, g);
            if (Open(x, z - 1) && !Open(x - sx, z - 1))
            {
                Try(n, x, z, 3, g);
                Try(n, x, z, sx > 0 ? 6 : 7, g);
            }

            if (Open(x, z + 1) && !Open(x - sx, z + 1))
            {
                Try(n, x, z, 2, g);
                Try(n, x, z, sx > 0 ? 4 : 5, g);
            }
        }
        else
        {
            var sz = dir == 2 ? 1 : -1;
            Try(n, x, z, dir, g);
            if (Open(x - 1, z) && !Open(x - 1, z - sz))
            {
                Try(n, x, z, 1, g);
                Try(n, x, z, sz > 0 ? 5 : 7, g);
            }

            if (Open(x + 1, z) && !Open(x + 1, z - sz))
            {
                Try(n, x, z, 0, g);
                Try(n, x, z, sz > 0 ? 4 : 6, g);
            }
        }
    }

    // A successor whose f is no larger than the node being expanded is a smallest-f pick already (f never falls
    // along a path under a consistent estimate), so the one of them nearest the goal skips the open list and is
    // expanded next.
    private void Relax(int j, float f, float g)
    {
        if (f <= _current && (_next < 0 || g > _nextG))
        {
            if (_next >= 0) Push(Key(_nextF, _nextG), _next);
            _next = j;
            _nextF = f;
            _nextG = g;
            return;
        }

        Push(Key(f, g), j);
    }

    private void Try(int n, int x, int z, int dir, float g)
    {
        var k = _useTable ? TableJump(x, z, dir) : Jump(x, z, dir);
        if (k <= 0) return;
        int dx = StepX[dir], dz = StepZ[dir];
        var jx = x + k * dx;
        var jz = z + k * dz;
        var j = n + k * (dz * _w + dx);
        var gj = g + (dir >= 4 ? Octile(k, k) : k);
        ref var node = ref Node(j);
        if (node.Stamp == _search && (node.Closed || gj >= node.G)) return;
        node.Reach(_search, gj, n, dir);
        Relax(j, gj + Heuristic(j, jx, jz), gj);
    }

    // Steps from (x, z) to the next jump point in the direction (0: none), found by scanning the bit sets.
    private int Jump(int x, int z, int dir)
    {
        switch (dir)
        {
            case 0:
            {
                var q = ScanUp(_rows, _rw, z, x, _gz == z ? _gx : -1);
                return q < 0 ? 0 : q - x;
            }
            case 1:
            {
                var q = ScanDown(_rows, _rw, z, x, _gz == z ? _gx : -1);
                return q < 0 ? 0 : x - q;
            }
            case 2:
            {
                var q = ScanUp(_cols, _cw, x, z, _gx == x ? _gz : -1);
                return q < 0 ? 0 : q - z;
            }
            case 3:
            {
                var q = ScanDown(_cols, _cw, x, z, _gx == x ? _gz : -1);
                return q < 0 ? 0 : z - q;
            }
        }

        int dx = StepX[dir], dz = StepZ[dir];
        for (var k = 1; ; k++)
        {
            if (!Walkable(x + dx, z) || !Walkable(x, z + dz) || !Walkable(x + dx, z + dz)) return 0;
            x += dx;
            z += dz;
            if (x == _gx && z == _gz) return k;
            var h = dx > 0 ? ScanUp(_rows, _rw, z, x, _gz == z ? _gx : -1) : ScanDown(_rows, _rw, z, x, _gz == z ? _gx : -1);
            if (h >= 0) return k;
            var v = dz > 0 ? ScanUp(_cols, _cw, x, z, _gx == x ? _gz : -1) : ScanDown(_cols, _cw, x, z, _gx == x ? _gz : -1);
            if (v >= 0) return k;
        }
    }

    private static int Direction(int dx, int dz) =>
        dz == 0 ? (dx > 0 ? 0 : 1) : dx == 0 ? (dz > 0 ? 2 : 3) : dz > 0 ? (dx > 0 ? 4 : 5) : (dx > 0 ? 6 : 7);

    // Table entry: +d is a jump point d steps away; -d means d open steps and then a wall, with no jump point.
    // The goal is found where a scan would find it: on the line ahead within reach, or (diagonally) at the step
    // that reaches its row or column, which then leads to it straight. Returns the steps to take (0: none).
    private int TableJump(int x, int z, int dir)
    {
        int v = Slot(z * _w + x, dir);
        var reach = v > 0 ? v : -v;
        int dx = StepX[dir], dz = StepZ[dir];
        var ax = (_gx - x) * dx;
        var az = (_gz - z) * dz;
        if (dz == 0)
        {
            if (az == 0 && ax > 0 && ax <= reach) return ax;
        }
        else if (dx == 0)
        {
            if (ax == 0 && az > 0 && az <= reach) return az;
        }
        else if (ax > 0 && az > 0)
        {
            var k = Math.Min(ax, az);
            if (k <= reach) return k;
        }

        return v > 0 ? v : 0;
    }

    /// <summary>
    /// Precomputes jump distances for the given bit sets (no goal), so searches need no scans. False (and no table)
    /// when a side is too long for the 16-bit distances.
    /// </summary>
    public bool BuildTable(ulong[] rows, int rowWords, ulong[] cols, int colWords)
    {
        if (_w > short.MaxValue || _h > short.MaxValue || _stride != FullStride)
        {
            _hasTable = false;
            return false;
        }

        _rows = rows;
        _cols = cols;
        _rw = rowWords;
        _cw = colWords;
        for (var z = 0; z < _h; z++)
        {
            for (var x = _w - 1; x >= 0; x--) Slot(z * _w + x, 0) = StraightStep(x, z, 1, 0, x + 1 < _w ? Slot(z * _w + x + 1, 0) : (short)0);
            for (var x = 0; x < _w; x++) Slot(z * _w + x, 1) = StraightStep(x, z, -1, 0, x > 0 ? Slot(z * _w + x - 1, 1) : (short)0);
        }

        for (var x = 0; x < _w; x++)
        {
            for (var z = _h - 1; z >= 0; z--) Slot(z * _w + x, 2) = StraightStep(x, z, 0, 1, z + 1 < _h ? Slot((z + 1) * _w + x, 2) : (short)0);
            for (var z = 0; z < _h; z++) Slot(z * _w + x, 3) = StraightStep(x, z, 0, -1, z > 0 ? Slot((z - 1) * _w + x, 3) : (short)0);
        }

        for (var z = _h - 1; z >= 0; z--)
        {
            for (var x = _w - 1; x >= 0; x--) DiagonalStep(x, z, 1, 1);
            for (var x = 0; x < _w; x++) DiagonalStep(x, z, -1, 1);
        }

        for (var z = 0; z < _h; z++)
        {
            for (var x = _w - 1; x >= 0; x--) DiagonalStep(x, z, 1, -1);
            for (var x = 0; x < _w; x++) DiagonalStep(x, z, -1, -1);
        }

        _hasTable = true;
        return true;
    }

    // One step of a straight line, given the entry of the next cell along it.
    private short StraightStep(int x, int z, int dx, int dz, short next)
    {
        var px = x + dx;
        var pz = z + dz;
        if (!Walkable(px, pz)) return 0;
        var forced = dz == 0
            ? (Walkable(px, pz - 1) && !Walkable(px - dx, pz - 1)) || (Walkable(px, pz + 1) && !Walkable(px - dx, pz + 1))
            : (Walkable(px - 1, pz) && !Walkable(px - 1, pz - dz)) || (Walkable(px + 1, pz) && !Walkable(px + 1, pz - dz));
        if (forced) return 1;
        return (short)(next > 0 ? next + 1 : next - 1);
    }

    private void DiagonalStep(int x, int z, int dx, int dz)
    {
        var cell = z * _w + x;
        ref var entry = ref Slot(cell, Direction(dx, dz));
        if (!Walkable(x + dx, z) || !Walkable(x, z + dz) || !Walkable(x + dx, z + dz))
        {
            entry = 0;
            return;
        }

        var n = (z + dz) * _w + x + dx;
        if (Slot(n, Direction(dx, 0)) > 0 || Slot(n, Direction(0, dz)) > 0)
        {
            entry = 1;
            return;
        }

        var next = Slot(n, Direction(dx, dz));
        entry = (short)(next > 0 ? next + 1 : next - 1);
    }

    // Scans a line towards higher positions from start (exclusive). Stops at the first blocked cell (returns -1),
    // at the goal, or at a cell with a forced neighbour: a side cell that is open while the one behind it is blocked.
    // Lines and words are padded with empty ones, so the unchecked reads stay inside the array: a scan meets a zero bit first.
    internal static int ScanUp(ulong[] bits, int wpl, int line, int start, int goal)
    {
        ref var cur = ref Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(bits), (line + 1) * wpl);
        ref var sideA = ref Unsafe.Subtract(ref cur, wpl);
        ref var sideB = ref Unsafe.Add(ref cur, wpl);
        var p = start + 1;
        var k = (p >> 6) + 1;
        var mask = ~0UL << (p & 63);
        while (true)
        {
            var c = Unsafe.Add(ref cur, k);
            var a = Unsafe.Add(ref sideA, k);
            var b = Unsafe.Add(ref sideB, k);
            var aPrev = (a << 1) | (Unsafe.Add(ref sideA, k - 1) >> 63);
            var bPrev = (b << 1) | (Unsafe.Add(ref sideB, k - 1) >> 63);
            var wordStart = (k - 1) << 6;
            var stop = ~c | (a & ~aPrev) | (b & ~bPrev);
            if ((uint)(goal - wordStart) < 64u) stop |= 1UL << (goal - wordStart);
            stop &= mask;
            if (stop != 0)
            {
                var bit = BitOperations.TrailingZeroCount(stop);
                return ((c >> bit) & 1UL) != 0 ? wordStart + bit : -1;
            }

            mask = ~0UL;
            k++;
        }
    }

    // The same towards lower positions; the cell behind is the next higher one.
    internal static int ScanDown(ulong[] bits, int wpl, int line, int start, int goal)
    {
        var p = start - 1;
        if (p < 0) return -1;
        ref var cur = ref Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(bits), (line + 1) * wpl);
        ref var sideA = ref Unsafe.Subtract(ref cur, wpl);
        ref var sideB = ref Unsafe.Add(ref cur, wpl);
        var k = (p >> 6) + 1;
        var bit0 = p & 63;
        var mask = bit0 == 63 ? ~0UL : (1UL << (bit0 + 1)) - 1;
        while (true)
        {
            var c = Unsafe.Add(ref cur, k);
            var a = Unsafe.Add(ref sideA, k);
            var b = Unsafe.Add(ref sideB, k);
            var aNext = (a >> 1) | (Unsafe.Add(ref sideA, k + 1) << 63);
            var bNext = (b >> 1) | (Unsafe.Add(ref sideB, k + 1) << 63);
            var wordStart = (k - 1) << 6;
            var stop = ~c | (a & ~aNext) | (b & ~bNext);
            if ((uint)(goal - wordStart) < 64u) stop |= 1UL << (goal - wordStart);
            stop &= mask;
            if (stop != 0)
            {
                var bit = 63 - BitOperations.LeadingZeroCount(stop);
                return ((c >> bit) & 1UL) != 0 ? wordStart + bit : -1;
            }

            mask = ~0UL;
            k--;
        }
    }

    // Heap keys order by f, then by larger g (the node nearer the goal first, which keeps searches narrow on open
    // ground). Both are non-negative, so their bit patterns order like the numbers and pack into one comparable long.
    private static long Key(float f, float g) =>
        ((long)BitConverter.SingleToInt32Bits(f) << 32) | (uint)(int.MaxValue - BitConverter.SingleToInt32Bits(g));

    // The open list keeps stale entries of improved nodes instead of moving them; they are skipped when popped,
    // which spares the heap a position index that every sift would have to write.
    private void Push(long key, int node)
    {
        if (_heapCount == _heapKey.Length)
        {
            Array.Resize(ref _heapKey, _heapKey.Length * 2);
            Array.Resize(ref _heapNode, _heapNode.Length * 2);
        }

        var keys = _heapKey;
        var nodes = _heapNode;
        var i = _heapCount++;
        while (i > 0)
        {
            var parent = (i - 1) >> 1;
            if (key >= keys[parent]) break;
            keys[i] = keys[parent];
            nodes[i] = nodes[parent];
            i = parent;
        }

        keys[i] = key;
        nodes[i] = node;
    }

    private int Pop(out long topKey)
    {
        var keys = _heapKey;
        var nodes = _heapNode;
        var top = nodes[0];
        topKey = keys[0];
        var count = --_heapCount;
        if (count == 0) return top;
        var key = keys[count];
        var node = nodes[count];
        var i = 0;
        while (true)
        {
            var child = 2 * i + 1;
            if (child >= count) break;
            if (child + 1 < count && keys[child + 1] < keys[child]) child++;
            if (keys[child] >= key) break;
            keys[i] = keys[child];
            nodes[i] = nodes[child];
            i = child;
        }

        keys[i] = key;
        nodes[i] = node;
        return top;
    }
}
