using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>
/// The caves' named places along the hall, south to north: the cave entrance open to the night, the low timbered
/// tunnels, the research camp, the flooded cavern, the underground lake, the crystal cave and the mine at the mouth
/// of the maze. Rock buttresses between them make each a cavern of its own. Every solid piece has its collider and
/// blocks the navigation mesh; the drawn pieces go into the hall's combined scenery.
/// </summary>
public static class CavePlaces
{
    /// <summary>Where each place lies along the hall (z, metres): its south and north ends.</summary>
    public const float EntranceNorth = -44f, TunnelNorth = -22f, CampNorth = 0f, FloodNorth = 24f, LakeNorth = 48f, CrystalNorth = 64f;

    /// <summary>The tunnels' half width and the height of their timbered ceiling.</summary>
    public const float TunnelHalfWidth = 6f, TunnelCeiling = 4.6f;

    /// <summary>The underground lake's deep water, which nobody wades: x from its west shore to the east wall, z its ends.</summary>
    public const float LakeWestShore = 1f, LakeSouth = 26f, LakeNorthShore = 46f;

    /// <summary>The top of the flooded cavern's shallow water, walked through.</summary>
    public const float FloodLevel = 0.07f;

    private static readonly Material Rock = new("CaveWall", CaveLook.Environment.Wall);
    private static readonly Material DarkRock = new("CaveDark", CaveLook.DarkRock);
    private static readonly Material Timber = new("MineTimber", new Color(0.36f, 0.24f, 0.13f));
    private static readonly Material Plank = new("Plank", new Color(0.46f, 0.33f, 0.19f));
    private static readonly Material Iron = new("MineIron", new Color(0.22f, 0.21f, 0.2f));
    private static readonly Material Steel = new("RailSteel", new Color(0.5f, 0.5f, 0.52f));
    private static readonly Material Rust = new("CartRust", new Color(0.45f, 0.24f, 0.12f));
    private static readonly Material Ore = new("Ore", new Color(0.32f, 0.26f, 0.24f));
    private static readonly Material Canvas = new("TentCanvas", new Color(0.78f, 0.42f, 0.12f));
    private static readonly Material CanvasPale = new("TentPale", new Color(0.62f, 0.6f, 0.45f));
    private static readonly Material LabWhite = new("LabWhite", new Color(0.75f, 0.76f, 0.74f));
    private static readonly Material Pit = new("ShaftPit", new Color(0.02f, 0.02f, 0.02f));
    private static readonly Material PineShadow = new("PineShadow", new Color(0.02f, 0.03f, 0.04f));
    private static readonly Material TentDark = new("TentDark", new Color(0.08f, 0.06f, 0.05f));
    private static readonly Material HazardYellow = new("Hazard", new Color(0.8f, 0.62f, 0.1f));

    // The glowing looks, few on purpose: each is a draw call of its own.
    private static readonly Material Night = new("NightOutside", new Color(0.1f, 0.16f, 0.3f)) { EmissionColor = new Color(0.08f, 0.13f, 0.28f) };
    private static readonly Material Moonlit = new("Moonlit", new Color(0.35f, 0.42f, 0.55f)) { EmissionColor = new Color(0.12f, 0.16f, 0.24f) };
    private static readonly Material Lamp = new("LampGlow", new Color(1f, 0.85f, 0.6f)) { EmissionColor = new Color(0.95f, 0.75f, 0.45f) };
    private static readonly Material Crystal = new("CaveCrystal", CaveLook.Crystal) { EmissionColor = CaveLook.CrystalGlow };
    private static readonly Material Shallow = new("FloodWater", new Color(0.12f, 0.24f, 0.3f)) { EmissionColor = new Color(0.04f, 0.1f, 0.14f) };
    private static readonly Material Deep = new("CaveWater", CaveLook.Water) { EmissionColor = CaveLook.WaterGlow };

    private readonly record struct Piece(string Name, Mesh Mesh, Material Material, Vector3 Position, Vector3 Euler, int District);

    private readonly record struct Glow(Vector3 At, Color Color, float Range, float Intensity);

    private sealed class Plan
    {
        public readonly List<CityStreets.Solid> Solids = [];
        public readonly List<Piece> Pieces = [];
        public readonly List<Glow> Lights = [];

        /// <summary>The place being built: its pieces are combined apart, so a place out of view is culled whole.</summary>
        public int District;

