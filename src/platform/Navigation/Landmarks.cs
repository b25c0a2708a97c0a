using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace Ravenmoor.Platform;

/// <summary>
/// Grid distances from a few far-apart landmark cells, measured over every cell baked walkable, for a search
/// heuristic: by the triangle inequality |d(L, goal) - d(L, n)| never exceeds the distance from n to the goal. Carving
/// and area masks only remove cells, which only lengthens distances, so the bound holds until the grid is baked again.
/// It sees detours around buildings that the straight-line estimate cannot. Built once per grid; read-only after.
/// </summary>
internal sealed class Landmarks
{
    /// <summary>Landmarks per grid; eight 16-bit distances per cell fill one 128-bit load.</summary>
    public const int Count = 8;

    /// <summary>Distance stored for cells the landmark cannot reach.</summary>
    public const ushort Unreached = ushort.MaxValue;

    // Distances are integers in 1/scale cells, with the diagonal step rounded down, so each stored distance is an
    // exact shortest distance of a graph whose steps never cost more than the true ones: bounds stay admissible and
    // consistent without rounding slack. The scale is the finest at which every distance fits in 16 bits.
    private const int MinScale = 8;
    private const int ProbeScale = 16;
    private const int Far = int.MaxValue;

    private readonly ushort[] _dist;

    private Landmarks(ushort[] dist, int scale)
    {
        _dist = dist;
        Scale = scale;
    }

    /// <summary>Units of a stored distance per cell.</summary>
    public int Scale { get; }

    /// <summary>The landmark cells chosen (for tests and diagnostics).</summary>
    public int[] Cells { get; } = new int[Count];

    /// <summary>
    /// Places landmarks by farthest-first choice over the region of baked cells farthest from the grid's centre and
    /// measures their distances (with the search's rules: diagonal steps need both side cells). Null without baked
    /// cells, or when distances are too long for 16 bits at a useful scale.
    /// </summary>
    public static Landmarks? Build(NavMeshData data)
    {
        var w = data.Width;
        var h = data.Depth;
        var n = w * h;

        // A border of closed cells lets the distance sweeps step to neighbours unchecked.
        var pw = w + 2;
        var open = new bool[pw * (h + 2)];
        for (var z = 0; z < h; z++)
        for (var x = 0; x < w; x++)
            open[(z + 1) * pw + x + 1] = data.Baked[z * w + x];

        var first = FarthestOutInLargestRegion(open, pw, w, h);
        if (first < 0) return null;
        var dist = new int[open.Length];
        var nearest = new int[open.Length];
        var buckets = new Buckets(n);

        // No distance within the region exceeds twice the probe's largest; the probe's diagonal is short by at most
        // 22 / (16 * sqrt 2), so the bound is widened by its inverse.
        Measure(open, pw, first, ProbeScale, dist, buckets);
        var probe = 0L;
        foreach (var d in dist)
            if (d != Far && d > probe) probe = d;
        var scale = (int)Math.Min(256, (Unreached - 1) * (long)ProbeScale * 1000 / Math.Max(1, probe * 2 * 1029));
        if (scale < MinScale) return null;

        var result = new Landmarks(new ushort[n * Count], scale);
        var next = Farthest(dist, dist);
        for (var l = 0; l < Count; l++)
        {
            result.Cells[l] = Unpad(next, pw, w);
            Measure(open, pw, next, scale, dist, buckets);
            for (var z = 0; z < h; z++)
            for (var x = 0; x < w; x++)
            {
                var p = (z + 1) * pw + x + 1;
                var d = dist[p];
                result._dist[(z * w + x) * Count + l] = d == Far ? Unreached : (ushort)d;
                if (l == 0 || d < nearest[p]) nearest[p] = d;
            }

            next = Farthest(nearest, dist);
        }

        return result;
    }

    /// <summary>The eight distances of a cell, landmark by landmark.</summary>
    public Vector128<ushort> Distances(int cell) =>
        Vector128.LoadUnsafe(ref MemoryMarshal.GetArrayDataReference(_dist), (nuint)(cell * Count));

    /// <summary>A lower bound in cells on the grid distance between two cells.</summary>
    public float Bound(int cell, int goal) => Gap(Distances(cell), Distances(goal)) / (float)Scale;

