using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>
/// The city at dusk (scene 2): an avenue with three cross streets, blocks of houses with lit windows and flat roofs,
/// parked cars, fences, street lamps and a skyline beyond the fog. Every solid piece has a collider on its layer and
/// blocks the navigation mesh baked from the same list.
/// </summary>
public static class CityStreets
{
    /// <summary>One solid box of the town: what it is drawn with, where it stands and which layer its collider is on.</summary>
    public readonly record struct Solid(string Name, Vector3 Center, Vector3 Size, int Layer, Material Material, float Yaw = 0f);

    public const float MinX = -64f, MaxX = 64f, MinZ = -24f, MaxZ = 150f;
    public static readonly float[] CrossStreets = [30f, 72f, 114f];

    private static readonly Material Asphalt = new("Asphalt", new Color(0.17f, 0.17f, 0.19f));
    private static readonly Material Pavement = new("Pavement", new Color(0.36f, 0.34f, 0.33f));
    private static readonly Material Paint = new("Paint", new Color(0.85f, 0.8f, 0.55f));
    private static readonly Material Roof = new("Roof", new Color(0.2f, 0.18f, 0.2f));
    private static readonly Material LitWindow = new("LitWindow", new Color(0.98f, 0.8f, 0.45f)) { EmissionColor = new Color(0.75f, 0.52f, 0.22f) };
    private static readonly Material DarkWindow = new("DarkWindow", new Color(0.1f, 0.12f, 0.16f));
    private static readonly Material LampGlow = new("LampGlow", new Color(1f, 0.85f, 0.55f)) { EmissionColor = new Color(1f, 0.75f, 0.4f) };
    private static readonly Material Metal = new("Metal", new Color(0.12f, 0.12f, 0.13f));
    private static readonly Material Fence = new("Fence", new Color(0.38f, 0.28f, 0.18f));
    private static readonly Material Glass = new("CarGlass", new Color(0.12f, 0.16f, 0.2f));
    private static readonly Material Skyline = new("Skyline", new Color(0.09f, 0.08f, 0.14f));
    private static readonly Material[] Facades =
    [
        new("BrickRed", new Color(0.46f, 0.22f, 0.17f)), new("Plaster", new Color(0.55f, 0.5f, 0.42f)),
        new("Stone", new Color(0.38f, 0.37f, 0.36f)), new("BrickBrown", new Color(0.35f, 0.25f, 0.2f)),
        new("Teal", new Color(0.22f, 0.33f, 0.34f)),
    ];
    private static readonly Material[] CarPaints =
    [
        new("CarRed", new Color(0.55f, 0.08f, 0.07f)), new("CarBlue", new Color(0.1f, 0.2f, 0.45f)),
        new("CarWhite", new Color(0.75f, 0.75f, 0.72f)), new("CarYellow", new Color(0.75f, 0.6f, 0.1f)),
        new("CarGreen", new Color(0.15f, 0.32f, 0.18f)),
    ];

    /// <summary>Every solid piece, in a fixed order (the same town every time).</summary>
    public static IReadOnlyList<Solid> Solids() => _solids ??= CreateSolids();

    private static List<Solid>? _solids;

