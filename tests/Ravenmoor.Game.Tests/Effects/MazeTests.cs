/*
 * Checks the maze generator by its results: the rooms and doors it places, the errors it raises
 * and the movement of a rising door. Tests that need a whole maze build one through CaveMaze.Build
 * and read the generator's placedRooms and placedDoors, while the failure tests put a generator
 * together by hand from small templates and call Generate themselves. Each test opens its own
 * Engine before making objects. Sides are numbered 0 to 3 throughout, and that number indexes
 * Steps, HasExit and TryPlaceDoor alike.
 */
using Ravenmoor.Game;
using Ravenmoor.Platform;

namespace Ravenmoor.Game.Tests.Effects;

public sealed class MazeTests
{
    /// <summary>
    /// Grid step for each side number: 0 is +Z, 1 is +X, 2 is -Z and 3 is -X. Opposite sides differ
    /// by two, so d ^ 2 turns a side into the facing one (1 becomes 3, 2 becomes 0). Reordering the
    /// entries would break that and the match with HasExit.
    /// </summary>
    private static readonly (int X, int Z)[] Steps = [(0, 1), (1, 0), (0, -1), (-1, 0)];

    /// <summary>
    /// Flattens a maze to text so two mazes compare in one assertion and a mismatch shows the room
    /// or door at fault. It uses local positions, so mazes built at different origins still compare
    /// equal.
    /// </summary>
    private static string Describe(MGMazeGenerator g) =>
        string.Join("\n", g.placedRooms.Select(r => $"{r.GameObject.Name} {r.Transform.LocalPosition} {r.rotation} {r.connections}")
            .Concat(g.placedDoors.Select(d => $"{d.GameObject.Name} {d.rotated} {d.Transform.LocalPosition}")));

