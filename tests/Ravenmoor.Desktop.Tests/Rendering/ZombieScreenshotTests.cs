/*
 * Builds a small street by hand, puts zombies in it and judges them from pictures taken in a real
 * window. Each test creates the engine, calls Street for the scene, navigation mesh, player and
 * camera, and then spawns its zombies. Run lets time pass between pictures, while Shoot advances a
 * few frames and returns the picture. ChangedHeight measures a figure by comparing a picture with
 * one of the same view without it, so both must be taken from nearly the same aim.
 */
using Ravenmoor.Desktop.Window;
using Ravenmoor.Game;
using Ravenmoor.Platform;
using Xunit.Abstractions;
using PColor = Ravenmoor.Platform.Color;

namespace Ravenmoor.Desktop.Tests.Rendering;

/// <summary>Zombies on a dusk street: a crowd with its health bars, one at sniper range through the scope, a hit and a death frame by frame.</summary>
public class ZombieScreenshotTests(ITestOutputHelper output) : IDisposable
{
    private const int Width = 960;
    private const int Height = 540;
    private static readonly Vector2 Size = new(Width, Height);

    /// <summary>
    /// KillEnemy is static like the render settings, so a count left by one test would be seen by
    /// the next.
    /// </summary>
    public void Dispose()
    {
        RenderSettings.Reset();
        GameGlobals.KillEnemy = 0;
    }

    /// <summary>
    /// Mesh, collider and navigation source share one centre and size, so what is seen, what is hit
    /// and where zombies can walk agree. The source is only collected here; the caller bakes the
    /// mesh once all blocks are in the list.
    /// </summary>
    private static void Block(string name, Vector3 center, Vector3 size, PColor color, bool walkable, List<NavMeshBuildSource> sources)
    {
        var go = new GameObject(name) { Layer = walkable ? GameLayers.World : GameLayers.Scenery };
        go.Transform.Position = center;
        go.AddComponent<MeshFilter>().Mesh = MeshLibrary.Box(size);
        go.AddComponent<MeshRenderer>().Material = new Material(name, color);
        go.AddComponent<BoxCollider>().Size = size;
        sources.Add(walkable ? NavMeshBuildSource.WalkableBox(center, size) : NavMeshBuildSource.BlockingBox(center, size));
    }