    private static List<Solid> CreateSolids()
    {
        var list = new List<Solid>();
        var rng = new Random(20);
        // Blocks between the avenue (|x| < 9) and the edge, split by the cross streets (8 wide).
        float[] zEdges = [MinZ + 4f, CrossStreets[0] - 5f, CrossStreets[0] + 5f, CrossStreets[1] - 5f, CrossStreets[1] + 5f, CrossStreets[2] - 5f, CrossStreets[2] + 5f, MaxZ - 4f];
        var index = 0;
        for (var b = 0; b < zEdges.Length; b += 2)
        {
            for (var side = -1; side <= 1; side += 2)
            {
                var z0 = zEdges[b];
                var z1 = zEdges[b + 1];
                for (var z = z0; z < z1 - 4f;)
                {
                    var depth = MathF.Min(8f + rng.Next(0, 5) * 1.5f, z1 - z);
                    var height = 6f + rng.Next(0, 6) * 3f;
                    var width = 12f + rng.Next(0, 3) * 3f;
                    var cx = side * (10f + width / 2f);
                    list.Add(new Solid("House" + index, new Vector3(cx, height / 2f, z + depth / 2f), new Vector3(width, height, depth - 0.4f),
                        GameLayers.Scenery, Facades[index % Facades.Length]));
                    index++;
                    z += depth;
                }

                // Back row, taller: the skyline close by.
                var backHeight = 15f + rng.Next(0, 4) * 4f;
                list.Add(new Solid("Tower" + index, new Vector3(side * 46f, backHeight / 2f, (z0 + z1) / 2f), new Vector3(14f, backHeight, z1 - z0 - 2f),
                    GameLayers.Scenery, Facades[(index + 2) % Facades.Length]));
                index++;
            }
        }

        // Parked cars along both kerbs, a few abandoned across the road.
        var car = 0;
        for (var z = -14f; z < MaxZ - 10f; z += 11f + rng.Next(0, 3) * 4f)
        {
            if (CrossStreets.Any(c => MathF.Abs(z - c) < 7f)) continue;
            var side = car % 2 == 0 ? -1f : 1f;
            list.Add(new Solid("Car" + car, new Vector3(side * 4.3f, 0.7f, z), new Vector3(1.9f, 1.4f, 4.3f), GameLayers.Cover, CarPaints[car % CarPaints.Length]));
            car++;
        }

        list.Add(new Solid("Crashed0", new Vector3(-1f, 0.7f, 52f), new Vector3(1.9f, 1.4f, 4.3f), GameLayers.Cover, CarPaints[1], 35f));
        list.Add(new Solid("Crashed1", new Vector3(2.5f, 0.7f, 96f), new Vector3(1.9f, 1.4f, 4.3f), GameLayers.Cover, CarPaints[3], -70f));
        list.Add(new Solid("Bus", new Vector3(-2.2f, 1.5f, 128f), new Vector3(2.6f, 3f, 11f), GameLayers.Cover, CarPaints[3], 12f));

        // Fences closing off yards on the cross streets, and barricades of crates.
        foreach (var c in CrossStreets)
        {
            list.Add(new Solid("Fence" + c + "W", new Vector3(-40f, 1f, c), new Vector3(0.2f, 2f, 6f), GameLayers.Cover, Fence));
            list.Add(new Solid("Fence" + c + "E", new Vector3(40f, 1f, c), new Vector3(0.2f, 2f, 6f), GameLayers.Cover, Fence));
            list.Add(new Solid("Crates" + c, new Vector3(18f, 0.6f, c + 1.5f), new Vector3(1.2f, 1.2f, 1.2f), GameLayers.Cover, Fence));
        }

        // The town's edge: walls nobody walks through.
        list.Add(new Solid("EdgeN", new Vector3(0f, 3f, MaxZ), new Vector3(MaxX - MinX, 6f, 1f), GameLayers.Scenery, Facades[2]));
        list.Add(new Solid("EdgeS", new Vector3(0f, 3f, MinZ), new Vector3(MaxX - MinX, 6f, 1f), GameLayers.Scenery, Facades[2]));
        list.Add(new Solid("EdgeW", new Vector3(MinX, 3f, (MinZ + MaxZ) / 2f), new Vector3(1f, 6f, MaxZ - MinZ), GameLayers.Scenery, Facades[2]));
        list.Add(new Solid("EdgeE", new Vector3(MaxX, 3f, (MinZ + MaxZ) / 2f), new Vector3(1f, 6f, MaxZ - MinZ), GameLayers.Scenery, Facades[2]));
        return list;
    }

