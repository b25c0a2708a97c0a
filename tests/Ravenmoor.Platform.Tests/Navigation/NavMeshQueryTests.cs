/*
 * Bakes small box scenes into nav mesh data and checks path finding, position sampling, raycasts
 * and the bake's cell limit against values worked out from the scene's geometry. The path test has
 * its own reference: ShortestAroundWalls runs Dijkstra over wall corners, Visible decides which
 * corners see each other, and InsideOpen settles segments that only graze a wall. All of that
 * works in the ground plane, where a Vector2's Y holds world Z. Scenes and the rectangle helpers
 * come from NavScenes, so LWall is both what gets baked and what the reference measures.
 */
namespace Ravenmoor.Platform.Tests.Navigation;

public class NavMeshQueryTests
{
    [Theory]
    [InlineData(0.25f, -5f, 8f, 10f, -5f)]
    [InlineData(0.5f, -5f, 8f, 10f, -5f)]
    [InlineData(0.25f, 10f, -5f, -5f, 8f)]
    [InlineData(0.5f, 2f, 12f, 9f, 3f)]
    public void PathAroundAnLShapedWallHugsItsCorners(float cellSize, float sx, float sz, float gx, float gz)
    {
        const float radius = 0.5f;
        var query = new NavMeshQuery(NavScenes.LScene(cellSize, radius));
        var start = new Vector3(sx, 0f, sz);
        var goal = new Vector3(gx, 0f, gz);
        var path = new NavMeshPath();

        Assert.True(query.CalculatePath(start, goal, NavMesh.AllAreas, path));
        Assert.Equal(NavMeshPathStatus.PathComplete, path.Status);
        Assert.Equal(start, path.Corners[0]);
        Assert.Equal(goal, path.Corners[^1]);

        // The reference treats the agent as a point, so it is a lower bound for a path that must
        // also keep its radius from the walls. For the first row it runs (-5,8), (-10,1), (-10,0),
        // (10,-5), which is 8.60 + 1 + 20.62 = 30.22 m, and the path may be up to 33.24 m.
        var reference = ShortestAroundWalls(NavScenes.Flat(start), NavScenes.Flat(goal));
        var length = Flat(path);
        Assert.InRange(length, reference, 1.1f * reference);

        // Every stretch keeps the agent's radius from the wall, give or take the grid.
        for (var i = 1; i < path.CornerCount; i++)
        {
            var a = NavScenes.Flat(path.Corners[i - 1]);
            var b = NavScenes.Flat(path.Corners[i]);
            for (var t = 0f; t <= 1f; t += 0.02f)
            {
                var p = Vector2.Lerp(a, b, t);
                // The slack scales with the cell size: the required clearance is 0.3125 m with
                // 0.25 m cells and 0.125 m with 0.5 m cells.
                foreach (var (min, max) in NavScenes.LWall)
                    Assert.True(NavScenes.DistanceToRect(p, min, max) >= radius - cellSize * 0.75f, $"segment {i} comes within {NavScenes.DistanceToRect(p, min, max)} of the wall at {p}");
            }
        }
    }

    /// <summary>
    /// The distance ranges follow from the cleared edges plus one 0.25 m cell. From (0, 0, 0.2)
    /// inside the block, the walkable area starts at z = 1.5, giving 1.3 to 1.55, so a reach of 1.2
    /// finds nothing. From x = 15 the floor's walkable edge is at 9.5, giving 5.5 to 5.75. The
    /// first two rows hover over open floor, so only their height counts.
    /// </summary>
    [Theory]
    [InlineData(5f, 0.3f, 5f, 1f, true, 0.3f, 0.3f)]
    [InlineData(5f, 4f, 5f, 5f, true, 4f, 4f)]
    [InlineData(0f, 0f, 0.2f, 3f, true, 1.3f, 1.55f)]
    [InlineData(0f, 0f, 0.2f, 1.2f, false, 0f, 0f)]
    [InlineData(15f, 0f, 0f, 6f, true, 5.5f, 5.75f)]
    [InlineData(15f, 0f, 0f, 3f, false, 0f, 0f)]
    public void SamplePositionFindsTheNearestWalkablePointWithinReach(float x, float y, float z, float maxDistance, bool found, float minDist, float maxDist)
    {
        // A 20 m floor with a 2 m block in the middle; the agent radius keeps cells 0.5 m clear of both.
        var data = NavMeshBaker.Bake(new NavMeshBuildSettings { CellSize = 0.25f },
            [NavScenes.Floor(20f), NavScenes.Wall(new Vector2(-1f, -1f), new Vector2(1f, 1f))]);
        var query = new NavMeshQuery(data);
        var source = new Vector3(x, y, z);

        Assert.Equal(found, query.SamplePosition(source, out var hit, maxDistance, NavMesh.AllAreas));
        Assert.Equal(found, hit.Hit);
        if (!found)
        {
            // A miss must still fill in the hit, with an infinite distance, so a caller comparing
            // distances cannot mistake it for a near point.
            Assert.True(float.IsPositiveInfinity(hit.Distance));
            return;
        }

        Assert.InRange(hit.Distance, minDist - 0.01f, maxDist + 0.01f);
        Assert.Equal(hit.Distance, Vector3.Distance(source, hit.Position), 3);
        Assert.Equal(0f, hit.Position.Y, 3);
        Assert.True(data.IsWalkable(hit.Position));
    }

