using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>
/// The city at dusk (scene 2): an avenue from the residential south past the hospital, the gas station and the
/// offices, through the city-centre square with its fountain, up the main street's shops, over the canal bridge to
/// the old town and the market. Every solid piece has a collider on its layer and blocks the navigation mesh baked
/// from the same list; everything drawn is combined per look.
/// </summary>
public static partial class CityStreets
{
    /// <summary>
    /// One solid box of the town: what it is drawn with, where it stands and which layer its collider is on; turned
    /// by <paramref name="Yaw"/> about the up axis, then tilted by <paramref name="Roll"/> (a roof's slope).
    /// </summary>
    public readonly record struct Solid(string Name, Vector3 Center, Vector3 Size, int Layer, Material Material, float Yaw = 0f, float Roll = 0f)
    {
        public Quaternion Turn => Rotation.Euler(new Vector3(0f, Yaw, Roll));

        /// <summary>Whether walkers pass under it: its lowest corner is above an agent's head.</summary>
        public bool Overhead(float agentHeight)
        {
            var turn = Turn;
            var reach = MathF.Abs(Vector3.Transform(Vector3.UnitX, turn).Y) * Size.X + MathF.Abs(Vector3.Transform(Vector3.UnitY, turn).Y) * Size.Y
                + MathF.Abs(Vector3.Transform(Vector3.UnitZ, turn).Y) * Size.Z;
            return Center.Y - reach / 2f >= agentHeight;
        }
    }

    public const float MinX = -64f, MaxX = 64f, MinZ = -24f, MaxZ = 184f;
    public static readonly float[] CrossStreets = [30f, 72f, 114f];

    /// <summary>The canal crossing the town from west to east, spanned by the avenue's bridge.</summary>
    public const float CanalSouth = 119.5f, CanalNorth = 130.5f, BridgeHalfWidth = 7f;

    /// <summary>The city-centre square around the avenue's middle crossing.</summary>
    public const float SquareSouth = 60f, SquareNorth = 84f, SquareHalfWidth = 34f;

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
    private static readonly Material Tyre = new("Tyre", new Color(0.06f, 0.06f, 0.06f));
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

    /// <summary>A piece of the town's look with no collider of its own.</summary>
    private readonly record struct Piece(string Name, Mesh Mesh, Material Material, Vector3 Position, Vector3 Euler, bool Decor = false);

    /// <summary>Words on a sign or a front, read from in front of the face.</summary>
    private readonly record struct Lettering(string Text, Vector3 At, Vector3 Outward, float Size, Color Color);

    /// <summary>The town as data: its solids (colliders and navigation blockers) and everything drawn.</summary>
    private sealed class Town
    {
        public readonly List<Solid> Solids = [];
        public readonly List<Piece> Pieces = [];
        public readonly List<Lettering> Letterings = [];

        /// <summary>Words on a face whose outward normal is <paramref name="outward"/>, centred at <paramref name="at"/>, a line <paramref name="size"/> tall.</summary>
        public void Words(string text, Vector3 at, Vector3 outward, float size, Color color) =>
            Letterings.Add(new Lettering(text, at + outward * 0.03f, outward, size, color));

        /// <summary>A solid; drawn as its own box unless the caller draws it.</summary>
        public Solid Block(string name, Vector3 center, Vector3 size, int layer, Material material, float yaw = 0f, bool draw = true, float bevel = 0f, float roll = 0f)
        {
            var s = new Solid(name, center, size, layer, material, yaw, roll);
            Solids.Add(s);
            if (draw) Add(name, bevel > 0f ? MeshLibrary.BevelBox(size, bevel) : MeshLibrary.Box(size), material, center, new Vector3(0f, yaw, roll));
            return s;
        }

        /// <summary>A solid piece of any shape (a post, a column, a statue): drawn as given, its collider the box around its mesh.</summary>
        public Solid Prop(string name, Mesh mesh, Material material, Vector3 position, int layer, float yaw = 0f, float roll = 0f)
        {
            var s = new Solid(name, position, mesh.Bounds.Size, layer, material, yaw, roll);
            s = s with { Center = position + Vector3.Transform(mesh.Bounds.Center, s.Turn) };
            Solids.Add(s);
            Add(name, mesh, material, position, new Vector3(0f, yaw, roll));
            return s;
        }

