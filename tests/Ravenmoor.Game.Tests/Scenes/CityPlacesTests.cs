/*
 * Checks the city layout file against the solids of the streets, without starting a mission. Place
 * collects a landmark's solids by name prefix and Reach gives the ground distance to the nearest,
 * which decides whether zombies and objectives stand where they should. The canal test works on
 * the navigation mesh instead, first sampling single points and then following a path from bank to
 * bank.
 */
using Ravenmoor.Game;
using Ravenmoor.Platform;

namespace Ravenmoor.Game.Tests.Scenes;

/// <summary>Each city mission plays at the place its task names: its zombies gather there and its start looks at it.</summary>
public sealed class CityPlacesTests
{
    /// <summary>
    /// Loaded once and shared by the tests here, so the layouts are to be read, not changed.
    /// </summary>
    private static readonly Lazy<LayoutFile> City = new(() => MissionLayouts.Load(MissionEnvironment.CityStreets));

    private static MissionLayout Mission(int number) => City.Value.missions.Single(m => m.mission == number);

    private static List<CityStreets.Solid> Place(string prefix) =>
        CityStreets.Solids().Where(s => s.Name.StartsWith(prefix, StringComparison.Ordinal)).ToList();

    /// <summary>Distance on the ground from a point to the nearest solid of a place (0 inside its footprint).</summary>
    private static float Reach(Vector3 p, IEnumerable<CityStreets.Solid> place) => place.Min(s =>
    {
        // Brings the point into the solid's unrotated frame; without this a turned bus or stall
        // would be measured as if it stood square to the street.
        var local = Vector3.Transform(p - s.Center, Quaternion.Inverse(Rotation.Euler(new Vector3(0f, s.Yaw, 0f))));
        var dx = MathF.Max(MathF.Abs(local.X) - s.Size.X / 2f, 0f);
        var dz = MathF.Max(MathF.Abs(local.Z) - s.Size.Z / 2f, 0f);
        return MathF.Sqrt(dx * dx + dz * dz);
    });

    [Theory]
    [InlineData(2, "Shop", 14f)]
    [InlineData(3, "MetroStairs", 20f)]
    [InlineData(4, "PumpIsland", 14f)]
    [InlineData(5, "Bus", 16f)]
    [InlineData(6, "Stall", 12f)]
    [InlineData(7, "Parked", 10f)]
    [InlineData(8, "OldHouse", 8f)]
    [InlineData(9, "OfficeUpper", 6f)]
    [InlineData(10, "Fountain", 28f)]
    public void The_mission_gathers_its_zombies_at_its_place_and_starts_looking_at_it(int mission, string prefix, float reach)
    {
        var m = Mission(mission);
        var place = Place(prefix);
        Assert.NotEmpty(place);
        var near = m.zombies.Count(z => Reach(LayoutBuilder.V(z.position), place) <= reach);
        // Comparing near * 4 with the count * 3 asks for three quarters without rounding: 15 of 20
        // pass (60 >= 60), 14 do not.
        Assert.True(near * 4 >= m.zombies.Count * 3, $"mission {mission}: only {near} of {m.zombies.Count} placed zombies within {reach} m of the {prefix}");

        var start = LayoutBuilder.V(m.player.position);
        var facing = new Vector3(MathF.Sin(m.player.yaw * MathF.PI / 180f), 0f, MathF.Cos(m.player.yaw * MathF.PI / 180f));
        var centre = m.zombies.Aggregate(Vector3.Zero, (sum, z) => sum + LayoutBuilder.V(z.position)) / m.zombies.Count;
        // The start need only face the one solid closest to the zombies' average position, since a
        // place such as the parked cars may be spread along the street.
        var target = place.MinBy(s => Vector3.Distance(s.Center with { Y = 0f }, centre))!.Center with { Y = 0f };
        var angle = MathF.Acos(Vector3.Dot(facing, Vector3.Normalize(target - start))) * 180f / MathF.PI;
        Assert.True(angle < 60f, $"mission {mission}: the start looks {angle:F0}° away from the {prefix}");
    }

    [Fact]
    public void The_objectives_sit_in_their_places()
    {
        // The bomb by the metro's way down, the hostage among the market stalls, the computers inside the office.
        Assert.InRange(Reach(LayoutBuilder.V(Mission(3).bombs.Single().position), Place("MetroStairs")), 0f, 3f);
        Assert.InRange(Reach(LayoutBuilder.V(Mission(6).hostage!.position), Place("Stall")), 0f, 5f);
        // Zero means inside the footprint. Reach ignores height, so the upper storey's outline
        // also covers a computer standing below it.
        Assert.All(Mission(9).computers, c => Assert.Equal(0f, Reach(LayoutBuilder.V(c.position), Place("OfficeUpper"))));
    }

    [Fact]
    public void The_canal_is_crossed_only_by_the_bridge()
    {
        var mesh = LayoutValidator.MeshFor(MissionEnvironment.CityStreets)!;
        // The canal's middle line, where the 1 m sampling radius is least likely to touch a bank.
        const float water = (CityStreets.CanalSouth + CityStreets.CanalNorth) / 2f;
        foreach (var x in new[] { -40f, -12f, 12f, 40f })
            Assert.False(mesh.SamplePosition(new Vector3(x, 0f, water), out _, 1f, NavMesh.AllAreas), $"the canal at x = {x} can be walked on");
        Assert.True(mesh.SamplePosition(new Vector3(4.5f, 0f, water + 2f), out _, 0.3f, NavMesh.AllAreas), "the bridge deck cannot be walked on");

        // From one bank to the other across the water from the market, a walker goes round by the bridge.
        var path = new NavMeshPath();
        Assert.True(mesh.CalculatePath(new Vector3(30f, 0f, CityStreets.CanalSouth - 3f), new Vector3(30f, 0f, CityStreets.CanalNorth + 2f), NavMesh.AllAreas, path));
        Assert.Equal(NavMeshPathStatus.PathComplete, path.Status);
        var corners = path.Corners.ToArray();
        // Only corners strictly between the banks are checked, and a path with none there passes.
        Assert.All(corners.Where(c => c.Z > CityStreets.CanalSouth && c.Z < CityStreets.CanalNorth), c => Assert.InRange(c.X, -CityStreets.BridgeHalfWidth, CityStreets.BridgeHalfWidth));
        var length = corners.Zip(corners.Skip(1), Vector3.Distance).Sum();
        // This catches a straight crossing, which would have no corner over the water: it would be
        // only the canal's width plus 5 m, while the bridge means walking from x = 30 to the deck
        // and back.
        Assert.True(length > 50f, $"the way round is {length:F0} m");
    }
}