        /// <summary>A solid; drawn as its own box unless the caller draws what stands inside it.</summary>
        public CityStreets.Solid Block(string name, Vector3 center, Vector3 size, int layer, Material material, float yaw = 0f, bool draw = true, float bevel = 0f)
        {
            var s = new CityStreets.Solid(name, center, size, layer, material, yaw);
            Solids.Add(s);
            if (draw) Add(name, bevel > 0f ? MeshLibrary.BevelBox(size, bevel) : MeshLibrary.Box(size), material, center, new Vector3(0f, yaw, 0f));
            return s;
        }

        public void Add(string name, Mesh mesh, Material material, Vector3 position, Vector3 euler = default) =>
            Pieces.Add(new Piece(name, mesh, material, position, euler, District));

        public void Box(string name, Vector3 size, Material material, Vector3 position, Vector3 euler = default) =>
            Add(name, MeshLibrary.Box(size), material, position, euler);

        public void Light(Vector3 at, Color color, float range, float intensity) => Lights.Add(new Glow(at, color, range, intensity));
    }

    private static readonly Lazy<Plan> s_plan = new(CreatePlan);

    /// <summary>Every solid of the places, in a fixed order.</summary>
    public static IReadOnlyList<CityStreets.Solid> Solids() => s_plan.Value.Solids;

    /// <summary>The places' colliders, their pieces combined place by place, and their lights, under <paramref name="root"/>.</summary>
    public static void Build(Transform root)
    {
        var plan = s_plan.Value;
        foreach (var s in plan.Solids) SolidScenery.Place(root, s);
        var districts = new GameObject[plan.District + 1];
        for (var i = 0; i < districts.Length; i++) districts[i] = new GameObject("Place " + i, root);
        foreach (var p in plan.Pieces) ScenePiece.Add(districts[p.District].Transform, p.Name, p.Mesh, p.Material, p.Position, p.Euler);
        foreach (var district in districts) StaticScenery.Combine(district);
        var lights = new GameObject("Place lights", root);
        foreach (var g in plan.Lights)
        {
            var lamp = new GameObject("PlaceLight", lights.Transform);
            lamp.Transform.Position = g.At;
            var light = lamp.AddComponent<Light>();
            light.Type = LightType.Point;
            light.Color = g.Color;
            light.Range = g.Range;
            light.Intensity = g.Intensity;
            light.Shadows = false;
        }
    }

    private static Plan CreatePlan()
    {
        var p = new Plan();
        Buttresses(p);
        foreach (var place in new Action<Plan>[] { Entrance, Tunnels, Camp, Flood, Lake, Crystals, Mine })
        {
            p.District++;
            place(p);
        }

        return p;
    }

    /// <summary>Ribs of rock reaching in from both walls where one cavern opens into the next.</summary>
    private static void Buttresses(Plan p)
    {
        foreach (var (z, gapWest, gapEast) in new[] { (CampNorth, -7f, 6f), (FloodNorth, -6f, 8f), (LakeNorth, -8f, 5f), (CrystalNorth, -6f, 7f) })
        {
            var west = -Caves.MaxX - 1f;
            var east = Caves.MaxX + 1f;
            p.Block("ButtressW" + z, new Vector3((west + gapWest) / 2f, Caves.Roof / 2f, z), new Vector3(gapWest - west, Caves.Roof, 3f), GameLayers.Scenery, Rock, bevel: 0.9f);
            p.Block("ButtressE" + z, new Vector3((east + gapEast) / 2f, Caves.Roof / 2f, z), new Vector3(east - gapEast, Caves.Roof, 3f), GameLayers.Scenery, Rock, bevel: 0.9f);
            p.Add("ButtressFoot", MeshLibrary.Sphere(1.4f, 6), DarkRock, new Vector3(gapWest - 1.3f, 0.5f, z));
            p.Add("ButtressFoot", MeshLibrary.Sphere(1.4f, 6), DarkRock, new Vector3(gapEast + 1.3f, 0.5f, z));
        }
    }

