/*
 * Checks GridPathfinder against a plain Dijkstra that walks the same cells under the same move
 * rules. Grids come from GridFixture, and Search reads them as row and column bit words. A cell is
 * passed around as the single index z * Width + x. For a found path, Reconstruct turns the end
 * cell into a list of jump cells, which WalkRuns replays one move at a time to check legality and
 * add up the cost.
 */
namespace Ravenmoor.Platform.Tests.Navigation;

public class GridPathfinderTests
{
    private const float Sqrt2 = 1.41421356f;

    [Theory]
    [InlineData(1, 15, false)]
    [InlineData(2, 30, false)]
    [InlineData(3, 40, false)]
    [InlineData(4, 48, false)]
    [InlineData(1, 15, true)]
    [InlineData(2, 30, true)]
    [InlineData(3, 40, true)]
    [InlineData(4, 48, true)]
    public void JumpSearchFindsTheOptimalGridPathWhereverOneExists(int seed, int percent, bool useTable)
    {
        // 150 wide so row scans cross 64-bit word boundaries in both directions.
        const int w = 150, d = 70;
        var data = GridFixture.FromPredicate(w, d, (x, z) => GridFixture.Scatter(x, z, seed, percent));
        var finder = new GridPathfinder(w, d);
        // The table is built from the same bits the searches read, so both modes must give the
        // same answers.
        if (useTable) Assert.True(finder.BuildTable(data.Rows, data.RowWords, data.Cols, data.ColWords));
        var buffer = new int[8];
        var checkedPaths = 0;
        for (var k = 0; k < 40; k++)
        {
            var start = PickOpen(data, seed * 1000 + k * 2);
            var goal = PickOpen(data, seed * 1000 + k * 2 + 1);
            var reference = Dijkstra(data, start, goal);
            var found = finder.Search(start, goal, data.Rows, data.RowWords, data.Cols, data.ColWords, useTable, out var end);
            // Unreachable pairs are tested too: Search must report false exactly where Dijkstra
            // returns infinity.
            Assert.Equal(float.IsFinite(reference), found);
            if (!found) continue;
            var n = finder.Reconstruct(end, ref buffer);
            Assert.Equal(start, buffer[0]);
            Assert.Equal(goal, buffer[n - 1]);
            // Lengths are compared, not cells, because several shortest paths can tie. Three
            // decimals absorb float sums made in a different order.
            Assert.Equal(reference, WalkRuns(data, buffer, n), 3);
            checkedPaths++;
        }

        Assert.True(checkedPaths >= 10, $"only {checkedPaths} reachable pairs");
    }

    [Fact]
    public void UnreachableGoalEndsAtTheExpandedCellNearestToIt()
    {
        var data = GridFixture.FromPicture(
            "..........",
            "......###.",
            "......#.#.",
            "......###.",
            "..........");
        var finder = new GridPathfinder(data.Width, data.Depth);
        // The goal is cell (7, 2), index 27, open but ringed by blocked cells.
        var found = finder.Search(0, 2 * data.Width + 7, data.Rows, data.RowWords, data.Cols, data.ColWords, false, out var end);
        Assert.False(found);
        var ex = end % data.Width;
        var ez = end / data.Width;
        // The nearest open cells outside the ring, such as (5, 2) or (7, 0), are two steps from
        // the goal on the larger axis.
        Assert.True(Math.Max(Math.Abs(ex - 7), Math.Abs(ez - 2)) <= 2, $"ended at {ex},{ez}");
    }

    private static int PickOpen(NavMeshData data, int salt)
    {
        for (var i = 0; ; i++)
        {
            // int times uint widens to long, and the cast keeps the low 32 bits, so the remainder
            // is never negative. The loop needs at least one open cell to end.
            var c = (int)((uint)((salt + i) * 2654435761u) % (uint)(data.Width * data.Depth));
            if (data.IsWalkable(c % data.Width, c / data.Width)) return c;
        }
    }

    // Cost of the jump cells joined by straight or diagonal runs; fails if a run is not a legal sequence of moves.
    private static float WalkRuns(NavMeshData data, int[] cells, int n)
    {
        var cost = 0f;
        for (var i = 1; i < n; i++)
        {
            int x = cells[i - 1] % data.Width, z = cells[i - 1] / data.Width;
            int tx = cells[i] % data.Width, tz = cells[i] / data.Width;
            int dx = Math.Sign(tx - x), dz = Math.Sign(tz - z);
            // Stepping by signs reaches the target only on such runs: from (0, 0) towards (3, 1)
            // it would go through (1, 1) and (2, 2) and miss.
            Assert.True(Math.Abs(tx - x) == Math.Abs(tz - z) || dx == 0 || dz == 0, "jump is neither straight nor diagonal");
            while (x != tx || z != tz)
            {
                Assert.True(Legal(data, x, z, dx, dz), $"illegal move at {x},{z} by {dx},{dz}");
                x += dx;
                z += dz;
                cost += dx != 0 && dz != 0 ? Sqrt2 : 1f;
            }
        }

        return cost;
    }

    /// <summary>
    /// A diagonal may not cut a corner. Cells off the grid must read as not walkable, since
    /// Dijkstra indexes its array without a range check.
    /// </summary>
    private static bool Legal(NavMeshData data, int x, int z, int dx, int dz) =>
        data.IsWalkable(x + dx, z + dz) && (dx == 0 || dz == 0 || (data.IsWalkable(x + dx, z) && data.IsWalkable(x, z + dz)));

    private static float Dijkstra(NavMeshData data, int start, int goal)
    {
        var dist = new float[data.Width * data.Depth];
        Array.Fill(dist, float.PositiveInfinity);
        var open = new PriorityQueue<int, float>();
        dist[start] = 0f;
        open.Enqueue(start, 0f);
        while (open.TryDequeue(out var c, out var dc))
        {
            // A cell is queued again whenever its distance drops, so older, longer entries are
            // skipped here.
            if (dc > dist[c]) continue;
            if (c == goal) return dc;
            int x = c % data.Width, z = c / data.Width;
            for (var dz = -1; dz <= 1; dz++)
            for (var dx = -1; dx <= 1; dx++)
            {
                if ((dx == 0 && dz == 0) || !Legal(data, x, z, dx, dz)) continue;
                var nc = (z + dz) * data.Width + x + dx;
                var nd = dc + (dx != 0 && dz != 0 ? Sqrt2 : 1f);
                if (nd >= dist[nc]) continue;
                dist[nc] = nd;
                open.Enqueue(nc, nd);
            }
        }

        return float.PositiveInfinity;
    }
}
