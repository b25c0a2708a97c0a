using Ravenmoor.Game;
using Ravenmoor.Platform;

namespace Ravenmoor.Game.Tests.Scenes;

/// <summary>The cave maze stays out of the hall the layouts use, and can be walked into from it.</summary>
public sealed class CaveMazePlacementTests
{
    private static Vector3 Point(float[] p) => new(p[0], p[1], p[2]);

    /// <summary>Every point a cave layout puts a zombie on, with the mission and field it comes from.</summary>
    private static IEnumerable<(string where, Vector3 point)> LayoutPoints()
    {
        foreach (var m in MissionLayouts.Load(MissionEnvironment.Caves).missions)
        {
            foreach (var z in m.zombies) yield return ($"{m.mission} zombie", Point(z.position));
            foreach (var s in m.spawners)
                foreach (var p in s.points) yield return ($"{m.mission} spawn point", Point(p));
            foreach (var z in m.finalWave?.zombies ?? []) yield return ($"{m.mission} final wave", Point(z.position));
        }
    }

    [Fact]
    public void No_chamber_reaches_into_the_hall_and_every_layout_zombie_can_be_walked_to_in_play()
    {
        using var m = new ShippedMission(21);
        var maze = GameObject.FindObjectOfType<MGMazeGenerator>()!;
        Assert.All(maze.placedRooms, r => Assert.True(r.Transform.Position.Z - CaveMaze.CellSize / 2f >= Caves.MaxZ,
            $"{r.GameObject.Name} at {r.Transform.Position} reaches into the hall"));

        // A figure beside a boulder stands off the walkable ground by less than its own girth.
        const float reach = 1f;
        var start = new Vector3(0f, 0f, -14f);
        var path = new NavMeshPath();
        var blocked = LayoutPoints()
            .Where(p => !NavMesh.CalculatePath(start, p.point, path) || path.Status != NavMeshPathStatus.PathComplete
                || Vector3.Distance(path.Corners[^1], p.point) > reach)
            .Select(p => $"{p.where} {p.point}")
            .ToList();
        Assert.Empty(blocked);
    }

    [Fact]
    public void The_maze_is_entered_through_the_neck_at_the_halls_north_end_and_its_start_chamber_reached_on_foot()
    {
        using var m = new ShippedMission(21);
        var maze = GameObject.FindObjectOfType<MGMazeGenerator>()!;
        var entrance = CaveMaze.Entrance(maze)!;
        // The entrance chamber's south edge meets the end of the hall's floor.
        Assert.Equal(Caves.MaxZ + 4f, entrance.Transform.Position.Z - CaveMaze.CellSize / 2f, 2);

        var goal = maze.placedRooms[0].Transform.Position;
        var path = new NavMeshPath();
        Assert.True(NavMesh.CalculatePath(new Vector3(0f, 0f, -14f), goal, path));
        Assert.Equal(NavMeshPathStatus.PathComplete, path.Status);
        // Ground under every turn, and nothing but a gate (which rises for the player) across any leg at knee height.
        var corners = path.Corners;
        for (var i = 0; i < corners.Length; i++)
        {
            Assert.True(Physics.Raycast(corners[i] + new Vector3(0f, 1f, 0f), -Vector3.UnitY, out _, 2f), $"no ground under {corners[i]}");
            if (i == 0) continue;
            var from = corners[i - 1] + new Vector3(0f, 0.6f, 0f);
            var leg = corners[i] + new Vector3(0f, 0.6f, 0f) - from;
            foreach (var hit in Physics.RaycastAll(from, Vector3.Normalize(leg), leg.Length()))
            {
                if (hit.Collider.IsTrigger || hit.Transform.GetComponentInParent<FPSPlayer>() != null) continue;
                Assert.True(hit.Transform.GetComponentInParent<MGDoor>() != null, $"{hit.Transform.GameObject.Name} blocks the way at {hit.Point}");
            }
        }
    }
}