    /// <summary>The way in from outside: a mouth in the south wall showing the night, framed in mine timber.</summary>
    private static void Entrance(Plan p)
    {
        var mouthZ = Caves.MinZ;
        // The night beyond the mouth, and moonlight spilling in over the floor.
        p.Block("Outside", new Vector3(0.5f, 2.8f, mouthZ + 0.5f), new Vector3(11f, 5.6f, 1f), GameLayers.Scenery, Night, draw: false);
        p.Box("Night", new Vector3(11f, 5.6f, 0.05f), Night, new Vector3(0.5f, 2.8f, mouthZ + 0.04f));
        p.Box("Moonlight", new Vector3(9f, 0.02f, 6f), Moonlit, new Vector3(0.5f, 0.012f, mouthZ + 4f));
        foreach (var (x, h) in new[] { (-3.5f, 3.2f), (-1.6f, 4.4f), (2.4f, 3.8f), (4.2f, 2.6f) })
            p.Add("Pine", MeshLibrary.Cone(0.5f, h, 5), PineShadow, new Vector3(x, h / 2f, mouthZ + 0.45f));
        // The rock around the mouth: jambs and a lintel.
        p.Block("MouthW", new Vector3(-7.5f, Caves.Roof / 2f, mouthZ + 1.5f), new Vector3(4f, Caves.Roof, 3f), GameLayers.Scenery, Rock, bevel: 0.9f);
        p.Block("MouthE", new Vector3(8.5f, Caves.Roof / 2f, mouthZ + 1.5f), new Vector3(4f, Caves.Roof, 3f), GameLayers.Scenery, Rock, bevel: 0.9f);
        p.Block("MouthLintel", new Vector3(0.5f, 6.3f, mouthZ + 1.5f), new Vector3(13f, 1.4f, 3f), GameLayers.Scenery, Rock, bevel: 0.5f);
        // A mine's timber frame just inside, its warning board and a lantern.
        TimberFrame(p, "EntranceFrame", mouthZ + 4f, -4.5f, 5.5f, 4.6f);
        p.Box("WarningBoard", new Vector3(2.4f, 0.6f, 0.1f), HazardYellow, new Vector3(0.5f, 3.9f, mouthZ + 3.8f));
        p.Box("LanternEntrance", new Vector3(0.25f, 0.35f, 0.25f), Lamp, new Vector3(-3.9f, 3.7f, mouthZ + 3.75f));
        p.Light(new Vector3(0.5f, 3f, mouthZ + 5f), new Color(0.55f, 0.65f, 0.95f), 14f, 1.4f);
        // The barricade the zombies broke: planks on the floor, one panel still leaning on the rock.
        for (var i = 0; i < 5; i++)
            p.Box("BrokenPlank", new Vector3(0.25f, 0.06f, 2.4f), Plank, new Vector3(-3f + i * 1.6f, 0.04f, mouthZ + 6f + i % 2), new Vector3(0f, 20f + i * 31f, 0f));
        p.Block("Barricade", new Vector3(-5.3f, 1f, mouthZ + 5f), new Vector3(0.4f, 2f, 3f), GameLayers.Cover, Plank, 12f);
        // Supplies left by the way in.
        Crates(p, "EntranceCrate", new Vector3(-10f, 0f, mouthZ + 9f), 3);
        Barrels(p, new Vector3(10.5f, 0f, mouthZ + 8f));
        Crates(p, "EntranceCrate", new Vector3(9.5f, 0f, mouthZ + 13f), 2);
    }

    /// <summary>The lower tunnels: a narrow way hewn through the rock under a low timbered ceiling, rails along its floor.</summary>
    private static void Tunnels(Plan p)
    {
        const float south = EntranceNorth, north = TunnelNorth;
        var length = north - south;
        for (var side = -1; side <= 1; side += 2)
        {
            // The walls step in and out a little, so the tunnel is hewn, not built.
            for (var z = south; z < north - 0.01f; z += 5.5f)
            {
                var seg = MathF.Min(5.5f, north - z);
                var face = TunnelHalfWidth + ((int)(z * 0.5f) & 1) * 0.7f;
                var outer = Caves.MaxX + 1f;
                p.Block("TunnelWall" + side + z, new Vector3(side * (face + outer) / 2f, Caves.Roof / 2f, z + seg / 2f), new Vector3(outer - face, Caves.Roof, seg), GameLayers.Scenery, Rock, bevel: 0.6f);
            }
        }

        p.Block("TunnelCeiling", new Vector3(0f, TunnelCeiling + 0.4f, (south + north) / 2f), new Vector3(2f * TunnelHalfWidth + 1f, 0.8f, length), GameLayers.Scenery, DarkRock);
        for (var z = south + 2f; z < north; z += 4f)
            TimberFrame(p, "TunnelFrame", z, -TunnelHalfWidth + 0.4f, TunnelHalfWidth - 0.4f, TunnelCeiling - 0.05f);
        // Lanterns under the ceiling; one carries a real light, in the middle.
        for (var z = south + 4f; z < north; z += 8f)
            p.Box("TunnelLantern", new Vector3(0.25f, 0.35f, 0.25f), Lamp, new Vector3(0f, TunnelCeiling - 0.6f, z));
        p.Light(new Vector3(0f, TunnelCeiling - 0.9f, (south + north) / 2f), CaveLook.TorchLight, 12f, 1.3f);

        Rails(p, 0f, south - 4f, north + 2f);
        Cart(p, "TunnelCart", new Vector3(0f, 0f, -31f), 0f);
        Cart(p, "TunnelCart", new Vector3(0f, 0f, -40.5f), 8f);
        Crates(p, "TunnelCrate", new Vector3(-4.3f, 0f, -26f), 2);
    }