    // A street 12 m wide running north between two rows of buildings, dusk light, the player at the south end.
    private static Camera Street(float fieldOfView = 60f)
    {
        // Starts from the defaults, so only the values set below differ from them.
        RenderSettings.Reset();
        RenderSettings.AmbientLight = new PColor(0.32f, 0.3f, 0.34f);
        RenderSettings.Fog = true;
        RenderSettings.FogColor = new PColor(0.45f, 0.42f, 0.45f);
        RenderSettings.FogStartDistance = 60f;
        RenderSettings.FogEndDistance = 260f;
        var sun = new GameObject("Sun");
        sun.Transform.Rotation = Rotation.Euler(35f, -30f, 0f);
        sun.AddComponent<Light>().Intensity = 0.85f;

        var sources = new List<NavMeshBuildSource>();
        // The top is at -0.5 + 0.5 = 0, the height zombies are spawned at, and the road runs from
        // z = -20 to 220. The pavements meet its edges at x = -6 and 6 and stand 0.1 higher.
        Block("Asphalt", new Vector3(0f, -0.5f, 100f), new Vector3(12f, 1f, 240f), new PColor(0.2f, 0.2f, 0.22f), true, sources);
        Block("Pavement", new Vector3(-8f, -0.4f, 100f), new Vector3(4f, 1f, 240f), new PColor(0.42f, 0.4f, 0.38f), true, sources);
        Block("Pavement", new Vector3(8f, -0.4f, 100f), new Vector3(4f, 1f, 240f), new PColor(0.42f, 0.4f, 0.38f), true, sources);
        PColor[] walls = [new(0.45f, 0.3f, 0.25f), new(0.5f, 0.48f, 0.42f), new(0.3f, 0.32f, 0.36f), new(0.55f, 0.42f, 0.3f)];
        for (var i = 0; i < 12; i++)
        {
            // Varies the height without random numbers: i * 7 % 5 gives 0, 2, 4, 1, 3 and repeats,
            // so the houses are 9, 15, 21, 12 and 18 high.
            var h = 9f + i * 7 % 5 * 3f;
            Block("House", new Vector3(-15f, h / 2f, -5f + i * 18f), new Vector3(10f, h, 16f), walls[i % walls.Length], false, sources);
            // This row is shifted 9 m along the street and is 4 m taller. Half of h + 4 is h / 2 +
            // 2, which keeps the base on the ground.
            Block("House", new Vector3(15f, h / 2f + 2f, 4f + i * 18f), new Vector3(10f, h + 4f, 16f), walls[(i + 2) % walls.Length], false, sources);
        }
        // Needs the complete source list, and runs before any zombie is spawned so that its agent
        // has a mesh to walk on.
        NavMesh.Bake(new NavMeshBuildSettings { CellSize = 0.5f, AgentRadius = 0.4f }, sources);

        var player = new GameObject("FPS Player");
        // Keeps the crowd from killing the player during a test.
        player.AddComponent<FPSPlayer>().invulnerable = true;
        var walker = player.AddComponent<FPSRigidBodyWalker>();
        var capsule = new GameObject("Capsule", player.Transform) { Layer = GameLayers.Player };
        walker.capsule = capsule.AddComponent<CharacterMover>();
        walker.capsule.Height = 1.8f;
        // Half the height, so the capsule reaches from the player's feet at 0 up to 1.8.
        walker.capsule.Center = new Vector3(0f, 0.9f, 0f);
        new GameObject(NPCRegistry.ObjectName).AddComponent<NPCRegistry>();

        var eye = new GameObject("Main Camera") { Tag = "MainCamera" };
        eye.Transform.Position = new Vector3(0f, 1.7f, 0f);
        var cam = eye.AddComponent<Camera>();
        cam.FieldOfView = fieldOfView;
        cam.FarClipPlane = 400f;
        cam.ClearFlags = CameraClearFlags.SolidColor;
        // Same colour as the fog, so distant houses fade into the sky without an edge.
        cam.BackgroundColor = new PColor(0.45f, 0.42f, 0.45f);
        eye.AddComponent<CameraControl>().playerObj = player;
        return cam;
    }

    /// <summary>
    /// The frames count is also simulated time, so successive calls form a timeline: 5 frames and
    /// then 25 end 30 frames, or half a second, after the first began. The final render follows no
    /// further step, so the picture shows the moment just simulated.
    /// </summary>
    private Picture Shoot(DesktopWindow window, Engine engine, string name, int frames = 2)
    {
        var path = Path.Combine(WindowSession.ShotFolder, name);
        File.Delete(path);
        for (var i = 0; i < frames; i++)
        {
            engine.Step(1f / 60f);
            window.DrawFrame(engine);
        }
        Raylib_cs.Raylib.BeginDrawing();
        window.Renderer.Render(engine);
        Assert.True(window.TakeScreenshot(path));
        Raylib_cs.Raylib.EndDrawing();
        output.WriteLine($"{name}: {path} ({window.Renderer.LastFrame})");
        return Picture.Load(path);
    }

    /// <summary>
    /// Simulates every step but draws only each sixth: 0.5 s is 30 steps and 5 drawn frames.
    /// </summary>
    private static void Run(DesktopWindow window, Engine engine, float seconds)
    {
        for (var i = 0; i < (int)(seconds * 60f); i++)
        {
            engine.Step(1f / 60f);
            if (i % 6 == 0) window.DrawFrame(engine);
        }
    }