    [Fact]
    public void The_same_seed_gives_the_same_rooms_names_and_doors()
    {
        using var engine = new Engine(new EngineOptions { Seed = 1 });
        var first = CaveMaze.Build(null, Vector3.Zero, seed: 1234, rooms: 10, doors: 6).Generator;
        // Reseeds the shared random source between the builds, so the second maze matches only if
        // generation depends on its own seed argument and not on the state left in GameRandom.
        GameRandom.Seed(99);
        var second = CaveMaze.Build(null, new Vector3(500f, 0f, 0f), seed: 1234, rooms: 10, doors: 6).Generator;

        Assert.Equal(Describe(first), Describe(second));
        Assert.Equal(first.placedRooms.Select(r => r.GameObject.Name), second.placedRooms.Select(r => r.GameObject.Name));
        Assert.Equal(first.placedDoors.Select(d => d.GameObject.Name), second.placedDoors.Select(d => d.GameObject.Name));
        Assert.Equal("Start-0-0", first.placedRooms[0].GameObject.Name);
        Assert.All(first.placedRooms.Skip(1), r => Assert.Matches(@"^roomdist:-?\d+@-?\d+:-?\d+ rot:[0-3] ends:\d+$", r.GameObject.Name));
        Assert.All(first.placedDoors, d => Assert.Matches(@"^Door @ -?\d+:-?\d+$", d.GameObject.Name));
        // Guards against the comparisons above passing on a maze that barely grew.
        Assert.True(first.placedRooms.Count > 5, Describe(first));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void A_room_list_missing_a_k_exit_template_fails_with_its_message(int missing)
    {
        using var engine = new Engine(new EngineOptions { Seed = 1 });
        var generator = new GameObject("Maze").AddComponent<MGMazeGenerator>();
        generator.generateOnRuntime = false;
        generator.startRoom = Template("start", 4);
        // Leaves out just the template with the missing number of exits; with missing = 2 the list
        // holds t1, t3 and t4.
        generator.rooms = Enumerable.Range(1, 4).Where(k => k != missing).Select(k => Template($"t{k}", k)).ToList();

        var e = Assert.Throws<InvalidOperationException>(generator.Generate);

        Assert.Equal("Ganerator's room list has no room with " + missing + " entrances.", e.Message);
        // The start room is placed before the room list is needed, so it alone remains after the
        // failure.
        Assert.Single(generator.placedRooms);
    }

    [Fact]
    public void A_start_room_without_a_room_component_fails_naming_its_copy()
    {
        using var engine = new Engine(new EngineOptions { Seed = 1 });
        var generator = new GameObject("Maze").AddComponent<MGMazeGenerator>();
        generator.generateOnRuntime = false;
        generator.startRoom = GameObject.CreateTemplate("Bare");

        var e = Assert.Throws<InvalidOperationException>(generator.Generate);

        // Only the end of the message is compared; the name in it carries the (Clone) suffix, so
        // it is the placed copy and not the template that is reported.
        Assert.EndsWith("Bare(Clone) has no MGMazeRoom component.", e.Message);
    }

    [Theory]
    [InlineData(7, 4)]
    [InlineData(31, 4)]
    [InlineData(2024, 6)]
    [InlineData(5, 40)]
    public void Exits_meet_exits_every_opening_gets_at_most_one_door_and_fewer_rooms_give_fewer_doors(int seed, int doorsCount)
    {
        using var engine = new Engine(new EngineOptions { Seed = 1 });
        var g = CaveMaze.Build(null, Vector3.Zero, seed, rooms: 9, doors: doorsCount).Generator;

        var halfCells = g.placedDoors.Select(d => (d.halfX, d.halfZ)).ToList();
        // Two doors in one opening would share a half cell, so distinct half cells mean at most
        // one door per opening.
        Assert.Equal(halfCells.Count, halfCells.Distinct().Count());
        Assert.Equal(Math.Min(doorsCount, g.placedDoors.Count), g.placedDoors.Count);
        // The room count caps the doors as well: the case asking for 40 doors may get no more than
        // there are rooms placed.
        Assert.True(g.placedDoors.Count <= Math.Min(doorsCount, g.placedRooms.Count), $"{g.placedDoors.Count} doors for {g.placedRooms.Count} rooms");
        foreach (var door in g.placedDoors)
        {
            // A door stands between a room and the cell its exit faces, turned to lie across that opening.
            Assert.True((door.halfX & 1) != (door.halfZ & 1), door.GameObject.Name);
            // Exactly one half-cell coordinate is odd, and the odd one tells the axis along which
            // the opening is crossed. With (0, 1) that is Z, so a prefab with
            // north_SouthOrentation set stays unrotated, and one without it must be rotated.
            var acrossZ = (door.halfZ & 1) == 1;
            Assert.Equal(acrossZ != door.north_SouthOrentation, door.rotated);
        }

        foreach (var room in g.placedRooms)
        {
            for (var d = 0; d < 4; d++)
            {
                var next = g.RoomAt(room.gridX + Steps[d].X, room.gridZ + Steps[d].Z);
                // Neighbours must agree from both sides: an exit on side 1 of this room needs an
                // exit on side 3 of the next, and a wall needs a wall.
                if (next != null) Assert.True(room.HasExit(d) == next.HasExit(d ^ 2), $"{room.GameObject.Name} and {next.GameObject.Name} disagree on side {d}");
            }
        }

        // Every room can be reached from the start through its exits.
        var seen = new HashSet<MGMazeRoom> { g.placedRooms[0] };
        // Breadth-first walk from the start room. A room is queued only when seen.Add reports it
        // as new, so loops in the maze cannot keep the walk going.
        var queue = new Queue<MGMazeRoom>(seen);
        while (queue.TryDequeue(out var room))
        {
            for (var d = 0; d < 4; d++)
            {
                if (room.HasExit(d) && g.RoomAt(room.gridX + Steps[d].X, room.gridZ + Steps[d].Z) is { } next && seen.Add(next)) queue.Enqueue(next);
            }
        }

        Assert.Equal(g.placedRooms.Count, seen.Count);
    }

    [Fact]
    public void The_second_room_choosing_an_opening_that_has_a_door_gets_none()
    {
        using var engine = new Engine(new EngineOptions { Seed = 1 });
        // Asking for no doors leaves the openings free, so the only doors are those the test
        // places.
        var g = CaveMaze.Build(null, Vector3.Zero, seed: 11, rooms: 6, doors: 0).Generator;
        var room = g.placedRooms[0];
        // The step offsets serve directly as cell coordinates here, which holds because the start
        // room sits at cell 0, 0.
        var d = Enumerable.Range(0, 4).First(d => room.HasExit(d) && g.RoomAt(Steps[d].X, Steps[d].Z) != null);
        var neighbour = g.RoomAt(Steps[d].X, Steps[d].Z)!;

        Assert.True(g.TryPlaceDoor(room, d));
        // Side d of the start room and side d ^ 2 of its neighbour are the same opening, so the
        // second request must be refused and add no door.
        Assert.False(g.TryPlaceDoor(neighbour, d ^ 2));
        Assert.Single(g.placedDoors);
    }

    [Fact]
    public void A_door_with_the_player_at_half_its_range_settles_at_half_its_rise_never_faster_than_its_speed()
    {
        // The expected numbers follow from distance 4 in a range of 8: half of riseUpBy 3 gives a
        // rise of 1.5, and rest height 1 brings the door to 2.5. At speed 0.5 that takes about 3
        // seconds, well within the 8 simulated.
        using var engine = new Engine(new EngineOptions { Seed = 1 });
        var player = new GameObject("FPSController");
        player.Transform.Position = new Vector3(4f, 1f, 0f);
        var door = new GameObject("Door");
        door.Transform.Position = new Vector3(0f, 1f, 0f);
        var rise = door.AddComponent<DoorAnimation>();
        rise.riseUpBy = 3f;
        rise.openOnRange = 8f;
        rise.speed = 0.5f;
        const float dt = 1f / 60f;
        var heights = new List<float>();
        for (var i = 0; i < 60 * 8; i++)
        {
            engine.Step(dt);
            heights.Add(door.Transform.Position.Y);
        }

        Assert.Same(player, rise.trigger);
        Assert.Equal(1f, rise.restHeight);
        Assert.Equal(2.5f, heights[^1], 3);
        // The target holds at 1.5 although the door has already risen by that much, so its own
        // rise must not count in the distance to the player.
        Assert.Equal(1.5f, rise.targetRise, 3);
        var fastest = heights.Zip(heights.Skip(1), (a, b) => MathF.Abs(b - a)).Max();
        // The small allowance covers float rounding; a frame may otherwise move the door by speed
        // times dt at most.
        Assert.True(fastest <= 0.5f * dt + 1e-5f, $"moved {fastest} in a frame");
        // After a little over one second at 0.5 per second the door should be near 1.525, which
        // shows it moves at its full speed and not merely below it.
        Assert.InRange(heights[(int)(60 * 1.05f)], 1.5f, 1.56f);

        // At distance 20 the player is out of range, so the door must sink the 1.5 back to rest,
        // about 3 of the 4 seconds run.
        player.Transform.Position = new Vector3(20f, 1f, 0f);
        for (var i = 0; i < 60 * 4; i++) engine.Step(dt);
        Assert.Equal(1f, door.Transform.Position.Y, 3);
    }

    private static GameObject Template(string name, int exits)
    {
        var t = GameObject.CreateTemplate(name);
        // Exits are opened in the fixed order north, east, south, west, so exits = 2 gives north
        // and east.
        var room = t.AddComponent<MGMazeRoom>();
        (room.north, room.east, room.south, room.west) = (exits > 0, exits > 1, exits > 2, exits > 3);
        return t;
    }
}