    /// <summary>The ground and the solid pieces as the navigation mesh sees them.</summary>
    public static List<NavMeshBuildSource> NavSources()
    {
        var sources = new List<NavMeshBuildSource>
        {
            NavMeshBuildSource.WalkableBox(new Vector3((MinX + MaxX) / 2f, -0.05f, (MinZ + MaxZ) / 2f), new Vector3(MaxX - MinX, 0.1f, MaxZ - MinZ)),
        };
        foreach (var s in Solids()) sources.Add(NavMeshBuildSource.BlockingBox(s.Center, s.Size, Rotation.Euler(new Vector3(0f, s.Yaw, 0f))));
        return sources;
    }

    public static NavMeshBuildSettings NavSettings => new() { AgentRadius = 0.4f, CellSize = 0.5f };

    /// <summary>Builds the town into the scene and bakes its navigation mesh.</summary>
    public static GameObject Build()
    {
        var root = new GameObject("City");
        var ground = new GameObject("Ground", root.Transform);
        ScenePiece.Add(ground.Transform, "Asphalt", MeshLibrary.Plane(MaxX - MinX + 200f, MaxZ - MinZ + 200f, 8), Asphalt, new Vector3(0f, 0f, (MinZ + MaxZ) / 2f));
        var floor = ground.AddComponent<BoxCollider>();
        floor.Size = new Vector3(MaxX - MinX, 0.2f, MaxZ - MinZ);
        floor.Center = new Vector3(0f, -0.1f, (MinZ + MaxZ) / 2f);

        var dressing = new GameObject("Dressing", root.Transform);
        Streets(dressing.Transform);
        foreach (var s in Solids()) Place(root.Transform, dressing.Transform, s);
        Lamps(dressing.Transform);
        SkylineFar(dressing.Transform);
        StaticScenery.Combine(dressing);
        NavMesh.Bake(NavSettings, NavSources());
        return root;
    }

    private static void Streets(Transform parent)
    {
        for (var side = -1; side <= 1; side += 2)
        {
            ScenePiece.Add(parent, "Pavement" + side, MeshLibrary.Box(new Vector3(4f, 0.16f, MaxZ - MinZ)), Pavement, new Vector3(side * 7.5f, 0.08f, (MinZ + MaxZ) / 2f));
        }

        for (var z = MinZ; z < MaxZ; z += 9f)
        {
            ScenePiece.Add(parent, "Stripe" + z, MeshLibrary.Box(new Vector3(0.25f, 0.02f, 4f)), Paint, new Vector3(0f, 0.01f, z));
        }

        foreach (var c in CrossStreets)
        {
            for (var x = -6f; x <= 6f; x += 1.5f)
                ScenePiece.Add(parent, "Zebra" + c + x, MeshLibrary.Box(new Vector3(0.7f, 0.02f, 3f)), Paint, new Vector3(x, 0.01f, c - 6f));
        }
    }

    private static void Place(Transform solids, Transform dressing, Solid s)
    {
        var go = new GameObject(s.Name, solids) { Layer = s.Layer };
        go.Transform.LocalPosition = s.Center;
        go.Transform.LocalEulerAngles = new Vector3(0f, s.Yaw, 0f);
        go.AddComponent<BoxCollider>().Size = s.Size;
        var rotation = Rotation.Euler(new Vector3(0f, s.Yaw, 0f));
        if (s.Name.StartsWith("House", StringComparison.Ordinal) || s.Name.StartsWith("Tower", StringComparison.Ordinal) || s.Name.StartsWith("Edge", StringComparison.Ordinal))
        {
            ScenePiece.Add(dressing, s.Name, MeshLibrary.Box(s.Size), s.Material, s.Center);
            if (!s.Name.StartsWith("Edge", StringComparison.Ordinal)) House(dressing, s);
        }
        else if (s.Name.StartsWith("Car", StringComparison.Ordinal) || s.Name.StartsWith("Crashed", StringComparison.Ordinal))
        {
            ScenePiece.Add(dressing, s.Name, MeshLibrary.BevelBox(new Vector3(s.Size.X, 0.8f, s.Size.Z), 0.12f), s.Material, s.Center + new Vector3(0f, -0.3f, 0f), new Vector3(0f, s.Yaw, 0f));
            ScenePiece.Add(dressing, s.Name + "Cabin", MeshLibrary.BevelBox(new Vector3(s.Size.X * 0.9f, 0.6f, s.Size.Z * 0.5f), 0.1f), Glass,
                s.Center + Vector3.Transform(new Vector3(0f, 0.4f, -0.2f), rotation), new Vector3(0f, s.Yaw, 0f));
        }
        else
        {
            ScenePiece.Add(dressing, s.Name, MeshLibrary.BevelBox(s.Size, 0.05f), s.Material, s.Center, new Vector3(0f, s.Yaw, 0f));
        }
    }

