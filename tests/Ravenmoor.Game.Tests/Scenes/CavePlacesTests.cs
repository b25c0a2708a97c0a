/*
 * Checks the cave layout file against the cave's geometry, mostly without starting a mission.
 * Place picks a landmark's solids by name prefix, Reach measures ground distance to them, InMaze
 * splits the hall from the maze and Facing measures how far the player's start looks away from a
 * target. The tests combine these to check where zombies and objectives stand. Where walking
 * matters, they query the navigation mesh that LayoutValidator supplies for the caves.
 */
using Ravenmoor.Game;
using Ravenmoor.Platform;

namespace Ravenmoor.Game.Tests.Scenes;

/// <summary>Each cave mission plays at the place its task names: its zombies gather there, and its start stands near it and looks at it.</summary>
public sealed class CavePlacesTests
{
    /// <summary>
    /// Parsed on first use and then shared by the tests of this class, so a test must not change
    /// the layouts it gets.
    /// </summary>
    private static readonly Lazy<LayoutFile> Layouts = new(() => MissionLayouts.Load(MissionEnvironment.Caves));

    private static MissionLayout Mission(int number) => Layouts.Value.missions.Single(m => m.mission == number);

    private static List<CityStreets.Solid> Place(string prefix) =>
        Caves.Solids().Where(s => s.Name.StartsWith(prefix, StringComparison.Ordinal)).ToList();

    /// <summary>Distance on the ground from a point to the nearest solid of a place (0 inside its footprint).</summary>
    private static float Reach(Vector3 p, IEnumerable<CityStreets.Solid> place) => place.Min(s =>
    {
        // Turning the offset back by the solid's yaw lines it up with the solid's own axes, so a
        // rotated box can be measured like a straight one.
        var local = Vector3.Transform(p - s.Center, Quaternion.Inverse(Rotation.Euler(new Vector3(0f, s.Yaw, 0f))));
        // Only the part beyond the half size counts. For a box 4 m wide, a local X of 5 gives 5 -
        // 2 = 3, while a local X of 1 gives 0. Height plays no part.
        var dx = MathF.Max(MathF.Abs(local.X) - s.Size.X / 2f, 0f);
        var dz = MathF.Max(MathF.Abs(local.Z) - s.Size.Z / 2f, 0f);
        return MathF.Sqrt(dx * dx + dz * dz);
    });

    /// <summary>
    /// The entrance chamber's south edge lies 4 m north of the hall's end, so a point in the neck
    /// between them does not count as in the maze.
    /// </summary>
    private static bool InMaze(float[] p) => p[2] > Caves.MaxZ + 4f;

    private static float Facing(MissionLayout m, Vector3 target)
    {
        var start = LayoutBuilder.V(m.player.position);
        // Yaw is in degrees and turns from +Z towards +X: 0 gives (0, 0, 1) and 90 gives (1, 0,
        // 0). The result is an angle from 0 (straight at the target) to 180 (directly away).
        var facing = new Vector3(MathF.Sin(m.player.yaw * MathF.PI / 180f), 0f, MathF.Cos(m.player.yaw * MathF.PI / 180f));
        return MathF.Acos(Vector3.Dot(facing, Vector3.Normalize(target with { Y = 0f } - start))) * 180f / MathF.PI;
    }

