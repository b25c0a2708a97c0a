using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>
/// Grows a maze of square rooms on a grid from a start room: each step adds a room at an open exit of the first open
/// room, turned so exits meet exits and walls meet walls; then the open exits are closed and doors placed on random
/// room sides. The same seed gives the same maze on the game's random source. Rooms and doors are placed relative to
/// this object (world directions: 0 north +z, 1 east +x, 2 south −z, 3 west −x).
/// </summary>
public class MGMazeGenerator : Behaviour
{
    public GameObject? startRoom;
    public GameObject? finishRoom;
    public int roomsCountToGenerate = 8;
    public int minDistanceToFinish = 3;
    public int doorsCount = 4;
    public int roomWallLength = 12;
    public List<GameObject> rooms = [];
    public List<GameObject> doors = [];
    public bool newSeedOnGenerate;
    public int randomSeed;
    public bool generateOnRuntime = true;
    public List<MGMazeRoom> placedRooms = [];
    public List<MGDoor> placedDoors = [];
    public bool finishPlaced;

    private static readonly (int X, int Z)[] Steps = [(0, 1), (1, 0), (0, -1), (-1, 0)];

    protected override void Start()
    {
        if (generateOnRuntime) Generate();
    }

    /// <summary>Builds the whole maze; throws <see cref="InvalidOperationException"/> for a start room without a room component or a missing k-exit template.</summary>
    public void Generate()
    {
        if (newSeedOnGenerate) randomSeed = (int)(DateTime.UtcNow.Ticks % 2147483647);
        GameRandom.Seed(randomSeed);
        finishPlaced = false;
        placedRooms = [];
        placedDoors = [];

        var start = Place(startRoom ?? throw new InvalidOperationException("The maze generator has no start room."), Vector3.Zero, 0);
        var startComponent = start.GetComponent<MGMazeRoom>()
            ?? throw new InvalidOperationException($"The start room copy {start.Name} has no MGMazeRoom component.");
        placedRooms.Add(startComponent);
        start.Name = "Start-0-0";

        for (var k = 1; k <= 4; k++)
        {
            var wanted = k;
            if (!rooms.Exists(r => r.GetComponent<MGMazeRoom>()?.exits == wanted))
                throw new InvalidOperationException("Ganerator's room list has no room with " + k + " entrances.");
        }

        for (var i = 0; i < roomsCountToGenerate; i++) GrowStep();
        for (var i = 0; i < 5 * minDistanceToFinish && !finishPlaced; i++) GrowStep();
        CloseAndPlaceDoors();
    }

    public bool IsCellFree(int x, int z) => RoomAt(x, z) == null;

    public MGMazeRoom? RoomAt(int x, int z)
    {
        foreach (var room in placedRooms)
        {
            if (room.gridX == x && room.gridZ == z) return room;
        }

        return null;
    }

    public void RemoveRoomAt(int x, int z)
    {
        for (var i = placedRooms.Count - 1; i >= 0; i--)
        {
            var room = placedRooms[i];
            if (room.gridX != x || room.gridZ != z) continue;
            foreach (var (dx, dz) in Steps)
            {
                var next = RoomAt(x + dx, z + dz);
                if (next != null && next != room) next.connections--;
            }

            placedRooms.RemoveAt(i);
            // Off at once, so what is built from the maze this frame no longer sees it.
            room.GameObject.SetActive(false);
            GameObject.Destroy(room.GameObject);
        }
    }

    /// <summary>What a cell's side must be toward a neighbour: 0 no neighbour, 1 its exit faces us, 2 its wall does.</summary>
    public static int SideRequirement(MGMazeRoom? neighbour, int d) => neighbour == null ? 0 : neighbour.HasExit(d) ? 1 : 2;