    private static void House(Transform dressing, Solid s)
    {
        var top = s.Center.Y + s.Size.Y / 2f;
        ScenePiece.Add(dressing, s.Name + "Roof", MeshLibrary.Box(new Vector3(s.Size.X + 0.6f, 0.4f, s.Size.Z + 0.6f)), Roof, new Vector3(s.Center.X, top + 0.2f, s.Center.Z));
        ScenePiece.Add(dressing, s.Name + "Parapet", MeshLibrary.Box(new Vector3(s.Size.X + 0.6f, 0.8f, 0.25f)), Roof, new Vector3(s.Center.X, top + 0.6f, s.Center.Z - s.Size.Z / 2f));
        var street = s.Center.X < 0 ? 1f : -1f;
        var face = s.Center.X + street * (s.Size.X / 2f + 0.03f);
        var seed = (int)(MathF.Abs(s.Center.X) * 7 + s.Center.Z * 13);
        for (var floor = 0; floor < (int)(s.Size.Y / 3f); floor++)
        {
            for (var w = -s.Size.Z / 2f + 1.6f; w < s.Size.Z / 2f - 1f; w += 2.6f)
            {
                var lit = (seed + floor * 5 + (int)(w * 3)) % 3 != 0;
                ScenePiece.Add(dressing, s.Name + "W", MeshLibrary.Box(new Vector3(0.08f, 1.3f, 1.3f)), lit ? LitWindow : DarkWindow,
                    new Vector3(face, floor * 3f + 1.8f, s.Center.Z + w));
            }
        }
    }

    private static void Lamps(Transform parent)
    {
        for (var z = -10f; z < MaxZ; z += 20f)
        {
            for (var side = -1; side <= 1; side += 2)
            {
                var x = side * 6.3f;
                ScenePiece.Add(parent, "LampPost", MeshLibrary.Cylinder(0.08f, 5f, 8), Metal, new Vector3(x, 2.5f, z));
                ScenePiece.Add(parent, "LampHead", MeshLibrary.BevelBox(new Vector3(0.6f, 0.18f, 0.35f), 0.05f), LampGlow, new Vector3(x - side * 0.35f, 5f, z));
            }
        }
    }

    private static void SkylineFar(Transform parent)
    {
        var rng = new Random(7);
        for (var i = 0; i < 28; i++)
        {
            var angle = i / 28f * MathF.Tau;
            // The avenue's two ends stay open to the sky.
            if (MathF.Abs(MathF.Sin(angle)) < 0.2f) continue;
            var radius = 150f + rng.Next(0, 40);
            var h = 25f + rng.Next(0, 8) * 8f;
            var w = 14f + rng.Next(0, 4) * 5f;
            ScenePiece.Add(parent, "Skyline" + i, MeshLibrary.Box(new Vector3(w, h, w)), Skyline,
                new Vector3(MathF.Sin(angle) * radius, h / 2f, 60f + MathF.Cos(angle) * radius));
        }
    }
}
