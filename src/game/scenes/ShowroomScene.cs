using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>
/// The facilities' sandbox: a lit, fogged low-poly street corner at dusk (buildings, street lamps, a parked car, a
/// burning barrel, a fenced park), particles, 3D text, a canvas with every widget kind, a panel that keeps moving in
/// and out, music, a positional engine idle and a click sound on the button.
/// </summary>
public static class ShowroomScene
{
    private static readonly Color Asphalt = new(0.17f, 0.17f, 0.19f);
    private static readonly Color Pavement = new(0.42f, 0.41f, 0.4f);
    private static readonly Color LitWindow = new(1f, 0.78f, 0.45f);
    private static readonly Color PanelColor = new(0.06f, 0.07f, 0.1f, 0.78f);
    private static readonly Color Accent = new(0.95f, 0.6f, 0.22f);

    /// <summary>Fills <paramref name="scene"/>; where the camera stands and looks is fixed, so screenshots compare.</summary>
    public static void Build(Scene scene)
    {
        Dusk();
        var camera = BuildCamera();
        var street = new GameObject("Street");
        var m = new Palette();
        Roads(street.Transform, m);
        Buildings(street.Transform, m);
        Park(street.Transform, m);
        StreetLamp(street.Transform, m, new Vector3(-4.7f, 0f, 5.4f), +1f);
        StreetLamp(street.Transform, m, new Vector3(4.7f, 0f, -5.6f), -1f);
        Car(street.Transform, m, new Vector3(2.2f, 0f, 10.5f));
        var barrel = new Vector3(-6.2f, 0.15f, -3.4f);
        Barrels(street.Transform, m, barrel);
        Skyline(street.Transform, m);
        StaticScenery.Combine(street);

        Fire(barrel + new Vector3(0f, 1.12f, 0f));
        Lights();
        Texts();
        Sounds(camera, new Vector3(2.2f, 0.6f, 10.5f));
        var streetCanvas = Canvas();
        Tour(camera, streetCanvas);
    }

    // The camera's stand and view in the street corner.
    private static readonly Vector3 StreetEye = new(-10.5f, 2.6f, -15.5f);
    private static readonly Vector3 StreetTarget = new(4.5f, 2.4f, 8f);

    private static void Tour(Camera camera, GameObject streetCanvas)
    {
        var canvas = Ui.CreateCanvas("Showroom Tour", 11);
        var strip = Ui.CreateImage("Corner", canvas.Transform, PanelColor, Sprite.RoundedRectangle(12f));
        // Between the street's title and its widget panel.
        strip.RectTransform.Place(UiAnchor.Top, new Vector2(45f, 20f), new Vector2(390f, 74f));
        var label = Ui.CreateText("Corner name", strip.Transform, "", 26f, TextAnchor.UpperCenter, Accent);
        label.Bold = true;
        label.RectTransform.Stretch(10f, 8f, 10f, 30f);
        ShowroomCorner[] corners = [new("Mill Lane at dusk", StreetEye, StreetTarget, streetCanvas), .. ShowroomCorners.Build()];
        Ui.CreateText("Corner keys", strip.Transform, $"1-{corners.Length} or Tab: another corner", 17f, TextAnchor.LowerCenter, new Color(0.85f, 0.86f, 0.9f))
            .RectTransform.Stretch(10f, 40f, 10f, 8f);
        var tour = camera.GameObject.AddComponent<ShowroomTour>();
        tour.corners = corners;
        tour.label = label;
    }

