/*
 * Renders a scene of boxes, cards and a gun in a real window and checks the colours that land
 * where known world positions project. Build sets up the scene with a world camera and a weapon
 * camera and returns the positions to measure; Shoot draws some frames and saves a screenshot,
 * which Picture loads for sampling. The run-loop test instead hands stepping and drawing to the
 * window and checks its timing and its own timed screenshot. Fog, light and quality settings are
 * static, so Build resets the render settings and Dispose restores both kinds.
 */
using Ravenmoor.Desktop.Window;
using Ravenmoor.Platform;
using Xunit.Abstractions;
using PColor = Ravenmoor.Platform.Color;

namespace Ravenmoor.Desktop.Tests.Rendering;

/// <summary>
/// Colours are checked by margins between channels, not by exact values, because light and fog
/// shift the colour of each surface.
/// </summary>
public class SceneScreenshotTests(ITestOutputHelper output) : IDisposable
{
    private const int Width = 960;
    private const int Height = 540;
    private static readonly Vector2 Size = new(Width, Height);
    /// <summary>
    /// Used for both the fog and the sky's horizon, and as the colour that the far box must
    /// approach.
    /// </summary>
    private static readonly PColor Fog = new(0.62f, 0.56f, 0.62f);

    /// <summary>
    /// One test leaves the quality at Low; without this, the next test would draw at that level.
    /// </summary>
    public void Dispose()
    {
        RenderSettings.Reset();
        QualitySettings.SetQualityLevel(QualitySettings.High);
    }

    /// <summary>
    /// Positions are the objects' centres. To sample a visible face a test adds half the object's
    /// size: the near box is 1.5 m wide, so its front lies at NearBox minus 0.75 in Z.
    /// </summary>
    private sealed record TestScene(Camera World, Vector3 NearBox, Vector3 FarBox, Vector3 Gun, Vector3 Hidden, Vector3 Facing, Vector3 AwaySingle, Vector3 AwayDouble);

