using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>
/// The metro's named places, strung along one line from the street to the old flooded station: the entrance at the
/// street stairs, the escalators, the ticket hall, the platform hall, the tunnels with their collapse, the maintenance
/// depot, the carriage sidings and the flooded station. Each is built where its missions play.
/// </summary>
public static partial class MetroStation
{
    /// <summary>The whole line's ground, every place inside it.</summary>
    public const float WorldMinX = -22f, WorldMaxX = 22f, WorldMinZ = -140f, WorldMaxZ = 400f;

    /// <summary>The places along the line, south to north.</summary>
    public const float EntranceFrom = -140f, EscalatorsFrom = -100f, TicketHallFrom = -60f, TunnelFrom = MaxZ, CollapseFrom = 168f,
        DepotFrom = 200f, SidingsFrom = 260f, FloodedFrom = 320f;

    public const float TunnelHalfWidth = 7f, ShedHalfWidth = WorldMaxX, ShedRoof = 8f, EscalatorRoof = 11f, EscalatorTop = 7f;

    /// <summary>How high the water stands in the flooded station.</summary>
    public const float FloodLevel = 0.14f;

    /// <summary>A lamp that lights what stands near it: where the place's own light comes from.</summary>
    private readonly record struct Lamp(Vector3 Position, Color Color, float Range, float Intensity);

    /// <summary>One piece of a place's look with no collider of its own.</summary>
    private readonly record struct Piece(string Group, string Name, Mesh Mesh, Material Material, Vector3 Position, Vector3 Euler);

    /// <summary>The places as data: their solids (colliders and navigation blockers) and what is drawn, by group.</summary>
    private sealed class Line
    {
        public readonly List<CityStreets.Solid> Solids = [];
        public readonly List<Piece> Pieces = [];
        public readonly List<Lamp> Lamps = [];
        public string Group = "";

        public void Light(Vector3 position, Color color, float range, float intensity = 1f) => Lamps.Add(new Lamp(position, color, range, intensity));

        public CityStreets.Solid Block(string name, Vector3 center, Vector3 size, int layer, Material material, float yaw = 0f, bool draw = true, float bevel = 0f)
        {
            var s = new CityStreets.Solid(name, center, size, layer, material, yaw);
            Solids.Add(s);
            if (draw) Add(name, bevel > 0f ? MeshLibrary.BevelBox(size, bevel) : MeshLibrary.Box(size), material, center, new Vector3(0f, yaw, 0f));
            return s;
        }

        public void Add(string name, Mesh mesh, Material material, Vector3 position, Vector3 euler = default) =>
            Pieces.Add(new Piece(Group, name, mesh, material, position, euler));

        public void Box(string name, Vector3 size, Material material, Vector3 position, float yaw = 0f) =>
            Add(name, MeshLibrary.Box(size), material, position, new Vector3(0f, yaw, 0f));
    }

    private static readonly Lazy<Line> Places = new(CreatePlaces);

    private static readonly Material Concrete = new("MetroConcrete", new Color(0.42f, 0.41f, 0.4f));
    private static readonly Material DarkConcrete = new("MetroDarkConcrete", new Color(0.22f, 0.22f, 0.22f));
    private static readonly Material Brick = new("TunnelBrick", new Color(0.26f, 0.17f, 0.13f));
    private static readonly Material Steel = new("Steel", new Color(0.5f, 0.52f, 0.55f));
    private static readonly Material DarkSteel = new("DarkSteel", new Color(0.14f, 0.14f, 0.16f));
    private static readonly Material Terrazzo = new("Terrazzo", new Color(0.6f, 0.57f, 0.52f));
    private static readonly Material BandRed = new("BandRed", new Color(0.62f, 0.1f, 0.08f));
    private static readonly Material BandBlue = new("BandBlue", new Color(0.1f, 0.2f, 0.5f));
    private static readonly Material BandOrange = new("BandOrange", new Color(0.8f, 0.42f, 0.08f));
    private static readonly Material BandTeal = new("BandTeal", new Color(0.08f, 0.35f, 0.38f));
    private static readonly Material HazardYellow = new("HazardYellow", new Color(0.95f, 0.75f, 0.05f));
    private static readonly Material HazardBlack = new("HazardBlack", new Color(0.06f, 0.06f, 0.05f));
    private static readonly Material Kiosk = new("KioskGreen", new Color(0.12f, 0.3f, 0.2f));
    private static readonly Material Wood = new("MetroWood", new Color(0.38f, 0.25f, 0.14f));
    private static readonly Material Rubble = new("Rubble", new Color(0.36f, 0.33f, 0.3f));
    private static readonly Material RubbleDark = new("RubbleDark", new Color(0.24f, 0.22f, 0.2f));
    private static readonly Material Rust = new("Rust", new Color(0.4f, 0.2f, 0.1f));
    private static readonly Material Crate = new("DepotCrate", new Color(0.5f, 0.37f, 0.2f));
    private static readonly Material OilDrum = new("OilDrum", new Color(0.15f, 0.3f, 0.5f));
    private static readonly Material Carriage = new("CarriageBody", new Color(0.32f, 0.42f, 0.5f));
    private static readonly Material CarriageOld = new("CarriageOld", new Color(0.55f, 0.5f, 0.4f));
    private static readonly Material DoorDark = new("DoorDark", new Color(0.03f, 0.03f, 0.035f));
    private static readonly Material Stain = new("WaterStain", new Color(0.2f, 0.23f, 0.18f));
    private static readonly Material FloodWater = new("FloodWater", new Color(0.12f, 0.24f, 0.22f));
    private static readonly Material PitDark = new("PitDark", new Color(0.04f, 0.04f, 0.04f));
    private static readonly Material Rubber = new("Rubber", new Color(0.05f, 0.05f, 0.05f));
    private static readonly Material GlassPane = new("GlassPane", new Color(0.55f, 0.65f, 0.7f));

    // The glowing looks, few on purpose: each one is a draw call of its own per group.
    private static readonly Material Daylight = new("Daylight", new Color(0.85f, 0.92f, 1f)) { EmissionColor = new Color(0.8f, 0.88f, 1f) };
    private static readonly Material WarmGlow = new("WarmGlow", new Color(1f, 0.8f, 0.4f)) { EmissionColor = new Color(0.8f, 0.55f, 0.2f) };
    private static readonly Material YellowGlow = new("YellowGlow", new Color(1f, 0.82f, 0.1f)) { EmissionColor = new Color(0.75f, 0.6f, 0.05f) };
    private static readonly Material RedGlow = new("RedGlow", new Color(1f, 0.15f, 0.1f)) { EmissionColor = new Color(0.8f, 0.08f, 0.05f) };
    private static readonly Material GreenGlow = new("GreenGlow", new Color(0.35f, 1f, 0.6f)) { EmissionColor = new Color(0.15f, 0.55f, 0.3f) };

