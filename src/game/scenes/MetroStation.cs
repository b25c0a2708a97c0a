/*
 * Builds the underground station: its solid boxes, its drawn pieces and its navigation mesh.
 * CreateHallSolids lists the hall's boxes once, and Solids joins them to the places' boxes for
 * callers and for NavSources. Build puts the hall's solids under the root, draws the visible
 * pieces under a separate dressing object, then combines that object and bakes the mesh, in that
 * order. The detail methods read no solids but work from the shared bounds and their own numbers,
 * so a change to the train has to be made in two methods.
 */
using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>
/// The metro (scene 3): an underground station hall with an island platform between two tracks and side platforms,
/// cream tiled walls with a green band, a low ceiling of strip lights (a few failing), a train standing at the east
/// track and dark tunnel mouths at both ends.
/// </summary>
public static partial class MetroStation
{
    /// <summary>
    /// Inner faces of the hall: the wall solids begin at x = -14 and 14, and the ceiling's
    /// underside is at 5.2. The floor and the navigation area use the World bounds instead.
    /// </summary>
    public const float MinX = -14f, MaxX = 14f, MinZ = -20f, MaxZ = 110f, Ceiling = 5.2f;
    /// <summary>
    /// Centre x of the west and east tracks. The train reads index 1, so the order matters.
    /// </summary>
    public static readonly float[] Tracks = [-4.5f, 4.5f];

    private static readonly Material Floor = new("StationFloor", new Color(0.46f, 0.45f, 0.43f));
    private static readonly Material TrackBed = new("TrackBed", new Color(0.1f, 0.09f, 0.09f));
    private static readonly Material Rail = new("Rail", new Color(0.55f, 0.55f, 0.58f));
    private static readonly Material Sleeper = new("Sleeper", new Color(0.22f, 0.17f, 0.13f));
    private static readonly Material EdgeLine = new("EdgeLine", new Color(0.95f, 0.78f, 0.1f)) { EmissionColor = new Color(0.25f, 0.2f, 0.02f) };
    private static readonly Material Tile = new("WallTile", new Color(0.8f, 0.77f, 0.66f));
    private static readonly Material Grout = new("Grout", new Color(0.45f, 0.43f, 0.38f));
    private static readonly Material Band = new("TileBand", new Color(0.1f, 0.42f, 0.3f));
    private static readonly Material CeilingPanel = new("CeilingPanel", new Color(0.3f, 0.3f, 0.32f));
    private static readonly Material Strip = new("StripLight", new Color(0.95f, 0.97f, 1f)) { EmissionColor = new Color(0.85f, 0.9f, 1f) };
    private static readonly Material Pillar = new("Pillar", new Color(0.62f, 0.6f, 0.55f));
    private static readonly Material TrainBody = new("TrainBody", new Color(0.72f, 0.74f, 0.76f));
    private static readonly Material TrainStripe = new("TrainStripe", new Color(0.75f, 0.12f, 0.1f));
    private static readonly Material TrainWindow = new("TrainWindow", new Color(0.95f, 0.9f, 0.6f)) { EmissionColor = new Color(0.55f, 0.5f, 0.3f) };
    private static readonly Material Tunnel = new("TunnelDark", new Color(0.01f, 0.01f, 0.012f));
    private static readonly Material Sign = new("StationSign", new Color(0.08f, 0.18f, 0.5f)) { EmissionColor = new Color(0.04f, 0.08f, 0.25f) };
    private static readonly Material SignText = new("SignText", new Color(0.95f, 0.95f, 0.95f)) { EmissionColor = new Color(0.5f, 0.5f, 0.5f) };
    private static readonly Material Bench = new("Bench", new Color(0.35f, 0.2f, 0.12f));
    private static readonly Material Machine = new("TicketMachine", new Color(0.6f, 0.15f, 0.12f));

    /// <summary>Every solid of the line: the platform hall's and its places'.</summary>
    public static IReadOnlyList<CityStreets.Solid> Solids() => _solids ??= [.. HallSolids(), .. PlaceSolids()];

