using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>The city's named places, each built where its missions play: a player knows them at a glance.</summary>
public static partial class CityStreets
{
    /// <summary>The canal's water level, below the banks.</summary>
    public const float CanalWaterY = -1.6f;

    private static readonly Material White = new("WhiteWall", new Color(0.82f, 0.83f, 0.84f));
    private static readonly Material Concrete = new("Concrete", new Color(0.5f, 0.5f, 0.49f));
    private static readonly Material DarkConcrete = new("DarkConcrete", new Color(0.3f, 0.3f, 0.3f));
    private static readonly Material LineWhite = new("LineWhite", new Color(0.85f, 0.85f, 0.82f));
    private static readonly Material ParkingTarmac = new("ParkingTarmac", new Color(0.13f, 0.13f, 0.15f));
    private static readonly Material Hedge = new("Hedge", new Color(0.14f, 0.26f, 0.13f));
    private static readonly Material StripeRed = new("StripeRed", new Color(0.7f, 0.1f, 0.08f));
    private static readonly Material BrandRed = new("BrandRed", new Color(0.62f, 0.08f, 0.07f));
    private static readonly Material Wood = new("Wood", new Color(0.42f, 0.28f, 0.15f));
    private static readonly Material StoneLight = new("StoneLight", new Color(0.62f, 0.6f, 0.55f));
    private static readonly Material SquareStone = new("SquareStone", new Color(0.48f, 0.46f, 0.43f));
    private static readonly Material Bronze = new("Bronze", new Color(0.3f, 0.24f, 0.13f));
    private static readonly Material Leaves = new("Leaves", new Color(0.12f, 0.25f, 0.12f));
    private static readonly Material Water = new("Water", new Color(0.1f, 0.2f, 0.24f));
    private static readonly Material OfficeGlass = new("OfficeGlass", new Color(0.16f, 0.21f, 0.27f));
    private static readonly Material Carpet = new("Carpet", new Color(0.2f, 0.22f, 0.28f));
    private static readonly Material BannerRed = new("BannerRed", new Color(0.55f, 0.06f, 0.08f));
    private static readonly Material BannerGold = new("BannerGold", new Color(0.8f, 0.62f, 0.2f));
    private static readonly Material BusYellow = new("BusYellow", new Color(0.8f, 0.58f, 0.08f));
    private static readonly Material CobbleLight = new("CobbleLight", new Color(0.4f, 0.37f, 0.34f));
    private static readonly Material CobbleDark = new("CobbleDark", new Color(0.26f, 0.24f, 0.23f));
    private static readonly Material Slate = new("Slate", new Color(0.22f, 0.2f, 0.24f));
    private static readonly Material Tiles = new("RoofTiles", new Color(0.45f, 0.2f, 0.13f));
    private static readonly Material Timber = new("Timber", new Color(0.2f, 0.14f, 0.09f));
    private static readonly Material MarketBrick = new("MarketBrick", new Color(0.55f, 0.38f, 0.24f));

    // The glowing looks, few on purpose: each one is a draw call of its own.
    private static readonly Material SignRed = new("SignRed", new Color(0.95f, 0.2f, 0.15f)) { EmissionColor = new Color(0.8f, 0.08f, 0.05f) };
    private static readonly Material SignGreen = new("SignGreen", new Color(0.3f, 0.95f, 0.45f)) { EmissionColor = new Color(0.1f, 0.6f, 0.22f) };
    private static readonly Material SignBlue = new("SignBlue", new Color(0.3f, 0.55f, 1f)) { EmissionColor = new Color(0.1f, 0.3f, 0.8f) };
    private static readonly Material CoolLight = new("CoolLight", new Color(0.9f, 0.95f, 1f)) { EmissionColor = new Color(0.6f, 0.65f, 0.7f) };

    // Built on first use: the lit-window look lives with the houses.
    private static Material[] Signs => s_signs ??= [SignRed, SignGreen, SignBlue, LitWindow];

    private static Material[]? s_signs;
    private static readonly Material[] Awnings =
    [
        new("AwningRed", new Color(0.62f, 0.12f, 0.1f)), new("AwningGreen", new Color(0.12f, 0.4f, 0.2f)),
        new("AwningBlue", new Color(0.14f, 0.24f, 0.5f)), new("AwningYellow", new Color(0.8f, 0.62f, 0.12f)),
        new("AwningWhite", new Color(0.85f, 0.84f, 0.8f)),
    ];
    private static readonly Material[] OldWalls =
    [
        new("OldCream", new Color(0.78f, 0.72f, 0.58f)), new("OldOchre", new Color(0.72f, 0.55f, 0.3f)),
        new("OldSalmon", new Color(0.7f, 0.48f, 0.4f)), new("OldSage", new Color(0.55f, 0.6f, 0.48f)),
        new("OldWhite", new Color(0.8f, 0.79f, 0.74f)),
    ];
    private static readonly Material[] Produce =
    [
        new("Apples", new Color(0.7f, 0.1f, 0.08f)), new("Oranges", new Color(0.9f, 0.5f, 0.08f)),
        new("Limes", new Color(0.4f, 0.7f, 0.15f)), new("Bananas", new Color(0.9f, 0.8f, 0.2f)),
        new("Plums", new Color(0.35f, 0.12f, 0.35f)),
    ];

    // Letters: light on the glowing boards, dark on the lit ones, gold cut in stone.
    private static readonly Color LetterLight = new(0.98f, 0.96f, 0.9f);
    private static readonly Color LetterDark = new(0.2f, 0.1f, 0.04f);
    private static readonly Color LetterGold = new(0.86f, 0.68f, 0.3f);

    /// <summary>What the main street's shops are, one name per sign in turn.</summary>
    private static readonly string[] ShopNames =
    [
        "BAKERY", "PHARMACY", "BOOKS", "CAFE", "HARDWARE", "FLOWERS", "BUTCHER", "DINER", "BARBER", "SHOES",
        "LAUNDRY", "RADIO & TV", "TOYS", "TAILOR", "PAWN SHOP", "GROCER", "JEWELLER", "PIZZA", "CINEMA", "BAR",
    ];

    private static float Deg(float radians) => radians * 180f / MathF.PI;

    /// <summary>A cross of two bars on a face whose normal runs along x (<paramref name="alongX"/> false) or z.</summary>
    private static void RedCross(Town t, string name, Vector3 at, float size, bool facesX)
    {
        var thin = 0.1f;
        var bar = size / 3f;
        t.Box(name + "V", facesX ? new Vector3(thin, size, bar) : new Vector3(bar, size, thin), SignRed, at);
        t.Box(name + "H", facesX ? new Vector3(thin, bar, size) : new Vector3(size, bar, thin), SignRed, at);
    }

    /// <summary>Rows of windows on a flat face: from <paramref name="start"/> along <paramref name="along"/> for <paramref name="length"/>, a floor every 3 m.</summary>
    private static void WindowGrid(Town t, string name, Vector3 start, Vector3 along, float length, int floors, Material lit, int seed, float every = 2.6f)
    {
        var facesX = MathF.Abs(along.Z) > 0.5f;
        var size = facesX ? new Vector3(0.08f, 1.3f, 1.3f) : new Vector3(1.3f, 1.3f, 0.08f);
        for (var f = 0; f < floors; f++)
        for (var w = 1.2f; w < length - 0.8f; w += every)
        {
            var on = (seed + f * 5 + (int)(w * 3)) % 3 != 0;
            t.Box(name, size, on ? lit : DarkWindow, start + along * w + new Vector3(0f, f * 3f, 0f));
        }
    }