    /// <summary>The research camp: tents, lab tables with their instruments, a generator and floodlights.</summary>
    private static void Camp(Plan p)
    {
        Tent(p, "TentW", new Vector3(-10f, 0f, -17f), 4f, Canvas);
        Tent(p, "TentE", new Vector3(9f, 0f, -12.5f), 6f, CanvasPale);
        Tent(p, "TentN", new Vector3(-10.5f, 0f, -6f), 0f, Canvas);
        LabTable(p, "LabTable", new Vector3(-4.5f, 0f, -11f), 90f);
        LabTable(p, "LabTable", new Vector3(4.5f, 0f, -6.5f), 0f);
        LabTable(p, "LabTable", new Vector3(4f, 0f, -18f), 20f);
        var gen = p.Block("Generator", new Vector3(7.5f, 0.6f, -3.5f), new Vector3(1.6f, 1.2f, 1f), GameLayers.Cover, HazardYellow, bevel: 0.08f);
        p.Box("GeneratorPanel", new Vector3(0.6f, 0.3f, 0.04f), Lamp, gen.Center + new Vector3(0f, 0.2f, -0.52f));
        Floodlight(p, new Vector3(-6f, 0f, -2.5f), 160f);
        Floodlight(p, new Vector3(11.5f, 0f, -19f), -50f, lit: false);
        Crates(p, "CampCrate", new Vector3(-13f, 0f, -11.5f), 3);
        Crates(p, "CampCrate", new Vector3(12f, 0f, -7f), 2);
        // Cables from the generator across the floor.
        p.Box("Cable", new Vector3(0.06f, 0.04f, 9f), Iron, new Vector3(5.8f, 0.02f, -8f), new Vector3(0f, 18f, 0f));
        p.Box("Cable", new Vector3(0.06f, 0.04f, 12f), Iron, new Vector3(0.5f, 0.02f, -4f), new Vector3(0f, 78f, 0f));
    }

    /// <summary>The flooded cavern: shallow water over the whole floor, a plank walk, crates and a cart half under.</summary>
    private static void Flood(Plan p)
    {
        p.Box("FloodWater", new Vector3(2f * Caves.MaxX, 0.04f, FloodNorth - CampNorth - 3f), Shallow, new Vector3(0f, FloodLevel - 0.02f, (CampNorth + FloodNorth) / 2f));
        // The walkway of planks, a little above the water.
        for (var z = CampNorth + 2f; z < FloodNorth - 1.5f; z += 1.1f)
            p.Box("WalkPlank", new Vector3(1.6f, 0.06f, 0.9f), Plank, new Vector3(-1.5f + MathF.Sin(z * 0.2f) * 2f, 0.12f, z), new Vector3(0f, MathF.Cos(z * 0.2f) * 20f, 0f));
        p.Block("SunkCrate", new Vector3(-9.5f, 0.4f, 9f), new Vector3(1.2f, 0.8f, 1.2f), GameLayers.Cover, Plank, 25f, bevel: 0.05f);
        p.Block("SunkCrate", new Vector3(10.5f, 0.35f, 14f), new Vector3(1.1f, 0.7f, 1.1f), GameLayers.Cover, Plank, -15f, bevel: 0.05f);
        p.Block("SunkCrate", new Vector3(3f, 0.3f, 21f), new Vector3(1f, 0.6f, 1f), GameLayers.Cover, Plank, 40f, bevel: 0.05f);
        var cart = p.Block("SunkCart", new Vector3(-4f, 0.55f, 17.5f), new Vector3(1.5f, 1.1f, 2.2f), GameLayers.Cover, Rust, 70f, draw: false);
        p.Add("SunkCartBody", MeshLibrary.BevelBox(new Vector3(1.3f, 0.9f, 2f), 0.08f), Rust, cart.Center - new Vector3(0f, 0.1f, 0f), new Vector3(8f, cart.Yaw, 12f));
        // Dead timber props from the tunnels, washed in.
        p.Block("FloatingBeam", new Vector3(6f, 0.15f, 5f), new Vector3(0.35f, 0.3f, 4f), GameLayers.Cover, Timber, 60f);
        p.Block("FloatingBeam", new Vector3(-8f, 0.15f, 13f), new Vector3(0.35f, 0.3f, 3.4f), GameLayers.Cover, Timber, -35f);
        // The deep pool in the flood shows darker.
        p.Box("DeepPool", new Vector3(6f, 0.02f, 8f), Deep, new Vector3(-8f, FloodLevel + 0.01f, 20f));
    }

