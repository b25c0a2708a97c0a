namespace Ravenmoor.Platform.Tests.Navigation;

public class LineOfSightTests
{
    private const float Margin = 0.002f;

    [Theory]
    [InlineData(1, 5)]
    [InlineData(2, 20)]
    [InlineData(3, 35)]
    public void AgreesWithExactGeometryAwayFromCellEdges(int seed, int percent)
    {
        // 150 wide so spans cross 64-bit words; endpoints may lie outside the grid, which counts as blocked.
        const int w = 150, d = 90;
        var data = GridFixture.FromPredicate(w, d, (x, z) => GridFixture.Scatter(x, z, seed, percent));
        var state = (uint)seed * 2654435761u;
        int clear = 0, blocked = 0;
        for (var k = 0; k < 4000; k++)
        {
            // Short, long, steep and flat segments alike.
            var a = new Vector2((float)(Next(ref state) * (w + 4) - 2), (float)(Next(ref state) * (d + 4) - 2));
            var reach = k % 3 == 0 ? 200f : k % 3 == 1 ? 20f : 4f;
            var b = a + new Vector2((float)(Next(ref state) * 2 - 1), (float)(Next(ref state) * 2 - 1)) * reach;
            var got = LineOfSight.Clear(data.Rows, data.RowWords, data.Cols, data.ColWords, w, d, a.X, a.Y, b.X, b.Y);
            if (CrossesBlocked(data, a, b, -Margin))
            {
                Assert.False(got, $"{a} -> {b} crosses a blocked cell");
                blocked++;
            }
            else if (!CrossesBlocked(data, a, b, Margin))
            {
                Assert.True(got, $"{a} -> {b} stays clear of every blocked cell");
                clear++;
            }
        }

        Assert.True(clear > 100 && blocked > 100, $"{clear} clear, {blocked} blocked");
    }

    [Theory]
    [InlineData(2.5f, 1.5f, 1.5f, 2.5f, false)] // between two blocked cells through the corner they share
    [InlineData(1.5f, 2.5f, 2.5f, 1.5f, false)]
    [InlineData(0.5f, 1.5f, 1.5f, 0.5f, false)] // through a corner of one blocked cell
    [InlineData(0.5f, 0.5f, 2.5f, 0.5f, true)]
    [InlineData(0.5f, 0.5f, 0.5f, 2.5f, true)]
    [InlineData(0.2f, 0.5f, 2.8f, 1.2f, true)]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, true)]
    [InlineData(1.5f, 1.5f, 1.5f, 1.5f, false)]
    public void DiagonalSqueezesAndSinglePointsFollowTheCells(float ax, float az, float bx, float bz, bool expected)
    {
        // z = 0 row first: the centre cell is blocked, and so is (2, 2) diagonal to (1, 1).
        var data = GridFixture.FromPicture(
            "...",
            ".#.",
            "..#");
        Assert.Equal(expected, LineOfSight.Clear(data.Rows, data.RowWords, data.Cols, data.ColWords, 3, 3, ax, az, bx, bz));
    }

    [Theory]
    [InlineData(false, 1.5f, false)]
    [InlineData(false, 0.5f, true)]
    [InlineData(true, 1.5f, false)]
    [InlineData(true, 0.5f, true)]
    public void LongStraightSegmentsSeeEveryWordTheyCross(bool alongZ, float side, bool expected)
    {
        // One blocked cell in the middle of a 200-cell line (inside its second 64-bit word); its neighbour lines are open.
        var data = alongZ
            ? GridFixture.FromPredicate(3, 200, (x, z) => !(x == 1 && z == 100))
            : GridFixture.FromPredicate(200, 3, (x, z) => !(x == 100 && z == 1));
        var (ax, az, bx, bz) = alongZ ? (side, 0.5f, side + 0.05f, 199.5f) : (0.5f, side, 199.5f, side + 0.05f);
        Assert.Equal(expected, LineOfSight.Clear(data.Rows, data.RowWords, data.Cols, data.ColWords, data.Width, data.Depth, ax, az, bx, bz));
    }

    [Theory]
    [InlineData(float.NaN, 1f)]
    [InlineData(1f, float.PositiveInfinity)]
    [InlineData(-1e30f, 1f)]
    [InlineData(1e30f, 1e30f)]
    public void RefusesEndsThatAreNotOnTheGrid(float x, float z)
    {
        var data = GridFixture.FromPicture("....", "....");
        Assert.False(LineOfSight.Clear(data.Rows, data.RowWords, data.Cols, data.ColWords, 4, 2, 1.5f, 0.5f, x, z));
        Assert.False(LineOfSight.Clear(data.Rows, data.RowWords, data.Cols, data.ColWords, 4, 2, x, z, 1.5f, 0.5f));
    }

    // A fixed sequence in [0, 1) (xorshift), so the segments do not change between runs.
    private static double Next(ref uint state)
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state / 4294967296.0;
    }

    // Whether the segment meets a blocked cell (or the outside) grown by pad (negative: shrunk).
    private static bool CrossesBlocked(NavMeshData data, Vector2 a, Vector2 b, float pad)
    {
        var min = Vector2.Min(a, b);
        var max = Vector2.Max(a, b);
        for (var z = (int)MathF.Floor(min.Y) - 1; z <= (int)MathF.Floor(max.Y) + 1; z++)
        for (var x = (int)MathF.Floor(min.X) - 1; x <= (int)MathF.Floor(max.X) + 1; x++)
        {
            if (data.IsWalkable(x, z)) continue;
            if (SegmentMeetsBox(a, b, new Vector2(x - pad, z - pad), new Vector2(x + 1 + pad, z + 1 + pad))) return true;
        }

        return false;
    }

    private static bool SegmentMeetsBox(Vector2 a, Vector2 b, Vector2 min, Vector2 max)
    {
        float t0 = 0f, t1 = 1f;
        var d = b - a;
        return NavScenes.Clip(-d.X, a.X - min.X, ref t0, ref t1) && NavScenes.Clip(d.X, max.X - a.X, ref t0, ref t1) &&
               NavScenes.Clip(-d.Y, a.Y - min.Y, ref t0, ref t1) && NavScenes.Clip(d.Y, max.Y - a.Y, ref t0, ref t1);
    }
}
