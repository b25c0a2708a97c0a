using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>
/// The caves (scene 4): a long winding hall of rock under a low roof, boulders and stalagmites to hide behind,
/// stalactites overhead, still black-blue pools, torches on posts, and at the far end a maze of rock chambers grown by
/// the maze generator from a fixed seed. Along the hall lie the places the missions play in (<see cref="CavePlaces"/>).
/// </summary>
public static class Caves
{
    public const float MinX = -18f, MaxX = 18f, MinZ = -60f, MaxZ = 76f, Roof = 7f;
    /// <summary>
    /// Where the maze grows: far enough north that no chamber reaches into the hall, its entrance chamber (the seed's
    /// southernmost, two rows south of the start) just beyond the neck. Layouts keep their points south of <see cref="MazeFrom"/>.
    /// </summary>
    public static readonly Vector3 MazeOrigin = new(0f, 0f, MaxFloorZ + CaveMaze.CellSize / 2f + 2 * CaveMaze.CellSize);
    public const float MazeFrom = 72f;
    public const int MazeSeed = 2102;

    private static readonly Material Floor = new("CaveGround", CaveLook.Environment.Ground);
    private static readonly Material Rock = new("CaveWall", CaveLook.Environment.Wall);
    private static readonly Material DarkRock = new("CaveDark", CaveLook.DarkRock);
    private static readonly Material Drip = new("Dripstone", CaveLook.Dripstone);
    private static readonly Material Water = new("CaveWater", CaveLook.Water) { EmissionColor = CaveLook.WaterGlow };
    private static readonly Material Wood = new("TorchWood", new Color(0.3f, 0.18f, 0.09f));
    private static readonly Material Flame = new("TorchFlame", CaveLook.Flame) { EmissionColor = CaveLook.FlameGlow };
    private static readonly Material Crystal = new("CaveCrystal", CaveLook.Crystal) { EmissionColor = CaveLook.CrystalGlow };
    private static readonly Material Fungus = new("CaveFungus", CaveLook.Fungus) { EmissionColor = CaveLook.FungusGlow };

    /// <summary>The hall's rock and cover and the places built along it.</summary>
    public static IReadOnlyList<CityStreets.Solid> Solids() => _solids ??= [.. HallSolids(), .. CavePlaces.Solids()];

    private static List<CityStreets.Solid>? _solids, _hall;

    private static List<CityStreets.Solid> HallSolids() => _hall ??= CreateSolids();

    /// <summary>The hall's edge wanders in and out, so its walls are many rock slabs.</summary>
    public static float WallInset(float z) => 3.8f + 2.5f * MathF.Sin(z * 0.11f) + 1.2f * MathF.Sin(z * 0.37f + 1f);