    private sealed class Palette
    {
        public readonly Material Asphalt = new("Asphalt", ShowroomScene.Asphalt);
        public readonly Material Pavement = new("Pavement", ShowroomScene.Pavement);
        public readonly Material Kerb = new("Kerb", new Color(0.55f, 0.54f, 0.52f));
        public readonly Material Paint = new("Road paint", new Color(0.86f, 0.8f, 0.55f));
        public readonly Material Zebra = new("Zebra", new Color(0.85f, 0.85f, 0.82f));
        public readonly Material Brick = new("Brick", new Color(0.56f, 0.3f, 0.23f));
        public readonly Material Plaster = new("Plaster", new Color(0.62f, 0.58f, 0.5f));
        public readonly Material Trim = new("Trim", new Color(0.25f, 0.24f, 0.26f));
        public readonly Material Window = new("Lit window", LitWindow) { EmissionColor = new Color(0.55f, 0.36f, 0.14f) };
        public readonly Material DarkWindow = new("Dark window", new Color(0.12f, 0.15f, 0.22f));
        public readonly Material Shop = new("Shop window", new Color(1f, 0.9f, 0.7f)) { EmissionColor = new Color(0.8f, 0.62f, 0.35f) };
        public readonly Material AwningRed = new("Awning red", new Color(0.7f, 0.12f, 0.1f));
        public readonly Material AwningWhite = new("Awning white", new Color(0.88f, 0.86f, 0.8f));
        public readonly Material Metal = new("Metal", new Color(0.2f, 0.21f, 0.23f));
        public readonly Material LampGlow = new("Lamp glow", new Color(1f, 0.9f, 0.65f)) { Unlit = true, EmissionColor = new Color(0.4f, 0.3f, 0.15f) };
        public readonly Material CarPaint = new("Car paint", new Color(0.12f, 0.42f, 0.48f));
        public readonly Material Glass = new("Car glass", new Color(0.1f, 0.13f, 0.18f));
        public readonly Material Tyre = new("Tyre", new Color(0.06f, 0.06f, 0.07f));
        public readonly Material Chrome = new("Chrome", new Color(0.7f, 0.72f, 0.75f));
        public readonly Material Headlight = new("Headlight", new Color(1f, 0.95f, 0.8f)) { Unlit = true };
        public readonly Material TailLight = new("Tail light", new Color(0.9f, 0.08f, 0.05f)) { Unlit = true };
        public readonly Material Rust = new("Rust", new Color(0.48f, 0.24f, 0.12f));
        public readonly Material RustDark = new("Rust dark", new Color(0.25f, 0.14f, 0.09f));
        public readonly Material Grass = new("Grass", new Color(0.2f, 0.3f, 0.15f));
        public readonly Material Wood = new("Wood", new Color(0.42f, 0.28f, 0.16f));
        public readonly Material Leaves = new("Leaves", new Color(0.16f, 0.3f, 0.17f));
        public readonly Material LeavesDark = new("Leaves dark", new Color(0.11f, 0.22f, 0.14f));
        public readonly Material Skyline = new("Skyline", new Color(0.3f, 0.27f, 0.33f));
    }

    private static void Dusk()
    {
        RenderSettings.Reset();
        RenderSettings.AmbientLight = new Color(0.3f, 0.28f, 0.38f);
        RenderSettings.Fog = true;
        RenderSettings.FogMode = FogMode.Linear;
        RenderSettings.FogStartDistance = 14f;
        RenderSettings.FogEndDistance = 95f;
        RenderSettings.FogColor = new Color(0.6f, 0.43f, 0.45f);
        RenderSettings.SkyTopColor = new Color(0.1f, 0.13f, 0.32f);
        RenderSettings.SkyHorizonColor = new Color(0.93f, 0.52f, 0.36f);
        RenderSettings.SkyBottomColor = new Color(0.2f, 0.17f, 0.2f);
    }

    private static Camera BuildCamera()
    {
        var go = new GameObject("Main Camera") { Tag = "MainCamera" };
        go.Transform.Position = StreetEye;
        go.Transform.LookAt(StreetTarget);
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = 58f;
        camera.FarClipPlane = 250f;
        go.AddComponent<AudioListener>();
        var grade = go.AddComponent<ColorCorrection>();
        grade.Saturation = 1.12f;
        grade.Contrast = 1.06f;
        grade.Tint = new Color(1f, 0.97f, 0.93f);
        return camera;
    }

