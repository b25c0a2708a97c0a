/*
 * Builds the snowy base from one list of solid boxes. CreateSolids names each box, and Build picks
 * the drawing method by that name, so renaming a solid can change or drop its look. Solids caches
 * the list with BasePlaces' boxes added and feeds both the placed solids and the navigation mesh.
 * The drawing methods set their parts relative to the solid they are given, going through On where
 * it is turned. Build also overwrites the shared fog, sky and ambient colours, which reach beyond
 * its own objects.
 */
using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>
/// The military base in snow (scene 5): a trampled road from the gate between rows of barracks, watchtowers at the
/// fence line, trucks, a tank and sandbag walls for cover, snowy pines beyond the wire under a cold white haze; its
/// named places (<see cref="BasePlaces"/>) stand off the road and by the runway to the east.
/// </summary>
public static class MilitaryBase
{
    /// <summary>
    /// Bounds of the ground and of the navigation area. They aren't centred on x = 0, where the
    /// road runs: the middle is x = 29, which Pines works out for its ring.
    /// </summary>
    public const float MinX = -42f, MaxX = 100f, MinZ = -24f, MaxZ = 160f;

    private static readonly Material Snow = new("Snow", new Color(0.86f, 0.88f, 0.92f));
    private static readonly Material Slush = new("Slush", new Color(0.5f, 0.5f, 0.5f));
    private static readonly Material BarrackWall = new("BarrackWall", new Color(0.33f, 0.38f, 0.28f));
    private static readonly Material BarrackRoof = new("BarrackRoof", new Color(0.9f, 0.92f, 0.95f));
    private static readonly Material Door = new("BarrackDoor", new Color(0.2f, 0.17f, 0.12f));
    private static readonly Material Window = new("BarrackWindow", new Color(0.95f, 0.82f, 0.5f)) { EmissionColor = new Color(0.5f, 0.38f, 0.15f) };
    private static readonly Material Olive = new("Olive", new Color(0.28f, 0.31f, 0.18f));
    private static readonly Material Canvas = new("Canvas", new Color(0.4f, 0.38f, 0.27f));
    private static readonly Material Tyre = new("Tyre", new Color(0.08f, 0.08f, 0.08f));
    private static readonly Material Timber = new("TowerTimber", new Color(0.36f, 0.27f, 0.18f));
    private static readonly Material Steel = new("FenceSteel", new Color(0.45f, 0.46f, 0.48f));
    private static readonly Material Sandbag = new("Sandbag", new Color(0.55f, 0.5f, 0.38f));
    private static readonly Material Pine = new("Pine", new Color(0.12f, 0.24f, 0.16f));
    private static readonly Material Beacon = new("Beacon", new Color(1f, 0.25f, 0.15f)) { EmissionColor = new Color(0.9f, 0.15f, 0.08f) };
    private static readonly Material Drum = new("FuelDrum", new Color(0.25f, 0.3f, 0.42f));

    /// <summary>
    /// TowerCabin is the height of the cabin's centre: being 1.8 high, the cabin covers 6.0 to 7.8
    /// and rests on legs 6 high. TankGunLength sizes both the gun's solid and its drawn barrel.
    /// </summary>
    private const float FenceTop = 3.2f, TowerCabin = 6.9f, TankGunLength = 3.6f;
    /// <summary>
    /// Centre of the gun in the tank's own axes, counted from the centre of the tank's solid. The
    /// barrel runs from z = 0.8, inside the turret, to 4.4, which is 0.9 past the solid's front at
    /// 3.5.
    /// </summary>
    private static readonly Vector3 TankGunAt = new(0f, 0.6f, 2.6f);

    /// <summary>
    /// Joined on the first call and reused after that, so callers share one list.
    /// </summary>
    public static IReadOnlyList<CityStreets.Solid> Solids() => _solids ??= [.. CreateSolids(), .. BasePlaces.Solids()];

    private static List<CityStreets.Solid>? _solids;