        /// <summary>A piece walked and shot through by design (see <see cref="ScenePiece.DecorTag"/>).</summary>
        public void Decor(string name, Mesh mesh, Material material, Vector3 position, Vector3 euler = default) =>
            Pieces.Add(new Piece(name, mesh, material, position, euler, true));

        public void Add(string name, Mesh mesh, Material material, Vector3 position, float yaw = 0f) =>
            Pieces.Add(new Piece(name, mesh, material, position, new Vector3(0f, yaw, 0f)));

        public void Add(string name, Mesh mesh, Material material, Vector3 position, Vector3 euler) =>
            Pieces.Add(new Piece(name, mesh, material, position, euler));

        public void Box(string name, Vector3 size, Material material, Vector3 position, float yaw = 0f) =>
            Add(name, MeshLibrary.Box(size), material, position, yaw);
    }

    /// <summary>Every solid piece, in a fixed order (the same town every time).</summary>
    public static IReadOnlyList<Solid> Solids() => TheTown.Solids;

    private static readonly Lazy<Town> s_town = new(CreateTown);

    private static Town TheTown => s_town.Value;

    private static Town CreateTown()
    {
        var t = new Town();
        var rng = new Random(20);
        Streets(t);
        // The residential south-west, with a metro entrance on its corner.
        HouseRow(t, rng, -1, MinZ + 4f, CrossStreets[0] - 5f, shops: false);
        Tower(t, rng, -1, MinZ + 4f, CrossStreets[0] - 5f);
        MetroEntrance(t);
        Hospital(t);
        GasStation(t);
        Offices(t);
        Square(t);
        // The main street: shop fronts on both sides between the square and the canal.
        for (var side = -1; side <= 1; side += 2)
        {
            HouseRow(t, rng, side, SquareNorth, CrossStreets[2] - 5f, shops: true);
            Tower(t, rng, side, SquareNorth, CrossStreets[2] - 5f);
        }

        CanalAndBridge(t);
        OldTown(t);
        Market(t);
        Cars(t, rng);

        // Fences closing off yards on the cross streets, and barricades of crates.
        foreach (var c in new[] { CrossStreets[0], CrossStreets[2] })
        {
            t.Block("Fence" + c + "W", new Vector3(-40f, 1f, c), new Vector3(0.2f, 2f, 6f), GameLayers.Cover, Fence, bevel: 0.05f);
            t.Block("Fence" + c + "E", new Vector3(40f, 1f, c), new Vector3(0.2f, 2f, 6f), GameLayers.Cover, Fence, bevel: 0.05f);
            t.Block("Crates" + c, new Vector3(18f, 0.6f, c + 1.5f), new Vector3(1.2f, 1.2f, 1.2f), GameLayers.Cover, Fence, bevel: 0.05f);
        }

        // The town's edge: walls nobody walks through.
        t.Block("EdgeN", new Vector3(0f, 3f, MaxZ), new Vector3(MaxX - MinX, 6f, 1f), GameLayers.Scenery, Facades[2]);
        t.Block("EdgeS", new Vector3(0f, 3f, MinZ), new Vector3(MaxX - MinX, 6f, 1f), GameLayers.Scenery, Facades[2]);
        t.Block("EdgeW", new Vector3(MinX, 3f, (MinZ + MaxZ) / 2f), new Vector3(1f, 6f, MaxZ - MinZ), GameLayers.Scenery, Facades[2]);
        t.Block("EdgeE", new Vector3(MaxX, 3f, (MinZ + MaxZ) / 2f), new Vector3(1f, 6f, MaxZ - MinZ), GameLayers.Scenery, Facades[2]);
        Lamps(t);
        SkylineFar(t);
        return t;
    }

    /// <summary>The ground (the two banks and the bridge deck) and the solid pieces as the navigation mesh sees them.</summary>
    public static List<NavMeshBuildSource> NavSources()
    {
        var sources = new List<NavMeshBuildSource>();
        foreach (var (center, size) in Floors()) sources.Add(NavMeshBuildSource.WalkableBox(center, size));
        foreach (var s in Solids())
        {
            if (!s.Overhead(NavSettings.AgentHeight)) sources.Add(NavMeshBuildSource.BlockingBox(s.Center, s.Size, s.Turn));
        }

        return sources;
    }