    /// <summary>
    /// Makes a new material for each object, so a change such as DoubleSided stays with that one
    /// even where the mesh is shared.
    /// </summary>
    private static GameObject Solid(string name, Mesh mesh, PColor color, Vector3 position, int layer = 0)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = position;
        go.AddComponent<MeshFilter>().Mesh = mesh;
        go.AddComponent<MeshRenderer>().Material = new Material(name, color);
        return go;
    }

    private static TestScene Build()
    {
        RenderSettings.Reset();
        RenderSettings.Fog = true;
        RenderSettings.FogColor = Fog;
        RenderSettings.SkyHorizonColor = Fog;
        RenderSettings.FogStartDistance = 5f;
        RenderSettings.FogEndDistance = 40f;
        RenderSettings.AmbientLight = new PColor(0.25f, 0.25f, 0.3f);

        var camGo = new GameObject("Main Camera") { Tag = "MainCamera" };
        camGo.Transform.Position = new Vector3(0f, 2f, -6f);
        camGo.Transform.Rotation = Rotation.Euler(10f, 0f, 0f);
        var world = camGo.AddComponent<Camera>();
        // Leaves out layers 8 and 22. The weapon camera draws layer 8 alone, so layer 22 is seen
        // by neither.
        world.CullingMask = ~((1 << 8) | (1 << 22));

        var weaponGo = new GameObject("Weapon Camera");
        // The same pose makes the gun project to the same pixels in both cameras, which lets the
        // tests locate it through the world camera.
        weaponGo.Transform.SetPositionAndRotation(camGo.Transform.Position, camGo.Transform.Rotation);
        var weapon = weaponGo.AddComponent<Camera>();
        weapon.CullingMask = 1 << 8;
        // The higher depth draws this camera after the world camera, and clearing only depth keeps
        // the world's colours beneath the gun.
        weapon.Depth = 1f;
        weapon.ClearFlags = CameraClearFlags.Depth;

        var sun = new GameObject("Sun");
        // Shines downwards and away from the eye, so faces turned to the camera catch it.
        sun.Transform.Rotation = Rotation.Euler(45f, 30f, 0f);
        sun.AddComponent<Light>().Color = new PColor(1f, 0.95f, 0.85f);

        Solid("Ground", MeshLibrary.Plane(200f, 200f, 2), new PColor(0.35f, 0.4f, 0.33f), Vector3.Zero);
        var near = new Vector3(-1.5f, 0.75f, 0f);
        Solid("Near box", MeshLibrary.Box(new Vector3(1.5f)), new PColor(0.85f, 0.15f, 0.1f), near);
        var far = new Vector3(5f, 1.5f, 24f);
        Solid("Far box", MeshLibrary.Box(new Vector3(3f)), new PColor(0.85f, 0.15f, 0.1f), far);

        // The gun sits behind a pillar as the cameras see it; only a depth clear between cameras lets it show.
        var ray = camGo.Transform.Forward;
        // Normalised so that the factors 4 and 6 below are metres along one line. Seen from the
        // eye, the 0.6 m pillar at 4 m covers about 0.9 m at the gun's distance, enough to hide
        // the 0.6 m gun.
        var towardGun = Vector3.Normalize(ray + camGo.Transform.Right * 0.35f - camGo.Transform.Up * 0.1f);
        Solid("Pillar", MeshLibrary.Box(new Vector3(0.6f, 3f, 0.6f)), new PColor(0.5f, 0.5f, 0.5f), camGo.Transform.Position + towardGun * 4f);
        var gun = camGo.Transform.Position + towardGun * 6f;
        Solid("Gun", MeshLibrary.BevelBox(new Vector3(0.6f, 0.6f, 0.6f), 0.08f), new PColor(0.1f, 0.85f, 0.2f), gun, layer: 8);
        var hidden = new Vector3(1.2f, 1.2f, 2f);
        // Magenta appears on no other object, so the tests can search the whole picture for it.
        Solid("Never", MeshLibrary.Box(new Vector3(1.2f)), new PColor(1f, 0f, 1f), hidden, layer: 22);

        // Upright cards: one facing the camera, two facing away, of which only the double-sided one may show.
        Quaternion Facing(Vector3 normal) => Rotation.FromToRotation(Vector3.UnitY, normal);
        // One mesh serves all three cards; only their rotation and material differ.
        var card = MeshLibrary.Plane(0.8f, 0.8f);
        var facing = new Vector3(-2.6f, 2.6f, -1f);
        Solid("Card facing", card, new PColor(0.95f, 0.85f, 0.1f), facing).Transform.Rotation = Facing(-Vector3.UnitZ);
        var awaySingle = new Vector3(-1.5f, 2.6f, -1f);
        Solid("Card away", card, new PColor(0.1f, 0.9f, 0.95f), awaySingle).Transform.Rotation = Facing(Vector3.UnitZ);
        var awayDouble = new Vector3(-0.4f, 2.6f, -1f);
        var both = Solid("Card both sides", card, new PColor(0.95f, 0.5f, 0.1f), awayDouble);
        both.Transform.Rotation = Facing(Vector3.UnitZ);
        both.GetComponent<MeshRenderer>()!.Material!.DoubleSided = true;
        return new TestScene(world, near, far, gun, hidden, facing, awaySingle, awayDouble);
    }

    /// <summary>
    /// Draws three stepped frames, then captures a fourth drawn without a step. The capture comes
    /// before EndDrawing, which swaps the buffers, and deleting the file first keeps an old picture
    /// from passing for this one.
    /// </summary>
    private string Shoot(DesktopWindow window, Engine engine, string name)
    {
        var path = Path.Combine(WindowSession.ShotFolder, name);
        File.Delete(path);
        for (var i = 0; i < 3; i++)
        {
            engine.Step(1f / 60f);
            window.DrawFrame(engine);
        }
        Raylib_cs.Raylib.BeginDrawing();
        window.Renderer.Render(engine);
        Assert.True(window.TakeScreenshot(path));
        Raylib_cs.Raylib.EndDrawing();
        output.WriteLine($"{name}: {path} ({window.Renderer.LastFrame})");
        return path;
    }

    private static float Luma(Vector3 c) => Vector3.Dot(c, new Vector3(0.299f, 0.587f, 0.114f));

    /// <summary>
    /// Alpha is ignored. The result can reach the square root of 3, for black against white, so it
    /// is not a 0 to 1 fraction.
    /// </summary>
    private static float Distance(Vector3 a, PColor b) => Vector3.Distance(a, new Vector3(b.R, b.G, b.B));

    [DisplayFact]
    public void LitFoggedSceneWithWeaponCameraLooksRightInAScreenshot()
    {
        using var engine = new Engine(new EngineOptions { Seed = 1 });
        var scene = Build();
        using var window = WindowSession.Open(Width, Height);
        var shot = Picture.Load(Shoot(window, engine, "scene.png"));
        // Equal sizes mean that a projected point is also the pixel to read; a scaled screenshot
        // would make the samples below miss.
        Assert.Equal((Width, Height), (shot.Width, shot.Height));
        var cam = scene.World;

        Assert.True(shot.DistinctColors() > 150, $"only {shot.DistinctColors()} colours: the frame is close to blank");

        var front = shot.Around(cam.WorldToScreenPoint(scene.NearBox - new Vector3(0f, 0f, 0.75f), Size));
        // The side is seen at a sharp angle and is narrow on screen, so a radius of 1 keeps the
        // sample from spilling over its edges.
        var side = shot.Around(cam.WorldToScreenPoint(scene.NearBox + new Vector3(0.75f, 0f, -0.2f), Size), 1);
        var sky = shot.Around(new Vector3(Width / 2f, 10f, 0f));
        Assert.True(front.X > front.Y + 0.25f && front.X > front.Z + 0.25f, $"near box front is not red: {front}");
        Assert.True(Vector3.Distance(front, sky) > 0.3f, $"box {front} hardly differs from the sky {sky}");
        // The sun shines on the front more than on the right side.
        Assert.True(Luma(front) > Luma(side) + 0.04f, $"front {front} not brighter than side {side}");

        var farBox = shot.Around(cam.WorldToScreenPoint(scene.FarBox - new Vector3(0f, 0f, 1.5f), Size));
        // About 30 m away, some 70% into the fog: still reddish, much nearer the fog colour than the near box.
        Assert.True(farBox.X > farBox.Y + 0.06f, $"far box {farBox} is gone or fully fogged");
        // Both boxes have the same material colour, so the far one being nearer to the fog colour
        // shows the fog at work.
        Assert.True(Distance(farBox, Fog) < Distance(front, Fog) - 0.25f, $"far box {farBox} is not fogged towards {Fog}");

        var gun = shot.Around(cam.WorldToScreenPoint(scene.Gun, Size));
        // Without the depth clear, the grey pillar would win here and green would have no lead.
        Assert.True(gun.Y > gun.X + 0.25f && gun.Y > gun.Z + 0.25f, $"weapon layer not drawn over the pillar: {gun}");

        // Front faces are the clockwise ones: a card seen from behind is culled unless its material is double-sided.
        var facing = shot.Around(cam.WorldToScreenPoint(scene.Facing, Size));
        Assert.True(facing.X > 0.6f && facing.Y > 0.55f && facing.Z < 0.35f, $"card facing the camera missing: {facing}");
        var away = shot.Around(cam.WorldToScreenPoint(scene.AwaySingle, Size));
        Assert.False(away.Z > 0.6f && away.X < 0.35f, $"single-sided card seen from behind was drawn: {away}");
        var doubleSided = shot.Around(cam.WorldToScreenPoint(scene.AwayDouble, Size));
        Assert.True(doubleSided.X > 0.35f && doubleSided.X > doubleSided.Z + 0.15f, $"double-sided card missing: {doubleSided}");

        // Searches every pixel, wherever the layer 22 box might land. The limit on green is needed
        // because the fog colour, at 0.62, 0.56, 0.62, already passes the tests on red and blue.
        Assert.Equal(0, shot.Count(c => c.X > 0.6f && c.Z > 0.6f && c.Y < 0.3f));
        var behindHidden = shot.Around(cam.WorldToScreenPoint(scene.Hidden, Size));
        Assert.False(behindHidden.X > 0.6f && behindHidden.Z > 0.6f, "layer 22 was drawn");
    }

    [DisplayFact]
    public void ColourGradeAndLowQualityStillDrawTheScene()
    {
        using var engine = new Engine(new EngineOptions { Seed = 1 });
        var scene = Build();
        using var window = WindowSession.Open(Width, Height);
        var cam = scene.World;
        var grade = cam.GameObject.AddComponent<ColorCorrection>();
        grade.Saturation = 0f;
        var grey = Picture.Load(Shoot(window, engine, "graded.png"));
        var front = grey.Around(cam.WorldToScreenPoint(scene.NearBox - new Vector3(0f, 0f, 0.75f), Size));
        // At zero saturation the three channels must agree, even on a red box.
        Assert.True(MathF.Abs(front.X - front.Y) < 0.03f && MathF.Abs(front.Y - front.Z) < 0.03f, $"grade left colour: {front}");
        // The bar is lower than for the coloured shots because pure greys offer at most 256
        // different values.
        Assert.True(grey.DistinctColors() > 40);
        // Black and white also have equal channels, so the brightness must lie in between.
        Assert.InRange(Luma(front), 0.15f, 0.8f);

        grade.Enabled = false;
        QualitySettings.SetQualityLevel(QualitySettings.Low);
        var low = Picture.Load(Shoot(window, engine, "low.png"));
        var lowFront = low.Around(cam.WorldToScreenPoint(scene.NearBox - new Vector3(0f, 0f, 0.75f), Size));
        Assert.True(lowFront.X > lowFront.Y + 0.25f, $"low quality lost the box: {lowFront}");
        Assert.True(low.DistinctColors() > 150);
        var farBox = low.Around(cam.WorldToScreenPoint(scene.FarBox - new Vector3(0f, 0f, 1.5f), Size));
        Assert.True(farBox.X > farBox.Y + 0.06f && Distance(farBox, Fog) < Distance(lowFront, Fog) - 0.25f, $"low quality far box {farBox}");

        // Editing a mesh reaches the GPU: lift the near box's vertices by 3 m and its old place shows what is behind.
        var filter = GameObject.Find("Near box")!.GetComponent<MeshFilter>()!;
        // The box gets its own copy, so the edit does not touch the mesh it was built with.
        var lifted = filter.Mesh!.Clone("lifted");
        filter.Mesh = lifted;
        // The picture itself is not used. This draws the copy once before the edit, so the next
        // shot proves that a mesh already drawn is updated and not merely loaded for the first
        // time.
        Picture.Load(Shoot(window, engine, "lift-before.png"));
        lifted.Vertices = lifted.Vertices.Select(v => v + new Vector3(0f, 3f, 0f)).ToArray();
        var moved = Picture.Load(Shoot(window, engine, "lifted.png"));
        var oldPlace = moved.Around(cam.WorldToScreenPoint(scene.NearBox - new Vector3(0f, 0f, 0.75f), Size));
        Assert.False(oldPlace.X > oldPlace.Y + 0.25f, $"the box still shows where it was: {oldPlace}");
        var newPlace = moved.Around(cam.WorldToScreenPoint(scene.NearBox + new Vector3(0f, 3f, -0.75f), Size));
        Assert.True(newPlace.X > newPlace.Y + 0.25f, $"the lifted box is not drawn at its new place: {newPlace}");
    }

    [DisplayFact]
    public void A_camera_that_clears_over_the_whole_screen_draws_alone_and_the_sky_shows_only_where_nothing_stands()
    {
        using var engine = new Engine(new EngineOptions { Seed = 1 });
        var scene = Build();
        using var window = WindowSession.Open(Width, Height);
        // A close-up camera over the eye and the weapon, as the kill camera is: what it covers must cost nothing.
        var closeGo = new GameObject("Close-up");
        closeGo.Transform.SetPositionAndRotation(scene.NearBox + new Vector3(0f, 2.5f, -4f), Rotation.Euler(5f, 0f, 0f));
        var close = closeGo.AddComponent<Camera>();
        // Higher than the weapon camera's 1, so it draws last; its clear flags stay at their
        // default.
        close.Depth = 5f;
        // With the same mask, neither the gun nor the magenta box is in its view.
        close.CullingMask = scene.World.CullingMask;
        var over = Picture.Load(Shoot(window, engine, "covering-camera.png"));
        // Read before the next Shoot, which renders again and changes the last frame's counters.
        var drawn = window.Renderer.LastFrame;

        scene.World.Enabled = false;
        GameObject.Find("Weapon Camera")!.GetComponent<Camera>()!.Enabled = false;
        var alone = Picture.Load(Shoot(window, engine, "covering-camera-alone.png"));
        // Equal counts show that the covered cameras submitted nothing, which the picture alone
        // could not tell.
        Assert.Equal(window.Renderer.LastFrame.DrawCalls, drawn.DrawCalls);
        Assert.Equal(window.Renderer.LastFrame.Triangles, drawn.Triangles);
        Assert.True(over.Difference(alone) < 0.002f, $"the covered cameras showed through: difference {over.Difference(alone)}");

        // The box fills its pixels over the sky drawn after it, and the sky is there above the street.
        var box = over.Around(close.WorldToScreenPoint(scene.NearBox + new Vector3(0f, 0.75f, 0f), Size));
        Assert.True(box.X > box.Y + 0.25f && box.X > box.Z + 0.25f, $"box under the late sky is not red: {box}");
        var sky = over.Around(new Vector3(Width / 2f, 8f, 0f));
        // The fog colour has equal red and blue, so the lead of blue shows the sky's own colour
        // and not plain fog.
        Assert.True(Luma(sky) > 0.3f && sky.Z > sky.X + 0.05f, $"no sky above the street: {sky}");
    }

    [DisplayFact]
    public void RunLoopStepsWithClampedTimeDrawsTheOverlayAndTakesTheTimedScreenshot()
    {
        using var engine = new Engine(new EngineOptions { Seed = 1 });
        // The positions are not needed, as this test only checks that the picture is not blank.
        Build();
        var path = Path.Combine(WindowSession.ShotFolder, "run-loop.png");
        File.Delete(path);
        using var window = WindowSession.Open(640, 360, path, screenshotAt: 0.05);
        var steps = new List<float>();
        var overlays = 0;
        var frames = window.Run(engine, () => steps.Count >= 20, dt =>
        {
            // Recorded before the stop condition is next asked, so the run ends after 20 steps.
            steps.Add(dt);
            engine.Step(dt);
            // A stall longer than the clamp must not become one huge step.
            if (steps.Count == 5) Thread.Sleep(250);
        }, () => overlays++);

        Assert.Equal(20, frames);
        // The overlay is drawn once per frame.
        Assert.Equal(20, overlays);
        Assert.All(steps, dt => Assert.InRange(dt, 0f, 0.1f));
        // Index 5 is the sixth step, the first after the 250 ms stall that follows the fifth, so
        // it must be cut to exactly 0.1 s.
        Assert.Equal(0.1f, steps[5], 3);
        // The stall alone, even counted as 0.1 s, takes the run past the 0.05 s at which the
        // screenshot is due.
        Assert.True(window.ScreenshotTaken);
        var shot = Picture.Load(path);
        Assert.Equal((640, 360), (shot.Width, shot.Height));
        Assert.True(shot.DistinctColors() > 100);
    }
}