    /// <summary>
    /// Makes a new list with the same values on each call. Build calls it directly when it wants
    /// the base's own boxes without those of BasePlaces.
    /// </summary>
    private static List<CityStreets.Solid> CreateSolids()
    {
        var list = new List<CityStreets.Solid>();
        // Three barracks on each side of the road, centred at z = 4, 28 and 52. At 18 long they
        // leave 6 between neighbours.
        for (var i = 0; i < 3; i++)
        for (var side = -1; side <= 1; side += 2)
        {
            var barrack = new CityStreets.Solid($"Barrack{i}{side}", new Vector3(side * 21f, 2.2f, 4f + i * 24f), new Vector3(10f, 4.4f, 18f), GameLayers.Scenery, BarrackWall);
            list.Add(barrack);
            // The snowed roof overhangs the walls; drawn with the barrack.
            list.Add(new($"Roof{i}{side}", new Vector3(barrack.Center.X, barrack.Size.Y + 0.3f, barrack.Center.Z), new Vector3(barrack.Size.X + 1f, 0.7f, barrack.Size.Z + 1f), GameLayers.Scenery, BarrackRoof));
        }

        // Watchtowers: four legs under a cabin and its roof, open between the legs.
        foreach (var (x, z) in new[] { (-36f, -18f), (MaxX - 6f, -18f), (-36f, 60f), (MaxX - 6f, 60f), (-36f, MaxZ - 6f), (MaxX - 6f, MaxZ - 6f) })
        {
            list.Add(new($"Tower{x}{z}", new Vector3(x, TowerCabin, z), new Vector3(3.4f, 1.8f, 3.4f), GameLayers.Scenery, Timber));
            list.Add(new($"TowerRoof{x}{z}", new Vector3(x, TowerCabin + 0.9f, z), new Vector3(3.96f, 1.4f, 3.96f), GameLayers.Scenery, BarrackRoof));
            // k counts through the corners: k % 2 picks the x side and k / 2 the z side, so 0 to 3
            // give (-1, -1), (1, -1), (-1, 1) and (1, 1), each times 1.4.
            for (var k = 0; k < 4; k++)
                list.Add(new($"TowerLeg{x}{z}{k}", new Vector3(x + (k % 2 * 2 - 1) * 1.4f, 3f, z + (k / 2 * 2 - 1) * 1.4f), new Vector3(0.25f, 6f, 0.25f), GameLayers.Scenery, Timber));
        }

        // The last argument turns the box about the vertical. Truck reads it back as Yaw, so the
        // drawing turns with the solid.
        list.Add(new("Truck0", new Vector3(-4f, 1.4f, 18f), new Vector3(2.5f, 2.8f, 7f), GameLayers.Cover, Olive, 8f));
        list.Add(new("Truck1", new Vector3(5f, 1.4f, 64f), new Vector3(2.5f, 2.8f, 7f), GameLayers.Cover, Olive, -15f));
        var tank = new CityStreets.Solid("Tank", new Vector3(-3f, 1.2f, 92f), new Vector3(3.6f, 2.4f, 7f), GameLayers.Cover, Olive, 25f);
        list.Add(tank);
        // Uses the same offset as the drawn barrel and the tank's yaw, so the solid stays on the
        // barrel when the tank is moved or turned. The 0.24 is twice the barrel's radius.
        list.Add(new("TankGun", On(tank, TankGunAt), new Vector3(0.24f, 0.24f, TankGunLength), GameLayers.Cover, Olive, tank.Yaw));
        list.Add(new("Jeep", new Vector3(9f, 0.9f, 36f), new Vector3(1.9f, 1.8f, 4f), GameLayers.Cover, Olive, 70f));
        for (var i = 0; i < 6; i++)
        {
            // Six walls from z = 8 to 103, alternating between the two sides of the road so that
            // cover never lies on one side only.
            var z = 8f + i * 19f;
            var x = i % 2 == 0 ? 8f : -9f;
            // The yaw repeats -20, 0, 20 as i goes up.
            list.Add(new("Sandbags" + i, new Vector3(x, 0.55f, z), new Vector3(4f, 1.1f, 1f), GameLayers.Cover, Sandbag, i % 3 * 20f - 20f));
        }

        // One box stands for the four drums that Drums draws inside it.
        list.Add(new("Drums", new Vector3(13f, 0.6f, 80f), new Vector3(2f, 1.2f, 2f), GameLayers.Cover, Drum));
        // The fence's solid reaches its posts' tops.
        list.Add(new("FenceW", new Vector3(MinX, FenceTop / 2f, (MinZ + MaxZ) / 2f), new Vector3(0.3f, FenceTop, MaxZ - MinZ), GameLayers.Scenery, Steel));
        list.Add(new("FenceE", new Vector3(MaxX, FenceTop / 2f, (MinZ + MaxZ) / 2f), new Vector3(0.3f, FenceTop, MaxZ - MinZ), GameLayers.Scenery, Steel));
        list.Add(new("FenceS", new Vector3(0f, FenceTop / 2f, MinZ), new Vector3(MaxX - MinX, FenceTop, 0.3f), GameLayers.Scenery, Steel));
        list.Add(new("FenceN", new Vector3(0f, FenceTop / 2f, MaxZ), new Vector3(MaxX - MinX, FenceTop, 0.3f), GameLayers.Scenery, Steel));
        return list;
    }