    /// <summary>The solids of every place beyond the platform hall.</summary>
    private static IEnumerable<CityStreets.Solid> PlaceSolids() => Places.Value.Solids;

    /// <summary>Draws every place into its own group under <paramref name="dressing"/>, each combined apart so a place out of view is culled whole.</summary>
    private static void BuildPlaces(Transform dressing, Transform root)
    {
        var groups = new Dictionary<string, Transform>(StringComparer.Ordinal);
        foreach (var p in Places.Value.Pieces)
        {
            if (!groups.TryGetValue(p.Group, out var g)) groups[p.Group] = g = new GameObject(p.Group, dressing).Transform;
            ScenePiece.Add(g, p.Name, p.Mesh, p.Material, p.Position, p.Euler);
        }

        foreach (var s in Places.Value.Solids) SolidScenery.Place(root, s);
        foreach (var lamp in Places.Value.Lamps)
        {
            var go = new GameObject("PlaceLamp", root);
            go.Transform.LocalPosition = lamp.Position;
            var light = go.AddComponent<Light>();
            light.Type = LightType.Point;
            light.Color = lamp.Color;
            light.Range = lamp.Range;
            light.Intensity = lamp.Intensity;
            light.Shadows = false;
        }

        foreach (var g in groups.Values) StaticScenery.Combine(g.GameObject);
    }

    private static Line CreatePlaces()
    {
        var l = new Line();
        l.Group = "Entrance";
        Entrance(l);
        l.Group = "Escalators";
        Escalators(l);
        l.Group = "TicketHall";
        TicketHall(l);
        l.Group = "Tunnels";
        Tunnels(l);
        l.Group = "Collapse";
        Collapse(l);
        l.Group = "Depot";
        Depot(l);
        l.Group = "Sidings";
        Sidings(l);
        l.Group = "Flooded";
        FloodedStation(l);
        return l;
    }

    /// <summary>
    /// Side walls from <paramref name="from"/> to <paramref name="to"/> standing at ±<paramref name="half"/>: solid out
    /// to the world's edge, faced with tiles and a coloured band (or bare brick), with a ceiling over them.
    /// </summary>
    private static void Hall(Line l, string name, float from, float to, float half, float roof, Material face, Material? band, float? ceilingAt = null)
    {
        var ceilingFrom = ceilingAt ?? from;
        var length = to - from;
        var mid = (from + to) / 2f;
        var thick = WorldMaxX - half + 1f;
        for (var side = -1; side <= 1; side += 2)
        {
            l.Block(name + "Wall" + side, new Vector3(side * (half + thick / 2f), roof / 2f, mid), new Vector3(thick, roof, length), GameLayers.Scenery, face);
            if (band == null) continue;
            var inner = side * (half - 0.02f);
            l.Box(name + "Band", new Vector3(0.04f, 0.45f, length), band, new Vector3(inner, 1.45f, mid));
            l.Box(name + "Dado", new Vector3(0.04f, 0.25f, length), band, new Vector3(inner, 0.12f, mid));
            for (var y = 0.5f; y < roof; y += 0.5f) l.Box(name + "Grout", new Vector3(0.02f, 0.03f, length), Grout, new Vector3(inner - side * 0.01f, y, mid));
        }

        l.Block(name + "Ceiling", new Vector3(0f, roof + 0.15f, ceilingFrom / 2f + to / 2f), new Vector3(2f * half + 2f, 0.3f, to - ceilingFrom), GameLayers.Scenery, CeilingPanel);
    }

    /// <summary>A wall across the line at <paramref name="z"/>, open from -<paramref name="gap"/> to +<paramref name="gap"/>, up to <paramref name="roof"/>.</summary>
    private static void CrossWall(Line l, string name, float z, float half, float gap, float roof, Material face, float lintel = 3.6f)
    {
        var width = half - gap;
        for (var side = -1; side <= 1; side += 2)
            l.Block(name + side, new Vector3(side * (gap + width / 2f), roof / 2f, z), new Vector3(width, roof, 1f), GameLayers.Scenery, face);
        if (roof > lintel) l.Block(name + "Lintel", new Vector3(0f, (roof + lintel) / 2f, z), new Vector3(2f * gap, roof - lintel, 1f), GameLayers.Scenery, face);
    }

    /// <summary>Strip lights in rows under a roof, from <paramref name="from"/> to <paramref name="to"/>.</summary>
    private static void Strips(Line l, float from, float to, float roof, float[] xs, float every, Material look)
    {
        foreach (var x in xs)
        for (var z = from + every / 2f; z < to; z += every)
            l.Box("Strip", new Vector3(0.25f, 0.08f, 2.6f), look, new Vector3(x, roof - 0.05f, z));
    }

    /// <summary>Tracks along the line: the bed, two rails and sleepers.</summary>
    private static void Track(Line l, float x, float from, float to, bool sleepers = true)
    {
        var length = to - from;
        var mid = (from + to) / 2f;
        l.Box("TrackBed", new Vector3(3.2f, 0.02f, length), TrackBed, new Vector3(x, 0.011f, mid));
        foreach (var side in new[] { -0.72f, 0.72f }) l.Box("Rail", new Vector3(0.1f, 0.12f, length), Rail, new Vector3(x + side, 0.08f, mid));
        if (!sleepers) return;
        for (var z = from + 0.6f; z < to; z += 1.2f) l.Box("Sleeper", new Vector3(2.2f, 0.05f, 0.3f), Sleeper, new Vector3(x, 0.03f, z));
    }