    /// <summary>
    /// Green and blue must be almost absent, so the brownish house walls, whose green is at least
    /// 0.3, don't count as bar.
    /// </summary>
    private static bool IsBarRed(Vector3 c) => c.X > 0.55f && c.Y < 0.2f && c.Z < 0.2f;

    /// <summary>Height in pixels of the region where two pictures differ (the figure against the same street without it).</summary>
    private static int ChangedHeight(Picture with, Picture without, int left, int right, int from = 0)
    {
        // -1 means that no changed row has been found yet.
        int top = -1, bottom = -1;
        for (var y = from; y < with.Height; y++)
        {
            for (var x = left; x < right; x++)
            {
                var p = new Vector3(x, y, 0f);
                // Small differences in shade are passed over: 0.05 in each channel gives a length
                // of about 0.09 and is ignored, 0.08 gives about 0.14 and counts.
                if ((with.Around(p, 0) - without.Around(p, 0)).Length() < 0.12f) continue;
                if (top < 0) top = y;
                bottom = y;
                // One changed pixel is enough for a row.
                break;
            }
        }
        // Both end rows count, so rows 200 to 380 give 181; unchanged rows between them are
        // included, and identical pictures give 0.
        return top < 0 ? 0 : bottom - top + 1;
    }

    [DisplayFact]
    public void A_crowd_in_the_street_shows_health_bars_on_the_near_ones()
    {
        using var engine = new Engine(new EngineOptions { Seed = 3 });
        Street();
        string[] kinds = [NpcTemplates.Zombie, NpcTemplates.Zombie, NpcTemplates.Brute, NpcTemplates.Zombie, NpcTemplates.ZombieRunner, NpcTemplates.Zombie, NpcTemplates.Zombie, NpcTemplates.Bomber, NpcTemplates.Dog];
        var near = new List<CharacterDamage>();
        for (var i = 0; i < kinds.Length; i++)
        {
            // Five columns from x = -4.5 to 4.3, all on the asphalt, each zombie further back than
            // the last: the first stands at z = 7, the second at 7 + 1.6 + 0.8 = 9.4.
            var at = new Vector3(-4.5f + (i % 5) * 2.2f, 0f, 7f + i * 1.6f + (i % 2) * 0.8f);
            var npc = NpcTemplates.Spawn(kinds[i], at, 180f + (i % 3 - 1) * 15f, variant: i + 3);
            // Only those with CharacterDamage are listed, so an index into near matches one into
            // kinds only while none before it was left out.
            if (npc.GetComponent<CharacterDamage>() is { } d) near.Add(d);
        }
        // A second group further off, from z = 28 to 55, behind the nearer crowd.
        for (var i = 0; i < 10; i++) NpcTemplates.Spawn(NpcTemplates.ZombieHunter, new Vector3(-5f + i % 5 * 2.5f, 0f, 28f + i * 3f), 180f, variant: i);
        using var window = WindowSession.Open(Width, Height);
        Run(window, engine, 0.5f);
        // Some of the crowd has been shot already.
        near[0].ApplyDamage(75f, Vector3.UnitZ, Vector3.Zero, null, isPlayer: true);
        near[2].ApplyDamage(300f, Vector3.UnitZ, Vector3.Zero, null, isPlayer: true);
        var shot = Shoot(window, engine, "zombies-crowd.png");
        Assert.True(shot.Count(IsBarRed) > 150, "no health bars on screen");
        Assert.True(window.Renderer.LastFrame.Texts >= 4, window.Renderer.LastFrame.ToString());
        Assert.True(shot.DistinctColors() > 400);
    }

