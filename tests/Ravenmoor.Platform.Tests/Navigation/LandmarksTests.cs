namespace Ravenmoor.Platform.Tests.Navigation;

public class LandmarksTests
{
    // Long walls with gaps at alternating ends, so most pairs need detours the straight-line estimate cannot see.
    private static NavMeshData Maze() => GridFixture.FromPredicate(120, 60, (x, z) =>
        !(x % 20 == 10 && (x % 40 == 10 ? z < 50 : z > 9)) && GridFixture.Scatter(x, z, 9, 8));

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void BoundsNeverExceedTheDistanceAndSearchesStayOptimalAfterCarving(bool carveAfter, bool openAfter)
    {
        // Distances are measured over the baked cells: cells carved later only lengthen paths, and cells carved
        // while measuring may open again, so neither may make a bound overshoot.
        var data = Maze();
        if (openAfter) Carve(data, false);
        var landmarks = Landmarks.Build(data)!;
        if (openAfter) Carve(data, true);
        if (carveAfter) Carve(data, false);

        var finder = new GridPathfinder(data.Width, data.Depth);
        finder.UseLandmarks(landmarks);
        var plain = new GridPathfinder(data.Width, data.Depth);
        var buffer = new int[8];
        int informed = 0, checkedPaths = 0;
        long expandedWith = 0, expandedWithout = 0;
        for (var k = 0; k < 60; k++)
        {
            var start = Pick(data, 2 * k);
            var goal = Pick(data, 2 * k + 1);
            var reference = GridFixture.Distance(data, start, goal);
            if (!float.IsFinite(reference)) continue;
            var bound = landmarks.Bound(start, goal);
            Assert.True(bound <= reference + 1e-3f, $"bound {bound} over distance {reference}");
            if (bound > Octile(data, start, goal) + 5f) informed++;

            Assert.True(finder.Search(start, goal, data.Rows, data.RowWords, data.Cols, data.ColWords, false, out var end));
            var n = finder.Reconstruct(end, ref buffer);
            Assert.InRange(Cost(data, buffer, n), reference - 1e-3f, reference + 1e-3f);
            expandedWith += finder.Expanded;
            plain.Search(start, goal, data.Rows, data.RowWords, data.Cols, data.ColWords, false, out _);
            expandedWithout += plain.Expanded;
            checkedPaths++;
        }

        Assert.True(checkedPaths >= 40, $"only {checkedPaths} reachable pairs");
        Assert.True(informed >= 10, $"landmarks saw a detour in only {informed} pairs");
        Assert.True(expandedWith < expandedWithout, $"{expandedWith} nodes expanded with landmarks, {expandedWithout} without");
    }

    [Fact]
    public void BoundFromALandmarkIsItsDistance()
    {
        var data = Maze();
        var landmarks = Landmarks.Build(data)!;
        Assert.Equal(Landmarks.Count, landmarks.Cells.Distinct().Count());
        foreach (var l in landmarks.Cells)
        {
            for (var k = 0; k < 10; k++)
            {
                var c = Pick(data, 100 + k);
                var reference = GridFixture.Distance(data, c, l);
                if (!float.IsFinite(reference)) continue;
                // Diagonal steps are measured a little short (362/256 for the square root of two).
                Assert.InRange(landmarks.Bound(c, l), reference * 0.995f, reference + 1e-3f);
            }
        }
    }

    [Fact]
    public void LandmarksSitInTheLargestRegionWhenAnIslandLiesFarthestOut()
    {
        // A 2 x 2 island in the corner, cut off by a ring of blocked cells, lies farthest from the centre.
        var data = GridFixture.FromPredicate(120, 60, (x, z) =>
            x < 2 && z < 2 || !(x < 3 && z < 3) && !(x % 20 == 10 && (x % 40 == 10 ? z < 50 : z > 9)));
        var landmarks = Landmarks.Build(data)!;
        foreach (var l in landmarks.Cells) Assert.False(l % data.Width < 2 && l / data.Width < 2, $"landmark on the island at {l}");

        // Across the walls the bound sees most of the detour.
        var start = 5 * data.Width + 5;
        var goal = 5 * data.Width + 115;
        Assert.InRange(landmarks.Bound(start, goal), 0.9f * GridFixture.Distance(data, start, goal), GridFixture.Distance(data, start, goal) + 1e-3f);
    }

    // Closes or reopens a few baked cells the way obstacles do (a cell never baked stays closed).
    private static void Carve(NavMeshData data, bool open)
    {
        for (var z = 0; z < 40; z++) Set(data, 25, z, open);
        for (var x = 52; x < 70; x++) Set(data, x, 30, open);
        for (var z = 0; z < 9; z++) Set(data, 50, z, open);
    }

    private static void Set(NavMeshData data, int x, int z, bool open)
    {
        if (data.Baked[z * data.Width + x]) data.SetWalkableBit(x, z, open);
    }

    private static int Pick(NavMeshData data, int salt)
    {
        for (var i = 0; ; i++)
        {
            var c = (int)((uint)((salt * 7919 + i) * 2654435761u) % (uint)(data.Width * data.Depth));
            if (data.IsWalkable(c % data.Width, c / data.Width)) return c;
        }
    }

    private static float Octile(NavMeshData data, int a, int b)
    {
        var dx = Math.Abs(a % data.Width - b % data.Width);
        var dz = Math.Abs(a / data.Width - b / data.Width);
        return Math.Max(dx, dz) + 0.41421356f * Math.Min(dx, dz);
    }

    // Cost of straight or diagonal runs between consecutive jump cells.
    private static float Cost(NavMeshData data, int[] cells, int n)
    {
        var cost = 0f;
        for (var i = 1; i < n; i++)
        {
            var dx = Math.Abs(cells[i] % data.Width - cells[i - 1] % data.Width);
            var dz = Math.Abs(cells[i] / data.Width - cells[i - 1] / data.Width);
            cost += Math.Max(dx, dz) + 0.41421356f * Math.Min(dx, dz);
        }

        return cost;
    }
}