    /// <summary>The train's roof line: its solid takes in the roof on the body.</summary>
    private const float TrainTop = 3.75f;

    /// <summary>
    /// Both lists are built on first use and then shared, so a change to one would reach every
    /// later reader. The hall's list is kept apart because Build walks it without the places'
    /// solids.
    /// </summary>
    private static List<CityStreets.Solid>? _solids, _hall;

    private static List<CityStreets.Solid> HallSolids() => _hall ??= CreateHallSolids();

    /// <summary>
    /// Boxes are given by centre and full size, so one that stands on the floor has its centre at
    /// half its height. Names matter: Build singles out "Ceiling", "Wall" and "TrainCar" by them.
    /// </summary>
    private static List<CityStreets.Solid> CreateHallSolids()
    {
        var list = new List<CityStreets.Solid>();
        // Pillars along the island platform's edges hold up the ceiling.
        for (var z = -8f; z < MaxZ - 6f; z += 12f)
        for (var side = -1; side <= 1; side += 2)
            list.Add(new("Pillar" + z + side, new Vector3(side * 2.4f, Ceiling / 2f, z), new Vector3(0.8f, Ceiling, 0.8f), GameLayers.Scenery, Pillar));

        // The train on the east track: three cars with gaps between them.
        for (var car = 0; car < 3; car++)
            list.Add(new("TrainCar" + car, new Vector3(Tracks[1], TrainTop / 2f, 24f + car * 17.5f), new Vector3(2.9f, TrainTop, 16.5f), GameLayers.Cover, TrainBody));

        // z runs 4, 30, 56, 82. The east bench of each pair stands 13 further on, half the step,
        // so the two sides alternate along the hall.
        for (var z = 4f; z < MaxZ - 10f; z += 26f)
        {
            list.Add(new("BenchW" + z, new Vector3(-11.5f, 0.25f, z), new Vector3(0.7f, 0.5f, 3f), GameLayers.Cover, Bench));
            list.Add(new("BenchE" + z, new Vector3(11.5f, 0.25f, z + 13f), new Vector3(0.7f, 0.5f, 3f), GameLayers.Cover, Bench));
        }

        list.Add(new("MachineW", new Vector3(-13.2f, 0.9f, -12f), new Vector3(1f, 1.8f, 1.4f), GameLayers.Cover, Machine));
        list.Add(new("MachineE", new Vector3(13.2f, 0.9f, -9f), new Vector3(1f, 1.8f, 1.4f), GameLayers.Cover, Machine));

        // The side walls are solid out to the line's edge; the ends open on the ticket hall and the tunnels.
        var thick = WorldMaxX - MaxX + 1f;
        // Moving the centre out by half the thickness keeps the inner face at MinX or MaxX however
        // thick the wall gets. The thickness is worked out on the east side, where the wall ends
        // one unit past WorldMaxX.
        list.Add(new("WallW", new Vector3(MinX - thick / 2f, Ceiling / 2f, (MinZ + MaxZ) / 2f), new Vector3(thick, Ceiling, MaxZ - MinZ), GameLayers.Scenery, Tile));
        list.Add(new("WallE", new Vector3(MaxX + thick / 2f, Ceiling / 2f, (MinZ + MaxZ) / 2f), new Vector3(thick, Ceiling, MaxZ - MinZ), GameLayers.Scenery, Tile));
        // Raised by half its 0.3 thickness, so the underside sits at Ceiling. The extra 2 in width
        // laps one unit over each side wall and leaves no slit at the joint.
        list.Add(new("Ceiling", new Vector3(0f, Ceiling + 0.15f, (MinZ + MaxZ) / 2f), new Vector3(MaxX - MinX + 2f, 0.3f, MaxZ - MinZ), GameLayers.Scenery, CeilingPanel));
        return list;
    }

    /// <summary>
    /// Takes its input from Solids and the World bounds, so drawn details such as rails and signs
    /// don't enter the navigation mesh.
    /// </summary>
    public static List<NavMeshBuildSource> NavSources() => SolidScenery.NavSources(new Vector2(WorldMinX, WorldMinZ), new Vector2(WorldMaxX, WorldMaxZ), Solids());

