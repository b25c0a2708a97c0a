using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>
/// The base's named places, each where its missions play: the gate, the flagpole among the barracks, the command post
/// and the armoury off the road, the hangars on the apron, the runway, the radar station and the fuel depot. Every
/// piece a player could walk into is a solid (collider and navigation blocker); what is drawn beyond those is thin,
/// small or flat on the ground.
/// </summary>
public static class BasePlaces
{
    /// <summary>The runway's centre line and half width, and its ends.</summary>
    public const float RunwayX = 78f, RunwayHalfWidth = 8f, RunwaySouth = -14f, RunwayNorth = 152f;

    /// <summary>The hangars' back wall (west) and open doors (east), and the middle of each along the apron.</summary>
    public const float HangarWest = 44f, HangarEast = 62f;

    public static readonly float[] HangarZ = [12f, 46f, 80f];

    private static readonly Material Concrete = new("BaseConcrete", new Color(0.55f, 0.55f, 0.53f));
    private static readonly Material DarkConcrete = new("BaseDarkConcrete", new Color(0.34f, 0.34f, 0.34f));
    private static readonly Material Olive = new("PlaceOlive", new Color(0.3f, 0.33f, 0.2f));
    private static readonly Material DarkOlive = new("PlaceDarkOlive", new Color(0.2f, 0.23f, 0.15f));
    private static readonly Material SnowRoof = new("PlaceSnowRoof", new Color(0.9f, 0.92f, 0.95f));
    private static readonly Material Steel = new("PlaceSteel", new Color(0.42f, 0.44f, 0.47f));
    private static readonly Material HangarSteel = new("HangarSteel", new Color(0.36f, 0.4f, 0.44f));
    private static readonly Material Asphalt = new("RunwayAsphalt", new Color(0.16f, 0.16f, 0.18f));
    private static readonly Material Paint = new("RunwayPaint", new Color(0.92f, 0.92f, 0.88f));
    private static readonly Material Yellow = new("HazardYellow", new Color(0.85f, 0.68f, 0.1f));
    private static readonly Material Black = new("HazardBlack", new Color(0.06f, 0.06f, 0.06f));
    private static readonly Material Red = new("BaseRed", new Color(0.7f, 0.1f, 0.08f));
    private static readonly Material Crate = new("AmmoCrate", new Color(0.32f, 0.3f, 0.17f));
    private static readonly Material Earth = new("BlastEarth", new Color(0.42f, 0.38f, 0.32f));
    private static readonly Material FuelWhite = new("FuelTank", new Color(0.78f, 0.8f, 0.8f));
    private static readonly Material Inside = new("HangarInside", new Color(0.08f, 0.08f, 0.09f));
    private static readonly Material Grey = new("PlaneGrey", new Color(0.5f, 0.53f, 0.56f));
    private static readonly Material Desk = new("CommandDesk", new Color(0.26f, 0.24f, 0.22f));

    // Glowing looks, few on purpose: each is a draw call of its own per place.
    private static readonly Material RunwayLight = new("RunwayLight", new Color(1f, 0.85f, 0.45f)) { EmissionColor = new Color(0.9f, 0.7f, 0.3f) };
    private static readonly Material Screen = new("CommandScreen", new Color(0.4f, 0.95f, 0.6f)) { EmissionColor = new Color(0.15f, 0.6f, 0.3f) };
    private static readonly Material Lamp = new("Floodlight", new Color(1f, 0.97f, 0.85f)) { EmissionColor = new Color(0.8f, 0.78f, 0.65f) };
    private static readonly Material Warning = new("WarningLight", new Color(1f, 0.25f, 0.15f)) { EmissionColor = new Color(0.9f, 0.15f, 0.08f) };

    private readonly record struct Piece(string Name, Mesh Mesh, Material Material, Vector3 Position, Vector3 Euler);

    /// <summary>One place: its solids and what is drawn for it, combined as one so it is culled whole.</summary>
    private sealed class Place(string name)
    {
        public readonly string Name = name;
        public readonly List<CityStreets.Solid> Solids = [];
        public readonly List<Piece> Pieces = [];

        /// <summary>A solid drawn as its own box.</summary>
        public CityStreets.Solid Block(string name, Vector3 center, Vector3 size, int layer, Material material, float yaw = 0f)
        {
            var s = new CityStreets.Solid(name, center, size, layer, material, yaw);
            Solids.Add(s);
            Box(name, size, material, center, yaw);
            return s;
        }

        public void Add(string name, Mesh mesh, Material material, Vector3 position, Vector3 euler = default) =>
            Pieces.Add(new Piece(name, mesh, material, position, euler));

        public void Box(string name, Vector3 size, Material material, Vector3 position, float yaw = 0f) =>
            Add(name, MeshLibrary.Box(size), material, position, new Vector3(0f, yaw, 0f));