    private static void Roads(Transform root, Palette m)
    {
        ScenePiece.Add(root, "Ground", MeshLibrary.Plane(260f, 260f, 12), m.Asphalt, new Vector3(0f, 0f, 0f));
        for (var sx = -1; sx <= 1; sx += 2)
        {
            for (var sz = -1; sz <= 1; sz += 2)
            {
                ScenePiece.Add(root, $"Pavement{sx}{sz}", MeshLibrary.Box(new Vector3(60f, 0.15f, 60f)), m.Pavement, new Vector3(sx * 34f, 0.075f, sz * 34f));
                ScenePiece.Add(root, $"KerbX{sx}{sz}", MeshLibrary.Box(new Vector3(60f, 0.17f, 0.25f)), m.Kerb, new Vector3(sx * 34f, 0.085f, sz * 4.1f));
                ScenePiece.Add(root, $"KerbZ{sx}{sz}", MeshLibrary.Box(new Vector3(0.25f, 0.17f, 60f)), m.Kerb, new Vector3(sx * 4.1f, 0.085f, sz * 34f));
            }
        }

        for (var d = 7f; d < 64f; d += 4.5f)
        {
            for (var s = -1; s <= 1; s += 2)
            {
                ScenePiece.Add(root, $"DashA{s}{d}", MeshLibrary.Box(new Vector3(0.16f, 0.02f, 2.2f)), m.Paint, new Vector3(0f, 0.01f, s * d));
                ScenePiece.Add(root, $"DashB{s}{d}", MeshLibrary.Box(new Vector3(2.2f, 0.02f, 0.16f)), m.Paint, new Vector3(s * d, 0.01f, 0f));
            }
        }

        for (var i = -3; i <= 3; i++)
        {
            ScenePiece.Add(root, $"ZebraA{i}", MeshLibrary.Box(new Vector3(0.55f, 0.02f, 2f)), m.Zebra, new Vector3(i * 1.05f, 0.012f, -5.4f));
            ScenePiece.Add(root, $"ZebraB{i}", MeshLibrary.Box(new Vector3(2f, 0.02f, 0.55f)), m.Zebra, new Vector3(5.4f, 0.012f, i * 1.05f));
        }
    }

    private static void Buildings(Transform root, Palette m)
    {
        // Corner shop, facades on the two roads (west face x = 6, south face z = 6).
        Block(root, m, "Shop", new Vector3(13.5f, 0f, 13.5f), new Vector3(15f, 9f, 15f), m.Brick, floors: 2, west: true, south: true);
        ScenePiece.Add(root, "ShopWindowW", MeshLibrary.Box(new Vector3(0.12f, 2f, 6f)), m.Shop, new Vector3(5.98f, 1.45f, 12f));
        ScenePiece.Add(root, "ShopWindowS", MeshLibrary.Box(new Vector3(8f, 2f, 0.12f)), m.Shop, new Vector3(12f, 1.45f, 5.98f));
        ScenePiece.Add(root, "ShopDoor", MeshLibrary.Box(new Vector3(0.14f, 2.3f, 1.3f)), m.Trim, new Vector3(5.97f, 1.3f, 7.6f));
        ScenePiece.Add(root, "SignBoard", MeshLibrary.BevelBox(new Vector3(0.16f, 1f, 6.4f), 0.05f), m.Trim, new Vector3(5.94f, 3.35f, 12f));
        for (var k = 0; k < 8; k++)
        {
            var stripe = k % 2 == 0 ? m.AwningRed : m.AwningWhite;
            ScenePiece.Add(root, $"Awning{k}", MeshLibrary.Box(new Vector3(1.3f, 0.08f, 0.8f)), stripe, new Vector3(5.5f, 2.75f, 9.25f + k * 0.8f), new Vector3(0f, 0f, -20f));
        }

        // Tall plaster block across road A (east face x = -6, south face z = 6).
        Block(root, m, "Flats", new Vector3(-15f, 0f, 15f), new Vector3(18f, 16f, 18f), m.Plaster, floors: 5, east: true, south: true);
        ScenePiece.Add(root, "FlatsPlinth", MeshLibrary.Box(new Vector3(18.3f, 1.1f, 18.3f)), m.Trim, new Vector3(-15f, 0.55f, 15f));
        // A low brick block behind the park, to close the view to the right.
        Block(root, m, "Workshop", new Vector3(22f, 0f, -22f), new Vector3(12f, 6f, 10f), m.Brick, floors: 1, west: true, north: true);
    }

