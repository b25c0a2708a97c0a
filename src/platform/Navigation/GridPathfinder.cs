using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Ravenmoor.Platform;

/// <summary>
/// Jump point search over a walkability bit grid with 8-way moves that never cut a blocked corner.
/// Row and column scans test 64 cells per step; the open list is a binary heap over node arrays that are
/// sized once per grid and reused (a search stamp replaces clearing), so a warm search allocates nothing.
/// </summary>
internal sealed class GridPathfinder
{
    private const float Sqrt2 = 1.41421356f;
    private readonly int _w;
    private readonly int _h;
    private readonly float[] _g;
    private readonly float[] _f;
    private readonly int[] _parent;
    private readonly int[] _stamp;
    private readonly int[] _heapPos;
    private readonly long[] _heapKey;
    private readonly int[] _heapNode;
    private int _heapCount;
    private int _search;
    private ulong[] _rows = [];
    private ulong[] _cols = [];
    private int _rw;
    private int _cw;
    private int _gx;
    private int _gz;
    private short[]? _table;
    private bool _useTable;

    /// <summary>Allocates the node arrays for a grid of the given size, once.</summary>
    public GridPathfinder(int width, int depth)
    {
        _w = width;
        _h = depth;
        var n = width * depth;
        _g = new float[n];
        _f = new float[n];
        _parent = new int[n];
        _stamp = new int[n];
        _heapPos = new int[n];
        _heapKey = new long[n];
        _heapNode = new int[n];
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
        _useTable = useTable && _table != null;
        _rows = rows;
        _cols = cols;
        _rw = rowWords;
        _cw = colWords;
        _gx = goal % _w;
        _gz = goal / _w;
        if (++_search == int.MaxValue)
        {
            Array.Clear(_stamp);
            _search = 1;
        }

        _heapCount = 0;
        Expanded = 0;
        Open(start, -1, 0f);
        var best = start;
        var bestH = Heuristic(start);
        while (_heapCount > 0)
        {
            var n = Pop();
            if (n == goal)
            {
                end = n;
                return true;
            }

            Expanded++;
            var h = _f[n] - _g[n];
            if (h < bestH)
            {
                bestH = h;
                best = n;
            }

            Expand(n);
        }

        end = best;
        return false;
    }

    /// <summary>Writes the jump cells from start to end into buffer (growing it if needed); returns their number.</summary>
    public int Reconstruct(int end, ref int[] buffer)
    {
        var count = 0;
        for (var c = end; c >= 0; c = _parent[c]) count++;
        if (buffer.Length < count) Array.Resize(ref buffer, Math.Max(count, buffer.Length * 2));
        var i = count;
        for (var c = end; c >= 0; c = _parent[c]) buffer[--i] = c;
        return count;
    }

    private float Heuristic(int cell)
    {
        var dx = Math.Abs(cell % _w - _gx);
        var dz = Math.Abs(cell / _w - _gz);
        return Octile(dx, dz);
    }

    private static float Octile(int dx, int dz) => dx > dz ? dx + (Sqrt2 - 1f) * dz : dz + (Sqrt2 - 1f) * dx;

    private bool Walkable(int x, int z) =>
        (uint)x < (uint)_w && (uint)z < (uint)_h && ((_rows[(z + 1) * _rw + (x >> 6) + 1] >> (x & 63)) & 1UL) != 0;

    private void Expand(int n)
    {
        var x = n % _w;
        var z = n / _w;
        var p = _parent[n];
        if (p < 0)
        {
            for (var dz = -1; dz <= 1; dz++)
            for (var dx = -1; dx <= 1; dx++)
                if (dx != 0 || dz != 0) Try(n, x, z, dx, dz);
            return;
        }

        var sx = Math.Sign(x - p % _w);
        var sz = Math.Sign(z - p / _w);
        if (sx != 0 && sz != 0)
        {
            Try(n, x, z, sx, 0);
            Try(n, x, z, 0, sz);
            Try(n, x, z, sx, sz);
        }
        else if (sx != 0)
        {
            // Straight on, plus the sides whose cell behind is blocked (elsewhere a diagonal from the parent is as short).
            Try(n, x, z, sx, 0);
            for (var s = -1; s <= 1; s += 2)
            {
                if (!Walkable(x, z + s) || Walkable(x - sx, z + s)) continue;
                Try(n, x, z, 0, s);
                Try(n, x, z, sx, s);
            }
        }
        else
        {
            Try(n, x, z, 0, sz);
            for (var s = -1; s <= 1; s += 2)
            {
                if (!Walkable(x + s, z) || Walkable(x + s, z - sz)) continue;
                Try(n, x, z, s, 0);
                Try(n, x, z, s, sz);
            }
        }
    }