        /// <summary>A mast with a floodlight at its top, both solid.</summary>
        public void Floodlight(string name, float x, float z, float height)
        {
            Block(name + "Mast", new Vector3(x, height / 2f, z), new Vector3(0.25f, height, 0.25f), GameLayers.Scenery, Steel);
            Block(name + "Lamp", new Vector3(x, height + 0.2f, z), new Vector3(0.9f, 0.4f, 0.5f), GameLayers.Scenery, Lamp);
        }
    }

    private static readonly Lazy<Place[]> s_places = new(CreatePlaces);

    /// <summary>Every solid of every place, in a fixed order.</summary>
    public static IEnumerable<CityStreets.Solid> Solids() => s_places.Value.SelectMany(p => p.Solids);

    /// <summary>The solids of one place by name ("Gate", "Barracks", "Command", "Armoury", "Hangars", "Runway", "Radar", "FuelDepot", "Sectors").</summary>
    public static IReadOnlyList<CityStreets.Solid> SolidsOf(string place) => s_places.Value.Single(p => p.Name == place).Solids;

    private static Place[] CreatePlaces() => [Gate(), Barracks(), Command(), Armoury(), Hangars(), Runway(), Radar(), FuelDepot(), Sectors()];

    /// <summary>Draws every place under <paramref name="parent"/>, one combined group per place.</summary>
    public static void Draw(Transform parent)
    {
        foreach (var place in s_places.Value)
        {
            var root = new GameObject(place.Name, parent);
            foreach (var p in place.Pieces) ScenePiece.Add(root.Transform, p.Name, p.Mesh, p.Material, p.Position, p.Euler);
            StaticScenery.Combine(root);
        }
    }

    /// <summary>The south gate: posts and a beam over the road, a closed boom, the guard post, concrete blocks and sandbags.</summary>
    private static Place Gate()
    {
        var p = new Place("Gate");
        var z = MilitaryBase.MinZ + 1f;
        foreach (var x in new[] { -5.5f, 5.5f })
        {
            p.Block("GatePost", new Vector3(x, 2.4f, z), new Vector3(1f, 4.8f, 1f), GameLayers.Scenery, Concrete);
            p.Box("GatePostStripe", new Vector3(1.04f, 0.3f, 1.04f), Red, new Vector3(x, 3.6f, z));
        }

        p.Block("GateBeam", new Vector3(0f, 5.1f, z), new Vector3(12f, 0.6f, 0.8f), GameLayers.Scenery, Olive);
        // The base's sign over the road: a red board with a white band (no words in 3D).
        p.Box("GateSign", new Vector3(5f, 1.1f, 0.1f), Red, new Vector3(0f, 6f, z + 0.3f));
        p.Box("GateSignBand", new Vector3(4f, 0.25f, 0.1f), Paint, new Vector3(0f, 6f, z + 0.36f));
        // The closed gate wings: chain-link frames across the opening.
        foreach (var side in new[] { -1f, 1f })
        {
            p.Box("GateWingTop", new Vector3(5f, 0.08f, 0.08f), Steel, new Vector3(side * 2.5f, 2.8f, z - 0.6f));
            p.Box("GateWingBottom", new Vector3(5f, 0.08f, 0.08f), Steel, new Vector3(side * 2.5f, 0.2f, z - 0.6f));
            for (var t = 0.5f; t < 5f; t += 0.5f)
                p.Box("GateWingBar", new Vector3(0.05f, 2.6f, 0.05f), Steel, new Vector3(side * t, 1.5f, z - 0.6f));
        }

        // The boom across the road, striped red and white, on its post.
        var boomZ = -18f;
        p.Block("BoomPost", new Vector3(-4.8f, 0.6f, boomZ), new Vector3(0.6f, 1.2f, 0.6f), GameLayers.Cover, Yellow);
        p.Solids.Add(new CityStreets.Solid("Boom", new Vector3(-0.6f, 1.05f, boomZ), new Vector3(8f, 0.2f, 0.2f), GameLayers.Cover, Paint));
        for (var i = 0; i < 8; i++)
            p.Box("BoomStripe", new Vector3(1f, 0.2f, 0.2f), i % 2 == 0 ? Red : Paint, new Vector3(-4.1f + i + 0.5f - 0.5f, 1.05f, boomZ));

        // The guard post: a white hut with a snowed roof, a lit window band towards the road and a warning light.
        var hut = p.Block("GuardHut", new Vector3(8f, 1.5f, -16f), new Vector3(4f, 3f, 4f), GameLayers.Scenery, Concrete);
        p.Block("GuardHutRoof", new Vector3(hut.Center.X, 3.2f, hut.Center.Z), new Vector3(4.6f, 0.4f, 4.6f), GameLayers.Scenery, SnowRoof);
        p.Box("GuardHutWindow", new Vector3(0.08f, 0.9f, 3f), Lamp, new Vector3(hut.Center.X - 2.03f, 1.9f, hut.Center.Z));
        p.Box("GuardHutDoor", new Vector3(1.1f, 2.1f, 0.08f), Olive, new Vector3(hut.Center.X, 1.05f, hut.Center.Z + 2.03f));
        p.Box("GuardHutStripe", new Vector3(4.04f, 0.25f, 4.04f), Red, new Vector3(hut.Center.X, 0.35f, hut.Center.Z));
        p.Block("GuardHutLight", new Vector3(hut.Center.X, 3.6f, hut.Center.Z), new Vector3(0.45f, 0.45f, 0.45f), GameLayers.Scenery, Warning);

        // Concrete blocks set in a chicane, and a sandbag post on the far side.
        p.Block("GateBlock", new Vector3(-2.5f, 0.45f, -12f), new Vector3(3.2f, 0.9f, 0.7f), GameLayers.Cover, Concrete, 0f);
        p.Block("GateBlock", new Vector3(3f, 0.45f, -8f), new Vector3(3.2f, 0.9f, 0.7f), GameLayers.Cover, Concrete, 0f);
        p.Block("GateBlock", new Vector3(-6.5f, 0.45f, -6f), new Vector3(3.2f, 0.9f, 0.7f), GameLayers.Cover, Concrete, 30f);
        p.Block("GateSandbags", new Vector3(-9f, 0.6f, -15f), new Vector3(4f, 1.2f, 1.2f), GameLayers.Cover, Crate, 0f);
        p.Block("GateSandbags", new Vector3(-11.4f, 0.6f, -13.2f), new Vector3(1.2f, 1.2f, 3f), GameLayers.Cover, Crate, 0f);
        p.Floodlight("GateLight", -7f, -21.5f, 7f);
        p.Floodlight("GateLight", 11f, -21.5f, 7f);
        // Tyre tracks in the snow through the gate.
        foreach (var x in new[] { -1.6f, 1.6f })
            p.Box("GateTrack", new Vector3(0.6f, 0.02f, 16f), DarkConcrete, new Vector3(x, 0.03f, -15f));
        return p;
    }