    /// <summary>A metro carriage standing on a track: solid body, roof, skirt, windows and dark door openings.</summary>
    private static CityStreets.Solid Car(Line l, string name, float x, float z, float length, Material body, float yaw = 0f, bool lit = false)
    {
        var s = l.Block(name, new Vector3(x, 1.85f, z), new Vector3(2.9f, 3.7f, length), GameLayers.Cover, body, yaw, draw: false);
        var turn = Rotation.Euler(new Vector3(0f, yaw, 0f));
        Vector3 At(float dx, float y, float dz) => new Vector3(x, 0f, z) + Vector3.Transform(new Vector3(dx, 0f, dz), turn) + new Vector3(0f, y, 0f);
        l.Add(name, MeshLibrary.BevelBox(new Vector3(2.9f, 3.4f, length), 0.06f), body, At(0f, 1.9f, 0f), new Vector3(0f, yaw, 0f));
        l.Add(name + "Roof", MeshLibrary.BevelBox(new Vector3(2.6f, 0.3f, length - 0.3f), 0.1f), Steel, At(0f, 3.55f, 0f), new Vector3(0f, yaw, 0f));
        l.Add(name + "Skirt", MeshLibrary.Box(new Vector3(2.95f, 0.4f, length)), DarkSteel, At(0f, 0.2f, 0f), new Vector3(0f, yaw, 0f));
        l.Add(name + "Stripe", MeshLibrary.Box(new Vector3(2.96f, 0.25f, length)), TrainStripe, At(0f, 1.1f, 0f), new Vector3(0f, yaw, 0f));
        var half = length / 2f;
        for (var side = -1; side <= 1; side += 2)
        for (var w = -half + 1.6f; w < half - 1f; w += 2.8f)
        {
            var door = ((int)((w + half) / 2.8f) % 3) == 1;
            l.Add(name + (door ? "Door" : "Window"), MeshLibrary.Box(door ? new Vector3(0.06f, 2.5f, 1.3f) : new Vector3(0.06f, 0.9f, 1.9f)),
                door ? DoorDark : lit ? TrainWindow : DoorDark, At(side * 1.47f, door ? 1.55f : 2.3f, w), new Vector3(0f, yaw, 0f));
        }

        return s;
    }

    /// <summary>The street entrance: the wide stairs up to daylight, the roundel over them, a newspaper kiosk, shutters and benches.</summary>
    private static void Entrance(Line l)
    {
        const float from = EntranceFrom, to = EscalatorsFrom, roof = 6f;
        Hall(l, "Entrance", from, to, 14f, roof, Tile, BandRed, ceilingAt: -120f);
        l.Box("EntranceFloor", new Vector3(28f, 0.02f, to - from), Terrazzo, new Vector3(0f, 0.01f, (from + to) / 2f));
        // The stairs climb south to the street: each step a solid; the walls beside them rise with them.
        const float stairsFrom = -120f, rise = 0.3f;
        for (var i = 0; i < 20; i++)
        {
            var z = stairsFrom - 0.5f - i * 1f;
            l.Block("EntranceStep" + i, new Vector3(0f, rise * (i + 1) / 2f, z - 0.5f), new Vector3(12f, rise * (i + 1), 1f + 0.01f), GameLayers.Scenery, i % 2 == 0 ? Concrete : DarkConcrete);
            l.Box("StepNose", new Vector3(12f, 0.05f, 0.1f), HazardYellow, new Vector3(0f, rise * (i + 1) + 0.02f, z + 0.02f));
        }

        for (var side = -1; side <= 1; side += 2)
        {
            l.Block("StairWall" + side, new Vector3(side * 10f, roof / 2f, (stairsFrom + from) / 2f), new Vector3(8f, roof, -stairsFrom + from), GameLayers.Scenery, Tile);
            l.Box("StairBand", new Vector3(0.04f, 0.45f, -stairsFrom + from), BandRed, new Vector3(side * 5.98f, 1.45f, (stairsFrom + from) / 2f));
            for (var i = 0; i < 6; i++)
                l.Box("StairRail", new Vector3(0.08f, 0.08f, 3.2f), Steel, new Vector3(side * 5.8f, 1.45f + i * 0.9f, stairsFrom - 1.5f - i * 3f), 0f);
            // A rail post at the foot of each side.
            l.Block("StairPost" + side, new Vector3(side * 5.6f, 0.55f, stairsFrom + 0.2f), new Vector3(0.2f, 1.1f, 0.2f), GameLayers.Cover, Steel);
        }

        // The street's daylight at the stair head, seen over the steps.
        l.Box("StreetLight", new Vector3(12f, 5f, 0.1f), Daylight, new Vector3(0f, roof + 2.5f, from - 0.6f));
        l.Box("StairHeadSky", new Vector3(12f, 0.1f, 20f), Daylight, new Vector3(0f, roof + 3.5f, from + 10f));
        for (var side = -1; side <= 1; side += 2)
            l.Block("StairShaft" + side, new Vector3(side * 10f, roof + 1.75f, from + 10f), new Vector3(8f, 3.5f, 20f), GameLayers.Scenery, Tile);
        // The big roundel over the stairs: a red ring with a blue bar across.
        l.Add("Roundel", MeshLibrary.Cylinder(1.3f, 0.1f, 24), RedGlow, new Vector3(0f, 4.6f, stairsFrom + 0.4f), new Vector3(90f, 0f, 0f));
        l.Add("RoundelHole", MeshLibrary.Cylinder(0.85f, 0.11f, 24), Tile, new Vector3(0f, 4.6f, stairsFrom + 0.42f), new Vector3(90f, 0f, 0f));
        l.Box("RoundelBar", new Vector3(3.4f, 0.55f, 0.08f), BandBlue, new Vector3(0f, 4.6f, stairsFrom + 0.5f));
        l.Box("RoundelWord", new Vector3(2.4f, 0.14f, 0.08f), SignText, new Vector3(0f, 4.6f, stairsFrom + 0.56f));

        // The newspaper kiosk in the west corner, its shutter half down, and a shuttered shop on the east.
        l.Block("Kiosk", new Vector3(-10.5f, 1.4f, -112f), new Vector3(4f, 2.8f, 3f), GameLayers.Cover, Kiosk, draw: false);
        l.Add("Kiosk", MeshLibrary.BevelBox(new Vector3(4f, 2.6f, 3f), 0.05f), Kiosk, new Vector3(-10.5f, 1.3f, -112f));
        l.Box("KioskWindow", new Vector3(0.06f, 0.8f, 2.4f), WarmGlow, new Vector3(-8.47f, 1.4f, -112f));
        l.Box("KioskRoof", new Vector3(4.1f, 0.2f, 3.1f), BandRed, new Vector3(-10.5f, 2.7f, -112f));
        for (var i = 0; i < 4; i++) l.Box("KioskPapers", new Vector3(0.5f, 0.06f, 0.4f), i % 2 == 0 ? SignText : Terrazzo, new Vector3(-8.3f, 1f, -113.2f + i * 0.6f));
        l.Block("Shop", new Vector3(12.5f, 1.7f, -110f), new Vector3(3f, 3.4f, 8f), GameLayers.Scenery, Tile);
        for (var y = 0.3f; y < 3.2f; y += 0.25f) l.Box("Shutter", new Vector3(0.06f, 0.12f, 7.4f), Steel, new Vector3(10.97f, y, -110f));
        l.Box("ShopSign", new Vector3(0.08f, 0.5f, 6f), WarmGlow, new Vector3(10.96f, 3.8f, -110f));
        foreach (var z in new[] { -104f, -117f })
        {
            l.Block("EntranceBench" + z, new Vector3(-13.2f, 0.25f, z), new Vector3(0.8f, 0.5f, 3f), GameLayers.Cover, Bench);
            l.Block("Bin" + z, new Vector3(8.5f, 0.5f, z), new Vector3(0.6f, 1f, 0.6f), GameLayers.Cover, DarkSteel);
        }

        l.Block("MapBoard", new Vector3(-7f, 1.4f, -101.2f), new Vector3(3f, 2.2f, 0.4f), GameLayers.Cover, BandBlue);
        l.Box("MapLines", new Vector3(2.4f, 1.6f, 0.05f), SignText, new Vector3(-7f, 1.5f, -101.42f));
        Strips(l, stairsFrom, to, roof, [-8f, 0f, 8f], 6f, Strip);
        l.Light(new Vector3(0f, 5.5f, -132f), new Color(0.85f, 0.92f, 1f), 18f, 1.3f);
        l.Light(new Vector3(-8f, 2.5f, -112f), new Color(1f, 0.85f, 0.6f), 7f);
        CrossWall(l, "EntranceArch", to, 14f, 7f, roof, Tile);
    }