    /// <summary>
    /// The last value is the ground distance in metres within which a zombie counts as being at the
    /// place. Missions 25 and 30 have tests of their own below.
    /// </summary>
    [Theory]
    [InlineData(21, "Mouth", 14f)]
    [InlineData(22, "Tent", 10f)]
    [InlineData(23, "Sunk", 10f)]
    [InlineData(24, "Shaft", 8f)]
    [InlineData(26, "TunnelFrame", 3f)]
    [InlineData(27, "Lake", 12f)]
    [InlineData(28, "CrystalCluster", 6f)]
    [InlineData(29, "Mine", 8f)]
    public void The_mission_gathers_its_zombies_at_its_place_and_starts_by_it_looking_at_it(int mission, string prefix, float reach)
    {
        var m = Mission(mission);
        var place = Place(prefix);
        // Must come before Reach, whose Min throws on an empty list; a renamed solid is then
        // reported here as a missing place.
        Assert.NotEmpty(place);
        var near = m.zombies.Count(z => Reach(LayoutBuilder.V(z.position), place) <= reach);
        // At least three quarters, in whole numbers: of 12 zombies 9 are enough (36 >= 36) and 8
        // are not (32 < 36).
        Assert.True(near * 4 >= m.zombies.Count * 3, $"mission {mission}: only {near} of {m.zombies.Count} placed zombies within {reach} m of the {prefix}");

        var from = Reach(LayoutBuilder.V(m.player.position), place);
        Assert.True(from < 30f, $"mission {mission}: the start is {from:F0} m from the {prefix}");

        // Zombies in the maze are left out because they would pull the centre north, away from the
        // landmark in the hall.
        var hall = m.zombies.Where(z => !InMaze(z.position)).ToList();
        var centre = hall.Aggregate(Vector3.Zero, (sum, z) => sum + LayoutBuilder.V(z.position)) / hall.Count;
        // A prefix can match several solids, so the start is judged against the one nearest the
        // middle of the hall's zombies.
        var target = place.MinBy(s => Vector3.Distance(s.Center with { Y = 0f }, centre))!.Center;
        var angle = Facing(m, target);
        Assert.True(angle < 60f, $"mission {mission}: the start looks {angle:F0}° away from the {prefix}");
    }

    [Fact]
    public void The_objectives_and_the_maze_waves_sit_where_the_tasks_say()
    {
        // The zombies come in from outside through the mouth.
        Assert.All(Mission(21).spawners.SelectMany(s => s.points), p => Assert.InRange(Reach(LayoutBuilder.V(p), Place("Mouth")), 0f, 4f));
        // One research computer on the camp's tables, the other deep in the maze.
        var computers = Mission(22).computers;
        // Single with a condition demands exactly one match, so a second computer at the tables
        // fails just as none would.
        Assert.Single(computers, c => Reach(LayoutBuilder.V(c.position), Place("LabTable")) < 3f);
        Assert.Single(computers, c => InMaze(c.position));
        // One bomb among the crystals, the other in the maze beyond them.
        var bombs = Mission(28).bombs;
        Assert.Single(bombs, b => Reach(LayoutBuilder.V(b.position), Place("CrystalCluster")) < 3f);
        Assert.Single(bombs, b => InMaze(b.position));
        // The last of the mine's zombies hide in the maze.
        Assert.All(Mission(24).finalWave!.zombies, z => Assert.True(InMaze(z.position), $"mission 24's final wave stands at {LayoutBuilder.V(z.position)}, outside the maze"));
    }

    [Fact]
    public void Mission_30_starts_in_the_maze_and_ends_in_its_deepest_chamber()
    {
        var m = Mission(30);
        Assert.True(InMaze(m.player.position), "mission 30 starts outside the maze");
        Assert.True(m.zombies.Count(z => InMaze(z.position)) * 4 >= m.zombies.Count * 3, "mission 30's zombies are not in the maze");

        // The deepest chamber: the one with the longest walk from the maze's way in.
        var mesh = LayoutValidator.MeshFor(MissionEnvironment.Caves)!;
        var neck = new Vector3(0f, 0f, Caves.MaxZ);
        var path = new NavMeshPath();
        var deepest = Vector3.Zero;
        var longest = 0f;
        // Tries each cell of a 9 by 10 grid around the maze's origin. Cells without walkable
        // ground within 1 m of their centre, or without a complete path from the neck, are passed
        // over.
        for (var i = -4; i <= 4; i++)
        for (var j = -3; j <= 6; j++)
        {
            var centre = Caves.MazeOrigin + new Vector3(i * CaveMaze.CellSize, 0f, j * CaveMaze.CellSize);
            if (!mesh.SamplePosition(centre, out _, 1f, NavMesh.AllAreas) || !mesh.CalculatePath(neck, centre, NavMesh.AllAreas, path) || path.Status != NavMeshPathStatus.PathComplete) continue;
            var corners = path.Corners.ToArray();
            // Adds up the legs between neighbouring corners, so depth is distance walked: corners
            // (0, 0), (3, 0), (3, 4) give 3 + 4 = 7, not the 5 of a straight line.
            var length = corners.Zip(corners.Skip(1), Vector3.Distance).Sum();
            if (length > longest) (longest, deepest) = (length, centre);
        }

        Assert.True(longest > 0f, "no maze chamber can be walked to from the neck");
        // Half a cell from the centre keeps the final wave within the deepest chamber and out of
        // its neighbours' centres.
        Assert.All(m.finalWave!.zombies, z => Assert.InRange(Vector3.Distance(LayoutBuilder.V(z.position), deepest), 0f, CaveMaze.CellSize / 2f));
        Assert.True(Facing(m, LayoutBuilder.V(m.zombies[0].position)) < 60f, "mission 30's start looks away from the maze");
    }