    /// <summary>
    /// Uses the joined list, so the boxes of BasePlaces shape the mesh as well.
    /// </summary>
    public static List<NavMeshBuildSource> NavSources() => SolidScenery.NavSources(new Vector2(MinX, MinZ), new Vector2(MaxX, MaxZ), Solids());

    public static GameObject Build()
    {
        // Snow wants a cold white haze, whatever the shared grade says.
        RenderSettings.FogColor = new Color(0.78f, 0.82f, 0.88f);
        RenderSettings.SkyTopColor = new Color(0.6f, 0.68f, 0.78f);
        // Read back from the fog colour, so it has to be set after it. The low sky then matches
        // the haze, and the far ground fades into it without a visible edge.
        RenderSettings.SkyBottomColor = RenderSettings.FogColor;
        RenderSettings.AmbientLight = new Color(0.5f, 0.52f, 0.58f);
        var root = new GameObject("MilitaryBase");
        var ground = new GameObject("Ground", root.Transform);
        SolidScenery.Floor(ground.Transform, new Vector2(MinX, MinZ), new Vector2(MaxX, MaxZ));
        var dressing = new GameObject("Dressing", root.Transform);
        var d = dressing.Transform;
        var midZ = (MinZ + MaxZ) / 2f;
        // The extra 240 adds 120 at each end, which carries the snow under the pines: they stand
        // as far out as z = 232 and the plane goes on to 280.
        ScenePiece.Add(d, "Snowfield", MeshLibrary.Plane(MaxX - MinX + 240f, MaxZ - MinZ + 240f, 8), Snow, new Vector3(0f, 0f, midZ));
        // Its top is at 0.02, a little above the snow at y = 0, so the road isn't hidden by it.
        ScenePiece.Add(d, "Road", MeshLibrary.Box(new Vector3(9f, 0.02f, MaxZ - MinZ)), Slush, new Vector3(0f, 0.01f, midZ));
        // Places the boxes of BasePlaces too. The next loop takes only the base's own, because
        // BasePlaces.Draw handles the look of its places.
        foreach (var s in Solids()) SolidScenery.Place(root.Transform, s);
        foreach (var s in CreateSolids())
        {
            // Roofs, tower legs and the tank's gun are drawn with what they belong to.
            if (s.Name.StartsWith("Roof", StringComparison.Ordinal) || s.Name.StartsWith("TowerRoof", StringComparison.Ordinal)
                || s.Name.StartsWith("TowerLeg", StringComparison.Ordinal) || s.Name == "TankGun") continue;
            // The skip above has to come first: TowerRoof and TowerLeg also begin with Tower, and
            // each would otherwise be drawn as a whole tower. A name that matches no branch, such
            // as Jeep or Sandbags0, ends as a plain drawn solid.
            if (s.Name.StartsWith("Barrack", StringComparison.Ordinal)) Barrack(d, s);
            else if (s.Name.StartsWith("Tower", StringComparison.Ordinal)) Tower(d, s);
            else if (s.Name.StartsWith("Fence", StringComparison.Ordinal)) Fence(d, s);
            else if (s.Name.StartsWith("Truck", StringComparison.Ordinal)) Truck(d, s);
            else if (s.Name == "Tank") Tank(d, s);
            else if (s.Name == "Drums") Drums(d, s);
            else SolidScenery.Draw(d, s, 0.15f);
        }

        Pines(d);
        // Comes after the loop and Pines so that their pieces are in the merge. The places are
        // drawn afterwards under an object of their own and stay out of it.
        StaticScenery.Combine(dressing);
        BasePlaces.Draw(new GameObject("Places", root.Transform).Transform);
        NavMesh.Bake(SolidScenery.NavSettings, NavSources());
        return root;
    }

