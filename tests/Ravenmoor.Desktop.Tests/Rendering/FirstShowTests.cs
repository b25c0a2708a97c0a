/*
 * Watches the renderer's per-frame counters to show that late or long-running content causes no
 * extra work during play. One test hides and shows a mesh and expects no uploads; the other draws
 * world texts for hundreds of frames and expects no managed allocations. Both step the engine
 * before each draw, and LastFrame then describes the frame just drawn.
 */
using Ravenmoor.Platform;
using PColor = Ravenmoor.Platform.Color;

namespace Ravenmoor.Desktop.Tests.Rendering;

/// <summary>Things a scene holds but shows only later (a spare figure, a pickup, an ad's panel) cost nothing in the frame they first show.</summary>
public class FirstShowTests
{
    [DisplayFact]
    public void A_mesh_shown_late_or_again_after_a_long_absence_is_not_uploaded_in_play()
    {
        using var engine = new Engine(new EngineOptions { Seed = 1 });
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" };
        camera.Transform.Position = new Vector3(0f, 1f, -5f);
        camera.AddComponent<Camera>();
        var ground = new GameObject("Ground");
        ground.AddComponent<MeshFilter>().Mesh = MeshLibrary.Plane(20f, 20f, 1);
        ground.AddComponent<MeshRenderer>().Material = new Material("Ground", new PColor(0.3f, 0.4f, 0.3f));
        var late = new GameObject("Shown later");
        late.Transform.Position = new Vector3(0f, 1f, 0f);
        // A mesh of its own, so no other renderer uploads it first.
        late.AddComponent<MeshFilter>().Mesh = MeshLibrary.Cylinder(0.5f, 2f, 7);
        late.AddComponent<MeshRenderer>().Material = new Material("Late", new PColor(0.9f, 0.2f, 0.2f));
        // Hidden before the window opens, so the first frame draws the ground alone and the mesh
        // gets no upload by being seen.
        late.SetActive(false);

        using var window = WindowSession.Open(320, 180);
        Frame(engine, window);
        Assert.Equal(1, window.Renderer.LastFrame.VisibleRenderers);

        late.SetActive(true);
        Frame(engine, window);
        Assert.Equal(2, window.Renderer.LastFrame.VisibleRenderers);
        // The mesh is drawn for the first time here, so zero uploads means its data reached the
        // graphics card while it was still hidden.
        Assert.Equal(0, window.Renderer.LastFrame.Uploads);

        // Out of sight for longer than unused copies are kept, then back.
        late.SetActive(false);
        // At 60 frames a second this is nearly 12 seconds of game time.
        for (var i = 0; i < 700; i++) Frame(engine, window);
        late.SetActive(true);
        Frame(engine, window);
        Assert.Equal(2, window.Renderer.LastFrame.VisibleRenderers);
        Assert.Equal(0, window.Renderer.LastFrame.Uploads);
    }

    [DisplayFact]
    public void Drawing_world_texts_for_long_with_one_destroyed_on_the_way_allocates_nothing_once_shown()
    {
        using var engine = new Engine(new EngineOptions { Seed = 1 });
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" };
        camera.Transform.Position = new Vector3(0f, 1f, -5f);
        camera.AddComponent<Camera>();
        var bar = new GameObject("Health bar");
        bar.Transform.Position = new Vector3(0f, 1.5f, 0f);
        bar.AddComponent<TextMesh>().Text = "100";
        var gone = new GameObject("Fallen figure's bar");
        gone.Transform.Position = new Vector3(1f, 1.5f, 0f);
        gone.AddComponent<TextMesh>().Text = "35";

        using var window = WindowSession.Open(320, 180);
        // The first frames may allocate while the texts are set up, so they are left out of the
        // measurement. Both texts are drawn before one is destroyed, which gives the drawer
        // something to clean up later.
        for (var i = 0; i < 5; i++) Frame(engine, window);
        GameObject.Destroy(gone);
        long allocating = 0, bytes = 0;
        // Past the drawer's periodic sweep of destroyed texts (every 600 frames).
        for (var i = 0; i < 700; i++)
        {
            engine.Step(1f / 60f);
            // Taken after the step, so only drawing is measured, and only on this thread; what the
            // game logic allocates does not count.
            var before = GC.GetAllocatedBytesForCurrentThread();
            window.DrawFrame(engine);
            var after = GC.GetAllocatedBytesForCurrentThread() - before;
            // Keeps the number of allocating frames apart from the bytes, so a failure tells one
            // large burst from a small steady leak.
            if (after > 0) (allocating, bytes) = (allocating + 1, bytes + after);
        }
        Assert.True(allocating == 0, $"{allocating} frames allocated {bytes} bytes");
        // Only the surviving bar is left, which also proves that texts were still being drawn
        // while nothing was allocated.
        Assert.Equal(1, window.Renderer.LastFrame.Texts);
    }

    private static void Frame(Engine engine, Ravenmoor.Desktop.Window.DesktopWindow window)
    {
        engine.Step(1f / 60f);
        window.DrawFrame(engine);
    }
}