    /// <summary>
    /// The escalator hall: three escalators climbing south to an upper landing, lamps on the decks between them,
    /// lit posters on the walls and a passage by the east wall.
    /// </summary>
    private static void Escalators(Line l)
    {
        const float from = EscalatorsFrom, to = TicketHallFrom, roof = EscalatorRoof;
        Hall(l, "Escalator", from, to, 14f, roof, Tile, BandBlue);
        l.Box("EscalatorFloor", new Vector3(28f, 0.02f, to - from), Terrazzo, new Vector3(0f, 0.01f, (from + to) / 2f));
        const float foot = -66f, head = -88f, top = EscalatorTop;
        var run = foot - head;
        var slope = MathF.Atan2(top, run) * 180f / MathF.PI;
        var length = MathF.Sqrt(run * run + top * top);
        // The upper landing they climb to, with its glass balustrade and way-out sign.
        l.Block("Landing", new Vector3(-5f, top / 2f, (head + from) / 2f - 0.5f), new Vector3(18f, top, head - from + 1f), GameLayers.Scenery, Tile);
        l.Box("LandingEdge", new Vector3(18f, 0.1f, 0.1f), Steel, new Vector3(-5f, top + 0.05f, head - 0.05f));
        l.Box("Balustrade", new Vector3(18f, 1f, 0.06f), GlassPane, new Vector3(-5f, top + 0.6f, head - 0.3f));
        l.Box("WayOut", new Vector3(5f, 0.7f, 0.1f), YellowGlow, new Vector3(-5f, top + 2.5f, head - 0.6f));
        var steps = 8;
        foreach (var x in new[] { -10f, -5f, 0f })
        {
            // Each escalator is solid under its slope, step by step; drawn as the slope, its steps and its rails.
            for (var i = 0; i < steps; i++)
            {
                // The first block reaches a little past the foot, where the slope's lower corners stand.
                var z0 = foot - run * i / steps + (i == 0 ? 0.3f : 0f);
                var z1 = foot - run * (i + 1) / steps;
                var h = top * (i + 1) / steps;
                // Tall enough to take in the rails above the treads.
                l.Solids.Add(new CityStreets.Solid("Escalator" + x + "_" + i, new Vector3(x, (h + 1.1f) / 2f, (z0 + z1) / 2f), new Vector3(1.9f, h + 1.1f, z0 - z1), GameLayers.Scenery, DarkSteel));
            }

            l.Solids.Add(new CityStreets.Solid("EscalatorHead" + x, new Vector3(x, (top + 1.1f) / 2f, head - 0.75f), new Vector3(1.9f, top + 1.1f, 1.5f), GameLayers.Scenery, DarkSteel));

            var centre = new Vector3(x, top / 2f, (foot + head) / 2f);
            l.Add("EscalatorTread", MeshLibrary.Box(new Vector3(1.2f, 0.1f, length)), DarkSteel, centre + new Vector3(0f, -0.05f, 0f), new Vector3(slope, 0f, 0f));
            for (var k = 1; k < 28; k++)
            {
                var t = k / 28f;
                l.Box("EscalatorStep", new Vector3(1.15f, 0.04f, 0.08f), Steel, new Vector3(x, top * t + 0.02f, foot - run * t));
            }

            for (var side = -1; side <= 1; side += 2)
            {
                l.Add("EscalatorSide", MeshLibrary.Box(new Vector3(0.3f, 1f, length)), Steel, centre + new Vector3(side * 0.8f, 0.35f, 0f), new Vector3(slope, 0f, 0f));
                l.Add("Handrail", MeshLibrary.Box(new Vector3(0.1f, 0.1f, length)), Rubber, centre + new Vector3(side * 0.8f, 0.95f, 0f), new Vector3(slope, 0f, 0f));
                l.Add("SkirtGlow", MeshLibrary.Box(new Vector3(0.04f, 0.08f, length)), WarmGlow, centre + new Vector3(side * 0.97f, 0.45f, 0f), new Vector3(slope, 0f, 0f));
            }

            l.Box("EscalatorComb", new Vector3(1.3f, 0.03f, 0.5f), HazardYellow, new Vector3(x, 0.02f, foot + 0.5f));
        }

        // The decks between the escalators with their lamps, climbing with them.
        foreach (var x in new[] { -7.5f, -2.5f })
        for (var k = 0; k < 4; k++)
        {
            var t = (k + 0.5f) / 4f;
            l.Box("DeckLamp", new Vector3(0.1f, 0.7f, 0.1f), Steel, new Vector3(x, top * t + 1.3f, foot - run * t));
            l.Box("DeckLampGlow", new Vector3(0.3f, 0.25f, 0.3f), WarmGlow, new Vector3(x, top * t + 1.8f, foot - run * t));
        }

        // Posters along both walls, lit.
        for (var z = from + 4f; z < to - 3f; z += 5f)
        for (var side = -1; side <= 1; side += 2)
            l.Box("Poster", new Vector3(0.05f, 1.6f, 1.1f), ((int)z / 5 % 3) switch { 0 => WarmGlow, 1 => GreenGlow, _ => SignText }, new Vector3(side * 13.96f, 3.6f, z));
        l.Block("EscalatorBooth", new Vector3(9.5f, 1.2f, -70f), new Vector3(2f, 2.4f, 2f), GameLayers.Cover, BandBlue, bevel: 0.05f);
        l.Box("BoothGlass", new Vector3(0.06f, 0.8f, 1.6f), WarmGlow, new Vector3(8.47f, 1.6f, -70f));
        Strips(l, from, to, roof, [-6f, 6f], 5f, Strip);
        l.Light(new Vector3(-5f, 3.5f, -70f), new Color(1f, 0.85f, 0.6f), 14f);
        l.Light(new Vector3(-5f, 7.5f, -84f), new Color(1f, 0.85f, 0.6f), 12f);
        CrossWall(l, "EscalatorArch", to, 14f, 11f, roof, Tile, 4.5f);
    }