    [Fact]
    public void RaycastStopsAtTheEdgeOfTheWalkableArea()
    {
        var query = new NavMeshQuery(NavMeshBaker.Bake(new NavMeshBuildSettings { CellSize = 0.25f },
            [NavScenes.Floor(20f), NavScenes.Wall(new Vector2(-1f, -1f), new Vector2(1f, 1f))]));

        Assert.True(query.Raycast(new Vector3(-5f, 0f, 0.1f), new Vector3(5f, 0f, 0.1f), out var hit, NavMesh.AllAreas));
        // The block's face at x = -1 is widened by the 0.5 m radius to -1.5, and the ray may stop
        // up to one cell before that.
        Assert.InRange(hit.Position.X, -1.5f - 0.26f, -1.5f + 0.01f);
        // The ray runs along X from x = -5, so the distance travelled is the hit's X plus 5.
        Assert.Equal(hit.Distance, hit.Position.X + 5f, 3);

        // At z = 5 the line passes clear of the block, so Raycast returns false and reports the
        // target itself as the position.
        Assert.False(query.Raycast(new Vector3(-5f, 0f, 5f), new Vector3(5f, 0f, 5f), out hit, NavMesh.AllAreas));
        Assert.Equal(new Vector3(5f, 0f, 5f), hit.Position);
    }

    [Theory]
    [InlineData(20f, true)]
    [InlineData(35f, true)]
    [InlineData(50f, false)]
    public void APlatformIsReachedOverARampOnlyWhenTheRampIsNotTooSteep(float rampDegrees, bool reachable)
    {
        // Platform x 5..11 with its top 1 m up; a ramp climbs to its west edge; nothing else leads up.
        var angle = rampDegrees * MathF.PI / 180f;
        // Horizontal length of a ramp that rises 1 m: about 2.75 m at 20 degrees, 1.43 m at 35 and
        // 0.84 m at 50.
        var run = 1f / MathF.Tan(angle);
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle);
        var topCentre = new Vector3(5f - run * 0.5f, 0.5f, 0f);
        // The ramp box is 0.2 m thick, so its centre sits 0.1 m below the top face along this
        // normal. With a length of 1 / sin(angle), the top face then runs exactly from the floor
        // to the platform's edge at x = 5.
        var normal = Vector3.Transform(Vector3.UnitY, rotation);
        var sources = new[]
        {
            NavScenes.Floor(30f),
            NavMeshBuildSource.WalkableBox(new Vector3(8f, 0.5f, 0f), new Vector3(6f, 1f, 6f)),
            NavMeshBuildSource.WalkableBox(topCentre - normal * 0.1f, new Vector3(1f / MathF.Sin(angle), 0.2f, 3f), rotation),
        };
        var data = NavMeshBaker.Bake(new NavMeshBuildSettings { CellSize = 0.25f, MaxSlope = 45f }, sources);
        var query = new NavMeshQuery(data);
        var path = new NavMeshPath();

        // Both sides of the platform's edge are ledges, never walkable.
        Assert.False(data.IsWalkable(new Vector3(4.85f, 0f, 2.5f)));
        Assert.False(data.IsWalkable(new Vector3(5.15f, 1f, 2.5f)));