    private static List<CityStreets.Solid> CreateSolids()
    {
        var list = new List<CityStreets.Solid>();
        for (var z = MinZ; z < MaxZ; z += 4f)
        {
            var inset = WallInset(z);
            list.Add(new("RockW" + z, new Vector3(MinX + inset / 2f - 0.5f, Roof / 2f, z + 2f), new Vector3(inset + 1f, Roof, 4.2f), GameLayers.Scenery, Rock));
            var insetE = WallInset(z + 40f);
            list.Add(new("RockE" + z, new Vector3(MaxX - insetE / 2f + 0.5f, Roof / 2f, z + 2f), new Vector3(insetE + 1f, Roof, 4.2f), GameLayers.Scenery, Rock));
        }

        // Boulders and stalagmites: cover in the open hall.
        var rng = new Random(41);
        for (var i = 0; i < 16; i++)
        {
            var z = -6f + i * 5f + rng.Next(0, 3);
            var x = (i % 2 == 0 ? -1f : 1f) * (3f + rng.Next(0, 6));
            var size = 1.2f + rng.Next(0, 3) * 0.5f;
            // A stalagmite rises to its tip; a boulder fills its box.
            var height = i % 3 == 0 ? size * StalagmiteHeight : size;
            list.Add(new((i % 3 == 0 ? "Stalagmite" : "Boulder") + i, new Vector3(x, height / 2f, z), new Vector3(size, height, size), GameLayers.Cover, DarkRock, rng.Next(0, 90)));
        }

        // Stalactites hang over the hall from its roof, a glowing crystal at the tip of some.
        var drip = new Random(9);
        for (var i = 0; i < 60; i++)
        {
            var x = MinX + 3f + drip.Next(0, 30);
            var z = MinZ + 2f + drip.Next(0, (int)(MaxZ - MinZ - 4f));
            var length = 0.8f + drip.Next(0, 5) * 0.45f;
            // Half the cone hangs below the roof, widest (half its base) at the roof.
            var reach = length / 2f + (i % 12 == 0 ? CrystalLength : 0f);
            var width = 0.2f + length * 0.12f;
            list.Add(new("Stalactite" + i, new Vector3(x, Roof - reach / 2f, z), new Vector3(width, reach, width), GameLayers.Scenery, Drip));
        }

        // Torches on posts along both walls.
        for (var z = MinZ + 6f; z < MaxZ; z += 11f)
        for (var side = -1; side <= 1; side += 2)
        {
            var x = side * (MaxX - WallInset(side < 0 ? z : z + 40f) - 0.8f);
            list.Add(new("TorchPost" + z + side, new Vector3(x, TorchHeight / 2f, z), new Vector3(0.14f, TorchHeight, 0.14f), GameLayers.Cover, Wood));
        }

        // Pools nobody wades through.
        list.Add(new("Pool0", new Vector3(-8f, 0.02f, 20f), new Vector3(6f, 0.6f, 8f), GameLayers.Scenery, Water));
        list.Add(new("Pool1", new Vector3(9f, 0.02f, 46f), new Vector3(5f, 0.6f, 10f), GameLayers.Scenery, Water));
        list.Add(new("EdgeS", new Vector3(0f, Roof / 2f, MinZ - 0.5f), new Vector3(MaxX - MinX, Roof, 1f), GameLayers.Scenery, Rock));
        // The roof's rock runs up past the stalactites' roots, drawn as its slab.
        list.Add(new("Roof", new Vector3(0f, Roof + 1f, (MinZ + MaxZ) / 2f + 2f), new Vector3(MaxX - MinX + 4f, 2f, MaxZ - MinZ + 8f), GameLayers.Scenery, DarkRock));
        // The way north into the maze is open in the middle.
        list.Add(new("NeckW", new Vector3(-11f, Roof / 2f, MaxZ + 2f), new Vector3(14f, Roof, 4f), GameLayers.Scenery, Rock));
        list.Add(new("NeckE", new Vector3(11f, Roof / 2f, MaxZ + 2f), new Vector3(14f, Roof, 4f), GameLayers.Scenery, Rock));
        return list;
    }

    /// <summary>The hall and the maze as the validator sees them, the same ground and walls play walks.</summary>
    public static List<NavMeshBuildSource> NavSources() => [.. HallNavSources(), .. MazePlan()];

    private static List<NavMeshBuildSource> HallNavSources() => SolidScenery.NavSources(new Vector2(MinX, MinZ), new Vector2(MaxX, MaxFloorZ), Solids());

    private static List<NavMeshBuildSource>? _mazePlan;

    /// <summary>
    /// The maze's ground and walls without a scene: a copy grown from the play seed inside a template, measured and
    /// thrown away (growing it reseeds the game's random source, as every maze does).
    /// </summary>
    private static List<NavMeshBuildSource> MazePlan()
    {
        if (_mazePlan != null) return _mazePlan;
        var holder = GameObject.CreateTemplate("Cave maze plan");
        try
        {
            _mazePlan = MazeNavSources(GrowMaze(holder.Transform).Root);
        }
        finally
        {
            GameObject.Destroy(holder);
        }

        return _mazePlan;
    }

    private static CaveMaze.Section GrowMaze(Transform parent) => CaveMaze.Build(parent, MazeOrigin, MazeSeed, rooms: 7, doors: 3, southEntrance: true);

    private const float MaxFloorZ = MaxZ + 4f;
    private const float StalagmiteHeight = 2.2f, CrystalLength = 0.7f, TorchHeight = 1.9f;