    [DisplayFact]
    public void A_zombie_at_sniper_range_fills_the_scope()
    {
        using var engine = new Engine(new EngineOptions { Seed = 3 });
        // The narrow field of view gives the magnification of a scope.
        var cam = Street(fieldOfView: 2.5f);
        using var window = WindowSession.Open(Width, Height);
        // Aimed at about where the zombie will be after walking from z = 130. This has to stay
        // close to the later aim, because ChangedHeight would take a shifted background for part
        // of the figure.
        cam.Transform.LookAt(new Vector3(0.5f, 1f, 128f));
        var empty = Shoot(window, engine, "zombies-scope-empty.png");
        var zombie = NpcTemplates.Spawn(NpcTemplates.ZombieHunter, new Vector3(0.5f, 0f, 130f), 180f, variant: 6);
        Run(window, engine, 1.5f);
        // Aimed again, since the zombie has moved during the run.
        cam.Transform.LookAt(zombie.Transform.Position + new Vector3(0f, 1.1f, 0f));
        var scoped = Shoot(window, engine, "zombies-scope.png");
        var height = ChangedHeight(scoped, empty, Width / 2 - 120, Width / 2 + 120);
        Assert.InRange(height, 150, Height);
        // It must still be walking, so the picture shows a moving target and not an idle figure.
        Assert.True(zombie.GetComponent<Animator>()!.GetCurrentAnimatorStateInfo(0).IsName("Walk"));
    }

    [DisplayFact]
    public void A_hit_jerks_the_zombie_and_a_death_drops_it()
    {
        using var engine = new Engine(new EngineOptions { Seed = 3 });
        var cam = Street();
        cam.Transform.LookAt(new Vector3(0f, 1.2f, 7f));
        using var window = WindowSession.Open(Width, Height);
        var zombie = NpcTemplates.Spawn(NpcTemplates.Zombie, new Vector3(0f, 0f, 7f), 160f, variant: 5);
        var damage = zombie.GetComponent<CharacterDamage>()!;
        var ai = zombie.GetComponent<AI>()!;
        Run(window, engine, 0.3f);
        // With its behaviour and its agent halted the zombie stays on the spot, so later
        // differences between pictures come from the hit and the death and not from walking. The
        // run that follows gives it time to come to a stand.
        ai.StopAllCoroutines();
        ai.agent!.Stop();
        Run(window, engine, 0.5f);
        var standing = Shoot(window, engine, "zombies-hit-0-standing.png");

        // Has to leave the zombie alive, because the next pictures show it flinching and
        // recovering.
        damage.ApplyDamage(40f, Vector3.UnitZ, Vector3.Zero, null, isPlayer: true);
        var hit = Shoot(window, engine, "zombies-hit-1-flinch.png", frames: 5);
        // Checked 5 frames after the hit, while the reaction is still playing.
        Assert.True(zombie.GetComponent<HitReaction>()!.Enabled);
        Shoot(window, engine, "zombies-hit-2-recover.png", frames: 25);

        damage.ApplyDamage(500f, Vector3.UnitZ, Vector3.Zero, null, isPlayer: true);
        Shoot(window, engine, "zombies-hit-3-dying.png", frames: 20);
        Shoot(window, engine, "zombies-hit-4-falling.png", frames: 30);
        // 20 + 30 + 70 frames put this picture 2 s after the fatal hit, when the fall should be
        // over.
        var down = Shoot(window, engine, "zombies-hit-5-down.png", frames: 70);
        // The same street without the figure, shot now, shows where the figure was in each frame.
        zombie.SetActive(false);
        var empty = Shoot(window, engine, "zombies-hit-empty.png");
        var tall = ChangedHeight(standing, empty, 380, 580);
        // A wider strip than for the standing figure, since a body on the ground spreads sideways.
        var lying = ChangedHeight(down, empty, 330, 630);
        output.WriteLine($"standing {tall} px, lying {lying} px");
        Assert.True(tall > 150, $"the standing zombie is only {tall} px tall");
        // The half is rounded down: a standing height of 301 px allows at most 149 lying.
        Assert.True(lying < tall / 2, $"the dead zombie is still {lying} px tall (standing {tall})");
        // Compared with the standing picture and not the empty street, so any change is the flinch
        // itself.
        Assert.NotEqual(0, ChangedHeight(hit, standing, 300, 660));
    }
}
