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
    /// <summary>Landmarks per grid; eight distances per cell fill one 256-bit load.</summary>
    public const int Count = 8;

    // Distances are integers in 1/Scale cells, with the diagonal step rounded down, so each stored distance is an
    // exact shortest distance of a graph whose steps never cost more than the true ones: bounds stay admissible and
    // consistent without rounding slack.
    private const int Scale = 1 << 8;
    private const int Diagonal = 362;
    private const int Unreached = 1 << 30;
    private const float InvScale = 1f / Scale;

    private readonly int _w;
    private readonly int[] _dist;

    private Landmarks(int width, int[] dist)
    {
        _w = width;
        _dist = dist;
    }

    /// <summary>The landmark cells chosen (for tests and diagnostics).</summary>
    public int[] Cells { get; } = new int[Count];

    /// <summary>
    /// Places landmarks by farthest-first choice over the region of baked cells farthest from the grid's centre and
    /// measures their distances (with the search's rules: diagonal steps need both side cells). Null without baked cells.
    /// </summary>
    public static Landmarks? Build(NavMeshData data)
    {
        var w = data.Width;
        var h = data.Depth;
        var n = w * h;

        // A border of closed cells lets the distance sweeps step to neighbours unchecked.
        var pw = w + 2;
        var open = new bool[pw * (h + 2)];
        var first = -1;
        var farthest = -1L;
        for (var z = 0; z < h; z++)
        for (var x = 0; x < w; x++)
        {
            if (!data.Baked[z * w + x]) continue;
            open[(z + 1) * pw + x + 1] = true;
            long dx = 2 * x - w, dz = 2 * z - h;
            if (dx * dx + dz * dz <= farthest) continue;
            farthest = dx * dx + dz * dz;
            first = (z + 1) * pw + x + 1;
        }

        if (first < 0) return null;
        var result = new Landmarks(w, new int[n * Count]);
        var dist = new int[open.Length];
        var nearest = new int[open.Length];
        var buckets = new Buckets(n);
        var next = first;
        for (var l = 0; l < Count; l++)
        {
            result.Cells[l] = Unpad(next, pw, w);
            Measure(open, pw, next, dist, buckets);
            for (var z = 0; z < h; z++)
            for (var x = 0; x < w; x++)
            {
                var p = (z + 1) * pw + x + 1;
                result._dist[(z * w + x) * Count + l] = dist[p];
                if (l == 0 || dist[p] < nearest[p]) nearest[p] = dist[p];
            }

            next = Farthest(nearest, dist);
        }

        return result;
    }

    private static int Unpad(int p, int pw, int w) => (p / pw - 1) * w + p % pw - 1;

    /// <summary>Loads the goal's distances for <see cref="Bound"/>.</summary>
    public Vector256<int> Goal(int cell) => Vector256.LoadUnsafe(ref _dist[cell * Count]);

    /// <summary>A lower bound in cells on the grid distance from cell to the goal whose distances goal holds.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Bound(int cell, Vector256<int> goal)
    {
        var d = Vector256.LoadUnsafe(ref MemoryMarshal.GetArrayDataReference(_dist), (nuint)(cell * Count));
        var gap = Vector256.Abs(d - goal);
        var m = Vector128.Max(gap.GetLower(), gap.GetUpper());
        m = Vector128.Max(m, Vector128.Shuffle(m, Vector128.Create(2, 3, 0, 1)));
        m = Vector128.Max(m, Vector128.Shuffle(m, Vector128.Create(1, 0, 3, 2)));
        return m.ToScalar() * InvScale;
    }

    // The cell reached (finite in reach) whose value in by is largest.
    private static int Farthest(int[] by, int[] reach)
    {
        var best = -1;
        var bestValue = -1;
        for (var i = 0; i < by.Length; i++)
        {
            if (reach[i] >= Unreached || by[i] <= bestValue) continue;
            bestValue = by[i];
            best = i;
        }

        return best;
    }

    // Dijkstra over the open cells from source; unreached cells get Unreached. Every step costs at least Scale, so
    // distances are settled a bucket of width Scale at a time: nothing in a bucket can shorten another in it. Steps
    // reach at most two buckets ahead, so four buckets are reused in turn.
    private static void Measure(bool[] open, int pw, int source, int[] dist, Buckets buckets)
    {
        Array.Fill(dist, Unreached);
        dist[source] = 0;
        buckets.Add(0, source);
        for (var k = 0; buckets.Pending > 0; k++)
        {
            while (buckets.TryTake(k, out var c))
            {
                var dc = dist[c];
                if (dc >> 8 != k) continue;
                var left = open[c - 1];
                var right = open[c + 1];
                var down = open[c - pw];
                var up = open[c + pw];
                if (left) Relax(dist, buckets, c - 1, dc + Scale);
                if (right) Relax(dist, buckets, c + 1, dc + Scale);
                if (down) Relax(dist, buckets, c - pw, dc + Scale);
                if (up) Relax(dist, buckets, c + pw, dc + Scale);
                if (left && down && open[c - pw - 1]) Relax(dist, buckets, c - pw - 1, dc + Diagonal);
                if (right && down && open[c - pw + 1]) Relax(dist, buckets, c - pw + 1, dc + Diagonal);
                if (left && up && open[c + pw - 1]) Relax(dist, buckets, c + pw - 1, dc + Diagonal);
                if (right && up && open[c + pw + 1]) Relax(dist, buckets, c + pw + 1, dc + Diagonal);
            }
        }
    }

    private static void Relax(int[] dist, Buckets buckets, int cell, int d)
    {
        if (d >= dist[cell]) return;
        dist[cell] = d;
        buckets.Add(d >> 8, cell);
    }
}