    /// <summary>
    /// Turns an offset in the solid's own axes into a world position. It counts from the box's
    /// centre, not from the ground: on a truck centred at 1.4, y = -0.9 means 0.5 above the ground.
    /// </summary>
    private static Vector3 On(CityStreets.Solid s, Vector3 local) => s.Center + Vector3.Transform(local, s.Turn);

    private static void Barrack(Transform d, CityStreets.Solid s)
    {
        ScenePiece.Add(d, s.Name, MeshLibrary.Box(s.Size), BarrackWall, s.Center);
        var top = s.Center.Y + s.Size.Y / 2f;
        // Repeats the size and height of the roof's solid: it covers 4.35 to 5.05, so it sinks
        // 0.05 into the walls, and it overhangs them by 0.5 all round.
        ScenePiece.Add(d, s.Name + "Roof", MeshLibrary.BevelBox(new Vector3(s.Size.X + 1f, 0.7f, s.Size.Z + 1f), 0.3f), BarrackRoof, new Vector3(s.Center.X, top + 0.3f, s.Center.Z));
        // The wall that looks onto the road: the sign of the centre's x moves the face towards 0.
        // For x = 21 it is 21 - 5.03 = 15.97, for x = -21 it is -15.97. A barrack centred on x = 0
        // would have no road side, as Sign gives 0.
        var face = s.Center.X - MathF.Sign(s.Center.X) * (s.Size.X / 2f + 0.03f);
        ScenePiece.Add(d, s.Name + "Door", MeshLibrary.Box(new Vector3(0.08f, 2.4f, 1.6f)), Door, new Vector3(face, 1.2f, s.Center.Z));
        for (var w = -7f; w <= 7f; w += 3.5f)
        {
            // w takes -7, -3.5, 0, 3.5 and 7. The middle one is left out because the door is
            // there, so four windows remain.
            if (MathF.Abs(w) < 1f) continue;
            ScenePiece.Add(d, s.Name + "Window", MeshLibrary.Box(new Vector3(0.08f, 1f, 1.4f)), Window, new Vector3(face, 2.6f, s.Center.Z + w));
        }

        // A heap of soft snow against the wall: waded through.
        ScenePiece.Decor(d, s.Name + "Drift", MeshLibrary.Sphere(1.4f, 8), Snow, new Vector3(face, 0f, s.Center.Z + 6f));
    }

