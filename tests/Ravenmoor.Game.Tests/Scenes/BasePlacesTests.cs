/*
 * Reads the layout of the military base as data and measures it against the solids of the base,
 * without starting a mission. Place picks the solids for a name and Reach gives the ground
 * distance from a point to them, while Facing and Centre turn a layout into a heading and an
 * average position. Most missions share one theory on where the zombies gather and where the start
 * looks; the sectors of mission 37 and the snowmen of mission 40 have tests of their own.
 */
using Ravenmoor.Game;
using Ravenmoor.Platform;

namespace Ravenmoor.Game.Tests.Scenes;

/// <summary>Each base mission plays at the place its task names: its zombies gather there, its start looks at it, its objectives stand in it.</summary>
public sealed class BasePlacesTests
{
    /// <summary>
    /// Loaded on first use and then shared by the tests, which must only read it: a change made in
    /// one would show in the others.
    /// </summary>
    private static readonly Lazy<LayoutFile> Base = new(() => MissionLayouts.Load(MissionEnvironment.MilitaryBase));

    /// <summary>
    /// Single throws when a mission is missing or listed twice, so a broken layout fails before
    /// anything is measured.
    /// </summary>
    private static MissionLayout Mission(int number) => Base.Value.missions.Single(m => m.mission == number);

    /// <summary>The solids of a named place; "Barrack" is the rows along the road, "Runway" the flat strip itself.</summary>
    private static List<CityStreets.Solid> Place(string name) => name switch
    {
        "Barrack" => MilitaryBase.Solids().Where(s => s.Name.StartsWith("Barrack", StringComparison.Ordinal)).ToList(),
        "Runway" =>
        [
            new("Runway", new Vector3(BasePlaces.RunwayX, 0f, (BasePlaces.RunwaySouth + BasePlaces.RunwayNorth) / 2f),
                new Vector3(BasePlaces.RunwayHalfWidth * 2f, 0.1f, BasePlaces.RunwayNorth - BasePlaces.RunwaySouth), GameLayers.Scenery, null!),
        ],
        _ => [.. BasePlaces.SolidsOf(name)],
    };

    /// <summary>Distance on the ground from a point to the nearest solid of a place (0 inside its footprint).</summary>
    private static float Reach(Vector3 p, IEnumerable<CityStreets.Solid> place) => place.Min(s =>
    {
        // Undoing the solid's yaw brings the point into the solid's own frame, where its footprint
        // is a plain rectangle around the origin.
        var local = Vector3.Transform(p - s.Center, Quaternion.Inverse(Rotation.Euler(new Vector3(0f, s.Yaw, 0f))));
        // Each axis counts only what sticks out past half the size. For a footprint of 10 by 4 and
        // a local point at X 8, Z 6, that is 8 - 5 = 3 and 6 - 2 = 4, a distance of 5. Inside,
        // both are 0. Height plays no part.
        var dx = MathF.Max(MathF.Abs(local.X) - s.Size.X / 2f, 0f);
        var dz = MathF.Max(MathF.Abs(local.Z) - s.Size.Z / 2f, 0f);
        return MathF.Sqrt(dx * dx + dz * dz);
    });

    /// <summary>
    /// Yaw is in degrees, with 0 looking along +Z and 90 along +X. The result is a flat vector of
    /// length 1, so a dot product with it gives metres ahead.
    /// </summary>
    private static Vector3 Facing(MissionLayout m) =>
        new(MathF.Sin(m.player.yaw * MathF.PI / 180f), 0f, MathF.Cos(m.player.yaw * MathF.PI / 180f));

    /// <summary>
    /// The mean position with heights dropped. An empty list divides zero by zero and gives NaN,
    /// not an exception.
    /// </summary>
    private static Vector3 Centre(IEnumerable<float[]> positions) =>
        positions.Aggregate(Vector3.Zero, (sum, p) => sum + (LayoutBuilder.V(p) with { Y = 0f })) / positions.Count();