    private static void Block(Transform root, Palette m, string name, Vector3 footCenter, Vector3 size, Material wall, int floors,
        bool west = false, bool east = false, bool south = false, bool north = false)
    {
        ScenePiece.Add(root, name, MeshLibrary.BevelBox(size, 0.25f), wall, footCenter + new Vector3(0f, size.Y / 2f, 0f));
        ScenePiece.Add(root, name + "Roof", MeshLibrary.Box(new Vector3(size.X + 0.5f, 0.45f, size.Z + 0.5f)), m.Trim, footCenter + new Vector3(0f, size.Y + 0.2f, 0f));
        var half = size / 2f;
        void Face(string side, Vector3 normal, Vector3 along, float width)
        {
            var columns = (int)(width / 2.6f);
            for (var f = 1; f <= floors; f++)
            {
                for (var c = 0; c < columns; c++)
                {
                    var offset = (c - (columns - 1) / 2f) * 2.6f;
                    var lit = (name.Length * 7 + f * 5 + c * 3) % 5 > 1;
                    var center = footCenter + normal * (Vector3.Dot(Vector3.Abs(normal), half) + 0.03f) + along * offset + new Vector3(0f, f * 3f + 0.6f, 0f);
                    var extent = Vector3.Abs(along) * 1.3f + new Vector3(0f, 1.5f, 0f) + Vector3.Abs(normal) * 0.1f;
                    ScenePiece.Add(root, $"{name}Window{side}{f}_{c}", MeshLibrary.Box(extent), lit ? m.Window : m.DarkWindow, center);
                    ScenePiece.Add(root, $"{name}Sill{side}{f}_{c}", MeshLibrary.Box(extent * new Vector3(1.15f, 0f, 1.15f) + new Vector3(0f, 0.12f, 0f) + Vector3.Abs(normal) * 0.1f),
                        m.Trim, center - new Vector3(0f, 0.82f, 0f));
                }
            }
        }
        if (west) Face("W", -Vector3.UnitX, Vector3.UnitZ, size.Z);
        if (east) Face("E", Vector3.UnitX, Vector3.UnitZ, size.Z);
        if (south) Face("S", -Vector3.UnitZ, Vector3.UnitX, size.X);
        if (north) Face("N", Vector3.UnitZ, Vector3.UnitX, size.X);
    }

    private static void Park(Transform root, Palette m)
    {
        ScenePiece.Add(root, "Lawn", MeshLibrary.TerrainPatch(22f, 11, (x, z) => 0.12f * MathF.Sin(x * 0.5f) * MathF.Cos(z * 0.4f)), m.Grass, new Vector3(17.5f, 0.2f, -17.5f));
        for (var d = 6.5f; d <= 28.5f; d += 1.6f)
        {
            ScenePiece.Add(root, $"PostW{d}", MeshLibrary.Box(new Vector3(0.14f, 1.1f, 0.14f)), m.Wood, new Vector3(6.5f, 0.7f, -d));
            ScenePiece.Add(root, $"PostN{d}", MeshLibrary.Box(new Vector3(0.14f, 1.1f, 0.14f)), m.Wood, new Vector3(d, 0.7f, -6.5f));
        }
        for (var rail = 0; rail < 2; rail++)
        {
            var y = 0.55f + rail * 0.42f;
            ScenePiece.Add(root, $"RailW{rail}", MeshLibrary.Box(new Vector3(0.06f, 0.1f, 22f)), m.Wood, new Vector3(6.44f, y, -17.5f));
            ScenePiece.Add(root, $"RailN{rail}", MeshLibrary.Box(new Vector3(22f, 0.1f, 0.06f)), m.Wood, new Vector3(17.5f, y, -6.44f));
        }
        Tree(root, m, new Vector3(11f, 0.2f, -11f), 1.1f);
        Tree(root, m, new Vector3(17f, 0.2f, -9.5f), 0.9f);
        Tree(root, m, new Vector3(10f, 0.2f, -19f), 1.3f);
        Tree(root, m, new Vector3(21f, 0.2f, -15f), 1f);
    }

    private static void Tree(Transform root, Palette m, Vector3 foot, float scale)
    {
        ScenePiece.Add(root, "Trunk", MeshLibrary.Cylinder(0.16f * scale, 1.6f * scale, 7), m.Wood, foot + new Vector3(0f, 0.8f * scale, 0f));
        ScenePiece.Add(root, "Crown", MeshLibrary.Cone(1.4f * scale, 2.6f * scale, 7), m.Leaves, foot + new Vector3(0f, 2.6f * scale, 0f));
        ScenePiece.Add(root, "CrownTop", MeshLibrary.Cone(1f * scale, 1.9f * scale, 7), m.LeavesDark, foot + new Vector3(0f, 3.7f * scale, 0f), new Vector3(0f, 25f, 0f));
    }