    /// <summary>The ticket hall: the gate line to the platform, the ticket office, machines, columns and a lit sign over the gates.</summary>
    private static void TicketHall(Line l)
    {
        const float from = TicketHallFrom, to = MinZ, roof = Ceiling;
        Hall(l, "Ticket", from, to, 14f, roof, Tile, BandOrange);
        // A checked floor: pale with dark squares.
        l.Box("TicketFloor", new Vector3(28f, 0.02f, to - from), Terrazzo, new Vector3(0f, 0.01f, (from + to) / 2f));
        for (var x = -13f; x < 14f; x += 4f)
        for (var z = from + 1f; z < to; z += 4f)
            l.Box("FloorSquare", new Vector3(2f, 0.02f, 2f), Grout, new Vector3(x + ((int)((z - from) / 4f) % 2) * 2f, 0.015f, z));

        // The gate line: cabinets with yellow paddles, room for a walker between each pair.
        const float gates = -23.5f;
        for (var x = -10f; x <= 10.01f; x += 2.5f)
        {
            l.Block("Gate" + x, new Vector3(x, 0.55f, gates), new Vector3(0.4f, 1.1f, 1.6f), GameLayers.Cover, Steel, bevel: 0.04f);
            l.Box("GateTop", new Vector3(0.42f, 0.08f, 1.62f), HazardBlack, new Vector3(x, 1.12f, gates));
            if (x < 10f) l.Box("GatePaddle", new Vector3(0.7f, 0.5f, 0.06f), HazardYellow, new Vector3(x + 0.55f, 0.8f, gates));
        }

        l.Box("GateLine", new Vector3(21f, 0.02f, 0.6f), HazardYellow, new Vector3(0f, 0.03f, gates - 1.4f));
        l.Box("GateSign", new Vector3(12f, 0.9f, 0.1f), YellowGlow, new Vector3(0f, roof - 1f, gates - 0.8f));
        for (var i = 0; i < 5; i++) l.Box("GateSignArrow", new Vector3(0.5f, 0.16f, 0.06f), HazardBlack, new Vector3(-4f + i * 2f, roof - 1f, gates - 0.88f));

        // The ticket office on the west wall: its lit windows under a sign.
        l.Block("TicketOffice", new Vector3(-11f, 1.6f, -42f), new Vector3(6f, 3.2f, 10f), GameLayers.Scenery, Wood);
        for (var z = -45.5f; z <= -38f; z += 3.5f) l.Box("OfficeWindow", new Vector3(0.06f, 1f, 2.6f), WarmGlow, new Vector3(-7.97f, 1.7f, z));
        l.Box("OfficeCounter", new Vector3(0.5f, 0.08f, 9f), HazardYellow, new Vector3(-7.8f, 1.1f, -42f));
        l.Box("OfficeSign", new Vector3(0.1f, 0.6f, 8f), YellowGlow, new Vector3(-7.94f, 2.85f, -42f));
        // Ticket machines along the east wall.
        for (var z = -52f; z <= -32f; z += 3f)
        {
            l.Block("TicketMachine" + z, new Vector3(13.2f, 0.9f, z), new Vector3(1f, 1.8f, 1.4f), GameLayers.Cover, Machine, bevel: 0.04f);
            l.Box("MachineScreen", new Vector3(0.05f, 0.45f, 0.7f), GreenGlow, new Vector3(12.68f, 1.3f, z));
        }

        // Columns in two rows, each with a yellow band.
        foreach (var x in new[] { -4f, 4f })
        for (var z = -52f; z <= -30f; z += 11f)
        {
            l.Block("TicketColumn" + x + "_" + z, new Vector3(x, roof / 2f, z), new Vector3(0.9f, roof, 0.9f), GameLayers.Scenery, Pillar);
            l.Box("ColumnBand", new Vector3(0.94f, 0.3f, 0.94f), YellowGlow, new Vector3(x, 1.4f, z));
        }

        // Yellow guide strips lead from the escalators to the gates; an information board stands by the east columns.
        foreach (var x in new[] { -1.6f, 1.6f }) l.Box("GuideStrip", new Vector3(0.4f, 0.02f, 33f), HazardYellow, new Vector3(x, 0.025f, -42f));
        l.Block("InfoBoard", new Vector3(7f, 1.3f, -47f), new Vector3(2.4f, 2.6f, 0.5f), GameLayers.Cover, BandBlue);
        l.Box("InfoBoardFace", new Vector3(2f, 1.6f, 0.05f), SignText, new Vector3(7f, 1.6f, -47.28f));
        Strips(l, from, to, roof, [-9f, 0f, 9f], 6f, Strip);
        l.Light(new Vector3(-7f, 2.5f, -42f), new Color(1f, 0.85f, 0.6f), 8f);
        // The platform hall's end wall, open to the island platform.
        CrossWall(l, "HallEnd", to - 0.5f, 14f, 2.8f, roof, Tile);
    }