    /// <summary>The underground lake: deep still water to the east wall, a stony beach, a jetty, a boat and a lantern.</summary>
    private static void Lake(Plan p)
    {
        var east = Caves.MaxX + 1f;
        // Its solid stands higher than a step, so nobody walks on the water.
        var lake = p.Block("Lake", new Vector3((LakeWestShore + east) / 2f, 0f, (LakeSouth + LakeNorthShore) / 2f), new Vector3(east - LakeWestShore, 1.2f, LakeNorthShore - LakeSouth), GameLayers.Scenery, Deep, draw: false);
        p.Box("LakeWater", new Vector3(lake.Size.X, 0.04f, lake.Size.Z), Deep, new Vector3(lake.Center.X, 0.03f, lake.Center.Z));
        // Stones along the shore.
        for (var z = LakeSouth + 1f; z < LakeNorthShore; z += 2.3f)
        {
            var r = 0.35f + ((int)z * 7 % 4) * 0.1f;
            p.Block("ShoreStone" + z, new Vector3(LakeWestShore + 0.2f, r * 0.5f, z), new Vector3(r * 1.6f, r, r * 1.6f), GameLayers.Cover, DarkRock, draw: false);
            p.Add("ShoreStone", MeshLibrary.Sphere(r * 0.8f, 6), DarkRock, new Vector3(LakeWestShore + 0.2f, r * 0.3f, z));
        }

        // The jetty runs out into the water, a boat tied at its end.
        for (var x = LakeWestShore - 1f; x < LakeWestShore + 7f; x += 0.7f)
            p.Box("JettyBoard", new Vector3(0.6f, 0.06f, 1.8f), Plank, new Vector3(x, 0.22f, 36f));
        var boat = p.Block("Boat", new Vector3(LakeWestShore + 8.5f, 0.3f, 37.6f), new Vector3(1.4f, 0.6f, 3.6f), GameLayers.Cover, Timber, 10f, draw: false);
        p.Add("BoatHull", MeshLibrary.BevelBox(new Vector3(1.4f, 0.5f, 3.6f), 0.3f), Timber, boat.Center, new Vector3(0f, boat.Yaw, 0f));
        p.Add("BoatSeat", MeshLibrary.Box(new Vector3(1.2f, 0.06f, 0.3f)), Plank, boat.Center + new Vector3(0f, 0.2f, 0f), new Vector3(0f, boat.Yaw, 0f));
        p.Block("JettyPost", new Vector3(LakeWestShore - 0.8f, 1.1f, 35f), new Vector3(0.2f, 2.2f, 0.2f), GameLayers.Cover, Timber);
        p.Box("LanternLake", new Vector3(0.25f, 0.35f, 0.25f), Lamp, new Vector3(LakeWestShore - 0.8f, 2.35f, 35f));
        p.Light(new Vector3(LakeWestShore + 1f, 2.6f, 36f), CaveLook.TorchLight, 12f, 1.3f);
        // A lone rock island out in the lake.
        p.Block("Island", new Vector3(10f, 0.95f, 31f), new Vector3(3f, 1.9f, 3f), GameLayers.Scenery, DarkRock, draw: false);
        p.Add("Island", MeshLibrary.Sphere(1.5f, 7), DarkRock, new Vector3(10f, 0.4f, 31f));
        Crates(p, "LakeCrate", new Vector3(-13f, 0f, 37.5f), 2);
    }