    private static void StreetLamp(Transform root, Palette m, Vector3 foot, float toward)
    {
        ScenePiece.Add(root, "LampBase", MeshLibrary.Cylinder(0.2f, 0.5f, 8), m.Metal, foot + new Vector3(0f, 0.4f, 0f));
        ScenePiece.Add(root, "LampPole", MeshLibrary.Cylinder(0.08f, 5.2f, 8), m.Metal, foot + new Vector3(0f, 2.75f, 0f));
        ScenePiece.Add(root, "LampArm", MeshLibrary.BevelBox(new Vector3(1.5f, 0.1f, 0.1f), 0.03f), m.Metal, foot + new Vector3(toward * 0.7f, 5.3f, 0f));
        ScenePiece.Add(root, "LampHood", MeshLibrary.Cone(0.38f, 0.3f, 8), m.Metal, foot + new Vector3(toward * 1.4f, 5.22f, 0f));
        ScenePiece.Add(root, "LampBulb", MeshLibrary.Sphere(0.16f, 8), m.LampGlow, foot + new Vector3(toward * 1.4f, 5.02f, 0f));
        var light = new GameObject("Lamp light");
        light.Transform.Position = foot + new Vector3(toward * 1.4f, 4.7f, 0f);
        var l = light.AddComponent<Light>();
        l.Type = LightType.Point;
        l.Color = new Color(1f, 0.78f, 0.48f);
        l.Intensity = 1.6f;
        l.Range = 11f;
    }

    private static void Car(Transform root, Palette m, Vector3 at)
    {
        ScenePiece.Add(root, "CarBody", MeshLibrary.BevelBox(new Vector3(1.8f, 0.62f, 4.3f), 0.14f), m.CarPaint, at + new Vector3(0f, 0.62f, 0f));
        ScenePiece.Add(root, "CarCabin", MeshLibrary.BevelBox(new Vector3(1.62f, 0.56f, 2.3f), 0.16f), m.Glass, at + new Vector3(0f, 1.18f, -0.25f));
        ScenePiece.Add(root, "CarRoof", MeshLibrary.BevelBox(new Vector3(1.5f, 0.08f, 2f), 0.03f), m.CarPaint, at + new Vector3(0f, 1.48f, -0.25f));
        ScenePiece.Add(root, "BumperF", MeshLibrary.BevelBox(new Vector3(1.84f, 0.16f, 0.14f), 0.04f), m.Chrome, at + new Vector3(0f, 0.42f, 2.17f));
        ScenePiece.Add(root, "BumperR", MeshLibrary.BevelBox(new Vector3(1.84f, 0.16f, 0.14f), 0.04f), m.Chrome, at + new Vector3(0f, 0.42f, -2.17f));
        for (var s = -1; s <= 1; s += 2)
        {
            ScenePiece.Add(root, "Headlight", MeshLibrary.Box(new Vector3(0.36f, 0.14f, 0.05f)), m.Headlight, at + new Vector3(s * 0.6f, 0.72f, 2.16f));
            ScenePiece.Add(root, "TailLight", MeshLibrary.Box(new Vector3(0.3f, 0.12f, 0.05f)), m.TailLight, at + new Vector3(s * 0.62f, 0.74f, -2.16f));
            for (var e = -1; e <= 1; e += 2)
            {
                ScenePiece.Add(root, "Wheel", MeshLibrary.Cylinder(0.36f, 0.26f, 12), m.Tyre, at + new Vector3(s * 0.84f, 0.36f, e * 1.35f), new Vector3(0f, 0f, 90f));
                ScenePiece.Add(root, "Hub", MeshLibrary.Cylinder(0.16f, 0.28f, 8), m.Chrome, at + new Vector3(s * 0.85f, 0.36f, e * 1.35f), new Vector3(0f, 0f, 90f));
            }
        }
    }

    private static void Barrels(Transform root, Palette m, Vector3 burning)
    {
        Barrel(root, m, burning, 0f);
        Barrel(root, m, burning + new Vector3(-0.95f, 0f, 0.35f), 40f);
        Barrel(root, m, burning + new Vector3(-0.4f, 0f, 1f), 75f);
        ScenePiece.Add(root, "FallenBarrel", MeshLibrary.Cylinder(0.4f, 1.1f, 12), m.Rust, burning + new Vector3(1.1f, 0.4f, 1.3f), new Vector3(0f, 35f, 90f));
        ScenePiece.Add(root, "Crate", MeshLibrary.BevelBox(new Vector3(0.9f, 0.8f, 0.9f), 0.05f), m.Wood, burning + new Vector3(-1.9f, 0.4f, -0.6f), new Vector3(0f, 18f, 0f));
    }

    private static void Barrel(Transform root, Palette m, Vector3 foot, float turn)
    {
        ScenePiece.Add(root, "Barrel", MeshLibrary.Cylinder(0.4f, 1.1f, 12), m.Rust, foot + new Vector3(0f, 0.55f, 0f), new Vector3(0f, turn, 0f));
        ScenePiece.Add(root, "BarrelRingLow", MeshLibrary.Cylinder(0.42f, 0.07f, 12), m.RustDark, foot + new Vector3(0f, 0.28f, 0f));
        ScenePiece.Add(root, "BarrelRingHigh", MeshLibrary.Cylinder(0.42f, 0.07f, 12), m.RustDark, foot + new Vector3(0f, 0.84f, 0f));
    }