    /// <summary>The twin-track tunnel north of the platforms: brick walls with refuges, a middle wall of piers, signals and dim lamps.</summary>
    private static void Tunnels(Line l)
    {
        const float from = TunnelFrom, to = CollapseFrom, roof = Ceiling;
        TunnelWalls(l, "Tunnel", from, to, roof);
        foreach (var x in Tracks) Track(l, x, from, DepotFrom);
        // The piers between the two tracks: a walker hides behind them.
        for (var z = from + 6f; z < to - 2f; z += 8f)
            l.Block("TunnelPier" + z, new Vector3(0f, roof / 2f, z), new Vector3(1f, roof, 2.4f), GameLayers.Scenery, Brick);
        // Signals on posts, red, at the walls.
        for (var z = from + 16f; z < to; z += 20f)
        {
            var x = z % 40f < 20f ? -6.4f : 6.4f;
            l.Block("Signal" + z, new Vector3(x, 1.4f, z), new Vector3(0.4f, 2.8f, 0.4f), GameLayers.Cover, DarkSteel);
            l.Box("SignalLamp", new Vector3(0.25f, 0.25f, 0.05f), RedGlow, new Vector3(x, 2.5f, z - 0.23f));
        }

        for (var z = from + 15f; z < to; z += 16f) l.Light(new Vector3(z % 32f < 16f ? 5.8f : -5.8f, 2.6f, z), new Color(1f, 0.85f, 0.6f), 7f, 0.9f);
        // A stalled works trolley on the west track.
        l.Block("Trolley", new Vector3(Tracks[0], 0.75f, 142f), new Vector3(2.2f, 1.5f, 4f), GameLayers.Cover, HazardYellow, bevel: 0.05f);
        l.Block("TrolleyLoad", new Vector3(Tracks[0], 1.9f, 142.6f), new Vector3(1.6f, 0.8f, 2f), GameLayers.Cover, Crate);
        l.Box("TrolleyLamp", new Vector3(0.3f, 0.2f, 0.05f), WarmGlow, new Vector3(Tracks[0], 1.2f, 139.98f));
    }

    /// <summary>Tunnel walls with a refuge every 16 m, arched ribs, cables and dim lamps.</summary>
    private static void TunnelWalls(Line l, string name, float from, float to, float roof)
    {
        var thick = WorldMaxX - TunnelHalfWidth + 1f;
        for (var side = -1; side <= 1; side += 2)
        {
            var cx = side * (TunnelHalfWidth + thick / 2f);
            for (var z = from; z < to; z += 16f)
            {
                var end = MathF.Min(z + 14f, to);
                l.Block(name + "Wall" + side + "_" + z, new Vector3(cx, roof / 2f, (z + end) / 2f), new Vector3(thick, roof, end - z), GameLayers.Scenery, Brick);
                if (end >= to) break;
                // The refuge: a recess a man stands in while a train goes by.
                l.Block(name + "Refuge" + side + "_" + z, new Vector3(cx + side * 1.2f, roof / 2f, end + 1f), new Vector3(thick, roof, 2f), GameLayers.Scenery, DarkConcrete);
                l.Box(name + "RefugeLamp", new Vector3(0.05f, 0.25f, 0.35f), WarmGlow, new Vector3(side * (TunnelHalfWidth + 1.18f), 2.6f, end + 1f));
            }

            var inner = side * (TunnelHalfWidth - 0.03f);
            l.Box(name + "Cable", new Vector3(0.06f, 0.06f, to - from), Rubber, new Vector3(inner, 3.2f, (from + to) / 2f));
            l.Box(name + "Cable", new Vector3(0.06f, 0.06f, to - from), Rubber, new Vector3(inner, 3.4f, (from + to) / 2f));
        }

        l.Block(name + "Ceiling", new Vector3(0f, roof + 0.15f, (from + to) / 2f), new Vector3(2f * TunnelHalfWidth + 2f, 0.3f, to - from), GameLayers.Scenery, Brick);
        for (var z = from + 3f; z < to; z += 6f)
        {
            l.Block(name + "Rib" + z, new Vector3(0f, roof - 0.15f, z), new Vector3(2f * TunnelHalfWidth, 0.3f, 0.5f), GameLayers.Scenery, DarkConcrete);
            l.Box(name + "Lamp", new Vector3(0.3f, 0.1f, 0.3f), WarmGlow, new Vector3(z % 12f < 6f ? -3f : 3f, roof - 0.35f, z));
        }
    }

    /// <summary>Where the tunnel caved in: fallen slabs and rubble, a derailed carriage across the west track, red emergency lamps.</summary>
    private static void Collapse(Line l)
    {
        const float from = CollapseFrom, to = DepotFrom, roof = Ceiling;
        TunnelWalls(l, "Collapse", from, to, roof);
        // The rubble lies in heaps on the east side and across the middle; the way through keeps to the west of it.
        (float X, float Z, float W, float H, float D, float Yaw)[] heaps =
        [
            (4.5f, 182f, 4f, 1.6f, 3f, 20f), (5.2f, 187f, 3.2f, 2.4f, 2.6f, -15f), (1.2f, 190f, 2.6f, 1.2f, 2.2f, 35f),
            (4.8f, 194f, 3.4f, 1.8f, 2.8f, 10f), (0.5f, 178f, 1.8f, 0.9f, 1.6f, -30f), (6f, 176f, 1.6f, 1f, 2f, 0f),
        ];
        var k = 0;
        foreach (var (x, z, w, h, d, yaw) in heaps)
        {
            l.Block("Rubble" + k, new Vector3(x, h / 2f, z), new Vector3(w, h, d), GameLayers.Cover, k % 2 == 0 ? Rubble : RubbleDark, yaw, bevel: 0.2f);
            l.Block("RubbleTop" + k, new Vector3(x + 0.3f, h + 0.3f, z - 0.2f), new Vector3(w * 0.55f, 0.6f, d * 0.6f), GameLayers.Cover, RubbleDark, yaw + 25f, bevel: 0.15f);
            k++;
        }

        // A fallen ceiling slab leant on the rubble, and the hole it left.
        l.Block("FallenSlab", new Vector3(3.2f, 0.35f, 185f), new Vector3(4.5f, 0.7f, 3.5f), GameLayers.Cover, DarkConcrete, 12f);
        l.Box("CeilingHole", new Vector3(4f, 0.05f, 4f), PitDark, new Vector3(3.5f, roof - 0.02f, 185f));
        // The derailed carriage, slewed across the west track.
        Car(l, "DerailedCar", -3.6f, 186f, 12f, CarriageOld, 8f, lit: true);
        // Red emergency lamps on both walls.
        for (var z = from + 4f; z < to; z += 7f)
        for (var side = -1; side <= 1; side += 2)
            l.Box("EmergencyLamp", new Vector3(0.06f, 0.3f, 0.5f), RedGlow, new Vector3(side * (TunnelHalfWidth - 0.04f), 2.8f, z));
        foreach (var z in new[] { 176f, 190f }) l.Light(new Vector3(0f, 3.5f, z), new Color(1f, 0.2f, 0.12f), 11f, 1.2f);
        l.Box("Beam", new Vector3(0.3f, 0.28f, 5f), Rust, new Vector3(-1.2f, 0.14f, 196f), 40f);
    }