    public static GameObject Build()
    {
        var root = new GameObject("Caves");
        var ground = new GameObject("Ground", root.Transform);
        SolidScenery.Floor(ground.Transform, new Vector2(MinX, MinZ), new Vector2(MaxX, MaxFloorZ));
        var dressing = new GameObject("Dressing", root.Transform);
        var d = dressing.Transform;
        var midZ = (MinZ + MaxZ) / 2f;
        ScenePiece.Add(d, "Floor", MeshLibrary.Plane(MaxX - MinX + 20f, MaxZ - MinZ + 20f, 8), Floor, new Vector3(0f, 0f, midZ));
        foreach (var s in HallSolids())
        {
            SolidScenery.Place(root.Transform, s);
            if (s.Name.StartsWith("Pool", StringComparison.Ordinal))
                ScenePiece.Add(d, s.Name, MeshLibrary.Box(new Vector3(s.Size.X, 0.04f, s.Size.Z)), Water, new Vector3(s.Center.X, 0.03f, s.Center.Z));
            else if (s.Name.StartsWith("Stalagmite", StringComparison.Ordinal))
                ScenePiece.Add(d, s.Name, MeshLibrary.Cone(s.Size.X * 0.55f, s.Size.Y, 7), Drip, s.Center);
            else if (s.Name.StartsWith("Boulder", StringComparison.Ordinal))
                ScenePiece.Add(d, s.Name, MeshLibrary.Sphere(s.Size.X * 0.55f, 7), DarkRock, s.Center, new Vector3(0f, s.Yaw, 0f));
            else if (s.Name.StartsWith("Stalactite", StringComparison.Ordinal))
                Stalactite(d, s);
            else if (s.Name.StartsWith("TorchPost", StringComparison.Ordinal))
                PostTorch(d, root.Transform, s);
            else if (s.Name == "Roof")
                ScenePiece.Add(d, s.Name, MeshLibrary.Box(s.Size with { Y = 0.6f }), DarkRock, new Vector3(s.Center.X, Roof + 0.3f, s.Center.Z));
            else
                RockSlab(d, s);
        }

        CavePlaces.Build(root.Transform);
        Fungi(d);
        var maze = GrowMaze(root.Transform);
        MazeTorches(maze, root.Transform);
        StaticScenery.Combine(dressing);
        NavMesh.Bake(SolidScenery.NavSettings, [.. HallNavSources(), .. MazeNavSources(maze.Root)]);
        return root;
    }

    /// <summary>
    /// The maze's floor and the walls its chambers really have; the gates are left out, since they rise for the
    /// player, so a way runs through every opening.
    /// </summary>
    private static List<NavMeshBuildSource> MazeNavSources(GameObject maze)
    {
        var sources = new List<NavMeshBuildSource>();
        var rooms = maze.GetComponentsInChildren<BoxCollider>();
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var c in rooms)
        {
            var b = c.Bounds;
            min = Vector2.Min(min, new Vector2(b.Min.X, b.Min.Z));
            max = Vector2.Max(max, new Vector2(b.Max.X, b.Max.Z));
            if (c.GameObject.GetComponentInParent<MGDoor>(true) == null && b.Size.Y > 1f)
                sources.Add(NavMeshBuildSource.BlockingBox(b.Center, b.Size, Quaternion.Identity));
        }

        if (rooms.Length > 0)
        {
            var floorMin = new Vector2(min.X, MathF.Max(min.Y, MaxFloorZ));
            sources.Add(NavMeshBuildSource.WalkableBox(new Vector3((floorMin.X + max.X) / 2f, -0.05f, (floorMin.Y + max.Y) / 2f), new Vector3(max.X - floorMin.X, 0.1f, max.Y - floorMin.Y)));
        }