    /// <summary>The barracks' parade ground: the flagpole on its plinth, a noticeboard and benches beside the road.</summary>
    private static Place Barracks()
    {
        var p = new Place("Barracks");
        const float x = -9f, z = 16f;
        p.Block("FlagPlinth", new Vector3(x, 0.3f, z), new Vector3(2.4f, 0.6f, 2.4f), GameLayers.Cover, Concrete);
        p.Block("FlagPole", new Vector3(x, 5.5f, z), new Vector3(0.2f, 10f, 0.2f), GameLayers.Scenery, Steel);
        p.Box("Flag", new Vector3(0.05f, 1.4f, 2.4f), Red, new Vector3(x, 9.6f, z + 1.3f));
        p.Box("FlagBand", new Vector3(0.06f, 0.35f, 2.4f), Paint, new Vector3(x, 9.6f, z + 1.3f));
        // The parade square marked out in the snow.
        p.Box("ParadeLine", new Vector3(0.2f, 0.02f, 14f), Paint, new Vector3(-13.5f, 0.03f, z));
        foreach (var dz in new[] { -7f, 7f })
            p.Box("ParadeLine", new Vector3(9f, 0.02f, 0.2f), Paint, new Vector3(-9f, 0.03f, z + dz));
        p.Block("Noticeboard", new Vector3(13.5f, 1.2f, 16f), new Vector3(0.3f, 2.4f, 2.6f), GameLayers.Cover, DarkOlive);
        p.Box("NoticePaper", new Vector3(0.05f, 0.7f, 0.5f), Paint, new Vector3(13.3f, 1.5f, 15.5f));
        p.Box("NoticePaper", new Vector3(0.05f, 0.5f, 0.6f), Yellow, new Vector3(13.3f, 1.4f, 16.5f));
        foreach (var (bx, bz) in new[] { (-14.5f, 40f), (14.5f, 30f) })
            p.Block("Bench", new Vector3(bx, 0.25f, bz), new Vector3(0.7f, 0.5f, 2.4f), GameLayers.Cover, DarkOlive);
        p.Floodlight("BarracksLight", 12f, 40f, 6f);
        p.Floodlight("BarracksLight", -12f, 52f, 6f);
        return p;
    }