    /// <summary>The maintenance depot: a high shed with three roads, inspection pits, a car lifted on jacks, workbenches, drums and crates.</summary>
    private static void Depot(Line l)
    {
        const float from = DepotFrom, to = SidingsFrom, roof = ShedRoof;
        Shed(l, "Depot", from, to, roof);
        CrossWall(l, "DepotMouth", from, ShedHalfWidth, TunnelHalfWidth, roof, Concrete, Ceiling);
        foreach (var x in new[] { -12f, 0f, 12f })
        {
            Track(l, x, from + 1f, to, sleepers: false);
            // The pit under each road, yellow-edged.
            l.Box("Pit", new Vector3(1.2f, 0.02f, 30f), PitDark, new Vector3(x, 0.022f, 230f));
            foreach (var side in new[] { -0.75f, 0.75f }) l.Box("PitEdge", new Vector3(0.12f, 0.03f, 30f), HazardYellow, new Vector3(x + side, 0.03f, 230f));
        }

        // The car lifted on its jacks over the middle road.
        l.Block("LiftedCar", new Vector3(0f, 2.65f, 232f), new Vector3(2.9f, 3.5f, 14f), GameLayers.Cover, Carriage, draw: false);
        l.Add("LiftedCarBody", MeshLibrary.BevelBox(new Vector3(2.9f, 3.3f, 14f), 0.06f), Carriage, new Vector3(0f, 2.75f, 232f));
        l.Box("LiftedCarStripe", new Vector3(2.95f, 0.25f, 14f), TrainStripe, new Vector3(0f, 1.9f, 232f));
        for (var w = -5.5f; w <= 5.6f; w += 2.75f)
        for (var side = -1; side <= 1; side += 2)
            l.Box("LiftedCarWindow", new Vector3(0.06f, 0.8f, 1.8f), DoorDark, new Vector3(side * 1.47f, 3.2f, 232f + w));
        foreach (var dz in new[] { -5.5f, 5.5f })
        foreach (var side in new[] { -1.9f, 1.9f })
        {
            l.Block("Jack" + dz + side, new Vector3(side, 1.2f, 232f + dz), new Vector3(0.7f, 2.4f, 0.7f), GameLayers.Cover, HazardYellow);
            l.Box("JackArm", new Vector3(0.7f, 0.2f, 0.4f), HazardBlack, new Vector3(side * 0.85f, 1.0f, 232f + dz));
        }

        // A loose bogie beside the west road.
        l.Block("Bogie", new Vector3(-12f, 0.5f, 214f), new Vector3(2.4f, 1f, 3f), GameLayers.Cover, DarkSteel, bevel: 0.05f);
        for (var dz = -1f; dz <= 1f; dz += 2f)
        foreach (var side in new[] { -1.25f, 1.25f })
            l.Add("Wheel", MeshLibrary.Cylinder(0.5f, 0.1f, 10), Rust, new Vector3(-12f + side, 0.5f, 214f + dz), new Vector3(0f, 0f, 90f));

        // Workbenches and tool boards along the west wall, lit by lamps over them.
        for (var z = 206f; z < 256f; z += 8f)
        {
            l.Block("Workbench" + z, new Vector3(-20.4f, 0.5f, z), new Vector3(1.2f, 1f, 4f), GameLayers.Cover, Wood);
            l.Box("ToolBoard", new Vector3(0.06f, 1.4f, 3.6f), BandOrange, new Vector3(-21.96f, 2.2f, z));
            for (var t = -1.2f; t <= 1.3f; t += 0.6f) l.Box("Tool", new Vector3(0.06f, 0.7f, 0.1f), Steel, new Vector3(-21.9f, 2.2f, z + t));
            l.Box("BenchLamp", new Vector3(0.5f, 0.1f, 1.2f), WarmGlow, new Vector3(-20.4f, 3.4f, z));
        }

        // Oil drums and crates on the east side, a forklift by them.
        for (var i = 0; i < 6; i++)
        {
            var p = new Vector3(19.5f + (i % 2) * 1f, 0.5f, 208f + i * 1.1f);
            l.Solids.Add(new CityStreets.Solid("Drum" + i, p, new Vector3(0.9f, 1f, 0.9f), GameLayers.Cover, OilDrum));
            l.Add("Drum", MeshLibrary.Cylinder(0.42f, 1f, 10), i % 3 == 0 ? Rust : OilDrum, p);
        }

        foreach (var (x, z, h) in new[] { (19.5f, 224f, 1.2f), (19.8f, 226f, 2.4f), (17.8f, 225f, 1.2f), (19.6f, 244f, 2.4f), (19.4f, 246.4f, 1.2f) })
            l.Block("DepotCrate" + z, new Vector3(x, h / 2f, z), new Vector3(1.8f, h, 1.8f), GameLayers.Cover, Crate, bevel: 0.04f);
        l.Block("Forklift", new Vector3(16.5f, 1.1f, 236f), new Vector3(1.4f, 2.2f, 2.6f), GameLayers.Cover, HazardYellow, 20f, bevel: 0.06f);
        l.Box("ForkliftMast", new Vector3(1f, 0.1f, 0.1f), HazardBlack, new Vector3(16.1f, 2.6f, 237.2f), 20f);
        foreach (var (x, z) in new[] { (-18f, 210f), (-18f, 230f), (-18f, 250f), (0f, 214f), (0f, 250f), (12f, 225f), (-12f, 240f), (16f, 245f) })
            l.Light(new Vector3(x, x < -15f ? 3.5f : 7f, z), x < -15f ? new Color(1f, 0.85f, 0.6f) : new Color(0.85f, 0.92f, 1f), 16f, 1.1f);
        // Amber beacons on the walls.
        for (var z = from + 8f; z < to; z += 12f)
        for (var side = -1; side <= 1; side += 2)
            l.Box("Beacon", new Vector3(0.2f, 0.3f, 0.3f), WarmGlow, new Vector3(side * (ShedHalfWidth - 0.12f), 4.5f, z));
    }