    /// <summary>The residential corner's way down to the metro: a railed stairwell and its lit sign.</summary>
    private static void MetroEntrance(Town t)
    {
        var s = t.Block("MetroStairs", new Vector3(-22f, 0.55f, 34.4f), new Vector3(6f, 1.1f, 2.4f), GameLayers.Cover, Metal, draw: false);
        t.Box("MetroWell", new Vector3(5.6f, 0.04f, 2f), new Material("Stairwell", new Color(0.03f, 0.03f, 0.04f)), new Vector3(s.Center.X, 0.03f, s.Center.Z));
        for (var i = 0; i < 4; i++)
            t.Box("MetroStep", new Vector3(1.2f, 0.05f, 2f), DarkConcrete, new Vector3(s.Center.X - 1.6f + i * 1.3f, 0.05f, s.Center.Z));
        foreach (var dz in new[] { -1.15f, 1.15f })
            t.Box("MetroRail", new Vector3(6f, 0.08f, 0.08f), LineWhite, new Vector3(s.Center.X, 1.05f, s.Center.Z + dz));
        // A blue band along the railing: the way down shows from the street at night.
        t.Box("MetroBand", new Vector3(6f, 0.22f, 0.1f), SignBlue, new Vector3(s.Center.X, 0.75f, s.Center.Z - 1.2f));
        t.Words("METRO", new Vector3(s.Center.X, 0.75f, s.Center.Z - 1.25f), -Vector3.UnitZ, 0.2f, LetterLight);
        t.Box("MetroRailEnd", new Vector3(0.08f, 0.08f, 2.4f), LineWhite, new Vector3(s.Center.X + 3f, 1.05f, s.Center.Z));
        for (var x = -3f; x <= 3.01f; x += 1f)
        for (var dz = -1.15f; dz <= 1.2f; dz += 2.3f)
            t.Box("MetroPost", new Vector3(0.07f, 1.05f, 0.07f), LineWhite, new Vector3(s.Center.X + x, 0.52f, s.Center.Z + dz));
        t.Prop("MetroSignPost", MeshLibrary.Cylinder(0.08f, 3.2f, 8), Metal, new Vector3(s.Center.X - 3.4f, 1.6f, s.Center.Z - 1.1f), GameLayers.Cover);
        t.Block("MetroSign", new Vector3(s.Center.X - 3.4f, 3.4f, s.Center.Z - 1.1f), new Vector3(0.9f, 0.9f, 0.15f), GameLayers.Cover, SignBlue);
        // An "M" in white on the blue.
        foreach (var dx in new[] { -0.25f, 0.25f })
            t.Box("MetroM", new Vector3(0.1f, 0.55f, 0.17f), LineWhite, new Vector3(s.Center.X - 3.4f + dx, 3.4f, s.Center.Z - 1.2f));
        foreach (var dx in new[] { -0.12f, 0.12f })
            t.Add("MetroM", MeshLibrary.Box(new Vector3(0.09f, 0.34f, 0.17f)), LineWhite, new Vector3(s.Center.X - 3.4f + dx, 3.5f, s.Center.Z - 1.2f), new Vector3(0f, 0f, dx < 0 ? 35f : -35f));
    }

    /// <summary>The hospital: a white block with red crosses, its emergency entrance and ambulance, and the car park in front with its barrier.</summary>
    private static void Hospital(Town t)
    {
        var main = t.Block("Hospital", new Vector3(27f, 8f, 15.5f), new Vector3(26f, 16f, 15f), GameLayers.Scenery, White);
        var wing = t.Block("HospitalWing", new Vector3(48f, 5f, 0f), new Vector3(14f, 10f, 30f), GameLayers.Scenery, White);
        t.Block("HospitalRoof", new Vector3(main.Center.X, 16.25f, main.Center.Z), new Vector3(26.6f, 0.5f, 15.6f), GameLayers.Scenery, Concrete);
        t.Block("HospitalWingRoof", new Vector3(wing.Center.X, 10.25f, wing.Center.Z), new Vector3(14.6f, 0.5f, 30.6f), GameLayers.Scenery, Concrete);
        WindowGrid(t, "HospitalWindowS", new Vector3(14f, 4.8f, 7.96f), Vector3.UnitX, 26f, 3, CoolLight, 3);
        WindowGrid(t, "HospitalWindowW", new Vector3(13.96f, 4.8f, 8f), Vector3.UnitZ, 15f, 3, CoolLight, 7);
        WindowGrid(t, "HospitalWingWindow", new Vector3(40.96f, 1.8f, -15f), Vector3.UnitZ, 30f, 3, CoolLight, 11);
        RedCross(t, "HospitalCrossS", new Vector3(22f, 13.6f, 7.9f), 2.6f, facesX: false);
        RedCross(t, "HospitalCrossW", new Vector3(13.9f, 13.1f, 15.5f), 2.6f, facesX: true);
        t.Words("HOSPITAL", new Vector3(14f, 15.25f, 15.5f), -Vector3.UnitX, 1.05f, new Color(0.75f, 0.08f, 0.06f));
        t.Words("HOSPITAL", new Vector3(30f, 13.6f, 8f), -Vector3.UnitZ, 1.5f, new Color(0.75f, 0.08f, 0.06f));
        RedCross(t, "HospitalCrossWing", new Vector3(40.9f, 8.2f, 0f), 2f, facesX: true);

        // The emergency entrance: a canopy on two posts, its glowing band and the doors.
        t.Block("EntranceCanopy", new Vector3(30f, 3.4f, 6f), new Vector3(8f, 0.3f, 4f), GameLayers.Scenery, White);
        t.Box("EntranceBand", new Vector3(7.6f, 0.45f, 0.1f), SignRed, new Vector3(30f, 3.4f, 3.95f));
        t.Words("EMERGENCY", new Vector3(30f, 3.4f, 3.9f), -Vector3.UnitZ, 0.36f, LetterLight);
        t.Box("EntranceDoors", new Vector3(3.2f, 2.6f, 0.08f), CoolLight, new Vector3(30f, 1.3f, 7.96f));
        foreach (var x in new[] { 26.4f, 33.6f }) t.Block("CanopyPost" + x, new Vector3(x, 1.65f, 4.3f), new Vector3(0.3f, 3.3f, 0.3f), GameLayers.Cover, White);

        var amb = t.Block("Ambulance", new Vector3(31.5f, 1.3f, -0.5f), new Vector3(2.3f, 2.6f, 6f), GameLayers.Cover, White, -12f, draw: false);
        t.Add("AmbulanceBox", MeshLibrary.BevelBox(new Vector3(2.3f, 2.2f, 4f), 0.1f), White, On(amb, new Vector3(0f, 0.15f, -0.9f)), amb.Yaw);
        t.Add("AmbulanceCab", MeshLibrary.BevelBox(new Vector3(2.2f, 1.5f, 1.9f), 0.15f), White, On(amb, new Vector3(0f, -0.2f, 2f)), amb.Yaw);
        t.Add("AmbulanceScreen", MeshLibrary.Box(new Vector3(2f, 0.6f, 0.08f)), Glass, On(amb, new Vector3(0f, 0.2f, 2.96f)), amb.Yaw);
        t.Add("AmbulanceStripe", MeshLibrary.Box(new Vector3(2.34f, 0.3f, 5.9f)), StripeRed, On(amb, new Vector3(0f, -0.3f, 0f)), amb.Yaw);
        t.Add("AmbulanceLights", MeshLibrary.Box(new Vector3(1.3f, 0.2f, 0.35f)), SignBlue, On(amb, new Vector3(0f, 0.65f, 2.4f)), amb.Yaw);
        t.Add("AmbulanceCross", MeshLibrary.Box(new Vector3(2.36f, 0.7f, 0.22f)), StripeRed, On(amb, new Vector3(0f, 0.7f, -1f)), amb.Yaw);
        t.Add("AmbulanceCross", MeshLibrary.Box(new Vector3(2.36f, 0.22f, 0.7f)), StripeRed, On(amb, new Vector3(0f, 0.7f, -1f)), amb.Yaw);
        for (var a = -1; a <= 1; a += 2)
        for (var b = -1; b <= 1; b += 2)
            t.Add("AmbulanceWheel", MeshLibrary.Cylinder(0.42f, 0.3f, 6), Tyre, On(amb, new Vector3(a * 1.05f, -0.9f, b * 1.9f)), new Vector3(0f, amb.Yaw, 90f));

        // The car park: two rows of bays, some taken, between the avenue's hedge and the wing.
        t.Box("CarParkTarmac", new Vector3(30f, 0.02f, 26f), ParkingTarmac, new Vector3(25.5f, 0.012f, -6.5f));
        var paint = 0;
        foreach (var (rowZ, yaw) in new[] { (-15f, 180f), (-3.2f, 0f) })
        {
            for (var i = 0; i <= 9; i++)
            {
                var x = 13.6f + i * 2.8f;
                t.Box("Bay", new Vector3(0.12f, 0.02f, 4.8f), LineWhite, new Vector3(x - 1.4f, 0.025f, rowZ));
                if ((i * 7 + (int)rowZ) % 4 == 1 || i == 9) continue;
                Car(t, "Parked" + rowZ + "_" + i, new Vector3(x, 0f, rowZ), yaw, CarPaints[paint++ % CarPaints.Length]);
            }

            t.Box("Bay", new Vector3(0.12f, 0.02f, 4.8f), LineWhite, new Vector3(13.6f + 9.5f * 2.8f, 0.025f, rowZ));
        }

        // A low hedge along the pavement, broken by the way in under the barrier.
        t.Block("HedgeS", new Vector3(10.9f, 0.45f, -15f), new Vector3(0.9f, 0.9f, 9f), GameLayers.Cover, Hedge, bevel: 0.2f);
        t.Block("HedgeN", new Vector3(10.9f, 0.45f, 2.4f), new Vector3(0.9f, 0.9f, 10f), GameLayers.Cover, Hedge, bevel: 0.2f);
        t.Block("BarrierBooth", new Vector3(12.4f, 1.2f, -9.6f), new Vector3(1.4f, 2.4f, 1.4f), GameLayers.Cover, White, bevel: 0.05f);
        t.Box("BoothWindow", new Vector3(0.06f, 0.8f, 1f), CoolLight, new Vector3(11.67f, 1.6f, -9.6f));
        t.Block("BoothRoof", new Vector3(12.4f, 2.47f, -9.6f), new Vector3(1.7f, 0.15f, 1.7f), GameLayers.Cover, StripeRed);
        var pivot = new Vector3(11f, 1f, -8.6f);
        t.Block("BarrierPost", new Vector3(pivot.X, 0.5f, pivot.Z), new Vector3(0.25f, 1f, 0.25f), GameLayers.Cover, Metal);
        // The arm stands raised, as it was left: a thin pole in the air, decor.
        var up = new Vector3(0f, MathF.Sin(65f * MathF.PI / 180f), MathF.Cos(65f * MathF.PI / 180f));
        for (var k = 0; k < 5; k++)
            t.Decor("BarrierArm", MeshLibrary.Box(new Vector3(0.12f, 0.12f, 1f)), k % 2 == 0 ? StripeRed : LineWhite, pivot + up * (k + 0.5f), new Vector3(-65f, 0f, 0f));
        t.Prop("HospitalSignPost", MeshLibrary.Cylinder(0.07f, 2.6f, 6), Metal, new Vector3(10.6f, 1.3f, -3.9f), GameLayers.Cover);
        t.Block("HospitalSign", new Vector3(10.6f, 2.9f, -3.9f), new Vector3(0.12f, 1.2f, 1.2f), GameLayers.Cover, White);
        RedCross(t, "HospitalSignCross", new Vector3(10.52f, 2.9f, -3.9f), 0.9f, facesX: true);
    }