    /// <summary>The command post west of the road: a bunker open to the road behind a row of columns, desks of screens inside, a radio mast.</summary>
    private static Place Command()
    {
        var p = new Place("Command");
        const float west = -32f, east = -13f, south = 66f, north = 88f, h = 4.2f;
        var midZ = (south + north) / 2f;
        p.Block("CommandBack", new Vector3(west + 0.3f, h / 2f, midZ), new Vector3(0.6f, h, north - south), GameLayers.Scenery, Concrete);
        foreach (var wz in new[] { south + 0.3f, north - 0.3f })
            p.Block("CommandSide", new Vector3((west + east) / 2f, h / 2f, wz), new Vector3(east - west, h, 0.6f), GameLayers.Scenery, Concrete);
        p.Block("CommandRoof", new Vector3((west + east) / 2f, h + 0.3f, midZ), new Vector3(east - west + 0.6f, 0.6f, north - south + 0.6f), GameLayers.Scenery, SnowRoof);
        p.Block("CommandFascia", new Vector3(east, h - 0.4f, midZ), new Vector3(0.6f, 0.8f, north - south), GameLayers.Scenery, DarkConcrete);
        p.Box("CommandBand", new Vector3(0.08f, 0.3f, north - south - 1f), Red, new Vector3(east + 0.32f, h - 0.4f, midZ));
        for (var cz = south + 4f; cz < north - 2f; cz += 4.5f)
            p.Block("CommandColumn", new Vector3(east - 0.3f, (h - 0.8f) / 2f, cz), new Vector3(0.5f, h - 0.8f, 0.5f), GameLayers.Scenery, Concrete);
        p.Box("CommandFloor", new Vector3(east - west - 1f, 0.02f, north - south - 1f), DarkConcrete, new Vector3((west + east) / 2f, 0.02f, midZ));
        // A wall of screens at the back and desks before it.
        for (var sz = south + 3f; sz < north - 2f; sz += 3.2f)
            p.Box("CommandWallScreen", new Vector3(0.08f, 1.2f, 2.4f), Screen, new Vector3(west + 0.64f, 2.4f, sz));
        foreach (var dz in new[] { 70f, 77f, 84f })
        {
            p.Block("CommandDesk", new Vector3(-27.5f, 0.45f, dz), new Vector3(1.4f, 0.9f, 4f), GameLayers.Cover, Desk);
            p.Box("CommandDeskScreen", new Vector3(0.08f, 0.5f, 0.8f), Screen, new Vector3(-28f, 1.2f, dz - 1f));
            p.Box("CommandDeskScreen", new Vector3(0.08f, 0.5f, 0.8f), Screen, new Vector3(-28f, 1.2f, dz + 1f));
        }

        // Sandbags flank the way in; the radio mast and a dish stand behind.
        p.Block("CommandSandbags", new Vector3(-10f, 0.6f, south + 2f), new Vector3(1.2f, 1.2f, 4f), GameLayers.Cover, Crate);
        p.Block("CommandSandbags", new Vector3(-10f, 0.6f, north - 2f), new Vector3(1.2f, 1.2f, 4f), GameLayers.Cover, Crate);
        p.Block("RadioMast", new Vector3(-36f, 8f, 72f), new Vector3(0.35f, 16f, 0.35f), GameLayers.Scenery, Steel);
        p.Block("RadioMastTip", new Vector3(-36f, 16.2f, 72f), new Vector3(0.4f, 0.4f, 0.4f), GameLayers.Scenery, Warning);
        foreach (var y in new[] { 5f, 10f, 14f })
            p.Box("RadioMastArm", new Vector3(2.4f, 0.06f, 0.06f), Steel, new Vector3(-36f, y, 72f));
        p.Block("CommandDishPost", new Vector3(-36f, 1.2f, 82f), new Vector3(0.4f, 2.4f, 0.4f), GameLayers.Scenery, Steel);
        p.Add("CommandDish", MeshLibrary.Cylinder(1.4f, 0.1f, 16), SnowRoof, new Vector3(-36f, 3.2f, 82f), new Vector3(90f, 0f, 0f));
        p.Floodlight("CommandLight", -11f, 62f, 6f);
        return p;
    }

