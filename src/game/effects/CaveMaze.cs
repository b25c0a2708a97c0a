using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>
/// A maze section for the caves: rock chambers with one to four openings, iron gates that rise as the player comes
/// near, grown by <see cref="MGMazeGenerator"/> from a seed. The chambers' rock is combined into a few meshes; the
/// gates stay separate because they move. Exits the maze leaves open are plugged with rock, so the player cannot walk
/// out of it.
/// </summary>
public static class CaveMaze
{
    public const int CellSize = 12;
    public const float WallHeight = 5f;
    public const float Opening = 4f;
    public const float GateHeight = 3.6f;
    private const float Thickness = 0.8f;
    private const float Half = CellSize / 2f;

    /// <summary>Objects that make up the section: generator (with its rooms and doors) and the gates' parent.</summary>
    public sealed record Section(GameObject Root, MGMazeGenerator Generator, GameObject Gates);

    private sealed class Palette
    {
        public readonly Material Floor;
        public readonly Material Rock;
        public readonly Material Roof;
        public readonly Material Boulder;
        public readonly Material Crystal = new("Crystal", CaveLook.Crystal) { EmissionColor = CaveLook.CrystalGlow };
        public readonly Material Flame = new("Flame", CaveLook.Flame) { EmissionColor = CaveLook.FlameGlow };
        public readonly Material Fungus = new("Fungus", CaveLook.Fungus) { EmissionColor = CaveLook.FungusGlow };
        public readonly Material Iron = new("Iron", new Color(0.2f, 0.19f, 0.18f));
        public readonly Material Rust = new("Rust", new Color(0.42f, 0.22f, 0.12f));

        public Palette()
        {
            var look = CaveLook.Environment;
            Floor = new Material("CaveFloor", look.Ground);
            Rock = new Material("CaveRock", look.Wall);
            Roof = new Material("CaveRoof", CaveLook.DarkRock);
            Boulder = new Material("Boulder", CaveLook.Boulder);
        }
    }

    /// <summary>
    /// Grows the section at <paramref name="origin"/> under <paramref name="parent"/> from <paramref name="seed"/>
    /// (main thread, while building a scene). Leave out the roofs for a view from above.
    /// </summary>
    /// <param name="southEntrance">Opens the south wall of the southernmost chamber straight south of the start, so the
    /// section can be walked into from whatever lies south of it.</param>
    public static Section Build(Transform? parent, Vector3 origin, int seed, int rooms = 8, int doors = 5, bool roofs = true, bool southEntrance = false)
    {
        var p = new Palette();
        var templates = GameObject.CreateTemplate("Cave maze templates");
        var root = parent == null ? new GameObject("Cave Maze") : new GameObject("Cave Maze", parent);
        root.Transform.Position = origin;
        var mazeObject = new GameObject("Maze", root.Transform);
        var generator = mazeObject.AddComponent<MGMazeGenerator>();
        generator.generateOnRuntime = false;
        generator.randomSeed = seed;
        generator.roomsCountToGenerate = rooms;
        generator.minDistanceToFinish = 2;
        generator.doorsCount = doors;
        generator.roomWallLength = CellSize;
        generator.startRoom = Room(templates.Transform, "CaveStart", p, roofs, true, true, true, true, lit: true);
        generator.finishRoom = Room(templates.Transform, "CaveFinish", p, roofs, true, false, false, false);
        generator.rooms =
        [
            Room(templates.Transform, "CaveDeadEnd", p, roofs, true, false, false, false),
            Room(templates.Transform, "CaveHall", p, roofs, true, false, true, false),
            Room(templates.Transform, "CaveBend", p, roofs, true, true, false, false),
            Room(templates.Transform, "CaveFork", p, roofs, true, true, true, false),
            Room(templates.Transform, "CaveCross", p, roofs, true, true, true, true),
        ];
        generator.doors = [Gate(templates.Transform, "CaveGate", p, northSouth: true), Gate(templates.Transform, "CaveGateTurned", p, northSouth: false)];
        generator.Generate();

        PlugOpenExits(generator, p);
        if (southEntrance && Entrance(generator) is { } entrance) OpenSouth(entrance, p);
        var gates = new GameObject("Gates", root.Transform);
        foreach (var door in generator.placedDoors) door.Transform.SetParent(gates.Transform, worldPositionStays: true);
        StaticScenery.Combine(mazeObject);
        foreach (var door in generator.placedDoors) StaticScenery.Combine(door.GameObject);
        GameObject.Destroy(templates);
        return new Section(root, generator, gates);
    }