    [Theory]
    [InlineData(31, "Gate", 10f)]
    [InlineData(32, "Barrack", 6f)]
    [InlineData(33, "Runway", 4f)]
    [InlineData(34, "Command", 8f)]
    [InlineData(35, "Hangars", 6f)]
    [InlineData(36, "Radar", 10f)]
    [InlineData(38, "Armoury", 6f)]
    [InlineData(39, "FuelDepot", 8f)]
    public void The_mission_gathers_its_zombies_at_its_place_and_starts_looking_at_it(int mission, string name, float reach)
    {
        var m = Mission(mission);
        var place = Place(name);
        // A name that matches no solids fails here, before Min inside Reach would throw on an
        // empty sequence.
        Assert.NotEmpty(place);
        var near = m.zombies.Count(z => Reach(LayoutBuilder.V(z.position), place) <= reach);
        // Three quarters in whole numbers: of 20 zombies 15 are enough (60 >= 60) and 14 are not
        // (56 < 60).
        Assert.True(near * 4 >= m.zombies.Count * 3, $"mission {mission}: only {near} of {m.zombies.Count} placed zombies within {reach} m of the {name}");
        // The snowmen of the runway and the radar station stand there too.
        Assert.All(m.attackers, a => Assert.True(Reach(LayoutBuilder.V(a.position), place) <= reach, $"mission {mission}: a {a.kind} stands away from the {name}"));

        var start = LayoutBuilder.V(m.player.position);
        // A place can have many solids, so the start is held against the one nearest to the middle
        // of the zombies.
        var target = place.MinBy(s => Vector3.Distance(s.Center with { Y = 0f }, Centre(m.zombies.Select(z => z.position))))!.Center with { Y = 0f };
        // The dot product of two unit vectors is the cosine of the angle between them, so less
        // than 60 degrees means a value above 0.5.
        var angle = MathF.Acos(Vector3.Dot(Facing(m), Vector3.Normalize(target - start))) * 180f / MathF.PI;
        Assert.True(angle < 60f, $"mission {mission}: the start looks {angle:F0}° away from the {name}");
    }

    [Fact]
    public void The_objectives_sit_in_their_places()
    {
        // The hostage by the guard hut, brought back towards the start.
        var m31 = Mission(31);
        var hostage = LayoutBuilder.V(m31.hostage!.position);
        Assert.InRange(Reach(hostage, Place("Gate").Where(s => s.Name.StartsWith("GuardHut", StringComparison.Ordinal))), 0f, 3f);
        var start = LayoutBuilder.V(m31.player.position);
        // The safe point may lie at most a third as far from the start as the hostage does: for a
        // hostage 60 m away, under 20 m.
        Assert.True(Vector3.Distance(LayoutBuilder.V(m31.hostage.safePoint), start) < Vector3.Distance(hostage, start) / 3f, "the safe point is not by the start");

        // The computers under the command post's roof, the bombs against the depot's tanks and pump house.
        Assert.All(Mission(34).computers, c => Assert.Equal(0f, Reach(LayoutBuilder.V(c.position), Place("Command").Where(s => s.Name == "CommandRoof"))));
        // Zero is allowed, as a bomb may lie within a footprint.
        Assert.All(Mission(39).bombs, b => Assert.InRange(Reach(LayoutBuilder.V(b.position), Place("FuelDepot")), 0f, 3f));
    }

    [Fact]
    public void The_sectors_are_cleared_in_order_up_the_road()
    {
        var m = Mission(37);
        // One area for each sector, so the same index can be used for both in the loop.
        Assert.Equal(BasePlaces.SectorZ.Length, m.targetAreas.Count);
        // No sideways part to two decimals: the start looks straight along Z, the axis on which
        // the sectors follow each other.
        Assert.Equal(0f, Facing(m).X, 2);
        for (var i = 0; i < m.targetAreas.Count; i++)
        {
            var z = Centre(m.targetAreas[i].zombies.Select(z => z.position)).Z;
            // A sector runs up to where the next one begins, and the last up to the edge of the
            // base. A mean exactly on a border belongs to the sector that starts there.
            var end = i + 1 < BasePlaces.SectorZ.Length ? BasePlaces.SectorZ[i + 1] : MilitaryBase.MaxZ;
            Assert.True(z >= BasePlaces.SectorZ[i] && z < end, $"area {i} gathers at z {z:F0}, outside its sector from {BasePlaces.SectorZ[i]} to {end}");
        }
    }

    [Fact]
    public void The_last_mission_puts_the_snowmen_between_the_start_and_the_horde()
    {
        var m = Mission(40);
        var start = LayoutBuilder.V(m.player.position) with { Y = 0f };
        var ahead = Facing(m);
        var firstZombie = m.zombies.Min(z => Vector3.Distance(LayoutBuilder.V(z.position) with { Y = 0f }, start));
        var snowmen = m.attackers.Where(a => a.kind == NpcTemplates.Snowman).ToList();
        // Besides setting the number wanted, this keeps Min below from running on an empty list.
        Assert.True(snowmen.Count >= 3, "too few snowmen to get past");
        Assert.True(snowmen.Min(s => Vector3.Distance(LayoutBuilder.V(s.position) with { Y = 0f }, start)) < firstZombie, "a zombie stands before the first snowman");
        // The dot product with the heading measures how far ahead of the start a point lies,
        // whatever its sideways offset. The middle of the horde has to lie further along than the
        // middle of the snowmen.
        Assert.True(Vector3.Dot(Centre(m.zombies.Select(z => z.position)) - start, ahead) > Vector3.Dot(Centre(snowmen.Select(a => a.position)) - start, ahead), "the horde is not beyond the snowmen");
        Assert.All(snowmen, s => Assert.True(Vector3.Dot((LayoutBuilder.V(s.position) with { Y = 0f }) - start, ahead) > 0f, "a snowman stands behind the start"));
    }
}