    /// <summary>The armoury east of the road: a yard inside blast walls, stacked ammunition crates, the magazine with its hazard-striped door.</summary>
    private static Place Armoury()
    {
        var p = new Place("Armoury");
        const float west = 16f, east = 38f, south = 64f, north = 92f;
        var midZ = (south + north) / 2f;
        var store = p.Block("Magazine", new Vector3(east - 4f, 2.2f, midZ), new Vector3(8f, 4.4f, 20f), GameLayers.Scenery, DarkConcrete);
        p.Block("MagazineRoof", new Vector3(store.Center.X, 4.7f, midZ), new Vector3(8.6f, 0.6f, 20.6f), GameLayers.Scenery, SnowRoof);
        var face = store.Center.X - 4.03f;
        p.Box("MagazineDoor", new Vector3(0.08f, 3.2f, 5f), Steel, new Vector3(face, 1.6f, midZ));
        for (var i = 0; i < 6; i++)
            p.Box("MagazineStripe", new Vector3(0.1f, 0.4f, 6f), i % 2 == 0 ? Yellow : Black, new Vector3(face - 0.01f, 3.4f + i * 0.16f - 0.4f, midZ));
        p.Block("MagazineLight", new Vector3(face - 0.3f, 3.9f, midZ), new Vector3(0.5f, 0.4f, 0.5f), GameLayers.Scenery, Warning);
        // Earth-filled blast walls round the yard, open to the road.
        foreach (var wz in new[] { south, north })
            p.Block("BlastWall", new Vector3((west + east) / 2f, 1.3f, wz), new Vector3(east - west, 2.6f, 1.2f), GameLayers.Scenery, Earth);
        p.Block("BlastWall", new Vector3(east + 0.6f, 1.3f, midZ), new Vector3(1.2f, 2.6f, north - south), GameLayers.Scenery, Earth);
        foreach (var wz in new[] { south, north })
            p.Box("BlastWallSnow", new Vector3(east - west, 0.1f, 1.3f), SnowRoof, new Vector3((west + east) / 2f, 2.65f, wz));
        // Crates of ammunition stacked in the yard, a rack of shells and a forklift's pallet.
        foreach (var (cx, cz, levels, yaw) in new[] { (21f, 70f, 2, 0f), (24f, 84f, 3, 10f), (20f, 80f, 1, -15f), (26f, 73f, 2, 5f) })
        {
            p.Block("AmmoCrates", new Vector3(cx, levels * 0.45f, cz), new Vector3(2.2f, levels * 0.9f, 1.6f), GameLayers.Cover, Crate, yaw);
            for (var l = 0; l < levels; l++)
                p.Box("CrateStencil", new Vector3(0.6f, 0.25f, 1.64f), Yellow, new Vector3(cx, l * 0.9f + 0.5f, cz), yaw);
        }

        p.Block("ShellRack", new Vector3(27f, 0.7f, 88f), new Vector3(4f, 1.4f, 1.2f), GameLayers.Cover, Steel);
        for (var i = 0; i < 6; i++)
            p.Add("Shell", MeshLibrary.Cylinder(0.18f, 1.1f, 8), Yellow, new Vector3(25.5f + i * 0.6f, 1.15f, 88f), new Vector3(90f, 0f, 0f));
        p.Floodlight("ArmouryLight", 17f, 65.5f, 6f);
        p.Floodlight("ArmouryLight", 17f, 90.5f, 6f);
        return p;
    }

    /// <summary>Three hangars west of the runway, their doors open to the apron; a fighter in each and tool crates beside it.</summary>
    private static Place Hangars()
    {
        var p = new Place("Hangars");
        const float h = 9f, half = 11f;
        foreach (var hz in HangarZ)
        {
            p.Block("HangarBack", new Vector3(HangarWest + 0.4f, h / 2f, hz), new Vector3(0.8f, h, half * 2f), GameLayers.Scenery, HangarSteel);
            foreach (var side in new[] { -1f, 1f })
                p.Block("HangarSide", new Vector3((HangarWest + HangarEast) / 2f, h / 2f, hz + side * (half - 0.4f)), new Vector3(HangarEast - HangarWest, h, 0.8f), GameLayers.Scenery, HangarSteel);
            p.Block("HangarRoof", new Vector3((HangarWest + HangarEast) / 2f, h + 0.5f, hz), new Vector3(HangarEast - HangarWest + 0.8f, 1f, half * 2f + 0.8f), GameLayers.Scenery, SnowRoof);
            p.Block("HangarRidge", new Vector3((HangarWest + HangarEast) / 2f, h + 1.5f, hz), new Vector3(HangarEast - HangarWest, 1f, half * 1.2f), GameLayers.Scenery, SnowRoof);
            // Over the doors a lintel with a hangar number board; the sliding doors stand open at the sides.
            p.Block("HangarLintel", new Vector3(HangarEast - 0.3f, h - 1f, hz), new Vector3(0.6f, 2f, half * 2f), GameLayers.Scenery, HangarSteel);
            p.Box("HangarBoard", new Vector3(0.08f, 1.2f, 3f), Yellow, new Vector3(HangarEast + 0.04f, h - 1f, hz));
            p.Box("HangarShade", new Vector3(HangarEast - HangarWest - 1.6f, 0.05f, half * 2f - 1.6f), Inside, new Vector3((HangarWest + HangarEast) / 2f, h - 0.05f, hz));
            p.Box("HangarFloor", new Vector3(HangarEast - HangarWest - 1.6f, 0.02f, half * 2f - 1.6f), DarkConcrete, new Vector3((HangarWest + HangarEast) / 2f, 0.02f, hz));
            foreach (var side in new[] { -1f, 1f })
                p.Box("HangarDoor", new Vector3(0.1f, h - 2f, 3f), HangarSteel, new Vector3(HangarEast - 0.75f, (h - 2f) / 2f, hz + side * (half - 2.3f)));
            Fighter(p, new Vector3(52f, 0f, hz), 90f);
            p.Block("ToolCrate", new Vector3(HangarWest + 2f, 0.5f, hz - half + 2.2f), new Vector3(1.6f, 1f, 1.2f), GameLayers.Cover, Red);
            p.Block("ToolCrate", new Vector3(HangarWest + 2f, 0.5f, hz + half - 2.2f), new Vector3(1.2f, 1f, 2f), GameLayers.Cover, Crate);
        }

        // The service road from the barracks to the apron.
        p.Box("ServiceRoad", new Vector3(RunwayX - RunwayHalfWidth - 26f, 0.02f, 8f), DarkConcrete, new Vector3((26f + RunwayX - RunwayHalfWidth) / 2f, 0.012f, 29f));
        return p;
    }

