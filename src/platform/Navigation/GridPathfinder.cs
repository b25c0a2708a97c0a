using System.Numerics;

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
    private readonly int[] _heap;
    private int _heapCount;
    private int _search;
    private ulong[] _rows = [];
    private ulong[] _cols = [];
    private int _rw;
    private int _cw;
    private int _gx;
    private int _gz;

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
        _heap = new int[n];
    }

    /// <summary>Nodes expanded by the last search (for diagnostics and benchmarks).</summary>
    public int Expanded { get; private set; }

    /// <summary>
    /// Searches from start to goal cell over the given bit sets (row-major and column-major, padded as in <see cref="NavMeshData"/>).
    /// Returns true when the goal was reached; otherwise end is the expanded cell nearest the goal.
    /// </summary>
    public bool Search(int start, int goal, ulong[] rows, int rowWords, ulong[] cols, int colWords, out int end)
    {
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
            Try(n, x, z, sx, 0);
            for (var s = -1; s <= 1; s += 2)
            {
                if (!Walkable(x, z + s)) continue;
                Try(n, x, z, 0, s);
                Try(n, x, z, sx, s);
            }
        }
        else
        {
            Try(n, x, z, 0, sz);
            for (var s = -1; s <= 1; s += 2)
            {
                if (!Walkable(x + s, z)) continue;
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
        SiftUp(pos);
    }

    private int Jump(int x, int z, int dx, int dz)
    {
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

    // Scans a line towards higher positions from start (exclusive). Stops at the first blocked cell (returns -1),
    // at the goal, or at a cell with a forced neighbour: a side cell that is open while the one behind it is blocked.
    internal static int ScanUp(ulong[] bits, int wpl, int line, int start, int goal)
    {
        var cur = (line + 1) * wpl;
        var sideA = line * wpl;
        var sideB = (line + 2) * wpl;
        var p = start + 1;
        var k = (p >> 6) + 1;
        var mask = ~0UL << (p & 63);
        while (true)
        {
            var c = bits[cur + k];
            var a = bits[sideA + k];
            var b = bits[sideB + k];
            var aPrev = (a << 1) | (bits[sideA + k - 1] >> 63);
            var bPrev = (b << 1) | (bits[sideB + k - 1] >> 63);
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
        var cur = (line + 1) * wpl;
        var sideA = line * wpl;
        var sideB = (line + 2) * wpl;
        var k = (p >> 6) + 1;
        var bit0 = p & 63;
        var mask = bit0 == 63 ? ~0UL : (1UL << (bit0 + 1)) - 1;
        while (true)
        {
            var c = bits[cur + k];
            var a = bits[sideA + k];
            var b = bits[sideB + k];
            var aNext = (a >> 1) | (bits[sideA + k + 1] << 63);
            var bNext = (b >> 1) | (bits[sideB + k + 1] << 63);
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
        _f[cell] = g + Heuristic(cell);
        _parent[cell] = parent;
        var i = _heapCount++;
        _heap[i] = cell;
        _heapPos[cell] = i;
        SiftUp(i);
    }

    private int Pop()
    {
        var top = _heap[0];
        _heapPos[top] = -1;
        var last = _heap[--_heapCount];
        if (_heapCount > 0)
        {
            _heap[0] = last;
            _heapPos[last] = 0;
            SiftDown(0);
        }

        return top;
    }

    // Equal f: the node nearer the goal (larger g) first, which keeps searches narrow on open ground.
    private bool Before(int a, int b) => _f[a] < _f[b] || (_f[a] == _f[b] && _g[a] > _g[b]);

    private void SiftUp(int i)
    {
        var node = _heap[i];
        while (i > 0)
        {
            var parent = (i - 1) >> 1;
            var pn = _heap[parent];
            if (!Before(node, pn)) break;
            _heap[i] = pn;
            _heapPos[pn] = i;
            i = parent;
        }

        _heap[i] = node;
        _heapPos[node] = i;
    }

    private void SiftDown(int i)
    {
        var node = _heap[i];
        while (true)
        {
            var child = 2 * i + 1;
            if (child >= _heapCount) break;
            if (child + 1 < _heapCount && Before(_heap[child + 1], _heap[child])) child++;
            var cn = _heap[child];
            if (!Before(cn, node)) break;
            _heap[i] = cn;
            _heapPos[cn] = i;
            i = child;
        }

        _heap[i] = node;
        _heapPos[node] = i;
    }
}