    [Fact]
    public void Mission_25_clears_one_cavern_after_another_from_the_nearest()
    {
        // The caverns between the ribs of rock, south to north.
        float[] ribs = [CavePlaces.TunnelNorth, CavePlaces.CampNorth, CavePlaces.FloodNorth, CavePlaces.LakeNorth, CavePlaces.CrystalNorth];
        // Numbers a cavern by how many ribs lie south of the point: 0 before the first rib, 5
        // beyond the last.
        int Cavern(float[] p) => ribs.Count(r => p[2] > r);
        var m = Mission(25);
        var start = LayoutBuilder.V(m.player.position);
        var caverns = m.targetAreas.Select(a => a.zombies.Select(z => Cavern(z.position)).Distinct().ToList()).ToList();
        // One cavern per target area; this also makes the c[0] below stand for the whole area.
        Assert.All(caverns, c => Assert.Single(c));
        Assert.Equal(m.targetAreas.Count, caverns.Select(c => c[0]).Distinct().Count());
        var distances = m.targetAreas.Select(a => a.zombies.Average(z => Vector3.Distance(LayoutBuilder.V(z.position), start))).ToList();
        // Sorting must leave the list unchanged, so the areas have to be listed by rising average
        // distance from the start.
        Assert.Equal(distances.Order(), distances);
    }

    [Fact]
    public void The_lake_cannot_be_waded_and_the_way_from_the_entrance_runs_through_the_tunnels()
    {
        var mesh = LayoutValidator.MeshFor(MissionEnvironment.Caves)!;
        foreach (var (x, z) in new[] { (4f, 30f), (8f, 38f), (12f, 44f) })
            Assert.False(mesh.SamplePosition(new Vector3(x, 0f, z), out _, 0.5f, NavMesh.AllAreas), $"the lake at ({x}, {z}) can be walked on");
        Assert.True(mesh.SamplePosition(new Vector3(-5f, 0f, 36f), out _, 0.3f, NavMesh.AllAreas), "the lake's beach cannot be walked on");
        Assert.True(mesh.SamplePosition(new Vector3(3f, 0f, 12f), out _, 0.3f, NavMesh.AllAreas), "the flooded cavern cannot be waded");

        var path = new NavMeshPath();
        Assert.True(mesh.CalculatePath(new Vector3(8f, 0f, Caves.MinZ + 10f), new Vector3(-12f, 0f, CavePlaces.TunnelNorth + 6f), NavMesh.AllAreas, path));
        Assert.Equal(NavMeshPathStatus.PathComplete, path.Status);
        // Corners within 1 m of either end are left out, as the path may still be turning into or
        // out of the tunnel there.
        Assert.All(path.Corners.ToArray().Where(c => c.Z > CavePlaces.EntranceNorth + 1f && c.Z < CavePlaces.TunnelNorth - 1f),
            c => Assert.InRange(c.X, -CavePlaces.TunnelHalfWidth, CavePlaces.TunnelHalfWidth));
    }
}