    /// <summary>A small jet facing <paramref name="yaw"/>: fuselage, swept wings, tail fin; fuselage and wings are cover.</summary>
    private static void Fighter(Place p, Vector3 at, float yaw)
    {
        var turn = Rotation.Euler(new Vector3(0f, yaw, 0f));
        Vector3 On(float x, float y, float z) => at + Vector3.Transform(new Vector3(x, y, z), turn);
        p.Block("Fuselage", On(0f, 1.5f, 0f), new Vector3(1.6f, 1.6f, 10f), GameLayers.Cover, Grey, yaw);
        p.Block("Nose", On(0f, 1.4f, 5.6f), new Vector3(1f, 1f, 1.4f), GameLayers.Cover, DarkOlive, yaw);
        p.Block("Canopy", On(0f, 2.45f, 2.4f), new Vector3(0.8f, 0.5f, 2f), GameLayers.Cover, Inside, yaw);
        p.Block("Wing", On(0f, 1.3f, -0.6f), new Vector3(9f, 0.2f, 3f), GameLayers.Cover, Grey, yaw);
        p.Block("Tailplane", On(0f, 1.6f, -4.4f), new Vector3(4f, 0.2f, 1.2f), GameLayers.Cover, Grey, yaw);
        p.Box("TailFin", new Vector3(0.1f, 2f, 1.8f), Grey, On(0f, 3.1f, -4.2f), yaw);
        foreach (var x in new[] { -1f, 1f })
            p.Block("Gear", On(x, 0.35f, -0.6f), new Vector3(0.25f, 0.7f, 0.5f), GameLayers.Cover, Black, yaw);
        p.Block("Gear", On(0f, 0.35f, 4f), new Vector3(0.25f, 0.7f, 0.5f), GameLayers.Cover, Black, yaw);
    }

    /// <summary>The runway east of the hangars: dark strip with centre dashes, threshold bars and edge lights, the apron to the hangars, the control tower.</summary>
    private static Place Runway()
    {
        var p = new Place("Runway");
        var length = RunwayNorth - RunwaySouth;
        var midZ = (RunwaySouth + RunwayNorth) / 2f;
        p.Box("RunwayStrip", new Vector3(RunwayHalfWidth * 2f, 0.03f, length), Asphalt, new Vector3(RunwayX, 0.02f, midZ));
        p.Box("Apron", new Vector3(RunwayX - RunwayHalfWidth - HangarEast, 0.025f, HangarZ[^1] - HangarZ[0] + 24f), DarkConcrete, new Vector3((HangarEast + RunwayX - RunwayHalfWidth) / 2f, 0.018f, (HangarZ[0] + HangarZ[^1]) / 2f));
        for (var z = RunwaySouth + 14f; z < RunwayNorth - 12f; z += 9f)
            p.Box("CentreDash", new Vector3(0.5f, 0.02f, 5f), Paint, new Vector3(RunwayX, 0.045f, z));
        foreach (var (endZ, dir) in new[] { (RunwaySouth + 3f, 1f), (RunwayNorth - 3f, -1f) })
        {
            for (var i = 0; i < 6; i++)
            {
                var offset = (i - 2.5f) * 2.3f;
                p.Box("Threshold", new Vector3(1f, 0.02f, 6f), Paint, new Vector3(RunwayX + offset, 0.045f, endZ + dir * 3f));
            }

            p.Box("EndBar", new Vector3(RunwayHalfWidth * 2f, 0.02f, 0.6f), Paint, new Vector3(RunwayX, 0.045f, endZ - dir * 1.5f));
        }

        foreach (var side in new[] { -1f, 1f })
        {
            p.Box("EdgeLine", new Vector3(0.3f, 0.02f, length), Paint, new Vector3(RunwayX + side * (RunwayHalfWidth - 0.5f), 0.045f, midZ));
            for (var z = RunwaySouth + 2f; z <= RunwayNorth - 2f; z += 12f)
                p.Box("EdgeLight", new Vector3(0.25f, 0.3f, 0.25f), RunwayLight, new Vector3(RunwayX + side * (RunwayHalfWidth + 0.6f), 0.15f, z));
        }

        // The control tower beyond the runway: a concrete shaft, the lit glass cab and its roof, a warning light on top.
        const float tx = 93f, tz = 104f;
        p.Block("ControlShaft", new Vector3(tx, 5f, tz), new Vector3(4f, 10f, 4f), GameLayers.Scenery, Concrete);
        p.Block("ControlCab", new Vector3(tx, 11.2f, tz), new Vector3(6f, 2.4f, 6f), GameLayers.Scenery, Lamp);
        p.Block("ControlRoof", new Vector3(tx, 12.7f, tz), new Vector3(6.8f, 0.6f, 6.8f), GameLayers.Scenery, DarkConcrete);
        p.Block("ControlLight", new Vector3(tx, 13.3f, tz), new Vector3(0.5f, 0.6f, 0.5f), GameLayers.Scenery, Warning);
        p.Block("ControlHut", new Vector3(tx, 1.6f, tz - 5f), new Vector3(5f, 3.2f, 4f), GameLayers.Scenery, DarkOlive);
        // A windsock on its mast by the southern threshold.
        p.Block("WindsockMast", new Vector3(RunwayX + RunwayHalfWidth + 4f, 2.5f, RunwaySouth + 16f), new Vector3(0.2f, 5f, 0.2f), GameLayers.Scenery, Steel);
        p.Block("Windsock", new Vector3(RunwayX + RunwayHalfWidth + 4f, 4.8f, RunwaySouth + 17.2f), new Vector3(0.6f, 0.6f, 2.2f), GameLayers.Scenery, Yellow);
        p.Box("WindsockBand", new Vector3(0.64f, 0.64f, 0.5f), Red, new Vector3(RunwayX + RunwayHalfWidth + 4f, 4.8f, RunwaySouth + 17.6f));
        return p;
    }