    public static GameObject Build()
    {
        var root = new GameObject("Metro");
        var ground = new GameObject("Ground", root.Transform);
        SolidScenery.Floor(ground.Transform, new Vector2(WorldMinX, WorldMinZ), new Vector2(WorldMaxX, WorldMaxZ));
        // Holds the pieces that may be merged by the combine step. One that must stay a separate
        // object belongs under the root, as the failing strips do.
        var dressing = new GameObject("Dressing", root.Transform);
        var d = dressing.Transform;
        var midZ = (MinZ + MaxZ) / 2f;
        var length = MaxZ - MinZ;
        // 0.1 thick and centred at -0.05, so its top is at y = 0, the level the other heights are
        // measured from.
        ScenePiece.Add(d, "Floor", MeshLibrary.Box(new Vector3(WorldMaxX - WorldMinX, 0.1f, WorldMaxZ - WorldMinZ)), Floor, new Vector3(0f, -0.05f, (WorldMinZ + WorldMaxZ) / 2f));
        foreach (var s in HallSolids())
        {
            SolidScenery.Place(root.Transform, s);
            // Walls and train cars are placed but not drawn here, because TiledWalls and Train
            // draw them in detail; without these tests a plain box would be drawn in the same
            // spot.
            if (s.Name == "Ceiling") ScenePiece.Add(d, s.Name, MeshLibrary.Box(s.Size), s.Material, s.Center);
            else if (!s.Name.StartsWith("Wall", StringComparison.Ordinal) && !s.Name.StartsWith("TrainCar", StringComparison.Ordinal)) SolidScenery.Draw(d, s);
        }

        TrackBeds(d, midZ, length);
        TiledWalls(d, midZ, length);
        Train(d);
        Tunnels(d);
        Signs(d);
        CeilingLights(d, root.Transform);
        BuildPlaces(dressing.Transform, root.Transform);
        // Has to follow the last piece added under the dressing, as a later one would miss the
        // merge.
        StaticScenery.Combine(dressing);
        NavMesh.Bake(SolidScenery.NavSettings, NavSources());
        return root;
    }

    /// <summary>
    /// The tracks lie on the floor, not in a pit: bed, sleepers and rails are told apart by small
    /// steps in height, with tops at 0.021, 0.055 and 0.14.
    /// </summary>
    private static void TrackBeds(Transform d, float midZ, float length)
    {
        foreach (var x in Tracks)
        {
            // The bottom is at 0.001, just clear of the floor's top, so the two surfaces don't
            // share a plane.
            ScenePiece.Add(d, "TrackBed", MeshLibrary.Box(new Vector3(3.2f, 0.02f, length)), TrackBed, new Vector3(x, 0.011f, midZ));
            for (var side = -1; side <= 1; side += 2)
            {
                ScenePiece.Add(d, "Rail", MeshLibrary.Box(new Vector3(0.1f, 0.12f, length)), Rail, new Vector3(x + side * 0.72f, 0.08f, midZ));
                // The bed ends 1.6 from the track's centre and this line covers 1.75 to 2.05, so
                // they don't overlap. For the east track the lines are centred at x = 2.6 and 6.4.
                ScenePiece.Add(d, "Edge", MeshLibrary.Box(new Vector3(0.3f, 0.03f, length)), EdgeLine, new Vector3(x + side * 1.9f, 0.015f, midZ));
            }

            for (var z = MinZ + 0.5f; z < MaxZ; z += 1.2f)
                ScenePiece.Add(d, "Sleeper", MeshLibrary.Box(new Vector3(2.2f, 0.05f, 0.3f)), Sleeper, new Vector3(x, 0.03f, z));
        }
    }