    /// <summary>The crystal cave: clusters of glowing crystal from floor and walls, lighting the rock cyan.</summary>
    private static void Crystals(Plan p)
    {
        foreach (var (x, z, h) in new[] { (-9f, 52f, 3.2f), (7.5f, 55f, 3.8f), (-4f, 59f, 2.4f), (11f, 61f, 2.8f), (-11f, 61.5f, 3.6f), (2.5f, 50.5f, 1.8f), (-12f, 55.5f, 2.2f) })
        {
            var size = new Vector3(h * 0.95f, h, h * 0.95f);
            p.Block("CrystalCluster" + z, new Vector3(x, h / 2f, z), size, GameLayers.Cover, Crystal, draw: false);
            p.Add("Crystal", MeshLibrary.Cone(h * 0.16f, h, 5), Crystal, new Vector3(x, h / 2f, z));
            p.Add("Crystal", MeshLibrary.Cone(h * 0.12f, h * 0.7f, 5), Crystal, new Vector3(x + h * 0.18f, h * 0.33f, z + 0.1f), new Vector3(0f, 0f, -22f));
            p.Add("Crystal", MeshLibrary.Cone(h * 0.11f, h * 0.6f, 5), Crystal, new Vector3(x - h * 0.15f, h * 0.28f, z - 0.12f), new Vector3(18f, 0f, 20f));
            p.Add("Crystal", MeshLibrary.Cone(h * 0.1f, h * 0.5f, 5), Crystal, new Vector3(x, h * 0.24f, z + h * 0.17f), new Vector3(-25f, 0f, 0f));
            p.Add("CrystalRoot", MeshLibrary.Sphere(h * 0.3f, 6), DarkRock, new Vector3(x, 0f, z));
        }

        var cyan = new Color(0.35f, 0.8f, 1f);
        p.Light(new Vector3(0f, 3f, 56f), cyan, 14f, 1.5f);
    }

    /// <summary>The mine at the mouth of the maze: timber frames, rails into the maze, carts, two shafts under headframes, the mine office.</summary>
    private static void Mine(Plan p)
    {
        foreach (var z in new[] { 67f, 72f })
            TimberFrame(p, "MineFrame", z, -3.6f, 3.6f, 4.4f);
        Rails(p, 0f, CrystalNorth + 1f, Caves.MaxZ + 4f);
        Cart(p, "MineCart", new Vector3(0f, 0f, 69.5f), 0f);
        var heap = p.Block("OreHeap", new Vector3(-1.8f, 0.5f, 74.5f), new Vector3(2.4f, 1f, 2.4f), GameLayers.Cover, Ore, draw: false);
        p.Add("OreHeap", MeshLibrary.Cone(1.2f, 1f, 7), Ore, heap.Center);
        Headframe(p, "ShaftW", new Vector3(-8.5f, 0f, 70f));
        Headframe(p, "ShaftE", new Vector3(9f, 0f, 75f));
        // The office: a timber shed with a lit window, where the foreman kept the mine's books.
        var hut = p.Block("MineOffice", new Vector3(10f, 1.5f, 68f), new Vector3(3.9f, 3f, 4.5f), GameLayers.Scenery, Plank, draw: false);
        p.Add("MineOfficeWalls", MeshLibrary.BevelBox(new Vector3(3.4f, 2.8f, 4f), 0.05f), Plank, hut.Center - new Vector3(0f, 0.1f, 0f));
        p.Add("MineOfficeRoof", MeshLibrary.Box(new Vector3(3.8f, 0.2f, 4.4f)), Timber, hut.Center + new Vector3(0f, 1.3f, 0f), new Vector3(0f, 0f, 4f));
        p.Box("MineOfficeWindow", new Vector3(0.06f, 0.8f, 1.2f), Lamp, hut.Center + new Vector3(-1.72f, 0.2f, -0.6f));
        p.Box("MineOfficeDoor", new Vector3(0.06f, 2f, 0.9f), Timber, hut.Center + new Vector3(-1.72f, -0.5f, 1.1f));
        p.Light(hut.Center + new Vector3(-2.6f, 1f, -0.6f), CaveLook.TorchLight, 9f, 1.1f);
        Crates(p, "MineCrate", new Vector3(-5f, 0f, 65.5f), 3);
        // A string of lamps from frame to frame, towards the maze.
        for (var z = 66f; z < 77f; z += 2.5f) p.Box("MineBulb", new Vector3(0.18f, 0.22f, 0.18f), Lamp, new Vector3(-3.2f, 3.9f, z));
    }

    /// <summary>Two posts and a beam across the way at <paramref name="z"/>.</summary>
    private static void TimberFrame(Plan p, string name, float z, float west, float east, float height)
    {
        p.Block(name + "PostW" + z, new Vector3(west, height / 2f, z), new Vector3(0.32f, height, 0.32f), GameLayers.Cover, Timber);
        p.Block(name + "PostE" + z, new Vector3(east, height / 2f, z), new Vector3(0.32f, height, 0.32f), GameLayers.Cover, Timber);
        p.Block(name + "Beam" + z, new Vector3((west + east) / 2f, height - 0.2f, z), new Vector3(east - west + 0.5f, 0.36f, 0.38f), GameLayers.Scenery, Timber);
    }