    private void Try(int n, int x, int z, int dx, int dz)
    {
        var j = Jump(x, z, dx, dz);
        if (j < 0) return;
        var g = _g[n] + Octile(Math.Abs(j % _w - x), Math.Abs(j / _w - z));
        if (_stamp[j] != _search)
        {
            Open(j, n, g);
            return;
        }

        var pos = _heapPos[j];
        if (pos < 0 || g >= _g[j]) return;
        _f[j] += g - _g[j];
        _g[j] = g;
        _parent[j] = n;
        SiftUp(pos, Key(_f[j], g), j);
    }

    private int Jump(int x, int z, int dx, int dz)
    {
        if (_useTable) return TableJump(x, z, dx, dz);
        if (dz == 0)
        {
            var q = dx > 0
                ? ScanUp(_rows, _rw, z, x, _gz == z ? _gx : -1)
                : ScanDown(_rows, _rw, z, x, _gz == z ? _gx : -1);
            return q < 0 ? -1 : z * _w + q;
        }

        if (dx == 0)
        {
            var q = dz > 0
                ? ScanUp(_cols, _cw, x, z, _gx == x ? _gz : -1)
                : ScanDown(_cols, _cw, x, z, _gx == x ? _gz : -1);
            return q < 0 ? -1 : q * _w + x;
        }

        while (true)
        {
            if (!Walkable(x + dx, z) || !Walkable(x, z + dz) || !Walkable(x + dx, z + dz)) return -1;
            x += dx;
            z += dz;
            if (x == _gx && z == _gz) return z * _w + x;
            var h = dx > 0 ? ScanUp(_rows, _rw, z, x, _gz == z ? _gx : -1) : ScanDown(_rows, _rw, z, x, _gz == z ? _gx : -1);
            if (h >= 0) return z * _w + x;
            var v = dz > 0 ? ScanUp(_cols, _cw, x, z, _gx == x ? _gz : -1) : ScanDown(_cols, _cw, x, z, _gx == x ? _gz : -1);
            if (v >= 0) return z * _w + x;
        }
    }

    private static int Direction(int dx, int dz) =>
        dz == 0 ? (dx > 0 ? 0 : 1) : dx == 0 ? (dz > 0 ? 2 : 3) : dz > 0 ? (dx > 0 ? 4 : 5) : (dx > 0 ? 6 : 7);

    // Table entry: +d is a jump point d steps away; -d means d open steps and then a wall, with no jump point.
    // The goal is found where a scan would find it: on the line ahead within reach, or (diagonally) at the step
    // that reaches its row or column, which then leads to it straight.
    private int TableJump(int x, int z, int dx, int dz)
    {
        var cell = z * _w + x;
        int v = _table![cell * 8 + Direction(dx, dz)];
        var reach = v > 0 ? v : -v;
        if (dz == 0)
        {
            var dist = (_gx - x) * dx;
            if (_gz == z && dist > 0 && dist <= reach) return cell + dist * dx;
            return v > 0 ? cell + v * dx : -1;
        }

        if (dx == 0)
        {
            var dist = (_gz - z) * dz;
            if (_gx == x && dist > 0 && dist <= reach) return cell + dist * dz * _w;
            return v > 0 ? cell + v * dz * _w : -1;
        }

        var ax = (_gx - x) * dx;
        var az = (_gz - z) * dz;
        if (ax > 0 && az > 0)
        {
            var k = Math.Min(ax, az);
            if (k <= reach) return cell + k * (dz * _w + dx);
        }

        return v > 0 ? cell + v * (dz * _w + dx) : -1;
    }