    /// <summary>The walkable floor as boxes whose tops are at ground level: south bank, north bank, the bridge deck.</summary>
    private static (Vector3 Center, Vector3 Size)[] Floors() =>
    [
        (new Vector3(0f, -0.1f, (MinZ + CanalSouth) / 2f), new Vector3(MaxX - MinX, 0.2f, CanalSouth - MinZ)),
        (new Vector3(0f, -0.1f, (CanalNorth + MaxZ) / 2f), new Vector3(MaxX - MinX, 0.2f, MaxZ - CanalNorth)),
        (new Vector3(0f, -0.1f, (CanalSouth + CanalNorth) / 2f), new Vector3(BridgeHalfWidth * 2f, 0.2f, CanalNorth - CanalSouth + 0.4f)),
    ];

    public static NavMeshBuildSettings NavSettings => new() { AgentRadius = 0.4f, CellSize = 0.5f };

    /// <summary>Builds the town into the scene and bakes its navigation mesh.</summary>
    public static GameObject Build()
    {
        var root = new GameObject("City");
        var ground = new GameObject("Ground", root.Transform);
        foreach (var (center, size) in Floors())
        {
            var floor = ground.AddComponent<BoxCollider>();
            floor.Size = size;
            floor.Center = center;
        }

        // The canal's bed takes the shots that miss the bridge.
        var bed = ground.AddComponent<BoxCollider>();
        bed.Size = new Vector3(MaxX - MinX, 0.2f, CanalNorth - CanalSouth);
        bed.Center = new Vector3(0f, CanalWaterY - 0.6f, (CanalSouth + CanalNorth) / 2f);

        var dressing = new GameObject("Dressing", root.Transform);
        var town = TheTown;
        foreach (var s in town.Solids) SolidScenery.Place(root.Transform, s);

        // Combined per district, so a district out of view is culled whole; the ground spans them all.
        var districts = new[] { "Ground", "South", "Centre", "North" }.Select(n => new GameObject(n, dressing.Transform)).ToArray();
        foreach (var p in town.Pieces)
        {
            var piece = ScenePiece.Add(districts[District(p)].Transform, p.Name, p.Mesh, p.Material, p.Position, p.Euler);
            if (p.Decor) piece.Tag = ScenePiece.DecorTag;
        }

        foreach (var l in town.Letterings)
        {
            var words = new GameObject("Words " + l.Text, districts[District(l.At)].Transform);
            words.Transform.LocalPosition = l.At;
            // The reader looks into the face.
            words.Transform.LocalRotation = Rotation.LookRotation(-l.Outward);
            var text = words.AddComponent<TextMesh>();
            text.Text = l.Text;
            text.CharacterSize = l.Size;
            text.Color = l.Color;
            text.Billboard = false;
        }

        foreach (var d in districts) StaticScenery.Combine(d);
        CanalRipples(root.Transform);
        NavMesh.Bake(NavSettings, NavSources());
        return root;
    }

    /// <summary>Which combined group a piece joins: the ground, or the south, the centre (square and main street) or the far bank.</summary>
    private static int District(Piece p) => p.Name.StartsWith("Asphalt", StringComparison.Ordinal) ? 0 : District(p.Position);

    private static int District(Vector3 at) => at.Z < SquareSouth - 3f ? 1 : at.Z < CanalSouth - 3f ? 2 : 3;

    private static Vector3 On(Solid s, Vector3 local) => s.Center + Vector3.Transform(local, s.Turn);