    /// <summary>The gas station: a canopy on pillars over two pump islands, the shop with its lit sign, the price board at the corner.</summary>
    private static void GasStation(Town t)
    {
        t.Box("Forecourt", new Vector3(22f, 0.03f, 23f), Concrete, new Vector3(-21f, 0.015f, 47.5f));
        foreach (var x in new[] { -24.5f, -17.5f })
        {
            // The island's solid takes in its pumps and their tops.
            t.Block("PumpIsland" + x, new Vector3(x, 1.05f, 47.5f), new Vector3(1.3f, 2.1f, 7f), GameLayers.Cover, DarkConcrete, draw: false);
            t.Box("IslandKerb", new Vector3(1.5f, 0.25f, 8f), DarkConcrete, new Vector3(x, 0.125f, 47.5f));
            foreach (var z in new[] { 45.3f, 49.7f })
            {
                t.Add("Pump", MeshLibrary.BevelBox(new Vector3(0.7f, 1.6f, 1f), 0.06f), White, new Vector3(x, 1.05f, z));
                t.Box("PumpTop", new Vector3(0.8f, 0.3f, 1.1f), BrandRed, new Vector3(x, 1.95f, z));
                foreach (var side in new[] { -1f, 1f })
                {
                    t.Box("PumpDisplay", new Vector3(0.04f, 0.35f, 0.6f), SignGreen, new Vector3(x + side * 0.37f, 1.4f, z));
                    t.Add("PumpHose", MeshLibrary.Cylinder(0.04f, 0.9f, 5), Tyre, new Vector3(x + side * 0.42f, 0.85f, z + 0.35f));
                }
            }

            foreach (var z in new[] { 43.3f, 51.7f })
                t.Block("CanopyPillar" + x + z, new Vector3(x, 2.5f, z), new Vector3(0.45f, 5f, 0.45f), GameLayers.Cover, White);
        }

        t.Block("CanopyTop", new Vector3(-21f, 5.25f, 47.5f), new Vector3(12f, 0.45f, 14f), GameLayers.Scenery, White);
        t.Block("CanopyFascia", new Vector3(-21f, 4.75f, 47.5f), new Vector3(12.2f, 0.6f, 14.2f), GameLayers.Scenery, BrandRed);
        t.Words("FUEL", new Vector3(-14.9f, 4.8f, 47.5f), Vector3.UnitX, 0.46f, LetterLight);
        t.Words("FUEL", new Vector3(-21f, 4.8f, 40.4f), -Vector3.UnitZ, 0.46f, LetterLight);
        t.Box("CanopyStripe", new Vector3(12.3f, 0.12f, 14.3f), SignGreen, new Vector3(-21f, 4.6f, 47.5f));
        foreach (var x in new[] { -24.5f, -17.5f })
        foreach (var z in new[] { 44.5f, 50.5f })
            t.Box("CanopyLight", new Vector3(2f, 0.05f, 3f), CoolLight, new Vector3(x, 4.43f, z));

        var shop = t.Block("GasShop", new Vector3(-37f, 2.2f, 47.5f), new Vector3(10f, 4.4f, 16f), GameLayers.Scenery, White);
        var front = shop.Center.X + shop.Size.X / 2f + 0.04f;
        t.Box("GasShopWindow", new Vector3(0.08f, 2.2f, 10f), LitWindow, new Vector3(front, 1.5f, 49.5f));
        t.Box("GasShopDoor", new Vector3(0.08f, 2.4f, 1.6f), DarkWindow, new Vector3(front, 1.2f, 42.4f));
        t.Block("GasShopSign", new Vector3(front + 0.06f, 3.85f, 47.5f), new Vector3(0.2f, 0.9f, 13f), GameLayers.Scenery, SignGreen);
        t.Words("GAS STATION  ·  24 H", new Vector3(front + 0.16f, 3.85f, 47.5f), Vector3.UnitX, 0.6f, LetterLight);
        t.Block("GasShopRoof", new Vector3(shop.Center.X, 4.55f, shop.Center.Z), new Vector3(10.6f, 0.3f, 16.6f), GameLayers.Scenery, BrandRed);
        var garage = t.Block("Garage", new Vector3(-51f, 4f, 47.5f), new Vector3(10f, 8f, 22f), GameLayers.Scenery, Facades[2]);
        House(t, garage, -1);

        // The price board at the corner, three prices lit.
        t.Block("PriceBoardPole", new Vector3(-11.6f, 2.5f, 37.2f), new Vector3(0.4f, 5f, 0.4f), GameLayers.Cover, Metal);
        t.Block("PriceBoard", new Vector3(-11.6f, 5.3f, 37.2f), new Vector3(0.34f, 2.6f, 2.2f), GameLayers.Cover, BrandRed, draw: false);
        t.Box("PriceBoard", new Vector3(0.3f, 2.6f, 2.2f), BrandRed, new Vector3(-11.6f, 5.3f, 37.2f));
        t.Box("PriceBrand", new Vector3(0.34f, 0.5f, 2f), SignGreen, new Vector3(-11.6f, 6.25f, 37.2f));
        t.Words("GAS", new Vector3(-11.43f, 6.25f, 37.2f), Vector3.UnitX, 0.4f, LetterLight);
        string[] prices = ["3.49", "3.79", "4.09"];
        for (var row = 0; row < 3; row++)
        {
            t.Box("Price", new Vector3(0.34f, 0.32f, 1.3f), LitWindow, new Vector3(-11.6f, 5.5f - row * 0.55f, 37.4f));
            t.Words(prices[row], new Vector3(-11.43f, 5.5f - row * 0.55f, 37.4f), Vector3.UnitX, 0.28f, LetterDark);
        }

        Car(t, "PumpCar", new Vector3(-21f, 0f, 46.5f), 0f, CarPaints[2]);
    }