    /// <summary>A chamber template; sides given in template order north, east, south, west.</summary>
    private static GameObject Room(Transform templates, string name, Palette p, bool roof, bool n, bool e, bool s, bool w, bool lit = false)
    {
        var room = new GameObject(name, templates);
        var info = room.AddComponent<MGMazeRoom>();
        (info.north, info.east, info.south, info.west) = (n, e, s, w);
        info.roomWidth = CellSize;
        info.roomHeight = WallHeight;
        Solid(room.Transform, "Floor", MeshLibrary.Box(new Vector3(CellSize, 0.3f, CellSize)), p.Floor, new Vector3(0f, -0.15f, 0f));
        if (roof) Solid(room.Transform, "Roof", MeshLibrary.Box(new Vector3(CellSize, 0.6f, CellSize)), p.Roof, new Vector3(0f, WallHeight + 0.3f, 0f));
        bool[] open = [n, e, s, w];
        for (var side = 0; side < 4; side++) Wall(room.Transform, side, open[side], p);

        // Rock and crystal dressing; where it goes depends only on the template, so every copy matches its collider.
        var seed = name.Length * 7 + (n ? 1 : 0) + (e ? 2 : 0) + (s ? 4 : 0) + (w ? 8 : 0);
        for (var c = 0; c < 4; c++)
        {
            var cx = (c & 1) == 0 ? -1f : 1f;
            var cz = (c & 2) == 0 ? -1f : 1f;
            var size = 0.9f + (seed + c * 3) % 4 * 0.35f;
            var corner = new Vector3(cx * (Half - Thickness - size * 0.5f), size * 0.4f, cz * (Half - Thickness - size * 0.5f));
            Solid(room.Transform, $"Boulder{c}", MeshLibrary.BevelBox(new Vector3(size, size * 0.8f, size * 1.1f), size * 0.25f), p.Boulder, corner, new Vector3(0f, (seed * 37 + c * 71) % 90, 0f));
            if (roof) Solid(room.Transform, $"Stalactite{c}", MeshLibrary.Cone(0.35f, 1.3f + c % 2 * 0.6f, 6), p.Rock, new Vector3(cx * 2.6f, WallHeight - 0.6f, cz * 2.2f), new Vector3(180f, c * 20f, 0f));
            if ((seed + c) % 3 == 0)
            {
                Solid(room.Transform, $"Crystal{c}", MeshLibrary.Cone(0.22f, 1.1f, 5), p.Crystal, corner + new Vector3(-cx * size * 0.7f, 0.2f, 0f), new Vector3(cz * 12f, 0f, cx * 10f));
            }
            else
            {
                // Glowing fungi at the foot of the rock, beside the boulder, so the chamber's corners show without a torch.
                Caves.FungusClump(room.Transform, new Vector3(corner.X, 0f, corner.Z - cz * (size * 0.6f + 0.3f)), new Vector3(-cx, 0f, 0f), p.Fungus);
            }
        }

        if (lit)
        {
            var lamp = new GameObject("Lantern", room.Transform);
            lamp.Transform.LocalPosition = new Vector3(0f, WallHeight - 1.2f, 0f);
            var light = lamp.AddComponent<Light>();
            light.Type = LightType.Point;
            light.Color = CaveLook.LanternLight;
            light.Intensity = CaveLook.LanternIntensity;
            light.Range = CaveLook.LanternRange;
            ScenePiece.Add(lamp.Transform, "Flame", MeshLibrary.Sphere(0.18f, 8), p.Flame, Vector3.Zero);
        }

        return room;
    }

    /// <summary>One side's wall: solid, or two pieces and a lintel around an opening.</summary>
    private static void Wall(Transform room, int side, bool open, Palette p)
    {
        var alongX = side % 2 == 0;
        var outward = side switch { 0 => Vector3.UnitZ, 1 => Vector3.UnitX, 2 => -Vector3.UnitZ, _ => -Vector3.UnitX };
        var along = alongX ? Vector3.UnitX : Vector3.UnitZ;
        var centre = outward * (Half - Thickness / 2f);
        Vector3 Size(float length, float height) => alongX ? new Vector3(length, height, Thickness) : new Vector3(Thickness, height, length);
        if (!open)
        {
            Solid(room, $"Wall{side}", MeshLibrary.Box(Size(CellSize, WallHeight)), p.Rock, centre + new Vector3(0f, WallHeight / 2f, 0f));
            return;
        }

        var piece = (CellSize - Opening) / 2f;
        for (var k = -1; k <= 1; k += 2)
        {
            Solid(room, $"Wall{side}{(k < 0 ? 'a' : 'b')}", MeshLibrary.Box(Size(piece, WallHeight)), p.Rock, centre + along * (k * (Opening + piece) / 2f) + new Vector3(0f, WallHeight / 2f, 0f));
        }

        Solid(room, $"Lintel{side}", MeshLibrary.Box(Size(Opening, WallHeight - GateHeight)), p.Rock, centre + new Vector3(0f, (WallHeight + GateHeight) / 2f, 0f));
    }