    private static void Streets(Town t)
    {
        // The ground stops at the canal's banks; the water lies below.
        var farX = MaxX - MinX + 200f;
        var southDepth = CanalSouth - (MinZ - 100f);
        var northDepth = MaxZ + 100f - CanalNorth;
        t.Add("AsphaltSouth", MeshLibrary.Plane(farX, southDepth, 8), Asphalt, new Vector3(0f, 0f, CanalSouth - southDepth / 2f));
        t.Add("AsphaltNorth", MeshLibrary.Plane(farX, northDepth, 8), Asphalt, new Vector3(0f, 0f, CanalNorth + northDepth / 2f));
        for (var side = -1; side <= 1; side += 2)
        {
            foreach (var (z0, z1) in new[] { (MinZ, SquareSouth), (SquareNorth, CanalSouth), (CanalNorth, MaxZ) })
                t.Box("Pavement" + side, new Vector3(4f, 0.16f, z1 - z0), Pavement, new Vector3(side * 7.5f, 0.08f, (z0 + z1) / 2f));
        }

        for (var z = MinZ; z < MaxZ; z += 9f)
        {
            if (z > SquareSouth - 2f && z < SquareNorth + 2f || z > CanalSouth - 3f && z < CanalNorth + 3f) continue;
            t.Box("Stripe" + z, new Vector3(0.25f, 0.02f, 4f), Paint, new Vector3(0f, 0.01f, z));
        }

        foreach (var z in new[] { CrossStreets[0] - 6f, SquareSouth - 3f, SquareNorth + 3f, CrossStreets[2] - 6f })
        {
            for (var x = -6f; x <= 6f; x += 1.5f)
                t.Box("Zebra" + z + x, new Vector3(0.7f, 0.02f, 3f), Paint, new Vector3(x, 0.01f, z));
        }
    }

    /// <summary>Houses along the avenue on one side from <paramref name="z0"/> to <paramref name="z1"/>; shops fill the ground floors of a shopping street.</summary>
    private static void HouseRow(Town t, Random rng, int side, float z0, float z1, bool shops)
    {
        for (var z = z0; z < z1 - 4f;)
        {
            var depth = MathF.Min(8f + rng.Next(0, 5) * 1.5f, z1 - z);
            var height = 6f + rng.Next(0, 6) * 3f;
            var width = 12f + rng.Next(0, 3) * 3f;
            var cx = side * (10f + width / 2f);
            var s = t.Block((shops ? "Shop" : "House") + t.Solids.Count, new Vector3(cx, height / 2f, z + depth / 2f), new Vector3(width, height, depth - 0.4f),
                GameLayers.Scenery, Facades[t.Solids.Count % Facades.Length]);
            House(t, s, shops ? rng.Next(0, 1000) : -1);
            z += depth;
        }
    }

    /// <summary>The taller back row of a block: the skyline close by.</summary>
    private static void Tower(Town t, Random rng, int side, float z0, float z1)
    {
        var backHeight = 15f + rng.Next(0, 4) * 4f;
        var s = t.Block("Tower" + t.Solids.Count, new Vector3(side * 46f, backHeight / 2f, (z0 + z1) / 2f), new Vector3(14f, backHeight, z1 - z0 - 2f),
            GameLayers.Scenery, Facades[(t.Solids.Count + 2) % Facades.Length]);
        House(t, s, -1);
    }

    /// <summary>Roof, parapet and windows on the face towards the avenue; with a <paramref name="shop"/> number, a lit shop front, an awning and a sign below them.</summary>
    private static void House(Town t, Solid s, int shop)
    {
        var top = s.Center.Y + s.Size.Y / 2f;
        t.Block(s.Name + "Roof", new Vector3(s.Center.X, top + 0.2f, s.Center.Z), new Vector3(s.Size.X + 0.6f, 0.4f, s.Size.Z + 0.6f), GameLayers.Scenery, Roof);
        t.Block(s.Name + "Parapet", new Vector3(s.Center.X, top + 0.6f, s.Center.Z - s.Size.Z / 2f), new Vector3(s.Size.X + 0.6f, 0.8f, 0.25f), GameLayers.Scenery, Roof);
        var street = s.Center.X < 0 ? 1f : -1f;
        var face = s.Center.X + street * (s.Size.X / 2f + 0.03f);
        var seed = (int)(MathF.Abs(s.Center.X) * 7 + s.Center.Z * 13);
        for (var floor = shop >= 0 ? 1 : 0; floor < (int)(s.Size.Y / 3f); floor++)
        {
            for (var w = -s.Size.Z / 2f + 1.6f; w < s.Size.Z / 2f - 1f; w += 2.6f)
            {
                var lit = (seed + floor * 5 + (int)(w * 3)) % 3 != 0;
                t.Box(s.Name + "W", new Vector3(0.08f, 1.3f, 1.3f), lit ? LitWindow : DarkWindow, new Vector3(face, floor * 3f + 1.8f, s.Center.Z + w));
            }
        }

        if (shop >= 0) ShopFront(t, s, face, street, shop);
    }

