namespace Ravenmoor.Platform.Tests.Navigation;

/// <summary>Builds small flat grids straight from a picture or a predicate, bypassing the bake.</summary>
internal static class GridFixture
{
    public static NavMeshData FromPredicate(int width, int depth, Func<int, int, bool> walkable, float cellSize = 1f)
    {
        var data = new NavMeshData(new NavMeshBuildSettings { CellSize = cellSize, AgentRadius = 0f }, 0f, 0f, width, depth);
        for (var z = 0; z < depth; z++)
        for (var x = 0; x < width; x++)
        {
            var i = z * width + x;
            data.Heights[i] = 0f;
            if (!walkable(x, z)) continue;
            data.Baked[i] = true;
            data.SetWalkableBit(x, z, true);
        }

        data.BakedAreasPresent = 1;
        return data;
    }

    /// <summary>'#' blocked, anything else open; the first string is row z = 0.</summary>
    public static NavMeshData FromPicture(params string[] rows) =>
        FromPredicate(rows[0].Length, rows.Length, (x, z) => rows[z][x] != '#');

    /// <summary>A deterministic scatter of blocked cells with roughly the given percentage.</summary>
    public static bool Scatter(int x, int z, int seed, int percent)
    {
        var h = (uint)(x * 73856093) ^ (uint)(z * 19349663) ^ (uint)(seed * 83492791);
        h ^= h >> 13;
        h *= 0x5bd1e995;
        h ^= h >> 15;
        return h % 100 >= (uint)percent;
    }

    /// <summary>Whether one 8-way move is allowed: the target open and, diagonally, both side cells open too.</summary>
    public static bool Legal(NavMeshData data, int x, int z, int dx, int dz) =>
        data.IsWalkable(x + dx, z + dz) && (dx == 0 || dz == 0 || (data.IsWalkable(x + dx, z) && data.IsWalkable(x, z + dz)));

    /// <summary>Shortest 8-way grid distance by plain Dijkstra over the cells walkable now (infinity when unreachable).</summary>
    public static float Distance(NavMeshData data, int start, int goal)
    {
        var dist = new float[data.Width * data.Depth];
        Array.Fill(dist, float.PositiveInfinity);
        var open = new PriorityQueue<int, float>();
        dist[start] = 0f;
        open.Enqueue(start, 0f);
        while (open.TryDequeue(out var c, out var dc))
        {
            if (dc > dist[c]) continue;
            if (c == goal) return dc;
            int x = c % data.Width, z = c / data.Width;
            for (var dz = -1; dz <= 1; dz++)
            for (var dx = -1; dx <= 1; dx++)
            {
                if ((dx == 0 && dz == 0) || !Legal(data, x, z, dx, dz)) continue;
                var nc = (z + dz) * data.Width + x + dx;
                var nd = dc + (dx != 0 && dz != 0 ? 1.41421356f : 1f);
                if (nd >= dist[nc]) continue;
                dist[nc] = nd;
                open.Enqueue(nc, nd);
            }
        }

        return float.PositiveInfinity;
    }
}
