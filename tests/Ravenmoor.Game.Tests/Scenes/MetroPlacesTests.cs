using Ravenmoor.Game;
using Ravenmoor.Platform;

namespace Ravenmoor.Game.Tests.Scenes;

/// <summary>Each metro mission plays at the place its task names: its zombies gather there and its start looks at it.</summary>
public sealed class MetroPlacesTests
{
    private static readonly Lazy<LayoutFile> Metro = new(() => MissionLayouts.Load(MissionEnvironment.Metro));

    private static MissionLayout Mission(int number) => Metro.Value.missions.Single(m => m.mission == number);

    private static List<CityStreets.Solid> Place(string prefix) =>
        MetroStation.Solids().Where(s => s.Name.StartsWith(prefix, StringComparison.Ordinal)).ToList();

    /// <summary>Distance on the ground from a point to the nearest solid of a place (0 inside its footprint).</summary>
    private static float Reach(Vector3 p, IEnumerable<CityStreets.Solid> place) => place.Min(s =>
    {
        var local = Vector3.Transform(p - s.Center, Quaternion.Inverse(Rotation.Euler(new Vector3(0f, s.Yaw, 0f))));
        var dx = MathF.Max(MathF.Abs(local.X) - s.Size.X / 2f, 0f);
        var dz = MathF.Max(MathF.Abs(local.Z) - s.Size.Z / 2f, 0f);
        return MathF.Sqrt(dx * dx + dz * dz);
    });

    [Theory]
    [InlineData(11, "EntranceStep", 6f)]
    [InlineData(12, "Pillar", 8f)]
    [InlineData(13, "TicketColumn", 8f)]
    [InlineData(14, "TunnelPier", 8f)]
    [InlineData(15, "DepotTruss", 5.5f)]
    [InlineData(16, "TrainCar", 8f)]
    [InlineData(17, "Escalator", 4f)]
    [InlineData(18, "Carriage", 6f)]
    [InlineData(19, "Rubble", 16f)]
    [InlineData(20, "FloodedPillar", 10f)]
    public void The_mission_gathers_its_zombies_at_its_place_and_starts_looking_at_it(int mission, string prefix, float reach)
    {
        var m = Mission(mission);
        var place = Place(prefix);
        Assert.NotEmpty(place);
        var zombies = m.zombies.Concat(m.targetAreas.SelectMany(a => a.zombies)).Select(z => LayoutBuilder.V(z.position)).ToList();
        var near = zombies.Count(z => Reach(z, place) <= reach);
        Assert.True(near * 4 >= zombies.Count * 3, $"mission {mission}: only {near} of {zombies.Count} placed zombies within {reach} m of the {prefix}");

        var start = LayoutBuilder.V(m.player.position);
        var closest = zombies.Min(z => Vector3.Distance(z, start));
        Assert.True(closest >= 11.9f, $"mission {mission}: a zombie stands {closest:F1} m from the start");
        var facing = new Vector3(MathF.Sin(m.player.yaw * MathF.PI / 180f), 0f, MathF.Cos(m.player.yaw * MathF.PI / 180f));
        var centre = zombies.Aggregate(Vector3.Zero, (sum, z) => sum + z) / zombies.Count;
        var target = place.MinBy(s => Vector3.Distance(s.Center with { Y = 0f }, centre))!.Center with { Y = 0f };
        var angle = MathF.Acos(Vector3.Dot(facing, Vector3.Normalize(target - start))) * 180f / MathF.PI;
        Assert.True(angle < 60f, $"mission {mission}: the start looks {angle:F0}° away from the {prefix}");
    }

    [Fact]
    public void The_objectives_sit_in_their_places()
    {
        // The bombs at the train's doors, the hostage by the rubble of the collapse, the mines on the tunnel's tracks.
        Assert.All(Mission(16).bombs, b => Assert.InRange(Reach(LayoutBuilder.V(b.position), Place("TrainCar")), 0f, 1.5f));
        Assert.InRange(Reach(LayoutBuilder.V(Mission(19).hostage!.position), Place("Rubble")), 0f, 4f);
        Assert.All(Mission(14).mines, mine => Assert.Contains(MetroStation.Tracks, x => MathF.Abs(mine.position[0] - x) < 1f));
        Assert.All(Mission(14).mines, mine => Assert.InRange(mine.position[2], MetroStation.TunnelFrom, MetroStation.CollapseFrom));
        // Each ticket-hall area is a corner of the hall: the machines, the ticket office, the gate line.
        var areas = Mission(13).targetAreas;
        Assert.Equal(3, areas.Count);
        foreach (var (area, prefix) in areas.Zip(new[] { "TicketMachine", "TicketOffice", "Gate" }))
        foreach (var z in area.zombies)
        {
            var reach = Reach(LayoutBuilder.V(z.position), Place(prefix));
            Assert.True(reach <= 4f, $"a zombie of the {prefix} area stands {reach:F1} m from it at ({z.position[0]}, {z.position[2]})");
        }
    }

    [Fact]
    public void The_line_is_walked_from_the_street_stairs_to_the_flooded_station_but_not_up_the_escalators()
    {
        var mesh = LayoutValidator.MeshFor(MissionEnvironment.Metro)!;
        var path = new NavMeshPath();
        Assert.True(mesh.CalculatePath(new Vector3(0f, 0f, -110f), new Vector3(0f, 0f, 390f), NavMesh.AllAreas, path));
        Assert.Equal(NavMeshPathStatus.PathComplete, path.Status);
        var corners = path.Corners.ToArray();
        Assert.InRange(corners[^1].Z, 389f, 391f);
        // Through the platform hall the way goes by the island platform's opening in the ticket hall's wall.
        var crossing = corners.Zip(corners.Skip(1)).First(c => c.First.Z < MetroStation.MinZ - 1f && c.Second.Z > MetroStation.MinZ - 1f);
        var x = crossing.First.X + (crossing.Second.X - crossing.First.X) * (MetroStation.MinZ - 1f - crossing.First.Z) / (crossing.Second.Z - crossing.First.Z);
        Assert.InRange(x, -2.8f, 2.8f);
        // The escalators and the stairs to the street are scenery, not floor.
        foreach (var p in new[] { new Vector3(-5f, 0f, -77f), new Vector3(0f, 0f, -130f) })
            Assert.False(mesh.SamplePosition(p, out _, 0.6f, NavMesh.AllAreas), $"{p} can be walked on");
    }
}