    /// <summary>The offices: a glass tower whose ground floor stands open onto the avenue, desks and all.</summary>
    private static void Offices(Town t)
    {
        const float lobby = 4.6f, top = 24f;
        var upper = t.Block("OfficeUpper", new Vector3(22f, (lobby + top) / 2f, 47.5f), new Vector3(22f, top - lobby, 22f), GameLayers.Scenery, OfficeGlass);
        t.Block("OfficeBackWall", new Vector3(32.75f, lobby / 2f, 47.5f), new Vector3(0.5f, lobby, 22f), GameLayers.Scenery, StoneLight);
        foreach (var z in new[] { 36.75f, 58.25f })
            t.Block("OfficeSideWall" + z, new Vector3(22f, lobby / 2f, z), new Vector3(22f, lobby, 0.5f), GameLayers.Scenery, StoneLight);
        for (var z = 37.5f; z < 58f; z += 5f)
            t.Block("OfficeColumn" + z, new Vector3(11.5f, lobby / 2f, z), new Vector3(0.6f, lobby, 0.6f), GameLayers.Scenery, StoneLight);
        t.Block("OfficeRoof", new Vector3(upper.Center.X, top + 0.25f, upper.Center.Z), new Vector3(22.4f, 0.5f, 22.4f), GameLayers.Scenery, Metal);
        for (var y = lobby + 1.5f; y < top - 1f; y += 3f)
        {
            var lit = (int)y % 2 == 0;
            t.Box("OfficeBandW", new Vector3(0.06f, 1.5f, 21f), lit ? CoolLight : DarkWindow, new Vector3(10.96f, y, 47.5f));
            t.Box("OfficeBandS", new Vector3(21f, 1.5f, 0.06f), !lit ? CoolLight : DarkWindow, new Vector3(22f, y, 36.46f));
        }

        t.Block("OfficeLogo", new Vector3(10.8f, top - 1.6f, 47.5f), new Vector3(0.3f, 1.6f, 9f), GameLayers.Scenery, SignBlue);
        t.Words("MERIDIAN", new Vector3(10.65f, top - 1.6f, 47.5f), -Vector3.UnitX, 1.1f, LetterLight);
        t.Words("MERIDIAN OFFICES", new Vector3(11f, lobby + 0.4f, 47.5f), -Vector3.UnitX, 0.45f, LetterGold);
        t.Box("OfficeCarpet", new Vector3(21f, 0.02f, 21f), Carpet, new Vector3(22f, 0.012f, 47.5f));
        for (var x = 15f; x < 32f; x += 6f)
        for (var z = 40f; z < 57f; z += 5.5f)
            t.Box("OfficeCeilingLight", new Vector3(1.2f, 0.04f, 2.4f), CoolLight, new Vector3(x, lobby - 0.03f, z));
        t.Block("Reception", new Vector3(14.2f, 0.55f, 47.5f), new Vector3(0.9f, 1.1f, 3.6f), GameLayers.Cover, Wood, bevel: 0.05f);
        foreach (var x in new[] { 16f, 24.5f })
        foreach (var z in new[] { 40f, 47f, 54f })
        {
            t.Block("Desk" + x + z, new Vector3(x, 0.38f, z), new Vector3(1.6f, 0.76f, 2.4f), GameLayers.Cover, StoneLight);
            t.Box("DeskScreen", new Vector3(0.08f, 0.45f, 0.7f), CoolLight, new Vector3(x + 0.3f, 1f, z - 0.5f));
            t.Box("DeskScreen", new Vector3(0.08f, 0.45f, 0.7f), CoolLight, new Vector3(x + 0.3f, 1f, z + 0.5f));
            t.Block("DeskChair" + x + z, new Vector3(x - 1.2f, 0.45f, z + 0.3f), new Vector3(0.55f, 0.9f, 0.55f), GameLayers.Cover, Metal);
        }

        var back = t.Block("OfficeTower", new Vector3(46f, 12f, 47.5f), new Vector3(14f, 24f, 23f), GameLayers.Scenery, Facades[4]);
        House(t, back, -1);
    }

