/*
 * Builds small lit scenes in code, renders them in a real window, and judges them by the
 * brightness of saved screenshots at known world points and by the renderer's counters for its
 * last frame. Each test creates its Engine, then the scene, then the window, and calls Shoot once
 * per state it compares. Shoot saves a frame and loads it back as a Picture, and LumaAt projects a
 * world point through the scene's camera to read that Picture. RenderSettings and QualitySettings
 * are static and shared by the tests, so the scenes start from a reset and Dispose restores both.
 */
using Ravenmoor.Desktop.Window;
using Ravenmoor.Game;
using Ravenmoor.Platform;
using Xunit.Abstractions;
using PColor = Ravenmoor.Platform.Color;

namespace Ravenmoor.Desktop.Tests.Rendering;

/// <summary>Places lit by many point lights, figures grounded by blob shadows, and what each quality level changes, on real screenshots.</summary>
public class LightingScreenshotTests(ITestOutputHelper output) : IDisposable
{
    private const int Width = 960;
    private const int Height = 540;
    /// <summary>
    /// Projected points are used directly as pixel positions, so this must equal the size of the
    /// window that the tests open.
    /// </summary>
    private static readonly Vector2 Size = new(Width, Height);

    /// <summary>
    /// xUnit disposes the class after each test, even a failed one. Without this, the tests that
    /// set no quality level themselves would run at the last level another test chose.
    /// </summary>
    public void Dispose()
    {
        RenderSettings.Reset();
        QualitySettings.SetQualityLevel(QualitySettings.High);
    }

