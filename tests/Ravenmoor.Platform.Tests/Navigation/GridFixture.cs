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

        data.AreasPresent = 1;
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
}