    /// <summary>The city-centre square: paving, a fountain, a statue, the city hall's portico and a department store, banners all round.</summary>
    private static void Square(Town t)
    {
        const float cz = (SquareSouth + SquareNorth) / 2f;
        t.Box("SquarePaving", new Vector3(SquareHalfWidth * 2f, 0.03f, SquareNorth - SquareSouth), SquareStone, new Vector3(0f, 0.015f, cz));
        for (var z = SquareSouth + 2f; z < SquareNorth; z += 4f)
            t.Box("SquareJoint", new Vector3(SquareHalfWidth * 2f, 0.012f, 0.15f), CobbleDark, new Vector3(0f, 0.035f, z));
        for (var x = -SquareHalfWidth + 2f; x < SquareHalfWidth; x += 4f)
            t.Box("SquareJoint", new Vector3(0.15f, 0.012f, SquareNorth - SquareSouth), CobbleDark, new Vector3(x, 0.035f, cz));

        t.Block("Fountain", new Vector3(0f, 0.45f, cz), new Vector3(7.4f, 0.9f, 7.4f), GameLayers.Cover, StoneLight, draw: false);
        t.Add("FountainBasin", MeshLibrary.Cylinder(3.7f, 0.9f, 16), StoneLight, new Vector3(0f, 0.45f, cz));
        t.Add("FountainWater", MeshLibrary.Cylinder(3.4f, 0.1f, 16), Water, new Vector3(0f, 0.86f, cz));
        t.Prop("FountainColumn", MeshLibrary.Cylinder(0.45f, 2.6f, 10), StoneLight, new Vector3(0f, 1.3f, cz), GameLayers.Cover);
        t.Prop("FountainBowl", MeshLibrary.Cylinder(1.5f, 0.35f, 14), StoneLight, new Vector3(0f, 2.5f, cz), GameLayers.Cover);
        // The jet is water.
        t.Decor("FountainJet", MeshLibrary.Cylinder(0.12f, 1.4f, 6), CoolLight, new Vector3(0f, 3.3f, cz));
        t.Decor("FountainTop", MeshLibrary.Sphere(0.3f, 8), CoolLight, new Vector3(0f, 4f, cz));

        var statue = t.Block("Statue", new Vector3(-15f, 1.1f, cz + 5f), new Vector3(2.4f, 2.2f, 2.4f), GameLayers.Cover, StoneLight, bevel: 0.1f);
        t.Prop("StatueBody", MeshLibrary.Capsule(0.42f, 1.9f, 10), Bronze, statue.Center + new Vector3(0f, 2.05f, 0f), GameLayers.Cover);
        t.Prop("StatueHead", MeshLibrary.Sphere(0.28f, 8), Bronze, statue.Center + new Vector3(0f, 3.3f, 0f), GameLayers.Cover);
        t.Prop("StatueArm", MeshLibrary.Box(new Vector3(0.18f, 1.1f, 0.18f)), Bronze, statue.Center + new Vector3(0.55f, 3.2f, 0f), GameLayers.Cover, roll: -25f);

        // The city hall: a pale front with its portico of columns on the west side.
        var hall = t.Block("CityHall", new Vector3(-44f, 9f, cz), new Vector3(20f, 18f, 24f), GameLayers.Scenery, StoneLight);
        WindowGrid(t, "CityHallWindow", new Vector3(-33.97f, 10.8f, SquareSouth), Vector3.UnitZ, 24f, 3, LitWindow, 2, 3f);
        t.Block("CityHallCornice", new Vector3(hall.Center.X, 18.3f, cz), new Vector3(20.6f, 0.8f, 24.6f), GameLayers.Scenery, SquareStone);
        // The portico: two steps up to a row of columns under the entablature; a walker climbs the steps.
        t.Block("PorticoStep", new Vector3(-32.2f, 0.2f, cz), new Vector3(4f, 0.4f, 15f), GameLayers.Scenery, SquareStone);
        t.Block("PorticoStepUpper", new Vector3(-32.6f, 0.6f, cz), new Vector3(3.2f, 0.4f, 14.6f), GameLayers.Scenery, SquareStone);
        for (var z = cz - 6f; z <= cz + 6.01f; z += 2.4f)
            t.Prop("PorticoColumn" + z, MeshLibrary.Cylinder(0.42f, 7.6f, 10), StoneLight, new Vector3(-31.6f, 4.6f, z), GameLayers.Scenery);
        t.Block("Entablature", new Vector3(-32.4f, 8.9f, cz), new Vector3(3.6f, 1f, 15f), GameLayers.Scenery, StoneLight);
        t.Words("CITY HALL", new Vector3(-30.6f, 8.9f, cz), Vector3.UnitX, 0.7f, LetterGold);
        for (var i = 0; i < 3; i++)
            t.Block("Pediment" + i, new Vector3(-32.6f, 9.8f + i * 0.8f, cz), new Vector3(3f, 0.8f, 12f - i * 4f), GameLayers.Scenery, StoneLight);
        foreach (var z in new[] { cz - 10f, cz - 8f, cz + 8f, cz + 10f })
        {
            t.Box("HallBanner", new Vector3(0.08f, 6f, 1.4f), BannerRed, new Vector3(-33.92f, 12.5f, z));
            t.Box("HallBannerStripe", new Vector3(0.1f, 0.3f, 1.4f), BannerGold, new Vector3(-33.9f, 14.6f, z));
        }

        // The department store across the square, its name in lights.
        var store = t.Block("Store", new Vector3(44f, 11f, cz), new Vector3(20f, 22f, 24f), GameLayers.Scenery, Facades[0]);
        WindowGrid(t, "StoreWindow", new Vector3(33.97f, 9.3f, SquareSouth), Vector3.UnitZ, 24f, 4, LitWindow, 5);
        t.Box("StoreShopWindow", new Vector3(0.08f, 3f, 20f), LitWindow, new Vector3(33.96f, 2f, cz));
        t.Block("StoreSign", new Vector3(33.85f, 5.6f, cz), new Vector3(0.25f, 1.5f, 16f), GameLayers.Scenery, SignRed);
        t.Words("GRAND STORE", new Vector3(33.72f, 5.6f, cz), -Vector3.UnitX, 1.05f, LetterLight);
        t.Block("StoreCanopy", new Vector3(33f, 4.2f, cz), new Vector3(2f, 0.2f, 22f), GameLayers.Scenery, BannerRed);
        t.Block("StoreRoof", new Vector3(store.Center.X, 22.3f, cz), new Vector3(20.6f, 0.6f, 24.6f), GameLayers.Scenery, Roof);

        // Banners on poles round the square, trees in planters at its corners.
        foreach (var x in new[] { -26f, -12f, 12f, 26f })
        foreach (var z in new[] { SquareSouth + 1.5f, SquareNorth - 1.5f })
        {
            t.Prop("BannerPole", MeshLibrary.Cylinder(0.07f, 7f, 6), Metal, new Vector3(x, 3.5f, z), GameLayers.Cover);
            t.Box("BannerArm", new Vector3(1.1f, 0.06f, 0.06f), Metal, new Vector3(x + 0.5f, 6.6f, z));
            t.Box("Banner", new Vector3(0.9f, 2.4f, 0.05f), BannerRed, new Vector3(x + 0.55f, 5.3f, z));
            t.Box("BannerStripe", new Vector3(0.9f, 0.2f, 0.07f), BannerGold, new Vector3(x + 0.55f, 4.5f, z));
        }

        foreach (var x in new[] { -21f, 21f })
        foreach (var z in new[] { SquareSouth + 4f, SquareNorth - 4f })
        {
            var p = t.Block("Planter" + x + z, new Vector3(x, 0.35f, z), new Vector3(2.2f, 0.7f, 2.2f), GameLayers.Cover, StoneLight, bevel: 0.08f);
            t.Prop("TreeTrunk", MeshLibrary.Cylinder(0.16f, 3f, 6), Wood, p.Center + new Vector3(0f, 1.7f, 0f), GameLayers.Cover);
            // Leaves: shots and sight pass.
            t.Decor("TreeCrown", MeshLibrary.Sphere(1.6f, 8), Leaves, p.Center + new Vector3(0f, 4f, 0f));
        }
    }

    /// <summary>A shop's lit window, door, coloured awning and glowing sign on the ground floor of a house.</summary>
    private static void ShopFront(Town t, Solid s, float face, float street, int shop)
    {
        var length = s.Size.Z;
        t.Box(s.Name + "ShopWindow", new Vector3(0.08f, 2f, length - 3.2f), LitWindow, new Vector3(face, 1.4f, s.Center.Z + 0.8f));
        t.Box(s.Name + "ShopDoor", new Vector3(0.08f, 2.3f, 1.1f), DarkWindow, new Vector3(face, 1.15f, s.Center.Z - length / 2f + 1.1f));
        var awning = Awnings[shop % Awnings.Length];
        // Cloth: shots and sight pass.
        t.Decor(s.Name + "Awning", MeshLibrary.Box(new Vector3(1.9f, 0.08f, length - 0.8f)), awning, new Vector3(face + street * 0.9f, 2.95f, s.Center.Z), new Vector3(0f, 0f, -street * 18f));
        t.Box(s.Name + "Valance", new Vector3(0.05f, 0.3f, length - 0.8f), shop % 2 == 0 ? Awnings[4] : awning, new Vector3(face + street * 1.8f, 2.55f, s.Center.Z));
        var board = Signs[shop % Signs.Length];
        t.Block(s.Name + "Sign", new Vector3(face + street * 0.07f, 3.75f, s.Center.Z), new Vector3(0.12f, 0.65f, MathF.Min(length - 2f, 6.5f)), GameLayers.Scenery, board);
        t.Words(ShopNames[shop % ShopNames.Length], new Vector3(face + street * 0.13f, 3.75f, s.Center.Z), new Vector3(street, 0f, 0f), 0.44f,
            ReferenceEquals(board, LitWindow) ? LetterDark : LetterLight);
    }