    /// <summary>A high shed's walls (bare concrete with a hazard stripe), its roof and its lamps.</summary>
    private static void Shed(Line l, string name, float from, float to, float roof)
    {
        var length = to - from;
        var mid = (from + to) / 2f;
        for (var side = -1; side <= 1; side += 2)
        {
            l.Block(name + "Wall" + side, new Vector3(side * (ShedHalfWidth + 0.5f), roof / 2f, mid), new Vector3(1f, roof, length), GameLayers.Scenery, Concrete);
            for (var z = from + 0.5f; z < to; z += 1.5f)
                l.Box(name + "Stripe", new Vector3(0.04f, 0.4f, 0.75f), HazardYellow, new Vector3(side * (ShedHalfWidth - 0.02f), 0.9f, z));
            for (var z = from + 5f; z < to; z += 10f)
                l.Box(name + "Rib", new Vector3(0.1f, roof, 0.4f), DarkConcrete, new Vector3(side * (ShedHalfWidth - 0.05f), roof / 2f, z));
        }

        l.Block(name + "Roof", new Vector3(0f, roof + 0.15f, mid), new Vector3(2f * ShedHalfWidth + 2f, 0.3f, length), GameLayers.Scenery, DarkConcrete);
        for (var z = from + 5f; z < to; z += 10f) l.Block(name + "Truss" + z, new Vector3(0f, roof - 0.2f, z), new Vector3(2f * ShedHalfWidth, 0.4f, 0.3f), GameLayers.Scenery, Rust);
        foreach (var x in new[] { -15f, -5f, 5f, 15f })
        for (var z = from + 4f; z < to; z += 8f)
            l.Box(name + "Lamp", new Vector3(0.6f, 0.1f, 1.6f), Strip, new Vector3(x, roof - 0.5f, z));
    }

    /// <summary>The sidings: four roads of parked carriages with aisles between them.</summary>
    private static void Sidings(Line l)
    {
        const float from = SidingsFrom, to = FloodedFrom, roof = ShedRoof;
        Shed(l, "Sidings", from, to, roof);
        var road = 0;
        foreach (var x in new[] { -15f, -5f, 5f, 15f })
        {
            Track(l, x, from, to - 1f, sleepers: false);
            // Two carriages a road, the gaps between them staggered so the aisles cross.
            var first = from + 8f + (road % 2) * 5f;
            for (var c = 0; c < 2; c++)
            {
                var z = first + 8f + c * 20f;
                Car(l, "Carriage" + road + "_" + c, x, z, 16f, (road + c) % 2 == 0 ? Carriage : CarriageOld, lit: (road + c) % 3 == 0);
            }

            road++;
        }

        foreach (var (x, z) in new[] { (-10f, 270f), (10f, 280f), (-10f, 295f), (10f, 305f), (0f, 312f) }) l.Light(new Vector3(x, 7f, z), new Color(0.85f, 0.92f, 1f), 16f, 1.1f);
        // Buffer stops at the north end of every road.
        foreach (var x in new[] { -15f, -5f, 5f, 15f })
        {
            l.Block("BufferStop" + x, new Vector3(x, 0.7f, to - 2f), new Vector3(2.4f, 1.4f, 0.8f), GameLayers.Cover, BandRed);
            l.Box("BufferLamp", new Vector3(0.3f, 0.3f, 0.05f), RedGlow, new Vector3(x, 1.6f, to - 2.42f));
        }

        CrossWall(l, "SidingsEnd", to, ShedHalfWidth, TunnelHalfWidth, roof, Concrete, Ceiling);
    }

    /// <summary>The old station beyond the sidings, flooded: water over the floor, stained and broken tiles, fallen panels, a sunk train.</summary>
    private static void FloodedStation(Line l)
    {
        const float from = FloodedFrom, to = WorldMaxZ, roof = Ceiling;
        Hall(l, "Flooded", from, to, 14f, roof, Tile, BandTeal);
        l.Block("FloodedEnd", new Vector3(0f, roof / 2f, to + 0.5f), new Vector3(28f, roof, 1f), GameLayers.Scenery, Tile);
        l.Box("FloodWater", new Vector3(28f, 0.04f, to - from), FloodWater, new Vector3(0f, FloodLevel, (from + to) / 2f));
        for (var side = -1; side <= 1; side += 2)
        {
            l.Box("WaterLine", new Vector3(0.05f, 0.6f, to - from), Stain, new Vector3(side * 13.97f, FloodLevel + 0.3f, (from + to) / 2f));
            // Tiles fallen off the wall leave dark patches.
            for (var z = from + 5f; z < to; z += 9f)
                l.Box("BrokenTiles", new Vector3(0.05f, 1.2f, 1.8f), Stain, new Vector3(side * 13.96f, 2.4f + (z % 3f) * 0.4f, z + side * 2f));
        }

        // Pillars down the middle, the platform's benches half under water.
        for (var z = from + 8f; z < to - 4f; z += 12f)
        for (var side = -1; side <= 1; side += 2)
            l.Block("FloodedPillar" + z + side, new Vector3(side * 2.4f, roof / 2f, z), new Vector3(0.8f, roof, 0.8f), GameLayers.Scenery, Pillar);
        for (var z = from + 12f; z < to - 8f; z += 18f)
            l.Block("FloodedBench" + z, new Vector3(-12.8f, 0.25f, z), new Vector3(0.7f, 0.5f, 3f), GameLayers.Cover, Bench);
        // Ceiling panels down in the water, and the holes they left.
        (float X, float Z, float Yaw)[] panels = [(-7f, 338f, 20f), (6f, 352f, -35f), (-9f, 371f, 60f), (8f, 386f, 10f)];
        foreach (var (x, z, yaw) in panels)
        {
            l.Block("FallenPanel" + z, new Vector3(x, 0.3f, z), new Vector3(2.8f, 0.6f, 1.6f), GameLayers.Cover, CeilingPanel, yaw);
            l.Box("PanelHole", new Vector3(2.6f, 0.05f, 1.4f), PitDark, new Vector3(x, roof - 0.02f, z));
        }

        // The sunk train on the east track, dark, its windows dead.
        Car(l, "SunkCar", Tracks[1], 368f, 16f, CarriageOld);
        Car(l, "SunkCar2", Tracks[1], 385.5f, 16f, CarriageOld);
        // Only a few strips still burn, green with damp.
        Strips(l, from, to, roof, [-9f, 9f], 12f, GreenGlow);
        foreach (var (x, z) in new[] { (-9f, 336f), (9f, 360f), (-9f, 384f) }) l.Light(new Vector3(x, 4.5f, z), new Color(0.5f, 1f, 0.7f), 13f);
        l.Box("FloodedSign", new Vector3(5f, 0.9f, 0.1f), Sign, new Vector3(0f, roof - 1f, 350f));
        l.Box("FloodedSignBar", new Vector3(3.6f, 0.14f, 0.06f), Stain, new Vector3(0f, roof - 1f, 349.93f));
    }
}