    private static void TiledWalls(Transform d, float midZ, float length)
    {
        for (var side = -1; side <= 1; side += 2)
        {
            // Half of the 0.04 panel reaches back to x = 14, so the tile face lies flush with the
            // wall solid's inner face.
            var face = side * (MaxX + 0.02f);
            ScenePiece.Add(d, "Wall", MeshLibrary.Box(new Vector3(0.04f, Ceiling, length)), Tile, new Vector3(face, Ceiling / 2f, midZ));
            // Centre of the trim, 13.99 on the east side. Bands are 0.03 thick and reach in to
            // 13.975, grout is 0.02 thick and reaches 13.98, so both stand out from the tiles and
            // the bands cover the grout that crosses them.
            var inner = face - side * 0.03f;
            ScenePiece.Add(d, "Band", MeshLibrary.Box(new Vector3(0.03f, 0.45f, length)), Band, new Vector3(inner, 1.45f, midZ));
            ScenePiece.Add(d, "Dado", MeshLibrary.Box(new Vector3(0.03f, 0.25f, length)), Band, new Vector3(inner, 0.12f, midZ));
            for (var y = 0.5f; y < Ceiling; y += 0.5f)
                ScenePiece.Add(d, "GroutH", MeshLibrary.Box(new Vector3(0.02f, 0.03f, length)), Grout, new Vector3(inner, y, midZ));
            for (var z = MinZ; z < MaxZ; z += 1f)
                ScenePiece.Add(d, "GroutV", MeshLibrary.Box(new Vector3(0.02f, Ceiling, 0.03f)), Grout, new Vector3(inner, Ceiling / 2f, z));
        }

    }

    /// <summary>
    /// Draws the cars whose solids CreateHallSolids lists. The start, the step and the body's width
    /// and length are repeated from there; a car moved in one method only would be solid where
    /// nothing is seen.
    /// </summary>
    private static void Train(Transform d)
    {
        for (var car = 0; car < 3; car++)
        {
            // Centres at 24, 41.5 and 59. With bodies 16.5 long that leaves a gap of 1 between
            // cars.
            var z = 24f + car * 17.5f;
            var x = Tracks[1];
            ScenePiece.Add(d, "TrainCar" + car, MeshLibrary.BevelBox(new Vector3(2.9f, 3.5f, 16.5f), 0.05f), TrainBody, new Vector3(x, 1.75f, z));
            // Covers y from 3.45 to 3.75: it sinks 0.05 into the body, which ends at 3.5, and its
            // top matches TrainTop.
            ScenePiece.Add(d, "TrainRoof", MeshLibrary.BevelBox(new Vector3(2.7f, 0.3f, 16.3f), 0.12f), TrainBody, new Vector3(x, 3.6f, z));
            // 0.05 wider than the body, so the stripe stands out by 0.025 on each side.
            ScenePiece.Add(d, "TrainSkirt", MeshLibrary.Box(new Vector3(2.95f, 0.35f, 16.5f)), TrainStripe, new Vector3(x, 0.9f, z));
            for (var side = -1; side <= 1; side += 2)
            for (var w = -6.5f; w <= 6.5f; w += 2.6f)
                ScenePiece.Add(d, "TrainWindow", MeshLibrary.Box(new Vector3(0.06f, 1f, 1.8f)), TrainWindow, new Vector3(x + side * 1.47f, 2.3f, z + w));
        }
    }

    private static void Tunnels(Transform d)
    {
        // The south ends of the tracks stop at the ticket hall's wall; the north ends run on into the tunnels.
        foreach (var x in Tracks)
        {
            const float z = MinZ + 0.02f;
            // The three pieces share one centre z and are 0.06, 0.07 and 0.1 thick, so each later
            // one shows in front of the earlier where they overlap.
            ScenePiece.Add(d, "TunnelMouth", MeshLibrary.Box(new Vector3(3.6f, 3.9f, 0.06f)), Tunnel, new Vector3(x, 1.95f, z));
            // Turned about X so the flat end faces along the hall. The radius is half the mouth's
            // 3.6 width, so the disc rounds off the top without a step at the sides.
            ScenePiece.Add(d, "TunnelArch", MeshLibrary.Cylinder(1.8f, 0.07f, 16), Tunnel, new Vector3(x, 3.9f, z), new Vector3(90f, 0f, 0f));
            // Spans y from 0 to 0.3, a strip along the foot of the mouth, 0.4 wider than it on
            // each side.
            ScenePiece.Add(d, "TunnelLintel", MeshLibrary.Box(new Vector3(4.4f, 0.3f, 0.1f)), Grout, new Vector3(x, 0.15f, z));
        }
    }