    /// <summary>A watchtower drawn from its cabin's solid: the legs below, the roof and beacon above.</summary>
    private static void Tower(Transform d, CityStreets.Solid cabin)
    {
        // The ground point under the cabin. The legs' offset of 1.4 and their size repeat the
        // TowerLeg solids, so change both together.
        var foot = cabin.Center with { Y = 0f };
        for (var lx = -1; lx <= 1; lx += 2)
        for (var lz = -1; lz <= 1; lz += 2)
            ScenePiece.Add(d, cabin.Name + "Leg", MeshLibrary.Box(new Vector3(0.25f, 6f, 0.25f)), Timber, foot + new Vector3(lx * 1.4f, 3f, lz * 1.4f));
        ScenePiece.Add(d, cabin.Name + "Cabin", MeshLibrary.Box(cabin.Size), Timber, cabin.Center);
        // A cone with four sides is a pyramid, and the turn of 45 degrees squares it with the
        // cabin. The radius runs to the corners, so a side is 2.8 times the root of 2, about 3.96,
        // the width of the roof's solid.
        ScenePiece.Add(d, cabin.Name + "Roof", MeshLibrary.Cone(2.8f, 1.4f, 4), BarrackRoof, cabin.Center + new Vector3(0f, 0.9f, 0f), new Vector3(0f, 45f, 0f));
        ScenePiece.Add(d, cabin.Name + "Beacon", MeshLibrary.Sphere(0.2f, 6), Beacon, cabin.Center + new Vector3(0f, 2.4f, 0f));
    }

    private static void Fence(Transform d, CityStreets.Solid s)
    {
        // The longer side tells which way the run goes, so this relies on the box being thin in
        // the other direction.
        var alongZ = s.Size.Z > s.Size.X;
        var length = alongZ ? s.Size.Z : s.Size.X;
        // The limit of 3 keeps the wires below the post tops at 3.2.
        for (var y = 0.6f; y < 3f; y += 0.8f)
            ScenePiece.Add(d, s.Name + "Wire", MeshLibrary.Box(alongZ ? new Vector3(0.04f, 0.05f, length) : new Vector3(length, 0.05f, 0.04f)), Steel, new Vector3(s.Center.X, y, s.Center.Z));
        // Steps from one end to the other around the centre. A run 184 long gets 47 posts, with
        // one at each end.
        for (var t = -length / 2f; t <= length / 2f; t += 4f)
        {
            // 1.6 is half the post's 3.2, so posts stand on the ground and end at FenceTop.
            // Neither number is read from that constant, so a new height has to be entered here
            // too.
            var p = alongZ ? new Vector3(s.Center.X, 1.6f, s.Center.Z + t) : new Vector3(s.Center.X + t, 1.6f, s.Center.Z);
            ScenePiece.Add(d, s.Name + "Post", MeshLibrary.Cylinder(0.07f, 3.2f, 6), Steel, p);
        }
    }

    private static void Truck(Transform d, CityStreets.Solid s)
    {
        // Every part needs this turn as well as a position from On: without it, parts would be in
        // the right spots but still face along the world's axes.
        var euler = new Vector3(0f, s.Yaw, 0f);
        // The cab covers 1.4 to 3.4 along the truck and the bed -3.3 to 1.3, so there is a gap of
        // 0.1 between them and both stay inside the solid's half length of 3.5.
        ScenePiece.Add(d, s.Name + "Cab", MeshLibrary.BevelBox(new Vector3(2.4f, 2f, 2f), 0.15f), Olive, On(s, new Vector3(0f, -0.3f, 2.4f)), euler);
        ScenePiece.Add(d, s.Name + "Bed", MeshLibrary.BevelBox(new Vector3(2.5f, 2.6f, 4.6f), 0.3f), Canvas, On(s, new Vector3(0f, 0f, -1f)), euler);
        ScenePiece.Add(d, s.Name + "SnowTop", MeshLibrary.Box(new Vector3(2.4f, 0.12f, 4.4f)), Snow, On(s, new Vector3(0f, 1.35f, -1f)), euler);
        // Wheel centres are 0.5 above the ground, equal to their radius, so they touch it. The
        // inset of 0.2 is half a wheel's width, which sets the outer faces flush with the solid's
        // sides. The turn about Z lays the cylinder along the axle.
        for (var a = -1; a <= 1; a += 2)
        for (var b = -1; b <= 1; b += 2)
            ScenePiece.Add(d, s.Name + "Wheel", MeshLibrary.Cylinder(0.5f, 0.4f, 10), Tyre, On(s, new Vector3(a * (s.Size.X / 2f - 0.2f), -0.9f, b * 2.2f)), euler + new Vector3(0f, 0f, 90f));
    }