    private static GameObject Solid(string name, Mesh mesh, Material material, Vector3 position)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.AddComponent<MeshFilter>().Mesh = mesh;
        go.AddComponent<MeshRenderer>().Material = material;
        return go;
    }

    /// <summary>
    /// The lamp has no mesh and so cannot be seen; the glowing flame or strip beside it is a
    /// separate unlit Solid.
    /// </summary>
    private static void PointLight(Vector3 at, PColor color, float range, float intensity)
    {
        var go = new GameObject("Lamp");
        go.Transform.Position = at;
        var light = go.AddComponent<Light>();
        light.Type = LightType.Point;
        light.Color = color;
        light.Range = range;
        light.Intensity = intensity;
    }

    /// <summary>
    /// Stands 1.7 m above the floor, looking along +Z and slightly down. The far plane at 300 m
    /// lies beyond the longest tunnel, and the near-black background adds almost no light at the
    /// tunnel's open end.
    /// </summary>
    private static Camera Eye()
    {
        var go = new GameObject("Main Camera") { Tag = "MainCamera" };
        go.Transform.Position = new Vector3(0f, 1.7f, -2f);
        go.Transform.Rotation = Rotation.Euler(6f, 0f, 0f);
        var cam = go.AddComponent<Camera>();
        cam.FarClipPlane = 300f;
        cam.ClearFlags = CameraClearFlags.SolidColor;
        cam.BackgroundColor = new PColor(0.01f, 0.01f, 0.02f);
        return cam;
    }

    private static GameObject Zombie(Vector3 at, int variant)
    {
        var go = new GameObject("Zombie");
        go.Transform.Position = at;
        // Turned half round to look back along -Z, towards the eye.
        go.Transform.Rotation = Rotation.Euler(0f, 180f, 0f);
        ZombieFigure.Build(go, variant);
        return go;
    }

    /// <summary>
    /// Runs from z = -4 to length - 4, so the eye at z = -2 is inside: a length of 90 gives a
    /// centre at 41 and a span of -4 to 86. The floor's top lies at y = 0, the height at which the
    /// tests measure.
    /// </summary>
    private static void Tunnel(float width, float height, float length, Material floor, Material wall)
    {
        Solid("Floor", MeshLibrary.Box(new Vector3(width, 0.2f, length)), floor, new Vector3(0f, -0.1f, length / 2f - 4f));
        // One metre wider than the floor, to cover the tops of both 0.5 m walls and leave no gap
        // for the sun along the edges.
        Solid("Ceiling", MeshLibrary.Box(new Vector3(width + 1f, 0.4f, length)), wall, new Vector3(0f, height + 0.2f, length / 2f - 4f));
        foreach (var side in new[] { -1f, 1f })
        {
            Solid("Wall", MeshLibrary.Box(new Vector3(0.5f, height, length)), wall, new Vector3(side * (width / 2f + 0.25f), height / 2f, length / 2f - 4f));
        }
    }

    // A cave lit by twenty torches along its walls, with figures standing among them.
    private static Camera Cave()
    {
        RenderSettings.Reset();
        RenderSettings.AmbientLight = new PColor(0.02f, 0.02f, 0.025f);
        RenderSettings.Fog = true;
        RenderSettings.FogColor = new PColor(0.02f, 0.015f, 0.01f);
        // Fog ends beyond the tunnel's far mouth, 88 m from the eye, so the farthest floor spot
        // measured is only partly fogged.
        RenderSettings.FogStartDistance = 30f;
        RenderSettings.FogEndDistance = 120f;
        var cam = Eye();
        Tunnel(12f, 5f, 90f, new Material("Rock floor", new PColor(0.5f, 0.45f, 0.4f)), new Material("Rock", new PColor(0.42f, 0.38f, 0.34f)));
        var flame = new Material("Flame", new PColor(1f, 0.6f, 0.2f)) { Unlit = true };
        for (var i = 0; i < 20; i++)
        {
            var side = i % 2 == 0 ? 1f : -1f;
            // Torches alternate between the walls every 4 m, which puts those on one wall 8 m
            // apart. Torch 2 hangs on the right at z = 10 and torch 4 at z = 18, so z = 14 is
            // midway between them; torch 3 is opposite, but its range of 9 m does not reach that
            // side's floor spot.
            var at = new Vector3(side * 5.5f, 2.4f, 2f + i * 4f);
            Solid("Torch", MeshLibrary.Box(new Vector3(0.15f, 0.3f, 0.15f)), flame, at);
            // The light sits 0.4 m further into the cave than its flame, clear of the flame's box
            // and of the wall behind it.
            PointLight(at - new Vector3(side * 0.4f, 0f, 0f), new PColor(1f, 0.62f, 0.3f), 9f, 1.8f);
        }
        for (var i = 0; i < 3; i++) Zombie(new Vector3(-1.5f + i * 1.5f, 0f, 7f + i * 14f), i);
        return cam;
    }

    /// <summary>
    /// Carries what the tests aim at or change later. Mine is the very material on the mine's
    /// renderer, so setting a value on it changes the next shot.
    /// </summary>
    private sealed record Corridor(Camera Eye, GameObject Figure, Material Mine, Vector3 MinePlace);

    // A station corridor under forty ceiling strip lights, with the sun above its roof.
    private static Corridor StripLitCorridor()
    {
        RenderSettings.Reset();
        RenderSettings.AmbientLight = new PColor(0.1f, 0.1f, 0.11f);
        var cam = Eye();
        var sun = new GameObject("Sun");
        sun.Transform.Rotation = Rotation.Euler(55f, 20f, 0f);
        sun.AddComponent<Light>().Intensity = 0.9f;
        Tunnel(8f, 4f, 130f, new Material("Tiles", new PColor(0.55f, 0.55f, 0.52f)), new Material("Concrete", new PColor(0.45f, 0.46f, 0.48f)));
        var strip = new Material("Strip", new PColor(0.9f, 0.97f, 1f)) { Unlit = true };
        for (var i = 0; i < 40; i++)
        {
            var z = i * 3f;
            Solid("Strip", MeshLibrary.Box(new Vector3(1.2f, 0.05f, 0.15f)), strip, new Vector3(0f, 3.95f, z));
            // Each lamp hangs 3.7 m above the floor with a range of 8 m, so it reaches about 7 m
            // along the floor. A spot right under one strip is therefore also lit by the two
            // strips on either side.
            PointLight(new Vector3(0f, 3.7f, z), new PColor(0.85f, 0.95f, 1f), 8f, 1.3f);
        }
        var figure = Zombie(new Vector3(1.2f, 0f, 5f), 0);
        Zombie(new Vector3(-1.8f, 0f, 16f), 1);
        Zombie(new Vector3(0.6f, 0f, 26f), 2);
        var mine = new Material("Mine", new PColor(0.7f, 0.1f, 0.05f));
        var minePlace = new Vector3(-2f, 0.12f, 4f);
        Solid("Mine", MeshLibrary.Cylinder(0.25f, 0.12f, 16), mine, minePlace);
        return new Corridor(cam, figure, mine, minePlace);
    }

    /// <summary>
    /// Moves the scene on by two steps of 1/60 s, then captures a third frame drawn without a step.
    /// Nothing is rendered after the capture, so LastFrame describes the saved picture until the
    /// next call.
    /// </summary>
    private Picture Shoot(DesktopWindow window, Engine engine, string name)
    {
        var path = Path.Combine(WindowSession.ShotFolder, name);
        // An old picture left by an earlier run must not be read back as this one.
        File.Delete(path);
        for (var i = 0; i < 2; i++)
        {
            engine.Step(1f / 60f);
            window.DrawFrame(engine);
        }
        // The frame is drawn by hand here because the screenshot has to be taken before EndDrawing
        // swaps the buffers.
        Raylib_cs.Raylib.BeginDrawing();
        window.Renderer.Render(engine);
        Assert.True(window.TakeScreenshot(path));
        Raylib_cs.Raylib.EndDrawing();
        output.WriteLine($"{name}: {path} ({window.Renderer.LastFrame})");
        return Picture.Load(path);
    }

    /// <summary>
    /// The weights add up to 1, so white gives 1 and the thresholds in the tests are fractions of
    /// full brightness.
    /// </summary>
    private static float Luma(Vector3 c) => Vector3.Dot(c, new Vector3(0.299f, 0.587f, 0.114f));

    /// <summary>
    /// Averages 5 by 5 pixels. It reads whatever is drawn there, so the point must be in view and
    /// not hidden; one off the screen reads as black.
    /// </summary>
    private static float LumaAt(Picture p, Camera cam, Vector3 world) => Luma(p.Around(cam.WorldToScreenPoint(world, Size), 2));

    [DisplayFact]
    public void A_torch_lit_cave_is_lit_to_its_far_end_at_every_level_above_the_lowest()
    {
        using var engine = new Engine(new EngineOptions { Seed = 1 });
        var cam = Cave();
        using var window = WindowSession.Open(Width, Height);
        // Floor spots below torches near, half way and far down the cave (the last one 70 m from the eye).
        Vector3[] floor = [new(4.5f, 0f, 10f), new(-4.5f, 0f, 38f), new(-4.5f, 0f, 70f)];

        // The baseline has no per-pixel lights, which the next assertion checks, so a later gain
        // at the same spot comes from the torches.
        QualitySettings.SetQualityLevel(QualitySettings.Lowest);
        var dark = Shoot(window, engine, "cave-0.png");
        Assert.Equal(0, window.Renderer.LastFrame.PixelLights);
        for (var level = 1; level < QualitySettings.Levels.Count; level++)
        {
            QualitySettings.SetQualityLevel(level);
            var lit = Shoot(window, engine, $"cave-{level}.png");
            // Every torch must count, even the last one at z = 78, 80 m from the eye.
            Assert.Equal(20, window.Renderer.LastFrame.PixelLights);
            foreach (var spot in floor)
            {
                var gain = LumaAt(lit, cam, spot) - LumaAt(dark, cam, spot);
                Assert.True(gain > 0.04f, $"level {level}: the floor at {spot} gained only {gain:0.000} from its torch");
            }
            // Light falls off with range: the floor between two torches on one wall is darker than under one.
            Assert.True(LumaAt(lit, cam, new Vector3(4.5f, 0f, 10f)) > LumaAt(lit, cam, new Vector3(4.5f, 0f, 14f)) + 0.03f, $"level {level}: no fall-off");
        }
    }

    [DisplayFact]
    public void A_strip_lit_corridor_grounds_its_figures_and_the_highest_level_shadows_it_from_the_sun()
    {
        using var engine = new Engine(new EngineOptions { Seed = 1 });
        var scene = StripLitCorridor();
        var cam = scene.Eye;
        using var window = WindowSession.Open(Width, Height);
        var blob = scene.Figure.GetComponent<BlobShadow>()!;
        // On the floor just in front of the figure's feet, as the eye sees it.
        var besideFeet = scene.Figure.Transform.Position + new Vector3(0f, 0f, -0.2f);

        foreach (var level in new[] { QualitySettings.Lowest, QualitySettings.Low, QualitySettings.High, QualitySettings.Highest })
        {
            QualitySettings.SetQualityLevel(level);
            // Only the blob changes between the two shots of a level, so the drop in brightness is
            // its own.
            blob.Enabled = false;
            var bare = Shoot(window, engine, $"corridor-{level}-no-blob.png");
            blob.Enabled = true;
            var grounded = Shoot(window, engine, $"corridor-{level}.png");
            var drop = LumaAt(bare, cam, besideFeet) - LumaAt(grounded, cam, besideFeet);
            Assert.True(drop > 0.04f, $"level {level}: the blob darkens the floor by feet only {drop:0.000}");
            // Three figures stand in the corridor, each with its blob.
            Assert.True(window.Renderer.LastFrame.Blobs >= 3, $"level {level}: {window.Renderer.LastFrame}");
        }

        QualitySettings.SetQualityLevel(QualitySettings.Low);
        var low = Shoot(window, engine, "corridor-low.png");
        Assert.Equal(40, window.Renderer.LastFrame.PixelLights);
        // With no shadow casters the sun passes through the roof and lights the floor. This shot
        // is the bright side of the comparison with the highest level below.
        Assert.Equal(0, window.Renderer.LastFrame.ShadowCasters);
        QualitySettings.SetQualityLevel(QualitySettings.Highest);
        var high = Shoot(window, engine, "corridor-highest.png");
        Assert.True(window.Renderer.LastFrame.ShadowCasters > 0, window.Renderer.LastFrame.ToString());
        // The roof keeps the sun off the floor only where the sun's shadow map is drawn.
        var floorSpot = new Vector3(2.6f, 0f, 12f);
        var shade = LumaAt(low, cam, floorSpot) - LumaAt(high, cam, floorSpot);
        Assert.True(shade > 0.08f, $"the roof's shadow darkens the floor by only {shade:0.000}");

        // Far down the corridor the strips still light the floor under them, against the lowest level's sun-only floor.
        QualitySettings.SetQualityLevel(QualitySettings.Lowest);
        var sunOnly = Shoot(window, engine, "corridor-lowest.png");
        // Right under strip 19, at 19 * 3 = 57, and 59 m from the eye.
        var farFloor = new Vector3(0f, 0f, 57f);
        Assert.True(LumaAt(low, cam, farFloor) > LumaAt(sunOnly, cam, farFloor) + 0.04f, "the far strips light nothing");
    }

    [DisplayFact]
    public void A_mine_glows_with_its_inner_colour_power()
    {
        using var engine = new Engine(new EngineOptions { Seed = 1 });
        var scene = StripLitCorridor();
        using var window = WindowSession.Open(Width, Height);
        // Under the strips alone, so the glow is not lost in sunlight.
        GameObject.Find("Sun")!.GetComponent<Light>()!.Enabled = false;
        // Half the mine's height up and 0.1 m towards the eye, which is still on its top face of
        // radius 0.25.
        var top = scene.MinePlace + new Vector3(0f, 0.06f, -0.1f);
        scene.Mine.SetFloat("_InnerColorPower", 0.25f);
        var dim = Shoot(window, engine, "mine-dim.png").Around(scene.Eye.WorldToScreenPoint(top, Size), 1);
        scene.Mine.SetFloat("_InnerColorPower", 1f);
        var bright = Shoot(window, engine, "mine-bright.png").Around(scene.Eye.WorldToScreenPoint(top, Size), 1);
        // Red must rise with the power and also stand well above blue, so a mere whitening of the
        // mine would not pass.
        Assert.True(bright.X > dim.X + 0.12f && bright.X > bright.Z + 0.3f, $"mine at power 1 {bright} against 0.25 {dim}");
    }

    [DisplayFact]
    public void A_muzzle_flash_at_night_lights_the_street_for_its_frame_only()
    {
        using var engine = new Engine(new EngineOptions { Seed = 1 });
        RenderSettings.Reset();
        RenderSettings.AmbientLight = new PColor(0.03f, 0.03f, 0.05f);
        var cam = Eye();
        var moon = new GameObject("Moon");
        moon.Transform.Rotation = Rotation.Euler(40f, -30f, 0f);
        var moonLight = moon.AddComponent<Light>();
        moonLight.Color = new PColor(0.5f, 0.55f, 0.8f);
        moonLight.Intensity = 0.08f;
        Solid("Street", MeshLibrary.Box(new Vector3(30f, 0.2f, 60f)), new Material("Asphalt", new PColor(0.35f, 0.35f, 0.37f)), new Vector3(0f, -0.1f, 20f));
        Zombie(new Vector3(0.5f, 0f, 6f), 1);
        var flash = new GameObject("Muzzle flash");
        // The offset is added along the world's axes, which puts the flash about 3.5 m from the
        // measured street spot, well within its range of 14 m.
        flash.Transform.Position = cam.Transform.Position + new Vector3(0.25f, -0.2f, 0.8f);
        var light = flash.AddComponent<Light>();
        light.Type = LightType.Point;
        light.Color = new PColor(1f, 0.8f, 0.5f);
        light.Range = 14f;
        light.Intensity = 2.5f;
        light.Enabled = false;
        using var window = WindowSession.Open(Width, Height);
        var street = new Vector3(0f, 0f, 2f);

        var dark = Shoot(window, engine, "night.png");
        light.Enabled = true;
        var lit = Shoot(window, engine, "night-flash.png");
        // The moon is not counted among the pixel lights, so the one is the flash.
        Assert.Equal(1, window.Renderer.LastFrame.PixelLights);
        light.Enabled = false;
        var after = Shoot(window, engine, "night-after.png");

        Assert.True(LumaAt(lit, cam, street) > LumaAt(dark, cam, street) + 0.08f, "the flash does not light the street");
        // A tight bound in both directions: a light that lingers after being disabled would show
        // here.
        Assert.True(Math.Abs(LumaAt(after, cam, street) - LumaAt(dark, cam, street)) < 0.01f, "the street stays lit after the flash");
    }

    [DisplayFact]
    public void A_far_figure_draws_its_parts_with_fewer_segments_and_looks_the_same()
    {
        using var engine = new Engine(new EngineOptions { Seed = 1 });
        var corridor = StripLitCorridor();
        var far = Zombie(new Vector3(0f, 0f, 70f), 2);
        using var window = WindowSession.Open(Width, Height);
        var nearParts = corridor.Figure.GetComponentsInChildren<MeshRenderer>();
        var farParts = far.GetComponentsInChildren<MeshRenderer>();
        var rounded = farParts.Where(r => r.Filter?.Mesh?.LowDetail != null).ToArray();
        // Guards the check below, since Assert.All passes on an empty array.
        Assert.True(rounded.Length >= 10, $"only {rounded.Length} of {farParts.Length} parts have a low-detail mesh");
        Assert.All(rounded, r => Assert.True(r.Filter!.Mesh!.LowDetail!.VertexCount < r.Filter.Mesh.VertexCount));

        var cheap = Shoot(window, engine, "far-figure-low-detail.png");
        var drawnLow = window.Renderer.LastFrame.LowDetail;
        // Every figure beyond the nearest is small here; the nearest one, filling a good part of the screen, is not among them.
        Assert.True(drawnLow >= rounded.Length, $"{drawnLow} renderers drew their low-detail mesh, fewer than the far figure's {rounded.Length}");
        // Three figures stand beyond the nearest, at z = 16, 26 and 70, hence the factor of three.
        Assert.True(drawnLow <= farParts.Length * 3, $"{drawnLow} low-detail draws: the nearest figure's {nearParts.Length} parts are among them");

        // Remembers each mesh's low-detail version so that it can be put back. Renderers can share
        // a mesh, and ToDictionary throws on a repeated key, so duplicates are dropped first.
        var stripped = engine.GetSystem<RenderRegistry>().Renderers.Select(r => r.Filter?.Mesh).OfType<Mesh>().Where(m => m.LowDetail != null)
            .Distinct().ToDictionary(m => m, m => m.LowDetail);
        foreach (var mesh in stripped.Keys) mesh.LowDetail = null;
        try
        {
            var full = Shoot(window, engine, "far-figure-full-detail.png");
            Assert.Equal(0, window.Renderer.LastFrame.LowDetail);
            var farAt = corridor.Eye.WorldToScreenPoint(new Vector3(0f, 1f, 70f), Size);
            Assert.True(Vector3.Distance(cheap.Around(farAt, 2), full.Around(farAt, 2)) < 0.05f, "the far figure looks different with fewer segments");
            // The spot above covers only the far figure; this mean over the whole picture also
            // takes in the other figures drawn in low detail.
            Assert.True(cheap.Difference(full) < 0.003f, $"the pictures differ by {cheap.Difference(full)}");
        }
        finally
        {
            // Runs after a failed assertion too, so no mesh is left without its low-detail
            // version.
            foreach (var (mesh, low) in stripped) mesh.LowDetail = low;
        }
    }
}