    private static void Signs(Transform d)
    {
        for (var z = 0f; z < MaxZ - 10f; z += 30f)
        for (var side = -1; side <= 1; side += 2)
        {
            // Each layer reaches a little further into the hall, on the east side to 13.89 for the
            // sign, 13.875 for the bar and 13.87 for the roundel, which keeps the bar visible on
            // the sign.
            var x = side * (MaxX - 0.08f);
            ScenePiece.Add(d, "Sign", MeshLibrary.Box(new Vector3(0.06f, 0.9f, 5f)), Sign, new Vector3(x, 2.6f, z + 6f));
            ScenePiece.Add(d, "SignBar", MeshLibrary.Box(new Vector3(0.07f, 0.14f, 3.6f)), SignText, new Vector3(x - side * 0.01f, 2.6f, z + 6f));
            // Turned about Z so the disc faces across the hall. It stands beside the sign, ending
            // at z + 2.85 where the sign begins at z + 3.5.
            ScenePiece.Add(d, "SignRoundel", MeshLibrary.Cylinder(0.55f, 0.06f, 20), TrainStripe, new Vector3(x - side * 0.02f, 2.6f, z + 2.3f), new Vector3(0f, 0f, 90f));
        }

        for (var z = 10f; z < MaxZ - 10f; z += 40f)
            ScenePiece.Add(d, "Hanging", MeshLibrary.Box(new Vector3(3f, 0.6f, 0.1f)), Sign, new Vector3(0f, Ceiling - 0.9f, z));
    }

    /// <summary>Strips in three rows under the ceiling; every ninth one fails and stutters on its own material and light.</summary>
    private static void CeilingLights(Transform d, Transform root)
    {
        // Runs on across the rows instead of restarting, so the failures don't line up: with 21
        // strips a row they fall at z = 7 and 61 in the first row, and at -11, 43 and 97 in the
        // second.
        var index = 0;
        foreach (var x in new[] { -9f, 0f, 9f })
        for (var z = MinZ + 3f; z < MaxZ - 2f; z += 6f)
        {
            // Counts 4, 13, 22 and so on up to 58 fail, 7 of the 63 strips. The increment is part
            // of the test, so inside the block index is already one higher, 5 for the first.
            if (index++ % 9 == 4)
            {
                // The steady strips share one material, so a change of glow made on that one would
                // show on all of them.
                var glow = new Material("FailingStrip" + index, new Color(0.95f, 0.97f, 1f)) { EmissionColor = new Color(0.85f, 0.9f, 1f) };
                // Added to the root, outside the dressing, so the later combine leaves it alone
                // and its light and flicker keep their object.
                var failing = ScenePiece.Add(root, "FailingStrip", MeshLibrary.Box(new Vector3(0.25f, 0.08f, 2.6f)), glow, new Vector3(x, Ceiling - 0.05f, z));
                var lamp = failing.AddComponent<Light>();
                lamp.Type = LightType.Point;
                lamp.Color = new Color(0.85f, 0.9f, 1f);
                lamp.Range = 9f;
                lamp.Shadows = false;
                var flicker = failing.AddComponent<FlickerLight>();
                flicker.glow = glow;
                flicker.lamp = lamp;
                flicker.seed = index;
                // Gives 2, 3, 4 and 1 in turn for index 5, 14, 23 and 32, so failing strips that
                // follow each other start from different values.
                flicker.nextBurst = 1f + index % 4;
                continue;
            }

            ScenePiece.Add(d, "Strip", MeshLibrary.Box(new Vector3(0.25f, 0.08f, 2.6f)), Strip, new Vector3(x, Ceiling - 0.05f, z));
        }
    }
}