    public bool TryPlaceRoom(int x, int z, bool closing)
    {
        var neighbours = new MGMazeRoom?[4];
        var need = new int[4];
        for (var j = 0; j < 4; j++)
        {
            neighbours[j] = RoomAt(x + Steps[j].X, z + Steps[j].Z);
            need[j] = SideRequirement(neighbours[j], j ^ 2);
            if (closing && need[j] == 0) need[j] = 2;
        }

        var openEnds = 0;
        foreach (var room in placedRooms) openEnds += room.openEnds;
        var near = -1;
        foreach (var n in neighbours)
        {
            if (n != null && (near < 0 || n.distance < near)) near = n.distance;
        }

        var required = 0;
        foreach (var n in need) required += n == 1 ? 1 : 0;

        // The finish room would be offered here (far enough out, or enough rooms) and is always passed over.
        var count = rooms.Count;
        if (count == 0) return false;
        var g = GameRandom.Range(0, count);
        for (var k = 0; k <= count; k++)
        {
            var template = rooms[(g + k) % count];
            var t = template.GetComponent<MGMazeRoom>();
            if (t == null) continue;
            if (placedRooms.Count <= 2 && t.exits < 3) continue;
            if (!closing && required >= openEnds && placedRooms.Count < roomsCountToGenerate && t.exits <= required) continue;
            if (t.exits == 1 && !closing) continue;
            if (!t.FindRotation(need, out var r)) continue;

            var copy = Place(template, new Vector3(x * roomWallLength, 0f, z * roomWallLength), r).GetComponent<MGMazeRoom>()!;
            copy.gridX = x;
            copy.gridZ = z;
            copy.rotation = r;
            copy.distance = near < 0 ? -1 : near + 1;
            for (var j = 0; j < 4; j++)
            {
                if (neighbours[j] == null || need[j] != 1) continue;
                neighbours[j]!.connections++;
                copy.connections++;
            }

            copy.GameObject.Name = "room" + "dist:" + copy.distance + "@" + x + ":" + z + " rot:" + r + " ends:" + openEnds;
            placedRooms.Add(copy);
            return true;
        }

        return false;
    }

    public bool TryPlaceDoor(MGMazeRoom room, int d)
    {
        var halfX = 2 * room.gridX + Steps[d].X;
        var halfZ = 2 * room.gridZ + Steps[d].Z;
        foreach (var placed in placedDoors)
        {
            if (placed.halfX == halfX && placed.halfZ == halfZ) return false;
        }

        if (doors.Count == 0) return false;
        var template = doors[GameRandom.Range(0, doors.Count)];
        var copy = Place(template, new Vector3(halfX * roomWallLength * 0.5f, 0f, halfZ * roomWallLength * 0.5f), 0);
        var door = copy.GetComponent<MGDoor>() ?? copy.AddComponent<MGDoor>();
        door.halfX = halfX;
        door.halfZ = halfZ;
        placedDoors.Add(door);
        copy.Name = "Door @ " + halfX + ":" + halfZ;
        var alongNorthSouth = (d & 1) == 0;
        if (alongNorthSouth != door.north_SouthOrentation)
        {
            door.rotated = true;
            copy.Transform.Rotation = Transform.Rotation * Rotation.Euler(0f, -90f, 0f);
        }

        return true;
    }

    private void GrowStep()
    {
        foreach (var room in placedRooms)
        {
            if (!room.isOpen) continue;
            for (var d = 0; d < 4; d++)
            {
                var x = room.gridX + Steps[d].X;
                var z = room.gridZ + Steps[d].Z;
                if (room.HasExit(d) && IsCellFree(x, z) && TryPlaceRoom(x, z, closing: false)) return;
            }

            return;
        }
    }

    private void CloseAndPlaceDoors()
    {
        for (var i = 0; i < placedRooms.Count; i++)
        {
            var room = placedRooms[i];
            if (!room.isOpen) continue;
            for (var d = 0; d < 4; d++)
            {
                if (!room.HasExit(d)) continue;
                var x = room.gridX + Steps[d].X;
                var z = room.gridZ + Steps[d].Z;
                var there = RoomAt(x, z);
                if (there == null)
                {
                    TryPlaceRoom(x, z, closing: true);
                }
                else if (!there.HasExit(d ^ 2))
                {
                    RemoveRoomAt(x, z);
                    TryPlaceRoom(x, z, closing: true);
                }
            }
        }

        var order = new List<int> { 0 };
        for (var i = 1; i < placedRooms.Count; i++) order.Insert(GameRandom.Range(0, order.Count + 1), i);
        while (placedDoors.Count < doorsCount && order.Count > 0)
        {
            var room = placedRooms[order[0]];
            order.RemoveAt(0);
            var a = GameRandom.Range(0, 4);
            var tries = 0;
            while (!room.HasExit(a) && tries++ < 4) a = (a + 1) & 3;
            if (room.HasExit(a)) TryPlaceDoor(room, a);
        }
    }

    /// <summary>A copy of a template at a place relative to this object, turned by −90° per quarter turn, under this object.</summary>
    private GameObject Place(GameObject template, Vector3 local, int quarterTurns)
    {
        var rotation = Transform.Rotation * Rotation.Euler(0f, -90f * quarterTurns, 0f);
        var copy = GameObject.Instantiate(template, Transform.TransformPoint(local), rotation, Transform);
        copy.SetActive(true);
        return copy;
    }
}