    /// <summary>The canal across the town, its quay walls, and the avenue's stone bridge with a bus stalled on it.</summary>
    private static void CanalAndBridge(Town t)
    {
        const float cz = (CanalSouth + CanalNorth) / 2f;
        var farX = MaxX - MinX + 200f;
        t.Add("CanalWater", MeshLibrary.Plane(farX, CanalNorth - CanalSouth, 4), Water, new Vector3(0f, CanalWaterY, cz));
        foreach (var z in new[] { CanalSouth + 0.2f, CanalNorth - 0.2f })
            t.Box("CanalWall", new Vector3(farX, 2.6f, 0.4f), CobbleDark, new Vector3(0f, -1.3f, z));
        var quayLength = MaxX - BridgeHalfWidth;
        foreach (var (z, name) in new[] { (CanalSouth - 0.25f, "QuayS"), (CanalNorth + 0.25f, "QuayN") })
        for (var side = -1; side <= 1; side += 2)
        {
            t.Block(name + side, new Vector3(side * (BridgeHalfWidth + quayLength / 2f), 0.5f, z), new Vector3(quayLength, 1f, 0.5f), GameLayers.Scenery, StoneLight);
            for (var x = BridgeHalfWidth + 3f; x < MaxX; x += 6f)
                t.Block(name + "Post" + side + x, new Vector3(side * x, 0.65f, z), new Vector3(0.7f, 1.3f, 0.7f), GameLayers.Scenery, StoneLight);
        }

        // The deck, flush with the road, on a pier in the water.
        var length = CanalNorth - CanalSouth + 1f;
        t.Box("BridgeDeck", new Vector3(BridgeHalfWidth * 2f, 0.8f, length), StoneLight, new Vector3(0f, -0.4f, cz));
        t.Box("BridgeRoad", new Vector3(10.4f, 0.02f, length), Asphalt, new Vector3(0f, 0.01f, cz));
        foreach (var side in new[] { -1f, 1f })
        {
            t.Box("BridgeWalk", new Vector3(1.6f, 0.14f, length), Pavement, new Vector3(side * 6f, 0.07f, cz));
            t.Box("BridgeFascia", new Vector3(0.4f, 1.2f, length), SquareStone, new Vector3(side * 7.1f, -0.7f, cz));
            t.Block("BridgeRail" + side, new Vector3(side * 6.75f, 0.6f, cz), new Vector3(0.4f, 1.2f, length + 1f), GameLayers.Scenery, StoneLight, draw: false);
            t.Box("BridgeRailTop", new Vector3(0.45f, 0.18f, length + 1f), StoneLight, new Vector3(side * 6.75f, 1.15f, cz));
            t.Box("BridgeRailFoot", new Vector3(0.45f, 0.25f, length + 1f), StoneLight, new Vector3(side * 6.75f, 0.12f, cz));
            for (var z = CanalSouth - 0.5f; z <= CanalNorth + 0.51f; z += 0.8f)
                t.Box("Baluster", new Vector3(0.2f, 0.85f, 0.2f), StoneLight, new Vector3(side * 6.75f, 0.6f, z));
            foreach (var z in new[] { CanalSouth + 0.5f, CanalNorth - 0.5f })
            {
                t.Prop("BridgeLampPost", MeshLibrary.Cylinder(0.1f, 3.6f, 8), Metal, new Vector3(side * 6.75f, 3f, z), GameLayers.Cover);
                t.Prop("BridgeLamp", MeshLibrary.Sphere(0.32f, 8), LampGlow, new Vector3(side * 6.75f, 5f, z), GameLayers.Cover);
            }
        }

        t.Box("BridgePier", new Vector3(BridgeHalfWidth * 2f + 1f, 2.4f, 1.6f), SquareStone, new Vector3(0f, -1.9f, cz));
        foreach (var side in new[] { -1f, 1f })
            t.Box("Cutwater", new Vector3(1.15f, 2.4f, 1.15f), SquareStone, new Vector3(side * 8f, -1.9f, cz), 45f);

        var bus = t.Block("Bus", new Vector3(-2.6f, 1.5f, cz + 0.5f), new Vector3(2.6f, 3f, 11f), GameLayers.Cover, BusYellow, 8f, draw: false);
        t.Add("BusBody", MeshLibrary.BevelBox(new Vector3(2.6f, 2.6f, 11f), 0.15f), BusYellow, On(bus, new Vector3(0f, 0.2f, 0f)), bus.Yaw);
        t.Add("BusWindows", MeshLibrary.Box(new Vector3(2.64f, 0.9f, 9.6f)), Glass, On(bus, new Vector3(0f, 0.75f, -0.4f)), bus.Yaw);
        t.Add("BusScreen", MeshLibrary.Box(new Vector3(2.3f, 1f, 0.08f)), Glass, On(bus, new Vector3(0f, 0.6f, 5.52f)), bus.Yaw);
        t.Add("BusDestination", MeshLibrary.Box(new Vector3(1.8f, 0.28f, 0.08f)), LitWindow, On(bus, new Vector3(0f, 1.3f, 5.53f)), bus.Yaw);
        t.Words("12  CENTRAL", On(bus, new Vector3(0f, 1.3f, 5.57f)), Vector3.Transform(Vector3.UnitZ, bus.Turn), 0.2f, LetterDark);
        t.Add("BusRoof", MeshLibrary.Box(new Vector3(2.4f, 0.12f, 10.6f)), LineWhite, On(bus, new Vector3(0f, 1.55f, 0f)), bus.Yaw);
        foreach (var z in new[] { -3.6f, 3.4f })
        for (var a = -1; a <= 1; a += 2)
            t.Add("BusWheel", MeshLibrary.Cylinder(0.5f, 0.35f, 8), Tyre, On(bus, new Vector3(a * 1.2f, -1f, z)), new Vector3(0f, bus.Yaw, 90f));
        Car(t, "BridgeCar", new Vector3(3.9f, 0f, CanalSouth + 2.2f), 28f, CarPaints[0]);
    }

    private static readonly Material Ripple = new("Ripple", new Color(0.3f, 0.4f, 0.46f)) { EmissionColor = new Color(0.05f, 0.07f, 0.09f) };

    /// <summary>
    /// Pale streaks on the canal's water, one combined mesh that sways slowly back and forth along the canal, so the
    /// water moves; a single draw call and one position a frame.
    /// </summary>
    private static void CanalRipples(Transform root)
    {
        var ripples = new GameObject("Canal ripples", root);
        var rng = new Random(77);
        for (var i = 0; i < 48; i++)
        {
            var x = -60f + rng.Next(0, 120);
            var z = CanalSouth + 0.8f + rng.Next(0, 95) * 0.1f;
            ScenePiece.Decor(ripples.Transform, "Ripple", MeshLibrary.Box(new Vector3(1.2f + rng.Next(0, 6) * 0.5f, 0.01f, 0.1f + rng.Next(0, 3) * 0.04f)), Ripple,
                new Vector3(x, CanalWaterY + 0.02f, z));
        }

        StaticScenery.Combine(ripples);
        var sway = ripples.AddComponent<Oscillator>();
        sway.offset = new Vector3(1.4f, 0f, 0.15f);
        sway.seconds = 9f;
    }

    private readonly record struct Lane(Vector2 From, Vector2 To, float HalfWidth);