    private static void Skyline(Transform root, Palette m)
    {
        for (var i = 0; i < 18; i++)
        {
            var angle = MathF.PI * (0.05f + i * 0.09f);
            var distance = 70f + (i * 29 % 7) * 6f;
            var height = 10f + (i * 37 % 9) * 3.5f;
            var size = new Vector3(10f + (i * 13 % 4) * 3f, height, 10f + (i * 17 % 3) * 4f);
            var at = new Vector3(MathF.Cos(angle) * distance, height / 2f, MathF.Sin(angle) * distance);
            ScenePiece.Add(root, $"Skyline{i}", MeshLibrary.Box(size), m.Skyline, at, new Vector3(0f, i * 23f, 0f));
        }
    }

    private static void Fire(Vector3 top)
    {
        var fire = new GameObject("Barrel fire");
        fire.Transform.Position = top;
        BarrelFlames.Add(fire);

        var smokeObject = new GameObject("Barrel smoke");
        smokeObject.Transform.Position = top + new Vector3(0f, 0.5f, 0f);
        var smoke = smokeObject.AddComponent<ParticleSystem>();
        smoke.Material = new Material("Smoke") { IsTransparent = true };
        smoke.EmissionRate = 9f;
        smoke.StartLifetime = 4f;
        smoke.LifetimeVariation = 0.25f;
        smoke.StartSpeed = 0.9f;
        smoke.SpeedVariation = 0.3f;
        smoke.StartSize = 0.6f;
        smoke.EndSizeScale = 4.5f;
        smoke.StartColor = new Color(0.22f, 0.2f, 0.22f, 0.6f);
        smoke.EndColor = new Color(0.45f, 0.42f, 0.45f, 0f);
        smoke.ShapeRadius = 0.2f;
        smoke.ShapeAngle = 14f;
        smoke.Drag = 0.15f;
        smoke.MaxParticles = 60;

        var glow = new GameObject("Fire light");
        glow.Transform.Position = top + new Vector3(0f, 0.5f, 0f);
        var light = glow.AddComponent<Light>();
        light.Type = LightType.Point;
        light.Color = new Color(1f, 0.52f, 0.2f);
        light.Intensity = 2.2f;
        light.Range = 7f;
    }

    private static void Lights()
    {
        var sun = new GameObject("Setting sun");
        // Low in the west-south-west, so the facades facing the camera catch the last warm light.
        sun.Transform.Rotation = Rotation.Euler(14f, 55f, 0f);
        var light = sun.AddComponent<Light>();
        light.Color = new Color(1f, 0.66f, 0.45f);
        light.Intensity = 0.85f;
    }

    private static void Texts()
    {
        var sign = new GameObject("Shop sign");
        sign.Transform.Position = new Vector3(5.84f, 3.35f, 12f);
        sign.Transform.Rotation = Rotation.LookRotation(Vector3.UnitX);
        var text = sign.AddComponent<TextMesh>();
        text.Text = "MOOR MARKET";
        text.CharacterSize = 0.72f;
        text.Color = new Color(1f, 0.82f, 0.42f);
        text.Billboard = false;

        var label = new GameObject("Street name");
        label.Transform.Position = new Vector3(-3.9f, 3.6f, 5.4f);
        var name = label.AddComponent<TextMesh>();
        name.Text = "Mill Lane";
        name.CharacterSize = 0.38f;
        name.Color = new Color(0.92f, 0.95f, 1f);
    }

    private static void Sounds(Camera camera, Vector3 car)
    {
        var music = camera.GameObject.AddComponent<AudioSource>();
        music.Clip = SoundBank.Get(SoundNames.MusicMenu);
        music.Loop = true;
        music.Volume = 0.45f;
        music.Group = AudioGroup.Music;
        music.PlayOnAwake = true;

        var engine = new GameObject("Car engine");
        engine.Transform.Position = car;
        var idle = engine.AddComponent<AudioSource>();
        idle.Clip = SoundBank.Get(SoundNames.CarEngine);
        idle.Loop = true;
        idle.SpatialBlend = 1f;
        idle.MinDistance = 2f;
        idle.MaxDistance = 30f;
        idle.Volume = 0.7f;
        idle.PlayOnAwake = true;
    }