        // CalculatePath returns true for a partial path as well, so only Status tells the two
        // outcomes apart.
        Assert.True(query.CalculatePath(new Vector3(-6f, 0f, 0f), new Vector3(7f, 1f, 0f), NavMesh.AllAreas, path));
        var end = path.Corners[^1];
        if (reachable)
        {
            Assert.Equal(NavMeshPathStatus.PathComplete, path.Status);
            Assert.Equal(1f, end.Y, 2);
            Assert.Equal(7f, end.X, 2);
        }
        else
        {
            Assert.Equal(NavMeshPathStatus.PathPartial, path.Status);
            Assert.Equal(0f, end.Y, 2);
            // With the ramp too steep, the path must end on the floor close to the platform's west
            // edge instead of giving up at the start.
            Assert.InRange(end.X, 4f, 5f);
        }
    }

    [Fact]
    public void BakeRefusesAGridBeyondItsCellBudget()
    {
        var settings = new NavMeshBuildSettings { CellSize = 0.1f, MaxCells = 10_000 };
        // The floor alone needs 100 / 0.1 = 1000 cells per side, a million in all against a budget
        // of 10,000.
        Assert.Throws<ArgumentOutOfRangeException>(() => NavMeshBaker.Bake(settings, [NavScenes.Floor(100f)]));
    }

    /// <summary>
    /// Ground-plane length, so height differences between corners add nothing; a path of one corner
    /// or none gives 0.
    /// </summary>
    private static float Flat(NavMeshPath path)
    {
        var sum = 0f;
        for (var i = 1; i < path.CornerCount; i++) sum += Vector2.Distance(NavScenes.Flat(path.Corners[i - 1]), NavScenes.Flat(path.Corners[i]));
        return sum;
    }

    // Shortest polyline that does not pass through the walls' interiors: Dijkstra over the visibility graph of their corners.
    private static float ShortestAroundWalls(Vector2 start, Vector2 goal)
    {
        // Start must stay at index 0 and goal at index 1, because the distances are seeded and
        // read by those positions. The two arms share the corner (5, 0), which only adds a
        // duplicate node at zero distance.
        var nodes = new List<Vector2> { start, goal };
        foreach (var (min, max) in NavScenes.LWall)
            nodes.AddRange([min, max, new Vector2(min.X, max.Y), new Vector2(max.X, min.Y)]);
        var dist = Enumerable.Repeat(float.PositiveInfinity, nodes.Count).ToArray();
        var done = new bool[nodes.Count];
        dist[0] = 0f;
        for (var round = 0; round < nodes.Count; round++)
        {
            // Taking the first unsettled node while u is negative means u ends up valid even when
            // the remaining nodes are all at infinity; relaxing from such a node changes nothing.
            var u = -1;
            for (var i = 0; i < nodes.Count; i++)
                if (!done[i] && (u < 0 || dist[i] < dist[u])) u = i;
            done[u] = true;
            for (var v = 0; v < nodes.Count; v++)
            {
                if (done[v] || !Visible(nodes[u], nodes[v])) continue;
                dist[v] = MathF.Min(dist[v], dist[u] + Vector2.Distance(nodes[u], nodes[v]));
            }
        }

        // Stays at infinity if no chain of visible corners joins start and goal.
        return dist[1];
    }

    private static bool Visible(Vector2 a, Vector2 b)
    {
        foreach (var (min, max) in NavScenes.LWall)
        {
            // Clip the segment against the open rectangle; any stretch of positive length inside blocks it.
            float t0 = 0f, t1 = 1f;
            var d = b - a;
            if (!NavScenes.Clip(-d.X, a.X - min.X, ref t0, ref t1) || !NavScenes.Clip(d.X, max.X - a.X, ref t0, ref t1) ||
                !NavScenes.Clip(-d.Y, a.Y - min.Y, ref t0, ref t1) || !NavScenes.Clip(d.Y, max.Y - a.Y, ref t0, ref t1)) continue;
            // Clip works on the closed rectangle, so a segment running along a wall's side
            // survives with positive length. Its midpoint decides: from (-10,0) to (5,0) the
            // midpoint (-2.5,0) lies on the border, not inside, so the side stays usable as a
            // path. The rectangle is convex, so one midpoint is enough.
            if ((t1 - t0) * d.Length() > 1e-4f && InsideOpen(a + d * ((t0 + t1) * 0.5f), min, max)) return false;
        }

        return true;
    }

    /// <summary>
    /// The 1e-4 margin keeps points on the border outside despite rounding.
    /// </summary>
    private static bool InsideOpen(Vector2 p, Vector2 min, Vector2 max) =>
        p.X > min.X + 1e-4f && p.X < max.X - 1e-4f && p.Y > min.Y + 1e-4f && p.Y < max.Y - 1e-4f;
}