        return sources;
    }

    /// <summary>
    /// Two torches facing each other across every chamber, lit like the hall's, so the maze reads as more of the same
    /// cave: on solid rock where a side has it, else on the wall beside the opening.
    /// </summary>
    private static void MazeTorches(CaveMaze.Section maze, Transform root)
    {
        var torches = new GameObject("Maze torches", root);
        var entrance = CaveMaze.Entrance(maze.Generator);
        foreach (var room in maze.Generator.placedRooms)
        {
            bool Solid(int d) => !room.HasExit(d) && !(room == entrance && d == 2);
            var first = (room.gridX + room.gridZ) & 3;
            for (var d = 0; d < 4; d++)
            {
                if (Solid(d)) { first = d; break; }
            }

            foreach (var side in new[] { first, first ^ 2 })
            {
                var outward = side switch { 0 => Vector3.UnitZ, 1 => Vector3.UnitX, 2 => -Vector3.UnitZ, _ => -Vector3.UnitX };
                var sideways = new Vector3(outward.Z, 0f, -outward.X);
                var along = Solid(side) ? 0f : 3.6f;
                Torch(torches.Transform, room.Transform.Position + outward * (CaveMaze.CellSize / 2f - 1f) + sideways * along, outward);
            }
        }

        StaticScenery.Combine(torches);
    }

    /// <summary>A torch in an iron bracket on the wall whose inner face is at <paramref name="foot"/>, and its light a little out from it.</summary>
    private static void Torch(Transform parent, Vector3 foot, Vector3 outward)
    {
        // A small fixture on the wall, above the shoulder: decor.
        ScenePiece.Decor(parent, "TorchBracket", MeshLibrary.Box(new Vector3(0.3f, 0.12f, 0.3f)), Wood, foot + new Vector3(0f, 2.1f, 0f) + outward * 0.1f);
        ScenePiece.Decor(parent, "TorchStick", MeshLibrary.Cylinder(0.07f, 0.7f, 6), Wood, foot + new Vector3(0f, 2.25f, 0f) - outward * 0.08f);
        ScenePiece.Decor(parent, "TorchFlame", MeshLibrary.Cone(0.2f, 0.55f, 7), Flame, foot + new Vector3(0f, 2.85f, 0f) - outward * 0.08f);
        TorchLight(parent, foot + new Vector3(0f, 3f, 0f) - outward * 0.8f, CaveLook.MazeTorchIntensity);
    }

    /// <summary>A torch's warm point light, without a shadow (the cave has many).</summary>
    private static void TorchLight(Transform parent, Vector3 at, float intensity)
    {
        var lamp = new GameObject("Torch", parent);
        lamp.Transform.Position = at;
        var light = lamp.AddComponent<Light>();
        light.Type = LightType.Point;
        light.Color = CaveLook.TorchLight;
        light.Range = CaveLook.TorchRange;
        light.Intensity = intensity;
        light.Shadows = false;
    }

    private static void RockSlab(Transform d, CityStreets.Solid s)
    {
        ScenePiece.Add(d, s.Name, MeshLibrary.BevelBox(s.Size, MathF.Min(0.8f, MathF.Min(s.Size.X, s.Size.Z) / 3f)), Rock, s.Center, new Vector3(0f, s.Yaw, 0f));
        var seed = (int)(MathF.Abs(s.Center.Z) * 3 + s.Center.X);
        // The lump at its foot stays inside the slab, so its collider holds it.
        var along = (seed % 5 - 2) * 0.6f;
        var radius = MathF.Min(1.6f + seed % 3 * 0.4f, MathF.Min(s.Size.X, s.Size.Z) / 2f);
        along = Math.Clamp(along, -(s.Size.Z / 2f - radius), s.Size.Z / 2f - radius);
        ScenePiece.Add(d, s.Name + "Lump", MeshLibrary.Sphere(radius, 6), DarkRock, s.Center + new Vector3(0f, -Roof / 2f + 0.6f, along));
    }

    /// <summary>A stalactite hanging in its solid from the roof, and the crystal at its tip when the solid reaches further.</summary>
    private static void Stalactite(Transform d, CityStreets.Solid s)
    {
        var radius = s.Size.X;
        var length = (radius - 0.2f) / 0.12f;
        var at = new Vector3(s.Center.X, Roof, s.Center.Z);
        ScenePiece.Add(d, "Stalactite", MeshLibrary.Cone(radius, length, 6), Drip, at, new Vector3(180f, 0f, 0f));
        if (s.Size.Y > length / 2f + 0.01f)
            ScenePiece.Add(d, "Crystal", MeshLibrary.Cone(0.15f, CrystalLength, 5), Crystal, at - new Vector3(0f, length / 2f + CrystalLength / 2f, 0f), new Vector3(180f, 0f, 0f));
    }

    /// <summary>Clumps of glowing fungi at the foot of both walls, so the edge of the floor shows far down the hall.</summary>
    private static void Fungi(Transform d)
    {
        for (var z = MinZ + 3f; z < MaxZ; z += 8f)
        for (var side = -1; side <= 1; side += 2)
        {
            var x = side * (MaxX - WallInset(side < 0 ? z : z + 40f) - 0.35f);
            FungusClump(d, new Vector3(x, 0f, z), -side * Vector3.UnitX, Fungus);
        }
    }

    /// <summary>Two low caps side by side at <paramref name="foot"/>, the second towards <paramref name="away"/>; a few triangles each.</summary>
    public static void FungusClump(Transform parent, Vector3 foot, Vector3 away, Material glow)
    {
        ScenePiece.Add(parent, "Fungus", MeshLibrary.Cone(0.2f, 0.14f, 5), glow, foot + new Vector3(0f, 0.07f, 0f));
        ScenePiece.Add(parent, "Fungus", MeshLibrary.Cone(0.14f, 0.1f, 5), glow, foot + away * 0.3f + new Vector3(0f, 0.05f, 0.15f));
    }

    /// <summary>A torch on its post by the wall; every third carries a real light, the rest glow.</summary>
    private static void PostTorch(Transform d, Transform root, CityStreets.Solid post)
    {
        var foot = post.Center with { Y = 0f };
        ScenePiece.Add(d, "TorchPost", MeshLibrary.Cylinder(post.Size.X / 2f, TorchHeight, 6), Wood, post.Center);
        ScenePiece.Decor(d, "TorchFlame", MeshLibrary.Cone(0.16f, 0.45f, 7), Flame, foot + new Vector3(0f, TorchHeight, 0f));
        var index = (int)MathF.Round((post.Center.Z - MinZ - 6f) / 11f) * 2 + (post.Center.X < 0f ? 0 : 1);
        if (index % 3 == 0) TorchLight(root, foot + new Vector3(0f, 2.2f, 0f), CaveLook.HallTorchIntensity);
    }
}