    /// <summary>The radar station north of the road's end: a dish on a lattice tower, a radome, the operations hut and a generator.</summary>
    private static Place Radar()
    {
        var p = new Place("Radar");
        const float x = 14f, z = 128f;
        p.Block("RadarPad", new Vector3(x, 0.3f, z), new Vector3(8f, 0.6f, 8f), GameLayers.Cover, Concrete);
        for (var k = 0; k < 4; k++)
            p.Block("RadarLeg", new Vector3(x + (k % 2 * 2 - 1) * 2.5f, 4.5f, z + (k / 2 * 2 - 1) * 2.5f), new Vector3(0.3f, 8f, 0.3f), GameLayers.Scenery, Steel);
        foreach (var y in new[] { 3f, 6f })
        foreach (var side in new[] { -1f, 1f })
        {
            p.Box("RadarBrace", new Vector3(5.3f, 0.08f, 0.08f), Steel, new Vector3(x, y, z + side * 2.5f));
            p.Box("RadarBrace", new Vector3(0.08f, 0.08f, 5.3f), Steel, new Vector3(x + side * 2.5f, y, z));
        }

        p.Block("RadarDeck", new Vector3(x, 8.7f, z), new Vector3(6f, 0.4f, 6f), GameLayers.Scenery, DarkConcrete);
        p.Block("RadarHub", new Vector3(x, 9.6f, z), new Vector3(0.8f, 1.4f, 0.8f), GameLayers.Scenery, Steel);
        // The dish faces the road, a broad disc on its hub.
        p.Add("RadarDish", MeshLibrary.Cylinder(3.4f, 0.1f, 20), SnowRoof, new Vector3(x, 12.4f, z - 0.6f), new Vector3(75f, 0f, 0f));
        p.Block("RadarHorn", new Vector3(x, 12.4f, z - 1.8f), new Vector3(0.3f, 0.3f, 2f), GameLayers.Scenery, Steel);
        p.Solids.Add(new CityStreets.Solid("RadarDishBack", new Vector3(x, 12.4f, z - 0.6f), new Vector3(6.8f, 6.8f, 1.9f), GameLayers.Scenery, SnowRoof));
        // The radome on its drum, and the hut and generator at its foot.
        const float dx = 28f, dz = 140f;
        p.Block("RadomeDrum", new Vector3(dx, 2f, dz), new Vector3(6f, 4f, 6f), GameLayers.Scenery, Concrete);
        p.Add("Radome", MeshLibrary.Sphere(3.4f, 14), SnowRoof, new Vector3(dx, 6.4f, dz));
        p.Solids.Add(new CityStreets.Solid("RadomeBall", new Vector3(dx, 6.4f, dz), new Vector3(6.8f, 6.8f, 6.8f), GameLayers.Scenery, SnowRoof));
        p.Block("RadarHut", new Vector3(x - 9f, 1.5f, z + 6f), new Vector3(6f, 3f, 4f), GameLayers.Scenery, Olive);
        p.Block("RadarHutRoof", new Vector3(x - 9f, 3.2f, z + 6f), new Vector3(6.6f, 0.4f, 4.6f), GameLayers.Scenery, SnowRoof);
        p.Box("RadarHutWindow", new Vector3(3f, 0.8f, 0.08f), Screen, new Vector3(x - 9f, 1.9f, z + 3.96f));
        p.Block("Generator", new Vector3(x + 8f, 0.8f, z - 6f), new Vector3(3f, 1.6f, 1.8f), GameLayers.Cover, Yellow);
        p.Box("GeneratorStripe", new Vector3(3.04f, 0.3f, 1.84f), Black, new Vector3(x + 8f, 1.2f, z - 6f));
        p.Floodlight("RadarLight", x - 6f, z - 8f, 7f);
        return p;
    }