    /// <summary>The largest difference between matching distances of two cells, in stored units.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static int Gap(Vector128<ushort> a, Vector128<ushort> b)
    {
        var gap = Vector128.Max(a, b) - Vector128.Min(a, b);
        gap = Vector128.Max(gap, Vector128.Shuffle(gap, Vector128.Create((ushort)4, 5, 6, 7, 0, 1, 2, 3)));
        gap = Vector128.Max(gap, Vector128.Shuffle(gap, Vector128.Create((ushort)2, 3, 0, 1, 6, 7, 4, 5)));
        gap = Vector128.Max(gap, Vector128.Shuffle(gap, Vector128.Create((ushort)1, 0, 3, 2, 5, 4, 7, 6)));
        return gap.ToScalar();
    }

    private static int Unpad(int p, int pw, int w) => (p / pw - 1) * w + p % pw - 1;

    // The cell farthest from the grid's centre within the largest region of open cells (diagonal steps need both
    // side cells open, so 4-neighbour regions are the walkable ones), or -1 when no cell is open. Landmarks spread
    // from there; an island must not take them all.
    private static int FarthestOutInLargestRegion(bool[] open, int pw, int w, int h)
    {
        var region = new int[open.Length];
        var stack = new int[open.Length];
        int regions = 0, bestSize = 0, best = -1;
        for (var start = 0; start < open.Length; start++)
        {
            if (!open[start] || region[start] != 0) continue;
            regions++;
            var size = 0;
            var top = 0;
            var far = -1;
            var farGap = -1L;
            stack[top++] = start;
            region[start] = regions;
            while (top > 0)
            {
                var c = stack[--top];
                size++;
                long dx = 2 * (c % pw - 1) - w, dz = 2 * (c / pw - 1) - h;
                if (dx * dx + dz * dz > farGap)
                {
                    farGap = dx * dx + dz * dz;
                    far = c;
                }

                foreach (var next in (ReadOnlySpan<int>)[c - 1, c + 1, c - pw, c + pw])
                {
                    if (!open[next] || region[next] != 0) continue;
                    region[next] = regions;
                    stack[top++] = next;
                }
            }

            if (size <= bestSize) continue;
            bestSize = size;
            best = far;
        }

        return best;
    }

    // The cell reached (finite in reach) whose value in by is largest.
    private static int Farthest(int[] by, int[] reach)
    {
        var best = -1;
        var bestValue = -1;
        for (var i = 0; i < by.Length; i++)
        {
            if (reach[i] == Far || by[i] <= bestValue) continue;
            bestValue = by[i];
            best = i;
        }

        return best;
    }

    // Dijkstra over the open cells from source in units of 1/scale cells; unreached cells get Far. Every step costs
    // at least scale, so distances are settled a bucket of width scale at a time: nothing in a bucket can shorten
    // another in it, and none is added to it while it is taken. Steps reach at most two buckets ahead, so four stacks
    // serve as the buckets in turn.
    private static void Measure(bool[] open, int pw, int source, int scale, int[] dist, Buckets buckets)
    {
        var diagonal = (int)(scale * 1.41421356);
        Array.Fill(dist, Far);
        dist[source] = 0;
        buckets.Clear();
        buckets.Add(0, source);
        for (var k = 0; buckets.Pending > 0; k++)
        {
            var stack = buckets.Take(k, out var count);
            while (count > 0)
            {
                var c = stack[--count];
                var dc = dist[c];
                if (dc / scale != k) continue;
                var left = open[c - 1];
                var right = open[c + 1];
                var down = open[c - pw];
                var up = open[c + pw];
                var straight = dc + scale;
                var slant = dc + diagonal;
                if (left && straight < dist[c - 1]) buckets.Add(Settle(dist, c - 1, straight, scale), c - 1);
                if (right && straight < dist[c + 1]) buckets.Add(Settle(dist, c + 1, straight, scale), c + 1);
                if (down && straight < dist[c - pw]) buckets.Add(Settle(dist, c - pw, straight, scale), c - pw);
                if (up && straight < dist[c + pw]) buckets.Add(Settle(dist, c + pw, straight, scale), c + pw);
                if (left && down && open[c - pw - 1] && slant < dist[c - pw - 1]) buckets.Add(Settle(dist, c - pw - 1, slant, scale), c - pw - 1);
                if (right && down && open[c - pw + 1] && slant < dist[c - pw + 1]) buckets.Add(Settle(dist, c - pw + 1, slant, scale), c - pw + 1);
                if (left && up && open[c + pw - 1] && slant < dist[c + pw - 1]) buckets.Add(Settle(dist, c + pw - 1, slant, scale), c + pw - 1);
                if (right && up && open[c + pw + 1] && slant < dist[c + pw + 1]) buckets.Add(Settle(dist, c + pw + 1, slant, scale), c + pw + 1);
            }
        }
    }

    private static int Settle(int[] dist, int cell, int d, int scale)
    {
        dist[cell] = d;
        return d / scale;
    }
}