    /// <summary>An iron gate that fills an opening; unturned it lies along x (a north or south opening) or, turned, along z.</summary>
    private static GameObject Gate(Transform templates, string name, Palette p, bool northSouth)
    {
        var gate = new GameObject(name, templates);
        var info = gate.AddComponent<MGDoor>();
        info.north_SouthOrentation = northSouth;
        info.doorWidth = Opening;
        info.doorHeight = GateHeight;
        var rise = gate.AddComponent<DoorAnimation>();
        rise.riseUpBy = GateHeight - 0.4f;
        rise.openOnRange = 7f;
        rise.speed = 1.8f;
        var blocker = gate.AddComponent<BoxCollider>();
        blocker.Size = northSouth ? new Vector3(Opening, GateHeight, 0.25f) : new Vector3(0.25f, GateHeight, Opening);
        blocker.Center = new Vector3(0f, GateHeight / 2f, 0f);
        // The bars mark the opening as a closed gate for NPCs' paths; risen above an agent's height they no longer
        // reach down to it, so the mark lifts as the gate goes up and comes back as it drops.
        var closed = gate.AddComponent<NavMeshObstacle>();
        closed.Shape = NavMeshObstacleShape.Box;
        closed.Size = blocker.Size;
        closed.Center = blocker.Center;
        closed.Area = NavAreas.ClosedGate;
        closed.CarvingMoveThreshold = 0.25f;
        closed.Carving = true;

        var frame = new GameObject("Bars", gate.Transform);
        frame.Transform.LocalRotation = Rotation.Euler(0f, northSouth ? 0f : 90f, 0f);
        var bar = MeshLibrary.Cylinder(0.07f, GateHeight - 0.05f, 6);
        for (var i = 0; i < 9; i++)
        {
            ScenePiece.Add(frame.Transform, $"Bar{i}", bar, p.Iron, new Vector3(-Opening / 2f + 0.25f + i * (Opening - 0.5f) / 8f, GateHeight / 2f, 0f));
        }

        foreach (var y in new[] { 0.5f, 1.9f, GateHeight - 0.25f })
        {
            ScenePiece.Add(frame.Transform, $"Cross{y}", MeshLibrary.Box(new Vector3(Opening - 0.1f, 0.16f, 0.16f)), p.Rust, new Vector3(0f, y, 0f));
        }

        for (var i = 0; i < 9; i++)
        {
            ScenePiece.Add(frame.Transform, $"Spike{i}", MeshLibrary.Cone(0.1f, 0.3f, 5), p.Iron, new Vector3(-Opening / 2f + 0.25f + i * (Opening - 0.5f) / 8f, -0.1f, 0f), new Vector3(180f, 0f, 0f));
        }

        return gate;
    }

    /// <summary>The chamber the section is entered by: the southernmost in the start's column.</summary>
    public static MGMazeRoom? Entrance(MGMazeGenerator generator)
    {
        MGMazeRoom? entrance = null;
        foreach (var room in generator.placedRooms)
        {
            if (room.gridX == 0 && (entrance == null || room.gridZ < entrance.gridZ)) entrance = room;
        }

        return entrance;
    }

    /// <summary>Swaps a chamber's solid south wall for the open one (its pieces are laid out in the template's frame).</summary>
    private static void OpenSouth(MGMazeRoom room, Palette p)
    {
        const int south = 2;
        if (room.HasExit(south)) return;
        var side = (south + room.rotation) & 3;
        var wall = room.Transform.Find($"Wall{side}");
        if (wall == null) return;
        // Off at once, so the combining and the navigation bake that follow no longer see it.
        wall.GameObject.SetActive(false);
        GameObject.Destroy(wall.GameObject);
        Wall(room.Transform, side, open: true, p);
    }

    /// <summary>Rock across every exit that leads to no room, so the section is closed.</summary>
    private static void PlugOpenExits(MGMazeGenerator generator, Palette p)
    {
        foreach (var room in generator.placedRooms)
        {
            for (var d = 0; d < 4; d++)
            {
                var (dx, dz) = d switch { 0 => (0, 1), 1 => (1, 0), 2 => (0, -1), _ => (-1, 0) };
                if (!room.HasExit(d) || !generator.IsCellFree(room.gridX + dx, room.gridZ + dz)) continue;
                var at = new Vector3(room.gridX * CellSize + dx * (Half - Thickness / 2f), GateHeight / 2f, room.gridZ * CellSize + dz * (Half - Thickness / 2f));
                var size = d % 2 == 0 ? new Vector3(Opening, GateHeight, Thickness) : new Vector3(Thickness, GateHeight, Opening);
                Solid(generator.Transform, $"Plug {room.gridX}:{room.gridZ}:{d}", MeshLibrary.Box(size), p.Rock, at);
            }
        }
    }

    private static GameObject Solid(Transform parent, string name, Mesh mesh, Material material, Vector3 position, Vector3 euler = default)
    {
        var piece = ScenePiece.Add(parent, name, mesh, material, position, euler);
        piece.AddComponent<BoxCollider>().Size = mesh.Bounds.Size;
        return piece;
    }
}