    /// <summary>The old town beyond the canal's west bank: gabled houses on crooked cobbled lanes, a little square with a well, the church and its clock tower.</summary>
    private static void OldTown(Town t)
    {
        const float x0 = -63.4f, x1 = -10.2f, z0 = 131.6f, z1 = 183.4f;
        Vector2[][] paths =
        [
            [new(-9.5f, 140f), new(-19f, 142.5f), new(-27f, 147.5f)],
            [new(-36.5f, 148.5f), new(-47f, 145f), new(-62f, 148.5f)],
            [new(-29f, 154f), new(-25.5f, 164f), new(-28.5f, 174f), new(-23f, 183.5f)],
        ];
        var lanes = new List<Lane>();
        foreach (var path in paths)
        for (var i = 0; i + 1 < path.Length; i++)
            lanes.Add(new Lane(path[i], path[i + 1], 2.3f));
        var well = new Vector2(-31f, 149f);
        const float squareRadius = 6f;

        t.Box("Cobbles", new Vector3(x1 - x0 + 0.2f, 0.02f, z1 - z0), CobbleLight, new Vector3((x0 + x1) / 2f, 0.012f, (z0 + z1) / 2f));
        foreach (var lane in lanes)
        {
            var dir = lane.To - lane.From;
            var len = dir.Length();
            var yaw = Deg(MathF.Atan2(dir.X, dir.Y));
            for (var d = 0.3f; d < len; d += 0.55f)
            {
                var p = lane.From + dir * (d / len);
                t.Box("Setts", new Vector3(lane.HalfWidth * 2f, 0.012f, 0.1f), CobbleDark, new Vector3(p.X, 0.026f, p.Y), yaw);
            }
        }

        t.Add("SquareRing", MeshLibrary.Cylinder(squareRadius, 0.02f, 24), CobbleDark, new Vector3(well.X, 0.025f, well.Y));
        t.Add("SquareInner", MeshLibrary.Cylinder(squareRadius - 0.6f, 0.02f, 24), CobbleLight, new Vector3(well.X, 0.03f, well.Y));
        var wellSolid = t.Block("Well", new Vector3(well.X, 0.5f, well.Y), new Vector3(1.8f, 1f, 1.8f), GameLayers.Cover, StoneLight, draw: false);
        t.Add("WellRim", MeshLibrary.Cylinder(0.9f, 1f, 12), StoneLight, wellSolid.Center);
        t.Add("WellWater", MeshLibrary.Cylinder(0.7f, 0.05f, 12), Water, wellSolid.Center + new Vector3(0f, 0.45f, 0f));
        foreach (var dx in new[] { -0.8f, 0.8f })
            t.Block("WellPost" + dx, wellSolid.Center + new Vector3(dx, 1.3f, 0f), new Vector3(0.15f, 1.6f, 0.15f), GameLayers.Cover, Timber);
        t.Block("WellBeam", wellSolid.Center + new Vector3(0f, 2.1f, 0f), new Vector3(1.9f, 0.15f, 0.15f), GameLayers.Cover, Timber);
        Gable(t, "WellRoof", new Vector3(well.X, 2.2f, well.Y), 2.2f, 1.4f, 90f, Tiles);

        // The church: a nave with a steep roof, its clock tower facing the square.
        var nave = t.Block("Church", new Vector3(-42f, 5.5f, 166f), new Vector3(9f, 11f, 17f), GameLayers.Scenery, StoneLight, 6f);
        Gable(t, "ChurchRoof", On(nave, new Vector3(0f, 5.5f, 0f)), 9f, 17.6f, nave.Yaw, Slate, StoneLight);
        foreach (var side in new[] { -1f, 1f })
        for (var z = -6f; z <= 6.01f; z += 3f)
            t.Add("ChurchWindow", MeshLibrary.Box(new Vector3(0.08f, 3.2f, 0.9f)), LitWindow, On(nave, new Vector3(side * 4.53f, 1.5f, z)), nave.Yaw);
        var tower = t.Block("ChurchTower", new Vector3(-41.1f, 11f, 155f), new Vector3(5f, 22f, 5f), GameLayers.Scenery, StoneLight, 6f);
        t.Block("TowerCornice", On(tower, new Vector3(0f, 11.2f, 0f)), new Vector3(5.6f, 0.6f, 5.6f), GameLayers.Scenery, SquareStone, tower.Yaw);
        t.Prop("Spire", MeshLibrary.Cone(3.7f, 9f, 4), Slate, On(tower, new Vector3(0f, 16f, 0f)), GameLayers.Scenery, tower.Yaw + 45f);
        t.Add("TowerDoor", MeshLibrary.Box(new Vector3(1.6f, 2.8f, 0.08f)), Timber, On(tower, new Vector3(0f, -9.6f, -2.53f)), tower.Yaw);
        t.Add("Belfry", MeshLibrary.Box(new Vector3(1.2f, 2.2f, 0.08f)), DarkWindow, On(tower, new Vector3(0f, 8.6f, -2.53f)), tower.Yaw);
        foreach (var (local, euler) in new[] { (new Vector3(0f, 5.5f, -2.56f), new Vector3(90f, tower.Yaw, 0f)), (new Vector3(2.56f, 5.5f, 0f), new Vector3(0f, tower.Yaw, 90f)) })
        {
            t.Add("ClockFace", MeshLibrary.Cylinder(1.3f, 0.1f, 16), CoolLight, On(tower, local), euler);
            var outward = Vector3.Normalize(local with { Y = 0f }) * 0.08f;
            t.Add("ClockHand", MeshLibrary.Box(local.X == 0f ? new Vector3(0.12f, 1f, 0.06f) : new Vector3(0.06f, 1f, 0.12f)), Metal, On(tower, local + outward + new Vector3(0f, 0.4f, 0f)), tower.Yaw);
            t.Add("ClockHand", MeshLibrary.Box(local.X == 0f ? new Vector3(0.7f, 0.1f, 0.06f) : new Vector3(0.06f, 0.1f, 0.7f)), Metal, On(tower, local + outward + (local.X == 0f ? new Vector3(0.3f, 0f, 0f) : new Vector3(0f, 0f, 0.3f))), tower.Yaw);
        }

        // Houses along both sides of each lane, around the square and along the avenue, wherever they leave the way free.
        var rng = new Random(41);
        var placed = new List<Vector2>();
        var streets = new List<Lane>(lanes) { new(new Vector2(0f, 131f), new Vector2(0f, 185f), 10f) };
        bool Free(Vector2 c, Vector2 across, Vector2 along, float halfW, float halfD)
        {
            for (var i = -1; i <= 1; i++)
            for (var j = -1; j <= 1; j++)
            {
                var p = c + along * (i * halfW) + across * (j * halfD);
                if (p.X < x0 || p.X > x1 || p.Y < z0 || p.Y > z1) return false;
                if (Vector2.Distance(p, well) < squareRadius + 0.3f) return false;
                foreach (var l in streets)
                    if (DistanceToSegment(p, l.From, l.To) < l.HalfWidth + 0.3f) return false;
                foreach (var s in new[] { nave, tower })
                    if (MathF.Abs(p.X - s.Center.X) < s.Size.X / 2f + 1.2f && MathF.Abs(p.Y - s.Center.Z) < s.Size.Z / 2f + 1.2f) return false;
            }

            foreach (var q in placed)
                if (Vector2.Distance(q, c) < 3.6f) return false;
            return true;
        }

        void Row(Vector2 from, Vector2 to, float halfWidth, int side)
        {
            var dir = to - from;
            var len = dir.Length();
            var along = dir / len;
            var outward = new Vector2(along.Y, -along.X) * side;
            for (var d = 0.5f; d < len;)
            {
                var w = 5f + rng.Next(0, 6) * 0.5f;
                var depth = 6f + rng.Next(0, 4) * 0.6f;
                var set = halfWidth + 0.4f + rng.Next(0, 3) * 0.25f;
                var c = from + along * (d + w / 2f) + outward * (set + depth / 2f);
                if (Free(c, outward, along, w / 2f, depth / 2f))
                {
                    var yaw = Deg(MathF.Atan2(outward.X, outward.Y)) + (rng.Next(0, 5) - 2) * 3f;
                    OldHouse(t, "OldHouse" + placed.Count, c, w, depth, 5.5f + rng.Next(0, 4) * 1.3f, yaw, rng.Next(0, 1000));
                    placed.Add(c);
                }

                d += w + rng.Next(0, 3) * 0.3f;
            }
        }

        foreach (var path in paths)
        for (var i = 0; i + 1 < path.Length; i++)
        {
            Row(path[i], path[i + 1], 2.3f, 1);
            Row(path[i], path[i + 1], 2.3f, -1);
        }

        Row(new Vector2(0f, 131.5f), new Vector2(0f, 184f), 10f, 1);
        for (var a = 0f; a < 360f; a += 32f)
        {
            var r = a * MathF.PI / 180f;
            var outward = new Vector2(MathF.Sin(r), MathF.Cos(r));
            var c = well + outward * (squareRadius + 0.4f + 3.2f);
            var along = new Vector2(outward.Y, -outward.X);
            if (!Free(c, outward, along, 3f, 3.2f)) continue;
            OldHouse(t, "OldHouse" + placed.Count, c, 6f, 6.4f, 7f + placed.Count % 3 * 1.2f, Deg(MathF.Atan2(outward.X, outward.Y)), placed.Count * 37);
            placed.Add(c);
        }
    }