    private static GameObject Canvas()
    {
        var canvas = Ui.CreateCanvas("Showroom Canvas", 10);
        var root = canvas.Transform;
        var click = SoundBank.Get(SoundNames.UiClick);
        var clicker = canvas.GameObject.AddComponent<AudioSource>();

        var title = Ui.CreateImage("Title", root, PanelColor, Sprite.RoundedRectangle(12f));
        title.RectTransform.Place(UiAnchor.TopLeft, new Vector2(20f, 20f), new Vector2(430f, 92f));
        var heading = Ui.CreateText("Heading", title.Transform, "RAVENMOOR", 36f, TextAnchor.UpperLeft, Accent);
        heading.Bold = true;
        heading.RectTransform.Stretch(18f, 10f, 10f, 40f);
        Ui.CreateText("Subtitle", title.Transform, "Showroom: dusk on Mill Lane", 20f, TextAnchor.LowerLeft, new Color(0.85f, 0.86f, 0.9f))
            .RectTransform.Stretch(18f, 50f, 10f, 12f);

        var play = Ui.CreateButton("Play mission 1", root, "Play mission 1", new Color(0.24f, 0.62f, 0.3f), 24f);
        play.RectTransform.Place(UiAnchor.TopLeft, new Vector2(20f, 124f), new Vector2(430f, 56f));
        var loading = Ui.CreateImage("Loading", root, PanelColor, Sprite.RoundedRectangle(12f));
        loading.RectTransform.Place(UiAnchor.TopLeft, new Vector2(20f, 192f), new Vector2(430f, 64f));
        var loadingText = Ui.CreateText("Loading text", loading.Transform, "", 18f, TextAnchor.UpperLeft, new Color(0.85f, 0.86f, 0.9f));
        loadingText.RectTransform.Stretch(16f, 8f, 16f, 30f);
        var track = Ui.CreateImage("Loading track", loading.Transform, new Color(1f, 1f, 1f, 0.12f), Sprite.RoundedRectangle(6f));
        track.RectTransform.Stretch(16f, 38f, 16f, 12f);
        var fill = Ui.CreateImage("Loading fill", track.Transform, Accent, Sprite.RoundedRectangle(6f));
        fill.RectTransform.Stretch();
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        loading.GameObject.SetActive(false);
        var loadingBar = loading.GameObject.AddComponent<LoadingBar>();
        loadingBar.fill = fill;
        loadingBar.label = loadingText;
        play.OnClick.AddListener(() =>
        {
            clicker.PlayOneShot(click);
            play.Interactable = false;
            loading.GameObject.SetActive(true);
            loadingBar.operation = SceneManager.LoadSceneAsync(MissionLauncher.Prepare(1));
        });

        var panel = Ui.CreateImage("Widgets", root, PanelColor, Sprite.RoundedRectangle(12f));
        panel.RectTransform.Place(UiAnchor.TopRight, new Vector2(-20f, 20f), new Vector2(340f, 600f));
        var p = panel.Transform;
        var label = Ui.CreateText("Header", p, "Widgets", 26f, TextAnchor.UpperLeft, Color.White);
        label.Bold = true;
        label.RectTransform.Place(UiAnchor.TopLeft, new Vector2(20f, 14f), new Vector2(300f, 34f));

        var button = Ui.CreateButton("Play sound", p, "Play a sound", new Color(0.78f, 0.42f, 0.12f), 22f);
        button.GetComponent<RectTransform>()!.Place(UiAnchor.TopLeft, new Vector2(20f, 58f), new Vector2(300f, 52f));
        button.OnClick.AddListener(() => clicker.PlayOneShot(click));

        Ui.CreateText("Fog label", p, "Fog distance", 20f, TextAnchor.MiddleLeft, new Color(0.85f, 0.86f, 0.9f))
            .RectTransform.Place(UiAnchor.TopLeft, new Vector2(20f, 122f), new Vector2(300f, 26f));
        var fog = Ui.CreateSlider("Fog slider", p, 30f, 160f, RenderSettings.FogEndDistance);
        fog.GetComponent<RectTransform>()!.Place(UiAnchor.TopLeft, new Vector2(20f, 150f), new Vector2(300f, 30f));
        fog.OnValueChanged.AddListener(v => RenderSettings.FogEndDistance = v);

        var quality = Ui.CreateToggle("Low quality", p, "Low quality", QualitySettings.IsLow, 20f);
        quality.GetComponent<RectTransform>()!.Place(UiAnchor.TopLeft, new Vector2(20f, 196f), new Vector2(300f, 40f));
        quality.OnValueChanged.AddListener(on => QualitySettings.SetQualityLevel(on ? QualitySettings.Low : QualitySettings.High));

        Ui.CreateText("Fills label", p, "Images and fills", 20f, TextAnchor.MiddleLeft, new Color(0.85f, 0.86f, 0.9f))
            .RectTransform.Place(UiAnchor.TopLeft, new Vector2(20f, 250f), new Vector2(300f, 26f));
        var ringBack = Ui.CreateImage("Ring track", p, new Color(1f, 1f, 1f, 0.12f), Sprite.Ring(9f));
        ringBack.RectTransform.Place(UiAnchor.TopLeft, new Vector2(20f, 282f), new Vector2(70f, 70f));
        var ring = Ui.CreateImage("Ring fill", p, Accent, Sprite.Ring(9f));
        ring.RectTransform.Place(UiAnchor.TopLeft, new Vector2(20f, 282f), new Vector2(70f, 70f));
        ring.FillMethod = FillMethod.Radial360;
        ring.FillAmount = 0.7f;
        var barBack = Ui.CreateImage("Bar track", p, new Color(0.2f, 0.2f, 0.24f), Sprite.RoundedRectangle(6f));
        barBack.RectTransform.Place(UiAnchor.TopLeft, new Vector2(106f, 290f), new Vector2(214f, 18f));
        var bar = Ui.CreateImage("Bar fill", p, new Color(0.3f, 0.75f, 0.35f), Sprite.RoundedRectangle(6f));
        bar.RectTransform.Place(UiAnchor.TopLeft, new Vector2(106f, 290f), new Vector2(214f, 18f));
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0.62f;
        var gradient = Ui.CreateImage("Gradient", p, Color.White, Sprite.Gradient(new Color(0.95f, 0.52f, 0.3f), new Color(0.15f, 0.18f, 0.42f), vertical: false));
        gradient.RectTransform.Place(UiAnchor.TopLeft, new Vector2(106f, 318f), new Vector2(214f, 30f));

        var scroll = Ui.CreateScrollView("Street log", p, new Color(0f, 0f, 0f, 0.35f), out var content);
        scroll.GetComponent<RectTransform>()!.Place(UiAnchor.TopLeft, new Vector2(20f, 370f), new Vector2(300f, 210f));
        string[] lines =
        [
            "18:42  street lamps on", "18:44  a car idles on Mill Lane", "18:47  smoke from the corner", "18:50  shop still open",
            "18:53  fog rolling in", "18:55  a dog barks far off", "18:58  windows light up", "19:01  the fire burns low",
            "19:04  footsteps on the pavement", "19:06  the park gate creaks", "19:09  last bus is late", "19:12  night falls",
        ];
        content.SizeDelta = new Vector2(0f, lines.Length * 30f + 10f);
        for (var i = 0; i < lines.Length; i++)
        {
            Ui.CreateText($"Line{i}", content.Transform, lines[i], 18f, TextAnchor.MiddleLeft, new Color(0.88f, 0.88f, 0.9f))
                .RectTransform.Place(UiAnchor.TopLeft, new Vector2(12f, 6f + i * 30f), new Vector2(280f, 28f));
        }

        var notice = Ui.CreateImage("Notice", root, PanelColor, Sprite.RoundedRectangle(12f));
        notice.RectTransform.Place(UiAnchor.Bottom, new Vector2(0f, -26f), new Vector2(620f, 62f));
        Ui.CreateText("Notice text", notice.Transform, "Dusk falls over Ravenmoor. Stay off the streets.", 22f, TextAnchor.MiddleCenter, Color.White)
            .RectTransform.Stretch(12f, 4f, 12f, 4f);
        var animator = notice.GameObject.AddComponent<UiAnimator>();
        animator.MoveInMotion = UiMotion.SlideFrom(UiEdge.Bottom, 0.6f, 0.8f);
        animator.MoveOutMotion = UiMotion.SlideFrom(UiEdge.Bottom, 0.5f, 2.8f, EaseType.EaseInCubic);
        // In, linger, out, pause, in again: the completion of each move starts the next.
        animator.OnMoveInComplete.AddListener(() => animator.MoveOut());
        animator.OnMoveOutComplete.AddListener(() => animator.MoveIn());
        return canvas.GameObject;
    }
}