    /// <summary>A pair of rails on sleepers along z at <paramref name="x"/>.</summary>
    private static void Rails(Plan p, float x, float from, float to)
    {
        foreach (var dx in new[] { -0.55f, 0.55f })
            p.Box("Rail", new Vector3(0.07f, 0.08f, to - from), Steel, new Vector3(x + dx, 0.1f, (from + to) / 2f));
        for (var z = from + 0.4f; z < to; z += 0.9f)
            p.Box("Sleeper", new Vector3(1.6f, 0.06f, 0.25f), Timber, new Vector3(x, 0.03f, z));
    }

    /// <summary>A mine cart on the rails.</summary>
    private static void Cart(Plan p, string name, Vector3 foot, float yaw)
    {
        p.Block(name + foot.Z, foot + new Vector3(0f, 0.8f, 0f), new Vector3(1.3f, 1.6f, 1.9f), GameLayers.Cover, Rust, yaw, draw: false);
        p.Add(name + "Body", MeshLibrary.BevelBox(new Vector3(1.3f, 0.8f, 1.9f), 0.06f), Rust, foot + new Vector3(0f, 0.75f, 0f), new Vector3(0f, yaw, 0f));
        p.Add(name + "Ore", MeshLibrary.Sphere(0.55f, 6), Ore, foot + new Vector3(0f, 1.05f, 0f));
        for (var a = -1; a <= 1; a += 2)
        for (var b = -1; b <= 1; b += 2)
        {
            var turn = Rotation.Euler(new Vector3(0f, yaw, 0f));
            p.Add(name + "Wheel", MeshLibrary.Cylinder(0.2f, 0.12f, 6), Iron, foot + Vector3.Transform(new Vector3(a * 0.55f, 0.2f, b * 0.6f), turn), new Vector3(0f, yaw, 90f));
        }
    }

    /// <summary>A shaft going down, railed, under a timber headframe with its wheel.</summary>
    private static void Headframe(Plan p, string name, Vector3 foot)
    {
        const float height = 5.2f;
        p.Block(name, foot + new Vector3(0f, height / 2f, 0f), new Vector3(3.4f, height, 3.4f), GameLayers.Cover, Timber, draw: false);
        p.Box(name + "Hole", new Vector3(2.8f, 0.02f, 2.8f), Pit, foot + new Vector3(0f, 0.02f, 0f));
        foreach (var (a, b) in new[] { (-1, -1), (-1, 1), (1, -1), (1, 1) })
        {
            p.Box(name + "Leg", new Vector3(0.26f, height, 0.26f), Timber, foot + new Vector3(a * 1.5f, height / 2f, b * 1.5f));
            p.Box(name + "Rail", new Vector3(a == b ? 3.1f : 0.1f, 0.1f, a == b ? 0.1f : 3.1f), HazardYellow, foot + new Vector3(a == b ? 0f : a * 1.5f, 1f, a == b ? b * 1.5f : 0f));
        }

        p.Box(name + "Head", new Vector3(3.3f, 0.3f, 3.3f), Timber, foot + new Vector3(0f, height - 0.15f, 0f));
        p.Add(name + "Wheel", MeshLibrary.Cylinder(0.9f, 0.18f, 10), Iron, foot + new Vector3(0f, height - 0.9f, 0f), new Vector3(0f, 0f, 90f));
        p.Box(name + "Rope", new Vector3(0.05f, height - 1.5f, 0.05f), Steel, foot + new Vector3(0f, (height - 1.5f) / 2f, 0.85f));
    }

    /// <summary>A ridge tent: two sloping sheets over a floor, closed at the ends.</summary>
    private static void Tent(Plan p, string name, Vector3 foot, float yaw, Material canvas)
    {
        p.Block(name, foot + new Vector3(0f, 1.1f, 0f), new Vector3(3.2f, 2.2f, 4f), GameLayers.Cover, canvas, yaw, draw: false);
        var turn = Rotation.Euler(new Vector3(0f, yaw, 0f));
        foreach (var side in new[] { -1f, 1f })
            p.Add(name + "Sheet", MeshLibrary.Box(new Vector3(2.05f, 0.05f, 4f)), canvas, foot + Vector3.Transform(new Vector3(side * 0.78f, 1.1f, 0f), turn), new Vector3(0f, yaw, side * -57f));
        p.Add(name + "Body", MeshLibrary.Cone(1.55f, 2.2f, 4), canvas, foot + new Vector3(0f, 1.1f, 0f), new Vector3(0f, yaw + 45f, 0f));
        p.Add(name + "Door", MeshLibrary.Box(new Vector3(0.9f, 1.3f, 0.04f)), TentDark, foot + Vector3.Transform(new Vector3(0f, 0.66f, -1.98f), turn), new Vector3(0f, yaw, 0f));
    }