    private static void Tank(Transform d, CityStreets.Solid s)
    {
        var euler = new Vector3(0f, s.Yaw, 0f);
        // With the solid centred at 1.2, the tracks cover heights 0 to 0.8, the hull 0.2 to 1.4
        // and the turret 1.35 to 2.25. The overlaps leave no gaps between the parts.
        ScenePiece.Add(d, "TankHull", MeshLibrary.BevelBox(new Vector3(3.4f, 1.2f, 6.6f), 0.35f), Olive, On(s, new Vector3(0f, -0.4f, 0f)), euler);
        ScenePiece.Add(d, "TankTracks", MeshLibrary.BevelBox(new Vector3(3.7f, 0.8f, 6.9f), 0.3f), Tyre, On(s, new Vector3(0f, -0.8f, 0f)), euler);
        ScenePiece.Add(d, "TankTurret", MeshLibrary.BevelBox(new Vector3(2.2f, 0.9f, 2.8f), 0.3f), Olive, On(s, new Vector3(0f, 0.6f, -0.3f)), euler);
        // The 90 about X lays the upright cylinder down along the tank, and the yaw turns it with
        // the hull.
        ScenePiece.Add(d, "TankGun", MeshLibrary.Cylinder(0.12f, TankGunLength, 8), Olive, On(s, TankGunAt), euler + new Vector3(90f, 0f, 0f));
        ScenePiece.Add(d, "TankSnow", MeshLibrary.Box(new Vector3(2f, 0.1f, 2.6f)), Snow, On(s, new Vector3(0f, 1.08f, -0.3f)), euler);
    }

    private static void Drums(Transform d, CityStreets.Solid s)
    {
        // A grid of two by two: i % 2 gives x and i / 2 gives z, each -0.45 or 0.45. With a radius
        // of 0.4 the drums reach 0.85 from the middle, inside the solid's half size of 1.
        for (var i = 0; i < 4; i++)
            ScenePiece.Add(d, "Drum", MeshLibrary.Cylinder(0.4f, 1.1f, 10), Drum, s.Center + new Vector3(i % 2 * 0.9f - 0.45f, 0f, i / 2 * 0.9f - 0.45f));
    }

    /// <summary>
    /// Tries 46 spots on an uneven ellipse around the middle of the base, squeezed to 0.85 in x,
    /// and keeps those that fall clear of the bounds.
    /// </summary>
    private static void Pines(Transform d)
    {
        // The fixed seed gives the same ring on each build. Numbers are drawn in order, so one
        // more or one fewer call to Next would change the trees after it.
        var rng = new Random(31);
        for (var i = 0; i < 46; i++)
        {
            var angle = i / 46f * MathF.Tau;
            // Next leaves out its upper bound, so the radius runs from 115 to 164.
            var radius = 115f + rng.Next(0, 50);
            var p = new Vector3((MinX + MaxX) / 2f + MathF.Sin(angle) * radius * 0.85f, 0f, (MinZ + MaxZ) / 2f + MathF.Cos(angle) * radius);
            // The ellipse can cut across the corners of the rectangle: at 45 degrees and radius
            // 115 the spot is about (98, 149), within the limits of 106 and 166, so no tree is set
            // there. A skipped tree also draws no height.
            if (p.X > MinX - 6f && p.X < MaxX + 6f && p.Z > MinZ - 6f && p.Z < MaxZ + 6f) continue;
            // One of 7, 8.5, 10, 11.5 or 13. The cones' radii are fractions of it, so tall trees
            // are wider too.
            var h = 7f + rng.Next(0, 5) * 1.5f;
            // Beyond the wire: a backdrop nobody reaches.
            ScenePiece.Decor(d, "Pine", MeshLibrary.Cone(h * 0.3f, h, 7), Pine, p);
            ScenePiece.Decor(d, "PineSnow", MeshLibrary.Cone(h * 0.16f, h * 0.35f, 7), Snow, p + new Vector3(0f, h * 0.68f, 0f));
        }
    }
}