    /// <summary>The fuel depot in the base's north-west corner: white tanks in a bund, a pump house, drums and the bowser.</summary>
    private static Place FuelDepot()
    {
        var p = new Place("FuelDepot");
        foreach (var (tx, tz) in new[] { (-32f, 112f), (-32f, 126f), (-20f, 119f), (-20f, 133f) })
        {
            p.Add("FuelTank", MeshLibrary.Cylinder(3.6f, 6f, 16), FuelWhite, new Vector3(tx, 3f, tz));
            p.Solids.Add(new CityStreets.Solid("FuelTank", new Vector3(tx, 3.45f, tz), new Vector3(7.2f, 6.9f, 7.2f), GameLayers.Scenery, FuelWhite));
            p.Add("FuelTankTop", MeshLibrary.Cone(3.6f, 0.9f, 16), SnowRoof, new Vector3(tx, 6f, tz));
            p.Add("FuelTankBand", MeshLibrary.Cylinder(3.66f, 0.5f, 16), Red, new Vector3(tx, 4.6f, tz));
        }

        // The bund walls, low enough to see over, open to the road.
        p.Block("Bund", new Vector3(-26f, 0.5f, 106f), new Vector3(16f, 1f, 0.5f), GameLayers.Cover, Concrete);
        p.Block("Bund", new Vector3(-26f, 0.5f, 139f), new Vector3(16f, 1f, 0.5f), GameLayers.Cover, Concrete);
        p.Block("Bund", new Vector3(-37.5f, 0.5f, 122.5f), new Vector3(0.5f, 1f, 33f), GameLayers.Cover, Concrete);
        p.Block("PumpHouse", new Vector3(-10f, 1.4f, 110f), new Vector3(4f, 2.8f, 3f), GameLayers.Scenery, Concrete);
        p.Block("PumpHouseRoof", new Vector3(-10f, 3f, 110f), new Vector3(4.6f, 0.4f, 3.6f), GameLayers.Scenery, SnowRoof);
        p.Box("PumpHouseDoor", new Vector3(1.1f, 2f, 0.08f), Red, new Vector3(-10f, 1f, 111.53f));
        p.Block("Pipe", new Vector3(-16f, 0.6f, 110f), new Vector3(8f, 0.3f, 0.3f), GameLayers.Cover, Yellow);
        foreach (var (bx, bz) in new[] { (-12f, 120f), (-13f, 121.2f), (-11.8f, 121.4f) })
        {
            p.Add("Drum", MeshLibrary.Cylinder(0.4f, 1.1f, 10), Red, new Vector3(bx, 0.55f, bz));
            p.Solids.Add(new CityStreets.Solid("Drum", new Vector3(bx, 0.55f, bz), new Vector3(0.8f, 1.1f, 0.8f), GameLayers.Cover, Red));
        }

        // The fuel bowser parked by the pump house.
        p.Block("BowserCab", new Vector3(-7f, 1.1f, 117.6f), new Vector3(2.4f, 2.2f, 2f), GameLayers.Cover, Olive);
        p.Add("BowserTank", MeshLibrary.Cylinder(1.2f, 5f, 12), FuelWhite, new Vector3(-7f, 1.6f, 121.6f), new Vector3(90f, 0f, 0f));
        p.Solids.Add(new CityStreets.Solid("BowserTank", new Vector3(-7f, 1.4f, 121.6f), new Vector3(2.4f, 2.8f, 5f), GameLayers.Cover, FuelWhite));
        p.Floodlight("DepotLight", -14f, 104f, 7f);
        return p;
    }
    /// <summary>Where each of the road's four sectors begins (north of the gate): a board in the sector's colour, one white bar per number.</summary>
    public static readonly float[] SectorZ = [10f, 38f, 62f, 100f];

    private static Place Sectors()
    {
        var p = new Place("Sectors");
        Material[] colours = [Red, Yellow, new("SectorBlue", new Color(0.15f, 0.3f, 0.65f)), new("SectorGreen", new Color(0.15f, 0.5f, 0.2f))];
        for (var i = 0; i < SectorZ.Length; i++)
        {
            const float x = -5.6f;
            var z = SectorZ[i];
            p.Block("SectorPost", new Vector3(x, 1.6f, z), new Vector3(0.2f, 3.2f, 0.2f), GameLayers.Scenery, Steel);
            p.Box("SectorBoard", new Vector3(1.8f, 1.2f, 0.1f), colours[i], new Vector3(x, 3.6f, z - 0.16f));
            for (var b = 0; b <= i; b++)
                p.Box("SectorBar", new Vector3(0.16f, 0.8f, 0.1f), Paint, new Vector3(x - 0.6f + b * 0.4f, 3.6f, z - 0.22f));
        }

        return p;
    }
}