    /// <summary>
    /// Precomputes jump distances for the given bit sets (no goal), so searches need no scans. False (and no table)
    /// when a side is too long for the 16-bit distances.
    /// </summary>
    public bool BuildTable(ulong[] rows, int rowWords, ulong[] cols, int colWords)
    {
        if (_w > short.MaxValue || _h > short.MaxValue)
        {
            _table = null;
            return false;
        }

        _rows = rows;
        _cols = cols;
        _rw = rowWords;
        _cw = colWords;
        var t = _table ??= new short[_w * _h * 8];
        for (var z = 0; z < _h; z++)
        {
            for (var x = _w - 1; x >= 0; x--) t[(z * _w + x) * 8] = StraightStep(x, z, 1, 0, x + 1 < _w ? t[(z * _w + x + 1) * 8] : (short)0);
            for (var x = 0; x < _w; x++) t[(z * _w + x) * 8 + 1] = StraightStep(x, z, -1, 0, x > 0 ? t[(z * _w + x - 1) * 8 + 1] : (short)0);
        }

        for (var x = 0; x < _w; x++)
        {
            for (var z = _h - 1; z >= 0; z--) t[(z * _w + x) * 8 + 2] = StraightStep(x, z, 0, 1, z + 1 < _h ? t[((z + 1) * _w + x) * 8 + 2] : (short)0);
            for (var z = 0; z < _h; z++) t[(z * _w + x) * 8 + 3] = StraightStep(x, z, 0, -1, z > 0 ? t[((z - 1) * _w + x) * 8 + 3] : (short)0);
        }

        for (var z = _h - 1; z >= 0; z--)
        {
            for (var x = _w - 1; x >= 0; x--) DiagonalStep(t, x, z, 1, 1);
            for (var x = 0; x < _w; x++) DiagonalStep(t, x, z, -1, 1);
        }

        for (var z = 0; z < _h; z++)
        {
            for (var x = _w - 1; x >= 0; x--) DiagonalStep(t, x, z, 1, -1);
            for (var x = 0; x < _w; x++) DiagonalStep(t, x, z, -1, -1);
        }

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

    private void DiagonalStep(short[] t, int x, int z, int dx, int dz)
    {
        var cell = z * _w + x;
        ref var entry = ref t[cell * 8 + Direction(dx, dz)];
        if (!Walkable(x + dx, z) || !Walkable(x, z + dz) || !Walkable(x + dx, z + dz))
        {
            entry = 0;
            return;
        }

        var n = (z + dz) * _w + x + dx;
        if (t[n * 8 + Direction(dx, 0)] > 0 || t[n * 8 + Direction(0, dz)] > 0)
        {
            entry = 1;
            return;
        }

        var next = t[n * 8 + Direction(dx, dz)];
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

    private void Open(int cell, int parent, float g)
    {
        _stamp[cell] = _search;
        _g[cell] = g;
        var f = g + Heuristic(cell);
        _f[cell] = f;
        _parent[cell] = parent;
        SiftUp(_heapCount++, Key(f, g), cell);
    }

    // Heap keys order by f, then by larger g (the node nearer the goal first, which keeps searches narrow on open
    // ground). Both are non-negative, so their bit patterns order like the numbers and pack into one comparable long.
    private static long Key(float f, float g) =>
        ((long)BitConverter.SingleToInt32Bits(f) << 32) | (uint)(int.MaxValue - BitConverter.SingleToInt32Bits(g));

    private int Pop()
    {
        var top = _heapNode[0];
        _heapPos[top] = -1;
        var last = --_heapCount;
        if (last > 0) SiftDown(_heapKey[last], _heapNode[last]);
        return top;
    }

    private void SiftUp(int i, long key, int node)
    {
        while (i > 0)
        {
            var parent = (i - 1) >> 1;
            if (key >= _heapKey[parent]) break;
            _heapKey[i] = _heapKey[parent];
            _heapNode[i] = _heapNode[parent];
            _heapPos[_heapNode[i]] = i;
            i = parent;
        }

        _heapKey[i] = key;
        _heapNode[i] = node;
        _heapPos[node] = i;
    }

    // Places key/node, taken from the end, into the hole at the root.
    private void SiftDown(long key, int node)
    {
        var i = 0;
        var count = _heapCount;
        while (true)
        {
            var child = 2 * i + 1;
            if (child >= count) break;
            if (child + 1 < count && _heapKey[child + 1] < _heapKey[child]) child++;
            if (_heapKey[child] >= key) break;
            _heapKey[i] = _heapKey[child];
            _heapNode[i] = _heapNode[child];
            _heapPos[_heapNode[i]] = i;
            i = child;
        }

        _heapKey[i] = key;
        _heapNode[i] = node;
        _heapPos[node] = i;
    }
}