    private static void Cars(Town t, Random rng)
    {
        // Parked along both kerbs, none on the square or the bridge.
        var car = 0;
        for (var z = -14f; z < MaxZ - 10f; z += 11f + rng.Next(0, 3) * 4f)
        {
            if (MathF.Abs(z - CrossStreets[0]) < 7f || MathF.Abs(z - CrossStreets[2]) < 7f) continue;
            if (z > SquareSouth - 6f && z < SquareNorth + 6f || z > CanalSouth - 7f && z < CanalNorth + 5f) continue;
            var side = car % 2 == 0 ? -1f : 1f;
            Car(t, "Car" + car, new Vector3(side * 4.3f, 0f, z), 0f, CarPaints[car % CarPaints.Length]);
            car++;
        }

        Car(t, "Crashed0", new Vector3(-1f, 0f, 52f), 35f, CarPaints[1]);
        Car(t, "Crashed1", new Vector3(2.5f, 0f, 96f), -70f, CarPaints[3]);
    }

    /// <summary>A car standing on the ground at <paramref name="at"/>: body, cabin and wheels.</summary>
    private static void Car(Town t, string name, Vector3 at, float yaw, Material paint)
    {
        var s = t.Block(name, at + new Vector3(0f, 0.7f, 0f), new Vector3(1.9f, 1.4f, 4.3f), GameLayers.Cover, paint, yaw, draw: false);
        t.Add(name, MeshLibrary.BevelBox(new Vector3(1.9f, 0.8f, 4.3f), 0.12f), paint, On(s, new Vector3(0f, -0.2f, 0f)), yaw);
        t.Add(name + "Cabin", MeshLibrary.BevelBox(new Vector3(1.7f, 0.6f, 2.15f), 0.1f), Glass, On(s, new Vector3(0f, 0.4f, -0.2f)), yaw);
        for (var a = -1; a <= 1; a += 2)
        for (var b = -1; b <= 1; b += 2)
            t.Add(name + "Wheel", MeshLibrary.Cylinder(0.36f, 0.3f, 6), Tyre, On(s, new Vector3(a * 0.85f, -0.36f, b * 1.35f)), new Vector3(0f, yaw, 90f));
    }

    private static void Lamps(Town t)
    {
        for (var z = -10f; z < MaxZ; z += 20f)
        {
            if (z > SquareSouth && z < SquareNorth) continue;
            for (var side = -1; side <= 1; side += 2)
            {
                var x = side * 6.3f;
                t.Prop("LampPost", MeshLibrary.Cylinder(0.08f, 5f, 8), Metal, new Vector3(x, 2.5f, z), GameLayers.Cover);
                t.Prop("LampHead", MeshLibrary.BevelBox(new Vector3(0.6f, 0.18f, 0.35f), 0.05f), LampGlow, new Vector3(x - side * 0.35f, 5f, z), GameLayers.Cover);
            }
        }
    }

    private static void SkylineFar(Town t)
    {
        var rng = new Random(7);
        for (var i = 0; i < 28; i++)
        {
            var angle = i / 28f * MathF.Tau;
            // The avenue's two ends stay open to the sky.
            if (MathF.Abs(MathF.Sin(angle)) < 0.2f) continue;
            var radius = 160f + rng.Next(0, 40);
            var h = 25f + rng.Next(0, 8) * 8f;
            var w = 14f + rng.Next(0, 4) * 5f;
            // Far beyond the town's edge walls: a backdrop nobody reaches.
            t.Decor("Skyline" + i, MeshLibrary.Box(new Vector3(w, h, w)), Skyline, new Vector3(MathF.Sin(angle) * radius, h / 2f, 80f + MathF.Cos(angle) * radius));
        }
    }
}