    /// <summary>A folding table with instruments and a lamp on it.</summary>
    private static void LabTable(Plan p, string name, Vector3 foot, float yaw)
    {
        p.Block(name + foot.Z, foot + new Vector3(0f, 0.5f, 0f), new Vector3(2f, 1f, 0.9f), GameLayers.Cover, LabWhite, yaw, draw: false);
        var turn = Rotation.Euler(new Vector3(0f, yaw, 0f));
        p.Add(name + "Top", MeshLibrary.Box(new Vector3(2f, 0.06f, 0.9f)), LabWhite, foot + new Vector3(0f, 0.8f, 0f), new Vector3(0f, yaw, 0f));
        p.Add(name + "Case", MeshLibrary.Box(new Vector3(0.6f, 0.18f, 0.4f)), Iron, foot + Vector3.Transform(new Vector3(-0.5f, 0.92f, 0f), turn), new Vector3(0f, yaw, 0f));
        p.Add(name + "Lamp", MeshLibrary.Box(new Vector3(0.2f, 0.16f, 0.2f)), Lamp, foot + Vector3.Transform(new Vector3(0.6f, 0.92f, 0.1f), turn), new Vector3(0f, yaw, 0f));
        foreach (var (a, b) in new[] { (-1, -1), (-1, 1), (1, -1), (1, 1) })
            p.Add(name + "Leg", MeshLibrary.Box(new Vector3(0.05f, 0.8f, 0.05f)), Iron, foot + Vector3.Transform(new Vector3(a * 0.92f, 0.4f, b * 0.38f), turn), new Vector3(0f, yaw, 0f));
    }

    /// <summary>A floodlight on a tripod, its lit face turned to <paramref name="yaw"/>; only some throw real light.</summary>
    private static void Floodlight(Plan p, Vector3 foot, float yaw, bool lit = true)
    {
        p.Block("Floodlight" + foot.Z, foot + new Vector3(0f, 1.2f, 0f), new Vector3(0.8f, 2.4f, 0.8f), GameLayers.Cover, Iron, draw: false);
        var turn = Rotation.Euler(new Vector3(0f, yaw, 0f));
        p.Add("FloodlightMast", MeshLibrary.Cylinder(0.05f, 2.2f, 5), Iron, foot + new Vector3(0f, 1.1f, 0f));
        p.Add("FloodlightHead", MeshLibrary.Box(new Vector3(0.6f, 0.4f, 0.2f)), Iron, foot + new Vector3(0f, 2.2f, 0f), new Vector3(0f, yaw, 0f));
        p.Add("FloodlightFace", MeshLibrary.Box(new Vector3(0.5f, 0.3f, 0.04f)), Lamp, foot + new Vector3(0f, 2.2f, 0f) + Vector3.Transform(new Vector3(0f, 0f, 0.11f), turn), new Vector3(0f, yaw, 0f));
        if (lit) p.Light(foot + new Vector3(0f, 2.4f, 0f) + Vector3.Transform(new Vector3(0f, 0f, 2f), turn), new Color(0.9f, 0.92f, 1f), 12f, 1.2f);
    }

    /// <summary>A stack of crates at <paramref name="foot"/>, <paramref name="count"/> of them.</summary>
    private static void Crates(Plan p, string name, Vector3 foot, int count)
    {
        for (var i = 0; i < count; i++)
        {
            var at = foot + new Vector3(i % 2 * 1.1f, 0.45f + i / 2 * 0.9f, i / 2 * 0.2f);
            p.Block(name + foot.Z + "_" + i, at, new Vector3(0.9f, 0.9f, 0.9f), GameLayers.Cover, Plank, i * 17f, bevel: 0.04f);
        }
    }

    /// <summary>Three barrels by the wall.</summary>
    private static void Barrels(Plan p, Vector3 foot)
    {
        foreach (var (dx, dz) in new[] { (0f, 0f), (0.8f, 0.3f), (0.3f, 0.9f) })
        {
            var at = foot + new Vector3(dx, 0.5f, dz);
            p.Block("Barrel" + at.X + at.Z, at, new Vector3(0.7f, 1f, 0.7f), GameLayers.Cover, Rust, draw: false);
            p.Add("Barrel", MeshLibrary.Cylinder(0.33f, 1f, 8), Rust, at);
        }
    }
}