    private static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var k = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * k);
    }

    /// <summary>A steep two-sided roof whose ridge runs along local z, resting on walls <paramref name="width"/> wide at <paramref name="eave"/>.</summary>
    private static void Gable(Town t, string name, Vector3 eave, float width, float length, float yaw, Material roof, Material? wall = null)
    {
        var rotation = Rotation.Euler(new Vector3(0f, yaw, 0f));
        var slope = width / MathF.Sqrt(2f);
        foreach (var side in new[] { -1f, 1f })
        {
            var local = new Vector3(side * (width / 4f + 0.06f), width / 4f + 0.06f, 0f);
            t.Block(name + side, eave + Vector3.Transform(local, rotation), new Vector3(slope + 0.5f, 0.16f, length), GameLayers.Scenery, roof, yaw, roll: -side * 45f);
        }

        if (wall != null) t.Block(name + "Gable", eave, new Vector3(slope, slope, length - 0.7f), GameLayers.Scenery, wall, yaw, roll: 45f);
    }

    /// <summary>An old narrow house, its gable and front towards the lane (local -z): plaster, timbering, small windows, a door.</summary>
    private static void OldHouse(Town t, string name, Vector2 at, float width, float depth, float eave, float yaw, int seed)
    {
        var wall = OldWalls[seed % OldWalls.Length];
        var s = t.Block(name, new Vector3(at.X, eave / 2f, at.Y), new Vector3(width, eave, depth), GameLayers.Scenery, wall, yaw);
        Gable(t, name + "Roof", On(s, new Vector3(0f, eave / 2f, 0f)), width, depth + 0.6f, yaw, seed % 3 == 0 ? Slate : Tiles, wall);
        var front = -depth / 2f - 0.04f;
        var floors = (int)(eave / 2.7f);
        for (var f = 0; f < floors; f++)
        for (var i = -1; i <= 1; i += 2)
        {
            if (f == 0 && i == -1) continue;
            var lit = (seed + f * 3 + i) % 3 != 0;
            t.Add(name + "W", MeshLibrary.Box(new Vector3(0.8f, 1f, 0.08f)), lit ? LitWindow : DarkWindow, On(s, new Vector3(i * width / 4.2f, f * 2.7f + 1.5f - eave / 2f, front)), yaw);
        }

        t.Add(name + "Door", MeshLibrary.Box(new Vector3(1f, 2f, 0.08f)), Timber, On(s, new Vector3(-width / 4.2f, 1f - eave / 2f, front)), yaw);
        t.Add(name + "GableWindow", MeshLibrary.Box(new Vector3(0.6f, 0.7f, 0.08f)), (seed & 1) == 0 ? LitWindow : DarkWindow, On(s, new Vector3(0f, eave / 2f + width / 5f, front + 0.06f)), yaw);
        if (seed % 2 == 0)
        {
            // Timber framing on the front.
            foreach (var x in new[] { -width / 2f + 0.15f, width / 2f - 0.15f })
                t.Add(name + "Beam", MeshLibrary.Box(new Vector3(0.2f, eave, 0.06f)), Timber, On(s, new Vector3(x, 0f, front - 0.01f)), yaw);
            for (var f = 1; f <= floors; f++)
                t.Add(name + "Beam", MeshLibrary.Box(new Vector3(width, 0.2f, 0.06f)), Timber, On(s, new Vector3(0f, f * 2.7f - eave / 2f - 0.1f, front - 0.01f)), yaw);
        }

        if (seed % 4 == 1)
            t.Add(name + "Lantern", MeshLibrary.Box(new Vector3(0.25f, 0.35f, 0.25f)), LampGlow, On(s, new Vector3(-width / 4.2f + 0.85f, 2.5f - eave / 2f, front - 0.2f)), yaw);
    }

    /// <summary>The market by the canal's east bank: rows of stalls under striped awnings, crates of goods, the market hall's arcaded front.</summary>
    private static void Market(Town t)
    {
        t.Box("MarketPaving", new Vector3(40f, 0.03f, 48f), SquareStone, new Vector3(30f, 0.015f, 157f));
        var hall = t.Block("MarketHall", new Vector3(57f, 7f, 157f), new Vector3(13f, 14f, 42f), GameLayers.Scenery, MarketBrick);
        var face = hall.Center.X - hall.Size.X / 2f - 0.05f;
        for (var z = 139.5f; z < 176f; z += 5f)
        {
            t.Box("HallArch", new Vector3(0.1f, 4.6f, 3.4f), DarkWindow, new Vector3(face, 2.3f, z));
            t.Add("HallArchTop", MeshLibrary.Cylinder(1.7f, 0.1f, 12), DarkWindow, new Vector3(face, 4.6f, z), new Vector3(0f, 0f, 90f));
            t.Block("HallPier" + z, new Vector3(face - 0.1f, 3.6f, z + 2.5f), new Vector3(0.3f, 7.2f, 0.9f), GameLayers.Scenery, StoneLight);
            t.Box("HallWindow", new Vector3(0.1f, 1.6f, 1.2f), LitWindow, new Vector3(face, 9.5f, z));
        }

        t.Block("HallCornice", new Vector3(face - 0.2f, 7.4f, hall.Center.Z), new Vector3(0.6f, 0.6f, 42.6f), GameLayers.Scenery, StoneLight);
        t.Block("HallSign", new Vector3(face - 0.1f, 12f, hall.Center.Z), new Vector3(0.22f, 1.5f, 12f), GameLayers.Scenery, SignGreen);
        t.Words("MARKET HALL", new Vector3(face - 0.21f, 12f, hall.Center.Z), -Vector3.UnitX, 1.05f, LetterLight);
        Gable(t, "HallRoof", new Vector3(hall.Center.X, 14f, hall.Center.Z), 13f, 42.6f, 0f, Slate, MarketBrick);
        t.Add("HallClock", MeshLibrary.Cylinder(1.1f, 0.1f, 16), CoolLight, new Vector3(face - 0.05f, 15.8f, hall.Center.Z), new Vector3(0f, 0f, 90f));

        // Stalls in three rows with aisles between; the middle aisle (z 156) stays wide for the hostage.
        var i = 0;
        foreach (var x in new[] { 18f, 28f, 38f })
        foreach (var z in new[] { 141.5f, 150.5f, 162f, 171f })
        {
            // The solid takes in the awning's posts and the crates on the counter; the counter inside it is drawn smaller.
            var stall = t.Block("Stall" + i, new Vector3(x, 0.72f, z), new Vector3(2.8f, 1.44f, 4.4f), GameLayers.Cover, Wood, draw: false);
            t.Add("StallCounter", MeshLibrary.BevelBox(new Vector3(2f, 1f, 4f), 0.05f), Wood, new Vector3(x, 0.5f, z));
            var open = i % 2 == 0 ? -1f : 1f;
            var colour = Awnings[i % 4];
            for (var k = 0; k < 4; k++)
                t.Decor("StallAwning", MeshLibrary.Box(new Vector3(3.2f, 0.06f, 1.15f)), k % 2 == 0 ? colour : Awnings[4],
                    new Vector3(x + open * 0.3f, 2.7f, z - 1.72f + k * 1.15f), new Vector3(0f, 0f, open * -12f));
            foreach (var dx in new[] { -1.3f, 1.3f })
            foreach (var dz in new[] { -2.1f, 2.1f })
                t.Add("StallPost", MeshLibrary.Box(new Vector3(0.09f, 2.7f - dx * open * 0.26f, 0.09f)), Wood, new Vector3(x + dx, (2.7f - dx * open * 0.26f) / 2f, z + dz));
            for (var c = 0; c < 3; c++)
            {
                var cz = z - 1.3f + c * 1.3f;
                t.Box("Crate", new Vector3(0.8f, 0.3f, 1.1f), Wood, new Vector3(x + open * 0.3f, 1.15f, cz));
                t.Box("Goods", new Vector3(0.7f, 0.14f, 1f), Produce[(i + c) % Produce.Length], new Vector3(x + open * 0.3f, 1.36f, cz));
            }

            i++;
        }

        // Crates stacked by the stalls and a string of lights over each aisle.
        foreach (var (x, z) in new[] { (13f, 148.5f), (23.2f, 167f), (33.2f, 145f), (43f, 166f), (43.5f, 176f), (13.5f, 176.5f) })
        {
            t.Block("CrateStack" + x + z, new Vector3(x, 0.5f, z), new Vector3(1.1f, 1f, 1.1f), GameLayers.Cover, Wood, bevel: 0.04f);
            t.Block("CrateGoods" + x + z, new Vector3(x, 1.06f, z), new Vector3(0.9f, 0.12f, 0.9f), GameLayers.Cover, Produce[(int)x % Produce.Length]);
            t.Block("CrateTop" + x + z, new Vector3(x + 0.1f, 1.42f, z + 0.1f), new Vector3(0.9f, 0.6f, 0.9f), GameLayers.Cover, Wood, 15f);
        }

        foreach (var x in new[] { 13f, 23f, 33f, 43f })
        {
            t.Prop("LightPole" + x, MeshLibrary.Cylinder(0.06f, 4.2f, 6), Metal, new Vector3(x, 2.1f, 136.5f), GameLayers.Cover);
            t.Prop("LightPole" + x, MeshLibrary.Cylinder(0.06f, 4.2f, 6), Metal, new Vector3(x, 2.1f, 178f), GameLayers.Cover);
            // A string of bulbs in the air: decor.
            for (var z = 138f; z < 178f; z += 2.5f)
                t.Decor("LightBulb", MeshLibrary.Box(new Vector3(0.2f, 0.2f, 0.2f)), LampGlow, new Vector3(x, 4f - 0.4f * MathF.Sin((z - 136.5f) / 41.5f * MathF.PI), z));
        }
    }
}
